/*
 * Stateless checks on vectors, box bounds and layer numbers, run before values are stored or
 * costlier shape tests begin.
 */
using System.Numerics;

namespace Zandor.Platform.Physics;

internal static class PhysicsMath
{
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>+1 for zero and above, -1 below; a sign that never vanishes.</summary>
    public static float Side(float x) => x < 0f ? -1f : 1f;

    /// <summary>
    /// Inclusive on each axis, so boxes exactly margin apart still pass.
    /// </summary>
    public static bool AabbOverlap(Collider a, Collider b, float margin) =>
        a.aabbMin.X <= b.aabbMax.X + margin && a.aabbMax.X >= b.aabbMin.X - margin &&
        a.aabbMin.Y <= b.aabbMax.Y + margin && a.aabbMax.Y >= b.aabbMin.Y - margin &&
        a.aabbMin.Z <= b.aabbMax.Z + margin && a.aabbMax.Z >= b.aabbMin.Z - margin;

    /// <summary>
    /// The cast turns -1 into 4294967295, so one comparison sends negatives and 32 upward to layer
    /// 0.
    /// </summary>
    public static int SafeLayer(int layer) => (uint)layer < 32u ? layer : 0;
}
