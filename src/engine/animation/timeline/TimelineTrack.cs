namespace Ostrel.Engine.Animation;

/// <summary>Clips played one after another on one node. Its child tracks play on the same node, over it.</summary>
public sealed class TimelineTrack
{
    readonly List<TimelineClip> clips = [];
    readonly List<TimelineTrack> children = [];

    internal TimelineTrack(string name, string path) => (Name, Path) = (name, path);

    public string Name { get; }

    public IReadOnlyList<TimelineClip> Clips => clips;

    public IReadOnlyList<TimelineTrack> Children => children;

    internal string Path { get; }

    public TimelineTrack Child(string name)
    {
        var child = new TimelineTrack(name, Path);
        children.Add(child);
        return child;
    }

    /// <summary>Plays a clip until the track's next one takes over; a clip that does not loop holds its last frame.</summary>
    /// <param name="fade">Seconds over which it takes over from what went before.</param>
    public TimelineTrack Play(float start, AnimationClip clip, float fade = 0) =>
        Add(new TimelineClip(start, fade, null) { Animation = clip });

    /// <summary>Starts a custom clip.</summary>
    public TimelineTrack Play(float start, TimelineAsset asset) => Add(new TimelineClip(start, 0, asset));

    TimelineTrack Add(TimelineClip clip)
    {
        clips.Insert(clips.FindLastIndex(other => other.Start <= clip.Start) + 1, clip);
        return this;
    }
}
