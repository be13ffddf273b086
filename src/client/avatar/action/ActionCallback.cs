namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// Holds the callback of a character's latest one-shot or loop. An action can be asked for while another still plays, and must
/// not take the other's end for its own.
/// </summary>
sealed class ActionCallback
{
    bool isWaiting;
    bool owesEnd;

    /// <summary>Told true when its action starts and false when it ends.</summary>
    public Action<bool>? Handler { get; set; }

    /// <param name="isPlaying">Whether the action takes over a loop that is running, and so has no start of its own.</param>
    public void Expect(Action<bool>? handler, bool isPlaying = false) =>
        (Handler, isWaiting, owesEnd) = (handler, !isPlaying, true);

    public void Report(bool started)
    {
        isWaiting &= !started;
        if (isWaiting)
            return;

        owesEnd = started;
        Handler?.Invoke(started);
    }

    /// <summary>Reports the end of an action that is about to be replaced, for whoever waits on it.</summary>
    public void CutShort()
    {
        isWaiting = false;
        if (owesEnd)
            Report(started: false);
    }

    /// <summary>Forgets the callback, unless its action has yet to start.</summary>
    public void Clear()
    {
        if (!isWaiting)
            Handler = null;
    }
}
