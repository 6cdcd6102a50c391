/*
 * Builds the meshes that turn a bare hero skeleton into a particular character and hangs them on
 * its bones. Dress asks Parts for the set belonging to a look and its proportions; the first
 * request runs Make, which calls one builder per body part, and the result stays in a shared
 * cache. Each mesh is modelled in the space of the bone it rides, with limbs running down the
 * negative Y axis from their joint. Head details are placed by azimuth and elevation in radians
 * through FaceKit, torso details by projecting points onto the same outlines the torso is turned
 * from.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Dresses a hero skeleton in a look: a big round head with a face and hair or a hat, a top with
/// sleeves, shorts or trousers, socks and chunky sneakers. Sizes are for <see cref="BodyProportions.Hero"/>.
/// Returns the objects shown in the menus only (a guitar).
/// </summary>
public static class HeroBody
{
    /// <summary>
    /// Short form for the many literal vectors below: positions, radii, scales and Euler angles in
    /// degrees.
    /// </summary>
    static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// Scales a colour's brightness and leaves its alpha alone. Factors above 1 lighten, as on the
    /// leather jacket's lapels, and the cap keeps a channel in range: 0.9 times 1.3 would be 1.17
    /// and becomes 1.
    /// </summary>
    static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), c.A);

    static readonly Color Ink = new(0.1f, 0.08f, 0.1f);
    static readonly Color White = new(0.98f, 0.98f, 0.97f);
    static readonly Color Mouth = new(0.55f, 0.17f, 0.15f);
    static readonly Color Rosy = new(1f, 0.56f, 0.55f);

    /// <summary>Where the head's ball sits on the head bone, and its radii.</summary>
    public static readonly Vector3 HeadCenter = V(0f, 0.19f, 0.02f);
    /// <summary>
    /// Hair, hats and headphones use literal sizes chosen to sit just outside these radii, such as
    /// hair shells of 0.3 over a half-width of 0.29. Enlarging the head here without enlarging them
    /// lets the skin show through.
    /// </summary>
    public static readonly Vector3 HeadRadii = V(0.29f, 0.28f, 0.28f);

    /// <summary>
    /// GetOrAdd may run Make twice when two threads ask for the same new key together, but it
    /// stores one result and hands that one to both. Make must therefore stay free of side effects,
    /// and the stored sets should be treated as read-only because later callers receive them too.
    /// </summary>
    static readonly ConcurrentDictionary<(HeroLook, BodyProportions), BodyParts> made = new();

    /// <summary>
    /// Only the hanging happens per character; a second hero with an equal look and proportions
    /// does not run Make again.
    /// </summary>
    public static List<SceneObject> Dress(CharacterBuilder b, HeroLook look, BodyProportions p) => Parts(look, p).HangOn(b);

    /// <summary>The parts of a look, made the first time they are asked for (on any thread) and shared after.</summary>
    public static BodyParts Parts(HeroLook look, BodyProportions p) => made.GetOrAdd((look, p), k => Make(k.Item1, k.Item2));

    /// <summary>
    /// The proportions set the neck's height and the limb lengths only. Widths, the torso, the head
    /// and the shoes are fixed numbers, so a skeleton far from the hero's proportions needs new
    /// sizes here, not just another argument.
    /// </summary>
    static BodyParts Make(HeroLook look, BodyProportions p)
    {
        var b = new BodyParts();
        b.Part(Bones.Head, Head(look));
        // The neck bends a little under the head, which hides its top: it rides the chest, one draw fewer.
        b.Part(Bones.Chest, Chest(look).Cylinder(V(0f, p.Neck + 0.03f, 0f), 0.085f, 0.16f, look.Skin));
        b.Part(Bones.Spine, Belly(look));
        b.Part(Bones.Hips, Pelvis(look));
        // Side −1 goes to the L bones and +1 to the R bones. The arm and hand builders multiply x
        // by it to mirror their details; thighs and shins are symmetric and do not take it.
        foreach (var side in new[] { -1f, 1f })
        {
            bool left = side < 0;
            b.Part(left ? Bones.ArmUpperL : Bones.ArmUpperR, UpperArm(look, side, p));
            b.Part(left ? Bones.ArmLowerL : Bones.ArmLowerR, LowerArm(look, side, p));
            b.Part(left ? Bones.HandL : Bones.HandR, Hand(look.Skin, side));
            b.Part(left ? Bones.LegUpperL : Bones.LegUpperR, Thigh(look, p));
            b.Part(left ? Bones.LegLowerL : Bones.LegLowerR, Shin(look, p));
            b.Part(left ? Bones.FootL : Bones.FootR, Sneaker(look, side));
        }
        // The guitar is a named part of its own, not merged into the chest, so that it can be left
        // out of a run; it reaches the caller through the list Dress returns.
        if (look.Guitar) b.Part(Bones.Back, Guitar(), "PropGuitar", menuOnly: true);
        return b;
    }

    // ---- head ----

    static ToyMesh Head(HeroLook look)
    {
        var m = new ToyMesh();
        var face = new FaceKit(HeadCenter, HeadRadii);
        m.Sphere(HeadCenter, HeadRadii, look.Skin);

        // Ears, a little back from the sides.
        foreach (var s in new[] { -1f, 1f })
        {
            // Azimuth 0 is the front of the face and π the back, so 1.5 radians is about 86°,
            // practically square to the side. The negative lift sinks the ear's base into the head
            // so that no gap shows.
            face.Oval(m, s * 1.5f, -0.05f, new Vector2(0.06f, 0.075f), 0.04f, Shade(look.Skin, 0.95f), -0.01f);
        }

        // The hair colour doubles as the brow colour, and wearing glasses is passed as hideEyes,
        // so irises, glints and lashes are left out where the lenses will cover them.
        FaceFeatures(m, face, look.Skin, look.Hair, look.Iris, look.Blush, look.Lashes, look.Glasses);
        Hair(m, face, look);
        Hat(m, face, look);
        if (look.Glasses) Glasses(m, face, look);
        if (look.Headphones) Headphones(m, look);
        return m;
    }

    /// <summary>Eyes with a glint, brows, nose, a smile and rosy cheeks.</summary>
    public static void FaceFeatures(ToyMesh m, FaceKit face, Color skin, Color brow, Color iris, bool blush, bool lashes, bool hideEyes = false)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            if (!hideEyes)
            {
                face.Oval(m, s * 0.34f, 0.05f, new Vector2(0.05f, 0.068f), 0.03f, iris, -0.008f);
                // The glint's offset is not multiplied by s, so both eyes catch the light on the
                // same side: the centres land at azimuth −0.39 and 0.29. Its lift of 0.012 against
                // the iris's −0.008 keeps it in front.
                face.Oval(m, s * 0.34f - 0.05f, 0.1f, new Vector2(0.017f, 0.02f), 0.012f, White, 0.012f);
                face.Oval(m, s * 0.34f + 0.03f, 0.01f, new Vector2(0.008f, 0.009f), 0.008f, White, 0.012f);
                if (lashes)
                    face.Line(m, [new(s * 0.42f, 0.16f), new(s * 0.47f, 0.2f)], 0.012f, Ink, 0.004f);
            }
            // Brows, like the cheeks below, are outside the hideEyes test and so still show with
            // glasses on.
            face.Line(m, [new(s * 0.2f, 0.27f), new(s * 0.32f, 0.3f), new(s * 0.44f, 0.27f)], 0.016f, Shade(brow, 0.8f), 0.004f);
            if (blush) face.Oval(m, s * 0.56f, -0.2f, new Vector2(0.055f, 0.035f), 0.012f, Rosy, 0.002f);
        }
        m.Sphere(face.At(0f, -0.1f, -0.012f), new Vector3(0.042f, 0.036f, 0.04f), Shade(skin, 0.94f));
        var smile = new List<Vector2>();
        // Six points along a parabola, with t running from −1 to 1. The corners sit at elevation
        // −0.34 + 0.08 = −0.26 and the points nearest the middle, at t = ±0.2, at about −0.337,
        // which curves the mouth upwards at its ends.
        for (int i = 0; i <= 5; i++)
        {
            float t = i / 5f * 2f - 1f;
            smile.Add(new Vector2(t * 0.2f, -0.34f + 0.08f * t * t));
        }
        face.Line(m, smile, 0.015f, Mouth, 0.002f);
    }

    /// <summary>
    /// Two switches build the hair: the first lays the mass over the skull, the second adds what
    /// hangs from it or sits on it.
    /// </summary>
    static void Hair(ToyMesh m, FaceKit face, HeroLook look)
    {
        var hair = look.Hair;
        // A headband does not count as a hat, because it leaves the crown open and the full hair
        // has to show. Only the default style below reads this; a crest or an afro is built whole
        // whatever is worn.
        bool hat = look.Headwear is Headwear.Cap or Headwear.CapBackwards or Headwear.Beanie;
        switch (look.HairStyle)
        {
            case HairStyle.Crest:
                // Shaved sides with a tall crest along the middle.
                m.Lathe(HeadCenter, Shell(0.3f, 88f), Shade(hair, 0.45f), V(1.0f, 1f, 1f), V(-42f, 0f, 0f));
                for (int i = 0; i < 7; i++)
                {
                    float el = 1.25f - i * 0.42f;
                    var d = FaceKit.Dir(0f, el);
                    var at = HeadCenter + d * (HeadRadii + new Vector3(0.05f));
                    var rot = ToyMesh.FromTo(Vector3.UnitY, d);
                    // The third and fourth spikes are the tallest at 0.245; heights fall away on
                    // both sides of them, to 0.185 for the first and 0.155 for the last.
                    float h = 0.26f - MathF.Abs(i - 2.5f) * 0.03f;
                    // A cone stands along Y, so the rotation from Y to the outward direction makes
                    // each spike point away from the skull. Cone takes Euler angles, hence the
                    // conversion from the quaternion.
                    m.Cone(at, V(0.07f, h, 0.1f), hair, MathUtil.ToEuler(rot));
                }
                return;
            case HairStyle.Afro:
                // The ball is set back so the face stays clear: its front reaches z = −0.12 + 0.4
                // = 0.28, just short of the head's 0.30.
                m.Sphere(V(0f, 0.3f, -0.12f), V(0.42f, 0.39f, 0.4f), hair);
                // Nine smaller balls, 40° apart in an upright ring, break the big ball's smooth
                // edge into curls when seen from the front or behind.
                for (int i = 0; i < 9; i++)
                {
                    float a = MathF.Tau * i / 9f;
                    m.Sphere(V(MathF.Cos(a) * 0.36f, 0.3f + MathF.Sin(a) * 0.33f, -0.1f), 0.14f, hair, true);
                }
                break;
            // Ponytail and Buns have no case above, so they get this base as well and the second
            // switch adds their extras.
            default:
                // A shell over the top and the back of the head, clear of the face; under a hat only the
                // band that shows below it.
                m.Lathe(HeadCenter, hat ? Shell(0.3f, 96f, 3, 30f) : Shell(0.3f, 96f), hair, V(1.02f, 1f, 1.02f), V(-40f, 0f, 0f));
                if (!hat)
                {
                    // Bangs: a soft fringe of tufts along the hairline.
                    for (int i = -2; i <= 2; i++)
                        face.Oval(m, i * 0.2f, 0.62f - MathF.Abs(i) * 0.04f, new Vector2(0.1f, 0.07f), 0.05f, hair, 0.015f, i * 12f);
                }
                // Tufts over the ears and at the nape.
                foreach (var s in new[] { -1f, 1f })
                {
                    face.Oval(m, s * 1.15f, 0.12f, new Vector2(0.045f, 0.075f), 0.03f, hair, 0.004f, s * 10f);
                    face.Oval(m, s * 2.6f, -0.18f, new Vector2(0.08f, 0.08f), 0.04f, hair, 0.0f);
                }
                break;
        }

        // Styles not listed here are already complete. The hair ties are coloured with HatTrim
        // even when no hat is worn, so a look with a ponytail or buns has to set that colour.
        switch (look.HairStyle)
        {
            case HairStyle.Ponytail:
                m.Torus(V(0f, 0.34f, -0.27f), 0.05f, 0.025f, look.HatTrim, V(70f, 0f, 0f), null, 8, 3);
                // Four balls from here down make the tail. Each overlaps the next in height, so
                // moving or shrinking one can open a gap: the first reaches down to 0.2 while the
                // second starts at 0.29.
                m.Sphere(V(0f, 0.3f, -0.35f), V(0.1f, 0.1f, 0.1f), hair);
                m.Sphere(V(0f, 0.16f, -0.4f), V(0.095f, 0.13f, 0.09f), hair);
                m.Sphere(V(0f, 0.0f, -0.39f), V(0.08f, 0.11f, 0.075f), hair, null, true);
                m.Sphere(V(0f, -0.12f, -0.36f), V(0.055f, 0.08f, 0.055f), hair, null, true);
                break;
            case HairStyle.Buns:
                foreach (var s in new[] { -1f, 1f })
                {
                    m.Sphere(V(s * 0.2f, 0.43f, -0.04f), 0.12f, hair);
                    m.Torus(V(s * 0.15f, 0.37f, -0.03f), 0.07f, 0.022f, look.HatTrim, V(0f, 0f, -s * 45f), null, 8, 3);
                }
                break;
        }
    }

    // A cap of a sphere from its pole (or a ring <paramref name="fromDegrees"/> from it) down to the
    // given angle from it, as a lathe profile.
    static List<Vector2> Shell(float radius, float degrees, int steps = 4, float fromDegrees = 0f)
    {
        var list = new List<Vector2>();
        float max = degrees * MathF.PI / 180f, min = fromDegrees * MathF.PI / 180f;
        // Counting down starts the profile at the rim and ends it at the pole, the same rising
        // order as the torso outlines. Shell(0.3, 96, 3, 30) takes angles 96°, 74°, 52° and 30°,
        // from about (0.298, −0.031) up to (0.15, 0.26). Steps must be at least 1, since 0 would
        // divide zero by zero and yield NaN.
        for (int i = steps; i >= 0; i--)
        {
            float a = min + (max - min) * i / steps;
            list.Add(new Vector2(radius * MathF.Sin(a), radius * MathF.Cos(a)));
        }
        return list;
    }

    static void Hat(ToyMesh m, FaceKit face, HeroLook look)
    {
        switch (look.Headwear)
        {
            case Headwear.Cap:
            case Headwear.CapBackwards:
                {
                    // One sign turns the whole cap: +1 puts the peak over the face, −1 over the
                    // nape. Offsets along z and tilts about x are multiplied by it, while features
                    // placed by azimuth add π instead. A new cap detail must follow one of the two
                    // or it will stay behind when the cap is reversed.
                    float z = look.Headwear == Headwear.Cap ? 1f : -1f;
                    var crownTilt = V(-8f * z, 0f, 0f);
                    m.Lathe(HeadCenter + V(0f, 0.015f, 0f), Shell(0.305f, 80f), look.Hat, V(1.02f, 0.98f, 1.03f), crownTilt);
                    m.Dome(HeadCenter + V(0f, 0.312f, -0.04f * z), V(0.04f, 0.04f, 0.02f), look.HatTrim, V(-90f, 0f, 0f));
                    // The peak.
                    m.Cylinder(HeadCenter + V(0f, 0.1f, 0.29f * z), V(0.21f, 0.028f, 0.19f), Shade(look.Hat, 0.9f), V(16f * z, 0f, 0f));
                    m.Torus(HeadCenter + V(0f, 0.1f, 0.29f * z), 0.2f, 0.016f, look.HatTrim, V(16f * z, 0f, 0f), V(1.03f, 1f, 0.93f), 10, 4);
                    // Panel seams.
                    for (int i = 0; i < 3; i++)
                    {
                        // Three seams, at the peak's own azimuth and 0.55 radians either side of
                        // it.
                        float az = (i - 1) * 0.55f;
                        var seam = new List<Vector2>();
                        // Elevation climbs from 0.35 to 1.55, stopping just under the pole at π/2,
                        // where the seams meet below the button. The radii given to FaceKit on the
                        // next line nearly equal the crown's scaled ones (0.311, 0.299, 0.314);
                        // change the crown and these must follow, or the seams sink or float.
                        for (int k = 0; k <= 4; k++) seam.Add(new Vector2(z > 0 ? az : MathF.PI + az, 0.35f + k * 0.3f));
                        new FaceKit(HeadCenter + V(0f, 0.015f, 0f), V(0.31f, 0.3f, 0.315f)).Line(m, seam, 0.008f, Shade(look.Hat, 0.75f), 0.002f);
                    }
                    // Spots and the star badge exclude each other, so a spotted cap has no badge.
                    if (look.HatSpots)
                    {
                        var cap = new FaceKit(HeadCenter + V(0f, 0.015f, 0f), V(0.312f, 0.3f, 0.318f));
                        (float az, float el)[] spots = [(0.5f, 0.75f), (-0.5f, 0.75f), (0f, 1.1f), (1.6f, 0.6f), (-1.6f, 0.6f), (2.6f, 0.7f), (-2.6f, 0.7f), (3.14f, 1.05f)];
                        foreach (var (az, el) in spots) cap.Oval(m, z > 0 ? az : az + MathF.PI, el, new Vector2(0.055f, 0.055f), 0.012f, Ink, 0.002f);
                    }
                    else
                    {
                        // A badge on the front: a star.
                        var at = new FaceKit(HeadCenter + V(0f, 0.015f, 0f), V(0.315f, 0.3f, 0.32f)).At(z > 0 ? 0f : MathF.PI, 0.62f, 0.005f);
                        // Elevation 0.62 radians is about 36°, so on a forward cap the −36° pitch
                        // leans the star back to lie along the crown.
                        m.Star(at, 0.07f, 0.03f, 0.015f, look.HatTrim, V(-36f * z, z > 0 ? 0f : 180f, 0f));
                    }
                    break;
                }
            case Headwear.Beanie:
                m.Lathe(HeadCenter + V(0f, 0.02f, 0f), Shell(0.31f, 84f), look.Hat, V(1.02f, 1.04f, 1.02f), V(-10f, 0f, 0f));
                m.Torus(HeadCenter + V(0f, 0.06f, -0.012f), 0.295f, 0.05f, look.HatTrim, V(-10f, 0f, 0f), V(1.02f, 1f, 1.02f), 20, 4);
                // The −10° tilt carries the crown's pole to roughly y 0.34 and z −0.056, so a
                // bobble of radius 0.09 centred here sinks into the wool instead of hovering above
                // it.
                m.Sphere(HeadCenter + V(0f, 0.37f, -0.06f), 0.09f, look.HatTrim);
                for (int i = 1; i <= 2; i++)
                    m.Torus(HeadCenter + V(0f, 0.06f + i * 0.09f, -0.012f - i * 0.016f), 0.3f - i * i * 0.03f, 0.012f, Shade(look.Hat, 0.8f), V(-10f, 0f, 0f), V(1.03f, 1f, 1.03f), 8, 3);
                break;
            case Headwear.Headband:
                m.Torus(HeadCenter + V(0f, 0.13f, -0.01f), 0.28f, 0.035f, look.Hat, V(-16f, 0f, 0f), V(1.03f, 1.2f, 1.03f), 20, 6);
                break;
        }
    }

    static void Glasses(ToyMesh m, FaceKit face, HeroLook look)
    {
        // The lenses use the same azimuth and elevation as the eyes they replace, so moving the
        // eyes in FaceFeatures means moving them here. The arms run back to azimuth 1.45, almost
        // at the ears' 1.5. Star lenses appear only if Glasses is set too, because Head calls this
        // method on that flag.
        foreach (var s in new[] { -1f, 1f })
        {
            if (look.StarGlasses)
            {
                var e = FaceKit.Facing(s * 0.34f, 0.05f);
                m.Star(face.At(s * 0.34f, 0.05f, 0.035f), 0.1f, 0.05f, 0.02f, look.GlassesColor, e);
            }
            else face.Oval(m, s * 0.34f, 0.05f, new Vector2(0.1f, 0.075f), 0.02f, look.GlassesColor, 0.03f);
            face.Line(m, [new(s * 0.5f, 0.07f), new(s * 1.2f, 0.09f), new(s * 1.45f, 0.05f)], 0.012f, look.GlassesColor, 0.02f);
        }
        face.Line(m, [new(-0.14f, 0.08f), new(0f, 0.1f), new(0.14f, 0.08f)], 0.014f, look.GlassesColor, 0.035f);
    }

    static void Headphones(ToyMesh m, HeroLook look)
    {
        var c = look.HeadphoneColor;
        m.Torus(HeadCenter + V(0f, 0.04f, -0.02f), 0.34f, 0.03f, c, V(90f, 0f, 90f), V(1f, 1f, 1.08f), 20, 3);
        foreach (var s in new[] { -1f, 1f })
        {
            // The cups are centred just outside the head's half-width of 0.29, so their inner ends
            // are buried in the head.
            m.Cylinder(HeadCenter + V(s * 0.31f, -0.02f, -0.02f), V(0.1f, 0.08f, 0.12f), c, V(0f, 0f, 90f));
            m.Dome(HeadCenter + V(s * 0.36f, -0.02f, -0.02f), V(0.075f, 0.09f, 0.02f), new Color(0.2f, 0.85f, 0.95f), V(0f, s * 90f, 0f));
        }
    }

    // ---- body ----

    // The top's outline, as (radius, height) from the bone, turned and squashed front to back.
    static readonly Vector2[] ChestLine = [new(0f, -0.06f), new(0.215f, -0.06f), new(0.235f, 0.02f), new(0.262f, 0.13f), new(0.27f, 0.21f), new(0.245f, 0.28f), new(0.16f, 0.332f), new(0f, 0.345f)];
    /// <summary>
    /// Like the chest's, this outline must list its points in rising height, because RadiusAt takes
    /// the first segment whose upper end reaches the wanted height.
    /// </summary>
    static readonly Vector2[] BellyLine = [new(0f, -0.05f), new(0.205f, -0.05f), new(0.225f, 0.02f), new(0.232f, 0.12f), new(0.226f, 0.22f), new(0f, 0.26f)];
    const float TorsoDepth = 0.68f;

    /// <summary>
    /// Finds the outline's radius at a height by linear interpolation. On ChestLine, y = 0.17 lies
    /// halfway between 0.13 and 0.21, giving 0.266. At or below the flat base the answer is 0, the
    /// centre point's radius, so details must be placed above it.
    /// </summary>
    static float RadiusAt(Vector2[] line, float y)
    {
        for (int i = 1; i < line.Length; i++)
            if (y <= line[i].Y)
            {
                // The base segment joins two points of equal height; the minimum divisor prevents
                // a division by zero there, and the clamp keeps lower heights from extrapolating.
                float t = (y - line[i - 1].Y) / MathF.Max(1e-5f, line[i].Y - line[i - 1].Y);
                return line[i - 1].X + (line[i].X - line[i - 1].X) * Math.Clamp(t, 0f, 1f);
            }
        // Heights above the last point get its radius, which is 0 for both outlines since they
        // close at the top.
        return line[^1].X;
    }

    /// <summary>A point on the front (+1) or back (−1) of a torso outline, pushed out a little.</summary>
    static Vector3 OnTorso(Vector2[] line, float x, float y, float side, float lift = 0.004f)
    {
        float r = RadiusAt(line, y);
        // The torso's section is a circle squashed by TorsoDepth, so z is the circle's depth times
        // that factor: x = 0.1, y = 0.17 on the chest gives about 0.168. The lathes must be scaled
        // by the same constant or the details leave the surface. An x beyond the radius gives
        // depth 0 instead of NaN.
        float z = TorsoDepth * MathF.Sqrt(MathF.Max(0f, r * r - x * x));
        return V(x, y, side * (z + lift));
    }

    /// <summary>Angles that lay a flat feature on a torso outline at (x, y).</summary>
    static Vector3 TorsoFacing(Vector2[] line, float x, float y, float side)
    {
        float r = MathF.Max(0.01f, RadiusAt(line, y));
        // The arcsine is the angle on a round torso; 0.8 reduces it because the flattened one
        // faces more to the front. On the chest, x = 0.16 and y = 0.18 give a radius of 0.267, an
        // angle near 37° and a yaw near 29°. The back mirrors this as 180° minus the yaw.
        float yaw = MathF.Asin(Math.Clamp(x / r, -1f, 1f)) * 180f / MathF.PI * 0.8f;
        return side > 0 ? V(0f, yaw, 0f) : V(0f, 180f - yaw, 0f);
    }

    static ToyMesh Chest(HeroLook look)
    {
        var m = new ToyMesh();
        var top = look.TopColor;
        m.Lathe(Vector3.Zero, ChestLine, top, V(1f, 1f, TorsoDepth), null, 12);
        // A top style without a case here keeps the plain turned shape.
        switch (look.Top)
        {
            case TopStyle.Hoodie:
                // The hood lying in folds on the upper back, its opening round the neck, and the drawstrings.
                m.Dome(OnTorso(ChestLine, 0f, 0.22f, -1f, -0.02f), V(0.2f, 0.12f, 0.07f), Shade(top, 0.92f), V(18f, 180f, 0f));
                // A smaller, darker dome over the hood's lower half suggests the shadow inside its
                // folds. Both domes have a negative lift, which roots them in the back.
                m.Dome(OnTorso(ChestLine, 0f, 0.16f, -1f, -0.01f), V(0.1f, 0.06f, 0.03f), Shade(top, 0.78f), V(10f, 180f, 0f));
                m.Torus(V(0f, 0.32f, -0.005f), 0.12f, 0.045f, Shade(top, 0.9f), V(6f, 0f, 0f), V(1.05f, 1f, 1.05f), 16, 4);
                foreach (var sx in new[] { -1f, 1f })
                {
                    // The cord follows three points on the outline, since a straight piece between
                    // its ends would cut through the curved chest. The last point also carries the
                    // tip, so the two move together.
                    var a0 = OnTorso(ChestLine, sx * 0.06f, 0.3f, 1f, 0.012f);
                    var a1 = OnTorso(ChestLine, sx * 0.065f, 0.2f, 1f, 0.012f);
                    var a2 = OnTorso(ChestLine, sx * 0.07f, 0.1f, 1f, 0.012f);
                    m.Strip([a0, a1, a2], 0.012f, White);
                    m.Sphere(a2 + V(0f, -0.01f, 0f), V(0.016f, 0.025f, 0.016f), look.TopTrim, null, true);
                }
                break;
            case TopStyle.TrackJacket:
                m.Torus(V(0f, 0.335f, 0f), 0.12f, 0.04f, look.TopTrim, null, V(1.05f, 1.4f, 1.05f));
                m.Strip([OnTorso(ChestLine, 0f, 0.33f, 1f), OnTorso(ChestLine, 0f, 0.2f, 1f), OnTorso(ChestLine, 0f, -0.05f, 1f)], 0.013f, new Color(0.85f, 0.86f, 0.88f));
                foreach (var sx in new[] { -1f, 1f })
                    m.Strip([OnTorso(ChestLine, sx * 0.17f, 0.3f, 1f), OnTorso(ChestLine, sx * 0.225f, 0.12f, 1f), OnTorso(ChestLine, sx * 0.21f, -0.04f, 1f)], 0.016f, look.TopTrim);
                break;
            case TopStyle.Jacket:
                // An open jacket over a white tee, with lapels and studs on the shoulders.
                m.Sphere(OnTorso(ChestLine, 0f, 0.13f, 1f, -0.03f), V(0.1f, 0.17f, 0.04f), White);
                foreach (var sx in new[] { -1f, 1f })
                {
                    var at = OnTorso(ChestLine, sx * 0.1f, 0.25f, 1f, 0.01f);
                    m.Box(at, V(0.09f, 0.16f, 0.025f), 0.012f, Shade(top, 1.3f), V(-8f, sx * 14f, sx * 22f));
                    for (int i = 0; i < 3; i++)
                        m.Sphere(V(sx * (0.17f + i * 0.03f), 0.3f - i * 0.02f, -0.03f + i * 0.02f), 0.018f, look.TopTrim, true);
                }
                m.Torus(V(0f, 0.33f, 0f), 0.12f, 0.04f, Shade(top, 1.3f), null, V(1.05f, 1.3f, 1.05f));
                break;
        }
        // Spots do not depend on the top style and take their colour from TopTrim, so a spotted
        // look needs a trim that stands out from its top.
        if (look.Spots)
        {
            // Ladybug back: a dark parting down the middle and round spots either side.
            m.Strip([OnTorso(ChestLine, 0f, 0.3f, -1f), OnTorso(ChestLine, 0f, 0.15f, -1f), OnTorso(ChestLine, 0f, -0.05f, -1f)], 0.013f, look.TopTrim);
            (float x, float y, float r)[] spots = [(0.12f, 0.22f, 0.05f), (0.17f, 0.06f, 0.045f), (0.07f, 0.02f, 0.035f)];
            foreach (var (x, y, r) in spots)
                foreach (var sx in new[] { -1f, 1f })
                    m.Sphere(OnTorso(ChestLine, sx * x, y, -1f, 0f), V(r, r, 0.012f), look.TopTrim, TorsoFacing(ChestLine, sx * x, y, -1f), true);
            foreach (var sx in new[] { -1f, 1f })
                m.Sphere(OnTorso(ChestLine, sx * 0.16f, 0.18f, 1f, 0f), V(0.035f, 0.035f, 0.01f), look.TopTrim, TorsoFacing(ChestLine, sx * 0.16f, 0.18f, 1f), true);
        }
        return m;
    }

    static ToyMesh Belly(HeroLook look)
    {
        var m = new ToyMesh();
        var top = look.TopColor;
        m.Lathe(Vector3.Zero, BellyLine, top, V(1f, 1f, TorsoDepth), null, 12);
        // Hoodies get a darker hem and leather jackets a lighter one, both derived from the top,
        // while other styles use the trim colour.
        var hem = look.Top == TopStyle.Hoodie ? Shade(top, 0.8f) : look.Top == TopStyle.Jacket ? Shade(top, 1.3f) : look.TopTrim;
        // The extra 0.04 makes the hem's depth factor 0.72, the same as the pelvis below it, so
        // the band covers the join.
        m.Torus(V(0f, -0.02f, 0f), 0.21f, 0.035f, hem, null, V(1f, 1f, TorsoDepth + 0.04f), 20, 3);
        if (look.Top == TopStyle.Hoodie)
            m.Box(OnTorso(BellyLine, 0f, 0.08f, 1f, -0.005f), V(0.28f, 0.13f, 0.03f), 0.015f, Shade(top, 0.86f));
        // The belly rides a different bone from the chest, so the zip, the white tee and the spots
        // are continued here separately. A change to their width, colour or depth in Chest has to
        // be repeated or the front will show a step at the waist.
        if (look.Top == TopStyle.TrackJacket)
            m.Strip([OnTorso(BellyLine, 0f, 0.24f, 1f), OnTorso(BellyLine, 0f, 0.1f, 1f), OnTorso(BellyLine, 0f, -0.03f, 1f)], 0.013f, new Color(0.85f, 0.86f, 0.88f));
        if (look.Top == TopStyle.Jacket)
            m.Sphere(OnTorso(BellyLine, 0f, 0.12f, 1f, -0.03f), V(0.1f, 0.15f, 0.04f), White);
        if (look.Spots)
            foreach (var sx in new[] { -1f, 1f })
                m.Sphere(OnTorso(BellyLine, sx * 0.12f, 0.12f, -1f, 0f), V(0.04f, 0.04f, 0.012f), look.TopTrim, TorsoFacing(BellyLine, sx * 0.12f, 0.12f, -1f), true);
        return m;
    }

    static ToyMesh Pelvis(HeroLook look)
    {
        var m = new ToyMesh();
        m.Lathe(V(0f, 0f, 0f), [new(0f, -0.17f), new(0.16f, -0.16f), new(0.21f, -0.08f), new(0.215f, 0.04f), new(0f, 0.06f)], look.Bottom, V(1f, 1f, 0.72f), null, 10);
        return m;
    }

    static ToyMesh UpperArm(HeroLook look, float side, BodyProportions p)
    {
        var m = new ToyMesh();
        m.Sphere(V(0f, 0f, 0f), 0.088f, look.TopColor, true);
        // The ball at the shoulder covers the tube's upper end, which is why that end is marked
        // hidden.
        m.Tube(V(0f, 0f, 0f), V(0f, -p.UpperArm + 0.03f, 0f), 0.08f, 0.07f, look.TopColor, fromHidden: true);
        if (look.Top == TopStyle.TrackJacket)
            m.Strip([V(side * 0.088f, 0.02f, 0f), V(side * 0.08f, -p.UpperArm, 0f)], 0.016f, look.TopTrim);
        if (look.Top == TopStyle.Jacket)
            m.Sphere(V(side * 0.07f, 0.06f, 0f), V(0.06f, 0.03f, 0.07f), Shade(look.TopColor, 1.25f), null, true);
        return m;
    }

    static ToyMesh LowerArm(HeroLook look, float side, BodyProportions p)
    {
        var m = new ToyMesh();
        float len = p.ForeArm;
        // There is no ball at the elbow, so neither this tube's upper end nor the upper arm's
        // lower end is marked hidden. The wrist end is, because the cuff reaches from 0.005 to
        // 0.075 above the wrist and encloses it.
        m.Tube(V(0f, 0f, 0f), V(0f, -len + 0.06f, 0f), 0.07f, 0.064f, look.TopColor, toHidden: true);
        m.Cylinder(V(0f, -len + 0.04f, 0f), 0.07f, 0.07f, look.TopTrim);
        if (look.Top == TopStyle.TrackJacket)
            m.Strip([V(side * 0.078f, 0f, 0f), V(side * 0.072f, -len + 0.08f, 0f)], 0.015f, look.TopTrim);
        return m;
    }

    /// <summary>A loose fist with its thumb on the front.</summary>
    public static ToyMesh Hand(Color skin, float side, float size = 1f)
    {
        var m = new ToyMesh();
        m.Sphere(V(0f, -0.07f, 0.0f) * size, V(0.072f, 0.082f, 0.08f) * size, skin);
        // The thumb sits at minus side, towards the body, and forward. Size multiplies offsets as
        // well as radii, so a larger hand still hangs from the wrist at the origin.
        m.Sphere(V(-side * 0.045f, -0.045f, 0.045f) * size, V(0.03f, 0.045f, 0.03f) * size, skin, V(20f, 0f, 0f));
        return m;
    }

    static ToyMesh Thigh(HeroLook look, BodyProportions p)
    {
        var m = new ToyMesh();
        if (look.LongLegs)
        {
            m.Tube(V(0f, 0.02f, 0f), V(0f, -p.Thigh, 0f), 0.115f, 0.095f, look.Bottom, fromHidden: true, toHidden: true);
        }
        else
        {
            // Down into the cuff, whose band hides the pointed end.
            m.Tube(V(0f, 0.02f, 0f), V(0f, -0.25f, 0f), 0.125f, 0.118f, look.Bottom, fromHidden: true, toHidden: true);
            m.Cylinder(V(0f, -0.27f, 0f), 0.121f, 0.03f, Shade(look.Bottom, 0.85f));
            // The bare leg begins at −0.2, inside the shorts that reach down to −0.25, so its open
            // start stays out of sight. Its lower end is covered by the ball at the top of the
            // shin.
            m.Tube(V(0f, -0.2f, 0f), V(0f, -p.Thigh, 0f), 0.086f, 0.078f, look.Skin, fromHidden: true, toHidden: true);
        }
        return m;
    }

    /// <summary>
    /// The knee ball closes the joint when the leg bends, so its radius must not drop below that of
    /// the thigh's lower end: 0.095 on 0.095 for trousers, 0.082 over 0.078 for bare legs.
    /// </summary>
    static ToyMesh Shin(HeroLook look, BodyProportions p)
    {
        var m = new ToyMesh();
        float len = p.Shin;
        if (look.LongLegs)
        {
            m.Sphere(V(0f, 0f, 0f), 0.095f, look.Bottom, true);
            m.Tube(V(0f, 0f, 0f), V(0f, -len + 0.1f, 0f), 0.092f, 0.088f, look.Bottom, fromHidden: true, toHidden: true);
            m.Cylinder(V(0f, -len + 0.07f, 0f), 0.094f, 0.05f, Shade(look.Bottom, 0.8f));
        }
        else
        {
            m.Sphere(V(0f, 0f, 0.005f), 0.082f, look.Skin, true);
            m.Tube(V(0f, 0f, 0f), V(0f, -len + 0.08f, 0f), 0.08f, 0.064f, look.Skin, fromHidden: true, toHidden: true);
            // The sock starts 0.05 above the end of the bare shin and is wider than it there, so
            // the skin disappears inside. Long trousers take the other branch, where the Sock
            // colour is not used.
            m.Tube(V(0f, -len + 0.13f, 0f), V(0f, -len + 0.02f, 0f), 0.07f, 0.07f, look.Sock, fromHidden: true, toHidden: true);
        }
        return m;
    }

    /// <summary>A chunky sneaker under the ankle: upper, toe cap, thick sole, laces and a side stripe.</summary>
    static ToyMesh Sneaker(HeroLook look, float side)
    {
        var m = new ToyMesh();
        m.Box(V(0f, -0.005f, 0.04f), V(0.19f, 0.15f, 0.34f), 0.07f, look.Shoe);
        m.Box(V(0f, -0.035f, 0.15f), V(0.195f, 0.1f, 0.17f), 0.05f, look.Shoe);
        // The sole's underside lies at −0.1 and the tread reaches −0.103, just enough to show from
        // below. Changing the sole's height or thickness means moving the tread with it.
        m.Box(V(0f, -0.075f, 0.05f), V(0.21f, 0.05f, 0.39f), 0.018f, look.Sole);
        // A grey tread under the sole, so a kicked-up foot shows its bottom rather than a slab of colour.
        m.Box(V(0f, -0.097f, 0.05f), V(0.2f, 0.012f, 0.37f), 0.005f, new Color(0.36f, 0.35f, 0.37f));
        // Collar round the ankle and a heel tab.
        m.Torus(V(0f, 0.07f, -0.02f), 0.07f, 0.025f, look.ShoeTrim, V(-8f, 0f, 0f), V(1f, 1f, 1.15f), 12, 3);
        m.Box(V(0f, 0.04f, -0.13f), V(0.06f, 0.09f, 0.04f), 0.018f, look.ShoeTrim);
        // Laces across the tongue.
        for (int i = 0; i < 3; i++)
            m.Box(V(0f, 0.06f - i * 0.022f, 0.05f + i * 0.045f), V(0.1f, 0.018f, 0.022f), 0.008f, look.ShoeTrim, V(-28f, 0f, 0f));
        // A swoosh along each side.
        foreach (var s in new[] { -1f, 1f })
            m.Strip([V(s * 0.097f, -0.04f, -0.1f), V(s * 0.099f, -0.01f, 0.02f), V(s * 0.097f, 0.025f, 0.12f)], 0.017f, look.ShoeTrim);
        return m;
    }

    /// <summary>A red guitar slung on the back, neck up over the left shoulder.</summary>
    static ToyMesh Guitar()
    {
        var m = new ToyMesh();
        var body = new Color(0.9f, 0.12f, 0.2f);
        var wood = new Color(0.42f, 0.25f, 0.12f);
        var e = V(0f, 0f, 35f);
        var q = MathUtil.FromEuler(e);
        // Maps a point on an upright guitar to the bone: turned 35° about z, then shifted down and
        // back. The head at (0, 0.62) lands near (−0.356, 0.388, −0.06), over the left shoulder.
        // Parts also receive the angles in e, since P moves only their centres.
        Vector3 P(float x, float y) => Vector3.Transform(V(x, y, 0f), q) + V(0f, -0.12f, -0.06f);
        m.Sphere(P(0f, -0.12f), V(0.2f, 0.18f, 0.06f), body, e);
        m.Sphere(P(0f, 0.06f), V(0.15f, 0.14f, 0.06f), body, e);
        // The extra −0.06 is added after P and equals the body's half-depth, which puts the sound
        // hole on the face turned away from the wearer's back.
        m.Cylinder(P(0f, -0.06f) + V(0f, 0f, -0.06f), V(0.05f, 0.012f, 0.05f), Ink, V(90f, 0f, 0f));
        m.Box(P(0f, 0.36f), V(0.06f, 0.46f, 0.04f), 0.015f, wood, e);
        m.Box(P(0f, 0.62f), V(0.09f, 0.12f, 0.045f), 0.02f, Ink, e);
        return m;
    }
}
