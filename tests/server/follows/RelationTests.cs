/*
 * Checks how follows, favourites, blocks and reports between two players change what each sees of
 * the other. The tests act through the follow, block and report services, then read the result
 * back mostly from GetOthersProfile, whose RelationInfo is written from the caller's side.
 * Blocking overrides the other relations: it removes the follows and refuses contact both ways
 * until it is lifted.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class RelationTests : ServerTest
{
    [Fact]
    public void Follows_and_favourites_show_on_both_profiles_and_repeating_changes_nothing()
    {
        var (me, other) = (SignUp(), SignUp());
        me.Follows.Follow(other.Self);
        // The repeat is deliberate: the follower count of 1 below shows that a second follow
        // neither fails nor counts twice.
        me.Follows.Follow(other.Self);
        Assert.True(me.Follows.SwitchFavorite(other.Self).IsFavorite);

        var mine = me.Profile.GetOthersProfile(other.Self);
        Assert.Equal((true, false, true), (mine.RelationInfo.IsFollow, mine.RelationInfo.IsFollower, mine.RelationInfo.IsFavorite));
        // The counts belong to the profile being viewed, so the other player has 0 follows and 1
        // follower, while the flags above describe the caller's own relation.
        Assert.Equal((0, 1), (mine.ProfileInfo.FollowCnt, mine.ProfileInfo.FollowerCnt));
        Assert.True(other.Profile.GetOthersProfile(me.Self).RelationInfo.IsFollower);
        Assert.True(me.Profile.GetOthersProfile(me.Self).ProfileInfo.FollowCnt == 1);

        var favorites = new PushSetting.PushSettingClient(me.Invoker);
        // This push setting belongs to a favourite. After the unfollow below has ended the
        // favourite, the same update is refused with DataNotFound.
        favorites.UpdateFavoriteUserPushSetting(new FavoriteUserPushSettingRequest { Mycode = other.Login.Mycode, On = true });
        Assert.True(favorites.GetFavoriteUserList(new ListParam { Limit = 20 }).FavoriteUsers.Single().On);

        me.Follows.UnFollow(other.Self);
        me.Follows.UnFollow(other.Self);
        // SwitchFavorite returned true while the follow stood, but without one it leaves the
        // favourite off.
        Assert.False(me.Follows.SwitchFavorite(other.Self).IsFavorite);
        // Protobuf messages compare by value, so equality with an empty RelationInfo means no flag
        // is left set.
        Assert.Equal(new RelationInfo(), me.Profile.GetOthersProfile(other.Self).RelationInfo);
        Refused(ErrCode.DataNotFound, () => favorites.UpdateFavoriteUserPushSetting(
            new FavoriteUserPushSettingRequest { Mycode = other.Login.Mycode, On = true }));
    }

    [Fact]
    public void Nobody_follows_themselves_or_the_guide_and_nobody_reports_them()
    {
        var me = SignUp();
        // The guide's code is not a constant here: it is taken from the host that a Refresh visit
        // leads to.
        var guide = new MycodeRequest { Mycode = me.Visit(VisitType.Refresh).UserInfo.Mycode };
        foreach (var target in new[] { me.Self, guide })
        {
            Refused(ErrCode.CantFollow, () => me.Follows.Follow(target));
            Refused(ErrCode.CantFollow, () => me.Blocks.Block(target));
            Assert.False(me.Profile.GetOthersProfile(target).CanReport);
            // A valid reason is supplied, so the refusal is about the target. In the last test the
            // target is fine and it is the missing reason that is refused.
            Refused(ErrCode.ErrParam, () => new Report.ReportClient(me.Invoker).Report(
                new ReportRequest { MycodeRequest = target, ReportReason = ReportReasonType.Spam }));
        }
    }

    [Fact]
    public void A_block_cuts_follows_both_ways_and_keeps_the_two_apart_until_it_is_lifted()
    {
        var (me, other) = (SignUp(), SignUp());
        me.Follows.Follow(other.Self);
        other.Follows.Follow(me.Self);
        // There are now follows in both directions and a favourite, so the block has something to
        // remove on either side.
        other.Follows.SwitchFavorite(me.Self);

        me.Blocks.Block(other.Self);
        Assert.Equal(new RelationInfo { IsBlocking = true }, me.Profile.GetOthersProfile(other.Self).RelationInfo);
        // The blocked player sees an empty relation: the follow and favourite are gone, and
        // nothing in it tells of the block.
        Assert.Equal(new RelationInfo(), other.Profile.GetOthersProfile(me.Self).RelationInfo);
        Assert.Equal(other.Login.Mycode, me.Blocks.GetBlockList(new ListParam { Limit = 20 }).BlockUserInfos.Single().UserInfo.Mycode);
        // Run in both directions because the block binds the blocker as well as the blocked.
        foreach (var (actor, target) in new[] { (me, other), (other, me) })
        {
            Refused(ErrCode.ErrBlock, () => actor.Follows.Follow(target.Self));
            Refused(ErrCode.ErrBlock, () => actor.Friends.Request(target.Self));
            Refused(ErrCode.ErrBlock, () => actor.World.GetWorld(target.Self));
        }

        // The host of a random visit is a matter of chance, so a single outing would say little;
        // twenty make a slip much more likely to show.
        for (var outing = 0; outing < 20; outing++)
            Assert.NotEqual(other.Login.Mycode, me.Visit(VisitType.Random).UserInfo.Mycode);

        me.Blocks.Unblock(other.Self);
        Assert.Empty(me.Blocks.GetBlockList(new ListParam { Limit = 20 }).BlockUserInfos);
        // These last two calls have no assertion. They pass by not throwing, since both were
        // refused while the block stood.
        other.Follows.Follow(me.Self);
        me.World.GetWorld(other.Self);
    }

    [Fact]
    public void A_report_is_kept_with_its_reason()
    {
        var (me, other) = (SignUp(), SignUp());
        Assert.True(me.Profile.GetOthersProfile(other.Self).CanReport);
        // The request leaves out the reason, and the default value is not accepted as one.
        Refused(ErrCode.ErrParam, () => new Report.ReportClient(me.Invoker).Report(new ReportRequest { MycodeRequest = other.Self }));
        new Report.ReportClient(me.Invoker).Report(
            new ReportRequest { MycodeRequest = other.Self, ReportReason = ReportReasonType.OfferDating });
        // The single entry also shows that the refused report was not stored.
        Assert.Equal([(other.Login.Mycode, ReportReasonType.OfferDating)], me.State.ReportsMade());
    }
}
