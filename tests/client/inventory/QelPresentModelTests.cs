/*
 * Checks how QelPresentModel turns pages of received gifts into history rows and when it asks for
 * a further page. Gift and List build the replies, a CannedNetwork hands them out in the order of
 * the model's calls, and the assertions read back rows, return values and the call count. Loading
 * has to begin with InitReceiveQelListAsync, and the later pages come through
 * GetReceiveQelListAsync.
 */
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.QelPresentData;

namespace Ostrel.Orvanta.Tests;

public sealed class QelPresentModelTests
{
    [Fact]
    public async Task The_history_has_a_heading_for_each_local_day_compared_whole_and_leaves_out_what_is_not_shown()
    {
        // Newest first. June 3 gives one heading over two gifts; June 2, May 2 and April 2 give
        // one each. The blocked, hidden and unreceived entries drop out, and so May 1 and April 30
        // get no heading. That leaves May 2 directly before April 2, where comparing only the day
        // of the month would merge them.
        ReceiveQelInfo[] history =
        [
            Gift(2026, 6, 3, 23, 50),
            Gift(2026, 6, 3, 0, 10),
            Gift(2026, 6, 2, 23, 50),
            // The same day of two months running.
            Gift(2026, 5, 2, 12, 0),
            Gift(2026, 5, 2, 9, 0, blocked: true),
            Gift(2026, 5, 1, 9, 0, shown: false),
            Gift(2026, 4, 30, 9, 0, received: false),
            Gift(2026, 4, 2, 9, 0),
        ];
        var model = new QelPresentModel(new CannedNetwork(List(0, history)));
        Assert.True(await model.InitReceiveQelListAsync(QelPresentListType.History));

        var rows = model.GetReceiveList();
        Assert.Equal("H G G H G H G H G", string.Join(" ", rows.Select(row => row.Type == LayoutType.Header ? "H" : "G")));
        Assert.Equal(
            [history[0], history[1], history[2], history[3], history[7]],
            rows.Where(row => row.Type == LayoutType.User).Select(row => row.ReceiveInfo));
        // A heading takes its time from the row right below it, the latest gift of that day.
        Assert.All(rows.Where(row => row.Type == LayoutType.Header), header => Assert.Equal(rows[rows.IndexOf(header) + 1].SendTime, header.SendTime));
    }

    [Fact]
    public async Task Pages_follow_until_the_server_says_none_is_left_and_a_refused_page_changes_nothing()
    {
        var network = new CannedNetwork(List(100, Gift(2026, 6, 3, 9, 0, received: false)));
        var model = new QelPresentModel(network);
        // Before the first load there is no page to follow, so the answer is false and nothing is
        // sent.
        Assert.False(await model.GetReceiveQelListAsync(QelPresentListType.CanReceive));
        Assert.Equal(0, network.Calls);

        Assert.True(await model.InitReceiveQelListAsync(QelPresentListType.CanReceive));
        network.Refuse();
        Assert.False(await model.GetReceiveQelListAsync(QelPresentListType.CanReceive));
        // The refusal left the offset as it was, so the same page can be asked for again; its -1
        // then ends the paging.
        network.Answer(List(-1, Gift(2026, 6, 2, 9, 0, received: false)));
        Assert.True(await model.GetReceiveQelListAsync(QelPresentListType.CanReceive));
        Assert.Equal(2, model.GetCanReceiveInfo().Count);

        Assert.False(await model.GetReceiveQelListAsync(QelPresentListType.CanReceive));
        // The first load, the refused page and the answered one make three; the last request
        // stopped in the model.
        Assert.Equal(3, network.Calls);
    }

    static ReceiveQelList List(int nextOffset, params ReceiveQelInfo[] gifts) => new()
    {
        ReceiveInfoList = { gifts },
        NextOffset = nextOffset,
        ReceiveStatus = new ReceiveQelStatus { ReceiveLimit = 10 },
        SendStatus = new SendQelStatus { SendLimit = 10 },
    };

    /// <summary>
    /// Shared by the tests of this class, so ids differ between gifts but no test can rely on a
    /// particular number.
    /// </summary>
    static int gifts;

    /// <summary>
    /// The time is built as local and then turned into Unix milliseconds, so the expected days hold
    /// in whatever time zone the test runs.
    /// </summary>
    static ReceiveQelInfo Gift(int year, int month, int day, int hour, int minute, bool received = true, bool shown = true, bool blocked = false) => new()
    {
        QelPresentId = $"q{++gifts}",
        User = new UserInfo { Mycode = "friend", Relation = new RelationInfo { IsBlocking = blocked } },
        Received = received,
        ShowHistory = shown,
        SendAt = new DateTimeOffset(new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Local)).ToUnixTimeMilliseconds(),
    };
}
