/*
 * Opens the social screens one at a time in a GalleryHost and checks what they show and what they
 * hand back. A test opens a screen by its SubLayerType, feeds it through Setup, drives it by
 * direct calls, taps or keys, and then reads the component tree or the values its callback
 * collected. Where a screen reports on closing, the test waits until it is gone before it looks at
 * them. The rules for edited texts and for fruit ids are static methods of ProfileLayer and are
 * tested without opening anything. Each case has its own host, disposed after it.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class PeopleScreenTests : IDisposable
{
    readonly GalleryHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The rank whose range holds the total is marked; without a next rank, a range has no upper end.</summary>
    [Theory]
    [InlineData(new[] { 40, 30, 30 }, true, "100", FriendPointRank.Regular, "0〜99ポイント")]
    [InlineData(new[] { 99 }, true, "99", FriendPointRank.Normal, "0〜99ポイント")]
    [InlineData(new[] { 300 }, true, "300", FriendPointRank.Loyal, "0〜99ポイント")]
    [InlineData(new int[0], false, "0", FriendPointRank.Normal, "0ポイント〜")]
    [InlineData(new[] { 250 }, false, "250", FriendPointRank.Normal, "0ポイント〜")]
    public void Friend_points_add_up_and_mark_the_rank_that_holds_them(
        int[] points, bool withRegular, string total, FriendPointRank marked, string normalRange)
    {
        var modal = host.Open<FriendPointModal>(SubLayerType.FriendPointModal);
        // Normal is given no Point, so it starts at the default of 0, the lower end seen in the
        // expected ranges.
        var reply = new FriendPointReply { RankList = { new FriendPointRankInfo { Rank = FriendPointRank.Normal } } };
        // The points are spread over types numbered from 0 by their position, so 40, 30 and 30
        // arrive as three entries and the modal has to add them up to 100 itself.
        reply.PointList.AddRange(points.Select((point, index) => new FriendPointTypeInfo { Type = (FriendPointType)index, Point = point }));
        // Without Regular, Loyal at 300 is still in the list, yet the range of Normal is expected
        // to be open: 0ポイント〜 and not 0〜299ポイント. The upper end is thus not taken from whichever
        // rank happens to follow in the reply.
        if (withRegular)
            reply.RankList.Add(new FriendPointRankInfo { Rank = FriendPointRank.Regular, Point = 100 });
        reply.RankList.Add(new FriendPointRankInfo { Rank = FriendPointRank.Loyal, Point = 300 });
        modal.Setup(new UserInfo { Nickname = "こはる" }, reply, () => { });

        Assert.True(host.HasText(total));
        Assert.True(host.HasText(normalRange));
        FriendPointRank[] order = [FriendPointRank.Normal, FriendPointRank.Regular, FriendPointRank.Loyal];
        // Rows are matched to ranks by position alone, so the modal must lay them out in the
        // sequence of the order array. The first child of a row is its mark. Comparing the whole
        // sequence with one rank also fails when two rows are marked or none is.
        var rows = modal.GetComponentsInChildren<Transform>(includeInactive: true).Where(node => node.Name == "Rank").ToList();
        Assert.Equal([marked], rows.Index().Where(row => row.Item.Children[0].GameObject.ActiveSelf).Select(row => order[row.Index]));
    }

    /// <summary>An unchanged text says nothing, a blank one goes back, and a long one is cut, never inside a character.</summary>
    [Theory]
    [InlineData("ほしのこ", "ほしのこ", 12, null)]
    [InlineData("   ", "ほしのこ", 12, "ほしのこ")]
    [InlineData("あいうえおかきくけこさしす", "", 12, "あいうえおかきくけこさし")]
    [InlineData("あいうえおかきくけこさ🌸", "", 12, "あいうえおかきくけこさ")]
    [InlineData("あいうえおかきくけこさし🌸", "", 12, "あいうえおかきくけこさし")]
    public void An_edit_of_the_own_profile_keeps_to_its_rule(string typed, string before, int longest, string? accepted) =>
        Assert.Equal(accepted, ProfileLayer.Accept(typed, before, longest));

    /// <summary>
    /// Only the letters change, PN to IN and TR to FR, while both numbers stay: PN0230TR07 gives
    /// IN0230FR07.
    /// </summary>
    [Theory]
    [InlineData("PN0010TR01", "IN0010FR01")]
    [InlineData("PN0230TR07", "IN0230FR07")]
    public void A_trees_fruit_shares_its_series_and_variant(string tree, string fruit) =>
        Assert.Equal(fruit, ProfileLayer.FruitOf(tree));

    /// <summary>With nothing marked, confirming reports the first reason; the mark follows the last row touched.</summary>
    [Theory]
    [InlineData(ReportReasonType.None, null, ReportReasonType.Spam)]
    [InlineData(ReportReasonType.Other, null, ReportReasonType.Other)]
    [InlineData(ReportReasonType.Other, 3, ReportReasonType.Impostor)]
    public void The_report_picker_hands_on_the_marked_reason(ReportReasonType last, int? touched, ReportReasonType reported)
    {
        var picker = host.Open<ReportLayer>(SubLayerType.ReportLayer);
        ReportReasonType? chosen = null;
        picker.Setup(last, reason => chosen = reason);
        // None has no row of its own, so nothing is marked at first; any other last reason marks
        // exactly one row.
        Assert.Equal(last == ReportReasonType.None ? 0 : 1, host.All<ReportReasonItem>(item => item.Selected).Count);
        // OnSelect takes the row's index, counted from 0: row 3 is Impostor, and it replaces the
        // mark that Other had from Setup.
        if (touched is { } row)
            picker.OnSelect(row);
        picker.Confirm();
        Assert.Equal(reported, chosen);
    }

    /// <summary>
    /// The filter picker offers no favourites on the favourite list, where that filter is then marked nowhere and confirming
    /// takes the first; a choice left as it was reports nothing.
    /// </summary>
    [Theory]
    [InlineData(RelationListType.Favorite, RelationFilterType.Favorite, null, new[] { "すべて", "本日ログイン", "相互フォロー" }, RelationFilterType.Empty)]
    [InlineData(RelationListType.Follow, RelationFilterType.Login, null, new[] { "すべて", "お気に入り", "本日ログイン", "相互フォロー" }, null)]
    [InlineData(RelationListType.Follow, RelationFilterType.Login, "相互フォロー", new[] { "すべて", "お気に入り", "本日ログイン", "相互フォロー" }, RelationFilterType.Follower)]
    [InlineData(RelationListType.Follower, RelationFilterType.Empty, "すべて", new[] { "すべて", "お気に入り", "本日ログイン", "相互フォロー" }, null)]
    public void The_relation_filter_picker_offers_the_lists_filters_and_reports_a_change(
        RelationListType list, RelationFilterType current, string? tapped, string[] offered, RelationFilterType? reported)
    {
        var picker = host.Open<RelationListOrderSelector>(SubLayerType.RelationListOrderSelector);
        // A list, not a single variable, so that a second report or an unwanted one would show in
        // the final comparison.
        var chosen = new List<RelationFilterType>();
        picker.Setup(current, chosen.Add, list);
        host.Step();
        var rows = host.All<ReportReasonItem>(row => row.GameObject.ActiveInHierarchy);
        Assert.Equal(offered, rows.Select(row => row.GetComponentInChildren<Label>()!.PlainText));
        // A mark is expected only if the current filter has a title and that title is among the
        // rows offered. On the favourite list お気に入り is not offered, so the expected marks are
        // empty there.
        Assert.Equal(RelationDefines.SortOrderList.TryGetValue(current, out var title) && offered.Contains(title) ? [title] : [],
            rows.Where(row => row.Selected).Select(row => row.GetComponentInChildren<Label>()!.PlainText));

        if (tapped is not null)
            host.TapText(tapped);
        host.TapText("けってい");
        // The choice is compared only after the picker has gone, so a report made while it closes
        // is counted too.
        host.Until(() => !picker.IsAlive());
        // With Login current on the follow list and nothing tapped, the list stays empty. On the
        // favourite list the same confirmation yields Empty, because the current filter has no row
        // and すべて comes first.
        Assert.Equal(reported is { } filter ? [filter] : [], chosen);
    }

    /// <summary>A present is offered to a friend alone, and never where the scene gives no way to make one.</summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_profiles_present_button_follows_the_friendship(bool isFriend, bool canPresent, bool shown)
    {
        var profile = host.Open<ProfileLayer>(SubLayerType.ProfileLayer);
        var reply = new OthersProfileReply
        {
            UserInfo = new UserInfo { Nickname = "こはる", Mycode = "k7bq2m9x4p" },
            ProfileInfo = new ProfileInfo { Level = 3 },
            TreeInfo = new TreeInfo { ItemId = "PN0010TR01" },
        };
        profile.Setup(new ProfileData(reply, myself: false), isWorldModel: true);
        // A null present action stands for a scene that cannot make presents. It is set before the
        // switch below, which must keep the button hidden even for a friend when the action is
        // missing.
        profile.SetActions(new ProfileLayer.Actions { present = canPresent ? () => { } : null });
        profile.SwitchPresentBtn(isFriend);
        // Inactive buttons are searched as well, since the hidden button must still be found.
        // Single makes the test fail if the button is missing or appears twice.
        Assert.Equal(shown, profile.GetComponentsInChildren<OvButton>(true).Single(button => button.text?.Text == "プレゼント").GameObject.ActiveSelf);
    }

    /// <summary>
    /// Another player's last login is marked by calendar day for today and yesterday, and by whole days after that: under a
    /// week, or longer.
    /// </summary>
    [Theory]
    [InlineData(-1, 23, 59, "LoginBar1")]
    [InlineData(-1, 0, 1, "LoginBar1")]
    [InlineData(-2, 23, 59, "LoginBar2")]
    [InlineData(-7, 11, 0, "LoginBar2")]
    [InlineData(-7, 10, 0, "LoginBar3")]
    [InlineData(-30, 10, 0, "LoginBar3")]
    public void Another_players_last_login_is_marked_by_how_long_ago_it_was(int days, int hour, int minute, string bar)
    {
        var now = new DateTime(2026, 12, 31, 10, 0, 0, DateTimeKind.Local);
        // The server time is set through a static call before the profile is set up, so the
        // login's age is measured from the fixed 10:00 and not from the machine's clock.
        TimeUtility.UpdateServerTime(TimeUtility.UtcDateTimeToServerTime(now.ToUniversalTime()));
        // The cases sit on both sides of each border. Yesterday at 0:01 is 33 hours 59 minutes ago
        // and still LoginBar1, while 23:59 the day before is only two minutes older and already
        // LoginBar2. Seven days back, 11:00 is an hour short of a full week and stays LoginBar2;
        // 10:00 is exactly a week and becomes LoginBar3.
        var login = now.Date.AddDays(days).AddHours(hour).AddMinutes(minute);
        var profile = host.Open<ProfileLayer>(SubLayerType.ProfileLayer);
        var reply = new OthersProfileReply
        {
            UserInfo = new UserInfo { Nickname = "こはる", Mycode = "k7bq2m9x4p" },
            ProfileInfo = new ProfileInfo { Level = 3 },
            TreeInfo = new TreeInfo { ItemId = "PN0010TR01" },
            LoginTime = TimeUtility.UtcDateTimeToServerTime(login.ToUniversalTime()),
        };
        profile.Setup(new ProfileData(reply, myself: false), isWorldModel: true);
        var shown = profile.GetComponentsInChildren<RectTransform>(true).Where(node => node.Name.StartsWith("LoginBar", StringComparison.Ordinal))
            .Where(node => node.GameObject.ActiveSelf).Select(node => node.Name);
        // All bars are looked up, hidden ones included, and then filtered by their own active
        // flag, so a second bar left on would fail the case.
        Assert.Equal([bar], shown);
    }

    /// <summary>Half open, the own profile and another's each end between two of their rows, and cut none of their buttons in two.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_half_open_profile_ends_between_its_rows(bool mine)
    {
        var profile = host.Open<ProfileLayer>(SubLayerType.ProfileLayer);
        var reply = new OthersProfileReply
        {
            UserInfo = new UserInfo { Nickname = "こはる", Mycode = "k7bq2m9x4p" },
            ProfileInfo = new ProfileInfo { Level = 3 },
            TreeInfo = new TreeInfo { ItemId = "PN0010TR01" },
        };
        profile.Setup(new ProfileData(reply, myself: mine), isWorldModel: true);
        profile.SetActions(new ProfileLayer.Actions { openFriendList = () => { }, visitAction = () => { }, otherAction = () => { } });
        // Time for the opening movement to end; the last assertion confirms that the panel has
        // come to rest at its half position.
        host.StepSeconds(0.6);

        var modal = profile.GetComponent<CustomTransitionModal>()!;
        var panel = profile.GetComponentsInChildren<RectTransform>(true).First(node => node.Name == "Panel");
        // World heights grow upwards, so the visible part is measured down from the top. With a
        // top of 1000, a height of 800 and a rate of 0.5, the cut lies at 600: a row from 550 to
        // 650 fails, and one that ends exactly at 600 passes.
        var cut = panel.WorldRect.Top - modal.halfPositionRate * panel.WorldRect.Height;
        // Only direct children of the panel count as rows. Hidden ones cannot be cut, and the Grip
        // is left out.
        var rows = panel.Children.OfType<RectTransform>().Where(row => row.GameObject.ActiveSelf && row.Name != "Grip").ToList();
        Assert.All(rows, row => Assert.False(row.WorldRect.Top > cut && row.WorldRect.Bottom < cut,
            $"{row.Name} ({row.WorldRect.Bottom:0}-{row.WorldRect.Top:0}) is cut at {cut:0}"));
        Assert.Equal(modal.positionRate.Value, modal.halfPositionRate, 0.01f);
    }

    /// <summary>
    /// The picker checks the order that matches both its type and its direction, if it offers one; every close reports the
    /// choice, and a reset comes back as the login order with no filter.
    /// </summary>
    [Theory]
    [InlineData(FriendOrderType.FriendDesc, true, "古い順", false, false)]
    [InlineData(FriendOrderType.Name, true, null, false, false)]
    [InlineData(FriendOrderType.Name, false, "名前順", true, false)]
    [InlineData(FriendOrderType.Friendpoint, false, "ポイント順", false, true)]
    public void The_friend_picker_checks_the_order_it_was_given_and_reports_at_every_close(
        FriendOrderType order, bool reverse, string? checkedOrder, bool reset, bool byBack)
    {
        var picker = host.Open<FriendFilterSelectModal>(SubLayerType.FriendFilterSelectModal);
        var given = new FriendListParam
        {
            OrderParam = new FriendOrderParam { Type = order, Reverse = reverse },
            FilterParam = new FriendFilterParam { Help = FriendFilterHelp.AvailableForHarvest },
        };
        var reported = new List<FriendListParam>();
        picker.Setup(given, reported.Add);
        host.Step();
        // Type and direction must both match: FriendDesc reversed is 古い順, but Name reversed has no
        // entry, so only the filter is checked. The order's label comes first because Checked
        // returns labels in the sequence of the tree.
        Assert.Equal(checkedOrder is null ? ["収穫可能"] : [checkedOrder, "収穫可能"], Checked(picker));

        if (reset)
            host.TapText("リセット");
        else
            host.TapText("本日ログイン");
        if (byBack)
            host.Press(Key.Escape);
        else
            host.TapNamed("Close");
        host.Until(() => !picker.IsAlive());

        // A tap on 本日ログイン changes the filter to AvailableForHelp and leaves the order as given,
        // even the reversed Name that the picker has no entry for. A reset replaces both.
        var expected = reset
            ? new FriendListParam { OrderParam = new() { Type = FriendOrderType.Login }, FilterParam = new() { Help = FriendFilterHelp.NoneFilterHelp } }
            : new FriendListParam { OrderParam = given.OrderParam, FilterParam = new() { Help = FriendFilterHelp.AvailableForHelp } };
        // The expected value is a newly built object, so this compares contents, and the single
        // element shows that closing reported once.
        Assert.Equal([expected], reported);
        // The picker must not write its choice into the object it was given; the caller's filter
        // stays as it was.
        Assert.Equal(FriendFilterHelp.AvailableForHarvest, given.FilterParam.Help);
    }

    [Fact]
    public void The_friend_picker_orders_alone_for_a_list_that_is_only_ordered()
    {
        var picker = host.Open<FriendFilterSelectModal>(SubLayerType.FriendFilterSelectModal);
        picker.Setup(new FriendListParam(), _ => { });
        // Called after Setup, this takes away the filter entries and leaves those for the order,
        // as the last two assertions check.
        picker.SetupOpponentSelectMode();
        host.Step();

        Assert.True(host.HasText("ならびかえ"));
        Assert.DoesNotContain(picker.GetComponentsInChildren<FriendFilterSelectItem>(), item => item.GameObject.ActiveInHierarchy);
        Assert.Contains(picker.GetComponentsInChildren<FriendOrderSelectItem>(), item => item.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Gives the labels of the toggles that are on, in tree sequence, so comparisons with it depend
    /// on the layout's order.
    /// </summary>
    static List<string> Checked(FriendFilterSelectModal picker) =>
        [.. picker.GetComponentsInChildren<Toggle>().Where(toggle => toggle.IsOn).Select(toggle => toggle.GetComponentInChildren<Label>()!.PlainText)];
}
