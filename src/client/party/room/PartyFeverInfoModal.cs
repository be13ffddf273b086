/*
 * Shows a room's fever, its points and the lottery reward of a chosen role. Setup stores the
 * sources and ties the role tabs to UpdateRewardInfo, while UpdateFeverInfo draws the level, the
 * flames and the bar. Neither update calls the other, so a change of level needs both. The fever
 * reply is fetched through a function at each update, so a newer reply shows without another
 * Setup.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <summary>
/// The room's fever: its level on a gauge, the points given and those still to go, and for the owner and the guests the
/// lottery reward with its chance now and at the next level.
/// </summary>
public sealed class PartyFeverInfoModal : AbstractModal
{
    const int GaugeCount = 5;

    [Authored] TranslateText levelText = null!;
    [Authored] List<GameObject> feverGauge = [];
    [Authored] GameObject maxLevelMark = null!;
    [Authored] TranslateText giftPointText = null!;
    [Authored] TranslateText nextGiftPointText = null!;
    [Authored] OvSlider progress = null!;
    [Authored] CommonTab roleTab = null!;
    [Authored] CmnItemCell rewardCell = null!;
    [Authored] TranslateText itemNameText = null!;
    [Authored] TranslateText probabilityText = null!;
    [Authored] GameObject nextProbabilityBalloon = null!;
    [Authored] TranslateText nextProbabilityText = null!;
    [Authored] GameObject rewardArea = null!;
    [Authored] OvButton closeButton = null!;

    /// <summary>
    /// Until Setup runs, these stand for a room with no reward, no level table and no reply, so
    /// neither update meets a null source.
    /// </summary>
    PartyInfo partyInfo = new();
    Func<FeverReply?> getFeverReply = () => null;
    List<PartyLevelUpPoints> levelUpPointsMst = [];
    PartyReward rewards = new();
    Func<string, ClientItemMst?> getItemMst = _ => null;
    Action<string, ItemRouteType>? itemDetailAct;

    public float Progress => progress.Value;

    public string PointsToGo => nextGiftPointText.Text;

    public string LevelShown => levelText.Text;

    public string PointsShown => giftPointText.Text;

    public IReadOnlyList<OvButton> RoleTabs => roleTab.Tabs;

    /// <summary>The role's lottery reward and its chance now, as shown; no reward shows as an empty item.</summary>
    public (string ItemId, string Chance) RewardShown => (rewardArea.ActiveSelf ? rewardCell.itemId : "", probabilityText.Text);

    public void Setup(
        PartyInfo info, Func<FeverReply?> getFeverReply, IEnumerable<PartyLevelUpPoints> levelUpPoints, PartyReward rewards,
        Func<string, ClientItemMst?> getItemMst, Action<string, ItemRouteType>? itemDetailAct)
    {
        (partyInfo, this.getFeverReply, this.rewards, this.getItemMst, this.itemDetailAct) =
            (info, getFeverReply, rewards, getItemMst, itemDetailAct);
        // UpdateFeverInfo relies on this order: it takes the last row reached as the current one
        // and the last row of all as the highest level. The rows are copied into a new list, so
        // adding to the caller's collection later does not change it.
        levelUpPointsMst = [.. levelUpPoints.OrderBy(row => row.Level)];
        closeButton.SetListener(() => Close());
        // The roles are listed in the order of the tabs that Build makes, owner and then guest;
        // swapping one without the other would show the wrong reward.
        roleTab.Setup(0, UpdateRewardInfo, MemberRole.RoleOwner, MemberRole.RoleGuest);
    }

    public void UpdateFeverInfo()
    {
        // A room without a status reads as an empty one, at level 0 with 0 points.
        var status = partyInfo.Status ?? new PartyStatistic();
        levelText.Text = status.PartyLevel.ToString();
        // At level 3 the flames 0, 1 and 2 are lit and 3 and 4 are not; a level above the number
        // of flames lights them all.
        for (int index = 0; index < feverGauge.Count; index++)
            feverGauge[index].SetActive(index < status.PartyLevel);

        var reached = levelUpPointsMst.LastOrDefault(row => row.NeedPoint <= status.GiftPoint);
        float bar = 0;
        int toGo = 0;
        // The null check has to come first: an empty table has no last row to read, and reached is
        // null then. With no row reached, the bar and the points to go both stay at 0.
        bool atMax = reached is not null && reached.Level == levelUpPointsMst[^1].Level;
        if (atMax)
        {
            bar = 1;
        }
        else if (reached is not null)
        {
            // With rows that need 0, 100 and 300 points and 150 given, reached is the row at 100:
            // the span is 200 and the bar 50 / 200 = 0.25. There is a row after reached, because
            // the last one was dealt with above.
            var following = levelUpPointsMst[levelUpPointsMst.IndexOf(reached) + 1];
            int span = following.NeedPoint - reached.NeedPoint;
            // The cast comes before the division, since whole numbers would give 0 for any part of
            // a level. A span of zero or less leaves the bar empty rather than dividing by it.
            bar = span > 0 ? (float)(status.GiftPoint - reached.NeedPoint) / span : 0;
            // The reply's total is preferred to the table's; in the example above, without a
            // reply, 300 - 150 = 150 points are to go. Max keeps a total that has already been
            // passed from showing as a negative number.
            toGo = Math.Max(0, (getFeverReply()?.NextGiftPoint ?? following.NeedPoint) - status.GiftPoint);
        }

        maxLevelMark.SetActive(atMax);
        progress.Value = bar;
        giftPointText.Text = status.GiftPoint + "P";
        nextGiftPointText.Text = toGo + "P";
    }

    /// <summary>The first lottery reward of the role, with its chance; a role without one shows no reward.</summary>
    public void UpdateRewardInfo(MemberRole role)
    {
        // Without a reply the chances show the defaults of an empty one; the reward itself comes
        // from Setup and does not wait for it.
        var reply = getFeverReply() ?? new FeverReply();
        bool owner = role == MemberRole.RoleOwner;
        var reward = (owner ? rewards.ForOwner : rewards.ForGuest).FirstOrDefault();
        // With no reward the cell keeps the item it last had, out of sight, which is why
        // RewardShown asks the area before it reads the cell.
        rewardArea.SetActive(reward is not null);
        if (reward is not null)
        {
            rewardCell.Setup(reward);
            rewardCell.button.SetListener(() => itemDetailAct?.Invoke(reward.ItemId, ItemRouteType.ViaParty));
            itemNameText.Text = getItemMst(reward.ItemId)?.Name ?? "";
        }

        probabilityText.Text = (owner ? reply.OwnerProbability : reply.GuestProbability) + "%";
        int level = partyInfo.Status?.PartyLevel ?? 0;
        // The balloon goes by the number of flames and not by the level table: with five flames,
        // level 4 still shows the next chance and level 5 does not.
        nextProbabilityBalloon.SetActive(level < feverGauge.Count);
        nextProbabilityText.Text = (owner ? reply.OwnerNextProbability : reply.GuestNextProbability) + "%";
    }

    /// <summary>A flame for each level past the first, lit up to the level reached; the flames are added to the list, in order.</summary>
    public static RectTransform Gauge(float size, float gap, List<GameObject> flames)
    {
        var gauge = Kit.Row(gap);
        for (int index = 0; index < GaugeCount; index++)
        {
            // This flame shares a node with a faint one of the same size. Only this one goes into
            // the list, so turning it off leaves the faint one in its place.
            var flame = Kit.Icon(MaterialIconKind.Fire, Palette.Sun, size);
            flames.Add(flame.GameObject);
            gauge.Add(Kit.Node("Gauge" + index, Kit.Icon(MaterialIconKind.Fire, Palette.Ink.WithAlpha(0.12f), size), flame).Size(size));
        }

        return gauge;
    }

    [Template("UI/Party/UI/PartyFeverInfoModal")]
    static PartyFeverInfoModal Build() => Kit.Sheet<PartyFeverInfoModal>(modal =>
    {
        var gauge = Gauge(44, Gap.Small, modal.feverGauge);

        return
        [
            Kit.TitleBar("フィーバー", right: Kit.CloseButton().Wire(out modal.closeButton)),
            Kit.Row(Gap.Medium,
                Kit.Text("フィーバーLv"), Kit.Title().Wire(out modal.levelText), gauge,
                Kit.Tag("MAX", Palette.Sun).Wire(out modal.maxLevelMark).Hidden()),
            Kit.Card(
                Kit.Row(Gap.Small, Kit.Text("ギフトポイント"), Kit.Spacer(), Kit.Heading().Wire(out modal.giftPointText)),
                Kit.Gauge(Palette.Sun).Height(Gap.Large).Wire(out modal.progress),
                Kit.Row(Gap.Small, Kit.Caption("次のLvまで"), Kit.Spacer(), Kit.Text().Wire(out modal.nextGiftPointText))),
            Kit.Tabs("オーナー", "ゲスト").Wire(out modal.roleTab),
            Kit.Card(
                Kit.Row(Gap.Medium,
                    Kit.ItemCell(120).Wire(out modal.rewardCell),
                    Kit.Column(Gap.Small,
                        Kit.Text().Wire(out modal.itemNameText),
                        Kit.Row(Gap.Small, Kit.Caption("獲得確率"), Kit.Heading().Wire(out modal.probabilityText)),
                        Kit.Row(Gap.Small, Kit.Caption("次のLvで"), Kit.Text().Tint(Palette.Pink).Wire(out modal.nextProbabilityText))
                            .Pad(new Padding(Gap.Medium, Gap.Small)).Backed(Plates.Pill, Palette.Pink.WithAlpha(0.16f))
                            .Wire(out modal.nextProbabilityBalloon)).GrowWidth()))
                .Wire(out modal.rewardArea),
        ];
    });
}
