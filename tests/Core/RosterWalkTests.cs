using Zandor.Game.Scene.Characters;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;

namespace Zandor.Tests.Core;

public class RosterWalkTests
{
    [Fact]
    public void AnAnimatorSwitchedOffBetweenFramesDoesNotStopTheOnesAfterIt()
    {
        var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState(Clip.Bones("run", 1f, loop: true));
        var animators = new List<Animator>();
        for (int i = 0; i < 3; i++)
            animators.Add(new SceneObject(host.World, $"a{i}").AddComponent(new Animator { Controller = c }));
        host.Step(0.1f);

        // Leaving outside a walk keeps the slot until the next walk ends; the walk must still reach every slot.
        animators[0].Enabled = false;
        float before = animators[2].CurrentState.NormalizedTime;
        host.Step(0.1f);
        Assert.True(animators[2].CurrentState.NormalizedTime > before);
        Assert.Equal(2, AnimationSystem.Of(host.World).Count);
    }
}
