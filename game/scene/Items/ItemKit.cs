using System.Collections.Concurrent;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Items;

/// <summary>
/// The meshes and materials of the item models, built once per kind and shared by every copy so
/// that many coins on the track draw as one batch.
/// </summary>
public static class ItemKit
{
    static readonly ConcurrentDictionary<string, Lazy<Mesh>> meshes = new();

    /// <summary>Lit, vertex-coloured: most pieces.</summary>
    public static readonly Material Solid = new(Color.White, "items");

    /// <summary>With a warm glow so gold reads even in shade.</summary>
    public static readonly Material Gold = new(Color.White, "items gold") { Emission = new Color(0.28f, 0.2f, 0.02f) };

    /// <summary>A bright, slightly glowing finish for the challenge letters.</summary>
    public static readonly Material Letter = new(Color.White, "items letter") { Emission = new Color(0.18f, 0.12f, 0.08f) };

    /// <summary>The mesh of a kind, built on first use.</summary>
    public static Mesh Get(string name, Func<MeshBuilder, MeshBuilder> build) =>
        meshes.GetOrAdd(name, static (n, b) => new Lazy<Mesh>(() => b(new MeshBuilder()).ToMesh(n)), build).Value;
}
