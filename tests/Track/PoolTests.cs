/*
 * Checks how the pool turns scene lists of codes into instances, how it follows the main game's
 * visibility, and how the resource registry passes its values to static fields. Templates and
 * scenes must be registered before CallStart, which only begins the work; the host's physics steps
 * then make the instances and GetPercent reports the share made. Scenes are addressed by their
 * index, so their order has to survive the building.
 */
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Game.UI;
using Zandor.Platform.Core;
using Zandor.Platform.UI;

namespace Zandor.Tests.Track;

[Collection("game state")]
public sealed class PoolTests : IDisposable
{
    readonly TrackFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_pool_makes_one_instance_per_code_entry_and_physics_step()
    {
        // Three templates but five entries in the two scenes: the total counts entries, so each
        // instance adds a fifth to the progress.
        f.Template("A00");
        f.Template("A01");
        f.Template("B00");
        f.Scene("A00", "A01", "A00");
        f.Scene("B00", "A01");

        Assert.Equal(0f, f.pool.GetPercent());
        f.pool.CallStart();
        Assert.Equal(5, f.pool.totalObject);
        var progress = new List<float>();
        // One step more than there are entries, to show that progress stays at 1 after the last
        // instance.
        for (int i = 0; i < 6; i++)
        {
            f.host.Step(0.02f);
            progress.Add(f.pool.GetPercent());
        }
        Assert.Equal([0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f], progress);
        Assert.Equal([3, 2], f.pool.listUseTerrain.Select(s => s.listTerrain.Count));

        var first = f.pool.listUseTerrain[0].listTerrain;
        Assert.Equal(["A00", "A01", "A00"], first.Select(t => t!.codeTerrain));
        // The code listed twice has two instances of its own.
        Assert.NotSame(first[0], first[2]);
        // Instances wait inactive under the pool's object until a segment is wanted on the track.
        Assert.All(f.pool.listUseTerrain.SelectMany(s => s.listTerrain), t =>
        {
            Assert.False(t!.Owner.ActiveSelf);
            Assert.Same(f.poolObject, t.Owner.Parent);
        });
    }

    [Fact]
    public void Scenes_without_codes_keep_their_place_and_an_empty_catalogue_never_completes()
    {
        f.Template("A00");
        // Empty scenes stand before and after the filled one. Dropping them would move A00's scene
        // from index 1 to 0 and break whatever refers to scenes by number.
        f.Scene();
        f.Scene("A00");
        f.Scene();
        f.BuildPool();
        Assert.Equal(1f, f.pool.GetPercent());
        Assert.Equal([0, 1, 0], f.pool.listUseTerrain.Select(s => s.listTerrain.Count));

        var empty = new SceneObject(f.World, "EmptyPool").AddComponent(new CreatePoolTerrains());
        empty.CallStart();
        f.host.Step(0.1f);
        // With no entries there is nothing to divide by; the answer is 0, so waiting for 1 would
        // not end here.
        Assert.Equal(0f, empty.GetPercent());
    }

    [Fact]
    public void The_pool_shows_and_hides_with_the_main_game()
    {
        var main = new SceneObject(f.World, "ContainMainGame");
        main.AddComponent(new PoolTerrainsFollower());
        // The follower reacts during the activation itself; no frame is stepped between the change
        // and the check.
        main.SetActive(false);
        Assert.False(f.poolObject.ActiveSelf);
        main.SetActive(true);
        Assert.True(f.poolObject.ActiveSelf);
    }

    [Fact]
    public void The_resource_registry_hands_its_resources_to_the_shared_state()
    {
        var sprite = new Sprite(new Zandor.Platform.Rendering.Texture(4, 4), name: "null avatar");
        var label = new SceneObject(f.World, "Wait").AddComponent(new Text());
        // Index 2 makes the label take the third language's text, which a default of 0 would not
        // tell apart from ignoring the setting.
        Modules.indexLanguage = 2;
        // Both start from values the registry must change, so 60 and no vertical sync cannot be
        // left over from before.
        f.World.Screen.TargetFrameRate = 30;
        f.World.Screen.VSync = true;
        var button = new Zandor.Platform.Audio.AudioClip("button", new float[4], 1000);
        new SceneObject(f.World, "Resources").AddComponent(new ListResourcesGame { iconAvatarNull = sprite, textWaitAMoment = label, audioButton = button });
        f.host.Step();

        Assert.Same(sprite, Modules.iconAvatarNull);
        Assert.Same(button, Modules.audioButton);
        Assert.Equal(AllLanguages.menuWaitMoment[2], label.Value);
        Assert.Equal((60, false), (f.World.Screen.TargetFrameRate, f.World.Screen.VSync));

        // Unset values leave the shared field alone; a field of the wrong type is passed over.
        Assert.False(ListResourcesGame.CopyTo(typeof(Modules), nameof(Modules.iconAvatarNull), null));
        Assert.Same(sprite, Modules.iconAvatarNull);
        Assert.False(ListResourcesGame.CopyTo(typeof(Modules), nameof(Modules.iconAvatarNull), "text"));
        // The field takes a list of strings, so a list of objects is refused as a whole and the
        // first text stays as it was.
        Assert.False(ListResourcesGame.CopyTo(typeof(AllLanguages), nameof(AllLanguages.menuWaitMoment), new List<object> { 1 }));
        Assert.Equal("Wait a moment...", AllLanguages.menuWaitMoment[0]);
        // An empty list is unset too: it leaves what another scene part filled.
        Assert.False(ListResourcesGame.CopyTo(typeof(AllLanguages), nameof(AllLanguages.menuWaitMoment), new List<string>()));
        Assert.Equal("Wait a moment...", AllLanguages.menuWaitMoment[0]);
    }
}
