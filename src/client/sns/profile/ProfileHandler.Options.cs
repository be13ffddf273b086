/*
 * Fills the options layer of another player's profile with callbacks that act through the relation
 * and friend services. Blocking, unblocking and unfriending change the sheet's own record only in
 * the callback handed to the service's dialog, and test there that menu and sheet still live, as
 * either may have closed meanwhile.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The options of another player's profile: block, report, friend points and parting as friends.
partial class ProfileHandler
{
    async Task OpenOtherOptionsMenu(ProfileLayer sheet, ProfileData data)
    {
        var menu = await LayerHandler.AddLayerAsync<ProfileOptionLayer>(LayerType.Middle, SubLayerType.ProfileOptionLayer);
        var who = new UserInfo { Mycode = data.Mycode, Nickname = data.UserName.CurrentValue };
        menu.Setup(
            data.IsBlocking,
            data.CanReport,
            data.UserInfo.IsFriend,
            blockUser: () => Service.Relation.OpenBlockDialog(who, () =>
            {
                // Both counts belong to the shown player: losing the user as a follower takes one
                // from FollowerCnt, and no longer following the user takes one from FollowCnt. The
                // flags keep a repeated call from counting twice.
                if (data.IsFollow)
                    (data.FollowerCnt.Value, data.IsFollow) = (data.FollowerCnt.Value - 1, false);
                if (data.IsFollower)
                    (data.FollowCnt.Value, data.IsFollower) = (data.FollowCnt.Value - 1, false);
                data.IsBlocking = true;
                data.IsFavorite.Value = false;
                menu.IfAlive()?.SwitchBlockBtn(true);
                menu.IfAlive()?.Close();
                Service.Relation.Model.RemoveItem(data.Mycode);
                sheet.IfAlive()?.Close();
            }, null).Forget(),
            unBlockUser: () => Service.Relation.OpenUnBlockDialog(who, () =>
            {
                // Only the block is lifted; the follows and the favourite that blocking cleared
                // stay cleared.
                data.IsBlocking = false;
                menu.IfAlive()?.SwitchBlockBtn(false);
            }, null).Forget(),
            openReportLayer: () => OpenReportLayer(data, () =>
            {
                sheet.IfAlive()?.Close();
                menu.IfAlive()?.Close();
            }).Forget(),
            deleteFriend: () => Service.Friend.OpenRemoveDialog(data.UserInfo, updated =>
            {
                // The shown record takes the friendship as it now stands, so that the menu no longer offers to end it.
                data.UserInfo.FriendInfo = updated.FriendInfo ?? new FriendInfo();
                menu.IfAlive()?.SwitchFriendButton(data.UserInfo.IsFriend);
                sheet.IfAlive()?.SetFriend(IsMyself(data.UserInfo), data.UserInfo);
            }).Forget(),
            showFriendPoint: () => ShowFriendPoint(data.UserInfo).Forget());
    }

    async Task OpenReportLayer(ProfileData data, Action success)
    {
        var picker = await LayerHandler.AddLayerAsync<ReportLayer>(LayerType.Middle, SubLayerType.ReportLayer);
        picker.Setup(model.ReportReasonType, reason =>
        {
            // Stored before Report is called, as Report sends whatever the model holds; the next
            // picker also starts from it.
            model.ReportReasonType = reason;
            Report(data.Mycode, success).Forget();
        });
    }
}
