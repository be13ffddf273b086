namespace Ostrel.Orvanta;

/// <summary>Plays a queue of acts, one after another. An act that fails or is cancelled takes the rest with it.</summary>
public sealed class ActionProcess
{
    readonly Queue<Act> actions = [];

    /// <summary>Tells the latest run from one that has been replaced, but is still finishing its act.</summary>
    int run;

    public bool IsPlaying { get; private set; }

    public void Add(params Act[] acts) => Array.ForEach(acts, actions.Enqueue);

    /// <summary>Drops the waiting acts. One that is running finishes its own steps.</summary>
    public void Clear()
    {
        actions.Clear();
        (run, IsPlaying) = (run + 1, false);
    }

    /// <summary>Plays these acts in place of any that are waiting, and leaves them running.</summary>
    public void Start(params Act[] acts)
    {
        Clear();
        Add(acts);
        Play().ForgetRefusal();
    }

    /// <summary>Ends as its last act does: with that one's failure, or as cancelled if the player walked off.</summary>
    public async Task Play()
    {
        int mine = ++run;
        IsPlaying = true;
        using var playing = new Scope(() =>
        {
            if (run == mine)
                Clear();
        });

        while (run == mine && actions.TryDequeue(out var act))
        {
            act.ActEnter();
            using var acting = new Scope(act.ActEnd);
            await act.ActProcess();
        }
    }
}
