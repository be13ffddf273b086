using Wendle;

namespace Ostrel.Orvanta;

/// <summary>Between the sound enumerations and the keys of their clips.</summary>
public static class SoundTypeExtention
{
    static readonly AttributeCache<BgmType, string> bgmCache = new();
    static readonly AttributeCache<SeType, string> seCache = new();

    public static string ToName(this BgmType type) => bgmCache[type];

    public static string ToName(this SeType type) => seCache[type];

    public static SeType ToEnum(string name) => seCache.TryGetKey(name, out var type) ? type : SeType.None;
}
