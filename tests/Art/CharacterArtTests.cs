/*
 * Checks the characters' animation clips and models against what the run logic and the display
 * helpers ask of them. Some tests only compare tables: animation kinds, states, tags, clip lengths
 * and the bones that tracks move. Others build templates in a headless world, step it and measure
 * the posed bones, since a clip can be present and still move badly. Clips, states and bones are
 * tied together by name, so a renamed one shows up here as a failed lookup.
 */
using System.Numerics;
using System.Text;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Game.Scene.Characters;
using Zandor.Game.Scene;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Art;

public sealed class CharacterArtTests
{
    static readonly HeroAnimationSet Hero = HeroAnimations.Shared;

    [Fact]
    public void Every_animation_kind_has_a_state_named_like_it_and_the_running_ones_are_tagged_Run()
    {
        // Walking the enum covers a newly added kind at once: it fails here until it has a clip
        // and a state of the same name.
        foreach (var kind in Enum.GetValues<TypeAniRun>())
        {
            if (kind == TypeAniRun.none)
            {
                Assert.Empty(Hero.ClipsFor(kind));
                continue;
            }
            var name = HeroAnimations.ClipName(kind);
            Assert.Equal(kind.ToString(), name);
            var state = Hero.Controller.FindState(name);
            Assert.NotNull(state);
            // The range relies on the order of the enum: the kinds from runNormal to runJumper
            // count as running, and one placed between them must carry the Run tag.
            bool running = kind is >= TypeAniRun.runNormal and <= TypeAniRun.runJumper;
            // Comparing the two truths checks both directions, so a running state without the tag
            // fails and so does another state that has it.
            Assert.True(running == (state.Tag == "Run"), $"{name} tagged \"{state.Tag}\"");
            // Every variant of a "one of" list plays under its own state name.
            Assert.Same(Hero.Clip(kind), Hero.ClipsFor(kind)[0]);
            foreach (var clip in Hero.ClipsFor(kind))
            {
                // Each variant must be the very clip object its state plays, and BaseName must
                // lead from the variant's name back to the kind's.
                Assert.Same(clip, Hero.Controller.FindState(clip.Name)?.Clip);
                Assert.Equal(name, HeroAnimations.BaseName(clip.Name));
            }
        }
        foreach (var menu in new[] { HeroAnimations.ActionMenu, HeroAnimations.OhNoMenu, HeroAnimations.IdleStun, HeroAnimations.IdleWin, HeroAnimations.IdleLose })
            Assert.NotNull(Hero.Clip(menu));
        Assert.Equal("idleMenu", Hero.Controller.DefaultState!.Name);
    }

    [Fact]
    public void Every_clip_field_of_the_run_logic_gets_a_clip_that_has_its_state()
    {
        var hero = new HeroController();
        CharacterClips.Assign(hero);
        // Reflection finds the public clip fields and lists, so a new one on HeroController is
        // checked without a change here.
        foreach (var f in typeof(HeroController).GetFields())
        {
            if (f.FieldType == typeof(AnimationClip))
            {
                var clip = (AnimationClip?)f.GetValue(hero);
                Assert.True(clip != null, $"{f.Name} is empty");
                Assert.NotNull(Hero.Controller.FindState(clip.Name));
            }
            else if (f.FieldType == typeof(List<AnimationClip>))
            {
                var list = (List<AnimationClip>)f.GetValue(hero)!;
                Assert.True(list.Count > 0, $"{f.Name} is empty");
                Assert.All(list, c => Assert.NotNull(Hero.Controller.FindState(c.Name)));
            }
        }
        var chaser = new EnemyController();
        CharacterClips.Assign(chaser);
        // The chaser's clips are listed by hand, so a new clip field on EnemyController has to be
        // added to this list.
        foreach (var clip in new[] { chaser.aniRun, chaser.aniJump, chaser.aniFall, chaser.aniStan, chaser.aniAttack, chaser.aniIdleStart })
            Assert.NotNull(ChaserAnimations.Controller.FindState(clip!.Name));
    }

    /// <summary>
    /// The limits are seconds as seen on screen, not the clip's own length.
    /// </summary>
    [Theory]
    [InlineData(TypeAniRun.runNormal, 0.55f, 0.65f)]
    [InlineData(TypeAniRun.jumpNormal, 0.6f, 0.9f)]
    [InlineData(TypeAniRun.jumpSkis, 0.6f, 0.9f)]
    [InlineData(TypeAniRun.downNormal, 0.6f, 0.8f)]
    [InlineData(TypeAniRun.moveNormalLeft, 0.3f, 0.5f)]
    [InlineData(TypeAniRun.dieFront, 0.8f, 1.5f)]
    public void Clips_last_as_long_as_a_player_should_see_them_at_the_speed_the_run_plays_them(TypeAniRun kind, float min, float max)
    {
        foreach (var clip in Hero.ClipsFor(kind))
        {
            // Playback speed shortens the time seen: a clip of 1.2 seconds at speed 2 would be
            // seen for 0.6 seconds.
            float seen = clip.Length / HeroAnimations.PlaybackSpeed(clip.Name);
            Assert.InRange(seen, min, max);
        }
    }

    /// <summary>
    /// An iterator, so each character is built in the given world only when the loop reaches it.
    /// The chaser comes last.
    /// </summary>
    static IEnumerable<SceneObject> AllCharacters(World w)
    {
        foreach (var code in HeroTemplates.Codes) yield return HeroTemplates.Build(w, code);
        yield return ChaserTemplate.Build(w);
    }

    [Fact]
    public void Every_character_has_the_named_bones_and_the_attach_points_under_its_model()
    {
        var w = new World();
        foreach (var c in AllCharacters(w))
        {
            Assert.NotNull(c.GetComponent<Animator>());
            var model = c.Find(Bones.Model);
            Assert.NotNull(model);
            foreach (var bone in Bones.Humanoid) Assert.True(model.FindDeep(bone) != null, $"{c.Name} has no {bone}");
            // The parents matter as well as the names, because an object moves with its parent:
            // the head follows the neck, and the neck and back follow the chest. The board hangs
            // from the rig and so stays free of the chest's movement.
            Assert.Equal(Bones.Neck, c.FindDeep(Bones.Head)!.Parent!.Name);
            Assert.Equal(Bones.Chest, c.FindDeep(Bones.Neck)!.Parent!.Name);
            Assert.Equal(Bones.Chest, c.FindDeep(Bones.Back)!.Parent!.Name);
            Assert.Equal(Bones.Rig, c.FindDeep(Bones.Board)!.Parent!.Name);
        }
        // The dog's bones are checked on the chaser alone, since the heroes are not required to
        // have them.
        var chaser = ChaserTemplate.Build(w);
        foreach (var bone in DogBones.All) Assert.NotNull(chaser.FindDeep(bone));
    }

    [Fact]
    public void Clips_move_only_bones_that_every_character_has()
    {
        var w = new World();
        foreach (var c in AllCharacters(w))
        {
            // Each character is checked against its own controller. Tracks find their bones by
            // name, so a target missing from one model would leave that part of the clip without
            // anything to move.
            var controller = c.GetComponent<Animator>()!.Controller!;
            foreach (var state in controller.States)
                foreach (var track in state.Clip.Tracks)
                    Assert.True(c.FindDeep(track.Target) != null, $"{state.Name} moves \"{track.Target}\", which {c.Name} lacks");
        }
        var car = VehicleTemplate.Build(w);
        foreach (var track in VehicleTemplate.Controller.States[0].Clip.Tracks) Assert.NotNull(car.FindDeep(track.Target));
    }

    /// <summary>
    /// Writes a hierarchy as text, one line per object, indented by depth, with its name, local
    /// position to three decimals and component types. Two builds can then be compared as strings.
    /// Rotations and scales are not written, so equal text says nothing about them.
    /// </summary>
    static string Shape(SceneObject o)
    {
        var sb = new StringBuilder();
        void Walk(SceneObject x, int depth)
        {
            sb.Append(' ', depth).Append(x.Name).Append(x.Transform.LocalPosition.ToString("0.000", null));
            foreach (var comp in x.Components) sb.Append(' ').Append(comp.GetType().Name);
            sb.Append('\n');
            for (int i = 0; i < x.ChildCount; i++) Walk(x.GetChild(i), depth + 1);
        }
        Walk(o, 0);
        return sb.ToString();
    }

    [Fact]
    public void Building_a_template_twice_gives_the_same_hierarchy_and_an_unknown_code_gives_the_default_character()
    {
        var w = new World();
        foreach (var code in HeroTemplates.Codes) Assert.Equal(Shape(HeroTemplates.Build(w, code)), Shape(HeroTemplates.Build(w, code)));
        Assert.Equal(Shape(ChaserTemplate.Build(w)), Shape(ChaserTemplate.Build(w)));
        Assert.Equal(Shape(VehicleTemplate.Build(w)), Shape(VehicleTemplate.Build(w)));

        var fallback = Shape(HeroTemplates.Build(w, HeroCatalogue.DefaultCode));
        // Both an unknown code and null must lead to the default character instead of an
        // exception.
        Assert.Equal(fallback, Shape(HeroTemplates.Build(w, "999")));
        Assert.Equal(fallback, Shape(HeroTemplates.Build(w, null)));
        Assert.Equal(7, HeroTemplates.Codes.Count);
        // The notes must run from 0 to 6 in catalogue order, so reordering or inserting an entry
        // means renumbering them.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], HeroCatalogue.All.Select(l => l.Note));
    }

    [Fact]
    public void A_copy_of_a_template_animates_its_own_bones()
    {
        var host = new HeadlessHost();
        var template = HeroTemplates.Build(host.World, HeroCatalogue.DefaultCode);
        // The template is switched off before copying so that it stays still, and the copy is then
        // switched on by itself. Any movement found on the template's leg would mean that the two
        // share bones.
        template.SetActive(false);
        var copy = SceneObject.Copy(template);
        copy.SetActive(true);
        var animator = copy.GetComponent<Animator>()!;
        var leg = copy.FindDeep(Bones.LegUpperL)!.Transform;
        var templateLeg = template.FindDeep(Bones.LegUpperL)!.Transform;
        host.Step();
        Assert.True(animator.Play("runNormal"));
        animator.Speed = HeroAnimations.RunSpeed;
        var seen = new List<float>();
        // At 60 frames a second 36 frames are 0.6 seconds, about one cycle of runNormal at the
        // speed used in the run.
        for (int i = 0; i < 36; i++)
        {
            host.Step();
            // DeltaAngle turns the angle into a signed one, so a thigh at 350 degrees is recorded
            // as -10 and the smallest and largest values make sense.
            seen.Add(MathUtil.DeltaAngle(0f, MathUtil.ToEuler(leg.LocalRotation).X));
        }
        // The thigh swings well forward and back over a cycle, on the copy only.
        Assert.True(seen.Min() < -40f && seen.Max() > 15f, $"thigh from {seen.Min()} to {seen.Max()}");
        Assert.Equal(Quaternion.Identity, templateLeg.LocalRotation);
        Assert.Equal("runNormal", animator.CurrentState.Name);
        Assert.True(animator.CurrentState.IsTag("Run"));
    }

    /// <summary>
    /// Gives the height of the lowest of four points, the heel and the toe of each foot. The points
    /// are set in the foot bone's own space, the ankle height below it, and moved into the world by
    /// its matrix, so a tilted foot counts by its lower end.
    /// </summary>
    static float LowestSole(SceneObject hero, BodyProportions p)
    {
        float low = float.PositiveInfinity;
        foreach (var foot in new[] { Bones.FootL, Bones.FootR })
        {
            var m = hero.FindDeep(foot)!.Transform.WorldMatrix;
            foreach (var z in new[] { -p.Heel, p.Toe })
                low = MathF.Min(low, Vector3.Transform(new Vector3(0f, -p.Ankle, z), m).Y);
        }
        return low;
    }

    /// <summary>
    /// The number is the greatest height that the lower foot may reach, so a run may leave the
    /// ground for a moment while idleMenu hardly may.
    /// </summary>
    [Theory]
    [InlineData("runNormal", 0.16f)]
    [InlineData("runMagnet", 0.16f)]
    [InlineData("idleMenu", 0.02f)]
    [InlineData("actionMenu", 0.1f)]
    public void Feet_stay_on_the_ground_through_a_cycle_and_leave_it_only_briefly(string state, float highest)
    {
        var host = new HeadlessHost();
        var hero = HeroTemplates.Build(host.World, HeroCatalogue.DefaultCode);
        var animator = hero.GetComponent<Animator>()!;
        host.Step();
        animator.Play(state);
        animator.Speed = HeroAnimations.PlaybackSpeed(state);
        // Time for one cycle at the chosen speed. The loop below takes one step for each sixtieth
        // of a second of it.
        float seconds = animator.CurrentState.Length / animator.Speed;
        var lows = new List<float>();
        for (float t = 0f; t < seconds; t += 1f / 60f)
        {
            host.Step();
            lows.Add(LowestSole(hero, BodyProportions.Hero));
        }
        // The lowest point over the cycle must touch the ground, sinking no more than 0.03 and
        // floating no more than 0.02.
        Assert.InRange(lows.Min(), -0.03f, 0.02f);
        // The same 0.02 is allowed on top of the limit, so for runNormal the lower foot may rise
        // to 0.18.
        Assert.InRange(lows.Max(), 0f, highest + 0.02f);
    }

    [Fact]
    public void The_chaser_has_its_six_states_and_its_one_shot_clips_outlast_its_playing_test()
    {
        string[] names = [ChaserAnimations.Run, ChaserAnimations.Jump, ChaserAnimations.Fall, ChaserAnimations.Stan, ChaserAnimations.Attack, ChaserAnimations.Idle];
        // The sequences are compared in order, so the states must also be added in the order of
        // this list.
        Assert.Equal(names, ChaserAnimations.Controller.States.Select(s => s.Name));
        // Looping states are left out, because only a clip that ends can be over before a test of
        // whether it is still playing.
        foreach (var s in ChaserAnimations.Controller.States)
            if (!s.Loop) Assert.True(s.Clip.Length > 1f, $"{s.Name} lasts {s.Clip.Length} s");
        Assert.True(ChaserAnimations.Controller.FindState(ChaserAnimations.Run)!.Loop);
        Assert.Equal(ChaserAnimations.Idle, ChaserAnimations.Controller.DefaultState!.Name);
    }

    [Fact]
    public void The_parked_vehicle_flashes_its_lamps_in_turn()
    {
        var host = new HeadlessHost();
        var car = VehicleTemplate.Build(host.World);
        var red = car.FindDeep("LampRed")!.Transform;
        var blue = car.FindDeep("LampBlue")!.Transform;
        float redTop = 0f, blueAtRedTop = 0f;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // Keeps the largest scale of the red lamp and the scale the blue one had in that same
            // frame. Taking each lamp's own maximum would not show whether they take turns.
            if (red.LocalScale.X > redTop) { redTop = red.LocalScale.X; blueAtRedTop = blue.LocalScale.X; }
        }
        Assert.True(redTop > 1.5f);
        Assert.True(blueAtRedTop < 1.2f);
    }

    [Fact]
    public void Display_helpers_ignore_states_that_do_not_exist()
    {
        var host = new HeadlessHost();
        var a = HeroTemplates.Build(host.World, "002");
        // The same missing state is asked for in three ways: by a component, by the pose builder
        // and as the first entry of a cycle.
        a.AddComponent(new PoseHold { state = "noSuchState" });
        var b = HeroTemplates.BuildPoseModel(host.World, "003", "noSuchState");
        var c = HeroTemplates.Build(host.World, "004");
        c.AddComponent(new ClipCycler { states = [("noSuchState", 1f), ("runNormal", 1.75f)], log = false });
        // Five frames are far less than the one second given to the missing entry, so the cycler
        // must have passed over it at once to be playing runNormal already.
        host.Step(5);
        // A failed request leaves the animator in its default state.
        Assert.Equal("idleMenu", a.GetComponent<Animator>()!.CurrentState.Name);
        Assert.Equal("idleMenu", b.GetComponent<Animator>()!.CurrentState.Name);
        Assert.Equal("runNormal", c.GetComponent<Animator>()!.CurrentState.Name);

        // The same builder with a state that exists shows that the fallback above came from the
        // missing name, not from a builder that ignores the request.
        var win = HeroTemplates.BuildPoseModel(host.World, "005", HeroAnimations.IdleWin);
        host.Step();
        Assert.Equal(HeroAnimations.IdleWin, win.GetComponent<Animator>()!.CurrentState.Name);
        // Only the rock star carries something for the menus alone: the guitar, which the run hides.
        Assert.Equal(["PropGuitar"], HeroTemplates.Build(host.World, "006").GetComponent<CharacterInfo>()!.menuOnly.Select(o => o.Name));
        Assert.Empty(HeroTemplates.Build(host.World, "001").GetComponent<CharacterInfo>()!.menuOnly);
    }
}
