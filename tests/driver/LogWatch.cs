using System.Collections.Concurrent;

namespace Ostrel.Orvanta.Testing;

/// <summary>Collects what is logged during a test, from any thread.</summary>
public sealed class LogWatch : IDisposable
{
    readonly ConcurrentQueue<LogEntry> errors = [];
    readonly ConcurrentQueue<string> warnings = [];
    int tolerated;

    public LogWatch() => Log.Written += Collect;

    public IReadOnlyCollection<string> Warnings => warnings;

    /// <summary>
    /// Runs steps that are meant to log an error, and returns what they logged. No error at all fails the test.
    /// </summary>
    public IReadOnlyList<LogEntry> ExpectErrors(Action steps)
    {
        ThrowOnErrors();
        tolerated++;
        using (new Scope(() => tolerated--))
            steps();
        return Drain() is { Count: > 0 } logged
            ? logged
            : throw new JourneyException("An error was expected, and none was logged.");
    }

    public void Dispose() => Log.Written -= Collect;

    internal void ThrowOnErrors()
    {
        if (tolerated > 0 || errors.IsEmpty)
            return;
        var logged = Drain();
        var others = logged.Skip(1).Select(entry => entry.Message).Distinct().Take(5).Select(message => $"\n  then: {message}");
        throw new JourneyException($"The game logged an error: {logged[0].Message}{string.Concat(others)}", logged[0].Exception);
    }

    List<LogEntry> Drain()
    {
        List<LogEntry> logged = [];
        while (errors.TryDequeue(out var entry))
            logged.Add(entry);
        return logged;
    }

    void Collect(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
            errors.Enqueue(entry);
        else if (entry.Level == LogLevel.Warning)
            warnings.Enqueue(entry.Message);
    }
}
