using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The catalogue's characters, codes "001" to "007" with description numbers 0 to 6. Each has its
/// own silhouette on top (cap, ponytail, beanie, crest, curls) and its own colours, so it reads at a
/// glance from behind as well as from the front. The three ladybug characters share spotted backs.
/// </summary>
public static class HeroCatalogue
{
    public const string DefaultCode = "001";

    static Color C(int r, int g, int b) => Color.FromBytes((byte)r, (byte)g, (byte)b);

    public static readonly IReadOnlyList<HeroLook> All =
    [
        // The runner everybody starts with: royal blue cap, red ladybug hoodie, denim shorts, white sneakers.
        new HeroLook
        {
            Code = "001", Note = 0, Cost = 0f,
            Skin = C(250, 200, 160), Hair = C(110, 62, 30), HairStyle = HairStyle.Short,
            Headwear = Headwear.Cap, Hat = C(30, 90, 220), HatTrim = C(255, 205, 30),
            Top = TopStyle.Hoodie, TopColor = C(236, 52, 40), TopTrim = C(40, 32, 40), Spots = true,
            Bottom = C(45, 75, 150),
            Shoe = C(250, 250, 245), Sole = C(255, 205, 30), ShoeTrim = C(236, 52, 40), Sock = C(250, 250, 250),
        },
        // A sporty girl: long auburn ponytail, teal headband, purple track jacket with white stripes, leggings.
        new HeroLook
        {
            Code = "002", Note = 1, Cost = 4000f,
            Skin = C(245, 196, 165), Hair = C(190, 80, 35), HairStyle = HairStyle.Ponytail, Lashes = true,
            Headwear = Headwear.Headband, Hat = C(30, 200, 190), HatTrim = C(30, 200, 190),
            Top = TopStyle.TrackJacket, TopColor = C(135, 60, 200), TopTrim = C(250, 250, 250),
            Bottom = C(40, 38, 60), LongLegs = true,
            Shoe = C(255, 120, 170), Sole = C(250, 250, 250), ShoeTrim = C(30, 200, 190),
        },
        // The younger ladybug: sunny yellow spotted hoodie, green cap turned round, green shorts.
        new HeroLook
        {
            Code = "003", Note = 2, Cost = 6000f, Badge = SaleBadge.New, Build = new(0.9f, 0.88f, 0.9f),
            Skin = C(236, 180, 130), Hair = C(60, 40, 30), HairStyle = HairStyle.Short,
            Headwear = Headwear.CapBackwards, Hat = C(60, 180, 70), HatTrim = C(40, 120, 50),
            Top = TopStyle.Hoodie, TopColor = C(255, 200, 20), TopTrim = C(35, 30, 35), Spots = true,
            Bottom = C(60, 160, 80),
            Shoe = C(60, 60, 70), Sole = C(250, 250, 250), ShoeTrim = C(255, 200, 20),
        },
        // Cool in the shade: teal bobble beanie, dark glasses, green jacket, khaki shorts, orange sneakers.
        new HeroLook
        {
            Code = "004", Note = 3, Cost = 9000f, Build = new(1.08f, 1.02f, 1.08f),
            Skin = C(150, 95, 60), Hair = C(30, 22, 20), HairStyle = HairStyle.Short, Blush = false,
            Headwear = Headwear.Beanie, Hat = C(20, 170, 180), HatTrim = C(250, 250, 245),
            Glasses = true,
            Top = TopStyle.TrackJacket, TopColor = C(70, 170, 60), TopTrim = C(30, 60, 40),
            Bottom = C(190, 160, 110),
            Shoe = C(255, 130, 30), Sole = C(250, 250, 245), ShoeTrim = C(40, 40, 50),
        },
        // The pink ladybug: two buns, pink spotted hoodie, purple shorts.
        new HeroLook
        {
            Code = "005", Note = 4, Cost = 12000f, Badge = SaleBadge.Sale, Build = new(0.95f, 0.94f, 0.95f),
            Skin = C(252, 214, 185), Hair = C(60, 35, 25), HairStyle = HairStyle.Buns, Lashes = true,
            Headwear = Headwear.None, HatTrim = C(255, 230, 60),
            Top = TopStyle.Hoodie, TopColor = C(255, 105, 170), TopTrim = C(45, 30, 50), Spots = true,
            Bottom = C(110, 60, 170),
            Shoe = C(250, 250, 250), Sole = C(255, 105, 170), ShoeTrim = C(110, 60, 170),
        },
        // The rock star: magenta crest, star glasses, black studded jacket over a white tee, ripped jeans, red high-tops, a guitar.
        new HeroLook
        {
            Code = "006", Note = 5, Cost = 18000f, Badge = SaleBadge.Hot, Build = new(1f, 1.05f, 1f),
            Skin = C(245, 205, 175), Hair = C(240, 40, 170), HairStyle = HairStyle.Crest, Blush = false,
            Headwear = Headwear.None,
            Glasses = true, StarGlasses = true, GlassesColor = C(255, 210, 40),
            Top = TopStyle.Jacket, TopColor = C(40, 38, 46), TopTrim = C(210, 215, 225),
            Bottom = C(70, 110, 190), LongLegs = true,
            Shoe = C(220, 30, 40), Sole = C(250, 250, 250), ShoeTrim = C(250, 250, 250),
            Guitar = true,
        },
        // Zuva: a big cloud of curls under white headphones, orange track jacket, navy trousers.
        new HeroLook
        {
            Code = "007", Note = 6, Cost = 25000f, Badge = SaleBadge.New, Build = new(0.97f, 1.04f, 0.97f),
            Skin = C(120, 75, 50), Hair = C(35, 25, 25), HairStyle = HairStyle.Afro, Blush = false, Lashes = true,
            Headwear = Headwear.None,
            Headphones = true, HeadphoneColor = C(250, 250, 250),
            Top = TopStyle.TrackJacket, TopColor = C(255, 130, 20), TopTrim = C(250, 250, 245),
            Bottom = C(35, 45, 90), LongLegs = true,
            Shoe = C(250, 250, 250), Sole = C(40, 200, 220), ShoeTrim = C(255, 130, 20),
        },
    ];

    /// <summary>The look with this code, or null.</summary>
    public static HeroLook? Find(string? code)
    {
        foreach (var l in All) if (l.Code == code) return l;
        return null;
    }
}
