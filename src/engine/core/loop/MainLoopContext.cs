using System.Diagnostics;

namespace Ostrel.Engine;

/// <summary>
/// Brings continuations back to the main thread. Each run has its own, so a late one from an ended run goes nowhere.
/// </summary>
sealed class MainLoopContext : SynchronizationContext
{
    readonly Queue<(SendOrPostCallback Callback, object? State)> posted = [];
    int threadId = Environment.CurrentManagedThreadId;
    readonly Dictionary<long, (string What, long Since)> jobs = [];
    long lastJob;

    public bool IsCurrentThread => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Whether anything is running elsewhere or waiting to come back.</summary>
    public bool IsBusy
    {
        get
        {
            lock (posted)
                return jobs.Count > 0 || posted.Count > 0;
        }
    }

    /// <summary>What is out now, the oldest first, each with how long ago it left; and how many replies wait to run.</summary>
    public (IReadOnlyList<(string What, TimeSpan Out)> Jobs, int Posted) Outstanding
    {
        get
        {
            lock (posted)
            {
                var now = Stopwatch.GetTimestamp();
                var list = jobs.Values.OrderBy(job => job.Since)
                    .Select(job => (job.What, Stopwatch.GetElapsedTime(job.Since, now))).ToList();
                return (list, posted.Count);
            }
        }
    }

    public void Enter()
    {
        threadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    /// <summary>Counts work as out until the key it returns is given to <see cref="EndJob"/>.</summary>
    public long BeginJob(string what)
    {
        lock (posted)
        {
            jobs.Add(++lastJob, (what, Stopwatch.GetTimestamp()));
            return lastJob;
        }
    }

    public void EndJob(long key)
    {
        lock (posted)
            jobs.Remove(key);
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
