/*
 * Shows a sheet with a close button and a list that it does not fill itself: the caller sets up
 * the cells through ListLayout, then gives it the number of rows.
 */
namespace Ostrel.Orvanta;

/// <summary>The fruit quests that have been rewarded.</summary>
public sealed class QuestHistoryModal : AbstractModal
{
    [Authored] CommonListLayout listLayout = null!;
    [Authored] OvButton closeButton = null!;

    public CommonListLayout ListLayout => listLayout;

    public void Setup() => closeButton.SetListener(() => Close());

    [Template("UI/Quest/QuestHistoryModal")]
    static QuestHistoryModal Build() => Kit.Sheet<QuestHistoryModal>(m =>
    [
        Kit.TitleBar("フルーツクエストの履歴", right: Kit.CloseButton().Wire(out m.closeButton)),
        Kit.List(QuestListItem.Row(), "達成したフルーツクエストは まだありません").Wire(out m.listLayout),
    ], height: 1100);
}
