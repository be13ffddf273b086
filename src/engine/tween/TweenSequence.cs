namespace Ostrel.Engine;

/// <summary>Tweens, pauses and callbacks on one time line. Set a tween's delay and loops before adding it.</summary>
public sealed class TweenSequence : Tween
{
    readonly List<(float Start, Tween Tween)> steps = [];
    float lastStart;

    internal TweenSequence()
    {
    }

    /// <summary>Plays after everything added so far.</summary>
    public TweenSequence Append(Tween tween) => Insert(lastStart = Duration, tween);

    /// <summary>Plays together with what was last appended.</summary>
    public TweenSequence Join(Tween tween) => Insert(lastStart, tween);

    public TweenSequence AppendInterval(float seconds)
    {
        lastStart = Duration;
        Duration += seconds;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => Append(DelayedCall(0, callback));

    public TweenSequence Insert(float time, Tween tween)
    {
        tween.Adopt();
        steps.Insert(steps.FindLastIndex(step => step.Start <= time) + 1, (time, tween));
        Duration = MathF.Max(Duration, time + (float)tween.TotalDuration);
        return this;
    }

    private protected override void FinishLoop()
    {
        Apply(Duration, 0);
        foreach (var step in steps)
            step.Tween.Rewind();
    }

    private protected override void Apply(float time, int loop)
    {
        for (int i = 0; i < steps.Count && IsActive && steps[i].Start <= time; i++)
            steps[i].Tween.Seek(time - steps[i].Start);
    }
}
