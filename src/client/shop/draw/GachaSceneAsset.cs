using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The five presentations of a draw: a single draw in each rarity's look, and a chain of seven as rare or super rare.</summary>
public static class GachaSceneAsset
{
    public const string SingleNormal = "Gacha/Scene/SingleNormal";
    public const string SingleRare = "Gacha/Scene/SingleRare";
    public const string SingleSuperRare = "Gacha/Scene/SingleSuperRare";
    public const string ChainRare = "Gacha/Scene/ChainRare";
    public const string ChainSuperRare = "Gacha/Scene/ChainSuperRare";

    /// <summary>Sounds of the presentations, by the sound list's names.</summary>
    public const string StarN = "se/se_gacha_star_n";
    public const string StarR = "se/se_gacha_star_r";
    public const string Fanfare = "se/se_gacha_fanfare";

    /// <returns>None for a count or rarity that has no presentation.</returns>
    public static string? TemplateOf(GachaCount gachaCount, ItemRarity gachaRarity) => (gachaCount, gachaRarity) switch
    {
        (GachaCount.Single, ItemRarity.N) => SingleNormal,
        (GachaCount.Single, ItemRarity.R) => SingleRare,
        (GachaCount.Single, ItemRarity.Sr) => SingleSuperRare,
        (GachaCount.Chain7, ItemRarity.N or ItemRarity.R) => ChainRare,
        (GachaCount.Chain7, ItemRarity.Sr) => ChainSuperRare,
        _ => null,
    };

    public static GachaSceneController? CreateGachaScene(GachaCount gachaCount, ItemRarity gachaRarity, Transform parent) =>
        TemplateOf(gachaCount, gachaRarity) is { } path
            ? Templates.Get<GachaSceneController>(path).Instantiate(parent)
            : null;
}
