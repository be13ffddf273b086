/*
 * Fills the screens about other players: the friend list and its filter, a profile with its
 * options and report window, friend points, and the list of follow relations with its order
 * selector. Neighbour makes the user that these samples start from, and the local functions Friend
 * and Row add what a list row needs. Lists read their rows through an index callback that gives
 * null past the end.
 */
using R3;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    void Show(FriendListModal modal)
    {
        // One row for each of three tree states, with a long nickname in the second to test the
        // width of the row.
        FriendItemData[] rows =
        [
            Friend("こはる", TreeStatus.CanHarvest, "りんごの木"),
            Friend("とてもながいなまえのひと", TreeStatus.CanWatering, "オレンジの木"),
            Friend("みなと", TreeStatus.AlreadyWatering, "さくらの木"),
        ];
        // The callback returns a pair, so past the end both halves are null. The counts set below
        // are separate from it: 3 friends out of at most 100.
        modal.Setup(
            FriendListType.Friend, () => Task.CompletedTask, _ => { }, _ => Task.CompletedTask,
            index => (index < rows.Length ? rows[index] : null, null), (_, _) => Task.CompletedTask, () => { });
        modal.SetFriendNum(rows.Length);
        modal.SetFriendMax(100);
        // Started without waiting, so Show may return before the list has finished its setup.
        modal.ListLayout.Setup(rows.Length, FriendListType.Friend).Forget();

        // The tree's item carries nothing but a name, so rows in this sample can't rely on its id.
        static FriendItemData Friend(string nickname, TreeStatus tree, string treeName) => new(
            new FriendUser { UserInfo = Neighbour(nickname, FriendStatus.Friend), TreeStatus = tree },
            new ClientItemMst { Name = treeName });
    }

    void Show(FriendFilterSelectModal picker) => picker.Setup(
        new FriendListParam
        {
            OrderParam = new FriendOrderParam { Type = FriendOrderType.Name },
            FilterParam = new FriendFilterParam { Help = FriendFilterHelp.AvailableForWatering },
        },
        _ => { });
}

partial class Samples
{
    void Show(ProfileLayer sheet)
    {
        // A friend who follows and is followed back, and is also a favourite. The code and welcome
        // message are set on the user after the reply is built, but before ProfileData takes the
        // reply.
        var reply = new OthersProfileReply
        {
            UserInfo = Neighbour("こはる", FriendStatus.Friend),
            ProfileInfo = new ProfileInfo { Level = 14, FollowCnt = 12, FollowerCnt = 30, Introduction = "お花とお茶がすきです。\nみずやりしあいましょう！" },
            RelationInfo = new RelationInfo { IsFollow = true, IsFollower = true, IsFavorite = true },
            LoginTime = TimeUtility.GetCurrentUnixTimestampMillis(),
            TreeInfo = new TreeInfo { ItemId = "PN0010TR01" },
            CanReport = true,
        };
        (reply.UserInfo.Mycode, reply.UserInfo.WelcomeMessage) = ("k7bq2m9x4p", "みずやりしあおうね");
        var data = new ProfileData(reply, myself: false);
        sheet.Setup(data, isWorldModel: false);
        // The actions do nothing, but they are all given a delegate here so that a button pressed
        // on the sheet has something to call.
        sheet.SetActions(new ProfileLayer.Actions
        {
            followAction = () => { },
            unFollowAction = () => { },
            switchFavorite = () => { },
            otherAction = () => { },
            visitAction = () => { },
            present = () => { },
            sendExchangeRequest = () => { },
            relationListAction = _ => { },
            inventoryAction = (_, _) => { },
            openTreeDetail = (_, _) => { },
            myCoordi = _ => { },
            openSns = _ => { },
            friendAction = (_, _) => Task.CompletedTask,
        });
        // True to agree with IsFollow in the relation above.
        sheet.SwitchFollowBtn(true);
    }

    void Show(ProfileOptionLayer menu) => menu.Setup(false, true, true, () => { }, () => { }, () => { }, () => { }, () => { });

    void Show(ReportLayer picker) => picker.Setup(ReportReasonType.Impostor, _ => { });

    /// <summary>
    /// The three ways of earning points give 40 + 30 + 30 = 100, which is just what the Regular
    /// rank asks for, while Loyal needs 300. Normal sets no Point, as the starting rank.
    /// </summary>
    void Show(FriendPointModal modal) => modal.Setup(
        Neighbour("こはる", FriendStatus.Friend),
        new FriendPointReply
        {
            PointList =
            {
                new FriendPointTypeInfo { Type = FriendPointType.HarvestWatering, Point = 40 },
                new FriendPointTypeInfo { Type = FriendPointType.Present, Point = 30 },
                new FriendPointTypeInfo { Type = FriendPointType.QelPresent, Point = 30 },
            },
            RankList =
            {
                new FriendPointRankInfo { Rank = FriendPointRank.Normal },
                new FriendPointRankInfo { Rank = FriendPointRank.Regular, Point = 100 },
                new FriendPointRankInfo { Rank = FriendPointRank.Loyal, Point = 300 },
            },
        },
        () => { });
}

partial class Samples
{
    void Show(RelationListLayer layer)
    {
        // The rows differ in whether the person follows back, so both states can be seen in one
        // list.
        LayoutData[] rows =
        [
            Row("こはる", "りんごの木", follows: true),
            Row("みなと", "さくらの木", follows: false),
            Row("とてもながいなまえ", "オレンジの木", follows: true),
        ];
        // The count is passed apart from the callback, so both use the same array. The filter goes
        // in as a reactive property, not a plain value, so the layer can watch it change.
        layer.Setup(
            "k7bq2m9x4p", rows.Length, RelationListType.Follow, "", new ReactiveProperty<RelationFilterType>(RelationFilterType.Follower),
            index => index < rows.Length ? rows[index] : null, (_, _) => { }, myProfile: true, () => { });

        // IsFollow is true for each row because this is the list of people followed; the follows
        // argument sets the other direction. The users are not friends, so the relation stands on
        // following alone.
        static LayoutData Row(string nickname, string tree, bool follows)
        {
            var user = Neighbour(nickname, FriendStatus.NoneFriend);
            user.WelcomeMessage = "みずやりしあおうね";
            user.Relation = new RelationInfo { IsFollow = true, IsFollower = follows };
            return new LayoutData(LayoutData.LayoutType.User, user) { TreeName = tree };
        }
    }

    /// <summary>
    /// Opened with Login as the current choice, for the same Follow list type as the layer above.
    /// </summary>
    void Show(RelationListOrderSelector picker) => picker.Setup(RelationFilterType.Login, _ => { }, RelationListType.Follow);
}
