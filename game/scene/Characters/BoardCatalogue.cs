using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The catalogue's hoverboards, codes "001" to "007", each with its own outline and colours so the
/// strip of thumbnails reads at a glance. "001" is owned from the start; "002" is the one the free
/// rewards hand out.
/// </summary>
public static class BoardCatalogue
{
    public const string DefaultCode = "001";

    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    public static readonly IReadOnlyList<BoardLook> All =
    [
        new BoardLook { Code = "001", Note = 0, Cost = 0f, Shape = BoardShape.Classic },
        new BoardLook
        {
            Code = "002", Note = 1, Cost = 3000f, Shape = BoardShape.Flame,
            Deck = C(40, 36, 48), Trim = C(255, 110, 20), Accent = C(255, 215, 40), Pad = C(230, 40, 30),
        },
        new BoardLook
        {
            Code = "003", Note = 2, Cost = 5000f, Badge = SaleBadge.New, Shape = BoardShape.Wide,
            Deck = C(70, 200, 80), Trim = C(250, 250, 245), Accent = C(30, 110, 60), Pad = C(40, 60, 50),
        },
        new BoardLook
        {
            Code = "004", Note = 3, Cost = 8000f, Shape = BoardShape.Racer,
            Deck = C(250, 205, 20), Trim = C(30, 30, 36), Accent = C(235, 40, 40), Pad = C(30, 30, 36),
        },
        new BoardLook
        {
            Code = "005", Note = 5, Cost = 10000f, Badge = SaleBadge.Sale, Shape = BoardShape.Bunny,
            Deck = C(255, 150, 200), Trim = C(255, 250, 250), Accent = C(255, 90, 150), Pad = C(200, 90, 150),
        },
        new BoardLook
        {
            Code = "006", Note = 6, Cost = 15000f, Badge = SaleBadge.Hot, Shape = BoardShape.Guitar,
            Deck = C(205, 40, 40), Trim = C(250, 240, 225), Accent = C(60, 40, 30), Pad = C(40, 30, 30),
        },
        new BoardLook
        {
            Code = "007", Note = 7, Cost = 25000f, Badge = SaleBadge.New, Shape = BoardShape.Wings,
            Deck = C(255, 200, 40), Trim = C(255, 245, 200), Accent = C(30, 120, 230), Pad = C(190, 120, 20),
        },
    ];

    /// <summary>The board with this code, or null.</summary>
    public static BoardLook? Find(string? code)
    {
        foreach (var l in All) if (l.Code == code) return l;
        return null;
    }

    public static BoardLook Default => Find(DefaultCode)!;
}
