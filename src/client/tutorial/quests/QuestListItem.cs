/*
 * Draws one quest in a list row that can be reused for another index. Initialize stores where the
 * data comes from and what the taps call; UpdateData then fetches the quest for an index and
 * redraws the row. Since a row may have shown another quest before, UpdateData sets its parts
 * again, including those to be hidden. Reward cells are cloned from a template into a pool that
 * lasts between redraws.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One quest: its title, rewards and gauge, with what can be done about it now.</summary>
public sealed class QuestListItem : CommonListItem
{
    public const float Height = 236;

    [Authored] GameObject eventBadge = null!;
    [Authored] TranslateText title = null!;
    [Authored] RectTransform itemParent = null!;
    [Authored] CmnItemCell itemCell = null!;
    [Authored] GameObject clearObject = null!;
    [Authored] GameObject progressObject = null!;
    [Authored] OvSlider progress = null!;
    [Authored] TranslateText progressCount = null!;
    [Authored] OvButton hintButton = null!;
    [Authored] OvButton submitButton = null!;
    [Authored] OvButton receiveButton = null!;
    [Authored] GameObject remainTimeRoot = null!;
    [Authored] TranslateText remainTime = null!;
    [Authored] CmnItemCell fruitItemCell = null!;

    /// <summary>
    /// Clones of itemCell, where the position in the pool is the position of the reward. It grows
    /// to the largest number of rewards this row has shown and does not shrink.
    /// </summary>
    readonly List<CmnItemCell> itemCellPool = [];
    Func<int, QuestData?>? getCellData;
    Action<QuestData>? onSelectItem;
    Action<QuestData>? onClickHint;
    Action<string>? onItemHold;

    public QuestData? Data { get; private set; }

    /// <summary>
    /// Only stores the callbacks and draws nothing. It has to come before UpdateData, which without
    /// getCellData finds no quest and hides the row.
    /// </summary>
    public void Initialize(
        Func<int, QuestData?> getCellData, Action<QuestData> onSelectItem, Action<QuestData> onClickHint, Action<string> onItemHold) =>
        (this.getCellData, this.onSelectItem, this.onClickHint, this.onItemHold) = (getCellData, onSelectItem, onClickHint, onItemHold);

    public override bool UpdateData(int index)
    {
        // Hides the cells of the last quest first: when a quest with 3 rewards gives way to one
        // with 1, cells 1 and 2 stay hidden.
        foreach (var cell in itemCellPool)
            cell.SetActive(false);

        Data = getCellData?.Invoke(index);
        SetActive(Data is not null);
        // False tells the caller that this index had no quest; the row is already hidden by then.
        if (Data is not { } data)
            return false;

        var master = data.Master;
        eventBadge.SetActive(master.IsEvent);
        title.Text = master.Title;
        foreach (var (position, reward) in master.Rewards.Index())
        {
            // Clones only what the pool lacks: with 1 cell and 3 rewards, position 0 is reused and
            // positions 1 and 2 are added.
            if (position >= itemCellPool.Count)
                itemCellPool.Add(itemCell.Instantiate(itemParent));
            var cell = itemCellPool[position];
            cell.SetActive(true);
            cell.Setup(reward);
            cell.AddClickEvent(id => onItemHold?.Invoke(id));
        }
        // The template is no reward of its own, so it stays hidden. Clones can start out hidden
        // for that reason, and each is switched on above.
        itemCell.SetActive(false);

        progress.MaxValue = master.TaskCount;
        progress.Value = data.ProgressValue;
        progressCount.Text = data.GaugeText;
        submitButton.SetText(master.HintBtnText);
        // The listeners hold the quest drawn by this call, not the index, so a tap acts on the
        // quest that the player sees.
        hintButton.SetListener(() => onClickHint?.Invoke(data));
        submitButton.SetListener(() => onSelectItem?.Invoke(data));
        receiveButton.SetListener(() => onSelectItem?.Invoke(data));

        // Progress shows the gauge with the hint and submit buttons, Clear the gauge with the
        // receive button, and Rewarded only the finished mark.
        var status = data.Status;
        progressObject.SetActive(status != QuestStatus.Rewarded);
        hintButton.SetActive(status == QuestStatus.Progress);
        submitButton.SetActive(status == QuestStatus.Progress);
        receiveButton.SetActive(status == QuestStatus.Clear);
        clearObject.SetActive(status == QuestStatus.Rewarded);

        bool isFruit = master.Category == QuestCategory.Fruit;
        fruitItemCell.SetActive(isFruit);
        if (isFruit)
        {
            // The target doubles as the quantity on the fruit cell: a TaskCount of 10 sets the
            // cell up with 10 of that fruit.
            fruitItemCell.Setup(master.FruitItemId, master.TaskCount);
            fruitItemCell.AddClickEvent(id => onItemHold?.Invoke(id));
            remainTime.Text = master.EndAt.FormatTimeUntil(FormatTimeFlag.ShowHourMinutes);
            if (master.EndAt != 0)
                remainTimeRoot.SetActive(master.IsEvent);
        }

        return true;
    }

    /// <summary>
    /// The reward template is wired inside the row that serves as itemParent, so its clones line up
    /// in the same place. The gauge and its count share one parent, progressObject, which lets
    /// UpdateData hide both at once.
    /// </summary>
    public static QuestListItem Row() => Kit.Part<QuestListItem>(row => Kit.Column(Gap.Small,
            Kit.Row(Gap.Small,
                Kit.Tag("イベント", Palette.Pink).Wire(out row.eventBadge),
                Kit.Heading().Wire(out row.title).GrowWidth(),
                Kit.Row(4, Kit.Icon(MaterialIconKind.ClockOutline, Palette.SoftInk, 30), Kit.Caption().Wire(out row.remainTime))
                    .Named("TimeLeft").Hidden().Wire(out row.remainTimeRoot)),
            Kit.Row(Gap.Medium,
                Kit.ItemCell(Metrics.RowHeight).Wire(out row.fruitItemCell),
                Kit.Row(Gap.Small, Kit.ItemCell(Metrics.RowHeight).Wire(out row.itemCell)).WireRect(out row.itemParent),
                Kit.Spacer(),
                Kit.IconButton(MaterialIconKind.HelpCircleOutline, Palette.Teal).Named("Hint").Wire(out row.hintButton),
                Kit.SmallButton("やってみる").Named("Submit").Wire(out row.submitButton),
                Kit.SmallButton("受け取る", ButtonStyle.Friendly).Wire(out row.receiveButton),
                Kit.Row(Gap.Small, Kit.Tick(), Kit.Text("達成").Tint(Palette.Teal)).Wire(out row.clearObject)),
            Kit.Row(Gap.Medium, Kit.Gauge(Palette.Teal).Height(Gap.Large).GrowWidth().Wire(out row.progress),
                Kit.Text().Wire(out row.progressCount)).Wire(out row.progressObject))
        .Pad(Gap.Large, Gap.Medium).Height(Height).Backed(Plates.Cell));
}
