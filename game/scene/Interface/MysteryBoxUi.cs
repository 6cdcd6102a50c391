/*
 * Builds the mystery-box page as a small 3D stage with a canvas over it and hands the finished
 * root back inactive. Build makes the page component first, then stores each piece in its fields
 * as the private helpers return it, so the component can drive the page without searching for its
 * parts. The box, the aura and the reward holder each have their own animator, but their
 * controllers listen for one trigger name, PageOpenMysteryBox.OpenTrigger. The rewards wait under
 * a hidden parent, and Amounts ties each of them to its range by kind number.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Scene.Items;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Painting;
using Zandor.Platform.Particles;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// The mystery-box page: the box on a purple podium with a golden burst of rays behind it once
/// opened, the five reward models, the key, coin and box counters, the reward's name and description
/// and the hint line. A tap anywhere opens the box or goes on.
/// </summary>
public static class MysteryBoxUi
{
    /// <summary>
    /// The page's position in the world, given to EndPageStage.Build; the podium, box and rewards
    /// are then placed in coordinates local to the root.
    /// </summary>
    static readonly Vector3 Place = new(3000f, 0f, 200f);
    /// <summary>
    /// Local to the root. The box stage stands on this point and the reward holder 0.2 above it, at
    /// y 0.92, so moving it moves both.
    /// </summary>
    static readonly Vector3 BoxPoint = new(0f, 0.72f, 0f);

    /// <summary>Amount ranges of the rewards, in kind order: coins, keys, hoverboards, head starts, score boosters.</summary>
    public static readonly Vector2[] Amounts = [new(200f, 1200f), new(1f, 3f), new(1f, 3f), new(1f, 2f), new(1f, 2f)];

    /// <summary>
    /// Static, so repeated builds share it. With additive blending a vertex of alpha 0 adds no
    /// light, which lets the ray tips vanish without a visible edge.
    /// </summary>
    static readonly Material aura = new(Color.White, "box aura") { Unlit = true, Blend = BlendMode.Additive, DoubleSided = true, Fogged = false };

    /// <summary>
    /// Expects a world to build in and returns the root switched off; the caller has to activate it
    /// to show the page.
    /// </summary>
    public static SceneObject Build(World world)
    {
        var (root, camera, canvas) = EndPageStage.Build(world, "OpenBox", Place, new Vector3(0f, 0.25f, -9f), Vector3.Zero);
        // The component sits on the camera, not on the root, and must exist before the steps
        // below, which write into its fields and name it as the tap target.
        var page = camera.AddComponent(new PageOpenMysteryBox());
        EndPageStage.Podium(root, Vector3.Zero, 1.3f, new Color(0.6f, 0.3f, 0.9f), new Color(0.3f, 0.14f, 0.55f));

        // Box, aura and explosion share this parent, so their own offsets start from BoxPoint and
        // they stay together if it moves.
        var stage = new SceneObject(world, "BoxStage", root);
        stage.Transform.LocalPosition = BoxPoint;
        page.mysteryBox = Box(stage);
        page.effectAura = Aura(stage);
        page.effectExplosion = Explosion(stage);

        // The pop animator belongs to the holder rather than to a reward, so one controller serves
        // whichever model is placed inside.
        var holder = new SceneObject(world, "ContainItemBonus", root);
        holder.Transform.LocalPosition = BoxPoint + new Vector3(0f, 0.2f, 0f);
        holder.AddComponent(new Animator { Controller = PopController() });
        page.containItemBonus = holder;
        // Switching off the parent hides the five rewards without touching their own active flags.
        var templates = new SceneObject(world, "ItemBonusTemplates", root);
        templates.SetActive(false);
        // The position in this list, the kind number and the index into Amounts must agree. A
        // sixth reward needs a sixth range in Amounts too, or Reward fails on the lookup.
        page.listItemBonus =
        [
            Reward(templates, ItemModels.Coin(world), 0, 1.6f),
            Reward(templates, ItemModels.Key(world), 1, 1.05f),
            Reward(templates, ItemModels.HoverboardPickup(world), 2, 1.3f),
            Reward(templates, ItemModels.HeadStart(world), 3, 1.4f),
            Reward(templates, ItemModels.ScoreBooster(world), 4, 1.4f),
        ];

        // The handler is passed by name; nameof makes a rename of TapScene show up at compile time
        // instead of leaving a dead tap.
        EndPageStage.TapArea(canvas, page, nameof(PageOpenMysteryBox.TapScene));
        page.textKey = EndPageStage.Counter(canvas, "CounterKeys", TopLeft, new Vector2(18f, -18f), GameUiArt.Icon(IconKind.Key));
        page.textCoin = EndPageStage.Counter(canvas, "CounterCoins", TopRight, new Vector2(-18f, -18f), GameUiArt.Icon(IconKind.Coin), 190f);
        // The text's parent is the counter's panel. With its pivot on the same corner as its
        // anchor, the 18-unit offset runs from the screen corner to the panel's corner, not to its
        // middle.
        RectTransform.Of(page.textKey.Owner.Parent!).Pivot = TopLeft;
        RectTransform.Of(page.textCoin.Owner.Parent!).Pivot = TopRight;

        // The title ribbon, with the boxes still to open on a badge hanging off its right end.
        var ribbon = EndPageStage.Ribbon(canvas, "Ribbon", new Vector2(-26f, -92f), 330f, "MYSTERY BOX", 40f);
        // The title is narrowed to 270 and moved 18 to the left, which leaves the right end of the
        // ribbon to the badge.
        RectTransform.Of(ribbon.Owner).SizeDelta = new Vector2(270f, 76f);
        RectTransform.Of(ribbon.Owner).AnchoredPosition = new Vector2(-18f, 2f);
        // Anchored to the middle of the ribbon's right edge with its centre 26 beyond it: half of
        // the 100-wide disc is 50, so it covers the last 24 units of the ribbon.
        var badge = Img(Element(ribbon.Owner.Parent!, "Boxes", new Vector2(1f, 0.5f), new Vector2(26f, 0f), new Vector2(100f, 100f), Center), GameUiArt.Disc, GameUiArt.Berry);
        Picture(badge.Owner, "Icon", Center, new Vector2(0f, 8f), new Vector2(60f, 60f), GameUiArt.Icon(IconKind.MysteryBox));
        page.textBox = Label(badge.Owner, "Value", Bottom, new Vector2(0f, 16f), new Vector2(70f, 34f), "0", 30f, Color.White);

        // Title and note start empty because the reward is not known yet; the page component gets
        // both labels to fill in.
        var title = Label(canvas, "TitleItem", Bottom, new Vector2(0f, 248f), new Vector2(440f, 70f), "", 46f, GameUiArt.Sun);
        page.textTitleItem = title;
        var note = Label(canvas, "NoteItem", Bottom, new Vector2(0f, 170f), new Vector2(420f, 84f), "", 28f, Color.White, bold: false);
        note.Wrap = true;
        page.textNoteItem = note;

        // The pulse goes on the pill, so the label inside it swells along.
        var hint = Pill(canvas, "Status", Bottom, new Vector2(0f, 56f), new Vector2(320f, 62f), 0.6f);
        page.textStatus = Label(hint.Owner, "Text", Center, new Vector2(0f, 1f), new Vector2(300f, 50f), "Tap to open!", 32f, Color.White);
        Pulse(hint.Owner, 1.2f, 0.06f);

        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Makes the closed box with its idle and opening animation, and returns it inactive.
    /// </summary>
    static SceneObject Box(SceneObject stage)
    {
        // The first child is taken as the visible model. The clips below address it by the name
        // "Model", so the item model must keep that child first and so named.
        var box = ItemModels.MysteryBox(stage.World);
        box.Name = "MysteryBox";
        box.Transform.SetParent(stage.Transform, false);
        var model = box.GetChild(0);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalScale = new Vector3(1.3f);
        model.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        // One bob takes 2 seconds, up 0.18 and turned 12 degrees at the halfway key. First and
        // last keys are equal, so the loop has no jump.
        var idle = Clip.Tracks("Idle", 2f, loop: true)
            .On("Model").Position(0f, Vector3.Zero).Position(1f, new Vector3(0f, 0.18f, 0f)).Position(2f, Vector3.Zero)
            .Rotation(0f, Vector3.Zero).Rotation(1f, new Vector3(0f, 12f, 0f)).Rotation(2f, Vector3.Zero);
        // The box rocks 10 degrees each way, swells to 1.25 at 0.26 s, then shrinks to 0.05 by 0.4
        // s, which clears the spot for the reward.
        var open = Clip.Tracks("Open", 0.4f)
            .On("Model").Rotation(0f, Vector3.Zero).Rotation(0.08f, new Vector3(0f, 0f, 10f)).Rotation(0.16f, new Vector3(0f, 0f, -10f)).Rotation(0.24f, new Vector3(0f, 0f, 8f))
            .Scale(0f, 1f).Scale(0.26f, 1.25f, Ease.Out).Scale(0.4f, 0.05f, Ease.In);
        var c = new AnimatorController("mystery box");
        c.AddStates(idle, open);
        c.AddTrigger(PageOpenMysteryBox.OpenTrigger);
        // The trigger works from any state, and no transition leads out of Open, so the box does
        // not swell back into its idle bob by itself.
        c.AddAnyStateTransition("Open").OnTrigger(PageOpenMysteryBox.OpenTrigger);
        box.AddComponent(new Animator { Controller = c });
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Makes the rays with two animated levels: Open scales the outer object while Spin turns the
    /// child "Rays", so the two clips do not write to the same transform.
    /// </summary>
    static SceneObject Aura(SceneObject stage)
    {
        var o = new SceneObject(stage.World, "EffectAura", stage);
        // The camera stands at negative z, so a positive z puts the rays behind the box.
        o.Transform.LocalPosition = new Vector3(0f, 0f, 1.2f);
        var rays = new SceneObject(stage.World, "Rays", o);
        rays.AddComponent(new MeshRenderer { Mesh = RaysMesh(), Material = aura });
        // A steady 30 degrees a second. Keys 120 degrees apart leave no doubt about the direction
        // of the turn, and 360 matches 0, so the loop closes unseen.
        var spin = Clip.Tracks("Spin", 12f, loop: true)
            .On("Rays").Rotation(0f, Vector3.Zero, Ease.Linear).Rotation(4f, new Vector3(0f, 0f, 120f), Ease.Linear)
            .Rotation(8f, new Vector3(0f, 0f, 240f), Ease.Linear).Rotation(12f, new Vector3(0f, 0f, 360f), Ease.Linear);
        var open = Clip.Tracks("Open", 0.5f).Scale(0f, 0.1f).Scale(0.5f, 1f, Ease.Back);
        var c = new AnimatorController("aura");
        c.AddStates(spin, open);
        c.AddTrigger(PageOpenMysteryBox.OpenTrigger);
        c.AddAnyStateTransition("Open").OnTrigger(PageOpenMysteryBox.OpenTrigger);
        // Once the half-second growth has ended the rays go on to spin until the next trigger.
        c.AddTransition("Open", "Spin").AtEnd();
        o.AddComponent(new Animator { Controller = c });
        o.SetActive(false);
        return o;
    }

    /// <summary>Sixteen golden rays fading out from a bright middle, in the xy plane.</summary>
    static Mesh RaysMesh()
    {
        var b = new MeshBuilder();
        // Faces negative z, the side the camera looks from.
        var normal = -Vector3.UnitZ;
        var inner = new Color(1f, 0.85f, 0.35f, 0.9f);
        var outer = new Color(1f, 0.55f, 0.1f, 0f);
        const int count = 16;
        for (int i = 0; i < count; i++)
        {
            // Each ray fills half of its slice. A slice is 360 / 16 = 22.5 degrees, so ray 1 runs
            // from 22.5 to 33.75 degrees and the gap lasts until 45.
            float a0 = i * MathF.Tau / count, a1 = a0 + MathF.Tau / count * 0.5f;
            // Every ray gets its own three vertices; the colour blends from the bright centre to
            // the two transparent tips across the triangle.
            int c = b.AddVertex(Vector3.Zero, normal, Vector2.Zero, inner);
            int p = b.AddVertex(new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f) * 4.2f, normal, Vector2.Zero, outer);
            int q = b.AddVertex(new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f) * 4.2f, normal, Vector2.Zero, outer);
            b.AddTriangle(c, p, q, normal);
        }
        // Added to the same mesh, so the glow shares the rays' material and turns with them.
        b.AddCylinder(Vector3.Zero, 1.5f, 0.01f, new Color(1f, 0.9f, 0.5f, 0.35f), 24);
        return b.ToMesh("box aura rays");
    }

    /// <summary>
    /// Makes a single burst that stays silent until it is played, since PlayOnEnable is off; it can
    /// therefore be left active, unlike the box and the aura.
    /// </summary>
    static SceneObject Explosion(SceneObject stage)
    {
        var o = new SceneObject(stage.World, "EffectExplosion", stage);
        // The 70 particles come from the burst at time 0, as the steady rate is zero. MaxParticles
        // is also 70, so a larger burst needs a higher limit. World space keeps sparks already in
        // flight from following the stage.
        o.AddComponent(new ParticleEmitter
        {
            PlayOnEnable = false,
            Looping = false,
            Duration = 0.8f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 70)],
            Lifetime = new FloatRange(0.5f, 1.1f),
            StartSpeed = new FloatRange(3f, 8f),
            StartSize = new FloatRange(0.25f, 0.5f),
            GravityModifier = 0.5f,
            Shape = EmitterShape.Sphere,
            ShapeRadius = 0.6f,
            StartColor = new Color(1f, 0.85f, 0.3f),
            ColorOverLife = ColorGradient.Between(Color.White, new Color(0.75f, 0.4f, 1f, 0f)),
            SimulationSpace = ParticleSpace.World,
            Additive = true,
            MaxParticles = 70,
        });
        return o;
    }

    /// <summary>
    /// Turns an item model into a reward template. The kind must be an index into Amounts, 0 to 4,
    /// and is also stored as the item's code and its info index.
    /// </summary>
    static SceneObject Reward(SceneObject templates, SceneObject model, int kind, float scale)
    {
        model.Transform.SetParent(templates.Transform, false);
        var part = model.GetChild(0);
        part.Transform.LocalPosition = Vector3.Zero;
        // Multiplies the size the model came with instead of replacing it, so the factor is
        // relative: 1.6 makes the coin 60 percent larger.
        part.Transform.LocalScale *= scale;
        model.AddComponent(new ItemSpin { speedRotate = 80f });
        model.AddComponent(new ItemBonusInformation { codeItem = kind, indexInfo = kind, valueItem = Amounts[kind] });
        return model;
    }

    /// <summary>The reward's pop: up from nothing with an overshoot.</summary>
    static AnimatorController PopController()
    {
        // Holds full size after the pop, so the reward stays up until the trigger plays Open
        // again.
        var rest = Clip.Tracks("Shown", 1f, loop: true).Scale(0f, 1f);
        var open = Clip.Tracks("Open", 0.45f).Scale(0f, 0.05f).Scale(0.45f, 1f, Ease.Back)
            .Position(0f, new Vector3(0f, -0.6f, 0f)).Position(0.45f, Vector3.Zero, Ease.Out);
        var c = new AnimatorController("reward pop");
        c.AddStates(rest, open);
        c.AddTrigger(PageOpenMysteryBox.OpenTrigger);
        c.AddAnyStateTransition("Open").OnTrigger(PageOpenMysteryBox.OpenTrigger);
        c.AddTransition("Open", "Shown").AtEnd();
        return c;
    }
}
