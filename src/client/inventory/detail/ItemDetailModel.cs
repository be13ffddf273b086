using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Item;

namespace Ostrel.Orvanta;

/// <summary>Asks the server about one item at a time.</summary>
public sealed class ItemDetailModel(INetworkHandler network, IUserWishlistModel userWish)
{
    /// <summary>The last item that was loaded. A failed load leaves it as it was.</summary>
    public ItemDetailDisplayInfo? CurrentInfo { get; private set; }

    /// <returns>None when the call failed, which the player has been told.</returns>
    public async Task<ItemDetailDisplayInfo?> LoadDetailInfoAsync(ClientItemMst master, UserItem? userItem, ClientItemMst? parent)
    {
        var request = new ItemDetailRequest { Id = master.Id };
        var call = await network.AsyncUnaryCallTask(invoker => new ItemClient(invoker).GetDetailInfoAsync(request));
        if (call.Failed)
            return null;

        var common = new ItemDetailCommonDisplayInfo(
            master, userItem?.Stock ?? 0, parent, call.Result.WishCount, userWish.GetWishedProperty(master.Id));
        return CurrentInfo = new ItemDetailDisplayInfo(common, ItemDetailShopDisplayInfo.Of(call.Result));
    }
}
