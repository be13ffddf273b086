using System.Diagnostics;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// A long run's output, which the test runner shows only once the test has ended: with <c>ORVANTA_PROGRESS=FILE</c> each line
/// also goes to that file as it is written, after the seconds since the run began, so that a run of hours can be followed.
/// </summary>
sealed class Progress(ITestOutputHelper output) : ITestOutputHelper
{
    static readonly string? File = Environment.GetEnvironmentVariable("ORVANTA_PROGRESS") is { Length: > 0 } path ? path : null;

    readonly Stopwatch running = Stopwatch.StartNew();

    public void WriteLine(string message)
    {
        output.WriteLine(message);
        if (File is { } path)
            System.IO.File.AppendAllText(path, $"{running.Elapsed.TotalSeconds,7:0} s  {message}\n");
    }

    public void WriteLine(string format, params object[] args) =>
        WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
}
