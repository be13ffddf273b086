using System.Globalization;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// A gacha theme on the shops' repeating calendar, with one draw kind whose lineup is a series' fashion, planet items or
/// both, and the outfit and planet that its preview starts from.
/// </summary>
sealed record GachaTheme(string Id, string Name, string Description, uint Color, int Cycle, int Offset, int Length,
    GachaType Type, string SeriesId, Outfit ShowOutfit, int ShowPlanet)
{
    public string GachaId => Id + "-1";

    /// <summary>Every item that a draw can give, with its chance in percent; the chances of one rarity are equal.</summary>
    public IReadOnlyList<(ItemRow Item, double Chance)> Odds { get; } = OddsOf(SeriesId, Type);

    static List<(ItemRow, double)> OddsOf(string seriesId, GachaType type)
    {
        var lineup = Items.All
            .Where(item => item.SeriesId == seriesId && Rewards.CanGrant(item.Id) && Masters.Item(item.Id).Category switch
            {
                ItemCategory.Fashion => type is GachaType.Fashion or GachaType.Mix,
                ItemCategory.Planet => type is GachaType.Planet or GachaType.Mix,
                _ => false,
            })
            .Where(item => item.TypeCode is not ("TR" or "FR"))
            .ToList();
        var shares = lineup.Select(item => item.Rarity).Distinct().ToDictionary(rarity => rarity, rarity => GachaThemes.Shares[rarity]);
        var whole = shares.Values.Sum();
        return [.. lineup.Select(item => (item, 100.0 * shares[item.Rarity] / whole / lineup.Count(other => other.Rarity == item.Rarity)))];
    }
}

static class GachaThemes
{
    /// <summary>The share of the draws that each rarity takes, before a lineup without some rarity spreads it out.</summary>
    public static readonly IReadOnlyDictionary<Rarity, int> Shares = new Dictionary<Rarity, int>
    {
        [Rarity.SR] = 6,
        [Rarity.R] = 24,
        [Rarity.N] = 70,
    };

    public const int SinglePrice = 150;
    public const int ChainPrice = 1000;

    /// <summary>The first draws of every kind come at a discount, in percent off.</summary>
    public static readonly IReadOnlyList<int> FirstDrawDiscounts = [50, 30];

    public static IReadOnlyList<GachaTheme> All { get; } =
    [
        new("gacha-sakura", "さくらびよりガチャ", "さくらの服と家具がそろうガチャ。", 0xFF8FA3, Cycle: 0, Offset: 0, Length: 0,
            GachaType.Mix, Series.Sakura.Id, Outfits.Blossom, ShowPlanet: 1),
        new("gacha-night", "ほしぞらナイトガチャ", "ふた週間に一度、七日だけの夜の服。", 0x6B5BD6, Cycle: 14, Offset: 0, Length: 7,
            GachaType.Fashion, Series.Night.Id, Outfits.Wizard, ShowPlanet: 2),
        new("gacha-garden", "こもれびガーデンガチャ", "ガーデンの家具がでるガチャ。", 0x6CC49A, Cycle: 0, Offset: 0, Length: 0,
            GachaType.Planet, Series.Garden.Id, Outfits.Gardener, ShowPlanet: 3),
        new("gacha-sweets", "おかしのおみせガチャ", "ほしぞらとかわりばんこにひらきます。", 0xFFB547, Cycle: 14, Offset: 7, Length: 7,
            GachaType.Mix, Series.Sweets.Id, Outfits.Shortcake, ShowPlanet: 4),
    ];

    public static GachaTheme? ByGacha(string gachaId) => All.FirstOrDefault(theme => theme.GachaId == gachaId);

    public static GachaTheme? ById(string id) => All.FirstOrDefault(theme => theme.Id == id);

    /// <summary>A chance as the odds list shows it, before its "%".</summary>
    public static string RatioText(double chance) => chance.ToString("0.###", CultureInfo.InvariantCulture);
}
