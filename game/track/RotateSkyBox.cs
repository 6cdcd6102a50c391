using Zandor.Game.Run;
using Zandor.Platform.Core;
using Zandor.Platform.Rendering;

namespace Zandor.Game.Track;

/// <summary>Turns the sky panorama slowly with game time, unless effects are reduced.</summary>
public sealed class RotateSkyBox : Component
{
    public Material? myMatSky;
    public float speed = 1f;

    protected override void OnFrame()
    {
        if (Modules.reducedEffect > 1 || myMatSky == null) return;
        myMatSky.SetFloat("_Rotation", (float)(Time.Elapsed * speed));
    }
}
