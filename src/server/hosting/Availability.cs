namespace Ostrel.Orvanta.Server;

/// <summary>Who may play at the moment. Operators change it while the server runs.</summary>
sealed class Availability
{
    public Availability(ServerOptions options)
    {
        Maintenance = options.Maintenance;
        MinimumVersion = Parse(options.MinimumVersion);
    }

    public bool Maintenance { get; set; }

    public Version MinimumVersion { get; set; }

    public static Version Parse(string text) =>
        TryParse(text) ?? throw new ArgumentException($"'{text}' is not a version of the form 1.2.3.", nameof(text));

    /// <summary>The server knows of no releases, so any client from the minimum upwards counts as the current one.</summary>
    public Version CurrentVersionFor(string clientVersion) =>
        TryParse(clientVersion) is { } client && client > MinimumVersion ? client : MinimumVersion;

    static Version? TryParse(string text) =>
        Version.TryParse(text, out var version) && version is { Build: >= 0, Revision: < 0 } ? version : null;
}
