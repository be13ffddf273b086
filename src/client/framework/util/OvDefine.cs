using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The game's fixed codes, keys and naming conventions.</summary>
public static class OvDefine
{
    /// <summary>The marker for no value.</summary>
    public const int None = -1;

    public const string Language = "ja";
    public const string Location = "JP";
    public const string VisitorArgsKey = "visitor_mycode";
    public const string VisitTypeArgsKey = "visit_type";

    public static readonly IReadOnlyDictionary<CurrencyType, string> CurrencyStr = new Dictionary<CurrencyType, string>
    {
        [CurrencyType.Coin] = "コイン",
        [CurrencyType.Qel] = "ケル",
    };

    public static ShaderQuality QualityFromString(string? name) => name == "low" ? ShaderQuality.Low : ShaderQuality.Normal;

    public static string ToName(this ShaderQuality quality) => quality == ShaderQuality.Low ? "low" : "standard";

    /// <summary>The engine's rendering level for a quality: its lightest for "low", and 2 otherwise.</summary>
    public static int ToRenderLevel(this ShaderQuality quality) => quality == ShaderQuality.Low ? 0 : 2;

    public static string ToFileName(this ThumbSize size) => size switch
    {
        ThumbSize.Small => "thumb_s.png",
        ThumbSize.Large => "thumb_l.png",
        _ => "",
    };

    /// <summary>What goes before an item id in the address of its thumbnail.</summary>
    public static string ToAssetName(this ThumbSize size) => size switch
    {
        ThumbSize.Small => "thumb_s/",
        ThumbSize.Large => "thumb_l/",
        _ => "",
    };

    /// <summary>Pixels on a side.</summary>
    public static int ToSize(this ThumbSize size) => size switch
    {
        ThumbSize.Small => 256,
        ThumbSize.Large => 1024,
        _ => 0,
    };

    /// <summary>0, since the game does not run on that system.</summary>
    public static float iOSVersion() => 0;
}
