using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>
/// A change over time. It plays from the moment it is made, takes its start value when its delay is over, and is killed
/// when its target is destroyed. Awaiting it resumes when it ends, whether completed or killed.
/// </summary>
public abstract class Tween
{
    static readonly ActiveSet<Tween> playing = [];

    Action? started;
    Action? completed;
    TaskCompletionSource? ended;
    float delay;
    int loops = 1;
    int loopsDone;
    bool hasStarted;
    double elapsed;

    static Tween()
    {
        FrameLoop.Add(FramePhase.Tweens, AdvanceAll);
        FrameLoop.OnReset += playing.Clear;
    }

    private protected Tween() => playing.Add(this);

    /// <summary>False once it has completed or been killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>What <see cref="KillAll"/> and <see cref="CompleteAll"/> find it by.</summary>
    public object? Target { get; private set; }

    /// <summary>The length of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    internal double TotalDuration => loops < 0 ? double.PositiveInfinity : delay + (double)Duration * loops;

    private protected Ease Ease { get; private set; } = Ease.OutQuad;

    private protected bool Yoyo { get; private set; }

    /// <summary>Calls back with a number on its way from one value to another.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> apply) => To(() => from, apply, to, duration);

    public static Tween To(Func<float> get, Action<float> set, float end, float duration) =>
        To(get, set, end, duration, float.Lerp);

    public static Tween To(Func<Vector2> get, Action<Vector2> set, Vector2 end, float duration) =>
        To(get, set, end, duration, Vector2.Lerp);

    public static Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration) =>
        To(get, set, end, duration, Vector3.Lerp);

    public static Tween To(Func<Color> get, Action<Color> set, Color end, float duration) =>
        To(get, set, end, duration, Color.Lerp);

    public static Tween To<T>(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend) =>
        new ValueTween<T>(get, set, end, duration, blend);

    public static Tween DelayedCall(float seconds, Action action) => Sequence().AppendInterval(seconds).OnComplete(action);

    public static TweenSequence Sequence() => new();

    /// <summary>Stops a target's tweens where they are. Their completion callbacks do not run.</summary>
    public static void KillAll(object? target) => ForTarget(target, static tween => tween.Kill());

    /// <summary>Sends a target's tweens to their ends, and runs their completion callbacks.</summary>
    public static void CompleteAll(object? target) => ForTarget(target, static tween => tween.Complete());

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = seconds;
        return this;
    }

    /// <summary>
    /// Plays this many times, or for ever at -1. A yoyo plays every second loop backwards; sequences always restart.
    /// </summary>
    public Tween SetLoops(int count, bool yoyo = false)
    {
        (loops, Yoyo) = (count == 0 ? 1 : count, yoyo);
        return this;
    }

    public Tween SetTarget(object target)
    {
        Target = target;
        return this;
    }

    public Tween OnStart(Action? callback)
    {
        started += callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        completed += callback;
        return this;
    }

    /// <summary>Stops where it is. The completion callback does not run.</summary>
    public void Kill()
    {
        IsActive = false;
        playing.Remove(this);
        ended?.TrySetResult();
    }

    /// <summary>Jumps to the end and runs the completion callback. An endless tween ends with its current loop.</summary>
    public void Complete()
    {
        if (loops < 0)
            loops = loopsDone + 1;
        Seek(TotalDuration);
    }

    public TaskAwaiter GetAwaiter() => AsTask().GetAwaiter();

    public Task AsTask() => IsActive ? (ended ??= new TaskCompletionSource()).Task : Task.CompletedTask;

    /// <summary>Hands the tween to a sequence, which moves it from then on.</summary>
    internal void Adopt() => playing.Remove(this);

    internal void Rewind() => (IsActive, loopsDone) = (true, 0);

    internal void Seek(double time)
    {
        if (!IsActive)
            return;
        if (Target is EngineObject { IsDestroyed: true })
        {
            Kill();
            return;
        }

        bool isOver = time >= TotalDuration - 1e-5;
        if (time < delay && !isOver)
            return;

        if (!hasStarted)
        {
            hasStarted = true;
            started?.Invoke();
            Begin();
        }

        double played = time - delay;
        int loop = isOver ? loops - 1 : Duration > 0 ? (int)(played / Duration) : 0;
        for (; loopsDone < loop; loopsDone++)
            FinishLoop();
        Apply(isOver ? Duration : (float)(played - (double)loop * Duration), loop);
        if (!isOver || !IsActive)
            return;

        IsActive = false;
        playing.Remove(this);
        Log.Guard(completed);
        ended?.TrySetResult();
    }

    private protected virtual void Begin()
    {
    }

    private protected virtual void FinishLoop()
    {
    }

    private protected abstract void Apply(float time, int loop);

    static void ForTarget(object? target, Action<Tween> action)
    {
        foreach (var tween in playing)
        {
            if (target is not null && tween.Target == target)
                action(tween);
        }
    }

    static void AdvanceAll()
    {
        foreach (var tween in playing)
        {
            try
            {
                tween.Seek(tween.elapsed += Time.Delta);
            }
            catch (Exception error)
            {
                Log.Exception(error);
                tween.Kill();
            }
        }
    }
}
