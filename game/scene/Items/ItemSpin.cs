using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Game.Scene.Items;

/// <summary>Turns the first child about the vertical axis, as a collectable does on the track.</summary>
public sealed class ItemSpin : Component
{
    public float speedRotate = 90f;

    protected override void OnFrame()
    {
        if (Owner.ChildCount == 0) return;
        var t = Owner.GetChild(0).Transform;
        t.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, speedRotate * Time.Delta * MathF.PI / 180f) * t.LocalRotation);
    }
}
