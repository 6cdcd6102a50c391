/*
 * Paints a small set of interface sprites in code, each on the first read of its property and then
 * shared. A property reads its Lazy, which runs a paint method through Painted or Sliced, or
 * PaintCrack on its own. The icon painters work in a square frame from 0 to 1 with y growing
 * downwards, and lay shapes from back to front: shadow, dark outline, then face. The cracked glass
 * is drawn in plain pixels instead.
 */
using System.Numerics;
using Zandor.Platform.Painting;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The run's own interface pictures beside the shared art, painted once per process: a pill for
/// counters, play, home, advert, the guide's arrow and hand, and the cracked glass.
/// </summary>
public static class GameSprites
{
    const int IconSize = 128;

    /// <summary>
    /// White on purpose of use: the colour given with the image decides the look, as Dusk does for
    /// the cooldown bar's track.
    /// </summary>
    static readonly Lazy<Sprite> pill = new(() => Sliced(PanelPainter.Panel(22, Color.White, Color.White, 0), "pill"));
    static readonly Lazy<Sprite> play = new(() => Painted("play", IconSize, PaintPlay));
    static readonly Lazy<Sprite> home = new(() => Painted("home", IconSize, PaintHome));
    static readonly Lazy<Sprite> advert = new(() => Painted("advert", IconSize, PaintAdvert));
    static readonly Lazy<Sprite> arrow = new(() => Painted("arrow", IconSize, PaintArrow));
    static readonly Lazy<Sprite> hand = new(() => Painted("hand", IconSize, PaintHand));
    static readonly Lazy<Sprite> crack = new(() => PaintCrack());

    public static Sprite Pill => pill.Value;
    public static Sprite Play => play.Value;
    public static Sprite Home => home.Value;
    public static Sprite Advert => advert.Value;
    public static Sprite Arrow => arrow.Value;
    public static Sprite Hand => hand.Value;
    public static Sprite CrackedGlass => crack.Value;

    /// <summary>
    /// The border measured by the panel painter goes into the sprite with its texture, so the
    /// corners keep their shape when the middle is stretched.
    /// </summary>
    static Sprite Sliced((Texture texture, UiPadding border) t, string name) =>
        new(t.texture, border: t.border, pixelsPerUnit: 1.4f, name: name);

    /// <summary>A square sprite painted in code.</summary>
    internal static Sprite Painted(string name, int size, Action<Painter> paint)
    {
        // The frame maps 0 to 1 onto the whole square, so 0.5 is pixel 64 of 128 and the same
        // shapes work at another size. Painting has to be finished before the texture is packed.
        var t = new Texture(size, size, name);
        paint(new Painter(t).Frame(0, 0, size));
        // Only drawn: kept compressed (a tenth) and unpacked for the upload.
        t.Pack();
        return new Sprite(t, name: name);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static readonly Color Ink = new(0.1f, 0.12f, 0.22f);

    static void PaintPlay(Painter p)
    {
        // One triangle is grown by different amounts to make the layers. Ink at 0.05 under white
        // at 0.01 leaves a rim of 0.04, about 5 pixels at 128.
        var tri = Shape.Polygon(V(0.34f, 0.2f), V(0.34f, 0.8f), V(0.82f, 0.5f));
        p.Fill(tri.Grow(0.06f).Move(0.01f, 0.04f), new Color(0f, 0f, 0f, 0.25f));
        p.Fill(tri.Grow(0.05f), Ink);
        p.Fill(tri.Grow(0.01f), Color.White);
    }

    static void PaintHome(Painter p)
    {
        var roof = Shape.Polygon(V(0.1f, 0.5f), V(0.5f, 0.14f), V(0.9f, 0.5f));
        // Roof and walls are joined into one shape before growing, so the outline runs around the
        // whole house with no line between them. Walls and door both end at 0.87.
        var house = roof | Shape.Rect(0.22f, 0.45f, 0.56f, 0.42f);
        var door = Shape.RoundedRect(0.42f, 0.6f, 0.16f, 0.27f, 0.05f);
        p.Fill(house.Grow(0.05f), Ink);
        p.Fill(house, Color.White);
        p.Fill(door, new Color(1f, 0.55f, 0.12f));
    }

    static void PaintAdvert(Painter p)
    {
        var screen = Shape.RoundedRect(0.1f, 0.2f, 0.8f, 0.58f, 0.1f);
        p.Fill(screen.Grow(0.05f), Ink);
        p.Fill(screen, Paint.Vertical(0.2f, new Color(0.55f, 0.95f, 0.6f), 0.78f, new Color(0.15f, 0.7f, 0.3f)));
        var tri = Shape.Polygon(V(0.42f, 0.34f), V(0.42f, 0.64f), V(0.66f, 0.49f));
        p.Fill(tri, Color.White);
        p.Fill(Shape.Line(0.35f, 0.88f, 0.65f, 0.88f, 0.07f), Ink);
    }

    // Points left at angle 0; the guide turns it for the other directions.
    static void PaintArrow(Painter p)
    {
        // The points start at the tip and mirror around y 0.5, so the arrow stays even when it is
        // turned.
        var a = Shape.Polygon(V(0.08f, 0.5f), V(0.48f, 0.14f), V(0.48f, 0.34f), V(0.92f, 0.34f), V(0.92f, 0.66f), V(0.48f, 0.66f), V(0.48f, 0.86f));
        p.Fill(a.Grow(0.05f).Move(0.01f, 0.03f), new Color(0f, 0f, 0f, 0.25f));
        p.Fill(a.Grow(0.045f), Ink);
        p.Fill(a, Paint.Vertical(0.14f, new Color(1f, 0.95f, 0.4f), 0.86f, new Color(1f, 0.62f, 0.1f)));
    }

    static void PaintHand(Painter p)
    {
        // The finger reaches from 0.1 down to 0.6 and the palm starts at 0.45; the overlap makes
        // them one outline.
        var palm = Shape.RoundedRect(0.3f, 0.45f, 0.44f, 0.42f, 0.14f) | Shape.RoundedRect(0.4f, 0.1f, 0.16f, 0.5f, 0.08f);
        p.Fill(palm.Grow(0.05f), Ink);
        p.Fill(palm, Color.White);
    }

    static Sprite PaintCrack()
    {
        const int w = 480, h = 800;
        var t = new Texture(w, h, "cracked glass");
        var p = new Painter(t);
        // The fixed seed gives the same cracks on each run. The draws are taken in order, so one
        // more or one fewer changes the pattern after it.
        var random = new Random(7);
        var hub = V(300f, 330f);
        var line = new Color(1f, 1f, 1f, 0.85f);
        for (int i = 0; i < 14; i++)
        {
            // The 14 cracks start about 0.449 radians apart. The random part stays below 0.3, so
            // no starting angle passes the next one.
            float angle = i / 14f * MathF.Tau + (float)random.NextDouble() * 0.3f;
            var at = hub;
            float width = 5f;
            for (int s = 0; s < 7; s++)
            {
                angle += ((float)random.NextDouble() - 0.5f) * 0.5f;
                var next = at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (40f + (float)random.NextDouble() * 60f);
                p.Fill(Shape.Line(at, next, width), line);
                at = next;
                // Each piece is a fifth thinner than the last, down to a floor: 5, 4, 3.2, 2.56,
                // 2.05, 1.64, then 1.5 where 1.31 would come out.
                width = MathF.Max(1.5f, width * 0.8f);
            }
        }
        for (int r = 1; r <= 3; r++)
            p.Fill(Shape.Ring(hub, r * 38f, 2.5f), new Color(1f, 1f, 1f, 0.6f));
        p.Fill(Shape.Circle(hub, 16f), new Color(1f, 1f, 1f, 0.7f));
        t.Pack();
        return new Sprite(t, name: "cracked glass");
    }
}
