using System.Numerics;
using Zandor.Game.Runner;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Run;

/// <summary>
/// The timer panel of one active power-up; the panel is the power-up's clock. It counts fixed steps,
/// drains its bar and, when its time is up, ends the effect on the hero. The hero reads which
/// power-up a panel shows and closes panels early.
/// </summary>
public sealed class PanelShowUseItem : Component
{
    /// <summary>Display slot: even slots in the left column, odd in the right; row = slot div 2.</summary>
    public int numberSlot;

    public TypeItems codeItemNow = TypeItems.coin;

    /// <summary>Shortest and longest duration in seconds.</summary>
    public Vector2 timeUseItem;

    /// <summary>Duration drawn for this use, in fixed steps.</summary>
    public int totalTime;

    /// <summary>Fixed steps counted so far.</summary>
    public int runTimeCool;

    /// <summary>The child "RunTime", whose fill shows the time left.</summary>
    public Image? imgProgressBar;

    /// <summary>End the hero's effect when the panel closes.</summary>
    public bool handleContent = true;

    /// <summary>The template the panel was made from; a closed panel is kept beside it for reuse.</summary>
    internal SceneObject? template;

    bool timeDrawn, closing;
    Color? barColor;

    /// <summary>How long a closing panel stays before it goes.</summary>
    const float CloseSeconds = 0.3f;

    /// <summary>How fast a panel glides down to its row after one below it closed, in units a second.</summary>
    public float slideSpeed = 900f;

    // A renumbered panel glides down to its new row, so the next panel opened never lands on it.
    protected override void OnFrame()
    {
        var rect = Owner.GetComponent<RectTransform>();
        if (rect == null) return;
        float rowY = numberSlot / 2 * Modules.PanelRowHeight;
        var p = rect.AnchoredPosition;
        if (p.Y <= rowY) return;
        rect.AnchoredPosition = p with { Y = MathF.Max(rowY, p.Y - slideSpeed * Time.UnscaledDelta) };
    }

    protected override void OnFirstFrame()
    {
        if (!timeDrawn) ResetTime(timeUseItem);
        if (imgProgressBar != null) barColor ??= imgProgressBar.Color;
        ShowBarColour();
    }

    /// <summary>The bar in its column's colour, or the colour-blind-safe one.</summary>
    void ShowBarColour()
    {
        if (imgProgressBar != null && barColor is { } normal) imgProgressBar.Color = SafePalette.TimerBar(numberSlot % 2 == 1, normal);
    }

    /// <summary>Draws a new duration between the bounds and counts again from zero.</summary>
    public void ResetTime(Vector2 newTime)
    {
        timeDrawn = true;
        timeUseItem = newTime;
        float lo = MathF.Min(newTime.X, newTime.Y), hi = MathF.Max(newTime.X, newTime.Y);
        if (!float.IsFinite(lo) || !float.IsFinite(hi)) lo = hi = 0f;
        float seconds = Modules.runRandom.Range(lo, hi);
        double whole = Math.Round(Math.Clamp(seconds, 0f, 86400f), MidpointRounding.ToEven);
        totalTime = Modules.SecondsToTimePerFrame((int)whole);
        runTimeCool = 0;
        if (closing)
        {
            // A pickup during the close brings the panel back.
            closing = false;
            CancelScheduled(nameof(DestroyPanel));
        }
        if (imgProgressBar != null) imgProgressBar.FillAmount = 1f;
    }

    protected override void OnStep()
    {
        ShowBarColour();
        if (Modules.statusGame == StatusGame.over)
        {
            Modules.ParkPanel(this);
            return;
        }
        if (!timeDrawn) ResetTime(timeUseItem);
        if (closing) return;

        if (runTimeCool < totalTime)
        {
            bool flight = codeItemNow is TypeItems.jetpack or TypeItems.hoverbike;
            if (flight || (!Modules.useRocket && !Modules.useJumper && !Modules.useCable && Modules.statusGame == StatusGame.play))
            {
                runTimeCool++;
                if (imgProgressBar != null) imgProgressBar.FillAmount = (float)(totalTime - runTimeCool) / totalTime;
            }
        }
        if (runTimeCool >= totalTime)
        {
            runTimeCool = totalTime;
            if (imgProgressBar != null) imgProgressBar.FillAmount = 0f;
            SetClosePanel();
        }
    }

    /// <summary>Plays the close and removes the panel shortly after.</summary>
    public void SetClosePanel()
    {
        if (closing) return;
        closing = true;
        GetComponent<Animator>()?.SetTrigger(DialogMotion.CloseTrigger);
        Schedule(nameof(DestroyPanel), CloseSeconds);
    }

    /// <summary>Ends the effect (when asked to), lets the column's higher panels take lower numbers, and goes.</summary>
    public void DestroyPanel()
    {
        if (Owner.IsDestroyed) return;
        if (handleContent)
        {
            var hero = Modules.mainCharacter?.GetComponent<HeroController>();
            if (hero != null)
            {
                switch (codeItemNow)
                {
                    case TypeItems.sneaker: hero.RemovePowerItem(); break;
                    case TypeItems.magnet: hero.RemoveMagnetItem(true); break;
                    case TypeItems.xpoint: hero.RemoveXPointItem(); break;
                    case TypeItems.hoverboard: hero.RemoveSkisItem(true); break;
                }
            }
        }
        var container = Owner.Parent;
        if (container != null)
        {
            for (int i = 0; i < container.ChildCount; i++)
            {
                var other = container.GetChild(i).GetComponent<PanelShowUseItem>();
                if (other == null || other == this || other.Owner.IsDestroyed) continue;
                if ((other.numberSlot & 1) == (numberSlot & 1) && other.numberSlot > numberSlot) other.numberSlot -= 2;
            }
        }
        Modules.ParkPanel(this);
    }

    /// <summary>Back to the state of a panel never opened, for its next power-up.</summary>
    internal void Rearm()
    {
        CancelAllScheduled();
        timeDrawn = closing = false;
        handleContent = true;
        runTimeCool = totalTime = 0;
    }

    /// <summary>Closes the panel at the next step, ending the hero's effect or not.</summary>
    public void RemovePanel(bool handleContentInput)
    {
        handleContent = handleContentInput;
        runTimeCool = totalTime;
    }
}
