/*
 * Shows a menu of rows whose work is done by callbacks handed to Setup; the layer itself settles
 * which rows are visible and whether a report can be tapped. Build creates the rows and wires them
 * into the button fields, Setup fills them for one player, and the two Switch methods can run
 * again when the block or friend state changes.
 */
namespace Ostrel.Orvanta;

/// <summary>What else can be done about another player: block or unblock, report, and, for a friend, points and parting.</summary>
public sealed class ProfileOptionLayer : AbstractSubLayer
{
    [Authored] OvButton blockButton = null!;
    [Authored] OvButton unBlockButton = null!;
    [Authored] OvButton reportButton = null!;
    [Authored] OvButton friendDeleteButton = null!;
    [Authored] OvButton friendPointButton = null!;
    [Authored] OvButton backButton = null!;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => DefaultCurtainColor;

    /// <param name="canReport">Without it the report entry takes no taps.</param>
    public void Setup(
        bool isBlocking, bool canReport, bool isFriend, Action blockUser, Action unBlockUser, Action openReportLayer,
        Action deleteFriend, Action showFriendPoint)
    {
        SwitchBlockBtn(isBlocking);
        blockButton.SetListener(blockUser);
        unBlockButton.SetListener(unBlockUser);
        reportButton.Interactable = canReport;
        // A refused report gets an empty action besides the disabled button, so openReportLayer
        // stays unattached even if the row became interactable later.
        reportButton.SetListener(canReport ? openReportLayer : () => { });
        friendDeleteButton.SetListener(deleteFriend);
        friendPointButton.SetListener(showFriendPoint);
        SwitchFriendButton(isFriend);
    }

    /// <summary>
    /// One of the two rows is active after a call: true hides blockButton and shows unBlockButton.
    /// </summary>
    public void SwitchBlockBtn(bool isBlocking)
    {
        blockButton.SetActive(!isBlocking);
        unBlockButton.SetActive(isBlocking);
    }

    /// <summary>
    /// Parting and points go together; false hides both rows.
    /// </summary>
    public void SwitchFriendButton(bool isFriend)
    {
        friendDeleteButton.SetActive(isFriend);
        friendPointButton.SetActive(isFriend);
    }

    protected override Task OnOpen()
    {
        // Closing needs nothing from Setup, so it is attached as the layer opens.
        backButton.SetListener(() => Close());
        return base.OnOpen();
    }

    [Template("UI/Profile/ProfileOptionLayer")]
    static ProfileOptionLayer Build() => Kit.Sheet<ProfileOptionLayer>(menu =>
    [
        Kit.TitleBar("その他", right: Kit.CloseButton().Wire(out menu.backButton)),
        Kit.MenuRow("フレンドポイント", MaterialIconKind.Star, Palette.Sun).Wire(out menu.friendPointButton),
        Kit.MenuRow("フレンドをやめる", MaterialIconKind.AccountRemove, Palette.Pink).Wire(out menu.friendDeleteButton),
        Kit.MenuRow("ブロックする", MaterialIconKind.Cancel, Palette.Alert).Wire(out menu.blockButton),
        Kit.MenuRow("ブロックを解除する", MaterialIconKind.Cancel, Palette.SoftInk).Wire(out menu.unBlockButton),
        Kit.MenuRow("通報する", MaterialIconKind.Flag, Palette.Alert).Wire(out menu.reportButton),
    ]);
}
