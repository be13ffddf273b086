namespace Ostrel.Engine.Animation;

/// <summary>A clip's event or a timeline's signal: a call on the component nearest to whatever plays it.</summary>
readonly record struct TimedCall(float Time, Action<Transform> Raise)
{
    public static TimedCall To<TReceiver>(float time, Action<TReceiver> call) where TReceiver : class => new(time, player =>
    {
        if (Targets.Nearest<TReceiver>(player) is { } receiver)
            call(receiver);
    });

    /// <summary>Keeps the list in order of time, and calls of one time in the order that they were added.</summary>
    public void InsertInto(List<TimedCall> calls)
    {
        float time = Time;
        calls.Insert(calls.FindLastIndex(call => call.Time <= time) + 1, this);
    }
}
