using System.Numerics;
using Zandor.Game.Scene.Items;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;
using Zandor.Platform.UI;
using static Zandor.Game.Scene.Interface.UiBuild;

namespace Zandor.Game.Scene.Interface;

/// <summary>
/// What the end-of-run pages share: a root far from the track with its own camera over a toy podium
/// against the sky, the canvas beside it, and the key and coin counters of the top bar.
/// </summary>
public static class EndPageStage
{
    static readonly Material stage = new(Color.White, "end page stage");

    /// <summary>A hidden page root at a place of its own, its "MainCamera" and its "CamContent" canvas.</summary>
    public static (SceneObject root, SceneObject camera, SceneObject canvas) Build(World world, string name, Vector3 place, Vector3 cameraPoint, Vector3 cameraAngle, float fieldOfView = 40f)
    {
        var root = new SceneObject(world, name);
        root.Transform.Position = place;
        var camera = new SceneObject(world, "MainCamera", root);
        camera.Transform.LocalPosition = cameraPoint;
        camera.Transform.LocalEulerAngles = cameraAngle;
        camera.AddComponent(new Camera { FieldOfView = fieldOfView, Near = 0.3f, Far = 200f, Clear = CameraClear.Sky });
        var canvas = new SceneObject(world, "CamContent", root);
        canvas.AddComponent(new Canvas { SortOrder = 1 });
        return (root, camera, canvas);
    }

    /// <summary>A round two-step podium in the page's colours with its top at the given point.</summary>
    public static SceneObject Podium(SceneObject root, Vector3 top, float radius, Color face, Color rim)
    {
        var mesh = ItemKit.Get("podium " + face + rim + radius, b =>
        {
            b.AddCylinder(new Vector3(0f, -0.35f, 0f), radius * 1.18f, 0.3f, rim, 28);
            b.AddCylinder(new Vector3(0f, -0.12f, 0f), radius, 0.24f, face, 28);
            b.AddCylinder(new Vector3(0f, -0.01f, 0f), radius * 0.82f, 0.02f, Color.Lerp(face, Color.White, 0.35f), 28);
            return b;
        });
        var o = new SceneObject(root.World, "Podium", root);
        o.Transform.LocalPosition = top;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = stage });
        // The top is ground to the standing character's shadow probe.
        var floor = new SceneObject(root.World, "Floor", o) { LayerName = Track.TerrainBuilder.terrainLayer };
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent(new Zandor.Platform.Physics.BoxCollider { Size = new Vector3(radius * 2f, 0.2f, radius * 2f) });
        return o;
    }

    /// <summary>A counter pill with its icon on the left; its number's text.</summary>
    public static Text Counter(SceneObject parent, string name, Vector2 corner, Vector2 offset, Sprite icon, float width = 160f)
    {
        var pill = Pill(parent, name, corner, offset, new Vector2(width, 56f));
        Picture(pill.Owner, "Icon", new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(62f, 62f), icon);
        return Label(pill.Owner, "Value", Center, new Vector2(20f, 0f), new Vector2(width - 58f, 48f), "0", 34f, Color.White);
    }

    /// <summary>A full-screen invisible button under everything else of the page.</summary>
    public static Button TapArea(SceneObject canvas, Component target, string operation)
    {
        var area = Stretch(canvas, "TapArea");
        var image = Img(area, null, Color.Clear);
        image.RaycastTarget = true;
        var button = area.AddComponent(new Button { TargetGraphic = null });
        button.OnClick.Add(target, operation);
        return button;
    }

    /// <summary>A ribbon title: a sky-blue band with the page's title in big letters.</summary>
    public static Text Ribbon(SceneObject parent, string name, Vector2 position, float width, string value, float fontSize = 48f, Sprite? sprite = null)
    {
        var band = Img(Element(parent, name, Top, position, new Vector2(width, 96f), Top), sprite ?? GameUiArt.PanelSky, Color.White, sliced: true);
        return Label(band.Owner, "Title", Center, new Vector2(0f, 2f), new Vector2(width - 36f, 76f), value, fontSize, Color.White);
    }

    /// <summary>A turning item model for show.</summary>
    public static SceneObject Spinning(SceneObject model, float speed = 70f)
    {
        model.AddComponent(new ItemSpin { speedRotate = speed });
        return model;
    }
}
