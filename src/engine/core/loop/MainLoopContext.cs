namespace Ostrel.Engine;

/// <summary>
/// Brings continuations back to the main thread. Each run has its own, so a late one from an ended run goes nowhere.
/// </summary>
sealed class MainLoopContext : SynchronizationContext
{
    readonly Queue<(SendOrPostCallback Callback, object? State)> posted = [];
    int threadId = Environment.CurrentManagedThreadId;
    int backgroundJobs;

    public bool IsCurrentThread => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Whether anything is running elsewhere or waiting to come back.</summary>
    public bool IsBusy
    {
        get
        {
            lock (posted)
                return backgroundJobs > 0 || posted.Count > 0;
        }
    }

    public void Enter()
    {
        threadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public void CountJobs(int change)
    {
        lock (posted)
            backgroundJobs += change;
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (posted)
        {
            posted.Enqueue((d, state));
            Monitor.Pulse(posted);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what is there now; what that posts in turn waits for the next call.</summary>
    public void RunPosted(TimeSpan patience = default)
    {
        int count;
        lock (posted)
        {
            if (posted.Count == 0 && patience > TimeSpan.Zero)
                Monitor.Wait(posted, patience);
            count = posted.Count;
        }

        while (count-- > 0 && TryTake(out var next))
        {
            try
            {
                next.Callback(next.State);
            }
            catch (Exception error)
            {
                Log.UnlessCancelled(error);
            }
        }
    }

    bool TryTake(out (SendOrPostCallback Callback, object? State) next)
    {
        lock (posted)
            return posted.TryDequeue(out next);
    }
}
