using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;

namespace Zandor.Tests.Track;

/// <summary>
/// A small catalogue in the shape of the real one: an ordinary scene of plain track, low and high
/// barriers, trains with a ramp, alternatives and coin rows, and a short golden bonus road.
/// </summary>
public static class FixtureCatalogue
{
    public const float Lane = 5f;

    public static readonly string[] normal = ["A00", "A01", "A02", "A03", "A04", "A05", "A01", "A03"];
    public static readonly string[] bonus = ["G00", "G01", "G02", "G01", "G00", "G01"];
    public static readonly string[] other = ["A03", "A00", "A02", "A04", "A01", "A05"];

    /// <summary>Fills a pool with the catalogue's templates and its scenes: 0 and 2 ordinary, 1 the bonus road.</summary>
    public static void Fill(CreatePoolTerrains pool, SceneObject holder)
    {
        var w = holder.World;
        pool.listTypeTerrain.AddRange(new[]
        {
            Plain(w, holder),
            LowBarriers(w, holder),
            HighBarriers(w, holder),
            Trains(w, holder),
            TrainWithRamp(w, holder),
            Mixed(w, holder),
            Road(w, holder, "G00", 0),
            Road(w, holder, "G01", 1),
            Road(w, holder, "G02", 2),
        }.Select(t => t.Owner));
        pool.listSceneTerrain.Add(new ListCodeTerrain([.. normal]));
        pool.listSceneTerrain.Add(new ListCodeTerrain([.. bonus]));
        pool.listSceneTerrain.Add(new ListCodeTerrain([.. other]));
    }

    static TerrainInformation Segment(World w, SceneObject holder, string code, float length = 40f)
    {
        var t = TerrainBuilder.Segment(w, code, length, holder);
        TerrainBuilder.Ground(t);
        return t;
    }

    static void Coins(TerrainInformation t, int lane, float from, int count, bool instead = false)
    {
        // A displayed row's coins are displays; an instead row is one alternative holding its coins.
        var row = TerrainBuilder.Group(instead ? t.coinInsteads! : t.coinDisplays!, "Row");
        if (instead) row = TerrainBuilder.Group(row, "Coins");
        for (int i = 0; i < count; i++)
        {
            var coin = new SceneObject(t.World, "Coin", row);
            coin.Transform.LocalPosition = new Vector3(lane * Lane, 1f, from + 2f * i);
            coin.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
            coin.AddComponent(new FakeItem());
        }
    }

    static TerrainInformation Plain(World w, SceneObject h)
    {
        var t = Segment(w, h, "A00");
        t.percentRan = 30;
        t.listTerrainRan = ["A05"];
        for (int lane = -1; lane <= 1; lane++) Coins(t, lane, -15f, 8);
        return t;
    }

    /// <summary>A barrier to jump in every lane; the middle one may give way to coins.</summary>
    static TerrainInformation LowBarriers(World w, SceneObject h)
    {
        var t = Segment(w, h, "A01");
        for (int lane = -1; lane <= 1; lane++)
        {
            var b = TerrainBuilder.Barrier(t.containDisplays!, "LowBarrier", new Vector3(lane * Lane, 0.75f, 5f), new Vector3(4f, 1.5f, 0.5f));
            if (lane == 0)
            {
                b.percentShow = 60;
                Coins(t, 0, 0f, 5, instead: true);
                b.objectOther = t.coinInsteads!.GetChild(0).GetChild(0);
            }
        }
        return t;
    }

    /// <summary>A bar to roll under in every lane.</summary>
    static TerrainInformation HighBarriers(World w, SceneObject h)
    {
        var t = Segment(w, h, "A02");
        for (int lane = -1; lane <= 1; lane++)
            TerrainBuilder.Barrier(t.containDisplays!, "HighBarrier", new Vector3(lane * Lane, 3.25f, 0f), new Vector3(4f, 1.5f, 0.5f));
        return t;
    }

    /// <summary>Two long trains, one driving; the right lane stays open.</summary>
    static TerrainInformation Trains(World w, SceneObject h)
    {
        var t = Segment(w, h, "A03", 60f);
        TerrainBuilder.Barrier(t.containDisplays!, "Train", new Vector3(-Lane, 2.25f, 0f), new Vector3(4f, 4.5f, 40f));
        var driving = TerrainBuilder.Barrier(t.containDisplays!, "Train", new Vector3(0f, 2.25f, 5f), new Vector3(4f, 4.5f, 30f));
        driving.speedMove = -0.3f;
        return t;
    }

    /// <summary>Trains in every lane: the only way is up the ramp in the middle and along the roofs.</summary>
    public static TerrainInformation TrainWithRamp(World w, SceneObject h, bool withRamp = true)
    {
        var t = Segment(w, h, withRamp ? "A04" : "X99", 60f);
        for (int lane = -1; lane <= 1; lane++)
        {
            var train = TerrainBuilder.Barrier(t.containDisplays!, "Train", new Vector3(lane * Lane, 2.25f, 10f), new Vector3(4f, 4.5f, 30f));
            if (lane == 0 && withRamp) Ramp(train.Owner, new Vector3(0f, 0f, -15f), 10f, 4.5f);
        }
        return t;
    }

    /// <summary>A slope from the ground at <paramref name="end"/> − length up to a height at <paramref name="end"/>, relative to a train's centre.</summary>
    static void Ramp(SceneObject train, Vector3 end, float length, float height)
    {
        float slope = MathF.Sqrt(length * length + height * height);
        float angle = MathF.Atan2(height, length) * 180f / MathF.PI;
        float trainBase = -train.Transform.LocalPosition.Y;
        var place = new Vector3(end.X, trainBase + height / 2f - 0.1f, end.Z - length / 2f);
        TerrainBuilder.BarrierPart(train, place, new Vector3(4f, 0.2f, slope), new Vector3(-angle, 0f, 0f), TypeBarrier.neverFall);
    }

    /// <summary>The alternative of plain track: a low barrier, a train and coins on the way round.</summary>
    static TerrainInformation Mixed(World w, SceneObject h)
    {
        var t = Segment(w, h, "A05");
        TerrainBuilder.Barrier(t.containDisplays!, "LowBarrier", new Vector3(-Lane, 0.75f, -10f), new Vector3(4f, 1.5f, 0.5f));
        TerrainBuilder.Barrier(t.containDisplays!, "Train", new Vector3(Lane, 2.25f, 0f), new Vector3(4f, 4.5f, 30f)).percentShow = 50;
        Coins(t, 0, -18f, 12);
        return t;
    }

    /// <summary>A piece of the bonus road: a floating deck over three lanes, with a dropping piece in one lane.</summary>
    static TerrainInformation Road(World w, SceneObject h, string code, int dropLane)
    {
        var t = TerrainBuilder.Segment(w, code, 20f, h);
        for (int lane = -1; lane <= 1; lane++)
        {
            var deck = new SceneObject(w, "Deck", t.Owner) { LayerName = TerrainBuilder.terrainLayer };
            deck.Transform.LocalPosition = new Vector3(lane * Lane, -0.5f, 0f);
            deck.AddComponent(new BoxCollider { Size = new Vector3(Lane, 1f, 20f) });
            if (lane == dropLane - 1) deck.AddComponent(new BonusRoadDown { parentTran = deck });
        }
        Coins(t, dropLane - 1, -8f, 8);
        return t;
    }
}
