using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A present being put together: whom it goes to, up to five items, a message, and what it will cost.</summary>
public sealed class GiftLayer : AbstractSubLayer
{
    public const string DefaultMessage = "いつもありがとう！\nプレゼントをどうぞ。";

    [Authored] OvButton closeBtn = null!;
    [Authored] OvButton selectOpponentBtn = null!;
    [Authored] GameObject selectUserRect = null!;
    [Authored] SelectedUserItem selectedUserItem = null!;
    [Authored] OvButton extraSelectEditBtn = null!;
    [Authored] List<GiftItemSelector> _selectors = [];
    [Authored] CmnInputMultiLine giftMsg = null!;
    [Authored] TranslateText qelNeed = null!;
    [Authored] TranslateText qelVolume = null!;
    [Authored] OvButton confirmBtn = null!;
    [Authored] List<RectTransform> footerBgList = [];

    Action? onClose;
    Func<bool>? canSend;

    public int SlotCount => _selectors.Count;

    public void Setup(
        Action selectOpponent, Action<string> openProfile, Action selectItem, Action<UserItem> cancelSelect,
        Func<UserItem, CellItemData> selectFunc, Action<string> openDetail, Action onClose, long qelVolume, Action confirm,
        Func<bool> canSend, Func<bool, Task> taplockAll)
    {
        (this.onClose, this.canSend) = (onClose, canSend);
        selectOpponentBtn.SetListener(selectOpponent);
        foreach (var slot in _selectors)
            slot.Setup(selectItem, cancelSelect, selectFunc, openDetail, null);
        extraSelectEditBtn.SetListener(selectItem);
        this.qelVolume.Text = $"{qelVolume}";
        selectedUserItem.Setup(selectOpponent, openProfile);
        confirmBtn.SetListener(confirm);
        giftMsg.SetOnOpenAction(() => taplockAll(true).Forget());
        giftMsg.SetOnEndAction(_ => taplockAll(false).Forget());
    }

    /// <summary>The chosen items fill the first slots, the next shows the plus, and the rest are hidden.</summary>
    public void SetSelectedItem(IReadOnlyList<UserItem> selected)
    {
        foreach (var (index, slot) in _selectors.Index())
        {
            if (index < selected.Count)
                slot.SetSelected(selected[index]);
            else
                slot.ClearSelect();
            slot.SetActive(index <= selected.Count);
        }

        extraSelectEditBtn.SetActive(selected.Count > 0);
        qelNeed.Text = $"{selected.Count * DataDefine.GiftPrice}";
        confirmBtn.Interactable = canSend?.Invoke() ?? false;
    }

    public void RefreshUserIcon(UserInfo? userInfo)
    {
        selectUserRect.SetActive(userInfo is null);
        selectedUserItem.Refresh(userInfo);
        confirmBtn.Interactable = canSend?.Invoke() ?? false;
    }

    /// <summary>What was typed, or the default message when nothing was.</summary>
    public string GetMsg() => giftMsg.GetText() is { Length: > 0 } typed ? typed : DefaultMessage;

    protected override Task OnOpen()
    {
        foreach (var footer in footerBgList)
            SafeAreaExpansionBottom(footer);
        closeBtn.SetListener(() => Close());
        return base.OnOpen();
    }

    protected override Task OnClose(bool force)
    {
        onClose?.Invoke();
        return base.OnClose(force);
    }

    /// <summary>A caption and an amount of Qel, on one line.</summary>
    public static RectTransform Amount(string caption, out TranslateText amount) => Kit.Row(Gap.Small,
        Kit.Text(caption), Kit.Spacer(), Kit.Icon(MaterialIconKind.Diamond, Palette.Violet, 36), Kit.Heading("0").Wire(out amount));

    [Template("UI/Gift/GiftLayer")]
    static GiftLayer Build() => Kit.Sheet<GiftLayer>(layer =>
    [
        Kit.TitleBar("プレゼント", right: Kit.CloseButton().Wire(out layer.closeBtn)),
        Kit.Section("おくる相手"),
        Kit.Card(Kit.Row(Gap.Medium,
                Kit.Icon(MaterialIconKind.AccountHeart, Palette.Pink, 48),
                Kit.Paragraph("プレゼントをおくるフレンドをえらんでね").GrowWidth(),
                Kit.SmallButton("えらぶ", ButtonStyle.Friendly).Wire(out layer.selectOpponentBtn)))
            .Wire(out layer.selectUserRect),
        SelectedUserItem.Build().Hidden().Wire(out layer.selectedUserItem),
        Kit.Row(Gap.Medium, Kit.Section("おくるアイテム").GrowWidth(), Kit.Link("えらびなおす").Hidden().Wire(out layer.extraSelectEditBtn)),
        Kit.Row(Gap.Small, [.. Enumerable.Range(0, 5).Select(_ => layer.Slot())]),
        Kit.Note($"アイテム1つにつき{DataDefine.GiftPrice}ケルかかります。"),
        Kit.Section("メッセージ"),
        Kit.TextArea("いつもありがとう！ プレゼントをどうぞ。", 100).Wire(out layer.giftMsg),
        Kit.Column(Gap.Medium,
                Kit.Card(Amount("必要なケル", out layer.qelNeed), Amount("もっているケル", out layer.qelVolume)),
                Kit.Button("確認する", icon: MaterialIconKind.Gift).GrowWidth().Wire(out layer.confirmBtn))
            .GrowWidth().With(footer => layer.footerBgList.Add(footer.RectTransform)),
    ]);

    GiftItemSelector Slot()
    {
        var slot = GiftItemSelector.Build();
        _selectors.Add(slot);
        return slot;
    }
}
