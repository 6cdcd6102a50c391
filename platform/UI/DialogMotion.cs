using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Platform.UI;

/// <summary>
/// The standard dialog and banner motion: on the trigger "TriOpen" the dialog grows from a little
/// smaller with a small overshoot while it fades in; on "TriClose" it shrinks and fades out, and the
/// close clip ends by calling the dialog's deactivation operation. Both run on unscaled time so
/// dialogs move while the game is paused. An animator builds its clips from these curves and drives
/// "scale" (the object's transform) and "alpha" (a <see cref="CanvasGroup"/>).
/// </summary>
public static class DialogMotion
{
    public const string OpenTrigger = "TriOpen";
    public const string CloseTrigger = "TriClose";
    public const float OpenSeconds = 0.3f;
    public const float CloseSeconds = 0.2f;

    /// <summary>Scale at a normalized time 0..1 of the opening.</summary>
    public static float OpenScale(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Back-out ease from 0.7: overshoots to about 1.05 and settles at 1.
        const float c = 1.70158f;
        float u = t - 1f;
        return 0.7f + 0.3f * (1f + (c + 1f) * u * u * u + c * u * u);
    }

    public static float OpenAlpha(float t) => Math.Clamp(t / 0.6f, 0f, 1f);

    public static float CloseScale(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return 1f - 0.25f * t * t;
    }

    public static float CloseAlpha(float t) => 1f - Math.Clamp(t, 0f, 1f);

    /// <summary>Puts a dialog at a pose: its scale on the transform and its alpha on a canvas group (added when missing).</summary>
    public static void Apply(SceneObject dialog, float scale, float alpha)
    {
        var s = dialog.Transform.LocalScale;
        dialog.Transform.LocalScale = new Vector3(scale, scale, s.Z);
        var group = dialog.GetComponent<CanvasGroup>() ?? dialog.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
    }
}
