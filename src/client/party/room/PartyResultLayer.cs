/*
 * Shows the end of a party in up to two steps. Setup stores the result and the callbacks and puts
 * the farewell up; from then on Next moves things along, called by a tap or by the back key. For
 * the owner the first call fills and shows the results page through Result, and the second closes
 * the layer. For a guest the first call closes it, after a toast if there were rewards. Build lays
 * out both pages at once, with the results hidden, so the steps only switch what is visible.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <summary>
/// After a room's end: the owner's avatar says goodbye, and a tap goes on. The owner then reads the room's results; a guest whose
/// room gave rewards is told that they wait in the post box.
/// </summary>
public sealed class PartyResultLayer : AbstractSubLayer
{
    /// <summary>
    /// Moves one way, from ByeBye to Result, and for the owner alone: a guest's layer closes while
    /// still in ByeBye.
    /// </summary>
    public enum State
    {
        ByeBye = 0,
        Result = 1,
    }

    [Authored] RawImage avatarImage = null!;
    [Authored] OvButton tapButton = null!;
    [Authored] RectTransform byeBye = null!;
    [Authored] RectTransform results = null!;
    [Authored] TranslateText levelText = null!;
    [Authored] List<GameObject> levelGauge = [];
    [Authored] TranslateText timeText = null!;
    [Authored] TranslateText giftPointText = null!;
    [Authored] TranslateText qelText = null!;
    [Authored] RectTransform rewardArea = null!;
    [Authored] CmnItemCell rewardTemplate = null!;
    [Authored] GameObject rewardsReceived = null!;
    [Authored] GameObject noRewards = null!;
    [Authored] OvButton detailButton = null!;

    /// <summary>
    /// Until Setup replaces these defaults, Next would take the guest's path with no rewards, and
    /// so close the layer without a toast.
    /// </summary>
    PartyResultReply result = new();
    bool isOwner;
    Func<string, Task>? onToast;
    Action<string>? itemDetailAct;
    Func<string, ClientItemMst?> getItemMst = _ => null;
    string partyId = "";

    public State Current { get; private set; }

    public OvButton TapButton => tapButton;

    /// <summary>The ranking of who gave the most, beside the owner's results.</summary>
    public OvButton DetailButton => detailButton;

    /// <summary>The reward items of the results page, as shown.</summary>
    public IEnumerable<CmnItemCell> RewardCells => rewardArea.GetComponentsInChildren<CmnItemCell>().Where(cell => cell.GameObject.ActiveSelf);

    protected override bool IgnoreCurtainBack => true;

    public void Setup(
        Texture? tex, string partyId, PartyResultReply result, bool isOwner, Action<string>? rankingAct, Func<string, Task> onToast,
        Action<string> itemDetailAct, Func<string, ClientItemMst?> getItemMst)
    {
        (this.partyId, this.result, this.isOwner, this.onToast, this.itemDetailAct, this.getItemMst) =
            (partyId, result, isOwner, onToast, itemDetailAct, getItemMst);
        avatarImage.Texture = tex;
        // Without a picture of the avatar the image is hidden, rather than left as an empty frame.
        avatarImage.SetActive(tex is not null);
        tapButton.SetListener(() => Next().Forget());
        // With no ranking action the button is given no listener. The lambda reads the field, so
        // it passes the party id that the latest Setup stored.
        detailButton.SetListener(rankingAct is null ? (Action?)null : () => rankingAct(this.partyId));
        // Hidden during the farewell; Result brings it up with the owner's page.
        detailButton.SetActive(false);
        byeBye.SetActive(true);
        results.SetActive(false);
        Alpha = 1;
    }

    /// <summary>
    /// One step forward from wherever the layer stands. The results page is checked first, because
    /// the owner passes through here twice and the second call has to close.
    /// </summary>
    public async Task Next()
    {
        if (Current == State.Result)
        {
            Close();
            return;
        }

        if (isOwner)
        {
            // The state changes before the page is filled, so the next call sees Result and
            // closes.
            Current = State.Result;
            Result();
            return;
        }

        // The toast is awaited, so the layer stays until its task is done. With no reward items
        // there is nothing to announce, and the layer closes at once.
        if (result.PartyItems.Count > 0 && onToast is { } toast)
            await toast("パーティが終了しました。リワードはポストに届いています。");
        byeBye.SetActive(false);
        Close();
    }

    protected override void OnBack(BackReason reason)
    {
        // The back key counts as a tap, so the owner still gets the results page before the layer
        // closes. Other reasons do nothing here.
        if (reason == BackReason.BackKey)
            Next().Forget();
    }

    /// <summary>
    /// Fills the owner's page from the stored result and swaps it in for the farewell.
    /// </summary>
    void Result()
    {
        byeBye.SetActive(false);
        results.SetActive(true);
        detailButton.SetActive(true);
        levelText.Text = result.PartyLevel.ToString();
        // Lights as many marks as the level: at level 3, indexes 0 to 2 are on and the rest off. A
        // level beyond the gauge's length lights the whole gauge, and level 0 none.
        for (int index = 0; index < levelGauge.Count; index++)
            levelGauge[index].SetActive(index < result.PartyLevel);
        timeText.Text = TimeUtility.ServerTimeToLocalDateTime(result.StartTime).FormatTimeMMDD_HHMM() + " 〜 "
                        + TimeUtility.ServerTimeToLocalDateTime(result.EndTime).FormatTimeMMDD_HHMM();
        giftPointText.Text = result.GiftPoint + " P";
        // Takes the first money entry alone, and shows 0 when the list is empty.
        qelText.Text = (result.PartyMoney.FirstOrDefault()?.Qty ?? 0).ToString();
        // Clears cells from an earlier fill, so that they do not pile up. The template survives
        // this because Build keeps it outside the reward area.
        rewardArea.RemoveChildren();
        foreach (var reward in result.PartyItems)
        {
            var cell = rewardTemplate.Instantiate(rewardArea);
            cell.SetActive(true);
            cell.Setup(reward);
            cell.OpenDetailOnTap(getItemMst, itemDetailAct);
        }

        // One count drives all three, so the page shows either the cells with the post box line or
        // the line for no rewards, never both.
        rewardArea.SetActive(result.PartyItems.Count > 0);
        rewardsReceived.SetActive(result.PartyItems.Count > 0);
        noRewards.SetActive(result.PartyItems.Count == 0);
    }

    [Template("UI/Party/PartyResultLayer")]
    static PartyResultLayer Build() => Kit.Overlay<PartyResultLayer>(Entrance.Fade, layer =>
    {
        var picture = Kit.Node<RawImage>("Avatar").Size(620, 620).At(Alignment.MiddleCenter, 0, 120).Wire(out layer.avatarImage);
        var bye = Kit.Column(Gap.Medium, Kit.Title("パーティおつかれさま！"), Kit.Caption("タップしてつぎへ"))
            .Pad(Gap.Huge, Gap.Large).Backed(Plates.Floating).At(Alignment.LowerCenter, 0, 220).WireRect(out layer.byeBye);
        var gauge = PartyFeverInfoModal.Gauge(36, Gap.Small, layer.levelGauge);

        var facts = Kit.Column(Gap.Medium,
            Kit.Title("パーティの結果"),
            Kit.Row(Gap.Medium, Kit.Text("フィーバーLv"), Kit.Heading().Wire(out layer.levelText), gauge),
            Kit.Caption().Wire(out layer.timeText),
            Kit.Row(Gap.Medium, Kit.Text("ギフトポイント"), Kit.Heading().Wire(out layer.giftPointText)),
            Kit.Row(Gap.Medium, Kit.Icon(MaterialIconKind.Diamond, Palette.Violet, 36), Kit.Heading().Wire(out layer.qelText)),
            Kit.Row(Gap.Small).Wire(out layer.rewardArea),
            Kit.Text("ごほうびはポストに届いています").Wire(out layer.rewardsReceived),
            Kit.Text("今回はごほうびがありませんでした").Wire(out layer.noRewards),
            Kit.Caption("タップしてとじる"),
            Kit.Aside(Kit.ItemCell(120).Wire(out layer.rewardTemplate)))
            .Pad(Gap.Huge, Gap.Large).Backed(Plates.Panel).At(Alignment.LowerCenter, 0, 160).WireRect(out layer.results).Hidden();
        // The ranking button stands beside the tap area and not inside it, where a tap means Next
        // and would close the results.
        return
        [
            Kit.Node("Backdrop").Fill().Backed(Plates.Backdrop(Palette.Sun)).Bleed(),
            // A tap anywhere goes on, but on the rewards, which open their detail.
            Kit.TapArea().Wire(out layer.tapButton).Add(picture, bye, facts),
            Kit.Button("ランキング", ButtonStyle.Secondary, MaterialIconKind.Crown).Named("Ranking")
                .At(Alignment.UpperRight, Metrics.Margin, Metrics.Margin + Gap.Huge).Hidden().Wire(out layer.detailButton),
        ];
    });
}
