/*
 * Builds the new-record page as a tree of scene objects and hands it back switched off. Build
 * takes the root, camera and canvas from EndPageStage, puts a PageHighScore component on the
 * camera, then adds the podium, the confetti and the canvas items. The title, score and prompt
 * labels are stored in that component's fields as they are made, so the component has to come
 * first.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The new-record page: a ribbon title and the best score in big gold figures over the sky, the
/// character running in onto a golden podium under falling confetti, and a pulsing "tap to continue".
/// </summary>
public static class HighScoreUi
{
    static readonly Vector3 Place = new(3000f, 0f, 0f);

    public static SceneObject Build(World world)
    {
        var (root, camera, canvas) = EndPageStage.Build(world, "HighScore", Place, new Vector3(0f, 2.0f, -9.5f), Vector3.Zero);
        // The hero starts 7 units to the left of pointShowHero, which is the same origin the
        // podium is given below. Move one without the other and the hero no longer ends on the
        // podium.
        var page = camera.AddComponent(new PageHighScore
        {
            pointBeginHero = new Vector3(-7f, 0f, 0f),
            angleBeginHero = new Vector3(0f, 90f, 0f),
            pointShowHero = Vector3.Zero,
            speedMove = 3.5f,
        });
        EndPageStage.Podium(root, Vector3.Zero, 1.3f, GameUiArt.Sun, new Color(0.85f, 0.45f, 0.08f));
        Confetti(root);

        EndPageStage.TapArea(canvas, page, nameof(PageHighScore.TapToContinue));
        page.textTitleHighScore = EndPageStage.Ribbon(canvas, "Ribbon", new Vector2(0f, -40f), 420f, "NEW HIGH SCORE", 44f);

        Picture(canvas, "StarLeft", Top, new Vector2(-170f, -175f), new Vector2(64f, 64f), GameUiArt.Star);
        Picture(canvas, "StarRight", Top, new Vector2(170f, -175f), new Vector2(64f, 64f), GameUiArt.Star);
        var trophy = Picture(canvas, "Trophy", Top, new Vector2(0f, -190f), new Vector2(110f, 110f), GameUiArt.Icon(IconKind.Trophy));
        Pulse(trophy.Owner, 1.6f, 0.06f);

        var score = Label(canvas, "Score", Top, new Vector2(0f, -300f), new Vector2(440f, 110f), "0", 96f, GameUiArt.Sun);
        // The count-up effect and page.textHighScore share this one label, so both write to the
        // same text.
        score.Owner.AddComponent(new EffectUpScore { myText = score, timeEffect = 40, addSizeFont = 14, colorEffect = Color.White });
        page.textHighScore = score;

        var tap = Pill(canvas, "TapToContinue", Bottom, new Vector2(0f, 56f), new Vector2(340f, 62f), 0.6f);
        page.textTapToContinue = Label(tap.Owner, "Text", Center, new Vector2(0f, 1f), new Vector2(320f, 50f), "Tap to continue", 32f, Color.White);
        Pulse(tap.Owner, 1.2f, 0.06f);

        // Whoever shows the page has to activate the returned root.
        root.SetActive(false);
        return root;
    }

    static void Confetti(SceneObject root)
    {
        var o = new SceneObject(root.World, "Confetti", root);
        o.Transform.LocalPosition = new Vector3(0f, 6.5f, 1.5f);
        // At 26 particles a second living at most 4.2 seconds, about 109 are alive at once, which
        // stays under the cap of 140. Raise the rate or the lifetime and MaxParticles may start to
        // thin the fall.
        o.AddComponent(new ParticleEmitter
        {
            RateOverTime = 26f,
            Lifetime = new FloatRange(3.2f, 4.2f),
            StartSpeed = new FloatRange(0.2f, 0.8f),
            StartSize = new FloatRange(0.12f, 0.22f),
            RotationSpeed = new FloatRange(-200f, 200f),
            GravityModifier = 0.12f,
            Shape = EmitterShape.Box,
            ShapeSize = new Vector3(9f, 0.2f, 2f),
            StartColor = Color.White,
            ColorOverLife = ColorGradient.Between(new Color(1f, 0.85f, 0.3f), new Color(1f, 0.4f, 0.6f)),
            SimulationSpace = ParticleSpace.World,
            MaxParticles = 140,
        });
    }
}
