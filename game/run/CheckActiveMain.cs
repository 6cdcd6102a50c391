using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Game.Run;

/// <summary>On the main page root: sets up the adverts, and shows the track only while the main page is shown.</summary>
public sealed class CheckActiveMain : Component
{
    protected override void OnCreated() => (Modules.advertising ?? World.Services.Find<IAdvertising>())?.Initialise();

    protected override void OnEnabled() => Modules.poolTerrains?.SetActive(true);

    protected override void OnDisabled() => Modules.poolTerrains?.SetActive(false);
}
