using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>Places the parts of every enabled <see cref="RigidSkin"/> once a frame, after the animators have posed the bones.</summary>
public sealed class RigidSkinSystem : WorldSystem
{
    internal readonly ComponentRoster<RigidSkin> skins = new(ComponentRoster<RigidSkin>.SystemBit);

    /// <summary>After the animators (100), so the parts follow this frame's pose.</summary>
    public override int Order => 150;

    public static RigidSkinSystem Of(World world) => world.GetSystem<RigidSkinSystem>();

    public override void Animate(float dt, float unscaledDt) =>
        skins.Walk(World, 0, static (s, _) => s.Refresh());
}
