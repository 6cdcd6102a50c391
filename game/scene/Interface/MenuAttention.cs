/*
 * Gives a button an animator and a component that holds a reference to it, a pause range and a
 * trigger name. The controller is built when the class is initialised, and Attach hands that one
 * instance to each button.
 */
using System.Numerics;
using Zandor.Game.Runner;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Interface;

/// <summary>A menu button that now and then gives a little bounce, at random, so the eye finds it.</summary>
public static class MenuAttention
{
    public const string Trigger = "TriPlay";

    static readonly AnimatorController controller = Build();

    static AnimatorController Build()
    {
        var rest = Clip.Tracks("Rest", 1f, loop: true).Scale(0f, 1f);
        var bounce = Clip.Tracks("Bounce", 0.5f)
            .Scale(0f, 1f).Scale(0.12f, 1.12f, Ease.Out).Scale(0.26f, 0.95f).Scale(0.38f, 1.04f).Scale(0.5f, 1f);
        var c = new AnimatorController("menu attention");
        c.AddStates(rest, bounce);
        c.AddTrigger(Trigger);
        // Any-state, so the trigger can start the bounce from Rest. Bounce ends at scale 1, the
        // scale Rest holds, so the return shows no jump.
        c.AddAnyStateTransition("Bounce").OnTrigger(Trigger);
        c.AddTransition("Bounce", "Rest").AtEnd();
        return c;
    }

    public static void Attach(SceneObject button, Vector2 pause)
    {
        var animator = button.AddComponent(new Animator { Controller = controller, UpdateMode = AnimatorUpdateMode.Unscaled });
        button.AddComponent(new CallAniRandom { myAnimator = animator, timeRandom = pause, nameTrigger = Trigger });
    }
}
