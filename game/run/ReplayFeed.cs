using Zandor.Platform.Core;

namespace Zandor.Game.Run;

/// <summary>Feeds a watched replay's commands that were taps or clicks where those are routed: as the frame begins, after the interface.</summary>
public sealed class ReplayFeed : WorldSystem
{
    public override int Order => 1001;

    public override void BeginFrame() => World.Services.Find<RunDirector>()?.Pump();
}
