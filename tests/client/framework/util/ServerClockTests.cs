/*
 * Checks the static game clock and the Japanese wording of times before and after it.
 * UpdateServerTime sets the clock, the host's own clock carries it forward, and Update, called
 * once per frame, sends the ticks and judges staleness. Tests therefore set the server time first
 * and then advance by hand, which keeps the expected strings exact.
 */
using Ostrel.Orvanta.Testing;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class ServerClockTests : IDisposable
{
    /// <summary>
    /// Server times are Unix milliseconds, and so are these units.
    /// </summary>
    const long Minute = 60_000;
    const long Hour = 60 * Minute;
    const long Day = 24 * Hour;

    /// <summary>Half past midnight, local time, on a Friday.</summary>
    static readonly long Now =
        new DateTimeOffset(new DateTime(2021, 1, 15, 0, 30, 0, DateTimeKind.Local)).ToUnixTimeMilliseconds();

    readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_clock_follows_the_server_runs_on_without_frames_and_goes_stale()
    {
        using var minutes = TimeUtility.GetMinuteUpdateObservable().ToLiveList();
        // With no server time received, an update leaves the clock dirty and sends no minute.
        TimeUtility.Update();
        Assert.True(TimeUtility.Dirty);
        Assert.Empty(minutes);

        TimeUtility.UpdateServerTime(Now);
        host.Clock.Advance(TimeSpan.FromSeconds(600));
        Assert.Equal(Now + 10 * Minute, TimeUtility.GetCurrentUnixTimestampMillis());
        // Reading the time after 600 seconds does not mark it stale; that shows only after the
        // frame and updates below.
        Assert.False(TimeUtility.Dirty);

        host.Step();
        TimeUtility.Update();
        TimeUtility.Update();
        Assert.True(TimeUtility.Dirty);
        // Ten minutes went by, but the listener gets one tick for the current minute, and the
        // second update within that minute adds none.
        Assert.Single(minutes);
    }

    [Fact]
    public void Seconds_that_pass_unheard_leave_the_first_listener_a_tick_at_the_next_frame()
    {
        TimeUtility.UpdateServerTime(Now + 7_000);
        using var minutes = TimeUtility.GetMinuteUpdateObservable().ToLiveList();
        // Three steps of 0.25 seconds go from 7.0 to 7.75, so the second is still 7 when the
        // listener arrives and its tick is still owed.
        for (int frame = 0; frame < 3; frame++)
        {
            TimeUtility.Update();
            host.Clock.Advance(TimeSpan.FromSeconds(0.25));
        }

        using var seconds = TimeUtility.GetSecondsUpdateObservable().ToLiveList();
        TimeUtility.Update();

        Assert.Equal([7], seconds.Select(tick => tick.Second));
        Assert.Equal([30], minutes.Select(tick => tick.Minute));
    }

    /// <summary>
    /// The brief form names only the largest unit unless ShowHourMinutes is set, and is empty once
    /// the time has passed; the full form says "まもなく" there. ShowDateOverDay changes only the brief
    /// form: two days after January 15 gives the 17th.
    /// </summary>
    [Theory]
    [InlineData(-10_000, FormatTimeFlag.None, "", "まもなく")]
    [InlineData(30_000, FormatTimeFlag.None, "まもなく", "まもなく")]
    [InlineData(30_000, FormatTimeFlag.OmitUnderMessage | FormatTimeFlag.OmitHead, "0分", "0分")]
    [InlineData(59 * Minute, FormatTimeFlag.None, "あと59分", "あと59分")]
    [InlineData(90 * Minute, FormatTimeFlag.None, "あと1時間", "あと1時間30分")]
    [InlineData(90 * Minute, FormatTimeFlag.ShowHourMinutes, "あと1時間30分", "あと1時間30分")]
    [InlineData(2 * Day + 5 * Hour, FormatTimeFlag.None, "あと2日", "あと2日5時間0分")]
    [InlineData(2 * Day, FormatTimeFlag.ShowDateOverDay, "2021/01/17まで", "あと2日0時間0分")]
    public void Time_left_is_worded(long ahead, FormatTimeFlag flags, string brief, string full)
    {
        TimeUtility.UpdateServerTime(Now);
        Assert.Equal((brief, full), ((Now + ahead).FormatTimeUntil(flags), (Now + ahead).FormatTimeUntilDHM(false, flags)));
    }

    /// <summary>
    /// Elapsed time counts hours and minutes, while login and header count calendar days. The clock
    /// stands at 00:30, so 31 minutes ago is 23:59 yesterday, and 25 hours ago is already the 13th
    /// although elapsed says one day. A time in the future reads as just now.
    /// </summary>
    [Theory]
    [InlineData(-Minute, "たった今", "今日", "今日")]
    [InlineData(3 * Minute, "3分前", "今日", "今日")]
    [InlineData(31 * Minute, "31分前", "昨日", "昨日")]
    [InlineData(25 * Hour, "1日前", "3日以内", "1月13日 (水)")]
    [InlineData(4 * Day, "1月11日 00:30", "1週間以内", "1月11日 (月)")]
    [InlineData(31 * Day, "12月15日 00:30", "1ヶ月以上", "12月15日 (火)")]
    public void Time_gone_by_is_worded(long ago, string elapsed, string login, string header)
    {
        TimeUtility.UpdateServerTime(Now);
        long time = Now - ago;
        Assert.Equal(elapsed, time.FormatTimeAgo(FormatTimeFlag.ShowDateOverDay));
        Assert.Equal((login, header), (time.FormatTimeLogin(), time.DateFormatVisitorHeader()));
    }

    [Fact]
    public void Periods_include_both_ends_and_a_countdown_drops_its_days()
    {
        TimeUtility.UpdateServerTime(Now);
        Assert.True(TimeUtility.WithIn(Now, Now));
        // One millisecond more than a day is already outside.
        Assert.False(TimeUtility.WithInDay(Now - Day - 1, 1));
        Assert.Equal("02:03:04", TimeUtility.GetRemainTimeStr(TimeUtility.CurrentUtc + new TimeSpan(1, 2, 3, 4)));
        Assert.Equal("集計中", TimeUtility.GetRemainTimeStr(TimeUtility.CurrentUtc.AddSeconds(-1)));
    }
}
