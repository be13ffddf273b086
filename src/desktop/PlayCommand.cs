using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Desktop.Hosts;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Plays in a window until it is closed.</summary>
static class PlayCommand
{
    public static int Run(string? dataDir, ServerEndpoint? remote, string? link)
    {
        using var data = DataFolder.Open(dataDir);
        using var log = new LogFile(data.Folders);
        using var host = WindowHost.Open(new HostOptions(data.Folders));
        Composition.InstallContent();
        return host.Run();
    }
}
