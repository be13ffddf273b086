using System.Text.Json;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// What an operator sets in <c>settings.json</c> in the server's folder: maintenance, the oldest client that may play, and the
/// debug rpcs. Whatever the file leaves out keeps its value.
/// </summary>
public static class ServerSettingsFile
{
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions Reading = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <exception cref="InvalidDataException">The file is there but cannot be read as settings.</exception>
    public static ServerOptions WithSettingsFile(this ServerOptions options)
    {
        var path = Path.Combine(options.DataFolder, FileName);
        if (!File.Exists(path))
            return options;

        Settings settings;
        try
        {
            settings = JsonSerializer.Deserialize<Settings>(File.ReadAllText(path), Reading) ?? new Settings();
        }
        catch (JsonException mistake)
        {
            throw new InvalidDataException($"{path} is not valid settings: {mistake.Message}", mistake);
        }

        if (settings.MinimumVersion is { } version && !Availability.IsVersion(version))
            throw new InvalidDataException($"{path}: minimumVersion '{version}' is not of the form 1.2.3.");

        return options with
        {
            Maintenance = settings.Maintenance ?? options.Maintenance,
            MinimumVersion = settings.MinimumVersion ?? options.MinimumVersion,
            DebugRpcs = settings.DebugRpcs ?? options.DebugRpcs,
        };
    }

    sealed record Settings(bool? Maintenance = null, string? MinimumVersion = null, bool? DebugRpcs = null);
}
