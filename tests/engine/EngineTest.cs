using System.Collections.Concurrent;

namespace Ostrel.Engine.Tests;

/// <summary>A running frame loop for each test. The test fails if an error is left in the log.</summary>
public abstract class EngineTest : IDisposable
{
    readonly IDisposable loop = FrameLoop.Start(seed: 1);

    protected EngineTest() => Log.Written += Collect;

    /// <summary>Errors logged so far. A test that expects one takes it out.</summary>
    protected ConcurrentQueue<LogEntry> Errors { get; } = [];

    public virtual void Dispose()
    {
        loop.Dispose();
        Log.Written -= Collect;
        GC.SuppressFinalize(this);
        Assert.Empty(Errors);
    }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            FrameLoop.Step();
    }

    protected static void StepSeconds(double seconds) => Step((int)Math.Round(seconds * 60));

    void Collect(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            Errors.Enqueue(entry);
    }
}
