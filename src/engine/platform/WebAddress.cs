using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine.Platform;

/// <summary>The one test for addresses from outside, so that none can name a file or a program.</summary>
public static class WebAddress
{
    /// <summary>Accepts absolute http and https addresses only.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out address) && IsWeb(address))
            return true;
        address = null;
        return false;
    }

    public static bool IsWeb(Uri address) => address.IsAbsoluteUri && address.Scheme is "http" or "https";
}
