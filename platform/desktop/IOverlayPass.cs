using Zandor.Platform.Core;

namespace Zandor.Platform.Desktop;

/// <summary>
/// Drawing on top of the 3D scene in window pixels (origin top left), once per frame after every
/// camera has drawn: the interface plugs in here.
/// </summary>
public interface IOverlayPass
{
    void DrawOverlay(World world, int width, int height);
}
