using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Runner;

/// <summary>Fires an animation trigger now and then, at random, while the main page shows it: a menu's little signs of life.</summary>
public sealed class CallAniRandom : Component
{
    public Animator? myAnimator;
    /// <summary>Shortest and longest pause in seconds.</summary>
    public Vector2 timeRandom = new(1f, 5f);
    public string nameTrigger = "TriPlay";

    // Scheduled calls wait while the object is hidden; each showing starts the pauses again if none is pending.
    protected override void OnEnabled()
    {
        if (!IsScheduled(nameof(PlayAnimation))) ScheduleNext();
    }

    void ScheduleNext()
    {
        float low = MathF.Min(timeRandom.X, timeRandom.Y), high = MathF.Max(timeRandom.X, timeRandom.Y);
        Schedule(nameof(PlayAnimation), World.Random.Range(low, high));
    }

    public void PlayAnimation()
    {
        var main = Modules.containMainGame;
        if (myAnimator != null && Owner.ActiveInHierarchy && (Owner.Parent == null || Owner.Parent.ActiveInHierarchy) && main is { ActiveInHierarchy: true })
            myAnimator.SetTrigger(nameTrigger);
        ScheduleNext();
    }
}
