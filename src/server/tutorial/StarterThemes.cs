namespace Ostrel.Orvanta.Server;

/// <summary>
/// A theme that a new player can start with: a planet, the looks offered as presets, and more clothes of its series for
/// the outfit editor. Everything in it is granted with it.
/// </summary>
sealed record StarterTheme(
    string Id, string Name, uint Color, Vignettes.Scene Scene, IReadOnlyList<Placement> Planet, IReadOnlyList<Outfit> Presets,
    IReadOnlyList<string> SeriesIds)
{
    /// <summary>How many of each planet item the theme gives: as many as its planet places.</summary>
    public IReadOnlyDictionary<string, int> Furniture { get; } = Planet.CountBy(placement => placement.Id).ToDictionary();

    /// <summary>Its clothes, one of each, as they are owned: the presets' first, then the rest of its series.</summary>
    public IReadOnlyList<string> Clothes { get; } =
    [
        .. Presets.SelectMany(outfit => outfit.ItemIds)
            .Concat(Wearables.Rows.Where(row => row.Category == 'F' && SeriesIds.Contains(row.SeriesId)).Select(row => row.Id))
            .Select(ItemIds.OwnedAs)
            .Where(Rewards.CanGrant)
            .Distinct(),
    ];

    public string Picture => $"{StarterThemes.PicturePrefix}{Id}{PaintedPictures.Extension}";

    public string PresetPicture(int index) => $"{StarterThemes.PicturePrefix}{Id}-{index}{PaintedPictures.Extension}";

    /// <summary>Whether an outfit is made only of the theme's clothes, and of those that anybody may wear.</summary>
    public bool Dresses(Coordinate outfit) =>
        outfit.ItemIds.All(id => ItemIds.FreeToWear.Contains(id) || Clothes.Contains(ItemIds.OwnedAs(id)));

    /// <summary>Whether a layout places only the theme's planet items, and no more of each than it gives.</summary>
    public bool Furnishes(PlanetEquipItem layout) =>
        layout.Items.CountBy(item => item.Id).All(placed => Furniture.GetValueOrDefault(placed.Key) >= placed.Value);
}

static class StarterThemes
{
    public const string PicturePrefix = "starter-";

    /// <summary>The first is the planet and the look that the game has always started with.</summary>
    public static IReadOnlyList<StarterTheme> All { get; } =
    [
        new("basic", Series.Basic.Name, 0x59B8F0, Vignettes.Planet, Layouts.Starter,
            [Outfits.Starter, Outfits.Playful], ["N0001", "N0004", "N0005"]),
        new("garden", Series.Garden.Name, 0x6CC49A, Vignettes.Garden, Layouts.Resident(6),
            [Outfits.Gardener, Outfits.Fairy], [Series.Garden.Id]),
        new("seaside", Series.Seaside.Name, 0x4FC3D9, Vignettes.Harbour, Layouts.Resident(7),
            [Outfits.Sailor, Outfits.Beach, Outfits.Mermaid], [Series.Seaside.Id]),
    ];

    public static StarterTheme? Find(string id) => All.FirstOrDefault(theme => theme.Id == id);

    /// <summary>Null if the name is not that of a theme's picture or of one of its presets.</summary>
    public static byte[]? Paint(string name)
    {
        foreach (var theme in All)
        {
            if (name == theme.Picture)
                return Emblems.Banner(theme.Scene, theme.Name, theme.Color);

            for (var index = 0; index < theme.Presets.Count; index++)
            {
                if (name == theme.PresetPicture(index))
                    return Portrait.Paint(theme.Presets[index].ToCoordinate());
            }
        }

        return null;
    }
}
