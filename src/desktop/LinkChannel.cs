using System.Net.Sockets;
using System.Text;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta.Desktop;

/// <summary>
/// Where a second launch on a data folder hands its link to the game that holds the folder, which follows it as a link opened
/// while it runs. The socket lies in a folder of the data folder that only its owner may enter, so that no other user of the
/// machine can reach it.
/// </summary>
sealed class LinkChannel : IDisposable
{
    const string FolderName = "links";
    const string SocketName = "socket";
    const int LongestLink = 4096;
    const byte Taken = 1;
    const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    readonly Socket listener;
    readonly string path;
    readonly CancellationTokenSource stop = new();
    readonly Task serving;

    LinkChannel(Socket listener, string path, Action<string> deliver)
    {
        (this.listener, this.path) = (listener, path);
        serving = Task.Run(() => ServeAsync(deliver));
    }

    /// <summary>
    /// Listens for the links of later launches on a held data folder, and gives each to <paramref name="deliver"/>, on a
    /// thread of its own. None when the socket cannot be made, such as for a folder whose path is too long for one: later
    /// launches then find the folder in use.
    /// </summary>
    public static LinkChannel? Open(AppFolders folders, Action<string> deliver)
    {
        try
        {
            var path = Private(folders);
            // The folder is held, so a socket found there is a killed game's.
            File.Delete(path);
            var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            try
            {
                listener.Bind(new UnixDomainSocketEndPoint(path));
                if (!OperatingSystem.IsWindows())
                    File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                listener.Listen();
                return new LinkChannel(listener, path, deliver);
            }
            catch
            {
                listener.Dispose();
                throw;
            }
        }
        catch (Exception failure) when (failure is IOException or SocketException or UnauthorizedAccessException
            or ArgumentException or PlatformNotSupportedException)
        {
            Log.Warning($"Links from later launches cannot reach this game: {failure.Message}");
            return null;
        }
    }

    /// <summary>Gives a link to the game that holds the data folder. Says whether that game took it.</summary>
    public static bool HandOver(AppFolders folders, string link)
    {
        var bytes = Encoding.UTF8.GetBytes(link);
        if (bytes.Length > LongestLink)
            return false;

        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            using var timeout = new CancellationTokenSource(Patience);
            socket.ConnectAsync(new UnixDomainSocketEndPoint(Path.Combine(folders.Data, FolderName, SocketName)), timeout.Token)
                .AsTask().GetAwaiter().GetResult();
            socket.Send(bytes);
            socket.Shutdown(SocketShutdown.Send);
            var answer = new byte[1];
            int read = socket.ReceiveAsync(answer, SocketFlags.None, timeout.Token).AsTask().GetAwaiter().GetResult();
            return read == 1 && answer[0] == Taken;
        }
        catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException
            or ArgumentException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
        serving.Wait(Patience);
        stop.Dispose();
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // The next game on the folder removes it.
        }
    }

    /// <summary>The socket's path, in a folder that is the owner's alone, or made so; one that is a link or another's is refused.</summary>
    static string Private(AppFolders folders)
    {
        var folder = Path.Combine(folders.Data, FolderName);
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            var made = Directory.CreateDirectory(folder, OwnerOnly);
            if (made.LinkTarget is not null)
                throw new IOException($"{folder} is a link.");
            // Fails unless the folder is the player's own.
            File.SetUnixFileMode(folder, OwnerOnly);
        }

        return Path.Combine(folder, SocketName);
    }

    async Task ServeAsync(Action<string> deliver)
    {
        while (!stop.IsCancellationRequested)
        {
            Socket caller;
            try
            {
                caller = await listener.AcceptAsync(stop.Token);
            }
            catch (Exception failure) when (failure is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                if (stop.IsCancellationRequested)
                    return;
                Log.Warning($"A launch could not hand over its link: {failure.Message}");
                continue;
            }

            _ = Task.Run(() => TakeAsync(caller, deliver));
        }
    }

    /// <summary>One link a connection, whole and in UTF-8; anything longer or garbled is dropped unanswered.</summary>
    async Task TakeAsync(Socket caller, Action<string> deliver)
    {
        using (caller)
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(stop.Token))
        {
            timeout.CancelAfter(Patience);
            try
            {
                var buffer = new byte[LongestLink + 1];
                int length = 0;
                for (int read; length < buffer.Length
                    && (read = await caller.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, timeout.Token)) > 0;)
                    length += read;
                if (length == 0 || length > LongestLink)
                    return;

                var link = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, length);
                deliver(link);
                await caller.SendAsync(new[] { Taken }, SocketFlags.None, timeout.Token);
            }
            catch (Exception failure) when (failure is OperationCanceledException or SocketException or ObjectDisposedException
                or DecoderFallbackException)
            {
                Log.Info($"A launch's link was not taken: {failure.Message}");
            }
        }
    }
}
