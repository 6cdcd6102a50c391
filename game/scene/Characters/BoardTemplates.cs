using System.Numerics;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Items;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Characters;

/// <summary>
/// Builds the catalogue's hoverboards: one low-poly mesh per board, nose along +z and the deck's top
/// at y = 0.04, and the board template ridden in runs ("Skis" with its <see cref="SkisController"/>
/// and side sparks).
/// </summary>
public static class BoardTemplates
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    static Matrix4x4 Scaled(float sx, float sy, float sz, float x, float y, float z) =>
        Matrix4x4.CreateScale(sx, sy, sz) * At(x, y, z);

    static Matrix4x4 Turned(float yDegrees, Matrix4x4 place) => Matrix4x4.CreateRotationY(yDegrees * MathF.PI / 180f) * place;

    /// <summary>The mesh of a board, made once per code.</summary>
    public static Mesh Mesh(BoardLook look) => ItemKit.Get("board " + look.Code, b =>
    {
        switch (look.Shape)
        {
            case BoardShape.Flame: Flame(b, look); break;
            case BoardShape.Wide: Wide(b, look); break;
            case BoardShape.Racer: Racer(b, look); break;
            case BoardShape.Bunny: Bunny(b, look); break;
            case BoardShape.Guitar: Guitar(b, look); break;
            case BoardShape.Wings: Wings(b, look); break;
            default: Classic(b, look); break;
        }
        return b;
    });

    /// <summary>The template of a board, as the run and the pages copy it.</summary>
    public static SceneObject Build(World world, BoardLook look)
    {
        var root = new SceneObject(world, "Skis");
        var model = new SceneObject(world, "Model", root);
        model.Transform.LocalPosition = V(0f, 0.05f, 0f);
        model.AddComponent(new MeshRenderer { Mesh = Mesh(look), Material = ItemKit.Solid, CastsShadow = true });
        root.AddComponent(new SkisController { idSkis = look.Code, costSkis = look.Cost, noteSkis = look.Note });
        var sparks = new SceneObject(world, "Sparks", root);
        var play = sparks.AddComponent(new PlaySparksSkis());
        play.parLeft = ItemEffects.SkisSparks(world, sparks, "SparksLeft", -1f);
        play.parRight = ItemEffects.SkisSparks(world, sparks, "SparksRight", 1f);
        return root;
    }

    // Two dark pads under every board, where it floats.
    static void Pads(MeshBuilder b, BoardLook look, float spread = 0.45f, float width = 0.4f)
    {
        b.AddBox(V(0f, -0.06f, spread), V(width, 0.05f, 0.25f), look.Pad);
        b.AddBox(V(0f, -0.06f, -spread), V(width, 0.05f, 0.25f), look.Pad);
    }

    static void Classic(MeshBuilder b, BoardLook look)
    {
        b.AddBox(Vector3.Zero, V(0.6f, 0.08f, 1.3f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.3f, 0.08f, 12), At(0f, 0f, 0.65f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.3f, 0.08f, 12), At(0f, 0f, -0.65f), look.Deck);
        b.AddBox(V(0f, 0.045f, 0f), V(0.62f, 0.02f, 0.22f), look.Trim);
        b.AddBox(V(0f, 0.045f, 0.4f), V(0.62f, 0.02f, 0.1f), look.Accent);
        b.AddBox(V(0f, 0.045f, -0.4f), V(0.62f, 0.02f, 0.1f), look.Accent);
        Pads(b, look);
    }

    static void Flame(MeshBuilder b, BoardLook look)
    {
        b.AddBox(V(0f, 0f, -0.1f), V(0.6f, 0.08f, 1.3f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.3f, 0.08f, 12), At(0f, 0f, -0.75f), look.Deck);
        // A three-sided prism is the pointed nose.
        b.Add(Platform.Rendering.Mesh.Cylinder(0.35f, 0.08f, 3), Turned(180f, Scaled(1f, 1f, 1.3f, 0f, 0f, 0.62f)), look.Deck);
        // Flames: tongues of orange with yellow cores, streaming back from the nose.
        for (int i = -1; i <= 1; i++)
        {
            float x = i * 0.17f, len = i == 0 ? 0.95f : 0.7f;
            b.Add(Platform.Rendering.Mesh.Cylinder(0.1f, 0.02f, 3), Turned(180f, Scaled(1f, 1f, len * 4f, x, 0.05f, 0.55f - len * 0.5f)), look.Trim);
            b.Add(Platform.Rendering.Mesh.Cylinder(0.05f, 0.02f, 3), Turned(180f, Scaled(1f, 1f, len * 4f, x, 0.062f, 0.5f - len * 0.45f)), look.Accent);
        }
        Pads(b, look);
    }

    static void Wide(MeshBuilder b, BoardLook look)
    {
        b.AddBox(Vector3.Zero, V(0.8f, 0.09f, 0.95f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.4f, 0.09f, 14), Scaled(1f, 1f, 0.55f, 0f, 0f, 0.47f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.4f, 0.09f, 14), Scaled(1f, 1f, 0.55f, 0f, 0f, -0.47f), look.Deck);
        // A white band round the rim and two chevrons on top.
        b.AddBox(V(0.39f, 0.02f, 0f), V(0.04f, 0.1f, 0.95f), look.Trim);
        b.AddBox(V(-0.39f, 0.02f, 0f), V(0.04f, 0.1f, 0.95f), look.Trim);
        for (int i = 0; i < 2; i++)
        {
            float z = 0.12f + i * 0.22f;
            b.Add(Platform.Rendering.Mesh.Box(V(0.34f, 0.02f, 0.08f)), Matrix4x4.CreateRotationY(0.6f) * At(-0.13f, 0.055f, z), look.Trim);
            b.Add(Platform.Rendering.Mesh.Box(V(0.34f, 0.02f, 0.08f)), Matrix4x4.CreateRotationY(-0.6f) * At(0.13f, 0.055f, z), look.Trim);
        }
        // Twin fins under the tail.
        b.AddBox(V(0.24f, -0.12f, -0.55f), V(0.04f, 0.16f, 0.22f), look.Accent);
        b.AddBox(V(-0.24f, -0.12f, -0.55f), V(0.04f, 0.16f, 0.22f), look.Accent);
        Pads(b, look, 0.35f, 0.5f);
    }

    static void Racer(MeshBuilder b, BoardLook look)
    {
        b.AddBox(V(0f, 0f, -0.1f), V(0.48f, 0.07f, 1.45f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.28f, 0.07f, 3), Turned(180f, Scaled(1f, 1f, 1.6f, 0f, 0f, 0.72f)), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.24f, 0.07f, 12), Scaled(1f, 1f, 0.5f, 0f, 0f, -0.82f), look.Deck);
        // Twin racing stripes nose to tail, a number disc and red tail lamps.
        b.AddBox(V(-0.08f, 0.04f, -0.05f), V(0.06f, 0.02f, 1.6f), look.Trim);
        b.AddBox(V(0.08f, 0.04f, -0.05f), V(0.06f, 0.02f, 1.6f), look.Trim);
        b.AddCylinder(V(0f, 0.045f, 0.25f), 0.12f, 0.02f, Color.White, 12);
        b.AddBox(V(0f, 0.05f, 0.25f), V(0.04f, 0.02f, 0.13f), look.Trim);
        b.AddBox(V(0.16f, 0.01f, -0.86f), V(0.1f, 0.05f, 0.04f), look.Accent);
        b.AddBox(V(-0.16f, 0.01f, -0.86f), V(0.1f, 0.05f, 0.04f), look.Accent);
        // The tail fin stands up behind the rider.
        b.Add(Platform.Rendering.Mesh.Box(V(0.04f, 0.22f, 0.3f)), Matrix4x4.CreateRotationX(0.35f) * At(0f, 0.13f, -0.7f), look.Accent);
        Pads(b, look, 0.45f, 0.34f);
    }

    static void Bunny(MeshBuilder b, BoardLook look)
    {
        b.Add(Platform.Rendering.Mesh.Cylinder(0.5f, 0.08f, 16), Scaled(0.66f, 1f, 1.45f, 0f, 0f, 0f), look.Deck);
        // Long ears lying back from the nose, pink inside.
        foreach (var s in new[] { -1f, 1f })
        {
            var ear = Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateRotationY(s * 0.25f);
            b.Add(Platform.Rendering.Mesh.Sphere(0.5f, 4, 8), Matrix4x4.CreateScale(0.16f, 0.05f, 0.5f) * ear * At(s * 0.14f, 0.1f, 0.78f), look.Trim);
            b.Add(Platform.Rendering.Mesh.Sphere(0.5f, 4, 8), Matrix4x4.CreateScale(0.09f, 0.05f, 0.36f) * ear * At(s * 0.14f, 0.115f, 0.8f), look.Accent);
        }
        // A face on the nose and a round white tail.
        b.AddSphere(V(-0.1f, 0.05f, 0.5f), 0.035f, Color.FromBytes(40, 30, 40), 3, 6);
        b.AddSphere(V(0.1f, 0.05f, 0.5f), 0.035f, Color.FromBytes(40, 30, 40), 3, 6);
        b.AddSphere(V(0f, 0.05f, 0.58f), 0.04f, look.Accent, 3, 6);
        b.AddSphere(V(0f, 0.06f, -0.72f), 0.13f, look.Trim, 4, 8);
        // Hearts down the middle.
        for (int i = 0; i < 3; i++) b.AddCylinder(V(0f, 0.045f, 0.2f - i * 0.25f), 0.07f, 0.02f, look.Accent, 8);
        Pads(b, look, 0.4f, 0.36f);
    }

    static void Guitar(MeshBuilder b, BoardLook look)
    {
        // The body: a big lower bout and a smaller upper one.
        b.AddCylinder(V(0f, 0f, -0.38f), 0.38f, 0.09f, look.Deck, 16);
        b.AddCylinder(V(0f, 0f, 0.05f), 0.3f, 0.09f, look.Deck, 16);
        b.AddCylinder(V(0f, 0.047f, -0.12f), 0.12f, 0.01f, look.Accent, 12);
        b.AddCylinder(V(0f, 0.046f, -0.12f), 0.15f, 0.008f, look.Trim, 12);
        // Neck, frets and the head with its pegs.
        b.AddBox(V(0f, 0.01f, 0.6f), V(0.12f, 0.06f, 0.72f), look.Accent);
        for (int i = 0; i < 5; i++) b.AddBox(V(0f, 0.045f, 0.35f + i * 0.12f), V(0.13f, 0.01f, 0.015f), look.Trim);
        b.AddBox(V(0f, 0.01f, 1.02f), V(0.2f, 0.06f, 0.16f), look.Deck);
        foreach (var s in new[] { -1f, 1f })
            for (int i = 0; i < 2; i++) b.AddCylinder(V(s * 0.12f, 0.02f, 0.98f + i * 0.08f), 0.025f, 0.05f, look.Trim, 6);
        // Bridge and strings.
        b.AddBox(V(0f, 0.05f, -0.45f), V(0.2f, 0.02f, 0.05f), look.Accent);
        for (int i = -1; i <= 1; i++) b.AddBox(V(i * 0.03f, 0.052f, 0.28f), V(0.008f, 0.008f, 1.45f), look.Trim);
        Pads(b, look, 0.38f, 0.36f);
    }

    static void Wings(MeshBuilder b, BoardLook look)
    {
        b.AddBox(Vector3.Zero, V(0.5f, 0.08f, 1.2f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.25f, 0.08f, 12), At(0f, 0f, 0.6f), look.Deck);
        b.Add(Platform.Rendering.Mesh.Cylinder(0.25f, 0.08f, 12), At(0f, 0f, -0.6f), look.Deck);
        // Three rows of feathers on each side, swept back and tipped in cream.
        foreach (var s in new[] { -1f, 1f })
            for (int i = 0; i < 3; i++)
            {
                float len = 0.62f - i * 0.14f, z = 0.22f - i * 0.2f;
                var feather = Matrix4x4.CreateScale(len, 0.03f, 0.14f) * Matrix4x4.CreateRotationY(s * (0.35f + i * 0.12f)) * At(s * (0.22f + len * 0.45f), 0.01f + i * 0.005f, z);
                b.Add(Platform.Rendering.Mesh.Box(Vector3.One), feather, i == 0 ? look.Trim : look.Deck);
            }
        // The eye of the sun in the middle, in blue.
        b.AddCylinder(V(0f, 0.045f, 0.05f), 0.13f, 0.02f, look.Trim, 12);
        b.AddCylinder(V(0f, 0.055f, 0.05f), 0.07f, 0.02f, look.Accent, 10);
        Pads(b, look, 0.42f, 0.34f);
    }
}
