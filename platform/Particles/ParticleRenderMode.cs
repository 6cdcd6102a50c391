namespace Zandor.Platform.Particles;

/// <summary>How a backend draws an emitter's particles.</summary>
public enum ParticleRenderMode
{
    /// <summary>Camera-facing squares, turned by each particle's rotation.</summary>
    Billboard,
    /// <summary>Camera-facing quads stretched along each particle's velocity (speed lines).</summary>
    Stretched,
}
