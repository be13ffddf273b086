/*
 * Keeps the player's wishes and item locks in memory and in step with the server. LoadAsync fills
 * them once, the toggles change one item at a time, and Reset empties them so that LoadAsync works
 * again. Each item id has one reactive flag per table, created on first use and then only given
 * new values, so subscribers stay attached through loads and resets. The wish list and its count
 * follow the server's answer, while a flag changes as soon as it is tapped.
 */
using Ostrel.Orvanta.Proto;
using R3;
using static Ostrel.Orvanta.Proto.LockItemList;
using static Ostrel.Orvanta.Proto.WishList;

namespace Ostrel.Orvanta;

/// <inheritdoc/>
public sealed class UserWishlistModel(INetworkHandler network) : IUserWishlistModel
{
    readonly List<ItemInfo> wishList = [];
    readonly ReactiveProperty<int> wishlistCount = new();
    readonly Dictionary<string, ReactiveProperty<bool>> wishPropertyTable = [];
    readonly Dictionary<string, ReactiveProperty<bool>> itemLockPropertyTable = [];
    readonly Subject<bool> updateWishSubject = new();
    bool initialized;

    public IReadOnlyList<ItemInfo> WishList => wishList;

    public ReadOnlyReactiveProperty<int> WishlistCount => wishlistCount;

    public Observable<bool> UpdateWishObservable => updateWishSubject;

    public ReadOnlyReactiveProperty<bool> GetWishedProperty(string itemId) => GetProperty(wishPropertyTable, itemId);

    public ReadOnlyReactiveProperty<bool> GetItemLockProperty(string itemId) => GetProperty(itemLockPropertyTable, itemId);

    public async Task LoadAsync(string mycode)
    {
        // Set only after both lists have arrived. If the lock request fails, the wishes are
        // already in place, but the next call loads both lists again.
        if (initialized)
            return;

        var request = new ItemListRequest { Mycode = mycode };
        var wishes = await network.RequireAsync(invoker => new WishListClient(invoker).ListAsync(request));
        UpdateWishList(wishes.ItemList);
        var locks = await network.RequireAsync(invoker => new LockItemListClient(invoker).ListAsync(new Empty()));
        // Only locked items are listed, so this loop sets flags and never clears one; Reset is
        // what turns old locks off.
        foreach (var item in locks.ItemList)
            GetProperty(itemLockPropertyTable, item.ItemId).Value = true;
        initialized = true;
    }

    public async Task<WishAndDoubleListReply?> RequestWishAndDoubleList(string mycode)
    {
        var request = new ItemListRequest { Mycode = mycode };
        return (await network.AsyncUnaryCallTask(invoker => new WishListClient(invoker).WishAndDoubleListAsync(request))).Result;
    }

    /// <summary>
    /// The flag has flipped by the time this returns, because the async method runs up to its first
    /// await; the server's answer comes later.
    /// </summary>
    public void ToggleWish(string itemId) => ToggleWishAsync(itemId).Forget();

    public void ToggleItemLock(string itemId) => ToggleItemLockAsync(itemId).Forget();

    /// <summary>Forgets the player's wishes and locks, so that the next account loads its own.</summary>
    public void Reset()
    {
        initialized = false;
        UpdateWishList([]);
        // Setting a flag runs its subscribers, and one that asks for an unknown item adds to the
        // table. The copy keeps that from breaking the loop.
        foreach (var locked in itemLockPropertyTable.Values.ToList())
            locked.Value = false;
    }

    /// <summary>
    /// An id not seen before gets a flag that is false, and the same object is handed out from then
    /// on.
    /// </summary>
    static ReactiveProperty<bool> GetProperty(Dictionary<string, ReactiveProperty<bool>> table, string itemId) =>
        table.TryGetValue(itemId, out var flag) ? flag : table[itemId] = new ReactiveProperty<bool>();

    // Both toggles are repeatable: a tap on a second item has flipped its flag too, and must not be dropped as a repeat.
    async Task ToggleWishAsync(string itemId)
    {
        var wished = GetProperty(wishPropertyTable, itemId);
        // regist keeps the direction of this tap for the request and the outcome. A flag that was
        // false becomes true and sends Regist; if that is refused, !regist puts it back to false.
        bool regist = wished.Value = !wished.Value;
        var request = new ItemActionRequest { ItemId = itemId };
        var call = await network.AsyncUnaryCallTask(
            invoker => regist
                ? new WishListClient(invoker).RegistAsync(request)
                : new WishListClient(invoker).UnregistAsync(request),
            repeatable: true);
        if (!call.Failed)
            SetWish(itemId, regist);
        wished.Value = call.Failed ? !regist : regist;
        // Comes after the list and count are settled, so observers can read both. It fires on a
        // refusal too, with the restored value.
        updateWishSubject.OnNext(wished.Value);
    }

    async Task ToggleItemLockAsync(string itemId)
    {
        var locked = GetProperty(itemLockPropertyTable, itemId);
        bool regist = locked.Value = !locked.Value;
        var request = new ItemActionRequest { ItemId = itemId };
        var call = await network.AsyncUnaryCallTask(
            invoker => regist
                ? new LockItemListClient(invoker).LockAsync(request)
                : new LockItemListClient(invoker).UnlockAsync(request),
            repeatable: true);
        locked.Value = call.Failed ? !regist : regist;
    }

    /// <summary>
    /// Repeating the same change does no harm: an id already listed is not added twice, so the
    /// count stays right.
    /// </summary>
    void SetWish(string itemId, bool regist)
    {
        if (!regist)
            wishList.RemoveAll(wish => wish.ItemId == itemId);
        else if (!wishList.Exists(wish => wish.ItemId == itemId))
            wishList.Add(new ItemInfo { ItemId = itemId, AddAt = TimeUtility.GetCurrentUnixTimestampMillis() });
        wishlistCount.Value = wishList.Count;
    }

    void UpdateWishList(IEnumerable<ItemInfo> wishes)
    {
        wishList.Clear();
        wishList.AddRange(wishes);
        wishlistCount.Value = wishList.Count;
        HashSet<string> wishedIds = [.. wishList.Select(wish => wish.ItemId)];
        // Known ids are visited as well as wished ones, so that dropped wishes are cleared. With
        // flags for A and B and a new list of B and C, A becomes false, B true, and C gets a new
        // flag that is true.
        foreach (string itemId in wishPropertyTable.Keys.Union(wishedIds).ToList())
            GetProperty(wishPropertyTable, itemId).Value = wishedIds.Contains(itemId);
    }
}
