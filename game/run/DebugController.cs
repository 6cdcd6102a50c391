/*
 * Publishes its text through Modules.textDebug so that other code can write to it, and withdraws
 * it when destroyed. OnFrame keeps a smoothed frame time, which a one-second timer turns into an
 * appended frame-rate line. A second timer cuts old lines, so the text can grow past the cap
 * between trims.
 */
using System.Globalization;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>The on-screen debug line: anything the game writes to it, and the frame rate once a second.</summary>
public sealed class DebugController : Component
{
    public bool checkFPS = true;
    public Text? myText;

    /// <summary>Lines kept by the trim every 3 s.</summary>
    public const int MaxLines = 30;

    float smoothDelta;

    protected override void OnCreated()
    {
        myText ??= GetComponent<Text>();
        Modules.textDebug = myText;
    }

    protected override void OnFirstFrame()
    {
        if (checkFPS) ScheduleRepeating(nameof(AddFrameRate), 1f, 1f);
        ScheduleRepeating(nameof(TrimLines), 3f, 3f);
    }

    protected override void OnDestroyed()
    {
        // Cleared only while it still points at this text, so a reference registered later by
        // another owner survives.
        if (ReferenceEquals(Modules.textDebug, myText)) Modules.textDebug = null;
    }

    protected override void OnFrame()
    {
        float dt = Time.UnscaledDelta;
        if (dt <= 0f) return;
        // The first frame seeds the average, then each frame moves it a tenth of the way: 0.020
        // followed by a 0.030 frame gives 0.021.
        smoothDelta = smoothDelta <= 0f ? dt : smoothDelta + (dt - smoothDelta) * 0.1f;
    }

    public void AddFrameRate()
    {
        if (myText == null || smoothDelta <= 0f) return;
        myText.Value += "\nFPS:" + (1f / smoothDelta).ToString("0.0", CultureInfo.InvariantCulture);
    }

    public void TrimLines()
    {
        if (myText == null) return;
        var value = myText.Value;
        int lines = 0, cut = -1;
        for (int i = value.Length - 1; i >= 0; i--)
        {
            if (value[i] != '\n') continue;
            // Counting back from the end, the 30th line break is the cut, which leaves the 30
            // lines after it.
            if (++lines == MaxLines)
            {
                cut = i;
                break;
            }
        }
        if (cut >= 0) myText.Value = value[(cut + 1)..];
    }
}
