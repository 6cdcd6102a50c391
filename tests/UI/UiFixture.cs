using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Hosting;
using Zandor.Platform.UI;

namespace Zandor.Tests.UI;

/// <summary>A headless world with one canvas and helpers to build elements and press the pointer in canvas units.</summary>
internal sealed class UiFixture
{
    public readonly HeadlessHost Host;
    public readonly SceneObject CanvasObject;
    public readonly Canvas Canvas;

    public UiFixture(int width = 480, int height = 800)
    {
        Host = new HeadlessHost(width: width, height: height);
        CanvasObject = new SceneObject(World, "Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
    }

    public World World => Host.World;
    public UiSystem Ui => World.GetSystem<UiSystem>();

    public RectTransform Add(string name, SceneObject? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(World, name, parent ?? CanvasObject);
        return RectTransform.Of(o).Place(anchor, pivot ?? new Vector2(0.5f), position, size);
    }

    public RectTransform AddCentered(string name, Vector2 size, SceneObject? parent = null) =>
        Add(name, parent, new Vector2(0.5f), Vector2.Zero, size);

    /// <summary>Window pixels of a canvas point (units, y up from the bottom left).</summary>
    public Vector2 Px(float x, float y) => new(x * Canvas.Scale, World.Screen.Height - y * Canvas.Scale);

    public void Frame() => Host.Step();

    public void Down(float x, float y) { World.Input.FeedPointerDown(Px(x, y)); }
    public void Move(float x, float y) { World.Input.FeedPointerMove(Px(x, y)); }
    public void Up(float x, float y) { World.Input.FeedPointerUp(Px(x, y)); }

    /// <summary>Press and release at one canvas point across two frames.</summary>
    public void Tap(float x, float y)
    {
        Down(x, y);
        Frame();
        Up(x, y);
        Frame();
    }
}
