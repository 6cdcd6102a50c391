namespace Zandor.Server.Race;

/// <summary>Twice a second, ends the races whose players went silent.</summary>
public sealed class RaceSilenceCheck(RaceHub hub) : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(500));
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken)) hub.CheckSilence();
        }
        catch (OperationCanceledException) { }
    }
}
