using System.Numerics;
using Zandor.Platform.Core;

namespace Zandor.Game.Track;

/// <summary>Tilts a speed effect to suit the screen's shape: steeper on portrait screens.</summary>
public sealed class RotateParticleSpeed : Component
{
    public float numChange = 15f;

    protected override void OnFrame()
    {
        var screen = World.Screen;
        // Whole numbers on purpose: any screen taller than wide gives 0.
        int q = screen.Height > 0 ? screen.Width / screen.Height : 0;
        float x = Math.Clamp(-120f - numChange + numChange * q * 1.6666666f, -135f, -110f);
        Transform.LocalEulerAngles = new Vector3(x, 0f, 0f);
    }
}
