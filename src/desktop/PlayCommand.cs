using Ostrel.Orvanta.Desktop.Hosts;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Plays in a window until it is closed.</summary>
static class PlayCommand
{
    /// <param name="remote">The servers to join; none starts a local one.</param>
    /// <param name="developer">Turns the developer tools on, and the local server's debug rpcs.</param>
    public static int Run(string? dataDir, ServerAddresses[] remote, string? link, DeveloperOptions? developer)
    {
        using var interruption = new Interruption();
        using var data = DataFolder.Open(dataDir);
        using var log = new LogFile(data.Folders);

        // The server and the window each take a moment to start, so they do it side by side. The server is the last to stop.
        var serverOptions = new ServerOptions
        {
            DataFolder = data.ServerPath,
            OnError = Log.Exception,
            DebugRpcs = developer != null,
        };
        var local = Task.Run(() => remote.Length == 0 ? ServerCommand.Start(serverOptions) : null);
        using var stopServer = new Scope(() => local.ContinueWith(Stop, TaskScheduler.Default).Wait());

        // The window shows its blank frame at once, and goes on drawing it while the server starts.
        using var host = WindowHost.Open(new HostOptions(data.Folders));
        host.Draw();
        Composition.InstallContent();
        if (host.RunUntilDone(local, interruption.Token))
            Composition.Launch(remote.Length > 0 ? remote : [local.GetAwaiter().GetResult()!.Addresses], link, developer);
        return host.Run(interruption.Token);
    }

    static void Stop(Task<LocalServer?> started)
    {
        if (started.Exception == null)
            started.Result?.Dispose();
    }
}
