namespace Ostrel.Orvanta.Desktop;

/// <summary>A server as the command line names it. Its web side is on the next port.</summary>
sealed record ServerEndpoint(string Host, int Port)
{
    public const int HighestPort = ushort.MaxValue - 1;

    /// <summary>Reads "HOST:PORT", with an IPv6 address in brackets; null when the text is anything else.</summary>
    public static ServerEndpoint? Parse(string text)
    {
        var colon = text.LastIndexOf(':');
        if (colon < 0 || !int.TryParse(text.AsSpan(colon + 1), out var port) || port is < 1 or > HighestPort)
            return null;
        var host = text[..colon];
        var isHost = Uri.CheckHostName(host) switch
        {
            UriHostNameType.IPv6 => host.StartsWith('['),
            var kind => kind != UriHostNameType.Unknown,
        };
        return isHost ? new ServerEndpoint(host, port) : null;
    }
}
