using System.Numerics;
using Zandor.Game.Scene.Terrain;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.App.Tour;

/// <summary>
/// A stand-in runner for looking at the world: keeps to a lane that is clear ahead, hops onto what is
/// under it and leans into lane changes. It is not the game's hero and plays by no rules.
/// </summary>
public sealed class TourRunner : Component
{
    public int Lane = 1;
    float x, y, vy, stride;
    static readonly int Solid = Layers.Mask(WorldMetrics.LayerBarrier);
    static readonly int Ground = Layers.Mask(WorldMetrics.LayerTerrain, WorldMetrics.LayerBarrier);

    public SceneObject? Body, LegLeft, LegRight, ArmLeft, ArmRight;

    protected override void OnFirstFrame()
    {
        x = WorldMetrics.LaneX(Lane);
        y = Transform.Position.Y;
    }

    protected override void OnFrame()
    {
        var physics = World.Physics();
        float dt = Time.Delta;
        float Clear(int lane)
        {
            var from = new Vector3(WorldMetrics.LaneX(lane), y + 1f, -4f);
            return physics.Raycast(from, Vector3.UnitZ, out var hit, 60f, Solid) ? hit.Distance : 60f;
        }
        float here = Clear(Lane);
        if (here < 40f && MathF.Abs(x - WorldMetrics.LaneX(Lane)) < 0.3f)
        {
            int best = Lane;
            float bestClear = here;
            foreach (int n in new[] { Lane - 1, Lane + 1 })
                if (n >= 0 && n < WorldMetrics.Lanes && Clear(n) > bestClear + 4f) { best = n; bestClear = Clear(n); }
            Lane = best;
        }
        float tx = WorldMetrics.LaneX(Lane);
        x = MathUtil.MoveTowards(x, tx, 18f * dt);

        // only steps and slopes are climbed: a train's side is no stair
        float ground = physics.Raycast(new Vector3(x, y + 0.7f, 0.4f), -Vector3.UnitY, out var g, 60f, Ground) ? g.Point.Y : -100f;
        if (y < ground + 0.05f) { y = MathUtil.MoveTowards(y, ground, 14f * dt); vy = 0f; }
        else { vy -= 30f * dt; y = MathF.Max(ground, y + vy * dt); }
        // a hop over what is low ahead
        if (here < 5f && y - ground < 0.1f) vy = 11f;

        Transform.Position = new Vector3(x, y, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, (tx - x) * 5f, (x - tx) * 4f);
        stride += dt * 11f;
        float swing = MathF.Sin(stride) * 38f;
        if (LegLeft != null) LegLeft.Transform.LocalEulerAngles = new Vector3(swing, 0, 0);
        if (LegRight != null) LegRight.Transform.LocalEulerAngles = new Vector3(-swing, 0, 0);
        if (ArmLeft != null) ArmLeft.Transform.LocalEulerAngles = new Vector3(-swing, 0, 0);
        if (ArmRight != null) ArmRight.Transform.LocalEulerAngles = new Vector3(swing, 0, 0);
    }
}
