/*
 * Builds the meshes of the guard and his dog from simple solids and hangs them on a
 * CharacterBuilder. Dress and DressDog fetch a BodyParts set from Parts or DogParts, which keep it
 * for reuse: guards by their proportions, the dog as a single lazy value. MakeGuard and MakeDog
 * fill a set bone by bone, in coordinates relative to the bone, so limbs run from the origin down
 * -y, with left at -x, right at +x and the front at +z. Because builds share a set, it must not be
 * changed once made.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// The chaser: a burly yard guard in a navy uniform with brass buttons, a peaked cap with a badge,
/// a big moustache, a whistle in his mouth and white gloves; and his beagle with a red collar.
/// </summary>
public static class GuardBody
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    public static readonly Color Navy = new(0.12f, 0.18f, 0.42f);
    static readonly Color NavyDark = new(0.08f, 0.11f, 0.28f);
    static readonly Color Brass = new(1f, 0.78f, 0.2f);
    static readonly Color Skin = new(0.96f, 0.74f, 0.6f);
    static readonly Color Tash = new(0.36f, 0.24f, 0.16f);
    static readonly Color Shirt = new(0.62f, 0.8f, 0.98f);
    static readonly Color Glove = new(0.97f, 0.97f, 0.97f);
    static readonly Color Boot = new(0.12f, 0.1f, 0.1f);
    static readonly Color Steel = new(0.82f, 0.84f, 0.88f);
    static readonly Color Ink = new(0.08f, 0.07f, 0.08f);
    static readonly Color Cord = new(0.95f, 0.2f, 0.2f);

    /// <summary>
    /// Keyed by proportions because limb lengths go into the meshes; two builds share a set only if
    /// their proportions compare equal. When two threads miss the same key together, GetOrAdd may
    /// run MakeGuard twice but hands both the one stored set, so MakeGuard must do nothing except
    /// build and return.
    /// </summary>
    static readonly ConcurrentDictionary<BodyProportions, BodyParts> guards = new();
    /// <summary>
    /// Static fields are set in textual order, and the dog's colours are declared further down.
    /// Lazy puts MakeDog off until the first DogParts call, when they are set; calling MakeDog
    /// directly here would read them too early.
    /// </summary>
    static readonly Lazy<BodyParts> dog = new(MakeDog);

    public static void Dress(CharacterBuilder b, BodyProportions p) => Parts(p).HangOn(b);

    public static void DressDog(CharacterBuilder b) => DogParts().HangOn(b);

    /// <summary>The guard's parts, made once (on any thread) and shared by every build.</summary>
    public static BodyParts Parts(BodyProportions p) => guards.GetOrAdd(p, MakeGuard);

    /// <summary>The dog's parts, made once and shared.</summary>
    public static BodyParts DogParts() => dog.Value;

    static BodyParts MakeGuard(BodyProportions p)
    {
        var b = new BodyParts();
        b.Part(Bones.Head, Head(p));
        b.Part(Bones.Chest, Chest(p).Cylinder(V(0f, p.Neck + 0.03f, 0f), 0.11f, 0.18f, Skin));
        b.Part(Bones.Spine, Belly());
        b.Part(Bones.Hips, new ToyMesh()
            .Box(V(0f, -0.04f, 0.01f), V(0.56f, 0.26f, 0.42f), 0.12f, Navy)
            .Build("guard pelvis"));
        // The sign mirrors the x positions, and -1 picks the left bones.
        foreach (var side in new[] { -1f, 1f })
        {
            bool left = side < 0;
            // The ball at the shoulder joint covers the sleeve's start, since its radius of 0.12
            // exceeds the tube's 0.11, and keeps the joint filled when the arm swings.
            b.Part(left ? Bones.ArmUpperL : Bones.ArmUpperR, new ToyMesh()
                .Sphere(V(0f, 0f, 0f), 0.12f, Navy)
                .Tube(V(0f, 0f, 0f), V(0f, -p.UpperArm + 0.03f, 0f), 0.11f, 0.095f, Navy, fromHidden: true));
            // The sleeve stops 0.06 short of the wrist and the brass cuff is placed 0.01 beyond
            // that point, so the tube's hidden end lies under the cuff.
            b.Part(left ? Bones.ArmLowerL : Bones.ArmLowerR, new ToyMesh()
                .Tube(V(0f, 0f, 0f), V(0f, -p.ForeArm + 0.06f, 0f), 0.095f, 0.085f, Navy, toHidden: true)
                .Cylinder(V(0f, -p.ForeArm + 0.05f, 0f), 0.095f, 0.05f, Brass));
            b.Part(left ? Bones.HandL : Bones.HandR, HeroBody.Hand(Glove, side, 1.25f));
            // The stripe follows the taper of the leg: x goes from 0.13 to 0.105 while the tube's
            // radius goes from 0.135 to 0.11, so its line stays 0.005 under the cloth and its
            // thickness shows. Change the radii and the stripe together.
            b.Part(left ? Bones.LegUpperL : Bones.LegUpperR, new ToyMesh()
                .Tube(V(0f, 0.02f, 0f), V(0f, -p.Thigh, 0f), 0.135f, 0.11f, Navy, fromHidden: true, toHidden: true)
                .Strip([V(side * 0.13f, 0f, 0f), V(side * 0.105f, -p.Thigh, 0f)], 0.016f, Brass));
            // The knee ball has the same radius, 0.11, as the lower end of the thigh, so a bent
            // knee shows no step between the two bones.
            b.Part(left ? Bones.LegLowerL : Bones.LegLowerR, new ToyMesh()
                .Sphere(V(0f, 0f, 0f), 0.11f, Navy)
                .Tube(V(0f, 0f, 0f), V(0f, -p.Shin + 0.12f, 0f), 0.105f, 0.095f, Navy, fromHidden: true, toHidden: true)
                .Strip([V(side * 0.105f, 0f, 0f), V(side * 0.095f, -p.Shin + 0.12f, 0f)], 0.016f, Brass));
            // The sole is 0.02 wider and 0.03 longer than the boot. Its underside is at -0.095 -
            // 0.025 = -0.12, 0.01 below the boot's own at -0.11, so the sole is what meets the
            // ground.
            b.Part(left ? Bones.FootL : Bones.FootR, new ToyMesh()
                .Box(V(0f, -0.01f, 0.05f), V(0.21f, 0.2f, 0.4f), 0.08f, Boot)
                .Box(V(0f, -0.095f, 0.06f), V(0.23f, 0.05f, 0.43f), 0.022f, new Color(0.25f, 0.18f, 0.12f))
                .Sphere(V(0f, 0.03f, 0.17f), V(0.05f, 0.02f, 0.05f), new Color(0.4f, 0.4f, 0.45f), null, true));
        }
        return b;
    }

    static ToyMesh Head(BodyProportions p)
    {
        var c = V(0f, p.HeadCenter, 0.02f);
        var r = V(0.28f, 0.28f, 0.27f);
        // The kit gets the same centre and radii as the skull sphere below, so its angles land on
        // the skin. A positive lift raises a feature off the skin and a negative one sinks it in.
        var face = new FaceKit(c, r);
        var m = new ToyMesh();
        m.Sphere(c, r, Skin);
        foreach (var s in new[] { -1f, 1f })
        {
            // Ears: 1.5 radians is about 86 degrees, almost straight out to the side, and the
            // negative lift roots them in the skull.
            face.Oval(m, s * 1.5f, -0.05f, new Vector2(0.06f, 0.085f), 0.045f, Skin, -0.01f);
            // Small stern eyes under bushy brows.
            face.Oval(m, s * 0.3f, 0.1f, new Vector2(0.035f, 0.05f), 0.025f, Ink, -0.006f);
            // The 0.04 shift is not multiplied by s, so both glints sit towards -x (turns of 0.26
            // and -0.34), as if lit from one side. The lift of 0.01 keeps them in front of the
            // eyes, which are sunk by 0.006.
            face.Oval(m, s * 0.3f - 0.04f, 0.14f, new Vector2(0.012f, 0.014f), 0.01f, Color.White, 0.01f);
            face.Line(m, [new(s * 0.14f, 0.22f), new(s * 0.3f, 0.29f), new(s * 0.46f, 0.27f)], 0.03f, new Color(0.3f, 0.3f, 0.32f), 0.01f);
            // Grey sideburns.
            face.Oval(m, s * 1.2f, 0.1f, new Vector2(0.06f, 0.12f), 0.04f, new Color(0.55f, 0.55f, 0.58f), 0.005f);
            // The moustache: two fat curls sweeping out from under the nose.
            var at = face.At(s * 0.17f, -0.25f, 0.02f);
            // Turn and roll take the sign of s, so the two halves mirror each other and their
            // outer ends droop.
            m.Sphere(at, V(0.13f, 0.055f, 0.05f), Tash, V(0f, s * 25f, s * -14f), true);
            m.Sphere(face.At(s * 0.36f, -0.22f, 0.01f), V(0.06f, 0.04f, 0.04f), Tash, V(0f, s * 40f, s * -30f), true);
        }
        // A big round nose.
        m.Sphere(face.At(0f, -0.08f, 0.02f), V(0.07f, 0.06f, 0.06f), new Color(0.98f, 0.6f, 0.52f));
        // The whistle between the lips, its cord hanging down.
        var lips = face.At(0f, -0.37f, 0.0f);
        // A cylinder stands along y, so the 90 degree turn about x lays its 0.13 length along z.
        // It reaches 0.06 + 0.065 = 0.125 in front of the lips, where the ball at 0.13 closes it.
        m.Cylinder(lips + V(0.02f, 0f, 0.06f), V(0.03f, 0.13f, 0.03f), Steel, V(90f, 0f, 0f));
        m.Sphere(lips + V(0.02f, -0.02f, 0.13f), V(0.045f, 0.045f, 0.045f), Steel);
        m.Strip([lips + V(0.02f, -0.04f, 0.12f), lips + V(0.05f, -0.14f, 0.05f), lips + V(0.08f, -0.2f, -0.05f)], 0.01f, Cord);
        // The peaked cap: band, wide flat crown, shiny peak and a brass badge.
        m.Cylinder(c + V(0f, 0.19f, -0.01f), V(0.3f, 0.12f, 0.29f), Navy);
        // As in FaceKit.Facing, a negative x turn lifts the front. Crown and top share -8 degrees
        // and must tilt together, while the peak's +22 tips its front edge down.
        m.Cylinder(c + V(0f, 0.28f, -0.02f), V(0.35f, 0.09f, 0.35f), Navy, V(-8f, 0f, 0f));
        m.Cylinder(c + V(0f, 0.32f, -0.02f), V(0.34f, 0.03f, 0.34f), NavyDark, V(-8f, 0f, 0f));
        m.Cylinder(c + V(0f, 0.16f, 0.24f), V(0.22f, 0.03f, 0.15f), Ink, V(22f, 0f, 0f));
        // The scale fits the round ring to the oval band: 0.295 * 1.02 = 0.301 and 0.295 * 0.99 =
        // 0.292, just outside the band's 0.3 and 0.29.
        m.Torus(c + V(0f, 0.21f, -0.01f), 0.295f, 0.012f, Ink, null, V(1.02f, 1f, 0.99f), 20, 4);
        m.Star(c + V(0f, 0.23f, 0.3f), 0.075f, 0.035f, 0.02f, Brass, V(-8f, 0f, 0f));
        return m;
    }

    static ToyMesh Chest(BodyProportions p)
    {
        var m = new ToyMesh();
        // The details below are placed against this box, whose front is at 0.46 / 2 = 0.23 and
        // whose top is at 0.14 + 0.21 = 0.35. The tie reaches 0.24 and the epaulettes 0.36, each
        // 0.01 proud, so resizing the box means moving them.
        m.Box(V(0f, 0.14f, 0f), V(0.74f, 0.42f, 0.46f), 0.18f, Navy);
        // Shirt collar and tie in the open neck.
        m.Box(V(0f, 0.31f, 0.17f), V(0.22f, 0.1f, 0.1f), 0.04f, Shirt, V(-20f, 0f, 0f));
        m.Box(V(0f, 0.18f, 0.225f), V(0.07f, 0.24f, 0.03f), 0.015f, NavyDark);
        // Brass buttons, epaulettes, a pocket badge.
        for (int i = 0; i < 2; i++)
            foreach (var s in new[] { -1f, 1f })
                m.Dome(V(s * 0.09f, 0.16f - i * 0.11f, 0.222f), V(0.024f, 0.024f, 0.014f), Brass);
        foreach (var s in new[] { -1f, 1f })
        {
            m.Box(V(s * 0.27f, 0.34f, 0f), V(0.16f, 0.04f, 0.18f), 0.015f, NavyDark);
            m.Sphere(V(s * 0.32f, 0.365f, 0f), 0.02f, Brass, true);
        }
        m.Star(V(-0.2f, 0.2f, 0.23f), 0.06f, 0.028f, 0.02f, Brass);
        return m;
    }

    static ToyMesh Belly()
    {
        var m = new ToyMesh();
        m.Sphere(V(0f, 0.07f, 0.06f), V(0.36f, 0.23f, 0.31f), Navy);
        m.Dome(V(0f, 0.0f, 0.295f), V(0.024f, 0.024f, 0.014f), Brass);
        m.Dome(V(0f, 0.11f, 0.305f), V(0.024f, 0.024f, 0.014f), Brass);
        // Belt with a big buckle.
        m.Box(V(0f, -0.1f, 0.03f), V(0.6f, 0.08f, 0.48f), 0.04f, Ink);
        // The belt's front is at 0.03 + 0.24 = 0.27, so a buckle centred there stands half out of
        // it.
        m.Box(V(0f, -0.1f, 0.27f), V(0.12f, 0.08f, 0.03f), 0.015f, Brass);
        return m;
    }

    // ---- the dog ----

    static readonly Color Tan = new(0.86f, 0.58f, 0.3f);
    static readonly Color Saddle = new(0.3f, 0.2f, 0.14f);
    static readonly Color Cream = new(0.98f, 0.95f, 0.88f);
    static readonly Color Collar = new(0.9f, 0.15f, 0.15f);

    static BodyParts MakeDog()
    {
        var b = new BodyParts();
        // A dome bulges along +z. Turning it -90 degrees about x points it up for the saddle, and
        // +90 points it down for the pale belly; its y size then runs along the body.
        b.Part(DogBones.Body, new ToyMesh()
            .Sphere(V(0f, 0f, -0.06f), V(0.17f, 0.16f, 0.3f), Tan)
            .Dome(V(0f, 0.06f, -0.08f), V(0.15f, 0.24f, 0.1f), Saddle, V(-90f, 0f, 0f))
            .Dome(V(0f, -0.06f, 0.02f), V(0.13f, 0.2f, 0.1f), Cream, V(90f, 0f, 0f)));
        b.Part(DogBones.Chest, new ToyMesh()
            .Sphere(V(0f, 0f, 0.02f), V(0.16f, 0.17f, 0.16f), Tan)
            .Sphere(V(0f, -0.04f, 0.1f), V(0.11f, 0.13f, 0.08f), Cream));
        b.Part(DogBones.Neck, new ToyMesh()
            .Tube(V(0f, -0.04f, -0.02f), V(0f, 0.12f, 0.04f), 0.09f, 0.08f, Tan, fromHidden: true, toHidden: true)
            .Torus(V(0f, 0.02f, 0f), 0.085f, 0.022f, Collar, V(-20f, 0f, 0f), null, 14, 5)
            .Sphere(V(0f, -0.04f, 0.1f), V(0.03f, 0.035f, 0.01f), Brass, V(-20f, 0f, 0f), true));
        var head = new ToyMesh()
            .Sphere(V(0f, 0.02f, 0f), V(0.12f, 0.115f, 0.12f), Tan)
            .Sphere(V(0f, -0.03f, 0.11f), V(0.075f, 0.065f, 0.1f), Cream)
            .Sphere(V(0f, 0.0f, 0.2f), V(0.035f, 0.03f, 0.03f), Ink, null, true)
            .Sphere(V(0f, 0.06f, 0.06f), V(0.03f, 0.05f, 0.06f), Cream, null, true);
        foreach (var s in new[] { -1f, 1f })
        {
            head.Sphere(V(s * 0.055f, 0.05f, 0.09f), V(0.022f, 0.026f, 0.015f), Ink, V(0f, s * 25f, 0f), true);
            head.Sphere(V(s * 0.05f, 0.058f, 0.1f), V(0.007f, 0.008f, 0.005f), Color.White, null, true);
        }
        b.Part(DogBones.Head, head);
        b.Part(DogBones.Jaw, new ToyMesh()
            .Sphere(V(0f, -0.01f, 0.03f), V(0.06f, 0.03f, 0.08f), Cream)
            .Sphere(V(0f, 0.0f, 0.06f), V(0.03f, 0.01f, 0.05f), new Color(0.95f, 0.4f, 0.45f), null, true));
        foreach (var (ear, s) in new[] { (DogBones.EarL, -1f), (DogBones.EarR, 1f) })
            b.Part(ear, new ToyMesh().Sphere(V(s * 0.03f, -0.08f, 0f), V(0.035f, 0.1f, 0.065f), Saddle, V(0f, 0f, s * -10f)));
        // The pale tip is centred just past the tube's end and is wider, 0.03 against 0.025, so it
        // caps the tail.
        b.Part(DogBones.Tail, new ToyMesh()
            .Tube(V(0f, 0f, 0f), V(0f, 0.2f, -0.08f), 0.035f, 0.025f, Tan, fromHidden: true)
            .Sphere(V(0f, 0.21f, -0.085f), 0.03f, Cream, true));
        foreach (var (leg, shin) in new[] { (DogBones.LegFL, DogBones.ShinFL), (DogBones.LegFR, DogBones.ShinFR), (DogBones.LegBL, DogBones.ShinBL), (DogBones.LegBR, DogBones.ShinBR) })
        {
            // Hind legs get a thicker top, 0.075 against 0.06, for the haunch.
            bool back = leg == DogBones.LegBL || leg == DogBones.LegBR;
            b.Part(leg, new ToyMesh().Tube(V(0f, 0.02f, 0f), V(0f, -DogBones.UpperLeg, 0f), back ? 0.075f : 0.06f, 0.05f, Tan, fromHidden: true));
            // The paw spans from 0.03 below the end of the shin to 0.05 above it, so the tube's
            // hidden end, 0.04 above, falls inside that height.
            b.Part(shin, new ToyMesh()
                .Tube(V(0f, 0f, 0f), V(0f, -DogBones.LowerLeg + 0.04f, 0f), 0.048f, 0.042f, Tan, toHidden: true)
                .Sphere(V(0f, -DogBones.LowerLeg + 0.01f, 0.025f), V(0.055f, 0.04f, 0.07f), Cream, null, true));
        }
        return b;
    }
}
