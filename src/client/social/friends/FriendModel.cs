/*
 * Loads the four friend lists from the server and holds the one on show as a flat list of entries,
 * users and heading lines alike, read by index through GetData. A load goes from LoadListAsync
 * through Fetch to the call for that list, and Keep then turns the reply into entries without
 * repeats. GetFriendListParam builds the requests from the search text, filter and order set here,
 * and nextOffset carries the place of the next page between loads. LoadFriendParams and
 * SaveFriendParams move the filter and order from and to local storage.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Friend;

namespace Ostrel.Orvanta;

/// <summary>
/// The one friend list on show, page by page, with the counts of the last reply. The friend list's filter and order are the
/// player's, kept between runs; the world reads them too when it visits a friend.
/// </summary>
public sealed class FriendModel(
    INetworkHandler network, UserPrefs localData, MasterHandler masterHandler, Func<SendQelStatus?>? getSendQelStatus)
{
    readonly ReactiveProperty<int> friendNum = new();
    readonly ReactiveProperty<int> friendMax = new();
    readonly ReactiveProperty<int> filteredFriendNum = new();
    readonly List<FriendItemData> friendList = [];
    /// <summary>
    /// Where the next page starts, as the last reply gave it. It is 0 after a load without a reply,
    /// so the next MoreLoadListAsync then begins the list again from its first page.
    /// </summary>
    int nextOffset;

    public FriendSearchType SearchType { get; set; } = FriendSearchType.Nickname;

    public FriendFilterHelp FilterType { get; set; } = FriendFilterHelp.NoneFilterHelp;

    public FriendOrderType OrderType { get; set; } = FriendOrderType.Login;

    public bool Reverse { get; set; }

    public string SearchText { get; set; } = "";

    public FriendListType CurrentListType { get; set; } = FriendListType.Friend;

    public ReadOnlyReactiveProperty<int> FriendNum => friendNum;

    public ReadOnlyReactiveProperty<int> FriendMax => friendMax;

    public ReadOnlyReactiveProperty<int> FilteredFriendNum => filteredFriendNum;

    public int QelReceiveAllCount { get; private set; }

    /// <summary>
    /// Counts headings and the empty line too, so it can be higher than the number of users.
    /// </summary>
    public int Count => friendList.Count;

    public FriendListParam CurrentFilterParam => GetFriendListParam(FriendListType.Friend, nextOffset, FriendDefines.NumberOfTime);

    public Task<int> LoadListAsync(FriendListType listType) => LoadListAsync(listType, 0, FriendDefines.NumberOfTime);

    /// <returns>How many entries are shown now, headings included.</returns>
    public async Task<int> LoadListAsync(FriendListType listType, int offset, int limit)
    {
        // Only a first page empties the list; a later one is added to what is there. The entries
        // go before the call is awaited, so the old rows are gone even if no reply comes.
        if (offset == 0)
            friendList.Clear();
        CurrentListType = listType;
        if (await Fetch(listType, GetFriendListParam(listType, offset, limit)) is not { } reply)
        {
            // Without a reply the counts keep their last values, and a failed later page leaves
            // the entries already loaded in place.
            nextOffset = 0;
            return friendList.Count;
        }

        nextOffset = reply.NextOffset;
        friendNum.Value = reply.FriendNum;
        friendMax.Value = reply.FriendMax;
        filteredFriendNum.Value = reply.FilteredFriendNum;
        QelReceiveAllCount = reply.QelReceiveAllCount;

        // Keep compares the reply with what friendList holds, so it has to run before any user of
        // this reply is added.
        var found = Keep(reply);
        // Headings belong only to the first page of a search. Other lists and later pages add
        // their users alone.
        if (listType != FriendListType.Search || offset != 0)
        {
            friendList.AddRange(found);
        }
        else if (SearchText.Length == 0)
        {
            // With no text the request was no search by name, so the users found stand under the
            // suggestions' heading.
            friendList.Add(new FriendItemData(FriendItemData.CellType.FeaturedTitle));
            friendList.AddRange(found);
        }
        else if (found.Count > 0)
        {
            friendList.Add(new FriendItemData(FriendItemData.CellType.SearchTitle));
            friendList.AddRange(found);
        }
        else
        {
            // A search without a match shows its title, the empty line and the suggestions' title,
            // then the users of a second call. With five suggestions the list has eight entries;
            // if that call gives no reply, the three lines remain.
            friendList.Add(new FriendItemData(FriendItemData.CellType.SearchTitle));
            friendList.Add(new FriendItemData(FriendItemData.CellType.EmptyCell));
            friendList.Add(new FriendItemData(FriendItemData.CellType.FeaturedTitle));
            if (await GetUserListAsync(GetFeaturedParam(0, limit)) is { } featured)
                friendList.AddRange(Keep(featured));
        }

        return friendList.Count;
    }

    public Task<int> ReloadListAsync()
    {
        nextOffset = 0;
        return LoadListAsync(CurrentListType, 0, FriendDefines.NumberOfTime);
    }

    /// <summary>The lists have no end of their own: the server's offset decides where each further page starts.</summary>
    public Task<int> MoreLoadListAsync() => LoadListAsync(CurrentListType, nextOffset, FriendDefines.NumberOfTime);

    /// <summary>
    /// An index outside the list gives null data, on which a row's UpdateData returns false. The
    /// send status is asked for anew each time, so a redrawn row gets the current one.
    /// </summary>
    public (FriendItemData? Data, SendQelStatus? SendStatus) GetData(int index) =>
        (index >= 0 && index < friendList.Count ? friendList[index] : null, getSendQelStatus?.Invoke());

    /// <summary>
    /// An empty search text is sent with the type None, whatever SearchType holds, so the chosen
    /// type survives until there is text again.
    /// </summary>
    public FriendListParam GetFriendListParam(FriendListType listType, int offset, int limit) => new()
    {
        ListParam = new ListParam { Offset = offset, Limit = limit },
        SearchType = SearchText.Length == 0 ? FriendSearchType.None : SearchType,
        SearchText = SearchText,
        FilterParam = new FriendFilterParam { Help = FilterType },
        OrderParam = new FriendOrderParam { Type = OrderType, Reverse = Reverse },
    };

    /// <summary>
    /// Blanks the search in the request only; SearchText keeps what the player typed.
    /// </summary>
    public FriendListParam GetFeaturedParam(int offset, int limit)
    {
        var param = GetFriendListParam(FriendListType.Search, offset, limit);
        (param.SearchType, param.SearchText) = (FriendSearchType.None, "");
        return param;
    }

    /// <summary>Only the friend list is filtered and ordered. True when something changed, which is then kept.</summary>
    public bool UpdateFriendListParam(FriendOrderType orderType, bool reverse, FriendFilterHelp filter)
    {
        // The tuples compare all three values at once: going from (Login, false, NoneFilterHelp)
        // to the same with reverse true counts as a change, while the same three values again
        // return false and save nothing.
        if (CurrentListType != FriendListType.Friend || (orderType, reverse, filter) == (OrderType, Reverse, FilterType))
            return false;

        (OrderType, Reverse, FilterType) = (orderType, reverse, filter);
        SaveFriendParams();
        return true;
    }

    public void LoadFriendParams()
    {
        // TryParse also accepts a number that no member has, such as "99", so IsDefined must agree
        // before the value is taken. A text that fails either test leaves the property as it was.
        if (Enum.TryParse(localData.GetString(LocalSaveKey.FriendFilterType, nameof(FriendFilterHelp.NoneFilterHelp)), out FriendFilterHelp filter)
            && Enum.IsDefined(filter))
        {
            FilterType = filter;
        }

        if (Enum.TryParse(localData.GetString(LocalSaveKey.FriendOrderType, nameof(FriendOrderType.Login)), out FriendOrderType order)
            && Enum.IsDefined(order))
        {
            OrderType = order;
        }

        if (bool.TryParse(localData.GetString(LocalSaveKey.FriendOrderReverse, bool.FalseString), out bool reverse))
            Reverse = reverse;
    }

    public void SaveFriendParams()
    {
        // Members are stored by name, which LoadFriendParams parses back. Reordering an enum keeps
        // a saved choice, but renaming a member makes the saved text unreadable.
        localData.SetString(LocalSaveKey.FriendFilterType, FilterType.ToString());
        localData.SetString(LocalSaveKey.FriendOrderType, OrderType.ToString());
        localData.SetString(LocalSaveKey.FriendOrderReverse, Reverse.ToString());
    }

    public void ClearSearchText() => SearchText = "";

    public Task<FriendListReply?> GetFriendListAsync(FriendListParam param) =>
        Call(param, (client, request) => client.GetFriendListAsync(request));

    public Task<FriendListReply?> GetApplyingListAsync(FriendListParam param) =>
        Call(param, (client, request) => client.GetApplyingListAsync(request));

    public Task<FriendListReply?> GetAcceptingListAsync(FriendListParam param) =>
        Call(param, (client, request) => client.GetAcceptingListAsync(request));

    public Task<FriendListReply?> GetUserListAsync(FriendListParam param) =>
        Call(param, (client, request) => client.GetUserListAsync(request));

    /// <summary>
    /// An unknown list type gives null, which LoadListAsync handles just like a failed call.
    /// </summary>
    Task<FriendListReply?> Fetch(FriendListType listType, FriendListParam param) => listType switch
    {
        FriendListType.Friend => GetFriendListAsync(param),
        FriendListType.Applying => GetApplyingListAsync(param),
        FriendListType.Accepting => GetAcceptingListAsync(param),
        FriendListType.Search => GetUserListAsync(param),
        _ => Task.FromResult<FriendListReply?>(null),
    };

    /// <summary>Each user once, across pages too, and none without a user row.</summary>
    List<FriendItemData> Keep(FriendListReply reply)
    {
        // Add returns false for a code already in the set, so this one test drops repeats from
        // earlier pages and within the reply: with A shown, a reply of A, B, B yields B once. The
        // filter changes the set as it runs, so the query must be enumerated only once.
        var shown = friendList.Select(entry => entry.Mycode).Where(code => code.Length > 0).ToHashSet();
        return
        [
            .. reply.UserList
                .Where(user => user.UserInfo is not null && shown.Add(user.UserInfo.Mycode))
                .Select(user => new FriendItemData(user, masterHandler.Item.GetOrDefault(user.TreeId))),
        ];
    }

    // A tab, a text, a filter or a page may change while a load is out, so a repeated load is always sent.
    async Task<FriendListReply?> Call(FriendListParam param, Func<FriendClient, FriendListParam, AsyncUnaryCall<FriendListReply>> rpc) =>
        (await network.AsyncUnaryCallTask(invoker => rpc(new FriendClient(invoker), param), repeatable: true)).Result;
}
