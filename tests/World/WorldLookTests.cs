/*
 * Checks the components that give the running game its look: the bending world, the balloon
 * flight's fog, the hero's blob shadow, the signal light, turning objects and sky, and one-shot
 * effects. Each test attaches a component to an object in its own headless world, sets the static
 * Modules fields that steer it, steps the host and reads the result. The order matters, because a
 * changed status or position shows only after a further step, while direct calls such as
 * ResetValue or SetActiveShadow are checked at once.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Track;
using Zandor.Platform.Audio;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.Particles;
using Zandor.Platform.Physics;
using Zandor.Platform.Rendering;
using Zandor.Tests.Game;

namespace Zandor.Tests.WorldLook;

[Collection("game state")]
public sealed class WorldLookTests : IDisposable
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second of game time; the step counts below are
    /// chosen by it.
    /// </summary>
    const float Step = 0.02f;
    readonly HeadlessHost host = new();

    /// <summary>
    /// The field initialiser has already made the host when this body runs. The world is assigned
    /// after the restore, so that the restore can't replace it.
    /// </summary>
    public WorldLookTests()
    {
        StaticSnapshot.Restore();
        Modules.world = host.World;
    }

    public void Dispose() => StaticSnapshot.Restore();

    Zandor.Platform.Core.World W => host.World;

    // ---- bending ----

    (SceneObject o, WorldBend bend, CurvedController curve) Bender()
    {
        var o = new SceneObject(W, "Curve");
        var bend = o.AddComponent<WorldBend>();
        // The horizontal bend's rate range is wholly positive, so that bend can only climb towards
        // 2. Each channel has limits of its own, so a mix-up between channels can show in the
        // range checks.
        var curve = o.AddComponent(new CurvedController
        {
            maxXBend = 2f, minXBend = -2f, maxYBend = 1f, minYBend = -1f,
            maxXBias = 30f, minXBias = 0f, maxYBias = 20f, minYBias = 0f,
            speedXBend = new Vector2(0.05f, 0.2f),
        });
        return (o, bend, curve);
    }

    [Fact]
    public void WithTheSettingOffTheBendingObjectIsInactiveFromTheFirstFrame()
    {
        // Set before the object is made, so the controller sees the setting in its first frame.
        // The status is play, in which the bend would otherwise drift.
        Modules.curvedWorld = 0;
        Modules.statusGame = StatusGame.play;
        var (o, bend, _) = Bender();
        host.Step(10, Step);
        Assert.False(o.ActiveSelf);
        Assert.Equal(0f, bend.HorizontalBend);
    }

    [Fact]
    public void TheTracksGroundHidesWhatLiesPastTheBendsCrest_ButNotOnTheBonusRoadWithItsGaps()
    {
        var settings = RenderRegistry.Of(W).Settings;
        // The returned parts aren't needed: the test reads only what the controller writes to the
        // render settings.
        Bender();
        Modules.statusGame = StatusGame.menu;
        host.Step(1, Step);
        Assert.Equal(0f, settings.GroundHeight);
        Modules.statusGame = StatusGame.play;
        Modules.useBonus = true;
        host.Step(1, Step);
        // Null, unlike 0, means that there is no ground height at all. The later return to 0 shows
        // that the value follows useBonus during play and isn't set just once at the start.
        Assert.Null(settings.GroundHeight);
        Modules.useBonus = false;
        host.Step(1, Step);
        Assert.Equal(0f, settings.GroundHeight);
    }

    [Fact]
    public void BendsDriftOnlyInPlay_StayWithinTheirLimits_AndScaleWithTheGameSpeed()
    {
        var (_, bend, curve) = Bender();
        Modules.statusGame = StatusGame.menu;
        host.Step(20, Step);
        Assert.False(curve.mesRunXBend);
        Assert.Equal(0f, bend.HorizontalBend);

        Modules.statusGame = StatusGame.play;
        Modules.speedGame = 1.5f;
        host.Step(1, Step);
        Assert.True(curve.mesRunXBend);
        // The drawn rate is multiplied by the game speed: 0.05 to 0.2 at speed 1.5 gives 0.075 to
        // 0.3.
        Assert.InRange(curve.valueXBend, 0.05f * 1.5f, 0.2f * 1.5f);
        Assert.Equal(0f, bend.HorizontalBend); // the first step only draws the rate

        // These 2000 frames are 40 s of game time, enough for the bend to reach its top. The
        // limits are checked after each frame, so overshooting in a single one fails.
        for (int i = 0; i < 2000; i++)
        {
            host.Step(Step);
            Assert.InRange(bend.HorizontalBend, -2f, 2f);
            Assert.InRange(bend.VerticalBend, -1f, 1f);
            Assert.InRange(bend.HorizontalBias, 0f, 30f);
            Assert.InRange(bend.VerticalBias, 0f, 20f);
        }
        Assert.Equal(2f, bend.HorizontalBend); // always a positive rate: it ends at its top
    }

    [Fact]
    public void AValueAtItsMaximumWithAPositiveStepEndsItsSweepAndDrawsANewRate()
    {
        var (_, bend, curve) = Bender();
        Modules.statusGame = StatusGame.play;
        host.Step(1, Step); // first frame and first draw
        // Forces the state at the end of a sweep: the value at its top of 2, the sweep running and
        // a rate that would push it higher. The step before this has made the controller's own
        // first draw, so it doesn't overwrite these values.
        bend.HorizontalBend = 2f;
        curve.mesRunXBend = true;
        curve.valueXBend = 0.1f;
        host.Step(Step);
        Assert.Equal(2f, bend.HorizontalBend);
        Assert.False(curve.mesRunXBend);
        // Both ends of the range are equal, so the draw is certain. Ending a sweep and drawing the
        // next rate take two separate frames, with mesRunXBend false in between.
        curve.speedXBend = new Vector2(-0.3f, -0.3f);
        host.Step(Step);
        Assert.True(curve.mesRunXBend);
        Assert.Equal(-0.3f * Modules.speedGame, curve.valueXBend, 5);
    }

    // ---- balloon fog ----

    [Theory]
    [InlineData(25f, 35f, 65f, 0.5f)]
    [InlineData(50f, 0f, 30f, 0f)]
    [InlineData(80f, 0f, 30f, 0f)]
    [InlineData(0f, 70f, 130f, 1f)]
    public void FogThinsAndTheBackdropFadesAsTheBalloonClimbs(float height, float start, float end, float alpha)
    {
        // The rows fit a factor of 1 - height / 50 that stops at 0. At height 25 it is 0.5: the
        // start is 70 * 0.5 = 35, the end 130 * 0.5 = 65 and the alpha 0.5. From height 50 up the
        // start and alpha are 0, but the end stays at 30.
        var settings = RenderRegistry.Of(W).Settings;
        var backdrop = new Material(new Color(0.9f, 0.8f, 0.7f));
        var cam = new SceneObject(W, "Camera");
        var fog = cam.AddComponent(new ChangeHeightFog { matBGFakeCity = backdrop, colorOrigin = new Color(0.9f, 0.8f, 0.7f) });
        var hero = new SceneObject(W, "Hero");
        hero.Transform.Position = new Vector3(0f, height, 0f);
        Modules.mainCharacter = hero;

        Modules.statusGame = StatusGame.play;
        settings.FogStart = 11f;
        host.Step(3, Step);
        Assert.Equal(11f, settings.FogStart); // only during the balloon flight

        Modules.statusGame = StatusGame.flyScene;
        host.Step(2, Step);
        Assert.Equal(start, settings.FogStart, 3);
        Assert.Equal(end, settings.FogEnd, 3);
        Assert.Equal(alpha, backdrop.Color.A, 3);
        // Only the alpha fades; the backdrop keeps its own colour.
        Assert.Equal(0.8f, backdrop.Color.G, 3);

        // Takes effect without a step, whatever the height: the fog returns to its ground-level 70
        // to 130 and the backdrop to colorOrigin.
        fog.ResetValue();
        Assert.Equal((70f, 130f), (settings.FogStart, settings.FogEnd));
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f), backdrop.Color);
    }

    [Fact]
    public void FogWithoutAHeroOrWhileDisabledStaysPut()
    {
        var settings = RenderRegistry.Of(W).Settings;
        var fog = new SceneObject(W, "Camera").AddComponent(new ChangeHeightFog());
        Modules.statusGame = StatusGame.flyScene;
        settings.FogStart = 12f;
        host.Step(3, Step);
        Assert.Equal(12f, settings.FogStart);
        var hero = new SceneObject(W, "Hero");
        // At this height a running component would set the start to 35, so an unchanged 12 shows
        // that it did nothing while disabled.
        hero.Transform.Position = new Vector3(0f, 25f, 0f);
        Modules.mainCharacter = hero;
        fog.Enabled = false;
        host.Step(3, Step);
        Assert.Equal(12f, settings.FogStart);
    }

    // ---- blob shadow ----

    sealed class ShadowRig
    {
        public SceneObject Main = null!, High = null!, Hero = null!, Ground = null!;
        public ShadowFixed Shadow = null!;
    }

    /// <summary>
    /// Builds a scene with the main page active, the high score page inactive, and a hero above a
    /// roof and the ground. Tests change the pages, the status or the hero's position, then step;
    /// the shadow itself is made by the component during a step.
    /// </summary>
    ShadowRig Shadows()
    {
        var r = new ShadowRig
        {
            Main = new SceneObject(W, "MainGame"),
            High = new SceneObject(W, "HighScore"),
        };
        r.High.SetActive(false);
        Modules.containMainGame = r.Main;
        Modules.containHighScore = r.High;
        r.Ground = new SceneObject(W, "Ground") { LayerName = "VRX-Terrain" };
        // The box is 1 m high around y = 2, so its top is at 2.5 and the shadow is expected at
        // 2.6. It reaches 10 m from the centre along x and z.
        r.Ground.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        r.Ground.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });
        var template = new SceneObject(W, "Shadow Template");
        template.AddComponent(new BlobShadow());
        // The template is inactive, so the component must switch on the shadow it makes from it.
        template.SetActive(false);
        var roof = new SceneObject(W, "Roof") { LayerName = "VRX-Barrier" }; // outside the allowed layers
        // Lies between the probe at y = 9.5 and the ground. If the layer mask were ignored, the
        // shadow would land near the roof's top at 6.5 instead of at 2.6.
        roof.Transform.LocalPosition = new Vector3(0f, 6f, 0f);
        roof.AddComponent(new BoxCollider { Size = new Vector3(20f, 1f, 20f) });

        r.Hero = new SceneObject(W, "Hero");
        r.Hero.Transform.Position = new Vector3(0f, 9f, 0f);
        var probe = new SceneObject(W, "Probe", r.Hero);
        probe.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        r.Shadow = r.Hero.AddComponent(new ShadowFixed { fakeShadow = template, pointRaycast = probe, colliderAllow = Layers.Mask("VRX-Terrain") });
        return r;
    }

    [Fact]
    public void TheShadowLiesJustAboveTheAllowedGround_FollowsIt_AndGoesOverAGap()
    {
        var r = Shadows();
        Modules.statusGame = StatusGame.play;
        host.Step(2, Step);
        var shadow = r.Shadow.shadowShow!;
        Assert.NotNull(shadow);
        Assert.Same(r.Main, shadow.Parent);
        Assert.True(shadow.ActiveSelf);
        Assert.Equal(new Vector3(0f, 2.6f, 0f), shadow.Transform.Position);
        Assert.Equal(Quaternion.Identity, shadow.Transform.Rotation);

        r.Hero.Transform.Position = new Vector3(3f, 9f, 1f);
        host.Step(Step);
        Assert.Equal(new Vector3(3f, 2.6f, 1f), shadow.Transform.Position);

        // Beyond the ground's edge at x = 10. The shadow is switched off there and not destroyed,
        // and the same object comes back over the ground.
        r.Hero.Transform.Position = new Vector3(30f, 9f, 0f); // no ground there
        host.Step(Step);
        Assert.False(shadow.ActiveSelf);
        r.Hero.Transform.Position = new Vector3(0f, 9f, 0f);
        host.Step(Step);
        Assert.True(shadow.ActiveSelf);
        Assert.Same(shadow, r.Shadow.shadowShow);
    }

    [Fact]
    public void TheShadowHidesForTheBonusEffect_GoesUnderTheHighScorePage_AndIsRemovedOnRequest()
    {
        var r = Shadows();
        // The main page stays active as well, so the parent checked below also shows that the high
        // score page wins when both are active.
        r.High.SetActive(true);
        Modules.statusGame = StatusGame.bonusEffect;
        host.Step(2, Step);
        Assert.Null(r.Shadow.shadowShow); // nothing made while the bonus effect shows

        Modules.statusGame = StatusGame.menu;
        host.Step(Step);
        var shadow = r.Shadow.shadowShow!;
        Assert.Same(r.High, shadow.Parent);

        Modules.statusGame = StatusGame.bonusEffect;
        host.Step(Step);
        Assert.False(shadow.ActiveSelf);

        // Works at once and even in the bonus effect, where the component's own frame had just
        // hidden the shadow.
        r.Shadow.SetActiveShadow(true);
        Assert.True(shadow.ActiveSelf);
        r.Shadow.RemoveShadow();
        // The status is still bonusEffect, so this step completes the removal without making a new
        // shadow.
        host.Step(Step);
        Assert.True(shadow.IsDestroyed);
        Assert.Null(r.Shadow.shadowShow);
        r.Shadow.SetActiveShadow(true); // nothing to show: no harm
    }

    [Fact]
    public void WithNoGamePageActiveTheShadowIsLeftAlone()
    {
        var r = Shadows();
        // Now neither page is active, so the shadow has no page to go under, although the status
        // is one in which it would otherwise be made.
        r.Main.SetActive(false);
        Modules.statusGame = StatusGame.play;
        host.Step(3, Step);
        Assert.Null(r.Shadow.shadowShow);
    }

    // ---- traffic light ----

    [Theory]
    [InlineData(true, "red green yellow red green yellow red")]
    [InlineData(false, "red green red green red green red")]
    public void TheLightCyclesRedGreenYellow_OrRedGreenWithoutYellow(bool withYellow, string expected)
    {
        var red = new Material(Color.Red, "red");
        var green = new Material(Color.Green, "green");
        var yellow = new Material(Color.Yellow, "yellow");
        var o = new SceneObject(W, "Signal");
        var lamp = new SceneObject(W, "Lamp", o);
        // Starts green, so the first "red" in the list must come from the component. The renderer
        // sits on a child object, and the component has to find it there.
        var renderer = lamp.AddComponent(new MeshRenderer { Mesh = Mesh.Cube(), Material = green });
        var fence = o.AddComponent(new ChangeLightFence { lightRed = red, lightGreen = green, lightYellow = withYellow ? yellow : null, timeChange = new Vector2(5f, 10f) });

        var seen = new List<string>();
        double lastChange = 0;
        host.Step(Step);
        seen.Add(renderer.Material!.Name);
        Assert.Same(renderer, fence.myMesh);
        for (int i = 0; i < 6; i++)
        {
            string was = renderer.Material!.Name;
            // Waits for the material to change, or for the red phase to end by the component's own
            // flag; the name added afterwards is still the renderer's.
            Assert.True(host.StepUntil(() => renderer.Material!.Name != was || (was == "red" && !fence.lightRedNow), 1000));
            double now = W.Time.Elapsed;
            // Each phase lasts 5 to 10 s by timeChange; the 0.1 s on either side allows for
            // changes falling on whole frames.
            Assert.InRange(now - lastChange, 4.9, 10.1);
            lastChange = now;
            seen.Add(renderer.Material!.Name);
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    // ---- tilt and turning ----

    [Theory]
    [InlineData(540, 960, 15f, -135f)]   // portrait
    [InlineData(1920, 1080, 15f, -110f)] // landscape 16:9
    [InlineData(3000, 1000, 15f, -110f)] // very wide: clamped
    [InlineData(1000, 1000, 6f, -116f)]
    [InlineData(500, 0, 15f, -135f)]     // a window with no height yet
    public void TheEffectTiltFollowsTheScreenShape(int width, int height, float numChange, float angle)
    {
        // The expected angles run from -135° for portrait to -110° for wide screens; the square
        // one, with numChange 6, gets -116°. A height of 0 gives no usable aspect ratio, and is
        // expected to count as portrait.
        host.SetScreenSize(width, height);
        var o = new SceneObject(W, "Speed lines");
        o.AddComponent(new RotateParticleSpeed { numChange = numChange });
        host.Step(Step);
        // Compared as turns: past 90° the Euler read-back picks another equal triple.
        var expected = MathUtil.FromEuler(angle, 0f, 0f);
        // A quaternion and its negative are the same turn, hence the absolute value. The threshold
        // allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Transform.LocalRotation)) > 0.99999f, $"{o.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void QuadsTurnSteadily_ModelsOnlyWhileStarted_AndStoppingRestoresTheirAngles()
    {
        var quads = new SceneObject(W, "Quads");
        quads.AddComponent(new RotateQuads { speedRotate = 90f });
        var model = new SceneObject(W, "Model");
        model.Transform.LocalEulerAngles = new Vector3(10f, 20f, 0f);
        var turn = model.AddComponent(new RotateZModels { speedRotate = 45f, originAngle = new Vector3(10f, 20f, 0f) });

        host.Step(25, Step); // 0.5 s
        // 90° a second for 0.5 s gives 45°, while the model, not yet started, hasn't moved.
        Assert.Equal(45f, quads.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, model.Transform.LocalEulerAngles.Z, 3);

        turn.StartRotate();
        host.Step(25, Step);
        Assert.Equal(22.5f, model.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(10f, model.Transform.LocalEulerAngles.X, 2); // about its own z axis

        turn.StopRotate();
        // The further frames show that the model stays at originAngle and doesn't go on turning
        // from there.
        host.Step(10, Step);
        Assert.Equal(new Vector3(10f, 20f, 0f), model.Transform.LocalEulerAngles, new Vector3Comparer(0.01f));
    }

    /// <summary>
    /// Counts two vectors as equal when they lie within the tolerance of each other, by distance
    /// and not per axis.
    /// </summary>
    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// One hash for all vectors: closeness isn't transitive, so a finer hash could differ for
        /// two vectors that Equals accepts.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheSkyTurnsWithGameTimeUnlessEffectsAreReducedTheMost(int reduced, bool turns)
    {
        Modules.reducedEffect = reduced;
        var sky = new Material(Color.White, "sky");
        new SceneObject(W, "Sky").AddComponent(new RotateSkyBox { myMatSky = sky, speed = 2f });
        host.Step(50, Step);
        // The angle is the elapsed time times the speed, about 2 after 1 s. With effects reduced
        // to level 2 the property isn't written at all, which is more than staying at 0.
        if (turns) Assert.Equal((float)W.Time.Elapsed * 2f, sky.GetFloat("_Rotation"), 3);
        else Assert.False(sky.HasFloat("_Rotation"));
    }

    // ---- one-shot effect ----

    static AudioClip Clip(string name) => new(name, new float[4000], 8000);

    /// <summary>
    /// Makes the new player the only entry in Modules.audioSource, so an effect's sound ends up
    /// where the test can read it.
    /// </summary>
    SoundPlayer Speaker()
    {
        var p = new SceneObject(W, "Speaker").AddComponent(new SoundPlayer());
        Modules.audioSource = [p];
        return p;
    }

    [Fact]
    public void AnEffectKeptForeverPlaysItsSoundAndStays()
    {
        var speaker = Speaker();
        var clip = Clip("Boom");
        var o = new SceneObject(W, "Effect");
        // A negative timeMore keeps the object: it is still there after 500 frames, or 10 s.
        o.AddComponent(new DestroyParticle { sound = clip, timeMore = -1f });
        host.Step(Step);
        Assert.Same(clip, speaker.Clip);
        Assert.True(speaker.IsPlaying);
        host.Step(500, Step);
        Assert.False(o.IsDestroyed);
    }

    [Fact]
    public void AnEffectGoesAfterItsParticlesAndTheExtraTime_WithASoundPickedFromItsList()
    {
        var speaker = Speaker();
        var a = Clip("A");
        var o = new SceneObject(W, "Effect");
        o.AddComponent(new ParticleEmitter { Duration = 1f, Looping = false });
        // The list holds one clip, so the pick is certain. The lifetime is the emitter's 1 s plus
        // 0.5 s: the object is still there at 1.42 s and gone by 1.62 s.
        o.AddComponent(new DestroyParticle { listSound = [a], timeMore = 0.5f });
        host.Step(Step);
        Assert.Same(a, speaker.Clip);
        host.Step(70, Step); // 1.42 s
        Assert.False(o.IsDestroyed);
        host.Step(10, Step);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void ACoinEffectPlaysAtTheRisingCoinPitch_AndAnEffectWithoutSoundIsQuiet()
    {
        var speaker = Speaker();
        host.Step(1f);
        Modules.pitchCoin = 0.5f;
        // The silent effect has to come first: once the coin has given the speaker a clip, a null
        // clip could no longer show that nothing was played.
        new SceneObject(W, "Silent").AddComponent(new DestroyParticle());
        host.Step(Step);
        Assert.Null(speaker.Clip);

        new SceneObject(W, "Coin").AddComponent(new DestroyParticle { sound = Clip("EatCoin"), timeMore = -1f });
        host.Step(Step);
        Assert.Equal(Modules.minPitchCoin, speaker.Pitch, 3);
    }
}
