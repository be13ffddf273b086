using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Desktop.Hosts;

sealed record HostOptions(AppFolders Folders)
{
    /// <summary>The date and time; the system's by default.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Makes chance repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>The screen's size; by default a window suits the display, and no window is the design size.</summary>
    public (int Width, int Height)? Size { get; init; }

    public bool HasSound { get; init; } = true;
}
