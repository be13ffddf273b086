using Ostrel.Orvanta.Desktop.Hosts;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Plays in a window until it is closed.</summary>
static class PlayCommand
{
    public static int Run(string? dataDir, ServerAddresses? remote, string? link)
    {
        using var interruption = new Interruption();
        using var data = DataFolder.Open(dataDir);
        using var log = new LogFile(data.Folders);

        // The server and the window each take a moment to start, so they do it side by side. The server is the last to stop.
        var serverOptions = new ServerOptions { DataFolder = data.ServerPath, OnError = Log.Exception };
        var local = Task.Run(() => remote == null ? ServerCommand.Start(serverOptions) : null);
        using var stopServer = new Scope(() => local.ContinueWith(Stop, TaskScheduler.Default).Wait());

        // The window shows its blank frame at once, and goes on drawing it while the server starts.
        using var host = WindowHost.Open(new HostOptions(data.Folders));
        host.Draw();
        Composition.InstallContent();
        if (host.RunUntilDone(local, interruption.Token))
            Composition.Launch(remote ?? local.GetAwaiter().GetResult()!.Addresses, link);
        return host.Run(interruption.Token);
    }

    static void Stop(Task<LocalServer?> started)
    {
        if (started.Exception == null)
            started.Result?.Dispose();
    }
}
