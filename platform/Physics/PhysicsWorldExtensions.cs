using Zandor.Platform.Core;

namespace Zandor.Platform.Physics;

public static class PhysicsWorldExtensions
{
    /// <summary>The world's physics system, made on first use.</summary>
    public static PhysicsWorld Physics(this World world) => world.GetSystem<PhysicsWorld>();
}
