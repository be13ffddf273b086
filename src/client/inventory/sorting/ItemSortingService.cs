using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Filters and sorts owned items for every list that shows them.</summary>
public sealed class ItemSortingService(IAppHandlers handlers) : AbstractHandler(handlers)
{
    /// <summary>Drops the items without a master row, unless there is no parameter. Computed when it is read.</summary>
    public IEnumerable<UserItem> Execute(IEnumerable<UserItem> userItems, ItemSortingParameter? parameter)
    {
        if (parameter is null)
            return userItems;

        var items = userItems.Select(item => new SimpleSortingItem(Master.Item.GetOrDefault(item.Id), item));
        return ItemSorting.Execute(ItemFilter.Execute(items, parameter), parameter).Select(sorted => sorted.Item);
    }
}
