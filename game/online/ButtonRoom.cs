using Zandor.Platform.Core;

namespace Zandor.Game.Online;

/// <summary>A row of the room list: a press asks the room dialog to join this room.</summary>
public class ButtonRoom : Component
{
    public string nameRoom = "Room1";
    public SceneObject? networkManagerBox;

    public void ClickButton() => networkManagerBox?.SendMessage(nameof(MessageNetwork.ButtonJoinSelect), nameRoom);
}
