namespace Zandor.Server.Storage;

/// <summary>Brings the schema up to date before the service takes requests.</summary>
public sealed class StoreMigration(IScoreStore store, ILogger<StoreMigration> log) : IHostedService
{
    public async Task StartAsync(CancellationToken cancellationToken)
    {
        await store.MigrateAsync(cancellationToken);
        log.LogInformation("scores in {Store}", store.GetType().Name);
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
