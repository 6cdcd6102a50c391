using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Platform.UI;

/// <summary>
/// Keeps a 3D model standing in a UI element's rectangle, as a camera sees it: each late frame the
/// model moves to the point that many units ahead of the camera which shows at the element, and is
/// scaled so it is <see cref="Fill"/> of the element's height, whatever the window size. A model
/// whose element a scroll view has moved out of its viewport, even in part, is hidden.
/// The UI draws over the 3D scene, so the element itself should be see-through where the model shows.
/// </summary>
public sealed class UiAnchoredModel : Component
{
    /// <summary>The model to place; this component's own object carries the element.</summary>
    public SceneObject? Model { get; set; }

    public Camera? Camera { get; set; }

    /// <summary>Distance ahead of the camera.</summary>
    public float Depth { get; set; } = 8f;

    /// <summary>The model's own height in its units at scale 1.</summary>
    public float ModelHeight { get; set; } = 1f;

    /// <summary>The model's height as a fraction of the element's.</summary>
    public float Fill { get; set; } = 0.8f;

    /// <summary>Where the model's origin sits, as fractions of the element's size from its centre (y up).</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Slack in window pixels before a model poking out of its viewport is hidden.</summary>
    public float ClipSlack { get; set; } = 6f;

    protected override void OnLateFrame()
    {
        var model = Model;
        var rect = GetComponent<RectTransform>();
        if (model == null || model.IsDestroyed || rect == null || Camera == null || !rect.LaidOut) return;
        var bounds = rect.WindowBounds;
        bool inside = !rect.IsClipped || Within(bounds, rect.ClipBounds, ClipSlack);
        if (model.ActiveSelf != inside) model.SetActive(inside);
        if (!inside) return;
        Place(model.Transform, bounds);
    }

    static bool Within(UiRect r, UiRect clip, float slack) =>
        r.XMin >= clip.XMin - slack && r.XMax <= clip.XMax + slack && r.YMin >= clip.YMin - slack && r.YMax <= clip.YMax + slack;

    void Place(Transform t, UiRect bounds)
    {
        var cam = Camera!;
        int w = Math.Max(1, World.Screen.Width), h = Math.Max(1, World.Screen.Height);
        float halfH = Depth * MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float halfW = halfH * w / h;
        var at = bounds.Center + new Vector2(Anchor.X * bounds.Width, -Anchor.Y * bounds.Height);
        float nx = at.X / w * 2f - 1f, ny = 1f - at.Y / h * 2f;
        var ct = cam.Transform;
        var rotation = ct.Rotation;
        t.Position = ct.Position + Vector3.Transform(new Vector3(nx * halfW, ny * halfH, Depth), rotation);
        float worldHeight = bounds.Height / h * 2f * halfH * Fill;
        t.LocalScale = new Vector3(worldHeight / MathF.Max(0.001f, ModelHeight));
    }
}
