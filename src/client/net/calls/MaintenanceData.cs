using System.Text.Json;

namespace Ostrel.Orvanta;

/// <summary>The maintenance notice. Whatever the server left out or garbled is none.</summary>
public sealed class MaintenanceData
{
    public MaintenanceData(string? json)
    {
        using var notice = TryParse(json);
        if (notice?.RootElement is not { ValueKind: JsonValueKind.Object } root)
            return;

        WebUrl = TextOf(root, "webview_url");
        ButtonUrl = TextOf(root, "button_url");
        ButtonText = TextOf(root, "button_text");
    }

    /// <summary>The page to show in the game.</summary>
    public string? WebUrl { get; }

    /// <summary>The page that the notice's button opens in the browser.</summary>
    public string? ButtonUrl { get; }

    public string? ButtonText { get; }

    static JsonDocument? TryParse(string? json)
    {
        try
        {
            return JsonDocument.Parse(json ?? "");
        }
        catch (JsonException)
        {
            return null;
        }
    }

    static string? TextOf(JsonElement notice, string key) =>
        notice.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
