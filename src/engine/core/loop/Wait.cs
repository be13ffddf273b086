namespace Ostrel.Engine;

/// <summary>
/// Waits on the engine's clock. Each is polled once a frame, before the components update, and a cancelled one throws at its
/// next poll: the code after it never runs, and never runs inside somebody's <c>Cancel</c>.
/// </summary>
public static class Wait
{
    static readonly ActiveSet<Func<bool>> polls = [];

    static Wait() => FrameLoop.OnReset += polls.Clear;

    public static Task NextFrame(CancellationToken token = default) => Frames(1, token);

    /// <summary>Zero frames is the next poll, which can still be in this frame.</summary>
    public static Task Frames(int count, CancellationToken token = default)
    {
        long frame = Time.Frame + count;
        return Poll(() => Time.Frame >= frame, token);
    }

    public static Task Seconds(double seconds, CancellationToken token = default)
    {
        double moment = Time.Now + seconds;
        return Poll(() => Time.HasReached(moment), token);
    }

    public static Task Milliseconds(double milliseconds, CancellationToken token = default) =>
        Seconds(milliseconds / 1000, token);

    /// <summary>Completes at once if the condition holds already.</summary>
    public static Task Until(Func<bool> condition, CancellationToken token = default) =>
        !token.IsCancellationRequested && condition() ? Task.CompletedTask : Poll(condition, token);

    public static Task While(Func<bool> condition, CancellationToken token = default) => Until(() => !condition(), token);

    /// <summary>Waits for a condition for at most this many seconds, and says whether it came.</summary>
    public static async Task<bool> Until(Func<bool> condition, double timeout, CancellationToken token = default)
    {
        double limit = Time.Now + timeout;
        bool met = false;
        await Until(() => (met = condition()) || Time.HasReached(limit), token);
        return met;
    }

    /// <summary>Calls a function once a frame until it answers true.</summary>
    internal static void Repeat(Func<bool> poll) => polls.Add(poll);

    internal static void Poll()
    {
        foreach (var poll in polls)
        {
            if (poll())
                polls.Remove(poll);
        }
    }

    static Task Poll(Func<bool> condition, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return Task.FromCanceled(token);

        var done = new TaskCompletionSource();
        Repeat(() =>
        {
            try
            {
                return token.IsCancellationRequested ? done.TrySetCanceled(token) : condition() && done.TrySetResult();
            }
            catch (Exception error)
            {
                return done.TrySetException(error);
            }
        });
        return done.Task;
    }
}
