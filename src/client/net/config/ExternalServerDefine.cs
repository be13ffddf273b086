namespace Ostrel.Orvanta;

/// <summary>The servers that the game can connect to.</summary>
public sealed class ExternalServerDefine(params IEnumerable<ExternalServerDefine.Server> servers)
{
    public IReadOnlyList<Server> List { get; } = [.. servers];

    public Server Default => List[0];

    /// <summary>The entry of that name, or else the default.</summary>
    public Server Choose(string name) => List.FirstOrDefault(server => server.Name == name) ?? Default;

    /// <summary>The settings of one entry.</summary>
    /// <param name="Name">What the entry is chosen by.</param>
    /// <param name="Api">Host and port of the gRPC API.</param>
    /// <param name="Secure">Whether the API and the broker use TLS.</param>
    /// <param name="StompUrl">The broker's address without its scheme.</param>
    /// <param name="MaintenanceAndroidUrl">Answers 2xx during maintenance.</param>
    /// <param name="MaintenanceIosUrl">The same, for the other store's build.</param>
    /// <param name="NginxDomains">Address prefixes of the picture servers that want a quoted ETag.</param>
    public readonly record struct Param(
        string Name,
        string Api,
        bool Secure,
        string StompUrl,
        string MaintenanceAndroidUrl,
        string MaintenanceIosUrl,
        IReadOnlyList<string> NginxDomains);

    /// <summary>One server environment.</summary>
    public sealed class Server(Param param)
    {
        public string Name => param.Name;

        public string ApiServer => param.Api;

        public bool UseSecure => param.Secure;

        public string StompServer => param.StompUrl;

        /// <summary>The desktop follows the Android build.</summary>
        public string MaintenanceUrl => param.MaintenanceAndroidUrl;

        public IReadOnlyList<string> NginxDomains => param.NginxDomains;
    }
}
