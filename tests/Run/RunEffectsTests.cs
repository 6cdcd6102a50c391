using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Particles;

namespace Zandor.Tests.Run;

/// <summary>The run's own effects as the main scene places them.</summary>
[Collection("game state")]
public class RunEffectsTests
{
    [Theory]
    [InlineData(480, 800, -135f)]
    [InlineData(1280, 720, -110f)]
    public void TheSpeedLinesTiltWithTheScreenAndStreamBackOnATallOne(int width, int height, float tilt)
    {
        using var s = new RunScene(width, height);
        var lines = Modules.parSpeedFly!.GetComponentInChildren<RotateParticleSpeed>(true);
        Assert.NotNull(lines);
        Assert.Same(lines.Owner.GetComponent<ParticleEmitter>(), Modules.parSpeedFly.GetComponentInChildren<ParticleEmitter>(true));
        s.Step();
        // Compared as turns: the angles read back may be another triple for the same turn.
        var want = Zandor.Platform.Core.MathUtil.FromEuler(new Vector3(tilt, 0f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(want, lines.Transform.LocalRotation)) > 0.9999f, $"tilted {lines.Transform.LocalEulerAngles}");
        if (height > width)
        {
            // Straight back towards the camera that flies behind the hero.
            var back = Vector3.Transform(Vector3.UnitZ, lines.Transform.Rotation);
            var cameraForward = s.Page.parentCam!.Transform.Forward;
            Assert.True(Vector3.Dot(back, cameraForward) < -0.99f, $"lines stream along {back}");
        }
    }

    [Fact]
    public void ACrashRaisesDustThatGoesOnceSettled()
    {
        using var s = new RunScene();
        s.Play();
        static List<DestroyParticle> Live(RunScene s)
        {
            var all = new List<DestroyParticle>();
            s.World.FindAll(all);
            return all.FindAll(d => d.Owner.Name == "ParCrashDust" && !d.Owner.IsDestroyed);
        }
        Assert.Empty(Live(s));

        s.Hero.ColliderWithBarrier(TypeFalling.front);
        s.Step();
        var dust = Assert.Single(Live(s));
        Assert.True(Vector3.Distance(dust.Transform.Position, s.Hero.Transform.Position) < 1.5f);
        Assert.True(dust.Owner.GetComponent<ParticleEmitter>()!.Count > 0, "the puff is showing");

        s.Seconds(1.5f);
        Assert.Empty(Live(s));
    }

    [Fact]
    public void TheDistantCityStandsBehindTheTrackAndLeavesOnlyForTheBonusRoad()
    {
        using var s = new RunScene();
        var city = Modules.panelFakeCity;
        Assert.NotNull(city);
        Assert.True(city.ActiveInHierarchy);
        // Far ahead, where the track fades out, painted over the sky and not fogged away.
        Assert.True(city.Transform.Position.Z > 100f);
        var look = city.GetComponent<Zandor.Platform.Rendering.MeshRenderer>()!.Material!;
        Assert.True(look is { Fogged: false, IsTransparent: true, Texture: not null });
        // The balloon's fog fades this very backdrop as it climbs.
        Assert.Same(look, s.Page.GetComponent<ChangeHeightFog>()!.matBGFakeCity);

        var terrain = s.World.Services.Find<TerrainController>()!;
        // The stand-in track has no bonus road of its own: its first scene plays one.
        if (terrain.listIndexScenesBonus.Count == 0) terrain.listIndexScenesBonus.Add(terrain.listIndexScenesNormal[0]);
        s.Play();
        terrain.SetBonusScene();
        Assert.False(city.ActiveSelf);
        terrain.SetNewScene(-1);
        Assert.True(city.ActiveSelf);
        terrain.SetBonusScene();
        terrain.ResetTerrain();
        Assert.True(city.ActiveSelf);
    }
}
