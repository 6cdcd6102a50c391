/*
 * Checks the item models as geometry and as object trees: what faces their meshes have, which
 * pieces are shared and which child comes first. Most tests build a model in a fresh World and
 * inspect it without stepping the world. The Faces helper turns a mesh into normals and centres,
 * on which the coin and letter tests rest. The class ItemModels is written with its full name
 * because, inside this namespace, the short name means the namespace itself.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Items;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.ItemModels;

public sealed class ItemModelsTests
{
    /// <summary>
    /// Hands out names rather than the kinds themselves, so each case shows up under a readable
    /// name; Build looks the kind up again.
    /// </summary>
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in Zandor.Game.Scene.Items.ItemModels.All) data.Add(kind.Name);
        return data;
    }

    /// <summary>
    /// First throws if no kind has the name, so a renamed kind fails at once in tests that spell
    /// the name out.
    /// </summary>
    static SceneObject Build(World world, string name) =>
        Zandor.Game.Scene.Items.ItemModels.All.First(k => k.Name == name).Build(world);

    [Fact]
    public void A_coin_seen_from_farther_steps_down_to_fewer_faces_in_the_same_box_keeping_both_faces_of_its_middle()
    {
        var near = Zandor.Game.Scene.Items.ItemModels.Coin(new World()).GetComponentInChildren<MeshRenderer>()!.Mesh!;
        var mid = near.At(Zandor.Game.Scene.Items.ItemModels.CoinMidFrom);
        var far = near.At(Zandor.Game.Scene.Items.ItemModels.CoinFarFrom);
        // The limits belong to the farther mesh: exactly at CoinMidFrom the middle mesh is given,
        // 0.1 nearer still the full one.
        Assert.Same(near, near.At(Zandor.Game.Scene.Items.ItemModels.CoinMidFrom - 0.1f));
        Assert.Same(mid, near.At(Zandor.Game.Scene.Items.ItemModels.CoinFarFrom - 0.1f));
        // The two limits multiply: the far mesh must have less than 0.6 * 0.75 = 0.45 of the full
        // mesh's triangles.
        Assert.True(mid.TriangleCount < near.TriangleCount * 0.6f, $"{mid.TriangleCount} of {near.TriangleCount}");
        Assert.True(far.TriangleCount < mid.TriangleCount * 0.75f, $"{far.TriangleCount} of {mid.TriangleCount}");
        foreach (var m in new[] { mid, far })
        {
            // An equal box keeps the coin from changing size visibly when one mesh gives way to
            // the next.
            Assert.Equal(near.Bounds.Size, m.Bounds.Size, new Zandor.Tests.Rendering.Vector3Comparer(0.001f));
            // The gold middle still shows on both faces, proud of the rim's faces, and the bar on it.
            foreach (float side in new[] { -1f, 1f })
            {
                // Multiplying by side lets one test serve both faces: the normal must point
                // outwards, and the triangle must lie at 0.11 from the centre plane for the middle
                // and, below, at 0.14 for the bar.
                Assert.Contains(Faces(m), f => f.normal.Z * side > 0.99f && MathF.Abs(f.centre.Z - side * 0.11f) < 0.001f);
                Assert.Contains(Faces(m), f => f.normal.Z * side > 0.99f && MathF.Abs(f.centre.Z - side * 0.14f) < 0.001f);
            }
            // The simpler meshes must have dropped the wall around the middle: no triangle facing
            // sideways may have its centre between 0.43 and 0.49 from the axis.
            Assert.DoesNotContain(Faces(m), f => MathF.Abs(f.normal.Z) < 0.01f && MathF.Abs(new Vector2(f.centre.X, f.centre.Y).Length() - 0.46f) < 0.03f);
        }
        // Past the fog's end, a plain disc as tall and thick.
        var outline = near.At(Zandor.Game.Scene.Items.ItemModels.CoinOutlineFrom);
        Assert.Same(far, near.At(Zandor.Game.Scene.Items.ItemModels.CoinOutlineFrom - 0.1f));
        Assert.True(outline.TriangleCount < far.TriangleCount / 2, $"{outline.TriangleCount} of {far.TriangleCount}");
        // Only height and thickness are compared; the width of the outline is left open.
        Assert.Equal(near.Bounds.Size.Y, outline.Bounds.Size.Y, 0.001f);
        Assert.Equal(near.Bounds.Size.Z, outline.Bounds.Size.Z, 0.001f);
    }

    [Fact]
    public void The_hoverbike_lies_along_the_ride_on_its_pods()
    {
        var mesh = Build(new World(), "hoverbike").GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // Nothing of it stands up through the rider or down through the track under its pods.
        Assert.InRange(mesh.Bounds.Min.Y, 0.1f, 0.2f);
        Assert.True(mesh.Bounds.Max.Y < 1.2f, $"up to {mesh.Bounds.Max.Y}");
        Assert.True(mesh.Bounds.Size.Z > 1.7f, $"{mesh.Bounds.Size.Z} long");
    }

    /// <summary>
    /// Takes the indices three at a time and gets the normal from the cross product of two edges,
    /// so it depends on the winding: (0,0,0), (1,0,0), (0,1,0) gives +Z, and swapping two corners
    /// gives -Z. A triangle without area has a NaN normal, which fails each comparison made with
    /// it.
    /// </summary>
    static IEnumerable<(Vector3 normal, Vector3 centre)> Faces(Mesh m)
    {
        for (int t = 0; t < m.Indices.Length; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            yield return (Vector3.Normalize(Vector3.Cross(b - a, c - a)), (a + b + c) / 3f);
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_model_has_a_visible_turning_part_and_is_built_from_shared_pieces(string name)
    {
        // Both copies are built in the same world, as the sharing of meshes and materials is
        // checked within one world.
        var world = new World();
        var a = Build(world, name);
        var b = Build(world, name);

        Assert.True(a.ChildCount > 0);
        var renderers = a.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.Mesh!.TriangleCount > 0 && r.Material != null));
        // The first child is what a collectable turns: it must carry the look.
        Assert.NotNull(a.GetChild(0).GetComponent<MeshRenderer>());

        var others = b.GetComponentsInChildren<MeshRenderer>();
        // Compares the pieces in order, so the two builds must also list their renderers in the
        // same sequence.
        Assert.Equal(renderers.Select(r => r.Mesh), others.Select(r => r.Mesh));
        Assert.Equal(renderers.Select(r => r.Material), others.Select(r => r.Material));
    }

    [Theory]
    [InlineData('E')]
    [InlineData('M')]
    [InlineData('Q')]
    public void A_letter_is_its_blocks_outside_only_with_each_row_one_face_in_front(char letter)
    {
        var mesh = Zandor.Game.Scene.Items.ItemModels.Letter(new World(), letter)!.GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // These sizes repeat those of the letter mesh and must change together with them.
        const float cell = 0.2f, depth = 0.26f;
        var rows = PixelGlyphs.Rows(letter)!;
        var filled = new List<(int x, int y)>();
        for (int y = 0; y < PixelGlyphs.Height; y++)
            for (int x = 0; x < PixelGlyphs.Width; x++)
                if (PixelGlyphs.Filled(rows, x, y)) filled.Add((x, y));
        // Says whether a point lies in a filled cell. Column 2 and row 3 are at the origin and
        // rows count downwards, so cell (0, 0) is centred at (-0.4, 0.6). The slack of 0.0001 is
        // smaller than the 0.001 by which the points below are moved, so a point just off a face
        // still counts as outside.
        bool InBlock(Vector3 p) => filled.Any(c =>
            MathF.Abs(p.X - (c.x - 2f) * cell) <= cell / 2f + 1e-4f && MathF.Abs(p.Y - (3f - c.y) * cell) <= cell / 2f + 1e-4f && MathF.Abs(p.Z) <= depth / 2f + 1e-4f);
        float front = 0f;
        int fronts = 0;
        foreach (var (normal, centre) in Faces(mesh))
        {
            // every face on the outside: just in front of it is out of every block, just behind it in one
            Assert.False(InBlock(centre + normal * 0.001f), $"a face inside the letter at {centre}");
            Assert.True(InBlock(centre - normal * 0.001f), $"a face off the letter at {centre}");
            // The front of a letter looks towards -Z; this counts its triangles.
            if (normal.Z < -0.99f) fronts++;
        }
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product is left at its full length here, since that length is twice the
            // triangle's area; Faces would have scaled it to 1.
            var n = Vector3.Cross(b - a, c - a);
            if (n.Z < 0f) front += n.Length() / 2f;
        }
        // the front covers every cell once, in two triangles a run
        Assert.Equal(filled.Count * cell * cell, front, 0.0001f);
        // Counts the unbroken stretches of filled cells in each row. A stretch begins where the
        // cell to the left is empty or missing: a row filled at 0, 1 and 3 has two, so four front
        // triangles. Testing x == 0 first avoids asking for column -1.
        int runs = 0;
        for (int y = 0; y < PixelGlyphs.Height; y++)
            for (int x = 0; x < PixelGlyphs.Width; x++)
                if (PixelGlyphs.Filled(rows, x, y) && (x == 0 || !PixelGlyphs.Filled(rows, x - 1, y))) runs++;
        Assert.Equal(2 * runs, fronts);
    }

    [Fact]
    public void The_26_letters_are_all_different_and_other_signs_give_none()
    {
        var world = new World();
        var shapes = new HashSet<string>();
        for (char c = 'A'; c <= 'Z'; c++)
        {
            var letter = Zandor.Game.Scene.Items.ItemModels.Letter(world, c)!;
            var mesh = letter.GetChild(0).GetComponent<MeshRenderer>()!.Mesh!;
            // Small and capital letters must give the very same mesh object, not just an equal
            // one.
            Assert.Same(mesh, Zandor.Game.Scene.Items.ItemModels.Letter(world, char.ToLowerInvariant(c))!.GetChild(0).GetComponent<MeshRenderer>()!.Mesh);
            // Describes a shape by its corner positions, rounded and sorted, so that two letters
            // do not pass as different merely because their corners are listed in another order.
            shapes.Add(string.Join(";", mesh.Positions.Select(p => $"{p.X:F2},{p.Y:F2},{p.Z:F2}").Order()));
        }
        Assert.Equal(26, shapes.Count);
        foreach (char bad in new[] { '1', ' ', '?', 'é', '\0' })
            Assert.Null(Zandor.Game.Scene.Items.ItemModels.Letter(world, bad));
    }

    [Fact]
    public void Effects_are_silent_until_played_and_the_board_sparks_each_side()
    {
        var world = new World();
        foreach (var fx in new[] { ItemEffects.Sparkle(world), ItemEffects.CoinCollected(world), ItemEffects.ItemCollected(world) })
        {
            var play = fx.GetComponent<PlayParticle>()!;
            Assert.False(play.IsPlay());
            // Starts the emitter on the child directly, so the component on the parent has to
            // report what the child really does.
            fx.GetChild(0).GetComponent<ParticleEmitter>()!.Play();
            Assert.True(play.IsPlay());
        }

        var board = Zandor.Game.Scene.Items.ItemModels.Hoverboard001(world);
        Assert.Equal("001", board.GetComponent<Zandor.Game.Runner.SkisController>()!.idSkis);
        var sparks = board.GetComponentInChildren<PlaySparksSkis>()!;
        Assert.NotSame(sparks.parLeft, sparks.parRight);
        Assert.False(sparks.parLeft!.IsEmitting || sparks.parRight!.IsEmitting);
        // The argument picks the side: true starts the left emitter and must leave the right one
        // silent.
        sparks.PlayParticle(true);
        Assert.True(sparks.parLeft.IsEmitting);
        Assert.False(sparks.parRight!.IsEmitting);
    }

    [Fact]
    public void The_gate_carries_its_follow_point_above_the_track()
    {
        var gate = Zandor.Game.Scene.Items.ItemModels.Gate(new World());
        // The point is looked up by name, so renaming it in the model breaks this lookup.
        var follow = gate.Transform.Find("FollowPoint");
        Assert.NotNull(follow);
        Assert.True(follow!.LocalPosition.Y > 1f);
    }

    /// <summary>
    /// The value 99 is not a named item type; it must be refused like the types without a model and
    /// not throw.
    /// </summary>
    [Theory]
    [InlineData(TypeItems.coin, true)]
    [InlineData(TypeItems.magnet, true)]
    [InlineData(TypeItems.nextGate, true)]
    [InlineData(TypeItems.missions, false)]
    [InlineData(TypeItems.challenge, false)]
    [InlineData((TypeItems)99, false)]
    public void Attach_puts_the_turning_model_first_under_the_spot_or_leaves_it_alone(TypeItems type, bool hasModel)
    {
        var world = new World();
        var spot = new SceneObject(world, "Spot");
        // The spot already has a child, so a model simply added at the end would come second and
        // fail the check on child 0.
        new SceneObject(world, "Collider", spot);

        Assert.Equal(hasModel, Zandor.Game.Scene.Items.ItemModels.Attach(spot, type));

        if (!hasModel) { Assert.Equal(1, spot.ChildCount); return; }
        Assert.NotNull(spot.GetChild(0).GetComponent<MeshRenderer>());
        // Looks from the end, because a model may bring more than one child with it.
        Assert.Equal("Collider", spot.GetChild(spot.ChildCount - 1).Name);
        if (type != TypeItems.nextGate) Assert.Equal(0f, spot.GetChild(0).Transform.LocalPosition.Y, 3);
        else Assert.NotNull(spot.Transform.Find("FollowPoint"));
    }
}
