using System.Net;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Runs the local server alone until it is interrupted.</summary>
static class ServerCommand
{
    public static int Run(string? dataDir, IPAddress host, int port)
    {
        using var data = DataFolder.Open(dataDir);
        throw new StartupException("This build has no local server.");
    }
}
