using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>Colours the race result's backdrop and glow for a win or a loss.</summary>
public sealed class ColorBGWinLose : Component
{
    public Material? matBackground, matGlow;

    /// <summary>Interface pictures coloured the same way (a banner's ribbon and its glow).</summary>
    public Graphic? imageBackground, imageGlow;
    public Color winBackground = new(0.2f, 0.75f, 0.3f), winGlow = new(0.7f, 1f, 0.5f);
    public Color loseBackground = new(0.75f, 0.2f, 0.2f), loseGlow = new(1f, 0.55f, 0.4f);

    public void SetColor(bool winStatus)
    {
        if (matBackground != null) matBackground.Color = winStatus ? winBackground : loseBackground;
        if (matGlow != null) matGlow.Color = winStatus ? winGlow : loseGlow;
        if (imageBackground != null) imageBackground.Color = winStatus ? winBackground : loseBackground;
        if (imageGlow != null) imageGlow.Color = winStatus ? winGlow : loseGlow;
    }
}
