using System.Globalization;
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Terrain;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Physics;

namespace Zandor.Game.Scene.Items;

/// <summary>
/// Script verbs for showing the pickups on demand: <c>lay KIND [LANE] [DISTANCE]</c> puts a real
/// collectable of that kind on the track ahead of the hero (lane −1, 0 or 1, default the hero's own;
/// distance ahead, default 40), which the track brings to the hero like any other; <c>clear-track</c>
/// leaves the obstacles off every segment laid from then on.
/// </summary>
public static class LayItemVerbs
{
    public const float DefaultDistance = 40f;

    public static void Register()
    {
        ScriptRunner.Register("lay", "lay KIND [LANE] [DISTANCE] (a collectable on the track ahead of the hero)", 1, 3,
            c => Lay(c.World, Enum.Parse<TypeItems>(c.Arg(0), true), c.ArgCount > 1 ? Lane(c.Arg(1)) : null, c.ArgCount > 2 ? c.Number(2) : DefaultDistance),
            Check);
        ScriptRunner.Register("clear-track", "clear-track (no obstacles on the segments laid from now on)", 0, 0, c => ClearTrack(c.World));
    }

    static int Lane(string text) => int.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    static string? Check(IReadOnlyList<string> args)
    {
        if (!Enum.TryParse<TypeItems>(args[0], true, out var kind) || !Enum.IsDefined(kind) || int.TryParse(args[0], out _))
            return $"'{args[0]}' is not a kind of item";
        if (args.Count > 1 && (!int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int lane) || lane is < -1 or > 1))
            return $"'{args[1]}' is not a lane (-1, 0 or 1)";
        if (args.Count > 2 && (!float.TryParse(args[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float d) || !(d > 0f) || !float.IsFinite(d)))
            return $"'{args[2]}' is not a distance ahead";
        return null;
    }

    /// <summary>Lays one collectable; none when there is no hero or no track to put it on.</summary>
    public static ItemInformation? Lay(World world, TypeItems kind, int? lane, float distance)
    {
        var hero = Modules.mainCharacter;
        var terrain = world.Services.Find<TerrainController>();
        if (hero == null || terrain == null || terrain.listShowTerrain.Count == 0) return null;
        var heroControl = hero.GetComponent<Runner.HeroController>();
        int l = lane ?? heroControl?.numberLaneOld ?? 0;
        float width = heroControl?.moveLeftRight ?? 5f;

        // The segment under the spot (segments are placed by their middle) carries it towards the hero.
        TerrainInformation? under = null;
        float best = float.MaxValue;
        foreach (var t in terrain.listShowTerrain)
        {
            if (t == null || !t.Owner.ActiveSelf) continue;
            float off = MathF.Abs(t.Transform.Position.Z - distance) - t.lengthTerrain * 0.5f;
            if (off < best) { best = off; under = t; }
        }
        var parent = (under ?? terrain.listShowTerrain[0]).Transform;
        // On the ground ahead, or level with the hero up in a flight.
        bool flying = Modules.useRocket || Modules.useCable || Modules.useJumper;
        float ground = heroControl != null ? heroControl.GetGroundNear() : Modules.pointHeroTerrain;
        float y = (flying ? hero.Transform.Position.Y : ground) + ItemModels.PickupHeight;

        var o = new SceneObject(world, "Laid " + kind) { LayerName = SegmentBuilder.LayerItem };
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = kind is TypeItems.trampoline or TypeItems.roadBonus or TypeItems.balloon ? 1.6f : 1.1f });
        ItemModels.Attach(o, kind);
        var item = o.AddComponent(new ItemInformation
        {
            typeItem = kind,
            speedRotate = kind is TypeItems.trampoline or TypeItems.roadBonus or TypeItems.balloon or TypeItems.nextGate ? 0f : 90f,
            meshShow = o.ChildCount > 0 ? o.GetChild(0) : null,
            startNow = true,
        });
        o.Transform.SetParent(parent, false);
        o.Transform.Position = new Vector3(l * width, y, distance);
        // Gone once passed, so a segment laid again later does not bring it back.
        o.AddComponent<TimedDestroy>().DestroyAfter(8f);
        return item;
    }

    static void ClearTrack(World world)
    {
        var barriers = new List<BarrierController>();
        world.FindAll(barriers, includeInactive: true);
        foreach (var b in barriers) b.percentShow = 0;
    }
}
