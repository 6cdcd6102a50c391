/*
 * Builds three block figures from primitive meshes: a hero, a robot chaser and a parked cart, each
 * a fresh object tree returned switched off. For the two figures, a hierarchy of joints is
 * assembled first, then a set of clips is made twice usable: as states of an animator controller
 * and as a map from which the gameplay controller's clip slots are filled. What ties them together
 * is text: clips address joints by object name, such as "Hips" or "ArmL", so a renamed joint must
 * be renamed in the clips too. Everything is modelled facing +Z, with the soles near height zero.
 * The cart has no clips or controller. The only shared state is the colour palette.
 */
using System.Numerics;
using Zandor.Game.Run;
using Zandor.Game.Runner;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Physics;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene;

/// <summary>
/// Simple blocky stand-ins for the character "001", the chaser and its parked cart, each on a named
/// bone hierarchy with procedural clips, so the run can be played and checked before the catalogue's
/// own characters exist. Templates are built inactive under a holder.
/// </summary>
public static class StandInCharacters
{
    /// <summary>
    /// These colours are baked into the meshes rather than set on materials, which is why the
    /// figures can share one white material across differently coloured pieces.
    /// </summary>
    static readonly Color Hoodie = new(1f, 0.55f, 0.12f);
    static readonly Color Jeans = new(0.2f, 0.36f, 0.78f);
    static readonly Color Skin = new(0.98f, 0.78f, 0.6f);
    static readonly Color Cap = new(0.12f, 0.7f, 0.55f);
    static readonly Color Shoe = new(0.96f, 0.96f, 0.96f);
    static readonly Color Metal = new(0.55f, 0.62f, 0.72f);
    /// <summary>
    /// Also used for the bar across the cart's front, so a change here shows on both the chaser and
    /// the cart.
    /// </summary>
    static readonly Color MetalDark = new(0.3f, 0.34f, 0.42f);
    static readonly Color Visor = new(0.2f, 0.9f, 1f);

    /// <summary>The hero template with its controller, body, collider and clips.</summary>
    public static SceneObject Hero(World world, SceneObject holder, string code = "001")
    {
        // The code only goes into the object's name ("001" gives "Hero001") and into idHero below;
        // the figure, speeds and clips are the same whatever code is passed.
        var hero = new SceneObject(world, "Hero" + code, holder);
        // One material serves all the body pieces, because their colours come from the meshes.
        // Tinting it would affect the whole figure except the ball, which has its own.
        var white = new Material(Color.White, "hero");

        var body = new SceneObject(world, "Body", hero);
        // The hips are the root of the animated joints: torso and legs hang from them, so a clip
        // that turns or lowers "Hips" carries the whole figure. The height follows from the legs:
        // 1.05 for the hips, less 0.1 to the leg joint, less 0.97 to the sole, puts the feet at
        // about -0.02.
        var hips = Part(world, "Hips", body, new Vector3(0f, 1.05f, 0f), Box(new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.35f, 0.5f), Jeans), white);
        // The torso's origin is its waist, not its middle, so leaning it bends the figure at the
        // hips. The second box is a pack on the back, at negative Z.
        var torso = Part(world, "Torso", hips, new Vector3(0f, 0.15f, 0f), new MeshBuilder()
            .AddBox(new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.85f, 0.6f), Hoodie)
            .AddBox(new Vector3(0f, 0.55f, -0.36f), new Vector3(0.7f, 0.7f, 0.22f), new Color(0.35f, 0.3f, 0.75f))
            .ToMesh("torso"), white);
        // The origin is the neck, so the head turns about it. The eyes and the cap's peak sit at
        // positive Z, which fixes the direction the figure faces.
        var head = Part(world, "Head", torso, new Vector3(0f, 0.95f, 0f), new MeshBuilder()
            .AddSphere(new Vector3(0f, 0.32f, 0f), 0.38f, Skin, 6, 12)
            .AddBox(new Vector3(0f, 0.58f, 0.02f), new Vector3(0.8f, 0.2f, 0.8f), Cap)
            .AddBox(new Vector3(0f, 0.52f, 0.5f), new Vector3(0.6f, 0.08f, 0.4f), Cap)
            .AddBox(new Vector3(-0.13f, 0.36f, 0.34f), new Vector3(0.08f, 0.1f, 0.04f), new Color(0.1f, 0.1f, 0.15f))
            .AddBox(new Vector3(0.13f, 0.36f, 0.34f), new Vector3(0.08f, 0.1f, 0.04f), new Color(0.1f, 0.1f, 0.15f))
            .ToMesh("head"), white);
        _ = head;
        // Shoulders are children of the torso, so a lean takes the arms along and arm angles in
        // the clips are relative to it. Left is negative X.
        var armL = Part(world, "ArmL", torso, new Vector3(-0.6f, 0.78f, 0f), Limb(0.26f, 0.8f, Hoodie, Skin), white);
        var armR = Part(world, "ArmR", torso, new Vector3(0.6f, 0.78f, 0f), Limb(0.26f, 0.8f, Hoodie, Skin), white);
        _ = armL;
        Part(world, "LegL", hips, new Vector3(-0.22f, -0.1f, 0f), Limb(0.32f, 0.95f, Jeans, Shoe, foot: true), white);
        Part(world, "LegR", hips, new Vector3(0.22f, -0.1f, 0f), Limb(0.32f, 0.95f, Jeans, Shoe, foot: true), white);
        // The ball the hero plays with on the menu; put away as the run starts.
        var ball = Part(world, "Ball", armR, new Vector3(0f, -0.95f, 0.3f), Mesh.Sphere(0.22f, 6, 12), new Material(new Color(0.95f, 0.25f, 0.3f), "ball"));

        // Hung from the hero itself and not from the hips, so the bobbing, rolling and falling in
        // the clips leaves the shadow where it is. It is raised 0.06 above the figure's origin.
        var shadow = new SceneObject(world, "Shadow", hero);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        shadow.AddComponent(new BlobShadow { Size = 1.6f, Opacity = 0.45f });

        // The box keeps a size of one and takes its dimensions from the transform's scale. A
        // centre at 1.1 with a height of 2.2 makes it reach from 0 to 2.2, so if the height
        // changes, the centre must move to half the new value to keep the bottom at the feet.
        // Being outside the joints, it does not follow the clips.
        var collider = new SceneObject(world, "Collider", hero);
        collider.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        collider.Transform.LocalScale = new Vector3(1.1f, 2.2f, 0.9f);
        collider.AddComponent(new BoxCollider { Size = Vector3.One });
        // At 2.4 this point lies 0.2 above the top of the collider, so raising the collider's
        // height past that would put the point inside it.
        var rayPoint = new SceneObject(world, "PointCheckRay", hero);
        rayPoint.Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
        var showPoint = new SceneObject(world, "PointShowHero", hero);
        showPoint.Transform.LocalPosition = new Vector3(0f, 0f, 1.6f);

        // With X and Z frozen, height is the only position axis left to physics. Sideways or
        // forward movement has to come from something other than forces on this body.
        hero.AddComponent(new RigidBody { Mass = 1f, Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ });
        // One call yields both the controller and the map, so the clips put into the slots below
        // are the same instances the animator's states hold.
        var clips = HeroClips();
        var animator = hero.AddComponent(new Animator { Controller = clips.controller });
        var c = clips.map;
        // Several slots share one clip, for example every jump slot gets "Jump", so editing a clip
        // changes all the moves that use it. A key missing from the map throws here, while the
        // template is built, not later in play. The objects referred to must already exist, which
        // is why this component comes last.
        hero.AddComponent(new HeroController
        {
            idHero = code,
            speedMoveLeftRight = 12f,
            speedMoveBack = 8f,
            speedJumpNormal = 7f,
            speedJumpPower = 8f,
            myCollider = collider,
            pointCheckRay = rayPoint,
            pointShowHero = showPoint,
            aniHero = animator,
            listObjectHide = [ball],
            aniRunNormal = c["Run"], aniRunMagnet = c["Run"], aniRunSkis = c["RunBoard"], aniRunSkisMagnet = c["RunBoard"],
            aniRunRocket = c["Fly"], aniRunRocketMagnet = c["Fly"], aniRunCable = c["Fly"], aniRunCableMagnet = c["Fly"], aniRunJumper = c["Fly"],
            aniLeftNormal = c["MoveLeft"], aniLeftMagnet = c["MoveLeft"], aniLeftSkis = c["MoveLeft"], aniLeftSkisMagnet = c["MoveLeft"],
            aniLeftRocket = c["MoveLeft"], aniLeftRocketMagnet = c["MoveLeft"],
            aniRightNormal = c["MoveRight"], aniRightMagnet = c["MoveRight"], aniRightSkis = c["MoveRight"], aniRightSkisMagnet = c["MoveRight"],
            aniRightRocket = c["MoveRight"], aniRightRocketMagnet = c["MoveRight"],
            aniJumpNormal = [c["Jump"]], aniJumpPower = [c["Jump"]], aniJumpMagnet = [c["Jump"]], aniJumpMagnetPower = [c["Jump"]],
            aniJumpSkis = [c["Jump"]], aniJumpSkisPower = [c["Jump"]], aniJumpSkisMagnet = [c["Jump"]], aniJumpSkisMagnetPower = [c["Jump"]],
            aniDownNormal = [c["Roll"]], aniDownMagnet = [c["Roll"]], aniDownSkis = [c["Roll"]], aniDownSkisMagnet = [c["Roll"]],
            aniFallNormal = c["Fall"], aniFallMagnet = c["Fall"], aniFallSkis = c["Fall"], aniFallSkisMagnet = c["Fall"],
            aniFallRocket = c["Fall"], aniFallCable = c["Fall"], aniFallJumper = c["Fall"],
            aniSideLeft = c["LookBack"], aniSideRight = c["LookBack"],
            aniIdleMenu = c["IdleMenu"], aniActionMenu = c["ActionMenu"], aniOhNoMenu = c["OhNo"],
            aniDieFront = c["DieFront"], aniDieBack = c["DieBack"], aniDieBackScene = c["DieBack"], aniDieCatch = c["DieFront"],
        });
        // Switched off only once fully assembled. Whoever uses the template has to activate it, or
        // a copy of it, before it shows.
        hero.SetActive(false);
        return hero;
    }

    /// <summary>The chaser template: a stout patrol robot that copies the hero's path.</summary>
    public static SceneObject Chaser(World world, SceneObject holder)
    {
        var chaser = new SceneObject(world, "Chaser", holder);
        var white = new Material(Color.White, "chaser");
        // This extra level holds the scale, so the chaser's root stays at scale one and distances
        // on it keep their plain units. Measured in the model the antenna tip is at about 3.78,
        // which at 0.72 comes to about 2.7, a little below the hero's 2.85.
        var model = new SceneObject(world, "Model", chaser);
        model.Transform.LocalScale = new Vector3(0.72f);
        // The joint names match the hero's because both run cycles come from the same helper,
        // which looks for these names.
        var hips = Part(world, "Hips", model, new Vector3(0f, 1.1f, 0f), Box(Vector3.Zero, new Vector3(1.1f, 0.4f, 0.8f), MetalDark), white);
        var torso = Part(world, "Torso", hips, new Vector3(0f, 0.2f, 0f), new MeshBuilder()
            .AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 1f), Metal)
            .AddBox(new Vector3(0f, 0.7f, 0.52f), new Vector3(0.7f, 0.4f, 0.06f), new Color(1f, 0.8f, 0.15f))
            .ToMesh("robot torso"), white);
        Part(world, "Head", torso, new Vector3(0f, 1.3f, 0f), new MeshBuilder()
            .AddBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.8f), Metal)
            .AddBox(new Vector3(0f, 0.32f, 0.41f), new Vector3(0.7f, 0.2f, 0.04f), Visor)
            .AddCylinder(new Vector3(0.3f, 0.8f, 0f), 0.04f, 0.5f, MetalDark, 6)
            .AddSphere(new Vector3(0.3f, 1.08f, 0f), 0.1f, new Color(1f, 0.2f, 0.2f), 4, 8)
            .ToMesh("robot head"), white);
        Part(world, "ArmL", torso, new Vector3(-0.85f, 1.05f, 0f), Limb(0.34f, 1f, MetalDark, Metal), white);
        Part(world, "ArmR", torso, new Vector3(0.85f, 1.05f, 0f), Limb(0.34f, 1f, MetalDark, Metal), white);
        Part(world, "LegL", hips, new Vector3(-0.3f, -0.1f, 0f), Limb(0.4f, 1f, MetalDark, new Color(0.2f, 0.2f, 0.25f), foot: true), white);
        Part(world, "LegR", hips, new Vector3(0.3f, -0.1f, 0f), Limb(0.4f, 1f, MetalDark, new Color(0.2f, 0.2f, 0.25f), foot: true), white);
        // As a child of the model, this shadow is under the 0.72 scale, unlike the hero's: its
        // height of 0.06 becomes about 0.04.
        var shadow = new SceneObject(world, "Shadow", model);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);
        shadow.AddComponent(new BlobShadow { Size = 2f, Opacity = 0.4f });

        var clips = ChaserClips();
        var animator = chaser.AddComponent(new Animator { Controller = clips.controller });
        var c = clips.map;
        // Each of the six clips fills exactly one slot here. No rigid body or collider is added to
        // the chaser, so its position is not driven by physics set up in this method. The far
        // point is the more negative of the two Z values.
        chaser.AddComponent(new EnemyController
        {
            aniEnemy = animator,
            aniRun = c["Run"], aniJump = c["Jump"], aniFall = c["Fall"], aniStan = c["Stand"], aniAttack = c["Grab"], aniIdleStart = c["Idle"],
            pointX = 0f,
            pointZNear = -5.5f,
            pointZFar = -14f,
        });
        chaser.SetActive(false);
        return chaser;
    }

    /// <summary>The chaser's parked cart with its beacon.</summary>
    public static SceneObject Cart(World world, SceneObject holder)
    {
        var cart = new SceneObject(world, "Cart", holder);
        // Body, cab, front bar and wheels go into one mesh and so need a single renderer. The cab
        // spans 1.35 to 2.15 and the body ends at 1.45, so they overlap by 0.1 and leave no gap.
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(2.4f, 1.1f, 3.8f), new Color(1f, 0.82f, 0.15f))
            .AddBox(new Vector3(0f, 1.75f, -0.4f), new Vector3(2.2f, 0.8f, 1.8f), new Color(0.55f, 0.85f, 1f))
            .AddBox(new Vector3(0f, 0.55f, 1.95f), new Vector3(2.5f, 0.35f, 0.2f), MetalDark)
            .AddCylinder(new Vector3(-1.2f, 0.45f, 1.2f), 0.45f, 0.3f, new Color(0.15f, 0.15f, 0.18f), 12)
            .AddCylinder(new Vector3(1.2f, 0.45f, 1.2f), 0.45f, 0.3f, new Color(0.15f, 0.15f, 0.18f), 12)
            .AddCylinder(new Vector3(-1.2f, 0.45f, -1.2f), 0.45f, 0.3f, new Color(0.15f, 0.15f, 0.18f), 12)
            .AddCylinder(new Vector3(1.2f, 0.45f, -1.2f), 0.45f, 0.3f, new Color(0.15f, 0.15f, 0.18f), 12)
            .ToMesh("cart");
        var bodyObj = new SceneObject(world, "Body", cart);
        bodyObj.AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material(Color.White, "cart"), CastsShadow = true });
        // Kept apart from the body because its material glows and the rest must not. Its centre at
        // 2.3 with a radius of 0.25 sinks it 0.1 into the cab roof at 2.15.
        var beacon = new SceneObject(world, "Beacon", cart);
        beacon.Transform.LocalPosition = new Vector3(0f, 2.3f, -0.4f);
        beacon.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Sphere(0.25f, 6, 10),
            Material = new Material(new Color(1f, 0.3f, 0.2f), "beacon") { Emission = new Color(0.9f, 0.2f, 0.1f) },
        });
        // The parked angle is set on the root so body and beacon turn together. Code that later
        // overwrites the root's rotation loses these 25 degrees.
        cart.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        cart.SetActive(false);
        return cart;
    }

    /// <summary>
    /// Makes one joint with its visible mesh. The position is relative to the parent joint, and the
    /// mesh must be modelled around its own origin, since that is the point a clip's rotation turns
    /// it about. The returned object can in turn be the parent of further joints.
    /// </summary>
    static SceneObject Part(World world, string name, SceneObject parent, Vector3 at, Mesh mesh, Material material)
    {
        var o = new SceneObject(world, name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material, CastsShadow = true });
        return o;
    }

    static Mesh Box(Vector3 centre, Vector3 size, Color color) => new MeshBuilder().AddBox(centre, size, color).ToMesh("box");

    // A limb hangs down from its joint; hands or feet at the end.
    static Mesh Limb(float width, float length, Color upper, Color end, bool foot = false)
    {
        // The box takes the upper 90 percent of the length, with its top at the joint: for an arm
        // of 0.8 it is 0.72 long, centred at -0.36, so it spans 0 to -0.72.
        var b = new MeshBuilder().AddBox(new Vector3(0f, -length * 0.45f, 0f), new Vector3(width, length * 0.9f, width), upper);
        // The builder changes in place, so the result need not be kept. The foot is pushed 0.1
        // towards +Z so the toes point forward. For a leg of 0.95 it is centred at -0.87 and
        // reaches down to -0.97, which the hips' height relies on.
        if (foot) b.AddBox(new Vector3(0f, -length + 0.08f, 0.1f), new Vector3(width * 1.1f, 0.2f, width * 1.7f), end);
        else b.AddSphere(new Vector3(0f, -length * 0.95f, 0f), width * 0.55f, end, 4, 8);
        return b.ToMesh("limb");
    }

    // ---- clips ----

    static (AnimatorController controller, Dictionary<string, AnimationClip> map) HeroClips()
    {
        // Each key equals its clip's own name and becomes the state name. Angles are in degrees:
        // positive X tips the torso forward, negative X lifts a hanging arm or leg forward.
        // Offsets and bobs are shifts starting from zero, not joint positions. "Roll" turns the
        // hips in steps of 120 degrees or less, so every step has an unambiguous direction.
        // "DieFront" tips backwards and shifts to negative Z, while "DieBack" does the reverse.
        // Only "ActionMenu" moves "Ball", a joint the chaser lacks.
        var map = new Dictionary<string, AnimationClip>
        {
            ["Run"] = RunCycle("Run", 0.6f, 40f, 12f),
            ["RunBoard"] = Clip.Bones("RunBoard", 1f, loop: true)
                .Pose(0f, ("Hips", new(0, 25, 0)), ("Torso", new(10, 0, 0)), ("ArmL", new(0, 0, -50)), ("ArmR", new(0, 0, 50)), ("LegL", new(-10, 0, 0)), ("LegR", new(15, 0, 0)))
                .Bob("Hips", new Vector3(0, 0, 0), new Vector3(0, 0.08f, 0)),
            ["Fly"] = Clip.Bones("Fly", 0.8f, loop: true)
                .Pose(0f, ("Torso", new(30, 0, 0)), ("ArmL", new(0, 0, -70)), ("ArmR", new(0, 0, 70)), ("LegL", new(20, 0, 0)), ("LegR", new(30, 0, 0))),
            ["MoveLeft"] = Lean("MoveLeft", 1f),
            ["MoveRight"] = Lean("MoveRight", -1f),
            ["Jump"] = Clip.Bones("Jump", 2.8f)
                .Pose(0f, ("Torso", new(10, 0, 0)), ("ArmL", new(-30, 0, -20)), ("ArmR", new(-30, 0, 20)), ("LegL", new(-40, 0, 0)), ("LegR", new(20, 0, 0)))
                .Pose(1.1f, ("Torso", new(25, 0, 0)), ("ArmL", new(-150, 0, -30)), ("ArmR", new(-150, 0, 30)), ("LegL", new(-80, 0, 0)), ("LegR", new(-60, 0, 0)))
                .Pose(2.8f, ("Torso", new(10, 0, 0)), ("ArmL", new(-20, 0, -10)), ("ArmR", new(-20, 0, 10)), ("LegL", new(-20, 0, 0)), ("LegR", new(10, 0, 0))),
            ["Roll"] = Clip.Bones("Roll", 2.4f)
                .Offset("Hips", 0f, new Vector3(0, -0.55f, 0))
                .Key("Hips", 0f, 0, 0, 0).Key("Hips", 0.6f, 120, 0, 0).Key("Hips", 1.2f, 240, 0, 0).Key("Hips", 1.8f, 359, 0, 0)
                .Pose(0f, ("ArmL", new(-60, 0, 0)), ("ArmR", new(-60, 0, 0)), ("LegL", new(-100, 0, 0)), ("LegR", new(-100, 0, 0)))
                .Offset("Hips", 2.4f, new Vector3(0, -0.2f, 0)),
            ["Fall"] = Clip.Bones("Fall", 0.6f, loop: true)
                .Pose(0f, ("ArmL", new(-140, 0, -30)), ("ArmR", new(-140, 0, 30)), ("LegL", new(-20, 0, 0)), ("LegR", new(10, 0, 0)))
                .Pose(0.3f, ("ArmL", new(-160, 0, -40)), ("ArmR", new(-160, 0, 40)), ("LegL", new(0, 0, 0)), ("LegR", new(-20, 0, 0))),
            ["DieFront"] = Clip.Bones("DieFront", 2.4f)
                .Key("Hips", 0f, 0, 0, 0).Key("Hips", 1.8f, -80, 0, 0)
                .Offset("Hips", 0f, Vector3.Zero).Offset("Hips", 1.8f, new Vector3(0, -0.7f, -0.6f))
                .Pose(1.8f, ("ArmL", new(-160, 0, -20)), ("ArmR", new(-160, 0, 20))),
            ["DieBack"] = Clip.Bones("DieBack", 2.4f)
                .Key("Hips", 0f, 0, 0, 0).Key("Hips", 1.8f, 85, 0, 0)
                .Offset("Hips", 0f, Vector3.Zero).Offset("Hips", 1.8f, new Vector3(0, -0.7f, 0.6f))
                .Pose(1.8f, ("ArmL", new(-90, 0, -60)), ("ArmR", new(-90, 0, 60)), ("LegL", new(-30, 0, 0))),
            ["LookBack"] = Clip.Bones("LookBack", 1.8f).Pose(0.9f, ("Head", new(0, 70, 0)), ("Torso", new(0, 25, 0))).Pose(1.8f, ("Head", Vector3.Zero), ("Torso", Vector3.Zero)),
            ["IdleMenu"] = Clip.Bones("IdleMenu", 2f, loop: true).Bob("Torso", Vector3.Zero, new Vector3(0, 0.04f, 0)).Swing("ArmL", new(0, 0, -8), new(0, 0, -12)).Swing("ArmR", new(0, 0, 8), new(0, 0, 12)),
            ["ActionMenu"] = Clip.Bones("ActionMenu", 0.9f, loop: true)
                .Swing("ArmR", new(-40, 0, 10), new(-75, 0, 10))
                .Bob("Ball", new Vector3(0, 0, 0), new Vector3(0, 0.7f, 0))
                .Swing("Head", new(12, 0, 0), new(-8, 0, 0))
                .Swing("ArmL", new(0, 0, -10), new(0, 0, -14)),
            ["OhNo"] = Clip.Bones("OhNo", 1.1f)
                .Pose(0f, ("Head", new(0, 0, 0)), ("ArmL", new(0, 0, 0)), ("ArmR", new(0, 0, 0)))
                .Pose(0.25f, ("Head", new(-15, 0, 0)), ("ArmL", new(-150, 0, -40)), ("ArmR", new(-150, 0, 40)), ("Torso", new(-10, 0, 0)))
                .Pose(0.6f, ("Head", new(0, 40, 0)), ("ArmL", new(-120, 0, -30)), ("ArmR", new(-120, 0, 30)))
                .Pose(1.1f, ("Head", Vector3.Zero), ("ArmL", new(40, 0, 0)), ("ArmR", new(-40, 0, 0)), ("Torso", new(12, 0, 0)), ("LegL", new(-35, 0, 0)), ("LegR", new(30, 0, 0))),
        };
        var controller = new AnimatorController("hero");
        foreach (var (name, clip) in map)
        {
            // These three are exactly the clips given to the aniRun slots in Hero. A new clip for
            // one of those slots should be added here as well, or its state will carry an empty
            // tag.
            bool run = name is "Run" or "RunBoard" or "Fly";
            controller.AddState(name, clip, tag: run ? "Run" : "");
        }
        return (controller, map);
    }

    static (AnimatorController controller, Dictionary<string, AnimationClip> map) ChaserClips()
    {
        // The same layout as the hero's map, with joints limited to those the robot has. "Run",
        // "Fall" and "Idle" loop, while the others are single moves. "Jump" has its legs back at
        // rest by 0.7 seconds although the clip lasts 2.8.
        var map = new Dictionary<string, AnimationClip>
        {
            ["Run"] = RunCycle("Run", 0.45f, 30f, 8f),
            ["Jump"] = Clip.Bones("Jump", 2.8f).Pose(0.3f, ("LegL", new(-60, 0, 0)), ("LegR", new(-40, 0, 0)), ("ArmL", new(-120, 0, 0)), ("ArmR", new(-120, 0, 0))).Pose(0.7f, ("LegL", Vector3.Zero), ("LegR", Vector3.Zero), ("ArmL", Vector3.Zero), ("ArmR", Vector3.Zero)),
            ["Fall"] = Clip.Bones("Fall", 0.6f, loop: true).Pose(0f, ("ArmL", new(-130, 0, 0)), ("ArmR", new(-130, 0, 0))),
            ["Stand"] = Clip.Bones("Stand", 1.2f).Pose(0.4f, ("ArmL", new(0, 0, -35)), ("ArmR", new(0, 0, 35)), ("Head", new(0, 25, 0))).Pose(1.2f, ("ArmL", new(0, 0, -30)), ("ArmR", new(0, 0, 30)), ("Head", new(0, -20, 0))),
            ["Grab"] = Clip.Bones("Grab", 0.8f).Pose(0.3f, ("ArmL", new(-95, 0, 10)), ("ArmR", new(-95, 0, -10)), ("Torso", new(20, 0, 0))).Pose(0.8f, ("ArmL", new(-85, 0, 0)), ("ArmR", new(-85, 0, 0)), ("Torso", new(10, 0, 0))),
            ["Idle"] = Clip.Bones("Idle", 2.4f, loop: true).Swing("Head", new(0, -25, 0), new(0, 25, 0)).Bob("Torso", Vector3.Zero, new Vector3(0, 0.05f, 0)),
        };
        var controller = new AnimatorController("chaser");
        // "Run" is the only running clip here, so the key alone decides the tag.
        foreach (var (name, clip) in map) controller.AddState(name, clip, tag: name == "Run" ? "Run" : "");
        return (controller, map);
    }

    /// <summary>
    /// Each arm swings against the leg on its own side: with legSwing 40, the left leg goes from
    /// -40 to 40 while the left arm goes from 40 to -40. The fixed 6 degrees about Z, negative on
    /// the left and positive on the right, hold the arms slightly away from the body. The lean is
    /// constant through the cycle.
    /// </summary>
    static AnimationClip RunCycle(string name, float length, float legSwing, float lean) =>
        Clip.Bones(name, length, loop: true)
            .Key("Torso", 0f, lean, 0, 0)
            .Swing("LegL", new(-legSwing, 0, 0), new(legSwing, 0, 0))
            .Swing("LegR", new(legSwing, 0, 0), new(-legSwing, 0, 0))
            .Swing("ArmL", new(legSwing, 0, -6), new(-legSwing, 0, -6))
            .Swing("ArmR", new(-legSwing, 0, 6), new(legSwing, 0, 6))
            .Bob("Hips", new Vector3(0, 0, 0), new Vector3(0, 0.12f, 0), 0f, 2);

    /// <summary>
    /// A side of 1 tips towards negative X, the left, and -1 mirrors it. Because the torso hangs
    /// from the hips, the two tilts add up: 10 plus 18 gives roughly 28 degrees at 0.15 seconds.
    /// The arms spread the same way for both sides, so they take no sign. The last pose returns to
    /// the upright stance with the torso's 10 degree forward lean.
    /// </summary>
    static AnimationClip Lean(string name, float side) =>
        Clip.Bones(name, 0.45f)
            .Pose(0f, ("Torso", new(10, 0, 0)), ("Hips", Vector3.Zero))
            .Pose(0.15f, ("Torso", new(10, 0, 18 * side)), ("Hips", new(0, 0, 10 * side)), ("ArmL", new(0, 0, -40)), ("ArmR", new(0, 0, 40)))
            .Pose(0.45f, ("Torso", new(10, 0, 0)), ("Hips", Vector3.Zero), ("ArmL", Vector3.Zero), ("ArmR", Vector3.Zero));
}
