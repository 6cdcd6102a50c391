/*
 * Runs a dialog's open and close motion with game time stopped, from small and faded, past full
 * size, to rest, and then to inactive. A trigger only asks for a motion; the frames stepped after
 * it move the scale and alpha.
 */
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

/// <summary>What a dialog's close clip calls at its end.</summary>
public sealed class Deactivator : Component
{
    public void DeactiveBox() => Owner.SetActive(false);
}

public class DialogMotionTests
{
    [Fact]
    public void DialogsPopInAndCloseThemselvesEvenWhileTheGameIsPaused()
    {
        var f = new UiFixture();
        var dialog = f.AddCentered("Dialog", new Vector2(300, 200));
        dialog.Owner.AddComponent<Image>();
        dialog.Owner.AddComponent<Deactivator>();
        var animator = DialogMotion.Attach(dialog.Owner);
        var group = dialog.Owner.GetComponent<CanvasGroup>()!;
        f.World.Time.Scale = 0f; // paused, as the pause dialog does
        animator.SetTrigger(DialogMotion.OpenTrigger);
        f.Frame();
        Assert.True(group.Alpha < 0.5f && dialog.Transform.LocalScale.X < 1f);
        // The scale ends at exactly 1 again, so the overshoot shows only in the largest value kept
        // along the way.
        float peak = 0f;
        for (int i = 0; i < 30; i++) { f.Frame(); peak = MathF.Max(peak, dialog.Transform.LocalScale.X); }
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1f, dialog.Transform.LocalScale.X, 3);
        Assert.True(peak > 1.01f, $"overshoot {peak}");
        Assert.Equal(300f, dialog.WindowBounds.Width, 1);

        animator.SetTrigger(DialogMotion.CloseTrigger);
        // Five steps land inside the close, where the dialog is fading but still active; twenty
        // more carry it past the end.
        f.Host.Step(5);
        Assert.True(group.Alpha < 1f && dialog.Owner.ActiveSelf);
        f.Host.Step(20);
        Assert.False(dialog.Owner.ActiveSelf);
        Assert.Equal(0, f.World.ErrorCount);
    }
}
