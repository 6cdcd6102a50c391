using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>The colours, light and sky of one scene.</summary>
public sealed record ScenePalette
{
    public required string Name { get; init; }
    public required PropStyle Style { get; init; }

    // sky, fog and light
    public required Color SkyTop { get; init; }
    public required Color SkyHorizon { get; init; }
    public required Color SkyBottom { get; init; }
    public required Color Fog { get; init; }
    public float FogStart { get; init; } = 70f;
    public float FogEnd { get; init; } = 130f;
    public required Color AmbientSky { get; init; }
    public required Color AmbientGround { get; init; }
    public required Color Sun { get; init; }
    public float SunIntensity { get; init; } = 0.75f;
    /// <summary>Euler angles of the sun's object: it shines along its forward.</summary>
    public Vector3 SunAngles { get; init; } = new(50f, -35f, 0f);
    /// <summary>Distant silhouettes painted into the sky panorama.</summary>
    public required Color Skyline { get; init; }
    public required Color Cloud { get; init; }

    // the track
    public required Color Verge { get; init; }
    public required Color VergeFar { get; init; }
    public required Color Bed { get; init; }
    public required Color Sleeper { get; init; }
    public required Color Rail { get; init; }
    public required Color Edge { get; init; }

    // obstacles
    public required Color[] Trains { get; init; }
    public required Color TrainStripe { get; init; }
    public required Color TrainRoof { get; init; }
    public required Color BarrierA { get; init; }
    public required Color BarrierB { get; init; }
    public required Color Wall { get; init; }
    public required Color Slow { get; init; }
    public required Color Tunnel { get; init; }

    /// <summary>Four colours for the scenery, used as each style sees fit.</summary>
    public required Color[] Props { get; init; }

    /// <summary>Glowing things: lamps, lit windows, neon.</summary>
    public required Color Glow { get; init; }
}
