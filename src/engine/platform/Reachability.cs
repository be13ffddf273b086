using System.Net.Sockets;

namespace Ostrel.Engine.Platform;

/// <summary>
/// What the requests see of the network, for <see cref="Application.IsNetworkReachable"/>: a desktop has no radio to ask, so
/// the network is unreachable from a call to the game's server that found no route, no such name or nobody listening,
/// until any request is answered. Requests end in any order; the outcome of the one that started last is what holds.
/// </summary>
/// <remarks>
/// Other requests' failures are not heard: a download from elsewhere says nothing of the game's server, and the title's
/// own check, which is answered once the server is back, must be free to find it so while the calls are held back.
/// </remarks>
public static class Reachability
{
    static readonly Lock Gate = new();
    static long started;
    static long settled;

    // A request of the run before may still end, and is not heard.
    static Reachability() => FrameLoop.OnReset += () =>
    {
        lock (Gate)
            settled = Interlocked.Read(ref started) + 1;
    };

    /// <summary>A request is going out; hand what it takes to <see cref="Answered"/> or <see cref="Failed"/>.</summary>
    public static long Begin() => Interlocked.Increment(ref started);

    /// <summary>The request was answered, whatever it said.</summary>
    public static void Answered(long request) => Settle(request, reachable: true);

    /// <summary>The request failed, for this reason: only some say anything of the network.</summary>
    public static void Failed(long request, Exception failure)
    {
        for (var cause = failure; cause is not null; cause = cause.InnerException)
        {
            if (cause is SocketException { SocketErrorCode: var error } && IsUnreachable(error))
            {
                Settle(request, reachable: false);
                return;
            }
        }
    }

    /// <summary>
    /// A request that failed on a connection the server had already let go (a reset, a close) says nothing yet: a fresh
    /// connection to the same place tells whether anybody listens there now. It is network work, so a stepped clock holds
    /// for it, and it waits at most two seconds of the host's clock: a host that drops the attempt says nothing either.
    /// </summary>
    public static async Task Probe(long request, string host, int port)
    {
        using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
        using var limit = new CancellationTokenSource(ProbeLimit, Time.WallClock);
        try
        {
            await Background.Track(socket.ConnectAsync(host, port, limit.Token).AsTask(), what: $"probing {host}:{port}");
        }
        catch (SocketException failure)
        {
            Failed(request, failure);
        }
        catch (OperationCanceledException)
        {
        }

        // Somebody answers there, though the call failed: the network is not what failed it.
    }

    static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(2);

    static void Settle(long request, bool reachable)
    {
        lock (Gate)
        {
            if (request < settled)
                return;
            settled = request;
            Application.IsNetworkReachable = reachable;
        }
    }

    /// <summary>A request that timed out, or was cut after it was made, says nothing of the network.</summary>
    static bool IsUnreachable(SocketError error) => error is SocketError.ConnectionRefused or SocketError.HostUnreachable
        or SocketError.NetworkUnreachable or SocketError.NetworkDown or SocketError.HostNotFound or SocketError.NoData
        or SocketError.TryAgain or SocketError.HostDown;
}
