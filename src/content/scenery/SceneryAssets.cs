using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Builds everything that is not worn: what goes on a planet, its sky, fruit and tokens.</summary>
public static class SceneryAssets
{
    /// <summary>Does the modelling ahead of <see cref="Build"/>. Safe on any thread.</summary>
    public static void Prepare(ItemRow row)
    {
        if (ShapeLibrary.Makes<Model>(row.Shape))
            MeshedModel.Of(row);
    }

    /// <summary>A <see cref="SkyAsset"/> for a backdrop, and a template for anything else.</summary>
    public static object Build(ItemRow row) => ItemTypeExtention.ItemTypeFromId(row.Id) switch
    {
        ItemType.Space => ShapeLibrary.Make<SkyAsset>(row),
        var type => Templates.Author(() => type switch
        {
            ItemType.DownFloor => IslandTemplates.Floor(row),
            ItemType.UpFloor => IslandTemplates.Roof(row),
            ItemType.Stair => IslandTemplates.Stair(row),
            ItemType.Tree => IslandTemplates.Tree(row),
            ItemType.Sky => IslandTemplates.Terrace(row),
            ItemType.SkyDeco => new ItemTemplate(row).As<Planet.PlanetItem>(),
            ItemType.FrameEffect => FrameTemplate.Build(row),
            _ when type.Category() == ItemCategory.Planet => FurnitureTemplate.Build(row),
            _ => new ItemTemplate(row).As<LooseItem>(),
        }),
    };
}
