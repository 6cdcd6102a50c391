using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>
/// Places the parts of every enabled <see cref="RigidSkin"/> once a frame, after the animators have
/// posed the bones, and again for drawing between world frames in lockstep.
/// </summary>
public sealed class RigidSkinSystem : WorldSystem
{
    internal readonly ComponentRoster<RigidSkin> skins = new(ComponentRoster<RigidSkin>.SystemBit);
    long drawnFrame = -1;
    float drawnBlend = -1f;

    /// <summary>After the animators (100), so the parts follow this frame's pose.</summary>
    public override int Order => 150;

    public static RigidSkinSystem Of(World world) => world.GetSystem<RigidSkinSystem>();

    public override void Animate(float dt, float unscaledDt) =>
        skins.Walk(World, 0, static (s, _) =>
        {
            s.Record();
            s.Write(1f);
        });

    /// <summary>
    /// Places the parts between the last two world frames as the drawing of this display frame does
    /// whole objects; once per display frame, whichever camera asks first.
    /// </summary>
    public void PoseForDraw(float blend, long frame)
    {
        if (frame == drawnFrame && blend == drawnBlend) return;
        drawnFrame = frame;
        drawnBlend = blend;
        skins.Walk(World, blend, static (s, b) => s.Write(b));
    }
}
