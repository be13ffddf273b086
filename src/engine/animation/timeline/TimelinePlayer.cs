namespace Ostrel.Engine.Animation;

/// <summary>Plays a <see cref="Timeline"/> on the objects below it, over whatever their own animators do.</summary>
public sealed class TimelinePlayer : Component
{
    readonly List<(TimelineTrack Track, PoseMixer Mixer)> targets = [];
    readonly List<(float Start, TimelineBehaviour Behaviour)> waiting = [];
    readonly Dictionary<Transform, PoseMixer> mixers = [];
    float time;
    float signalledUpTo;

    /// <summary>The timeline has reached its end or was stopped.</summary>
    public event Action<TimelinePlayer>? Stopped;

    [Authored] public Timeline? Timeline { get; set; }

    [Authored] public bool PlaysOnEnable { get; set; }

    public bool IsPlaying { get; private set; }

    public float Duration => Timeline?.Duration ?? 0;

    /// <summary>
    /// Seconds into the timeline. Setting it seeks: the pose shows at once, and signals on the way are skipped.
    /// </summary>
    public float Position
    {
        get => time;
        set
        {
            time = signalledUpTo = Math.Clamp(value, 0, Duration);
            if (targets.Count == 0)
                Bind();
            Pose();
        }
    }

    /// <summary>Plays from the start.</summary>
    public void Play()
    {
        Bind();
        (time, signalledUpTo, IsPlaying) = (0, -1, true);
        Pose();
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;

        IsPlaying = false;
        Stopped?.Invoke(this);
    }

    /// <summary>The object that a custom clip refers to by path, or null.</summary>
    public GameObject? Resolve(string path) => Targets.Node(Transform, path)?.GameObject;

    internal void Step(float seconds)
    {
        if (!IsPlaying)
        {
            // The last frame has to be held against the animators beneath it.
            if (time > 0)
                Pose();
            return;
        }

        float from = signalledUpTo;
        float to = time = signalledUpTo = MathF.Min(time + seconds, Duration);
        Pose();
        while (waiting.Count > 0 && waiting[0].Start <= to)
        {
            var behaviour = waiting[0].Behaviour;
            waiting.RemoveAt(0);
            behaviour.OnClipStart();
        }

        RaiseSignals(from, to);
        if (time >= Duration)
            Stop();
    }

    protected override void OnEnable()
    {
        AnimationPhase.Timelines.Add(this);
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisable()
    {
        AnimationPhase.Timelines.Remove(this);
        Stop();
    }

    void Bind()
    {
        targets.Clear();
        waiting.Clear();
        foreach (var track in Timeline?.Tracks ?? [])
            Bind(track);
        waiting.Sort((a, b) => a.Start.CompareTo(b.Start));
    }

    void Bind(TimelineTrack track)
    {
        if (Targets.Node(Transform, track.Path) is { } node)
        {
            // An animator's mixer knows the rest pose from before anything moved it.
            if (!mixers.TryGetValue(node, out var mixer))
                mixers[node] = mixer = node.GetComponent<Animator>()?.Mixer ?? new PoseMixer(node);
            targets.Add((track, mixer));
        }

        foreach (var clip in track.Clips)
        {
            if (clip.Asset is { } asset)
                waiting.Add((clip.Start, asset.CreatePlayable(this)));
        }

        foreach (var child in track.Children)
            Bind(child);
    }

    void Pose()
    {
        foreach (var (track, mixer) in targets)
        {
            mixer.Begin(fromRest: false);
            for (int i = 0; i < track.Clips.Count && track.Clips[i].Start <= time; i++)
            {
                var clip = track.Clips[i];
                float elapsed = time - clip.Start;
                if (clip.Animation is not null)
                    mixer.Blend(clip.Animation, elapsed, clip.Fade > 0 ? Scalar.SmoothStep(0, clip.Fade, elapsed) : 1);
            }

            mixer.EndLayer(1, null);
            mixer.Commit();
        }
    }

    void RaiseSignals(float from, float to)
    {
        if (Timeline is null)
            return;

        foreach (var signal in Timeline.Signals)
        {
            if (signal.Time > from && signal.Time <= to)
                signal.Raise(Transform);
        }
    }
}
