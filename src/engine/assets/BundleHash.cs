namespace Ostrel.Engine.Assets;

/// <summary>A bundle's version: 128 bits, written as 32 lower-case hex digits, which name its file in a cache.</summary>
public readonly record struct BundleHash
{
    const int Digits = 32;

    readonly string? text;

    BundleHash(string text) => this.text = text;

    /// <summary>False for the empty hash, which names nothing.</summary>
    public bool IsValid => text is not null;

    /// <summary>The empty hash for anything that is not exactly 32 hex digits.</summary>
    public static BundleHash Parse(string? text) =>
        text is { Length: Digits } && text.All(char.IsAsciiHexDigit) && text.Any(digit => digit != '0')
            ? new BundleHash(text.ToLowerInvariant())
            : default;

    /// <summary>The 32 digits; empty for the empty hash.</summary>
    public override string ToString() => text ?? "";
}
