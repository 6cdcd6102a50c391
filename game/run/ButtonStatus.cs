/*
 * Enable and Disable each hand Apply a state and its pair of colours; Apply records the state and
 * updates the Button on the same object, along with whichever of the background, text and icon are
 * set.
 */
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>Switches a button between its usable and greyed-out looks, and its input with them.</summary>
public sealed class ButtonStatus : Component
{
    public Image? myBackground;
    public Text? myText;
    public Image? myIcon;
    public Color enableColorBackground = Color.White;
    public Color disableColorBackground = new(0.6f, 0.6f, 0.6f, 0.8f);
    public Color enableColorText = Color.White;
    public Color disableColorText = new(0.8f, 0.8f, 0.8f, 0.8f);

    /// <summary>
    /// Starts true before Apply has run, so the laid-out look stays until the first call.
    /// </summary>
    public bool IsEnabled { get; private set; } = true;

    public void Enable() => Apply(true, enableColorBackground, enableColorText);

    public void Disable() => Apply(false, disableColorBackground, disableColorText);

    void Apply(bool on, Color background, Color text)
    {
        IsEnabled = on;
        var button = GetComponent<Button>();
        if (button != null) button.Interactable = on;
        if (myBackground != null) myBackground.Color = background;
        if (myText != null) myText.Color = text;
        // The icon has no colours of its own and follows the text's.
        if (myIcon != null) myIcon.Color = text;
    }
}
