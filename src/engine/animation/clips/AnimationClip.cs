using System.Linq.Expressions;

namespace Ostrel.Engine.Animation;

/// <summary>
/// Tracks and events over a length of time, shared by everything that plays it. A track takes a <see cref="Curve{T}"/> or a
/// function of the time in seconds. Its path names a descendant of the player ("ArmR", "Panel/Icon"), or is empty for the player
/// itself; a track whose node is missing is skipped, and one with no path looks for its component below and above the player.
/// </summary>
public sealed class AnimationClip(string name, float length)
{
    static readonly AnimatedProperty Position = AnimatedProperty.Of((Transform t) => t.LocalPosition);
    static readonly AnimatedProperty Rotation = AnimatedProperty.Of((Transform t) => t.LocalRotation);
    static readonly AnimatedProperty Size = AnimatedProperty.Of((Transform t) => t.LocalScale);
    static readonly AnimatedProperty<Transform, bool> Active =
        new(t => t.GameObject.ActiveSelf, (t, on) => t.GameObject.SetActive(on));

    readonly List<ClipTrack> tracks = [];
    readonly List<TimedCall> events = [];

    public string Name { get; } = name;

    /// <summary>In seconds.</summary>
    public float Length { get; } = length;

    public bool Loop { get; init; }

    /// <summary>The nodes that the tracks name.</summary>
    public IEnumerable<string> Paths => tracks.Select(track => track.Path).Distinct();

    internal List<ClipTrack> Tracks => tracks;

    /// <summary>A whole clip in one line: <c>AnimationClip.Of((CanvasGroup g) => g.Alpha, 0, 1, 0.2f)</c>.</summary>
    public static AnimationClip Of<TTarget, TValue>(
        Expression<Func<TTarget, TValue>> member, TValue from, TValue to, float length,
        Ease ease = Ease.OutCubic, string path = "")
        where TTarget : class where TValue : struct =>
        new AnimationClip(member.Body.ToString(), length).Animate(member, Curve.From(from).To(length, to, ease), path);

    /// <summary>A clip that holds one value; the transitions between such clips supply the movement.</summary>
    public static AnimationClip Of<TTarget, TValue>(Expression<Func<TTarget, TValue>> member, TValue value, string path = "")
        where TTarget : class where TValue : struct =>
        new AnimationClip(member.Body.ToString(), 0).Animate(member, Curve.From(value), path);

    /// <summary>Offsets a node from its rest position, in its parent's space.</summary>
    public AnimationClip Move(string path, Func<float, Vector3> offset) =>
        Add(path, Position, (time, rest) => rest + offset(time).AsVector4());

    public AnimationClip Move(string path, Curve<Vector3> offset) => Move(path, offset.Evaluate);

    /// <summary>Turns a node from its rest rotation about its own axes, by pitch, yaw and roll in degrees.</summary>
    public AnimationClip Turn(string path, Func<float, Vector3> angles) => Turn(path, time => Quaternion.Euler(angles(time)));

    public AnimationClip Turn(string path, Curve<Vector3> angles) => Turn(path, angles.Evaluate);

    public AnimationClip Turn(string path, Func<float, Quaternion> rotation) =>
        Add(path, Rotation, (time, rest) => (rest.AsQuaternion() * rotation(time)).AsVector4());

    /// <summary>Multiplies a node's rest scale.</summary>
    public AnimationClip Scale(string path, Func<float, Vector3> factor) =>
        Add(path, Size, (time, rest) => rest * factor(time).AsVector4());

    public AnimationClip Scale(string path, Curve<Vector3> factor) => Scale(path, factor.Evaluate);

    public AnimationClip Scale(string path, Curve<float> factor) => Scale(path, time => new Vector3(factor.Evaluate(time)));

    /// <summary>Switches a node's object on and off.</summary>
    public AnimationClip Show(string path, Curve<bool> active) => Animate(Active, active.Evaluate, path);

    public AnimationClip Animate<TTarget, TValue>(Expression<Func<TTarget, TValue>> member, Curve<TValue> curve, string path = "")
        where TTarget : class where TValue : struct => Animate(AnimatedProperty.Of(member), curve.Evaluate, path);

    public AnimationClip Animate<TTarget, TValue>(
        Expression<Func<TTarget, TValue>> member, Func<float, TValue> value, string path = "")
        where TTarget : class where TValue : struct => Animate(AnimatedProperty.Of(member), value, path);

    public AnimationClip Animate<TTarget, TValue>(
        AnimatedProperty<TTarget, TValue> property, Func<float, TValue> value, string path = "")
        where TTarget : class where TValue : struct => Add(path, property, (time, _) => Packed.From(value(time)));

    /// <summary>Calls the nearest <typeparamref name="TReceiver"/>, if there is one, whenever play passes the time.</summary>
    public AnimationClip Event<TReceiver>(float time, Action<TReceiver> call) where TReceiver : class
    {
        TimedCall.To(Math.Clamp(time, 0, Length), call).InsertInto(events);
        return this;
    }

    /// <summary>Poses a tree of objects once, taking its present pose as the rest pose. For still pictures.</summary>
    public void Sample(Transform root, float time)
    {
        var mixer = new PoseMixer(root);
        mixer.Begin(fromRest: true);
        mixer.Blend(this, time, 1);
        mixer.EndLayer(1, null);
        mixer.Commit();
    }

    public override string ToString() => Name;

    /// <summary>The place in the clip after playing for so long.</summary>
    internal float Wrap(float elapsed) => Loop && Length > 0 ? Scalar.Repeat(elapsed, Length) : Math.Clamp(elapsed, 0, Length);

    /// <summary>Raises the events after <paramref name="from"/> and up to <paramref name="to"/>, both in elapsed time.</summary>
    internal void RaiseEvents(Transform player, float from, float to)
    {
        if (events.Count == 0)
            return;

        bool repeats = Loop && Length > 0;
        int lastLap = repeats ? (int)(to / Length) : 0;
        for (int lap = repeats ? Math.Max((int)(MathF.Max(from, 0) / Length), lastLap - 1) : 0; lap <= lastLap; lap++)
        {
            foreach (var call in events)
            {
                float time = lap * Length + call.Time;
                if (time > from && time <= to)
                    call.Raise(player);
            }
        }
    }

    AnimationClip Add(string path, AnimatedProperty property, Func<float, Vector4, Vector4> sample)
    {
        tracks.Add(new ClipTrack(path, property, sample));
        return this;
    }
}
