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
        using var server = Start(options with { DataFolder = data.ServerPath });
        Console.WriteLine($"The server is listening. Join it with: ./run --server {server.Addresses.Api} --data-dir DIR");
        interruption.Token.WaitHandle.WaitOne();
        return 0;
    }

    /// <exception cref="StartupException">The ports or the folder cannot be used.</exception>
    public static LocalServer Start(ServerOptions options)
    {
        try
        {
            return LocalServer.Start(options);
        }
        catch (Exception failure) when (failure is IOException or SocketException or UnauthorizedAccessException)
        {
            var reason = failure.GetBaseException() is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }
                ? $"Port {options.Port} or {options.Port + 1} is in use, and the server needs both. Choose another with --port."
                : $"The server cannot start: {failure.Message}";
            throw new StartupException(reason, failure);
        }
    }
}
