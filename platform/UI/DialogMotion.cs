using Zandor.Platform.Animation;
using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// The standard motion of dialogs and banners: on the trigger "TriOpen" the dialog pops in from a
/// little smaller with an overshoot while it fades in; on "TriClose" it shrinks and fades out, and
/// the close clip ends by calling the dialog's deactivation operation by name. Scale is the dialog's
/// transform, alpha its <see cref="CanvasGroup"/>; the animator runs unscaled, so dialogs move while
/// the game is paused.
/// </summary>
public static class DialogMotion
{
    public const string OpenTrigger = "TriOpen";
    public const string CloseTrigger = "TriClose";
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;

    /// <summary>The open and close states, reached from any state by their triggers; opening is the default.</summary>
    public static AnimatorController Controller(string closeOperation = "DeactiveBox", string? openOperation = null)
    {
        var open = Clip.Tracks(OpenState, OpenSeconds)
            .Scale(0f, 0.7f).Scale(OpenSeconds, 1f, Ease.Back)
            .Alpha(0f, 0f).Alpha(OpenSeconds * 0.6f, 1f, Ease.Out);
        if (openOperation != null) open.Event(0f, openOperation);
        var close = Clip.Tracks(CloseState, CloseSeconds)
            .Scale(0f, 1f).Scale(CloseSeconds, 0.75f, Ease.In)
            .Alpha(0f, 1f).Alpha(CloseSeconds, 0f, Ease.In)
            .Event(1f, closeOperation);
        var c = new AnimatorController("dialog");
        c.AddStates(open, close);
        c.AddTrigger(OpenTrigger);
        c.AddTrigger(CloseTrigger);
        c.AddAnyStateTransition(OpenState).OnTrigger(OpenTrigger);
        c.AddAnyStateTransition(CloseState).OnTrigger(CloseTrigger);
        return c;
    }

    /// <summary>Gives a dialog its canvas group and an unscaled animator playing the standard motion.</summary>
    public static Animator Attach(SceneObject dialog, AnimatorController? controller = null)
    {
        if (dialog.GetComponent<CanvasGroup>() is null) dialog.AddComponent<CanvasGroup>();
        var animator = dialog.GetComponent<Animator>() ?? dialog.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.Controller = controller ?? Controller();
        return animator;
    }
}
