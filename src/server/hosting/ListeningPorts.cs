using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The server's two ports, open before it is ready to answer on them. A client that connects meanwhile waits in the queue
/// of its port, and is answered once the server has started; the server takes the sockets over as they are.
/// </summary>
sealed class ListeningPorts : IDisposable
{
    const int FreePortAttempts = 20;

    /// <summary>As many as the web server's own default: connections that may wait for the server to start.</summary>
    const int Backlog = 512;

    readonly Socket api;
    readonly Socket web;

    ListeningPorts(Socket api, Socket web, ServerAddresses addresses)
    {
        this.api = api;
        this.web = web;
        Addresses = addresses;
    }

    public ServerAddresses Addresses { get; }

    /// <summary>The gRPC port, and HTTP and WebSocket on the next; with port zero, any free pair.</summary>
    /// <exception cref="IOException">A port is taken.</exception>
    public static ListeningPorts Open(IPAddress host, int port)
    {
        for (var attempt = 1; ; attempt++)
        {
            var api = Listen(host, port);
            int chosen = ((IPEndPoint)api.LocalEndPoint!).Port;
            try
            {
                // The system chose one free port, but the one after it may be taken, or past the last.
                if (chosen == IPEndPoint.MaxPort)
                    throw new IOException($"Port {chosen} is the last, and the server needs the next one too.");
                return new ListeningPorts(api, Listen(host, chosen + 1), new ServerAddresses(NameOf(host), chosen));
            }
            catch (IOException) when (port == 0 && attempt < FreePortAttempts)
            {
                api.Dispose();
            }
            catch
            {
                api.Dispose();
                throw;
            }
        }
    }

    /// <summary>Hands each socket to the web server, which listens on it as if it had opened it itself.</summary>
    public Socket Take(EndPoint endpoint) => (endpoint as IPEndPoint)?.Port switch
    {
        var port when port == Addresses.Port => api,
        var port when port == Addresses.Port + 1 => web,
        _ => throw new InvalidOperationException($"The server was not given a socket for {endpoint}."),
    };

    /// <summary>Closes what the web server has not closed already; closing a socket twice does nothing.</summary>
    public void Dispose()
    {
        api.Dispose();
        web.Dispose();
    }

    /// <exception cref="IOException">The port is taken, or cannot be had.</exception>
    static Socket Listen(IPAddress host, int port)
    {
        var endpoint = new IPEndPoint(host, port);
        Socket? socket = null;
        try
        {
            socket = SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint);
            socket.Listen(Backlog);
            return socket;
        }
        catch (SocketException failure)
        {
            socket?.Dispose();
            throw new IOException($"Cannot listen on {endpoint}: {failure.Message}", failure);
        }
    }

    static string NameOf(IPAddress host)
    {
        if (host.Equals(IPAddress.Any) || host.Equals(IPAddress.IPv6Any))
            return IPAddress.Loopback.ToString();

        return host.AddressFamily == AddressFamily.InterNetworkV6 ? $"[{host}]" : host.ToString();
    }
}
