using System.Net;
using System.Net.Sockets;
using System.Security;
using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Desktop;

/// <summary>Runs the local server alone until it is interrupted.</summary>
static class ServerCommand
{
    public const string BundlePasswordVariable = "ORVANTA_BUNDLE_PASSWORD";

    /// <summary>Taken from the environment, never the command line, which any user of the machine can list.</summary>
    public static SecureString? BundlePassword() =>
        Environment.GetEnvironmentVariable(BundlePasswordVariable) is { Length: > 0 } password
            ? new NetworkCredential("", password).SecurePassword
            : null;

    /// <param name="options">All but the folder, which comes from <paramref name="dataDir"/>.</param>
    public static int Run(string? dataDir, ServerOptions options)
    {
        using var interruption = new Interruption();
        using var data = DataFolder.Open(dataDir);
        using var server = Begin(options with { DataFolder = data.ServerPath }).Server.GetAwaiter().GetResult();
        Console.WriteLine($"The server is listening. Join it with: ./run --server {server.Addresses.Api} --data-dir DIR");
        interruption.Token.WaitHandle.WaitOne();
        return 0;
    }

    /// <summary>Opens the ports at once, and starts the server behind them, once <paramref name="after"/> is done.</summary>
    /// <returns>The addresses, and the server once it listens, or a <see cref="StartupException"/> if it cannot.</returns>
    /// <exception cref="StartupException">The ports cannot be used.</exception>
    public static ServerStart Begin(ServerOptions options, Task? after = null)
    {
        try
        {
            var start = LocalServer.Begin(options, after);
            return start with { Server = Explained(start.Server, options) };
        }
        catch (Exception failure) when (IsObstacle(failure))
        {
            throw Obstacle(failure, options);
        }
    }

    static async Task<LocalServer> Explained(Task<LocalServer> starting, ServerOptions options)
    {
        try
        {
            return await starting;
        }
        catch (Exception failure) when (IsObstacle(failure))
        {
            throw Obstacle(failure, options);
        }
    }

    static bool IsObstacle(Exception failure) => failure is IOException or SocketException or UnauthorizedAccessException;

    static StartupException Obstacle(Exception failure, ServerOptions options) => new(
        failure.GetBaseException() is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }
            ? $"Port {options.Port} or {options.Port + 1} is in use, and the server needs both. Choose another with --port."
            : $"The server cannot start: {failure.Message}",
        failure);
}
