/*
 * Checks which clips are playing after each runner action. One theory row names an action and the
 * expected clips; the test lets a rig run for eight seconds, installs fresh clips and players
 * through the static `Modules` fields, performs the action and compares the names of the clips
 * still playing. Because `Modules` is shared static state, the class belongs to the "game state"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;

namespace Zandor.Tests.Runner;

[Collection("game state")]
public class RunnerSoundTests
{
    static readonly string[] clipFields =
        ["audioSwipeMove", "audioSwipeUp", "audioSwipeDown", "audioUpSkis", "audioCollider", "audioColliderDie", "audioPoNear", "audioPoFar", "audioTrapoline"];

    /// <summary>Every sound the runner plays gets a one-second clip named after it, and a pool of players.</summary>
    static List<SoundPlayer> Sounds(World world)
    {
        // Reflection finds each public static field by its string, so renaming one in `Modules`
        // compiles and fails only here, as a null reference. 8000 samples at 8000 per second make
        // the one second.
        foreach (var name in clipFields)
            typeof(Modules).GetField(name)!.SetValue(null, new AudioClip(name, new float[8000], 8000));
        var pool = new List<SoundPlayer>();
        var holder = new SceneObject(world, "sounds");
        for (int i = 0; i < 6; i++) pool.Add(holder.AddComponent(new SoundPlayer()));
        Modules.audioSource = pool;
        return pool;
    }

    /// <summary>
    /// Names are sorted, so the result does not depend on which player took which clip. An idle
    /// pool gives an empty string, which is how the silent actions are expected.
    /// </summary>
    static string Playing(List<SoundPlayer> pool) =>
        string.Join(" ", pool.Where(p => p.IsPlaying).Select(p => p.Clip!.Name).Order());

    public static TheoryData<string, string> Actions => new()
    {
        { "left", "audioSwipeMove" },
        { "up", "audioSwipeUp" },
        { "down", "audioSwipeDown" },
        { "hoverboard", "audioUpSkis" },
        { "trampoline", "audioTrapoline" },
        { "stumble", "audioCollider audioPoNear" },
        { "stumble in the guide", "" },
        { "crash", "audioColliderDie" },
        { "refused jump", "" },
    };

    [Theory, MemberData(nameof(Actions))]
    public void EachActionPlaysItsSound(string action, string sounds)
    {
        using var rig = new RunnerRig().WithChaser().Play();
        rig.enemy!.ReStart(false);
        rig.Seconds(8f);
        // Installed after the run-up, so sounds from those eight seconds are not in the pool.
        var pool = Sounds(rig.World);
        var h = rig.hero;
        switch (action)
        {
            case "left": h.MoveLeft(true); break;
            case "up": h.MoveUp(true); break;
            case "down": h.MoveDown(true); break;
            case "hoverboard": h.UseSkis(); break;
            case "trampoline": Modules.useJumper = true; h.JumpHero(); break;
            case "stumble": h.ColliderObjectSlowSpeed(); break;
            case "stumble in the guide": Modules.gameGuide = "YES"; h.ColliderObjectSlowSpeed(); break;
            case "crash": rig.Obstacle("wall", 0, 3, new Vector3(4, 5, 1)); rig.Step(10); break;
            case "refused jump": Modules.useRocket = true; h.MoveUp(true); break;
        }
        rig.Step(2);
        Assert.Equal(sounds, Playing(pool));
    }
}
