/*
 * Keeps the Qel gifts loaded from the server and the counters for the day. Two lists are held, one
 * for waiting gifts and one for history, each with the offset of its next page.
 * InitReceiveQelListAsync loads a first page and GetReceiveQelListAsync adds the next; receiving
 * and sending then mark the loaded entries in place. GetCanReceiveInfo and GetReceiveList turn the
 * lists into rows for the screen, and the counters are published as reactive values that listeners
 * follow.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.QelPresent;

namespace Ostrel.Orvanta;

/// <summary>The gifts of Qel received, waiting and past, page by page, and the day's counters of sending and receiving.</summary>
public sealed class QelPresentModel(INetworkHandler network)
{
    public const int QEL_PRESENT_ITEM_LIMIT = 100;

    /// <summary>
    /// Null until a server answer has brought the counters; Clear leaves them alone, so they
    /// outlast the gift screen.
    /// </summary>
    readonly ReactiveProperty<SendQelStatus?> sendStatus = new(null);
    readonly ReactiveProperty<ReceiveQelStatus?> receiveStatus = new(null);
    /// <summary>
    /// Null means not loaded, which differs from loaded but empty: no further page is asked for a
    /// null list.
    /// </summary>
    List<ReceiveQelInfo>? canReceiveQelList;
    List<ReceiveQelInfo>? historyQelList;
    /// <summary>
    /// The offset that the server gave for the next page; a negative one means that there is none.
    /// </summary>
    int canReceiveQelListNextOffset;
    int historyQelListNextOffset;

    public ReadOnlyReactiveProperty<SendQelStatus?> SendStatus => sendStatus;

    public ReadOnlyReactiveProperty<ReceiveQelStatus?> ReceiveStatus => receiveStatus;

    /// <summary>
    /// A gift received since loading is left out here, though rows already built still show it.
    /// </summary>
    public List<QelPresentData> GetCanReceiveInfo() =>
        [.. (canReceiveQelList ?? []).Where(info => !info.Received).Select(info => new QelPresentData(info, QelPresentData.TabType.Receive))];

    /// <summary>The received gifts under a heading for each local day.</summary>
    public List<QelPresentData> GetReceiveList()
    {
        var rows = new List<QelPresentData>();
        DateTime? day = null;
        foreach (var info in (historyQelList ?? []).Where(info => info.Received && CheckShowHistory(info)))
        {
            var date = TimeUtility.ServerTimeToLocalDateTime(info.SendAt).Date;
            // The first gift gets a heading because day is still null. Later ones are compared
            // with the gift just before, so gifts of one day must stand together: two gifts of the
            // 5th and one of the 4th give five rows, while a day split in two would get two
            // headings.
            if (day != date)
                rows.Add(new QelPresentData(info.SendAt));
            day = date;
            rows.Add(new QelPresentData(info, QelPresentData.TabType.History));
        }

        return rows;
    }

    public void Clear()
    {
        (canReceiveQelList, historyQelList) = (null, null);
        (canReceiveQelListNextOffset, historyQelListNextOffset) = (0, 0);
    }

    /// <summary>
    /// Stricter than the history check below: an unknown user fails here, but missing relation data
    /// counts as not blocking.
    /// </summary>
    public static bool CheckEnableReturn(UserInfo? user) =>
        user is not null && user.Relation is not { IsBlocking: true } && user.FriendInfo?.FriendStatus == FriendStatus.Friend;

    public static bool CheckShowHistory(ReceiveQelInfo info) => info.User?.Relation is not { IsBlocking: true } && info.ShowHistory;

    public async Task<bool> GetQelStatusAsync()
    {
        var result = await network.AsyncUnaryCallTask(invoker => new QelPresentClient(invoker).GetQelStatusAsync(new Empty()));
        if (result.Failed)
            return false;

        sendStatus.Value = result.Result.SendStatus;
        return true;
    }

    /// <summary>
    /// Returns the live list, not a copy; the methods below change its entries in place.
    /// </summary>
    public List<ReceiveQelInfo>? GetReceiveQelList(QelPresentListType type) =>
        type == QelPresentListType.History ? historyQelList : canReceiveQelList;

    public Task<bool> InitReceiveQelListAsync(QelPresentListType type) => LoadAsync(type, 0, replace: true);

    /// <summary>Nothing is asked once the server has said that no page follows.</summary>
    public Task<bool> GetReceiveQelListAsync(QelPresentListType type)
    {
        // Before a first page or after Clear the list is null, so this gives false without a
        // request. False thus means nothing new, whether for that, for the last page or for a
        // failure.
        int offset = type == QelPresentListType.History ? historyQelListNextOffset : canReceiveQelListNextOffset;
        return GetReceiveQelList(type) is null || offset < 0 ? Task.FromResult(false) : LoadAsync(type, offset, replace: false);
    }

    public async Task<ReceiveQelReply?> ReceiveQel(string qelPresentId, QelPresentListType type)
    {
        var request = new ReceiveQelRequest { QelPresentId = qelPresentId };
        var result = await network.AsyncUnaryCallTask(invoker => new QelPresentClient(invoker).ReceiveQelAsync(request));
        if (result.Failed)
            return null;

        receiveStatus.Value = result.Result.ReceiveStatus;
        // The entry is the same object that the rows on screen hold, so redrawing them is enough
        // to turn the receive button into a return button.
        GetReceiveQelList(type)?.FirstOrDefault(info => info.QelPresentId == qelPresentId)?.Received = true;
        return result.Result;
    }

    public async Task<ReceiveQelAllReply?> ReceiveQelAll(QelPresentListType type)
    {
        var result = await network.AsyncUnaryCallTask(invoker => new QelPresentClient(invoker).ReceiveQelAllAsync(new Empty()));
        if (result.Failed)
            return null;

        var list = GetReceiveQelList(type);
        // Entries not among the loaded pages are passed over.
        foreach (var taken in result.Result.ReceiveQelList?.ReceiveInfoList ?? [])
            list?.FirstOrDefault(info => info.QelPresentId == taken.QelPresentId)?.Received = true;
        receiveStatus.Value = result.Result.ReceiveQelList?.ReceiveStatus;
        sendStatus.Value = result.Result.ReceiveQelList?.SendStatus;
        return result.Result;
    }

    public async Task<SendQelReply?> SendQel(string myCode, QelPresentListType type)
    {
        var request = new MycodeRequest { Mycode = myCode };
        var result = await network.AsyncUnaryCallTask(invoker => new QelPresentClient(invoker).SendQelAsync(request));
        if (result.Failed)
            return null;

        // One friend may have several gifts in the list, so all of them are marked, not just the
        // one pressed. The list of the other type is not touched.
        foreach (var info in GetReceiveQelList(type) ?? [])
        {
            if (info.User?.Mycode == myCode)
                (info.User.FriendInfo ??= new FriendInfo()).IsSentQel = true;
        }

        sendStatus.Value = result.Result.SendStatus;
        return result.Result;
    }

    async Task<bool> LoadAsync(QelPresentListType type, int offset, bool replace)
    {
        var request = new GetReceiveQelListRequest { ListParam = new ListParam { Offset = offset, Limit = QEL_PRESENT_ITEM_LIMIT }, ListType = type };
        var result = await network.AsyncUnaryCallTask(
            invoker => new QelPresentClient(invoker).GetReceiveQelListAsync(request), repeatable: true);
        if (result.Failed)
            return false;

        var reply = result.Result;
        // A new list is built: the page alone when replacing, or the old entries followed by the
        // page. A failure returns before this, so the old list and its offset stay as they were.
        List<ReceiveQelInfo> list = [.. replace ? [] : GetReceiveQelList(type) ?? [], .. reply.ReceiveInfoList];
        if (type == QelPresentListType.History)
            (historyQelList, historyQelListNextOffset) = (list, reply.NextOffset);
        else
            (canReceiveQelList, canReceiveQelListNextOffset) = (list, reply.NextOffset);
        receiveStatus.Value = reply.ReceiveStatus;
        sendStatus.Value = reply.SendStatus;
        return true;
    }
}

/// <summary>A gift row, or the heading of a day's gifts.</summary>
public sealed class QelPresentData
{
    public enum LayoutType
    {
        User,
        Header,
    }

    public enum TabType
    {
        Receive,
        History,
    }

    public QelPresentData(ReceiveQelInfo info, TabType tab) => (Type, PageType, ReceiveInfo, SendTime) = (LayoutType.User, tab, info, info.SendAt);

    /// <summary>
    /// A heading carries a time and no gift; PageType keeps its default, Receive, and means nothing
    /// here.
    /// </summary>
    public QelPresentData(long sendTime) => (Type, SendTime) = (LayoutType.Header, sendTime);

    public LayoutType Type { get; }

    public TabType PageType { get; }

    public long SendTime { get; }

    /// <summary>
    /// Null for a heading, so check Type before using it.
    /// </summary>
    public ReceiveQelInfo? ReceiveInfo { get; }
}
