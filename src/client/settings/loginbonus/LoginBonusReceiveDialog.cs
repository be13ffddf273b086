/*
 * Shows the rewards of a login as a row of item cells between a message and an OK button. Build
 * places a single cell in the row, and Setup clones it for each reward. Setup is meant for one
 * call per dialog, since another would add its clones beside the earlier ones.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>What today's login gave.</summary>
public sealed class LoginBonusReceiveDialog : AbstractDialog
{
    [Authored] TranslateText message = null!;
    [Authored] RectTransform itemParent = null!;
    [Authored] CmnItemCell itemCell = null!;
    [Authored] OvButton closeButton = null!;

    /// <param name="text">Replaces the usual words, unless it is empty.</param>
    public void Setup(IReadOnlyList<Reward> rewards, string? text)
    {
        if (!string.IsNullOrEmpty(text))
            message.Text = text;
        closeButton.SetListener(() => Close());
        foreach (var reward in rewards)
            itemCell.Instantiate(itemParent).With(cell => cell.SetActive(true)).Setup(reward);
        // The template stays in the row as a hidden child, so an empty reward list shows no cell
        // at all.
        itemCell.SetActive(false);
    }

    [Template("UI/LoginBonus/LoginBonusReceiveDialog")]
    static LoginBonusReceiveDialog Build() => Kit.Dialog<LoginBonusReceiveDialog>(d =>
    [
        Kit.Title("ログインボーナス"),
        Kit.Paragraph("今日のログインボーナスを\n受け取ったよ！").Wire(out d.message),
        Kit.Row(Gap.Medium, Kit.ItemCell().Wire(out d.itemCell)).Align(Alignment.MiddleCenter).WireRect(out d.itemParent),
        Kit.Button("OK").Wire(out d.closeButton),
    ]);
}
