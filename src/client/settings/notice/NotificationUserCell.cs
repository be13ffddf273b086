/*
 * Shows a favourite user with a switch for notices of their parties. Initialize stores the data
 * source and wires the switch, then UpdateData fills the row for an index and records whose it is.
 * The tap handler reads that record, so one handler serves whichever user the row holds.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A favourite user, with the switch for notices of their parties.</summary>
public sealed class NotificationUserCell : CommonListItem
{
    [Authored] UserInfoItem userInfoItem = null!;
    [Authored] CommonSwitch pushSwitch = null!;

    Func<int, FavoriteUser?>? getCellData;
    Action<string>? onProfileAct;
    string mycode = "";

    /// <summary>Whose row it is.</summary>
    public string Mycode => mycode;

    public static NotificationUserCell Row() => Kit.Part<NotificationUserCell>(cell =>
        UserInfoItem.ListRow(out cell.userInfoItem, Kit.Switch().Wire(out cell.pushSwitch)));

    public void Initialize(Func<int, FavoriteUser?> getCellData, Action<string>? onProfileAct, Func<string, Task<bool>> onPushAct)
    {
        (this.getCellData, this.onProfileAct) = (getCellData, onProfileAct);
        // The result is awaited but not used; this class sets the switch only in UpdateData.
        pushSwitch.OnClickEvent(async () => await onPushAct(mycode));
    }

    public override bool UpdateData(int index)
    {
        // A missing source, favourite or user info returns false before anything changes, so
        // mycode keeps its earlier value.
        if (getCellData?.Invoke(index) is not { UserInfo: { } user } favorite)
            return false;

        mycode = user.Mycode;
        userInfoItem.Set(user, onProfileAct, RelationListType.Visitor);
        pushSwitch.SwitchTo(favorite.On);
        return true;
    }
}
