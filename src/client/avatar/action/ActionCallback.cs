namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// Holds the callback of a character's latest one-shot or loop. An action can be asked for while another still plays, and must
/// not take the other's end for its own.
/// </summary>
sealed class ActionCallback
{
    bool isWaiting;

    /// <summary>Told true when its action starts and false when it ends.</summary>
    public Action<bool>? Handler { get; set; }

    /// <param name="isPlaying">Whether the action takes over a loop that is running, and so has no start of its own.</param>
    public void Expect(Action<bool>? handler, bool isPlaying = false) => (Handler, isWaiting) = (handler, !isPlaying);

    public void Report(bool started)
    {
        isWaiting &= !started;
        if (!isWaiting)
            Handler?.Invoke(started);
    }

    /// <summary>Forgets the callback, unless its action has yet to start.</summary>
    public void Clear()
    {
        if (!isWaiting)
            Handler = null;
    }
}
