using System.Globalization;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Wendle.Develop;

/// <summary>A text that does not change.</summary>
public sealed class StringContent(string value) : IContent<string>
{
    public string GetValue() => value;
}

/// <summary>The renderer that the driver reports, read once.</summary>
public sealed class GraphicsDviceType() : IContent<string>
{
    readonly string name = FrameLoop.Services.TryGet<IGraphicsDevice>()?.Name is { Length: > 0 } known ? known : "none";

    public string GetValue() => name;
}

/// <summary>Frames a second, measured over half a second of real time, against the frame rate asked for.</summary>
public sealed class FrameCount : IContent<string>
{
    const double Interval = 0.5;

    double prev = Time.Realtime;
    int frame;
    double fps;

    /// <summary>Counts a frame. Only while the figure is shown, so that it costs nothing otherwise.</summary>
    public void Update()
    {
        frame++;
        double now = Time.Realtime;
        if (now - prev < Interval)
            return;
        (fps, frame, prev) = (frame / (now - prev), 0, now);
    }

    public string GetValue() =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}/{1} fps", Math.Round(fps), Application.TargetFrameRate);
}

public sealed class SystemMemory : IContent<string>
{
    public string GetValue() =>
        string.Format(CultureInfo.InvariantCulture, "s memory: {0:N0} M", Application.SystemMemoryMegabytes);
}

/// <summary>The managed heap.</summary>
public sealed class UsedMemory : IContent<string>
{
    public string GetValue() =>
        string.Format(CultureInfo.InvariantCulture, "u memory: {0:N0} K", GC.GetTotalMemory(false) / 1024);
}

/// <summary>Collections of the youngest generation since the line was made.</summary>
public sealed class GCCount : IContent<string>
{
    readonly int start = GC.CollectionCount(0);

    public string GetValue() => $"GC count: {GC.CollectionCount(0) - start}";
}

/// <summary>The server's time, in the machine's zone.</summary>
public sealed class UserTime(Func<DateTime> utcNow) : IContent<string>
{
    public string GetValue()
    {
        try
        {
            return DateTime.SpecifyKind(utcNow(), DateTimeKind.Utc).ToLocalTime().ToString(CultureInfo.CurrentCulture);
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentOutOfRangeException)
        {
            return "";
        }
    }
}
