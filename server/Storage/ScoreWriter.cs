using System.Threading.Channels;

namespace Zandor.Server.Storage;

/// <summary>
/// Queues score posts and saves them in batches, one transaction per batch, so many concurrent posts
/// cost one commit. A post's reply waits for the commit that holds it.
/// </summary>
public sealed class ScoreWriter : BackgroundService
{
    const int MaxBatch = 512;

    readonly IScoreStore store;
    readonly ILogger<ScoreWriter> log;
    readonly Channel<(PlayerPost post, TaskCompletionSource done)> queue =
        Channel.CreateBounded<(PlayerPost, TaskCompletionSource)>(new BoundedChannelOptions(20_000) { SingleReader = true });
    long version;

    public ScoreWriter(IScoreStore store, ILogger<ScoreWriter> log)
    {
        this.store = store;
        this.log = log;
    }

    /// <summary>Goes up after every committed batch; cached lists older than it are stale.</summary>
    public long Version => Interlocked.Read(ref version);

    /// <summary>Saves a post; completes once it is committed, or fails with the store's error.</summary>
    public async Task SaveAsync(PlayerPost post, CancellationToken token)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        await queue.Writer.WriteAsync((post, done), token);
        await done.Task.WaitAsync(token);
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        var batch = new List<(PlayerPost post, TaskCompletionSource done)>(MaxBatch);
        var merged = new Dictionary<string, PlayerPost>(MaxBatch);
        var reader = queue.Reader;
        try
        {
            while (await reader.WaitToReadAsync(stoppingToken))
            {
                batch.Clear();
                merged.Clear();
                while (batch.Count < MaxBatch && reader.TryRead(out var item))
                {
                    batch.Add(item);
                    // One row per player in a batch: the database sees each id once.
                    merged[item.post.Id] = merged.TryGetValue(item.post.Id, out var earlier) ? earlier.Then(item.post) : item.post;
                }
                try
                {
                    await store.SaveAsync([.. merged.Values], CancellationToken.None);
                    Interlocked.Increment(ref version);
                    foreach (var (_, done) in batch) done.TrySetResult();
                }
                catch (Exception e)
                {
                    log.LogError("saving {Count} scores failed: {Message}", batch.Count, e.Message);
                    foreach (var (_, done) in batch) done.TrySetException(e);
                }
            }
        }
        catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
        {
            // Shutting down: posts still queued get no "Done", so their players post again next time.
            while (reader.TryRead(out var item)) item.done.TrySetCanceled(stoppingToken);
        }
    }
}
