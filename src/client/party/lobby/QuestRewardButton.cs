/*
 * Shows one quest step with two faces laid over each other, of which one is visible at a time.
 * Build makes both and wires their parts into the fields; Setup then picks the face from the
 * status, fills only that one through SetInfo, and binds the claim action if the step can be
 * claimed. Setup may run again on the same button when the status changes, as it sets every
 * visibility anew.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One step of the gift quest: its goal and reward, claimable once reached, checked once claimed.</summary>
public sealed class QuestRewardButton : Component
{
    [Authored] GameObject normalRoot = null!;
    [Authored] TranslateText normalNeedPoint = null!;
    [Authored] OvImage normalRewardIcon = null!;
    [Authored] TranslateText normalRewardNum = null!;
    [Authored] OvButton clearedRootButton = null!;
    [Authored] TranslateText clearedNeedPoint = null!;
    [Authored] OvImage clearedRewardIcon = null!;
    [Authored] TranslateText clearedRewardNum = null!;
    [Authored] GameObject checkMark = null!;

    public OvButton ClaimButton => clearedRootButton;

    /// <summary>
    /// Read from the mark itself, so it turns true only once Setup has run with Rewarded.
    /// </summary>
    public bool IsChecked => checkMark.ActiveSelf;

    public void Setup(GiftQuestInfo step, QuestStatus status, Action? claim)
    {
        // Drops the action of an earlier Setup first; otherwise a button that has moved on from
        // Clear would keep its old claim.
        clearedRootButton.SetListener((Action?)null);
        if (status == QuestStatus.Progress)
        {
            SetInfo(step, normalNeedPoint, normalRewardIcon, normalRewardNum);
        }
        else
        {
            // Clear gives a live button, Rewarded the same face but inert and with the check mark.
            // A Clear step with a null claim stays interactable and has no listener.
            clearedRootButton.Interactable = status == QuestStatus.Clear;
            if (status == QuestStatus.Clear && claim is not null)
                clearedRootButton.SetListener(claim);
            SetInfo(step, clearedNeedPoint, clearedRewardIcon, clearedRewardNum);
        }

        checkMark.SetActive(status == QuestStatus.Rewarded);
        normalRoot.SetActive(status == QuestStatus.Progress);
        clearedRootButton.SetActive(status != QuestStatus.Progress);
    }

    static void SetInfo(GiftQuestInfo step, TranslateText need, OvImage icon, TranslateText number)
    {
        // A step at 300 points with two of an item reads "300P" and "x2"; without a reward the
        // number is "x0".
        need.Text = step.NeedGiftPoint + "P";
        icon.SetItemThumbnailAsync(step.Reward?.ItemId ?? "", ThumbSize.Small);
        number.Text = "x" + (step.Reward?.Qty ?? 0);
    }

    public static QuestRewardButton Build() => Kit.Part<QuestRewardButton>(button =>
    {
        var normal = Face(out button.normalNeedPoint, out button.normalRewardIcon, out button.normalRewardNum, Palette.Paper)
            .Wire(out button.normalRoot);
        var cleared = Kit.Tappable(Face(out button.clearedNeedPoint, out button.clearedRewardIcon, out button.clearedRewardNum, Palette.Sun))
            .Named("Claim").Wire(out button.clearedRootButton).Hidden();
        var check = Kit.Icon(Glyphs.Disc(MaterialIconKind.Check, Palette.Teal), 40).At(Alignment.UpperRight, 4, -4)
            .Wire(out button.checkMark).Hidden();
        return Kit.Node("QuestReward", normal.Fill(), cleared.Fill(), check).Size(170, 190);
    });

    /// <summary>
    /// Both faces come from here, so they share one layout and differ only in colour; the out
    /// parameters let each fill its own set of fields.
    /// </summary>
    static RectTransform Face(out TranslateText need, out OvImage icon, out TranslateText number, Color colour) => Kit.Column(Gap.Small,
            Kit.Text(size: TextSize.Caption).Wire(out need),
            Kit.Thumbnail(80).Wire(out icon),
            Kit.Text(size: TextSize.Caption).Wire(out number))
        .Pad(new Padding(Gap.Small)).Backed(Plates.Rounded, colour);
}
