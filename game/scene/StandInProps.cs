/*
 * Hangs four simple props on a character's bones and shows each one only while the animator plays
 * a state whose name calls for it. AddTo is the entry point: it attaches the component, builds the
 * meshes, parents them to their bones and hides them. From then on OnLateFrame polls the current
 * state name and passes one yes or no per prop to Show. The link between poses and props is
 * therefore plain text in the state names, and renaming a state can make its prop stop appearing.
 */
using System.Numerics;
using Zandor.Game.Scene.Characters;
using Zandor.Platform.Animation;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene;

/// <summary>
/// Plain stand-ins for the power-up models (hoverboard, magnet, jetpack, hoverbike) on the attach
/// bones, switched on by the state the animator plays, so the character scenes show what a pose
/// holds. The game's own item models replace them.
/// </summary>
public sealed class StandInProps : Component
{
    /// <summary>
    /// Null until AddTo fills them in; Show skips a null entry, so a late frame before that does no
    /// harm.
    /// </summary>
    public SceneObject? board, magnet, jetpack, bike;

    /// <summary>Adds the stand-ins to a character built on the hero bones.</summary>
    public static StandInProps AddTo(SceneObject character)
    {
        var w = character.World;
        var props = character.AddComponent<StandInProps>();
        // One white material serves all four props, as the part colours are given to the meshes.
        var mat = new Material(Color.White, "stand-in props");
        var glow = new Material(new Color(1f, 0.55f, 0.1f), "stand-in flame") { Emission = new Color(1f, 0.5f, 0.1f), Unlit = true };
        // Parents the new object to the bone, so the mesh coordinates below are offsets in that
        // bone's space and the prop follows the pose.
        SceneObject Put(string bone, string name, Mesh mesh, Material m)
        {
            var o = new SceneObject(w, name, character.FindDeep(bone));
            o.AddComponent(new MeshRenderer { Mesh = mesh, Material = m });
            return o;
        }
        // The deck spans y -0.11 to -0.01 and the yellow stripe fills -0.01 to 0, so the top
        // surface lies level with the bone's origin.
        props.board = Put(Bones.Board, "StandInBoard", new ToyMesh()
            .Box(new Vector3(0f, -0.06f, 0f), new Vector3(0.66f, 0.1f, 1.75f), 0.05f, new Color(0.15f, 0.75f, 0.9f))
            .Box(new Vector3(0f, -0.005f, 0f), new Vector3(0.2f, 0.01f, 1.5f), 0.004f, new Color(1f, 0.85f, 0.2f))
            .Box(new Vector3(0f, -0.12f, 0f), new Vector3(0.4f, 0.04f, 1.2f), 0.02f, new Color(0.3f, 0.95f, 1f))
            .Build("stand-in board"), mat);
        var red = new Color(0.9f, 0.12f, 0.12f);
        var steel = new Color(0.85f, 0.87f, 0.9f);
        // The legs sit at z 0.13 and -0.13, matching the ring's 0.13 radius, so they carry on from
        // its two sides; change these together.
        props.magnet = Put(Bones.HandR, "StandInMagnet", new ToyMesh()
            .Torus(new Vector3(0f, -0.1f, 0f), 0.13f, 0.045f, red, new Vector3(0f, 0f, 90f), null, 16, 8)
            .Box(new Vector3(0f, -0.2f, 0.13f), new Vector3(0.095f, 0.16f, 0.095f), 0.02f, red)
            .Box(new Vector3(0f, -0.2f, -0.13f), new Vector3(0.095f, 0.16f, 0.095f), 0.02f, red)
            .Box(new Vector3(0f, -0.3f, 0.13f), new Vector3(0.1f, 0.06f, 0.1f), 0.02f, steel)
            .Box(new Vector3(0f, -0.3f, -0.13f), new Vector3(0.1f, 0.06f, 0.1f), 0.02f, steel)
            .Build("stand-in magnet"), mat);
        var tank = new Color(0.95f, 0.75f, 0.1f);
        props.jetpack = Put(Bones.Back, "StandInJetpack", new ToyMesh()
            .Box(new Vector3(0f, -0.05f, -0.06f), new Vector3(0.3f, 0.36f, 0.12f), 0.05f, new Color(0.3f, 0.32f, 0.38f))
            .Tube(new Vector3(-0.13f, -0.3f, -0.14f), new Vector3(-0.13f, 0.15f, -0.14f), 0.1f, 0.1f, tank)
            .Tube(new Vector3(0.13f, -0.3f, -0.14f), new Vector3(0.13f, 0.15f, -0.14f), 0.1f, 0.1f, tank)
            .Cone(new Vector3(-0.13f, -0.42f, -0.14f), 0.08f, 0.12f, steel, new Vector3(180f, 0f, 0f))
            .Cone(new Vector3(0.13f, -0.42f, -0.14f), 0.08f, 0.12f, steel, new Vector3(180f, 0f, 0f))
            .Build("stand-in jetpack"), mat);
        // A child of the jetpack, so it is hidden and shown along with it and needs no field or
        // test of its own.
        var flame = new SceneObject(w, "StandInFlame", props.jetpack);
        flame.AddComponent(new MeshRenderer
        {
            Mesh = new ToyMesh()
                .Cone(new Vector3(-0.13f, -0.66f, -0.14f), 0.07f, 0.36f, Color.White, new Vector3(180f, 0f, 0f))
                .Cone(new Vector3(0.13f, -0.66f, -0.14f), 0.07f, 0.36f, Color.White, new Vector3(180f, 0f, 0f))
                .Build("stand-in flame"),
            Material = glow,
        });
        var body = new Color(0.2f, 0.3f, 0.85f);
        props.bike = Put(Bones.Seat, "StandInBike", new ToyMesh()
            .Box(new Vector3(0f, -0.08f, -0.05f), new Vector3(0.36f, 0.14f, 0.6f), 0.06f, new Color(0.15f, 0.15f, 0.18f))
            .Box(new Vector3(0f, -0.3f, 0.2f), new Vector3(0.5f, 0.32f, 1.8f), 0.14f, body)
            .Box(new Vector3(0f, -0.47f, 0.2f), new Vector3(0.4f, 0.06f, 1.5f), 0.03f, new Color(0.3f, 0.95f, 1f))
            .Tube(new Vector3(0f, -0.15f, 0.75f), new Vector3(0f, 0.3f, 0.62f), 0.04f, 0.04f, steel)
            .Tube(new Vector3(-0.3f, 0.32f, 0.6f), new Vector3(0.3f, 0.32f, 0.6f), 0.035f, 0.035f, new Color(0.15f, 0.15f, 0.18f))
            .Sphere(new Vector3(0f, -0.2f, 1.1f), new Vector3(0.14f, 0.1f, 0.06f), new Color(1f, 0.95f, 0.6f))
            .Build("stand-in bike"), mat);
        // Hidden from the start because OnLateFrame returns early without an animator, which would
        // otherwise leave all four props showing.
        props.board.SetActive(false);
        props.magnet.SetActive(false);
        props.jetpack.SetActive(false);
        props.bike.SetActive(false);
        // Comes after every prop is in the hierarchy. A character without an animator skips this
        // and still gets its props.
        character.GetComponent<Animator>()?.Rebind();
        return props;
    }

    protected override void OnLateFrame()
    {
        var a = GetComponent<Animator>();
        if (a == null) return;
        var name = a.CurrentState.Name;
        // The four tests are independent and case-sensitive: a name holding both "Skis" and
        // "Magnet" shows board and magnet together, and one holding none of the four words hides
        // everything.
        bool skis = name.Contains("Skis", StringComparison.Ordinal);
        Show(board, skis);
        Show(magnet, name.Contains("Magnet", StringComparison.Ordinal));
        Show(jetpack, name.Contains("Rocket", StringComparison.Ordinal));
        Show(bike, name.Contains("Cable", StringComparison.Ordinal));
    }

    static void Show(SceneObject? o, bool on)
    {
        // Calls SetActive only when the state differs, so a steady pose costs a comparison per
        // prop each frame.
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
