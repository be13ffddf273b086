using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A trade being asked for: the friend it goes to, up to five spares offered, and the fee they cost.</summary>
public sealed class ExchangeRequestLayer : AbstractSubLayer
{
    [Authored] OvButton closeBtn = null!;
    [Authored] ExchangeStep exchangeStep = null!;
    [Authored] OvButton selectOpponentBtn = null!;
    [Authored] GameObject selectUserRect = null!;
    [Authored] SelectedUserItem selectedUserItem = null!;
    [Authored] OvButton extraSelectEditBtn = null!;
    [Authored] List<GiftItemSelector> _selectors = [];
    [Authored] TranslateText qelNeed = null!;
    [Authored] TranslateText qelVolume = null!;
    [Authored] OvButton confirmBtn = null!;
    [Authored] List<RectTransform> footerBgList = [];

    Action? onClose;
    Func<bool>? canSend;
    Action? onBackKeyAction;

    public int SlotCount => _selectors.Count;

    protected override bool UseCurtain => true;

    protected override Color CurtainColor => Palette.Scrim;

    public void Setup(
        Action selectOpponent, Action<string> openProfile, Action selectItem, Action<UserItem> cancelSelect,
        Func<UserItem, CellItemData> selectFunc, Action<string> openDetail, Action onClose, long qelVolume, Action confirm,
        Action closeConfirm, Func<bool> canSend)
    {
        closeBtn.SetListener(closeConfirm);
        onBackKeyAction = closeConfirm;
        foreach (var slot in _selectors)
            slot.Setup(selectItem, cancelSelect, selectFunc, openDetail, null);
        extraSelectEditBtn.SetListener(selectItem);
        this.qelVolume.Text = $"{qelVolume}";
        selectOpponentBtn.SetListener(selectOpponent);
        selectedUserItem.Setup(selectOpponent, openProfile);
        (this.onClose, this.canSend) = (onClose, canSend);
        confirmBtn.SetListener(confirm);
        exchangeStep.RenderStep(ExchangeStatus.None, imInitiator: true, PresentModal.ExchangePageType.sent, showGauge: true);
    }

    /// <summary>The chosen items fill the first slots, the next shows the plus, and the rest are hidden.</summary>
    public void SetSelectedItem(IReadOnlyList<UserItem> selected)
    {
        ShowSelected(_selectors, selected);
        extraSelectEditBtn.SetActive(selected.Count > 0);
        qelNeed.Text = $"{selected.Count * DataDefine.ExchangePrice}";
        confirmBtn.Interactable = canSend?.Invoke() ?? false;
    }

    public void RefreshUserIcon(UserInfo? userInfo)
    {
        selectUserRect.SetActive(userInfo is null);
        selectedUserItem.Refresh(userInfo);
        confirmBtn.Interactable = canSend?.Invoke() ?? false;
    }

    public static void ShowSelected(IReadOnlyList<GiftItemSelector> slots, IReadOnlyList<UserItem> selected)
    {
        foreach (var (index, slot) in slots.Index())
        {
            if (index < selected.Count)
                slot.SetSelected(selected[index]);
            else
                slot.ClearSelect();
            slot.SetActive(index <= selected.Count);
        }
    }

    protected override Task OnOpen()
    {
        foreach (var footer in footerBgList)
            SafeAreaExpansionBottom(footer);
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        onClose?.Invoke();
        return base.OnClose(force);
    }

    protected override void OnBack(BackReason reason)
    {
        if (reason == BackReason.BackKey)
            onBackKeyAction?.Invoke();
    }

    /// <summary>Five slots in a row, filled from the left.</summary>
    public static RectTransform Slots(List<GiftItemSelector> slots) =>
        Kit.Row(Gap.Small, [.. Enumerable.Range(0, ExchangeHandler.SelectLimit).Select(_ => GiftItemSelector.Build().With(slots.Add))]);

    [Template("UI/Exchange/ExchangeRequestLayer")]
    static ExchangeRequestLayer Build() => Kit.Sheet<ExchangeRequestLayer>(layer =>
    [
        Kit.TitleBar("交換リクエスト", right: Kit.CloseButton().Wire(out layer.closeBtn)),
        ExchangeStep.Build().Wire(out layer.exchangeStep),
        Kit.Section("交換する相手"),
        Kit.Card(Kit.Row(Gap.Medium,
                Kit.Icon(MaterialIconKind.AccountSwitch, Palette.Teal, 48),
                Kit.Paragraph("交換するフレンドをえらんでね").GrowWidth(),
                Kit.SmallButton("えらぶ", ButtonStyle.Friendly).Wire(out layer.selectOpponentBtn)))
            .Wire(out layer.selectUserRect),
        SelectedUserItem.Build().Hidden().Wire(out layer.selectedUserItem),
        Kit.Row(Gap.Medium, Kit.Section("あげるもの").GrowWidth(), Kit.Link("えらびなおす").Hidden().Wire(out layer.extraSelectEditBtn)),
        Slots(layer._selectors),
        Kit.Note($"2つ以上もっているアイテムを{ExchangeHandler.SelectLimit}つまで出せます。アイテム1つにつき{DataDefine.ExchangePrice}ケルかかり、交換が成立しなかったときは戻ってきます。"),
        Kit.Filler(),
        Kit.Column(Gap.Medium,
                Kit.Card(GiftLayer.Amount("必要なケル", out layer.qelNeed), GiftLayer.Amount("もっているケル", out layer.qelVolume)),
                Kit.Button("確認する", icon: MaterialIconKind.SwapHorizontal).GrowWidth().Wire(out layer.confirmBtn))
            .GrowWidth().With(footer => layer.footerBgList.Add(footer.RectTransform)),
    ], 1180);
}
