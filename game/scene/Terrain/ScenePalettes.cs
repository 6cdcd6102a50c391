/*
 * Holds the fixed colour, fog and sun values that the terrain builders and the look switcher read
 * through a ScenePlan or WorldKit. Each palette is built once, when the class is initialised, and
 * its hex strings go through H. Style picks the branch taken in GroundBuilder.Edges and
 * SceneryBuilder.Build, and the position of a colour in Props decides which parts it paints there.
 * The instances are shared and their arrays can be written to, so callers should only read them.
 */
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>The four looks: bright and toy-like, each with its own light and sky.</summary>
public static class ScenePalettes
{
    /// <summary>
    /// Text that does not parse gives white instead of an error, so a mistyped colour shows up only
    /// as a white surface.
    /// </summary>
    static Color H(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>
    /// FogStart, FogEnd and SunAngles are left out, so the record's defaults apply: 70, 130 and
    /// (50, -35, 0). Changing those defaults changes this look.
    /// </summary>
    public static readonly ScenePalette RailYard = new()
    {
        Name = "rail yard", Style = PropStyle.RailYard,
        SkyTop = H("#3f86e8"), SkyHorizon = H("#cfe8fb"), SkyBottom = H("#cfe8fb"), Fog = H("#cfe6f8"),
        AmbientSky = H("#a6b4cc"), AmbientGround = H("#786e62"), Sun = H("#fff3dc"), SunIntensity = 0.72f,
        Skyline = H("#b3cbe0"), Cloud = H("#ffffff"),
        Verge = H("#6cbf4a"), VergeFar = H("#5aa843"), Bed = H("#a89a8a"), Sleeper = H("#8a5a34"), Rail = H("#c9ccd3"), Edge = H("#d8d2c4"),
        Trains = [H("#e0362c"), H("#f5c21b"), H("#2f7fd8"), H("#3ca65a")],
        TrainStripe = H("#ffffff"), TrainRoof = H("#9aa3ad"),
        BarrierA = H("#ffffff"), BarrierB = H("#e8412f"), Wall = H("#c8c1b2"), Slow = H("#c98a3c"), Tunnel = H("#b79a7a"),
        Props = [H("#3e9b47"), H("#7a4e2f"), H("#d9d0c0"), H("#c2552f")],
        Glow = H("#fff2b0"),
    };

    /// <summary>
    /// Props in order: cactus, boulder and even cliff bands, odd bands and mesa cap, mesa base.
    /// SunAngles blend per component, so halfway from the rail yard the sun stands at (46, -2.5,
    /// 0).
    /// </summary>
    public static readonly ScenePalette Desert = new()
    {
        Name = "desert canyon", Style = PropStyle.Desert,
        SkyTop = H("#2c8fe0"), SkyHorizon = H("#fbe2b8"), SkyBottom = H("#f6d6a6"), Fog = H("#f7dcb4"),
        FogStart = 65f, FogEnd = 135f,
        AmbientSky = H("#c2aa94"), AmbientGround = H("#8a5e40"), Sun = H("#ffe7c2"), SunIntensity = 0.8f,
        SunAngles = new Vector3(42f, 30f, 0f),
        Skyline = H("#e6a782"), Cloud = H("#fff7ec"),
        Verge = H("#ecc07e"), VergeFar = H("#e2ab6a"), Bed = H("#c9a47c"), Sleeper = H("#7b5133"), Rail = H("#d4c7b8"), Edge = H("#d98c5a"),
        Trains = [H("#e8762c"), H("#27a3a8"), H("#f2d15a"), H("#b04a3a")],
        TrainStripe = H("#fff4dc"), TrainRoof = H("#a89280"),
        BarrierA = H("#f8efdc"), BarrierB = H("#2b8f9a"), Wall = H("#c7744c"), Slow = H("#8fae4a"), Tunnel = H("#b9603e"),
        Props = [H("#4f9d48"), H("#c5633f"), H("#e49a62"), H("#9b4a33")],
        Glow = H("#ffd98a"),
    };

    /// <summary>
    /// Props[0] and Props[1] alternate as building walls by variant % 2, Props[2] is the street
    /// trees' crowns and Props[3] the buildings' lowest 3.2 units.
    /// </summary>
    public static readonly ScenePalette City = new()
    {
        Name = "city at dusk", Style = PropStyle.City,
        SkyTop = H("#2e2a6e"), SkyHorizon = H("#ff9f7a"), SkyBottom = H("#f48a77"), Fog = H("#e58a86"),
        FogStart = 60f, FogEnd = 130f,
        AmbientSky = H("#9a88c4"), AmbientGround = H("#5a4a62"), Sun = H("#ffb58a"), SunIntensity = 0.7f,
        SunAngles = new Vector3(22f, -55f, 0f),
        Skyline = H("#57427e"), Cloud = H("#ffc4a8"),
        Verge = H("#5b5f73"), VergeFar = H("#4b4f63"), Bed = H("#7a7686"), Sleeper = H("#4a3d3a"), Rail = H("#d9d6e8"), Edge = H("#b9b4c8"),
        Trains = [H("#7c4dd8"), H("#e24d8a"), H("#2ab5c8"), H("#f0f0f4")],
        TrainStripe = H("#ffd45c"), TrainRoof = H("#8e8aa0"),
        BarrierA = H("#fff2c8"), BarrierB = H("#ff5e5b"), Wall = H("#8a86a0"), Slow = H("#f29b38"), Tunnel = H("#6a6480"),
        Props = [H("#6f6a8f"), H("#8c7fb3"), H("#4d8a6a"), H("#c7b8e0")],
        Glow = H("#ffe08a"),
    };

    /// <summary>
    /// This Style makes ScenePlan.IsBonus true. FogEnd, the largest of the four, equals
    /// GroundBuilder.FarFrom, where meshes drop to outlines counting on fog to hide it; raise both
    /// together.
    /// </summary>
    public static readonly ScenePalette SkyRoad = new()
    {
        Name = "golden road", Style = PropStyle.SkyRoad,
        SkyTop = H("#4a8ff0"), SkyHorizon = H("#ffe9c8"), SkyBottom = H("#fff3de"), Fog = H("#fff0d8"),
        FogStart = 70f, FogEnd = 150f,
        AmbientSky = H("#d6c8b0"), AmbientGround = H("#a88a5a"), Sun = H("#fff2cc"), SunIntensity = 0.8f,
        Skyline = H("#ffffff"), Cloud = H("#ffffff"),
        Verge = H("#ffffff"), VergeFar = H("#ffffff"), Bed = H("#f6c343"), Sleeper = H("#d99a1e"), Rail = H("#fff0a8"), Edge = H("#e9a92a"),
        Trains = [H("#f6c343")], TrainStripe = H("#ffffff"), TrainRoof = H("#f6c343"),
        BarrierA = H("#ffffff"), BarrierB = H("#f6c343"), Wall = H("#f6c343"), Slow = H("#f6c343"), Tunnel = H("#f6c343"),
        Props = [H("#fff7e8"), H("#f3d9a0"), H("#ffe27a"), H("#e9b84a")],
        Glow = H("#fff0a0"),
    };
}
