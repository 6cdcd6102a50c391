using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.UI;

/// <summary>The waiting dialogs' "Loading" text, its dots counting up one a second.</summary>
public sealed class TextLoading : Component
{
    public Text? textLoading;
    public string originText = "Loading";
    public int numDots;

    /// <summary>Starts counting by itself on the first frame (a line shown for as long as it lives).</summary>
    public bool startOnFirstFrame;

    // Built once: the four texts the label cycles through, so no string is made per tick.
    readonly string[] shown = new string[4];

    protected override void OnFirstFrame()
    {
        if (startOnFirstFrame) CallStart();
    }

    public void CallStart()
    {
        originText = AllLanguages.Text(AllLanguages.topLoading, Modules.indexLanguage);
        for (int i = 0; i < shown.Length; i++) shown[i] = originText + new string('.', i);
        CancelScheduled(nameof(UpdateText));
        numDots = 0;
        if (textLoading != null) textLoading.Value = shown[0];
        Schedule(nameof(UpdateText), 0.25f);
    }

    /// <summary>Stops the dots where they are, for a line that now says something else.</summary>
    public void StopText() => CancelScheduled(nameof(UpdateText));

    public void UpdateText()
    {
        numDots = numDots >= 3 ? 0 : numDots + 1;
        if (textLoading != null) textLoading.Value = shown[numDots] ?? originText + new string('.', numDots);
        Schedule(nameof(UpdateText), 1f);
    }
}
