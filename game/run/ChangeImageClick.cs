using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// A tab or card that tells the main camera's page which one was chosen, then shows its front face:
/// the chosen look, its first child lit (moved to the lit layer) and the spinner on its second child turning.
/// </summary>
public sealed class ChangeImageClick : Component
{
    public string codeObject = "";
    public Sprite? spriteFrontButton, spriteOriginButton;
    public Color colorFontButton = Color.White, colorOriginButton = Color.White;
    /// <summary>The camera object whose page takes the choice; the main page's camera when unset.</summary>
    public SceneObject? receiver;

    /// <summary>Layer of the first child while the face is closed.</summary>
    public const string ClosedLayer = "VRX-Night";

    public void ButtonClick(string nameFunction)
    {
        var camera = receiver ?? World.Services.Find<PageMainGame>()?.Owner;
        if (camera != null && !string.IsNullOrEmpty(nameFunction)) camera.SendMessage(nameFunction, codeObject);
        OpenImageFront();
    }

    public void OpenImageFront() => SetFace(spriteFrontButton, colorFontButton, "Default", true);

    public void CloseImageFront() => SetFace(spriteOriginButton, colorOriginButton, ClosedLayer, false);

    void SetFace(Sprite? sprite, Color color, string layer, bool turn)
    {
        var image = GetComponent<Image>();
        if (image != null)
        {
            image.Sprite = sprite;
            image.Color = color;
        }
        if (Owner.ChildCount > 0) Modules.SetLayer(Owner.GetChild(0), layer, true);
        var rotator = Owner.ChildCount > 1 ? Owner.GetChild(1).GetComponent<RotateZModels>() : null;
        if (rotator == null) return;
        if (turn) rotator.StartRotate();
        else rotator.StopRotate();
    }
}
