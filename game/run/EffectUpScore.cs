/*
 * StartEffect works out the per-step changes of number, colour and font size, and OnStep applies
 * them until the effect ends. The look moves towards the effect colour and size for one half, then
 * back for the other, while the number climbs from zero. Begin must read the resting look before
 * the first change, because the last step restores it.
 */
using System.Globalization;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// Counts a text up to a new number over a few fixed steps while the text swells towards a colour
/// and shrinks back: the score displays' little fanfare.
/// </summary>
public sealed class EffectUpScore : Component
{
    /// <summary>Length of the effect in fixed steps.</summary>
    public int timeEffect = 10;
    /// <summary>
    /// Begin replaces this with half of timeEffect, rounded down, so a value set beforehand is
    /// lost.
    /// </summary>
    public int timeHalfEffect = 5;
    public int runTime;
    public Color colorEffect = new(1f, 0.92f, 0.016f, 1f);
    public int addSizeFont = 5;
    public Text? myText;
    public bool mesEffect;
    public Color oldColor = Color.White;
    public float oldSize = 20f;
    public float stepScore;
    public Color stepColor = Color.White;
    public float stepSize;
    public bool runUp = true;
    public float scoreNew;
    public float scoreRun;

    bool started;

    protected override void OnFirstFrame() => Begin();

    void Begin()
    {
        // Runs once only; a second reading during an effect would store the swollen look as the
        // resting one.
        if (started) return;
        started = true;
        myText ??= GetComponent<Text>();
        timeHalfEffect = timeEffect / 2;
        if (myText != null)
        {
            oldColor = myText.Color;
            oldSize = myText.FontSize;
        }
    }

    public void StartEffect(float score)
    {
        // A start in the same frame as the creation still reads the resting look first.
        Begin();
        // At least 1, so a very short effect does not divide by zero below.
        int half = Math.Max(1, timeHalfEffect);
        scoreNew = score;
        // The count starts from zero, not from the number shown before: 250 over 10 steps adds 25
        // a step.
        stepScore = timeEffect > 0 ? score / timeEffect : score;
        stepColor = new Color((colorEffect.R - oldColor.R) / half, (colorEffect.G - oldColor.G) / half,
            (colorEffect.B - oldColor.B) / half, (colorEffect.A - oldColor.A) / half);
        stepSize = (float)addSizeFont / half;
        scoreRun = 0f;
        runTime = 0;
        runUp = true;
        mesEffect = true;
    }

    protected override void OnStep()
    {
        if (!mesEffect) return;
        scoreRun += stepScore;
        Show(scoreRun);
        // With a half of 5, five steps swell the text, one turns the direction, five shrink it and
        // one more ends the effect.
        if (runTime < timeHalfEffect)
        {
            runTime++;
            if (myText == null) return;
            var c = myText.Color;
            float k = runUp ? 1f : -1f;
            myText.Color = new Color(c.R + k * stepColor.R, c.G + k * stepColor.G, c.B + k * stepColor.B, c.A + k * stepColor.A);
            myText.FontSize = MathF.Round(myText.FontSize + k * stepSize, MidpointRounding.ToEven);
        }
        else if (runUp)
        {
            runUp = false;
            runTime = 0;
        }
        else
        {
            mesEffect = false;
            // Writes the target itself, so the final number does not depend on the running sum.
            Show(scoreNew);
            if (myText != null)
            {
                myText.Color = oldColor;
                myText.FontSize = MathF.Round(oldSize, MidpointRounding.ToEven);
            }
        }
    }

    void Show(float value)
    {
        if (myText == null) return;
        double rounded = Math.Round((double)value, MidpointRounding.ToEven);
        Span<char> buffer = stackalloc char[32];
        // Formats into a stack buffer to avoid building a string on each step; a number too long
        // for 32 characters leaves the text unchanged.
        if (rounded.TryFormat(buffer, out int written, "0", CultureInfo.InvariantCulture)) myText.SetText(buffer[..written]);
    }
}
