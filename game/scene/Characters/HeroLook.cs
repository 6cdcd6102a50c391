using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// How one catalogue character looks: its code and description number, colours and the pieces of
/// its outfit. Every hero shares the body and the clips; the look alone tells them apart.
/// </summary>
public sealed record HeroLook
{
    /// <summary>The character's code (<c>idHero</c>).</summary>
    public required string Code { get; init; }
    /// <summary>Index of its description text (<c>noteHero</c>).</summary>
    public required int Note { get; init; }
    /// <summary>Price in coins (<c>costHero</c>); the first character is owned from the start.</summary>
    public float Cost { get; init; } = 10000f;
    public SaleBadge Badge { get; init; }
    /// <summary>
    /// Build: the drawn figure's scale about its soles (width, height, depth). Kept near 1, so the
    /// shared clips and the worn items still fit; it makes the younger ones small and the broad ones broad.
    /// </summary>
    public System.Numerics.Vector3 Build { get; init; } = System.Numerics.Vector3.One;

    public Color Skin { get; init; } = new(0.98f, 0.78f, 0.62f);
    public Color Hair { get; init; } = new(0.42f, 0.25f, 0.13f);
    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public Color Iris { get; init; } = new(0.16f, 0.1f, 0.06f);

    public Headwear Headwear { get; init; } = Headwear.Cap;
    public Color Hat { get; init; } = new(0.12f, 0.35f, 0.86f);
    /// <summary>Peak, cuff, bobble or button.</summary>
    public Color HatTrim { get; init; } = new(1f, 0.82f, 0.1f);
    /// <summary>Round spots on the hat (a ladybug cap).</summary>
    public bool HatSpots { get; init; }

    public TopStyle Top { get; init; } = TopStyle.Hoodie;
    public Color TopColor { get; init; } = new(0.93f, 0.2f, 0.16f);
    /// <summary>Cuffs, hem, collar, stripes.</summary>
    public Color TopTrim { get; init; } = new(0.16f, 0.14f, 0.18f);
    /// <summary>Round spots across the back and chest (the ladybug look), in the trim colour.</summary>
    public bool Spots { get; init; }

    /// <summary>Shorts, or trousers down to the ankles when <see cref="LongLegs"/>.</summary>
    public Color Bottom { get; init; } = new(0.16f, 0.27f, 0.55f);
    public bool LongLegs { get; init; }

    public Color Shoe { get; init; } = new(0.97f, 0.97f, 0.95f);
    public Color Sole { get; init; } = new(1f, 0.8f, 0.1f);
    /// <summary>Laces and side stripe.</summary>
    public Color ShoeTrim { get; init; } = new(0.93f, 0.2f, 0.16f);
    public Color Sock { get; init; } = new(0.98f, 0.98f, 0.98f);

    /// <summary>Dark glasses over the eyes; star shaped when <see cref="StarGlasses"/>.</summary>
    public bool Glasses { get; init; }
    public bool StarGlasses { get; init; }
    public Color GlassesColor { get; init; } = new(0.1f, 0.1f, 0.12f);
    /// <summary>Big headphones over the ears.</summary>
    public bool Headphones { get; init; }
    public Color HeadphoneColor { get; init; } = new(0.98f, 0.98f, 0.98f);
    /// <summary>A guitar on the back, shown in the menus only.</summary>
    public bool Guitar { get; init; }
    /// <summary>Rosy cheeks.</summary>
    public bool Blush { get; init; } = true;
    /// <summary>Eyelashes above the eyes.</summary>
    public bool Lashes { get; init; }
}
