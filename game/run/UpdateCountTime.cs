using System.Globalization;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The count display: shows its number from the start; its own animation, which runs while the world
/// stands, steps it down once a second and at zero lets the world move again.
/// </summary>
public sealed class UpdateCountTime : Component
{
    /// <summary>The dialog to close at the end.</summary>
    public SceneObject? parentMe;
    public int timeBegin = 3;
    public Text? myText;

    protected override void OnEnabled() => Show();

    public void UpdateValueCount()
    {
        timeBegin--;
        Show();
        if (timeBegin > 0) return;
        World.Time.Scale = 1f;
        parentMe?.SetActive(false);
        Owner.Destroy();
    }

    void Show()
    {
        if (myText != null) myText.Value = timeBegin.ToString(CultureInfo.InvariantCulture);
    }
}
