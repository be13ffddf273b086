using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// A screen that puts up to five spares before a friend: whom they go to, the slots they fill from the left, their fee
/// against the balance, and the confirm button at its foot. A present and a trade request each lay their own screen in
/// this frame and keep their own close and back.
/// </summary>
public abstract class AbstractOfferLayer : AbstractSubLayer
{
    [Authored] OvButton closeBtn = null!;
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

    public int SlotCount => _selectors.Count;

    protected OvButton CloseBtn => closeBtn;

    protected OvButton ConfirmBtn => confirmBtn;

    /// <summary>The Qel that each item offered costs.</summary>
    protected abstract long PricePerItem { get; }

    /// <summary>The chosen items fill the first slots, the next shows the plus, and the rest are hidden.</summary>
    public void SetSelectedItem(IReadOnlyList<UserItem> selected)
    {
        ShowSelected(_selectors, selected);
        extraSelectEditBtn.SetActive(selected.Count > 0);
        qelNeed.Text = $"{selected.Count * PricePerItem}";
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

    /// <summary>Five slots in a row, filled from the left.</summary>
    public static RectTransform Slots(List<GiftItemSelector> slots) =>
        Kit.Row(Gap.Small, [.. Enumerable.Range(0, GiftHandler.SelectLimit).Select(_ => GiftItemSelector.Build().With(slots.Add))]);

    /// <summary>A caption and an amount of Qel, on one line.</summary>
    public static RectTransform Amount(string caption, out TranslateText amount) => Kit.Row(Gap.Small,
        Kit.Text(caption), Kit.Spacer(), Kit.Icon(MaterialIconKind.Diamond, Palette.Violet, 36), Kit.Heading("0").Wire(out amount));

    /// <summary>The partner, the items and the foot; the close button stays the screen's own.</summary>
    protected void SetupOffer(
        Action selectOpponent, Action<string> openProfile, Action selectItem, Action<UserItem> cancelSelect,
        Func<UserItem, CellItemData> selectFunc, Action<string> openDetail, Action onClose, long qelVolume, Action confirm,
        Func<bool> canSend)
    {
        (this.onClose, this.canSend) = (onClose, canSend);
        selectOpponentBtn.SetListener(selectOpponent);
        foreach (var slot in _selectors)
            slot.Setup(selectItem, cancelSelect, selectFunc, openDetail, null);
        extraSelectEditBtn.SetListener(selectItem);
        this.qelVolume.Text = $"{qelVolume}";
        selectedUserItem.Setup(selectOpponent, openProfile);
        confirmBtn.SetListener(confirm);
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

    /// <summary>
    /// The screen: its title with the close button, what the screen puts under it, the partner with the prompt shown
    /// while none is chosen, the items with their note, what the screen puts before the foot, and the foot.
    /// </summary>
    protected static Component?[] Frame(AbstractOfferLayer layer, OfferLook look, Component? underTitle, params Component[] beforeFoot) =>
    [
        Kit.TitleBar(look.Title, right: Kit.CloseButton().Wire(out layer.closeBtn)),
        underTitle,
        Kit.Section(look.Partner),
        Kit.Card(Kit.Row(Gap.Medium,
                Kit.Icon(look.PartnerIcon, look.PartnerTint, 48),
                Kit.Paragraph(look.Prompt).GrowWidth(),
                Kit.SmallButton("えらぶ", ButtonStyle.Friendly).Wire(out layer.selectOpponentBtn)))
            .Wire(out layer.selectUserRect),
        SelectedUserItem.Build().Hidden().Wire(out layer.selectedUserItem),
        Kit.Row(Gap.Medium, Kit.Section(look.Items).GrowWidth(), Kit.Link("えらびなおす").Hidden().Wire(out layer.extraSelectEditBtn)),
        Slots(layer._selectors),
        Kit.Note(look.Note),
        .. beforeFoot,
        Kit.Column(Gap.Medium,
                Kit.Card(Amount("必要なケル", out layer.qelNeed), Amount("もっているケル", out layer.qelVolume)),
                Kit.Button("確認する", icon: look.ConfirmIcon).GrowWidth().Wire(out layer.confirmBtn))
            .GrowWidth().With(footer => layer.footerBgList.Add(footer.RectTransform)),
    ];

    /// <summary>What tells one offering screen from another: its words and icons.</summary>
    protected sealed record OfferLook(
        string Title, string Partner, MaterialIconKind PartnerIcon, Color PartnerTint, string Prompt, string Items, string Note,
        MaterialIconKind ConfirmIcon);
}
