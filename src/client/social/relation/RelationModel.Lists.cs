using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Block;
using static Ostrel.Orvanta.Proto.Follow;
using static Ostrel.Orvanta.Proto.World;

namespace Ostrel.Orvanta;

// One relation list at a time, of one player, page by page. The follower list pages by a cursor, the others by an offset.
partial class RelationModel
{
    const string LastPage = "-1";

    readonly Subject<int> refreshSubject = new();
    readonly List<LayoutData> currentLayoutDatas = [];
    readonly List<LayoutData> cashLayoutDatas = [];
    string? formerText;
    string currentMyCode = "";
    int nextOffset;
    string currentLastId = "";

    public string SearchText { get; set; } = "";

    public ReactiveProperty<RelationFilterType> FilterType { get; } = new(RelationFilterType.Empty);

    public ReactiveProperty<RelationOrderType> OrderType { get; } = new(RelationOrderType.FollowOrder);

    /// <summary>What a search looks for. Every search so far is by name.</summary>
    public ReactiveProperty<RelationSearchType> SearchType { get; } = new(RelationSearchType.Nickname);

    /// <summary>The name of <see cref="SearchType"/>, as a search box would call it.</summary>
    public ReactiveProperty<string> SearchTypeTitle { get; } = new("");

    /// <summary>Whose list is shown. Another player's list has no search box, so a search does not carry over to it.</summary>
    public string CurrentMyCode
    {
        get => currentMyCode;
        set
        {
            if (value != currentMyCode)
                SearchText = "";
            currentMyCode = value;
        }
    }

    /// <summary>Whether a change of filter is kept for the next time.</summary>
    public bool FilterTypeWriteable { get; set; }

    public RelationListType CurrentListType { get; private set; } = RelationListType.Follow;

    public Observable<int> RefreshListObservable => refreshSubject;

    public int CurrentDataCount => currentLayoutDatas.Count;

    /// <summary>The player's own code, read when it is needed: a player who signed up in this run has one only since then.</summary>
    string MyCode => clientMyCode();

    public bool IsMyUser() => CurrentMyCode == MyCode;

    public Task<int> LoadListAsync(RelationListType listType) => listType == RelationListType.Follower
        ? LoadListLastIdModeAsync(listType, "", 0)
        : LoadListOffSetModeAsync(listType, 0, 0);

    public Task<int> ReloadListAsync() => CurrentListType == RelationListType.Follower
        ? LoadListLastIdModeAsync(CurrentListType, currentLastId, 0)
        : LoadListOffSetModeAsync(CurrentListType, nextOffset, 0);

    public LayoutData? GetData(int index) => index >= 0 && index < currentLayoutDatas.Count ? currentLayoutDatas[index] : null;

    public void Refresh() => refreshSubject.OnNext(CurrentDataCount);

    public LayoutData? GetCachedLayoutData(string mycode) => cashLayoutDatas.Find(row => row.User?.Mycode == mycode);

    /// <summary>Takes a player's rows out of the list, keeping the first aside to be put back.</summary>
    public void RemoveItem(string mycode)
    {
        if (currentLayoutDatas.Find(row => row.User?.Mycode == mycode) is { } first && !cashLayoutDatas.Contains(first))
            cashLayoutDatas.Add(first);
        int removed = currentLayoutDatas.RemoveAll(row => row.User?.Mycode == mycode);
        nextOffset -= removed;
        Refresh();
    }

    /// <summary>Puts a row taken out back at the end of the list.</summary>
    public void ResetRemoveItem(string mycode, UserInfo? overwriteInfo)
    {
        if (GetCachedLayoutData(mycode) is not { } row)
            return;

        if (overwriteInfo is not null)
            row.User = overwriteInfo;
        currentLayoutDatas.Add(row);
        Refresh();
    }

    /// <summary>Brings back the filter kept last, by its name, and says it once, also when it is the one shown.</summary>
    public void NotifyCurrentFilter() => NotifyKept(FilterType, LocalSaveKey.RelationFilterType, RelationFilterType.Empty, Savable);

    public void UpdateFilter(RelationFilterType filter) =>
        localData.SetString(LocalSaveKey.RelationFilterType, Savable(filter).ToString());

    /// <summary>Brings back the order kept last, by its name, and says it once, also when it is the one shown.</summary>
    public void NotifyCurrentOrder() => NotifyKept(OrderType, LocalSaveKey.RelationOrderType, RelationOrderType.FollowOrder, order => order);

    /// <summary>Keeps an order for the next time, by its name.</summary>
    public void UpdateOrder(RelationOrderType order) => localData.SetString(LocalSaveKey.RelationOrderType, order.ToString());

    /// <summary>
    /// Brings back a choice kept on the device, as what <paramref name="kept"/> makes of it, and says it once, also when it is
    /// the one shown. Anything kept but one of the choice's names, a number included, is passed over.
    /// </summary>
    void NotifyKept<T>(ReactiveProperty<T> shown, LocalSaveKey key, T fallback, Func<T, T> kept) where T : struct, Enum
    {
        var saved = localData.GetString(key, fallback.ToString());
        if (!Enum.TryParse(saved, out T choice) || Enum.GetName(choice) != saved)
            return;

        choice = kept(choice);
        if (EqualityComparer<T>.Default.Equals(shown.Value, choice))
            shown.ForceNotify();
        else
            shown.Value = choice;
    }

    /// <summary>Called for every change of the filter after the start.</summary>
    void OnFilterChanged(RelationFilterType filter)
    {
        if (IsMyUser() && FilterTypeWriteable)
            UpdateFilter(filter);
    }

    static RelationFilterType Savable(RelationFilterType filter) =>
        filter is RelationFilterType.Canwater or RelationFilterType.Canharvest ? RelationFilterType.Empty : filter;

    async Task<int> LoadListOffSetModeAsync(RelationListType listType, int offset, int limit)
    {
        if (offset < 0)
            return CurrentDataCount;

        if (offset == 0)
            ClearRows();
        if (listType != CurrentListType)
        {
            offset = 0;
            ClearRows();
            SearchText = "";
        }

        CurrentListType = listType;
        limit = Math.Clamp(limit, RelationDefines.NumberOfTime, 200);
        return listType switch
        {
            RelationListType.Follow or RelationListType.Opponent or RelationListType.Favorite =>
                await LoadRelationList(listType, new ListParam { Offset = offset, Limit = limit }, withOrder: true),
            RelationListType.Recommend => await LoadRecommendList(offset, limit),
            RelationListType.Visitor => await LoadReturnList(offset, limit),
            RelationListType.Block => await LoadBlockList(offset, limit),
            _ => 0,
        };
    }

    async Task<int> LoadListLastIdModeAsync(RelationListType listType, string lastId, int limit)
    {
        if (lastId == LastPage)
            return CurrentDataCount;

        if (lastId.Length == 0 || listType != CurrentListType)
            ClearRows();
        if (listType != CurrentListType)
            (currentLastId, SearchText) = ("", "");
        CurrentListType = listType;
        limit = Math.Clamp(limit, RelationDefines.NumberOfTime, 200);
        return listType == RelationListType.Follower
            ? await LoadRelationList(listType, new ListParam { LastId = lastId, Limit = limit }, withOrder: false)
            : 0;
    }

    async Task<int> LoadRelationList(RelationListType listType, ListParam page, bool withOrder)
    {
        var request = new GetUserListRequest
        {
            Mycode = CurrentMyCode,
            ListParam = page,
            SearchText = SearchText,
            Filter = FilterType.Value,
            Order = withOrder ? OrderType.Value : RelationOrderType.FollowOrder,
        };
        var reply = await Fetch(invoker => listType switch
        {
            RelationListType.Follower => new FollowClient(invoker).GetFollowerListAsync(request),
            RelationListType.Favorite => new FollowClient(invoker).GetFavoriteListAsync(request),
            _ => new FollowClient(invoker).GetFollowListAsync(request),
        });
        if (reply is null)
        {
            (nextOffset, currentLastId) = (0, "");
            return CurrentDataCount;
        }

        (nextOffset, currentLastId) = (reply.NextOffset, reply.CurrentLastId);
        bool mutual = FilterType.Value == RelationFilterType.Follower;
        foreach (var user in reply.UserList_.Where(IsNew))
        {
            var relation = user.RelationInfo ?? new RelationInfo();
            if (mutual && ((listType == RelationListType.Follower && !relation.IsFollow)
                || (listType == RelationListType.Follow && !relation.IsFollower)))
            {
                continue;
            }

            currentLayoutDatas.Add(new LayoutData(user, MyCode));
        }

        return CurrentDataCount;
    }

    async Task<int> LoadRecommendList(int offset, int limit)
    {
        if (SearchText != formerText)
            offset = 0;
        var request = new GetFeaturedListRequest { SearchText = SearchText, ListParam = new ListParam { Offset = offset, Limit = limit } };
        formerText = SearchText;
        if (await Fetch(invoker => new FollowClient(invoker).GetFeaturedListAsync(request)) is not { Users: { } users } reply)
        {
            nextOffset = 0;
            return CurrentDataCount;
        }

        nextOffset = users.NextOffset;
        if (offset == 0)
        {
            LayoutData.RecommendItemType[] headers = (reply.IsSearchResult, SearchText.Length > 0) switch
            {
                (true, _) => [LayoutData.RecommendItemType.search_result_header],
                (false, false) => [LayoutData.RecommendItemType.recommend_header],
                (false, true) =>
                [
                    LayoutData.RecommendItemType.search_result_header, LayoutData.RecommendItemType.no_result_header,
                    LayoutData.RecommendItemType.recommend_header,
                ],
            };
            currentLayoutDatas.AddRange(headers.Select(header => new LayoutData(LayoutData.LayoutType.Header, header)));
            if (!reply.IsSearchResult && users.UserList_.Count == 0)
                currentLayoutDatas.Add(new LayoutData(LayoutData.LayoutType.Header, LayoutData.RecommendItemType.no_recommend_header));
        }

        foreach (var user in users.UserList_.Where(user => IsNew(user) && user.UserInfo.Mycode != MyCode))
            currentLayoutDatas.Add(new LayoutData(user, MyCode));
        return CurrentDataCount;
    }

    /// <summary>Visitors under a header for each day, newest first.</summary>
    async Task<int> LoadReturnList(int offset, int limit)
    {
        var request = new ListParam { Offset = offset, Limit = limit };
        if (await Fetch(invoker => new WorldClient(invoker).ReturnListAsync(request)) is not { } reply)
        {
            nextOffset = 0;
            return CurrentDataCount;
        }

        nextOffset = reply.NextOffset;
        DateTime? day = currentLayoutDatas.Count > 0 && FirstVisit(currentLayoutDatas[^1]) is { } last ? last : null;
        foreach (var visitor in reply.Visitors.Where(visitor => visitor.User?.UserInfo is not null))
        {
            var row = new LayoutData(visitor, MyCode);
            if (FirstVisit(row) is { } time && time.Date != day?.Date)
            {
                day = time;
                currentLayoutDatas.Add(new LayoutData(LayoutData.LayoutType.Header, row.TreeActionInfos[0].VisitTime));
            }

            currentLayoutDatas.Add(row);
        }

        var ordered = currentLayoutDatas.OrderByDescending(row => FirstVisit(row) ?? DateTime.MinValue).ToList();
        currentLayoutDatas.Clear();
        currentLayoutDatas.AddRange(ordered);
        return CurrentDataCount;

        static DateTime? FirstVisit(LayoutData row) =>
            row.TreeActionInfos.Count > 0 ? TimeUtility.ServerTimeToLocalDateTime(row.TreeActionInfos[0].VisitTime) : null;
    }

    async Task<int> LoadBlockList(int offset, int limit)
    {
        var request = new ListParam { Offset = offset, Limit = limit };
        if (await Fetch(invoker => new BlockClient(invoker).GetBlockListAsync(request)) is not { } reply)
        {
            nextOffset = 0;
            return CurrentDataCount;
        }

        nextOffset = reply.NextOffset;
        currentLayoutDatas.AddRange(reply.BlockUserInfos.Where(row => row.UserInfo is not null).Select(row => new LayoutData(row)));
        return CurrentDataCount;
    }

    bool IsNew(FollowUser user) =>
        user.UserInfo is { } info && !currentLayoutDatas.Exists(row => row.User?.Mycode == info.Mycode);

    void ClearRows()
    {
        nextOffset = 0;
        currentLayoutDatas.Clear();
        cashLayoutDatas.Clear();
    }

    /// <summary>Marks the shown row of a player, whose change has gone through.</summary>
    void Patch(string mycode, Action<RelationInfo> change)
    {
        if (currentLayoutDatas.Find(row => row.User?.Mycode == mycode)?.User?.Relation is not { } relation)
            return;

        change(relation);
        Refresh();
    }

    // A tab, a text, a filter or a page may change while a load is out, so a repeated load is always sent.
    async Task<T?> Fetch<T>(Func<CallInvoker, AsyncUnaryCall<T>> rpc) where T : class =>
        (await network.AsyncUnaryCallTask(rpc, repeatable: true)).Result;
}
