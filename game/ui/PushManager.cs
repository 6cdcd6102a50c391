using Zandor.Platform.Core;
using Zandor.Platform.Services;

namespace Zandor.Game.UI;

/// <summary>Starts the push-notification service and asks for permission; what either answers changes nothing.</summary>
public sealed class PushManager : Component
{
    protected override void OnFirstFrame()
    {
        var push = World.Services.Find<IPushService>();
        if (push == null) return;
        push.Initialise(World.Services.Find<GameConfig>()?.PushAppId ?? "", _ => { });
        push.RequestPermission(_ => { });
    }
}
