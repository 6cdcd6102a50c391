using System.Numerics;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// The distant city behind the end of the track: a wide band of tower silhouettes painted by code,
/// tinted with each scene's far colours (paler than anything on the track, as the fog leaves far
/// things) and drawn over the sky. It stands where the track meets the fog, so the world bend
/// carries it down with the track's far end and the horizon never shows a seam.
/// </summary>
public static class FakeCity
{
    public const string ObjectName = "PanelFakeCity";

    /// <summary>Distance ahead of the hero, just inside the end of the fog.</summary>
    public const float Distance = 140f;

    public const float Width = 420f, Height = 56f;

    /// <summary>The band's foot lies below the track, so no sky shows under the towers when the world bends.</summary>
    const float Foot = -16f;

    static readonly Lazy<Texture> picture = new(() => Texture(5));

    /// <summary>The towers' picture, painted once per process (ahead, on a worker, while the game loads).</summary>
    public static Texture Picture => picture.Value;

    /// <summary>The backdrop object (active) and its material, whose colour the scene and the balloon's fog set.</summary>
    public static (SceneObject backdrop, Material material) Build(World world, SceneObject parent, ScenePalette palette)
    {
        var material = new Material(Tint(palette), "fake city")
        {
            Texture = Picture,
            Unlit = true,
            Fogged = false,
            Blend = BlendMode.Transparent,
        };
        var o = new SceneObject(world, ObjectName, parent);
        o.Transform.LocalPosition = new Vector3(0f, Foot + Height * 0.5f, Distance);
        o.AddComponent(new MeshRenderer { Mesh = Mesh.Quad(Width, Height), Material = material });
        return (o, material);
    }

    /// <summary>A scene's backdrop colour: its skyline, washed most of the way into its fog.</summary>
    public static Color Tint(ScenePalette palette) => Color.Lerp(palette.Fog, palette.Skyline, 0.45f) with { A = 1f };

    /// <summary>
    /// Two rows of towers in grey on clear (the material tints them): tall pale ones behind, lower
    /// darker ones in front with a few lit windows, some with a stepped crown or a mast.
    /// </summary>
    public static Texture Texture(int seed, int width = 2048, int height = 256)
    {
        var random = new Random(seed);
        var shade = new float[width * height];
        var alpha = new float[width * height];
        // The band's picture stands on its bottom row; heights are in pixels of a 256-high picture.
        float k = height / 256f;
        int ground = height - 1;

        void Fill(int x0, int x1, int top, float value)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
            for (int y = Math.Max(0, top); y <= ground; y++)
            {
                int i = y * width + x;
                shade[i] = value;
                alpha[i] = 1f;
            }
        }

        void Row(int minHeight, int maxHeight, int minWidth, int maxWidth, float value, int windows)
        {
            for (int x = random.Next(8);;)
            {
                int w = (int)((minWidth + random.Next(maxWidth - minWidth)) * k);
                int h = (int)((minHeight + random.Next(maxHeight - minHeight)) * k);
                int top = ground - h;
                Fill(x, x + w, top, value);
                int crown = random.Next(5);
                if (crown == 0) Fill(x + w / 4, x + w - w / 4, top - (int)(10 * k), value);
                else if (crown == 1) Fill(x + w / 2 - (int)k, x + w / 2 + (int)k + 1, top - (int)(26 * k), value);
                if (windows > 0)
                {
                    int cell = (int)(8 * k);
                    for (int wy = top + cell; wy < ground - cell; wy += cell)
                    for (int wx = x + cell / 2; wx + cell / 2 <= x + w - cell / 2; wx += cell)
                        if (random.Next(100) < windows)
                            for (int py = 0; py < cell / 2; py++)
                            for (int px = 0; px < cell / 2; px++)
                                shade[(wy + py) * width + wx + px] = 1f;
                }
                x += w + random.Next(3) * (int)(3 * k);
                if (x >= width) break;
            }
        }

        Row(90, 200, 26, 70, 0.97f, 0);
        Row(40, 120, 30, 90, 0.86f, 14);

        var t = new Texture(width, height, "fake city");
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = y * width + x;
            float v = shade[i];
            t.SetPixel(x, y, new Color(v, v, v, alpha[i]));
        }
        t.Pack();
        return t;
    }
}
