namespace Ostrel.Engine.Animation;

/// <summary>
/// A scripted sequence: tracks of clips, and signals, over a fixed length. A <see cref="TimelinePlayer"/> plays it.
/// </summary>
public sealed class Timeline(float duration)
{
    readonly List<TimelineTrack> tracks = [];

    /// <summary>In seconds.</summary>
    public float Duration { get; } = duration;

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    internal List<TimedCall> Signals { get; } = [];

    /// <param name="path">The node, below the player, that the track's clips play on.</param>
    public TimelineTrack Track(string name, string path = "")
    {
        var track = new TimelineTrack(name, path);
        tracks.Add(track);
        return track;
    }

    /// <summary>
    /// Calls the <typeparamref name="TReceiver"/> nearest to the player when play passes the time. Seeking skips it.
    /// </summary>
    public Timeline Signal<TReceiver>(float time, Action<TReceiver> call) where TReceiver : class
    {
        TimedCall.To(time, call).InsertInto(Signals);
        return this;
    }
}
