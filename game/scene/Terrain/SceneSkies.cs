using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Scene.Terrain;

/// <summary>
/// The sky panorama of each catalogue scene, in scene order, kept on the segment pool so the game
/// scene, built after the loading scene has gone, still finds the skies the pool was built with.
/// </summary>
public sealed class SceneSkies : Component
{
    public List<Material> skies = [];
}
