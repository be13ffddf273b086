using System.Diagnostics;

namespace Wendle;

/// <summary>Stands in for a <see cref="TimeLogger"/> where no timing is wanted.</summary>
public sealed class EmptyLogger : ITimeLogger
{
    public EmptyLogger(Stopwatch stopwatch)
    {
    }

    public void Start()
    {
    }

    public void Stop()
    {
    }

    public void Log(string key)
    {
    }
}
