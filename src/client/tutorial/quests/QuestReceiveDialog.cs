/*
 * Shows one cell for each reward of a claimed quest and closes on its button. Setup clones the
 * cells from a template, and OnClose passes the closing on to an optional callback.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What one quest gave.</summary>
public sealed class QuestReceiveDialog : AbstractDialog
{
    [Authored] RectTransform itemParent = null!;
    [Authored] CmnItemCell itemCell = null!;
    [Authored] OvButton closeButton = null!;

    Action? onClose;

    public void Setup(IReadOnlyList<Reward> rewards, Action? onClose)
    {
        this.onClose = onClose;
        closeButton.SetListener(() => Close());
        // Each clone is switched on explicitly, so it shows whatever state the template is in.
        foreach (var reward in rewards)
            itemCell.Instantiate(itemParent).With(cell => cell.SetActive(true)).Setup(reward);
        // With no rewards the row is simply empty, as the template itself is hidden.
        itemCell.SetActive(false);
    }

    protected override Task OnClose(bool force)
    {
        onClose?.Invoke();
        // Cleared after the call, so a second closing does not run the callback again.
        onClose = null;
        return base.OnClose(force);
    }

    [Template("UI/Quest/QuestReceiveDialog")]
    static QuestReceiveDialog Build() => Kit.Dialog<QuestReceiveDialog>(d =>
    [
        Kit.Title("クエスト達成！"),
        Kit.Paragraph("報酬を受け取ったよ！"),
        Kit.Row(Gap.Medium, Kit.ItemCell().Wire(out d.itemCell)).Align(Alignment.MiddleCenter).WireRect(out d.itemParent),
        Kit.Button("OK").Wire(out d.closeButton),
    ]);
}
