using Zandor.Game.Run;
using Zandor.Game.Scene.Items;
using Zandor.Game.Track;
using Zandor.Platform.Core;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;

namespace Zandor.Tests.ItemModels;

public sealed class ItemModelsTests
{
    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in Zandor.Game.Scene.Items.ItemModels.All) data.Add(kind.Name);
        return data;
    }

    static SceneObject Build(World world, string name) =>
        Zandor.Game.Scene.Items.ItemModels.All.First(k => k.Name == name).Build(world);

    [Fact]
    public void A_coin_seen_from_far_has_fewer_sides_in_the_same_box()
    {
        var mesh = Zandor.Game.Scene.Items.ItemModels.Coin(new World()).GetComponentInChildren<MeshRenderer>()!.Mesh!;
        var far = mesh.At(Zandor.Game.Scene.Items.ItemModels.CoinFarFrom);
        Assert.NotSame(mesh, far);
        Assert.True(far.TriangleCount < mesh.TriangleCount * 0.6f, $"{far.TriangleCount} of {mesh.TriangleCount}");
        Assert.Equal(mesh.Bounds.Size.X, far.Bounds.Size.X, 3);
        Assert.Equal(mesh.Bounds.Size.Y, far.Bounds.Size.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_model_has_a_visible_turning_part_and_is_built_from_shared_pieces(string name)
    {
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
        Assert.Equal(renderers.Select(r => r.Mesh), others.Select(r => r.Mesh));
        Assert.Equal(renderers.Select(r => r.Material), others.Select(r => r.Material));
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
            Assert.Same(mesh, Zandor.Game.Scene.Items.ItemModels.Letter(world, char.ToLowerInvariant(c))!.GetChild(0).GetComponent<MeshRenderer>()!.Mesh);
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
            fx.GetChild(0).GetComponent<ParticleEmitter>()!.Play();
            Assert.True(play.IsPlay());
        }

        var board = Zandor.Game.Scene.Items.ItemModels.Hoverboard001(world);
        Assert.Equal("001", board.GetComponent<Zandor.Game.Runner.SkisController>()!.idSkis);
        var sparks = board.GetComponentInChildren<PlaySparksSkis>()!;
        Assert.NotSame(sparks.parLeft, sparks.parRight);
        Assert.False(sparks.parLeft!.IsEmitting || sparks.parRight!.IsEmitting);
        sparks.PlayParticle(true);
        Assert.True(sparks.parLeft.IsEmitting);
        Assert.False(sparks.parRight!.IsEmitting);
    }

    [Fact]
    public void The_gate_carries_its_follow_point_above_the_track()
    {
        var gate = Zandor.Game.Scene.Items.ItemModels.Gate(new World());
        var follow = gate.Transform.Find("FollowPoint");
        Assert.NotNull(follow);
        Assert.True(follow!.LocalPosition.Y > 1f);
    }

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
        new SceneObject(world, "Collider", spot);

        Assert.Equal(hasModel, Zandor.Game.Scene.Items.ItemModels.Attach(spot, type));

        if (!hasModel) { Assert.Equal(1, spot.ChildCount); return; }
        Assert.NotNull(spot.GetChild(0).GetComponent<MeshRenderer>());
        Assert.Equal("Collider", spot.GetChild(spot.ChildCount - 1).Name);
        if (type != TypeItems.nextGate) Assert.Equal(0f, spot.GetChild(0).Transform.LocalPosition.Y, 3);
        else Assert.NotNull(spot.Transform.Find("FollowPoint"));
    }
}
