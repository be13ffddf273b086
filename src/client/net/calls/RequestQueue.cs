using System.Reflection;

namespace Ostrel.Orvanta;

/// <summary>
/// Gives requests the wire one at a time, in order. A repeat of one that it already has is not sent again: its caller
/// hears the first one's answer.
/// </summary>
sealed class RequestQueue
{
    /// <summary>For this many seconds after a failure, the call last sent is not sent again.</summary>
    const double RequestInterval = 0.2;

    readonly Queue<Request> waiting = [];
    CancellationTokenSource abandonment = new();
    Request? running;
    MethodInfo? lastRequestToken;
    double lastResponseTime = double.NegativeInfinity;
    bool isPumping;

    /// <summary>Uses the wire, and returns how its caller is to be told. The token says that nobody waits any longer.</summary>
    public delegate Task<Action?> Work(CancellationToken abandoned);

    /// <param name="key">The request's place in the code; none for one that is never a repeat.</param>
    /// <param name="work">The request.</param>
    /// <param name="callers">Those who wait for its answer, whom a repeat joins.</param>
    /// <returns>
    /// The callers of the request that this one repeats, while that one is still to be answered; none when this one
    /// was taken, or dropped because the same call has only just failed.
    /// </returns>
    public object? Add(MethodInfo? key, Work work, object callers)
    {
        if (key is not null && IsRepeat(key))
            return Pending(key)?.Callers;

        waiting.Enqueue(new Request(key, work, callers));
        if (!isPumping)
            PumpAsync().Forget();
        return null;
    }

    public void NoteFailure() => lastResponseTime = Time.Now;

    /// <summary>Drops the waiting requests unanswered. One that is on the wire keeps it until it ends.</summary>
    public void Abandon()
    {
        waiting.Clear();
        running = null;
        abandonment.Cancel();
        abandonment = new CancellationTokenSource();
    }

    public void Reset()
    {
        Abandon();
        lastRequestToken = null;
    }

    bool IsRepeat(MethodInfo key) =>
        Pending(key) is not null || (key == lastRequestToken && !Time.HasReached(lastResponseTime + RequestInterval));

    Request? Pending(MethodInfo key) =>
        running?.Key == key ? running : waiting.FirstOrDefault(request => request.Key == key);

    async Task PumpAsync()
    {
        isPumping = true;
        using var pumping = new Scope(() => isPumping = false);
        while (waiting.TryDequeue(out var request))
        {
            running = request;
            lastRequestToken = request.Key;
            var answer = await request.Work(abandonment.Token);

            // The caller may well ask again from its answer, for the next page, and that is no repeat.
            running = null;
            Log.Guard(answer);
        }
    }

    sealed record Request(MethodInfo? Key, Work Work, object Callers);
}
