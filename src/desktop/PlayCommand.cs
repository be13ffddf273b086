using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Desktop.Hosts;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Plays in a window until it is closed.</summary>
static class PlayCommand
{
    /// <param name="remote">The servers to join; none starts a local one.</param>
    /// <param name="developer">Turns the developer tools on, and the local server's debug rpcs.</param>
    /// <exception cref="StartupException">The local server cannot start, even after the game has begun.</exception>
    public static int Run(string? dataDir, ServerAddresses[] remote, string? link, DeveloperOptions? developer)
    {
        // The templates are found while the window opens, which goes on drawing a blank frame if they are not found yet. The
        // warm-up takes its own thread, beside them.
        var content = Task.WhenAll(Task.Run(Composition.InstallContent), Task.Run(Composition.WarmUp));
        using var interruption = new Interruption();
        if (OpenOrHandOver(dataDir, link) is not { } data)
        {
            Console.WriteLine("The link went to the game that is running on this data folder.");
            return 0;
        }

        using var held = data;
        using var log = new LogFile(data.Folders);

        // The local server's ports open before the window does, and the server starts behind them once the game has drawn
        // its first frame, so as not to take the processor from it: a call that the game makes meanwhile waits in its port
        // until the server answers. A game that ends before its first frame calls the start off. The server is the last to
        // stop.
        var drawn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var local = remote.Length > 0 ? null : ServerCommand.Begin(
            new ServerOptions { DataFolder = data.ServerPath, OnError = Log.Exception, DebugRpcs = developer != null },
            after: drawn.Task);
        using var stopServer = new Scope(() =>
        {
            drawn.TrySetCanceled();
            local?.Server.ContinueWith(Stop, TaskScheduler.Default).Wait();
        });

        using var host = WindowHost.Open(new HostOptions(data.Folders));
        host.FirstFrame.ContinueWith(_ => drawn.TrySetResult(), TaskScheduler.Default);
        if (host.RunUntilDone(content, interruption.Token) && local?.Server.IsFaulted != true)
        {
            content.GetAwaiter().GetResult();
            Composition.Launch(local is null ? remote : [local.Addresses], link, developer);
        }

        // Later launches on the folder hand their links over, and the game follows each as one opened while it runs.
        using var links = LinkChannel.Open(data.Folders, url => FrameLoop.Post(() => Application.ReportLink(url)));

        int exitCode = host.Run(interruption.Token, local?.Server);
        if (local?.Server.IsFaulted == true)
            local.Server.GetAwaiter().GetResult();
        return exitCode;
    }

    /// <summary>Holds the data folder; or, when another game holds it, gives that game the link, and answers none.</summary>
    static DataFolder? OpenOrHandOver(string? dataDir, string? link)
    {
        try
        {
            return DataFolder.Open(dataDir);
        }
        catch (StartupException) when (!string.IsNullOrEmpty(link)
            && LinkChannel.HandOver(DataFolder.FoldersOf(dataDir), Composition.AddressOf(link)))
        {
            return null;
        }
    }

    static void Stop(Task<LocalServer> started)
    {
        if (started.IsCompletedSuccessfully)
            started.Result.Dispose();
    }
}
