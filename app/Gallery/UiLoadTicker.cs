using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.App.Gallery;

/// <summary>Changes a score label and a timer's fill every frame, from texts made once.</summary>
public sealed class UiLoadTicker : Component
{
    static readonly string[] Scores = [.. Enumerable.Range(0, 64).Select(i => (i * 137).ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public Text? score;
    public Image? timer;
    int frame;

    protected override void OnFrame()
    {
        frame++;
        if (score != null) score.Value = Scores[frame & 63];
        if (timer != null) timer.FillAmount = (frame & 255) / 255f;
    }
}
