/*
 * Keeps one layer's current state and the stack of clip playbacks that fade over one another to
 * make its pose. EnterFirstState and TakeTransition both end in Enter, which pushes a playback,
 * takes the followers along and notifies behaviours. Advance moves the clocks, drops covered
 * playbacks and raises clip events, and Sample blends what is left into the mixer. While current
 * is set, playbacks holds at least one entry, and the methods that read the last one rely on that.
 */
namespace Ostrel.Engine.Animation;

/// <summary>Runs one layer for one animator.</summary>
sealed class LayerPlayer(Animator animator, AnimatorLayer layer)
{
    // The current state's clip is last. Each fades in over those before it, so a fade can be interrupted without a jump.
    readonly List<Playback> playbacks = [];
    readonly List<LayerPlayer> followers = [];
    AnimatorState? current;
    int entries;

    public AnimatorLayer Layer => layer;

    public float Weight { get; set; } = layer.Weight;

    public bool IsFading => playbacks.Count > 1;

    public StateInfo Info
    {
        get
        {
            if (current is null)
                return new StateInfo("", null, 0, 1);

            var playing = playbacks[^1];
            // Time is not wrapped, so a looping clip goes past 1: 3 seconds into a 2-second clip
            // is 1.5.
            float progress = playing.Length > 0 ? playing.Time / playing.Length : 1;
            return new StateInfo(current.Name, current.Tag, playing.Length, progress);
        }
    }

    public void Lead(LayerPlayer follower) => followers.Add(follower);

    /// <returns>Whether the layer had yet to start.</returns>
    public bool EnterFirstState()
    {
        // A follower does not start by itself; its leader's Enter brings it along.
        if (current is not null || layer.Leader is not null || layer.States.Count == 0)
            return false;

        Enter(layer.States[0], 0, 0);
        return true;
    }

    public void Enter(AnimatorState state, float fade, float normalizedTime)
    {
        // Taken before Push, which may clear the playback that the exit notices report on.
        var (left, leftInfo) = (current, Info);
        var clip = animator.ClipOf(state);
        current = state;
        Push(new Playback(clip, normalizedTime * (clip?.Length ?? 0), fade));
        // Each follower layer needs a state of the same name.
        foreach (var follower in followers)
            follower.Enter(follower.Layer.Find(state.Name)!, fade, normalizedTime);

        // A behaviour may send the layer on to another state, whose own notices then stand in for the rest of these.
        int entry = ++entries;
        bool changesGroup = left?.Group != state.Group;
        if (left is not null)
        {
            foreach (var behaviour in left.Behaviours)
                behaviour.OnStateExit(animator, leftInfo);
            foreach (var behaviour in changesGroup ? left.Group?.Behaviours ?? [] : [])
                behaviour.OnGroupExit(animator);
        }

        foreach (var behaviour in changesGroup && entry == entries ? state.Group?.Behaviours ?? [] : [])
            behaviour.OnGroupEnter(animator);
        for (int i = 0; i < state.Behaviours.Count && entry == entries; i++)
            state.Behaviours[i].OnStateEnter(animator, Info);
    }

    /// <summary>Picks up a change of the clip behind the current state.</summary>
    public bool RefreshClip(float fade)
    {
        var clip = current is null ? null : animator.ClipOf(current);
        if (current is null || clip == playbacks[^1].Clip)
            return false;

        var old = playbacks[^1];
        // If the old clip had finished, a replacement that does not loop starts at its own end, so
        // the motion is not played again: 1.4 seconds into a 1-second clip, a 2-second replacement
        // starts at 2.
        bool keepsPlace = old.Time < old.Length || clip is { Loop: true };
        Push(new Playback(clip, keepsPlace ? old.Time : clip?.Length ?? 0, fade));
        return true;
    }

    /// <returns>Whether the layer's pose may have changed.</returns>
    public bool Advance(float seconds)
    {
        if (current is null)
            return false;

        // Judged before the clocks move, so the step that ends a clip or a fade still counts.
        bool moves = IsFading || playbacks[^1].IsMoving;
        for (int i = playbacks.Count - 1; i >= 0; i--)
        {
            var playback = playbacks[i];
            playbacks[i] = playback = playback with { Time = playback.Time + seconds, Age = playback.Age + seconds };
            // Full weight hides everything before it: with a 0.2 fade, an age of 0.15 and a step
            // of 0.1 drop the older playbacks.
            if (playback.Weight == 1)
            {
                playbacks.RemoveRange(0, i);
                break;
            }
        }

        var playing = playbacks[^1];
        // Stored before raising, since an event's call may change the playbacks; the copy in
        // playing keeps the old EventTime as the lower bound. Events passed at zero weight are
        // skipped, not saved for later.
        playbacks[^1] = playing with { EventTime = playing.Time };
        if (Weight > 0)
            playing.Clip?.RaiseEvents(animator.Transform, playing.EventTime, playing.Time);
        return moves && Weight > 0;
    }

    /// <returns>Whether a transition was taken.</returns>
    public bool TakeTransition(AnimatorParameters parameters)
    {
        if (current is null)
            return false;

        var transition = FirstOpen(layer.Any, parameters) ?? FirstOpen(current.Group, parameters)
            ?? FirstOpen(current, parameters);
        if (transition is null)
            return false;

        if (transition.Trigger is { } trigger)
            parameters.Use(trigger);
        Enter(transition.Target, transition.Fade, 0);
        return true;
    }

    public void Sample(PoseMixer mixer)
    {
        if (Weight <= 0)
            return;

        // The first playback has nothing beneath it to fade from, so it gets full weight.
        for (int i = 0; i < playbacks.Count; i++)
            mixer.Blend(playbacks[i].Clip, playbacks[i].Time, i == 0 ? 1 : Scalar.SmoothStep(0, 1, playbacks[i].Weight));
        mixer.EndLayer(Weight, layer.Mask);
    }

    public void Rewind()
    {
        current = null;
        playbacks.Clear();
    }

    Transition? FirstOpen(TransitionSource? source, AnimatorParameters parameters)
    {
        if (source is null)
            return null;

        float time = Info.NormalizedTime;
        foreach (var transition in source.Transitions)
        {
            // A shared transition on a flag would restart its own target for as long as the flag is up.
            bool restarts = source != current && transition.Target == current && transition.Trigger is null;
            if (!restarts && transition.IsOpen(parameters, time))
                return transition;
        }

        return null;
    }

    void Push(Playback playback)
    {
        if (playback.Fade <= 0)
            playbacks.Clear();
        playbacks.Add(playback);
    }

    /// <summary>
    /// EventTime starts at -1 for a clip begun at 0, because RaiseEvents leaves out its lower bound
    /// and would miss an event at time 0.
    /// </summary>
    readonly record struct Playback(AnimationClip? Clip, float Time, float Fade)
    {
        public float Age { get; init; }

        /// <summary>Events up to here have been raised.</summary>
        public float EventTime { get; init; } = Time == 0 ? -1 : Time;

        public float Length => Clip?.Length ?? 0;

        public float Weight => Age >= Fade ? 1 : Age / Fade;

        public bool IsMoving => Clip is not null && (Clip.Loop || Time < Clip.Length);
    }
}
