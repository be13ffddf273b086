/*
 * Shows one daily bonus as a card with two faces, one for a bonus still in progress and one for a
 * bonus that has been reached. Build lays out both faces, the tick and the button around them.
 * Setup fills only the face that fits the quest's status, then shows it and hides the other. A tap
 * passes the quest to the callback given to Setup.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One milestone of the daily bonus: a number of daily quests, with its reward. Its button always asks for it.</summary>
public sealed class QuestDailyBonusHint : Component
{
    [Authored] TranslateText defaultTitle = null!;
    [Authored] TranslateText defaultCount = null!;
    [Authored] OvImage defaultBonusIcon = null!;
    [Authored] TranslateText clearTitle = null!;
    [Authored] TranslateText clearCount = null!;
    [Authored] OvImage clearBonusIcon = null!;
    [Authored] GameObject defaultBg = null!;
    [Authored] GameObject clearBg = null!;
    [Authored] GameObject clear = null!;
    [Authored] OvButton rewardButton = null!;

    public void Setup(QuestData questData, Action<QuestData> onReceiveReward)
    {
        // Clear and Rewarded both count as reached and share a face; the tick below tells them
        // apart.
        bool reached = questData.Status != QuestStatus.Progress;
        var (title, count, icon) = reached ? (clearTitle, clearCount, clearBonusIcon) : (defaultTitle, defaultCount, defaultBonusIcon);
        // Only the first reward is shown. With none, the count reads 0 and the icon is left as it
        // was.
        var reward = questData.Master.Rewards.FirstOrDefault();
        count.Text = $"{reward?.Qty ?? 0}";
        title.Text = $"{questData.Master.TaskCount}個クリア";
        if (reward is not null)
            icon.SetItemThumbnailAsync(reward.ItemId, ThumbSize.Small);

        clear.SetActive(questData.Status == QuestStatus.Rewarded);
        clearBg.SetActive(reached);
        defaultBg.SetActive(!reached);
        rewardButton.SetListener(() => onReceiveReward(questData));
    }

    /// <summary>Each background holds its own labels, so that only the set for the status shows.</summary>
    public static QuestDailyBonusHint Build() => Kit.Part<QuestDailyBonusHint>(hint =>
    {
        // The faces fill the same space, one over the other, so just one may be visible. The
        // second face and the tick start hidden, which is the look of a bonus in progress.
        var face = Kit.Node("Faces",
            Face(Palette.Paper, Palette.SoftInk, out hint.defaultTitle, out hint.defaultBonusIcon, out hint.defaultCount)
                .Wire(out hint.defaultBg),
            Face(Palette.Pale(Palette.Sun), Palette.Ink, out hint.clearTitle, out hint.clearBonusIcon, out hint.clearCount)
                .Hidden().Wire(out hint.clearBg),
            Kit.Tick(48).At(Alignment.UpperRight, 4, 4).Hidden().Wire(out hint.clear)).Height(132);
        return Kit.Tappable(face).Wire(out hint.rewardButton);
    });

    /// <summary>
    /// Hands its labels and icon back through out parameters, so that one layout can fill either
    /// set of fields.
    /// </summary>
    static RectTransform Face(Color fill, Color ink, out TranslateText title, out OvImage icon, out TranslateText count) =>
        Kit.Node("Face",
            Kit.Plate(Plates.Cell, fill).Fill(),
            Kit.Column(2,
                    Kit.Caption().Tint(ink).Wire(out title),
                    Kit.Row(4, Kit.Thumbnail(56).Wire(out icon), Kit.Text().Wire(out count)))
                .Align(Alignment.MiddleCenter).Fill(Gap.Small)).Fill();
}
