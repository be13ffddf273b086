/*
 * Fills a row with a name and a message for the player at an index, and passes that player on when
 * its round button is pressed. Initialize stores the lookup and the callback, and UpdateData uses
 * them for each index it is given.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A row of the like list: a name and a welcome message beside a stock picture.</summary>
public sealed class UserListItem : CommonListItem
{
    [Authored] OvButton userIconButton = null!;
    [Authored] TranslateText nickname = null!;
    [Authored] TranslateText message = null!;

    Func<int, UserInfo?>? getCellData;
    Action<UserInfo>? onSelectItem;

    public static UserListItem Row() => Kit.Part<UserListItem>(row => Kit.Row(Gap.Medium,
            Kit.RoundButton(MaterialIconKind.Account, Palette.Pink, Metrics.IconButton).Wire(out row.userIconButton),
            Kit.Column(0,
                Kit.Text().Literally().Align(Alignment.MiddleLeft).Wire(out row.nickname),
                Kit.Caption().Literally().Align(Alignment.MiddleLeft).Wire(out row.message)).GrowWidth())
        .Pad(Gap.Medium, 0).Height(Metrics.RowHeight).Backed(Plates.Cell));

    public void Initialize(Func<int, UserInfo?> getCellData, Action<UserInfo> onSelectItem) =>
        (this.getCellData, this.onSelectItem) = (getCellData, onSelectItem);

    public override bool UpdateData(int index)
    {
        // No lookup or no player returns false before anything is written, so the old texts and
        // click remain.
        if (getCellData?.Invoke(index) is not { } userInfo)
            return false;

        (nickname.Text, message.Text) = (userInfo.Nickname, userInfo.WelcomeMessage);
        // Captures the player found here, so a press hands on the one whose name is shown.
        userIconButton.SetListener(() => onSelectItem?.Invoke(userInfo));
        return true;
    }
}
