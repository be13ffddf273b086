/*
 * Goes through every catalogue row and pose, loads each through the game's own loader, and
 * collects what is wrong as lines of text. Wearables go onto one shared figure, and placeable
 * things go to the checks in PlaceableTests, most of them with one shared planet. Faults are
 * gathered rather than asserted one at a time, so a single run names all the broken items it
 * finds.
 */
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Content.Tests;

/// <summary>The whole catalogue, downloaded from the server and worn or placed as a player would.</summary>
public class CatalogueTests
{
    static readonly HashSet<string> Published = [.. PublishedAssets.All.Select(asset => asset.Address)];

    [Fact]
    public void Every_item_and_pose_loads_and_is_worn_or_placed_with_its_nodes_clips_thumbnails_and_budget()
    {
        using var game = Game.WithoutBoot();
        var figure = WearableTests.NewFigure();
        // NewFigure assigns this static loader, so the figure has to be created before the loader
        // is read.
        var loader = (AssetLoader)WorldController.ItemAssetLoader!;
        var planet = new PlanetStage(game).Show(Layouts.Starter.Where(entry => TypeOf(entry.Id).IsEssential()));
        List<string> faults = [];
        foreach (var row in Items.All)
        {
            // The first matching arm wins: a row with set items is worn as a whole set, whatever
            // its category. A row that the starter planet already shows gets only the thumbnail
            // check here, since it has been loaded and placed by then.
            var found = ThumbnailFaults(row.Id, "thumb_s/", "thumb_l/").Concat(row switch
            {
                { SetItems.Count: > 0 } => Worn(game, figure, row.SetItems),
                { Category: 'F' } => Worn(game, figure, [row.Id]),
                _ when planet.GetItemById(row.Id) is not null => [],
                _ => TypeOf(row.Id) switch
                {
                    ItemType.Space => PlaceableTests.SkyFaults(game, planet, row),
                    var type when type.IsFixed() => PlaceableTests.ExteriorFaults(game, planet, row),
                    var type when type.Category() == ItemCategory.Planet => PlaceableTests.FurnitureFaults(game, planet, row),
                    _ => PlaceableTests.ModelFaults(game.Await(loader.LoadInstanceItem($"asset/{row.Id}", null))!, 2_500),
                },
            });
            faults.AddRange(found.Select(fault => $"{row.Id} ({row.Shape}) {fault}"));
        }

        foreach (var pose in Poses.All)
        {
            // An empty clip counts as missing too, because the pattern needs a length above zero.
            if (game.Await(loader.LoadAnimationClip($"motion/{pose.Id}")) is not { Length: > 0 })
                faults.Add($"{pose.Id} ({pose.Motion}) has no clip");
            faults.AddRange(ThumbnailFaults(pose.Id, "thumb_s/").Select(fault => $"{pose.Id} {fault}"));
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    static ItemType TypeOf(string id) => ItemTypeExtention.ItemTypeFromId(id);

    static IEnumerable<string> ThumbnailFaults(string id, params string[] folders) =>
        folders.Where(folder => !Published.Contains(folder + id)).Select(folder => $"has no thumbnail in {folder}");

    /// <summary>Puts the items on a figure in the first outfit, as one choice, and looks at each part that went on.</summary>
    static List<string> Worn(Game game, Avatar.CoordinateController figure, IEnumerable<string> itemIds)
    {
        // The figure is shared by all rows, so each check starts again from the first outfit;
        // otherwise the triangle count would depend on what was worn before.
        game.Await(figure.SetDefaultCoordinate());
        string[] chosen = [.. itemIds.Where(id => !figure.IsEquipped(id))];
        if (chosen.Length > 0)
            game.Await(figure.SelectItem(chosen));
        // Items the figure already wore are left out of the choice above but still inspected, and
        // an item that stands for several is checked by its children.
        var ids = itemIds.SelectMany(ItemTypeExtention.ChildItemsFromId);
        return [.. ids.SelectMany(id => WearableTests.FaultsOf(figure, id))];
    }
}
