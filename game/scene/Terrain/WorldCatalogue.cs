/*
 * Holds each scene's segments as strings, so a layout is changed by editing text and no geometry
 * is touched here. When the type is first used, the segment methods turn their strings into plans
 * through S, and Scenes joins those plans to a palette and a running order from Codes.
 * WorldCatalogueBuild then walks Scenes by index, makes one template per plan and hands the code
 * lists to the segment pool. The two index lists go separately to the track stream, so a scene's
 * place in Scenes must agree with its constant.
 */
namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// The segment catalogue as data: three ordinary scenes (a sunny rail yard, a desert canyon line, a
/// city at dusk) and the golden road in the sky. Each code list starts with calm, menu-safe
/// segments and grows harder towards its end, where the alternatives also turn up more often.
/// Lanes read left, centre, right; cells run from near to far, 5 units each (see <see cref="SegmentPlan"/>).
/// </summary>
public static class WorldCatalogue
{
    /// <summary>
    /// Positions in Scenes, not free labels: moving an entry there means renumbering here. The
    /// index also feeds the kit's seed in WorldCatalogueBuild.Build (100 + 17 per place, so City
    /// gets 134), and a moved scene would therefore get different seeded textures too.
    /// </summary>
    public const int RailYard = 0, Desert = 1, City = 2, SkyRoad = 3;

    /// <summary>
    /// Evaluated once, so all callers share the same plans. Segments decide which templates are
    /// built; codes only give the order and may repeat. The golden road's twelve codes draw on six
    /// segments: D01 and D02 come three times, D03 and D04 twice, and D00 and D05 once each, at the
    /// start and the end.
    /// </summary>
    public static IReadOnlyList<ScenePlan> Scenes { get; } =
    [
        new("Rail yard", ScenePalettes.RailYard, RailYardSegments(), Codes("A00 A01 A02 A03 A04 A05 A06 A07 A08 A09 A10 A11 A12 A13")),
        new("Desert canyon", ScenePalettes.Desert, DesertSegments(), Codes("B00 B01 B02 B03 B04 B05 B06 B07 B08 B09 B10 B11 B12 B13")),
        new("City at dusk", ScenePalettes.City, CitySegments(), Codes("C00 C01 C02 C03 C04 C05 C06 C07 C08 C09 C10 C11 C12 C13")),
        new("Golden road", ScenePalettes.SkyRoad, SkyRoadSegments(), Codes("D00 D01 D02 D03 D01 D04 D02 D03 D04 D01 D02 D05")),
    ];

    /// <summary>
    /// A scene added to Scenes gets its kit and templates from there, but the track stream is told
    /// of it only through this list or the next. Each index stands in one of the two.
    /// </summary>
    public static IReadOnlyList<int> NormalScenes { get; } = [RailYard, Desert, City];
    /// <summary>
    /// Kept out of the ordinary list, so that the track stream receives the golden road as a bonus
    /// scene alone.
    /// </summary>
    public static IReadOnlyList<int> BonusScenes { get; } = [SkyRoad];

    /// <summary>
    /// Splits on spaces and drops empty pieces, so a doubled space adds no blank code. Nothing here
    /// checks a code against the scene's segments; a mistyped one passes through unchanged.
    /// </summary>
    static List<string> Codes(string text) => [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>
    /// Packs three obstacle rows and three goods rows into arrays ordered left, centre, right. Some
    /// letters, such as s and l, occur in both kinds of row and upper and lower case are both in
    /// use, so a swapped argument still compiles but says something else. Rows are twelve
    /// characters long, 60 units at 5 a cell; keep that length when editing, since a dropped dot
    /// shifts all that follows it.
    /// </summary>
    static SegmentPlan S(string code, string left, string centre, string right, string goodsLeft = "", string goodsCentre = "", string goodsRight = "") =>
        new(code, [left, centre, right], [goodsLeft, goodsCentre, goodsRight]);

    /// <summary>
    /// A04 onwards switch SupportMenu off, leaving the first four for the menu. Alternatives name
    /// other segments by code, so renaming one means changing these too: A09 and A12 point at each
    /// other. In A13 all three lanes hold T from cell 8 (counting from 0) to the end, and only the
    /// centre leads into it with RR, in cells 6 and 7; shift those together.
    /// </summary>
    static List<SegmentPlan> RailYardSegments() =>
    [
        // calm: behind the menu and at the start of a run
        S("A00", "............", "............", "............",
                 "...cccccc...", "............", "........c..."),
        S("A01", "............", "......L.....", "..TTTT......",
                 "........cccc", "..cc..c.....", ".........h.."),
        S("A02", "...TTTT.....", "............", ".......H....",
                 ".o..........", ".cccccccc...", ".......c...k"),
        S("A03", "............", "..RRTTTTTT..", "..........L.",
                 "........?...", "..cccccccc..", "..........c.") with { Alternatives = ["A08"], PercentRan = 15 },
        // middling
        S("A04", "..TTTT..TTT.", "......L.....", "...TTTTT....",
                 "............", "gx..cccccc..", "............") with { SupportMenu = false },
        S("A05", ".....H......", "..WWW...H...", "..TTTTTT....",
                 ".....c......", "........c...", "..........e.") with { SupportMenu = false, Alternatives = ["A10"], PercentRan = 20 },
        S("A06", "............", ".....s......", "........MMMM",
                 "..cccccc..s.", ".......m....", "............") with { SupportMenu = false },
        S("A07", "...TTTT.....", "............", ".......TTTT.",
                 "............", "..cccccccc.q", "...cccc.....") with { SupportMenu = false, TunnelFrom = 2, TunnelTo = 10 },
        S("A08", "....TTTTTTT.", "RRTTTTTT....", "......L.....",
                 "....ccccccc.", "cccccccc....", "..j...c...?.") with { SupportMenu = false },
        // hard
        S("A09", "...L....H...", "...TTTT.....", "........MMMM",
                 "...c....c..b", "...cccc..l..", "............") with { SupportMenu = false, Alternatives = ["A12"], PercentRan = 30 },
        S("A10", "..TTTT...WWW", "......TTT...", "..L....H....",
                 ".p..........", "..........c.", "..c....c...?") with { SupportMenu = false },
        S("A11", "............", "......MMMM..", "...L....H...",
                 "..cccccccc..", "............", "...c....c...") with { SupportMenu = false, TunnelFrom = 1, TunnelTo = 11 },
        S("A12", "..RRTTTTTTTT", ".....L....H.", "....MMMMMMMM",
                 "..ccccccccr.", ".y...c....c.", "............") with { SupportMenu = false, Alternatives = ["A09", "A13"], PercentRan = 35 },
        S("A13", "..tttt..TTTT", "..h...RRTTTT", "......TTTTTT",
                 "..cccc..cccc", "..c...cccccc", "......cccnc.") with { SupportMenu = false },
    ];

    /// <summary>
    /// Several later segments are rail yard ones with the outer lanes exchanged: B10's right row is
    /// A10's left, "..TTTT...WWW". They are separate text, so a change to one does not reach the
    /// other. Keep tunnels long: TunnelTop.Mound takes 20 units off the length for the top of its
    /// highest rock tier, so a 20-unit tunnel would leave that top no depth.
    /// </summary>
    static List<SegmentPlan> DesertSegments() =>
    [
        S("B00", "............", "............", "............",
                 "............", ".cccccccc...", "............"),
        S("B01", "..S.........", "......l.....", "............",
                 "............", "..cccccc....", "....cccc..h."),
        S("B02", "............", "....TTTTT...", "..H.....S...",
                 ".cccc....k..", "............", "..c.......o."),
        S("B03", ".....L......", "............", "..RRTTTTTT..",
                 ".....c......", "......?.....", "..cccccccc..") with { Alternatives = ["B08"], PercentRan = 15 },
        S("B04", "..WWWW......", "......WWW...", "..S.....L...",
                 "........e...", "g.cccc......", "..c.....c...") with { SupportMenu = false },
        S("B05", "...TTTTT....", "..L.....H...", "...TTTTT....",
                 "............", "..c..ccc.c.x", "...........?") with { SupportMenu = false, Alternatives = ["B10"], PercentRan = 20 },
        S("B06", "........MMMM", "....h.......", "..S.........",
                 "............", ".m..c..cccc.", "..c...ccc.s.") with { SupportMenu = false },
        S("B07", "............", "..TTTT..TTT.", "............",
                 "...cccccc...", "............", ".....b......") with { SupportMenu = false, TunnelFrom = 1, TunnelTo = 11 },
        S("B08", ".....L......", "....TTTTTTT.", "RRTTTTTT....",
                 ".j...c....?.", "....ccccccc.", "cccccccc....") with { SupportMenu = false },
        S("B09", "...WWWW.....", "...S....H...", "........MMMM",
                 ".........l..", "...c..cc..c.", "............") with { SupportMenu = false, Alternatives = ["B12"], PercentRan = 30 },
        S("B10", "..L....H....", "......TTT...", "..TTTT...WWW",
                 "..c....c...p", ".q........c.", "............") with { SupportMenu = false },
        S("B11", "...L....H...", "......MMMM..", "............",
                 "...c....c...", "............", "..cccccccc..") with { SupportMenu = false, TunnelFrom = 2, TunnelTo = 11 },
        S("B12", "....MMMMMMMM", ".....L....H.", "..RRTTTTTTTT",
                 "............", ".y...c....c.", "..ccccccccr.") with { SupportMenu = false, Alternatives = ["B09", "B13"], PercentRan = 35 },
        S("B13", "......TTTTTT", "..s...RRTTTT", "..tttt..TTTT",
                 ".....cccncc.", "..c...cccccc", "..cccc..cccc") with { SupportMenu = false },
    ];

    /// <summary>
    /// Follows the same scheme as the other two ordinary scenes: the chance of an alternative
    /// climbs from 15 at C03 through 20 and 30 to 35 at C12, and the menu may use only C00 to C03.
    /// Keep new segments in that order of difficulty, and add their codes to the scene's list in
    /// Scenes as well.
    /// </summary>
    static List<SegmentPlan> CitySegments() =>
    [
        S("C00", "............", "............", "............",
                 "............", "...cccccc...", "............"),
        S("C01", "............", "...H........", "......TTTT..",
                 "..cccccc....", "...c........", ".h.........."),
        S("C02", "..TTTTTT....", "........L...", "............",
                 "............", ".occcc..c...", "...k....cccc"),
        S("C03", "..RRTTTTTT..", "............", ".....H......",
                 "..cccccccc..", "......?.....", ".....c......") with { Alternatives = ["C08"], PercentRan = 15 },
        S("C04", "...H....L...", "..TTTT..TTTT", "......H.....",
                 "...c....c...", "g...........", "..e...c.cccc") with { SupportMenu = false },
        S("C05", "..WWW.......", "......h...L.", "...TTTTT....",
                 "........s...", "..cccccc..c.", "..........x.") with { SupportMenu = false, Alternatives = ["C10"], PercentRan = 20 },
        S("C06", "............", "........MMMM", "...H...L....",
                 "..cccccc.m..", "..b.........", "...c...c....") with { SupportMenu = false },
        S("C07", "..TTTT.TTTT.", "............", "..TTTT.TTTT.",
                 "............", ".cccccccccc.", "............") with { SupportMenu = false, TunnelFrom = 1, TunnelTo = 11 },
        S("C08", "......L.....", "RRTTTTTT....", "....TTTTTTT.",
                 ".j....c...q.", "cccccccc....", "....ccccccc.") with { SupportMenu = false },
        S("C09", "........MMMM", "...TTTT.....", "...H....L...",
                 "............", "...cccc..p..", "...c....c...") with { SupportMenu = false, Alternatives = ["C12"], PercentRan = 30 },
        S("C10", "..H....L....", "......TTT...", "..TTTT...WWW",
                 "..c....c..y.", "..........l.", "............") with { SupportMenu = false },
        S("C11", "...H....L...", "......MMMM..", "............",
                 "...c....c...", "............", "..cccccccc..") with { SupportMenu = false, TunnelFrom = 1, TunnelTo = 11 },
        S("C12", "....MMMMMMMM", ".....H....L.", "..RRTTTTTTTT",
                 "............", ".....c....c.", "..ccccccccr.") with { SupportMenu = false, Alternatives = ["C09", "C13"], PercentRan = 35 },
        S("C13", "..tttt..TTTT", "..l...RRTTTT", "......TTTTTT",
                 "..cccc..cccc", "..c...cccccc", "......cccnc.") with { SupportMenu = false },
    ];

    /// <summary>
    /// In D03 and D04 the goods leave out exactly the cells that hold G: D04's left lane has G in
    /// cells 1 to 3 and 6 to 9, counting from 0, and its goods have dots there. Cells with D keep
    /// their goods. Move both rows together. D05 has no obstacles and carries the catalogue's only
    /// capital B among the goods, which is why its place at the end of the code list matters.
    /// </summary>
    static List<SegmentPlan> SkyRoadSegments() =>
    [
        S("D00", "............", "............", "............",
                 "cccccccccccc", "cccccccccccc", "cccccccccccc"),
        S("D01", "...G....G...", "......G.....", "..G.....G...",
                 "cc.ccccc.ccc", "cccccc.ccccc", "c.ccccc.cccc"),
        S("D02", "..DD....DD..", "....DD......", "..DD....DD..",
                 "cccccccccccc", "cccccccccccc", "cccccccccccc"),
        S("D03", "..G..DD..G..", "....G...DD..", "..DD..G..G..",
                 "cc.cccccc.cc", "cccc.ccccccc", "cccccc.cc.cc"),
        S("D04", ".GGG..GGGG..", "....DDDD....", "..GGGG..GGG.",
                 "c...cc....cc", "cccccccccccc", "cc....cc...c"),
        S("D05", "............", "............", "............",
                 "cccccc......", "cccccccc.B..", "cccccc......"),
    ];
}
