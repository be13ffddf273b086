/*
 * Shows the bonus history as a sheet with a title bar and a list made from the history cell's row.
 * Setup wires only the close button; whoever opens the sheet fills the rows through List.
 */
namespace Ostrel.Orvanta;

/// <summary>What the login bonuses have given, the latest first, under a heading row.</summary>
public sealed class LoginBonusHistoryModal : AbstractModal
{
    [Authored] OvButton closeButton = null!;
    [Authored] CommonListLayout list = null!;

    public CommonListLayout List => list;

    public void Setup() => closeButton.SetListener(() => Close());

    [Template("UI/LoginBonus/LoginBonusHistoryModal")]
    static LoginBonusHistoryModal Build() => Kit.Sheet<LoginBonusHistoryModal>(m =>
    [
        Kit.TitleBar("ログインボーナス履歴", right: Kit.CloseButton().Wire(out m.closeButton)),
        Kit.List<CommonListLayout>(LoginBonusHistoryCell.Row(), empty: null).Wire(out m.list),
    ], height: 1100);
}
