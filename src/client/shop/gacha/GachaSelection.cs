using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Which of a gacha's listed items its preview shows: those the try-on avatar wears or the try-on planet holds.</summary>
public static class GachaSelection
{
    /// <summary>The shown parts of the rows' items; a set counts by its parts.</summary>
    public static List<ClientItemMst> Of(IEnumerable<GachaCoordinateItemData> rows, ICoordinateDelegator? delegator, MasterHandler master)
    {
        List<ClientItemMst> selected = [];
        var placed = delegator?.MyPlanet?.Coordinate.Items.Select(item => item.Id).ToHashSet() ?? [];
        var outfit = delegator?.MyAvatar?.Coordinate;
        foreach (var row in rows)
        {
            IEnumerable<ClientItemMst> parts = row.ItemMaster.IsSetItem()
                ? row.ItemMaster.SetItemIds.Select(id => master.Item.GetOrDefault(id)).OfType<ClientItemMst>()
                : [row.ItemMaster];
            selected.AddRange(parts.Where(part => part.Category switch
            {
                ItemCategory.Fashion => outfit?.IsEquipped(part.Id) ?? false,
                ItemCategory.Planet => placed.Contains(part.Id),
                _ => false,
            }));
        }

        return selected;
    }

    /// <summary>A set is selected when one of its parts is.</summary>
    public static bool IsSelected(string itemId, IReadOnlyList<ClientItemMst> selected, MasterHandler master) =>
        master.Item.GetOrDefault(itemId) is { } item && item.IsSetItem()
            ? item.SetItemIds.Any(part => selected.Any(shown => shown.Id == part))
            : selected.Any(shown => shown.Id == itemId);

    /// <summary>The item ids whose assets a preview of the theme needs: every reward, and a set's parts too.</summary>
    public static List<string> AssetIds(GachaThemeInfo theme, MasterHandler master)
    {
        List<string> ids = [];
        foreach (var reward in theme.GachaList.SelectMany(kind => kind.ItemList))
        {
            ids.Add(reward.ItemId);
            if (master.Item.GetOrDefault(reward.ItemId) is { } item && item.IsSetItem())
                ids.AddRange(item.SetItemIds);
        }

        return ids;
    }
}
