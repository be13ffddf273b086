using System.Security.Cryptography;

namespace Ostrel.Orvanta.Server;

/// <summary>The catalogue in the form that goes on the wire. These messages are shared: never change one.</summary>
static class Masters
{
    static readonly long ReleasedAt = new DateTimeOffset(2025, 4, 1, 0, 0, 0, Rules.DayOffset).ToUnixTimeMilliseconds();

    public static ClientItemMstReply ItemMaster { get; } = new() { ItemList = { Items.All.Select(Describe) } };

    static readonly Dictionary<string, ClientItemMst> ItemsById = ItemMaster.ItemList.ToDictionary(item => item.Id);

    public static ClientItemMst? Find(string itemId) => ItemsById.GetValueOrDefault(itemId);

    public static ClientItemMst Item(string itemId) =>
        Find(itemId) ?? throw new Refusal(ErrCode.DataNotFound, "そのアイテムは見つかりませんでした。");

    /// <summary>Derived from the content, so that no change to it can leave a client with a stale cache.</summary>
    public static long VersionOf(IMessage master) => BitConverter.ToInt64(SHA256.HashData(master.ToByteArray())) >>> 1;

    static ClientItemMst Describe(ItemRow row, int order)
    {
        var item = new ClientItemMst
        {
            Id = row.Id,
            Name = row.Name,
            Category = ItemIds.CategoryOf(row),
            Type = ItemIds.TypeOf(row),
            Rarity = (ItemRarity)row.Rarity,
            SetItemIds = { row.SetItems },
            Order = order,
            StartAt = ReleasedAt,
            IsPresent = row.Category is 'F' or 'P',
        };
        if (row.Marks.HasFlag(ItemMarks.Effect))
            item.Attributes.Add(ItemAttribute.Effect);

        if (row.Marks.HasFlag(ItemMarks.Motion))
            item.Attributes.Add(ItemAttribute.Motion);

        if (row.SetItems.Count > 0)
            item.Attributes.Add(ItemAttribute.Set);

        return item;
    }
}
