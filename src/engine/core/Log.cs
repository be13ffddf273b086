namespace Ostrel.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception = null)
{
    public override string ToString() => $"[{Level}] {Exception?.ToString() ?? Message}";
}

/// <summary>
/// The log, which the host directs somewhere. An error means a fault in the program, and fails any test that meets it;
/// what the outside world does wrong (a lost connection, a garbled file) is a warning.
/// </summary>
public static class Log
{
    /// <summary>Raised on the thread that wrote the entry.</summary>
    public static event Action<LogEntry>? Written;

    public static void Info(string message) => Written?.Invoke(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Written?.Invoke(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Written?.Invoke(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception error) => Written?.Invoke(new LogEntry(LogLevel.Error, error.Message, error));

    /// <summary>Runs somebody else's callback, so that its failure is logged and stops nothing else.</summary>
    public static void Guard(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception error)
        {
            UnlessCancelled(error);
        }
    }

    internal static void UnlessCancelled(Exception error)
    {
        if (error is not OperationCanceledException)
            Exception(error);
    }
}
