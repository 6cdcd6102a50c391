using System.Numerics;

namespace Zandor.Platform.Rendering;

/// <summary>
/// The look of a surface: colour (alpha included), an optional texture, emission, blending, and
/// named float parameters that scene code drives (the sky's "_Rotation", for one).
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material() { }

    public Material(Color color, string name = "")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; } = "";

    /// <summary>Multiplies the texture and the vertex colours; its alpha matters when blending.</summary>
    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>Repeats of the texture across the mesh's texture coordinates.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    /// <summary>Light the surface gives off itself, added after lighting and before fog.</summary>
    public Color Emission { get; set; } = Color.Black;

    public BlendMode Blend { get; set; } = BlendMode.Opaque;

    /// <summary>Ignores the light: shows its colour as it is (signs, glows, backdrops).</summary>
    public bool Unlit { get; set; }

    /// <summary>Draws both sides of each triangle.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Fades into the fog with distance.</summary>
    public bool Fogged { get; set; } = true;

    public bool IsTransparent => Blend != BlendMode.Opaque;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name, float fallback = 0f) => floats.TryGetValue(name, out var v) ? v : fallback;

    public bool HasFloat(string name) => floats.ContainsKey(name);

    /// <summary>A separate material with the same settings and parameters (the texture is shared).</summary>
    public Material Clone()
    {
        var copy = new Material
        {
            Name = Name, Color = Color, Texture = Texture, TextureScale = TextureScale, TextureOffset = TextureOffset,
            Emission = Emission, Blend = Blend, Unlit = Unlit, DoubleSided = DoubleSided, Fogged = Fogged,
        };
        foreach (var (k, v) in floats) copy.floats[k] = v;
        return copy;
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Material {Color}";
}
