using System.Diagnostics;

namespace Wendle;

/// <summary>Writes how long each step took to the log.</summary>
public sealed class TimeLogger(Stopwatch stopwatch) : ITimeLogger
{
    public long ElapsedMilliseconds => stopwatch.ElapsedMilliseconds;

    public void Start() => stopwatch.Restart();

    public void Stop() => stopwatch.Stop();

    public void Log(string key) => Ostrel.Engine.Log.Info($"{key} => {ElapsedMilliseconds}");
}
