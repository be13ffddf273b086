namespace Ostrel.Engine.Assets;

/// <summary>
/// Bundle names come from a server and from callers, and become folders in a cache, so only plain relative names pass:
/// segments of a-z, 0-9, "_", "." and "-", none empty or all dots.
/// </summary>
public static class BundleNames
{
    public static bool IsSafe(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.All(character => char.IsAsciiLetterLower(character) || char.IsAsciiDigit(character) || character is '_' or '.' or '/' or '-')
        && name.Split('/').All(segment => segment.Length > 0 && segment.Any(character => character != '.'));
}
