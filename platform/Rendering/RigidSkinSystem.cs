using Zandor.Platform.Core;

namespace Zandor.Platform.Rendering;

/// <summary>
/// Notes the bones of every enabled <see cref="RigidSkin"/> once a frame, after the animators have
/// posed them, and places the parts when the frame is drawn.
/// </summary>
public sealed class RigidSkinSystem : WorldSystem
{
    internal readonly ComponentRoster<RigidSkin> skins = new(ComponentRoster<RigidSkin>.SystemBit);
    long recordings, drawnRecording = -1;
    float drawnBlend = -1f;

    /// <summary>After the animators (100), so the parts follow this frame's pose.</summary>
    public override int Order => 150;

    public static RigidSkinSystem Of(World world) => world.GetSystem<RigidSkinSystem>();

    public override void Animate(float dt, float unscaledDt)
    {
        recordings++;
        skins.Walk(World, 0, static (s, _) => s.Record());
    }

    /// <summary>
    /// Places the parts for drawing, between the last two world frames at <paramref name="blend"/>
    /// as whole objects are drawn; once per display frame, whichever camera asks first.
    /// </summary>
    public void PoseForDraw(float blend)
    {
        if (recordings == drawnRecording && blend == drawnBlend) return;
        drawnRecording = recordings;
        drawnBlend = blend;
        skins.Walk(World, blend, static (s, b) => s.Write(b));
    }
}
