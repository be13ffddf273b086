using Ostrel.Orvanta.Proto;
using R3;

namespace Ostrel.Orvanta;

/// <summary>The items that the player wants, and those that the player has locked.</summary>
public interface IUserWishlistModel
{
    IReadOnlyList<ItemInfo> WishList { get; }

    ReadOnlyReactiveProperty<int> WishlistCount { get; }

    /// <summary>After each <see cref="ToggleWish"/>, whether the item is now wished for.</summary>
    Observable<bool> UpdateWishObservable { get; }

    /// <summary>Loads both lists, once for each login.</summary>
    /// <exception cref="GrpcClientException">The server refused; the next call tries again.</exception>
    Task LoadAsync(string mycode);

    ReadOnlyReactiveProperty<bool> GetWishedProperty(string itemId);

    ReadOnlyReactiveProperty<bool> GetItemLockProperty(string itemId);

    /// <summary>What another player wants, and has more than one of; none when the server refused.</summary>
    Task<WishAndDoubleListReply?> RequestWishAndDoubleList(string mycode);

    /// <summary>Flips the flag at once, and back if the server refuses.</summary>
    void ToggleWish(string itemId);

    /// <inheritdoc cref="ToggleWish"/>
    void ToggleItemLock(string itemId);
}
