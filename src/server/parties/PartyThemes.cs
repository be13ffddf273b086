namespace Ostrel.Orvanta.Server;

/// <summary>What a resident's party is about: its title, tags and painted picture. Only ever add to the end.</summary>
static class PartyThemes
{
    public const string PicturePrefix = "party-";

    public static IReadOnlyList<PartyTheme> All { get; } =
    [
        new("お花見パーティ", ["お花", "まったり"], Vignettes.Blossom, 0xFF8FA3),
        new("星空観察会", ["夜", "星"], Vignettes.Stars, 0x9B8CF0),
        new("おやつの時間", ["スイーツ", "おしゃべり"], Vignettes.Sweets, 0xFFB547),
        new("海辺でおしゃべり", ["海", "おしゃべり"], Vignettes.Beach, 0x59B8F0),
        new("ティーパーティ", ["お茶", "まったり"], Vignettes.Tea, 0x6CC49A),
        new("コーデ自慢大会", ["コーデ", "おしゃれ"], Vignettes.Outfit, 0x109AA6),
    ];

    public static string PictureName(int theme) => $"{PicturePrefix}{theme}.png";

    /// <summary>The theme of a painted picture's name, if it is one.</summary>
    public static PartyTheme? OfPicture(string name) =>
        name.StartsWith(PicturePrefix, StringComparison.Ordinal) && name.EndsWith(".png", StringComparison.Ordinal)
        && int.TryParse(name[PicturePrefix.Length..^".png".Length], out var index) && index >= 0 && index < All.Count
            ? All[index]
            : null;
}

/// <param name="Colour">As 0xRRGGBB.</param>
sealed record PartyTheme(string Title, string[] Tags, Vignettes.Scene Scene, uint Colour);
