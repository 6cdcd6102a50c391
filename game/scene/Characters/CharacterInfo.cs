using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// What a character template says about itself, for whoever assembles it into the game: its code,
/// its description number, and the parts shown in the menus only (they belong in the hero's
/// <c>listObjectHide</c>).
/// </summary>
public sealed class CharacterInfo : Component
{
    public string code = "";
    public int note;
    public List<SceneObject> menuOnly = [];
}
