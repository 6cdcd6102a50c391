using Zandor.Platform.Core;
using Zandor.Platform.Particles;

namespace Zandor.Game.Scene.Items;

/// <summary>The sparks a hoverboard throws off one side when it rides along a wall.</summary>
public sealed class PlaySparksSkis : Component
{
    public ParticleEmitter? parLeft, parRight;

    /// <summary>Stops and restarts the sparks of that side.</summary>
    public void PlayParticle(bool leftSide)
    {
        var par = leftSide ? parLeft : parRight;
        if (par == null) return;
        par.Stop();
        par.Clear();
        par.Play();
    }
}
