/*
 * Shows one user per row by passing the player found at an index to the shared user widget;
 * Initialize must supply the lookup before UpdateData can fill anything.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A list row that is a user and nothing more.</summary>
public class UserListCell : CommonListItem
{
    [Authored] protected UserInfoItem userInfoItem = null!;

    Func<int, UserInfo?>? getCellData;
    Action<string>? onProfileAct;

    public static UserListCell Row() => Kit.Part<UserListCell>(cell => UserInfoItem.ListRow(out cell.userInfoItem));

    public void Initialize(Func<int, UserInfo?> getCellData, Action<string>? onProfileAct) =>
        (this.getCellData, this.onProfileAct) = (getCellData, onProfileAct);

    public override bool UpdateData(int index)
    {
        if (getCellData?.Invoke(index) is not { } info)
            return false;

        // Visitor is neither of the lists that the follow tag makes exceptions for, so following
        // either way is spelled out.
        userInfoItem.Set(info, onProfileAct, RelationListType.Visitor);
        return true;
    }
}
