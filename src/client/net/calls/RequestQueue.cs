using System.Reflection;

namespace Ostrel.Orvanta;

/// <summary>Gives requests the wire one at a time, in order, and drops those that repeat one it already has.</summary>
sealed class RequestQueue
{
    /// <summary>For this many seconds after a failure, the call last sent is not sent again.</summary>
    const double RequestInterval = 0.2;

    readonly Queue<Request> waiting = [];
    CancellationTokenSource abandonment = new();
    MethodInfo? runningKey;
    MethodInfo? lastRequestToken;
    double lastResponseTime = double.NegativeInfinity;
    bool isPumping;

    /// <summary>Uses the wire, and returns how its caller is to be told. The token says that nobody waits any longer.</summary>
    public delegate Task<Action?> Work(CancellationToken abandoned);

    /// <param name="key">The request's place in the code; none for one that is never a repeat.</param>
    /// <param name="work">The request.</param>
    public void Add(MethodInfo? key, Work work)
    {
        if (key is not null && IsRepeat(key))
            return;

        waiting.Enqueue(new Request(key, work));
        if (!isPumping)
            PumpAsync().Forget();
    }

    public void NoteFailure() => lastResponseTime = Time.Now;

    /// <summary>Drops the waiting requests unanswered. One that is on the wire keeps it until it ends.</summary>
    public void Abandon()
    {
        waiting.Clear();
        runningKey = null;
        abandonment.Cancel();
        abandonment = new CancellationTokenSource();
    }

    public void Reset()
    {
        Abandon();
        lastRequestToken = null;
    }

    bool IsRepeat(MethodInfo key) =>
        key == runningKey
        || (key == lastRequestToken && !Time.HasReached(lastResponseTime + RequestInterval))
        || waiting.Any(request => request.Key == key);

    async Task PumpAsync()
    {
        isPumping = true;
        using var pumping = new Scope(() => isPumping = false);
        while (waiting.TryDequeue(out var request))
        {
            runningKey = lastRequestToken = request.Key;
            var answer = await request.Work(abandonment.Token);

            // The caller may well ask again from its answer, for the next page, and that is no repeat.
            runningKey = null;
            Log.Guard(answer);
        }
    }

    sealed record Request(MethodInfo? Key, Work Work);
}
