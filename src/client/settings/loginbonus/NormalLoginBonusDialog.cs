/*
 * Fills the monthly card from the server's list of days and remembers which cell is the current
 * one. Build creates the cells in day order, and Setup pairs them with the days by index, so both
 * orders must agree. The status, the current cell and the buttons are shared with the base class,
 * whose Setup and EnableButtons run last.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The monthly card: twenty-five days in five rows. Past the twenty-fifth, the last day is stamped again.</summary>
public sealed class NormalLoginBonusDialog : AbstractLoginBonusDialog
{
    public const int BONUS_LOGIN_COUNT = 25;

    [Authored] List<NormalLoginBonusCell> itemCells = [];

    public IReadOnlyList<NormalLoginBonusCell> ItemCells => itemCells;

    public override Task Setup(LoginBonusInfo info, int loginCount, Action<string> onItemHold, Func<Task> showHistory)
    {
        // Cleared first, so that a second Setup cannot keep a cell from the earlier card.
        currentCell = null;
        var days = info.LoginBonusReward;
        foreach (var (index, cell) in itemCells.Index())
        {
            // With 20 days the last five cells are hidden; days beyond the number of cells are not
            // shown.
            cell.SetActive(index < days.Count);
            if (index >= days.Count)
                continue;

            var day = days[index];
            // A day whose own count is above 25 is GetOff whatever the player's count; the others
            // are judged against that count.
            var status = day.LoginCount > BONUS_LOGIN_COUNT ? LoginBonusCell.Status.GetOff : StatusOf(day.LoginCount, loginCount);
            cell.Setup(index, status, day, onItemHold);
            if (status == LoginBonusCell.Status.GetStart)
                currentCell = cell;
        }

        // At a count of 26 or more this replaces whatever the loop chose with the last cell.
        if (loginCount > BONUS_LOGIN_COUNT)
            currentCell = itemCells[^1];
        return base.Setup(info, loginCount, onItemHold, showHistory);
    }

    public override void EnableButtons()
    {
        foreach (var cell in itemCells)
            cell.SetButtonInteractable(true);
        base.EnableButtons();
    }

    [Template("UI/LoginBonus/NormalLoginBonusDialog")]
    static NormalLoginBonusDialog Build() => Card<NormalLoginBonusDialog>(d => Kit.Cells(
        new Vector2(NormalLoginBonusCell.Width, NormalLoginBonusCell.Height), 5,
        [.. Enumerable.Range(0, BONUS_LOGIN_COUNT).Select(_ => NormalLoginBonusCell.Build().With(d.itemCells.Add))]));
}
