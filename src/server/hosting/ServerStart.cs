namespace Ostrel.Orvanta.Server;

/// <summary>A server whose ports are open, starting behind them.</summary>
/// <param name="Addresses">Where it takes calls from the start on.</param>
/// <param name="Server">Done once it is listening; failed or cancelled, with the ports closed, if it did not start.</param>
public sealed record ServerStart(ServerAddresses Addresses, Task<LocalServer> Server);
