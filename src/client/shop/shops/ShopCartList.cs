/*
 * Holds the picked products in the order of picking. The list changes first and the count is set
 * after it, so a subscriber such as the cart badge finds the list already up to date.
 */
namespace Ostrel.Orvanta;

/// <summary>The products picked in a shop, each at most once, with their count to follow.</summary>
public sealed class ShopCartList : IReadOnlyList<ShopItemData>
{
    readonly List<ShopItemData> entries = [];
    readonly ReactiveProperty<int> count = new(0);

    public int Count => entries.Count;

    public ReadOnlyReactiveProperty<int> CountProperty => count;

    public ShopItemData this[int index] => entries[index];

    public void Add(ShopItemData entry)
    {
        // Compared by product id, so another object for the same product is refused too.
        if (entries.Any(other => other.product.Id == entry.product.Id))
            return;

        entries.Add(entry);
        count.Value = entries.Count;
    }

    public bool Remove(ShopItemData entry)
    {
        // ShopItemData defines no equality, so this finds the held object itself.
        bool removed = entries.Remove(entry);
        count.Value = entries.Count;
        return removed;
    }

    public void Clear()
    {
        entries.Clear();
        count.Value = 0;
    }

    public IEnumerator<ShopItemData> GetEnumerator() => entries.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
