using System.Text;

namespace Ostrel.Engine.Assets;

/// <summary>How a <see cref="WebRequest"/> ended. The status is 0 when no answer came.</summary>
public sealed record WebResponse(int StatusCode, byte[] Body)
{
    string? networkError;

    /// <summary>The header as sent, with its quotes; empty when there is none.</summary>
    public string ETag { get; init; } = "";

    /// <summary>Where the answer came from, after any redirects; none when no answer came.</summary>
    public Uri? Address { get; init; }

    public bool IsSuccess => StatusCode is >= 200 and <= 299;

    public bool IsNetworkError => networkError is not null;

    public bool IsError => IsNetworkError || StatusCode >= 400;

    /// <summary>Empty on success.</summary>
    public string Error => networkError ?? (IsSuccess ? "" : $"HTTP {StatusCode}");

    public string Text => Encoding.UTF8.GetString(Body).TrimStart('\uFEFF');

    public static WebResponse Failed(string error) => new(0, []) { networkError = error };
}
