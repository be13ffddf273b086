/*
 * Adds to the common item cell a tag that tells how a reward is won. SetRewardInfo stores the info
 * and calls Refresh, which redraws item and tag from it.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A party's reward, with whether it is sure or drawn by the lottery; one of no quantity shows the item alone.</summary>
public sealed class RewardItemCell : CmnItemCell
{
    /// <summary>
    /// An empty text means no tag: Refresh hides the tag whenever the text has no length.
    /// </summary>
    static readonly Dictionary<RewardType, string> TypeTexts = new()
    {
        [RewardType.NoRewardtype] = "",
        [RewardType.Always] = "必ず獲得",
        [RewardType.Lottery] = "確率で獲得",
    };

    [Authored] TranslateText typeText = null!;
    [Authored] GameObject typeTag = null!;

    public PartyRewardInfo partyRewardInfo { get; private set; } = new();

    public string TypeShown => typeTag.ActiveSelf ? typeText.Text : "";

    public void SetRewardInfo(PartyRewardInfo info)
    {
        partyRewardInfo = info;
        Refresh();
    }

    public void Refresh()
    {
        // Info without a reward is drawn as an empty one, whose quantity is 0, and so takes the
        // branch that passes a blank quantity text.
        var reward = partyRewardInfo.Reward ?? new Reward();
        if (reward.Qty != 0)
            Setup(reward);
        else
            Setup(reward.ItemId, "");
        // A type missing from the table is treated like NoRewardtype: the text is empty and the
        // tag hidden.
        string type = TypeTexts.GetValueOrDefault(partyRewardInfo.Type, "");
        typeText.Text = type;
        typeTag.SetActive(type.Length > 0);
    }

    public static RewardItemCell Build(float size) => Kit.ItemCell<RewardItemCell>(size, cell =>
    [
        Kit.Tag(Kit.Text("", TextSize.Tiny).Wire(out cell.typeText), Palette.Leaf).At(Alignment.UpperCenter, 0, -14)
            .Wire(out cell.typeTag),
    ]);
}
