/*
 * Setup clears the rows, clones the hidden template cell once per day and remembers the cell whose
 * day equals the login count. The base's PlayAnimation later stamps that cell, so Setup has to run
 * first. Cells ignore holds until EnableButtons wakes them together with the card's buttons.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The card of the first days: its days in rows of two and three by turns.</summary>
public sealed class LoginBonusDialog : AbstractLoginBonusDialog
{
    [Authored] LoginBonusCell itemObject = null!;
    [Authored] List<RectTransform> lines = [];

    readonly List<LoginBonusCell> itemCells = [];

    public IReadOnlyList<LoginBonusCell> ItemCells => itemCells;

    public override Task Setup(LoginBonusInfo info, int loginCount, Action<string> onItemHold, Func<Task> showHistory)
    {
        foreach (var line in lines)
        {
            foreach (var child in line.Transform.Children.ToList())
                child.GameObject.Destroy();
        }

        itemCells.Clear();
        // Without this reset, a card with no day matching the count would leave PlayAnimation
        // holding a destroyed cell.
        currentCell = null;
        var days = info.LoginBonusReward;
        // Seven days fall as 2, 3, 2 and ten as 3, 2, 3, 2. Past the last row nothing wraps, so
        // further days pile up there.
        int rowSize = days.Count is 7 or 8 or 9 ? 2 : 3;
        int lineIndex = 0, onLine = 0;
        foreach (var day in days)
        {
            if (onLine == rowSize && lineIndex < lines.Count - 1)
            {
                (lineIndex, onLine) = (lineIndex + 1, 0);
                rowSize = rowSize == 2 ? 3 : 2;
            }

            var cell = itemObject.Instantiate(lines[lineIndex]);
            cell.SetActive(true);
            itemCells.Add(cell);
            onLine++;
            var status = StatusOf(day.LoginCount, loginCount);
            cell.Setup(status, day, onItemHold);
            if (status == LoginBonusCell.Status.GetStart)
                currentCell = cell;
        }

        // With no days lineIndex is still 0, so the count check is what hides the first row.
        foreach (var (index, line) in lines.Index())
            line.SetActive(index <= lineIndex && days.Count > 0);
        return base.Setup(info, loginCount, onItemHold, showHistory);
    }

    public override void EnableButtons()
    {
        foreach (var cell in itemCells)
            cell.SetButtonInteractable(true);
        base.EnableButtons();
    }

    [Template("UI/LoginBonus/LoginBonusDialog")]
    static LoginBonusDialog Build() => Card<LoginBonusDialog>(d => Kit.Column(Gap.Small,
    [
        .. Enumerable.Range(0, 4).Select(_ => Kit.Row(Gap.Small).Align(Alignment.MiddleCenter).With(d.lines.Add)),
        BeginCell.Build().Hidden().Wire(out d.itemObject),
    ]).Align(Alignment.UpperCenter));

    /// <summary>The first days are few, so each is large.</summary>
    sealed class BeginCell : LoginBonusCell
    {
        public static BeginCell Build() =>
            Face<BeginCell>(150, 150, _ => Kit.Plate(Plates.Cell, Palette.Paper).Fill());
    }
}
