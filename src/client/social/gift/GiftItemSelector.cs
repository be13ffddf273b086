/*
 * Draws one square slot that switches between an empty plate with an optional plus and an item's
 * picture with an optional cross. The longer Setup wires the buttons and empties the slot, so it
 * comes before SetSelected, which turns an item into cell data through selectFunc, or
 * Setup(string), which looks up the master by id. Both end in Show, and ClearSelect goes back to
 * empty. The two states are bg and selectedT, toggled as opposites.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <summary>One slot of a present or a trade: empty with a plus, or an item that opens its detail and may be taken out.</summary>
public sealed class GiftItemSelector : Component
{
    public const float Size = 112;

    [Authored] OvButton plusBtn = null!;
    [Authored] GameObject bg = null!;
    [Authored] GameObject selectedT = null!;
    [Authored] OvButton itemBtn = null!;
    [Authored] OvImage thumb = null!;
    [Authored] ItemIconGroup itemIconGroup = null!;
    [Authored] OvButton deleteIcon = null!;

    Func<UserItem, CellItemData>? selectFunc;
    Action<string>? openItemDetail;
    Func<string, ClientItemMst?>? mstFromItemId;
    /// <summary>
    /// Remembers whether a plus action was given, so that ClearSelect can bring the plus back after
    /// an item is taken out.
    /// </summary>
    bool offersPlus;

    /// <summary>
    /// Filled by SetSelected alone. Setup(string) shows an item without touching this, so after a
    /// fresh wiring it stays null there.
    /// </summary>
    public CellItemData? Data { get; private set; }

    /// <summary>An empty slot whose plus picks an item.</summary>
    public bool WaitsForPick => offersPlus && !selectedT.ActiveSelf;

    /// <param name="selectItem">The plus's action; without one the plus is hidden.</param>
    /// <param name="cancelSelect">The cross's action; without one the cross is hidden.</param>
    public void Setup(
        Action? selectItem, Action<UserItem>? cancelSelect, Func<UserItem, CellItemData>? selectFunc, Action<string>? openItemDetail,
        Func<string, ClientItemMst?>? mstFromItemId)
    {
        plusBtn.SetListener(selectItem);
        offersPlus = selectItem is not null;
        deleteIcon.SetListener(cancelSelect is null ? (Action?)null : () =>
        {
            // Data is read at the press, not when the listener is made, so one listener serves
            // whichever item the slot holds by then.
            if (Data?.UserItem is { } item)
                cancelSelect(item);
        });
        deleteIcon.SetActive(cancelSelect is not null);
        (this.selectFunc, this.openItemDetail) = (selectFunc, openItemDetail);
        // Needs offersPlus to be set already, since the plus is shown from that flag. An item
        // shown earlier is dropped.
        ClearSelect();
        this.mstFromItemId = mstFromItemId;
    }

    /// <summary>An item that is shown and cannot be changed.</summary>
    public void Setup(string itemId)
    {
        if (mstFromItemId?.Invoke(itemId) is not { } master)
            return;

        Show(master);
    }

    public void SetSelected(UserItem userItem)
    {
        // Without a lookup, or when the master has an empty id, the slot and Data stay as they
        // were.
        if (selectFunc?.Invoke(userItem) is not { Master: { Id.Length: > 0 } master } data)
            return;

        Data = data;
        Show(master);
    }

    public void ClearSelect()
    {
        Data = null;
        thumb.Sprite = null;
        selectedT.SetActive(false);
        bg.SetActive(true);
        plusBtn.SetActive(offersPlus);
    }

    void Show(ClientItemMst master)
    {
        selectedT.SetActive(true);
        bg.SetActive(false);
        thumb.SetItemThumbnailAsync(master.Id, ThumbSize.Small);
        itemIconGroup.Setup(master, showNormalIcon: false);
        // The id is fixed to this master, while openItemDetail is read at the tap; when it is null
        // the tap does nothing.
        itemBtn.SetListener(() => openItemDetail?.Invoke(master.Id));
    }

    public static GiftItemSelector Build() => Kit.Part<GiftItemSelector>(slot => Kit.Node("Slot",
        Kit.Plate(Plates.Cell).Fill().Add(
                Kit.Tappable(Kit.Icon(MaterialIconKind.Plus, Palette.Teal, 48).At(Alignment.MiddleCenter)).Fill().Wire(out slot.plusBtn))
            .Wire(out slot.bg),
        Kit.Node("Selected",
                Kit.Tappable(Kit.Plate(Plates.Cell).Fill().Add(Kit.Thumbnail(Size).Fill(Size * 0.07f).Wire(out slot.thumb))).Fill()
                    .Wire(out slot.itemBtn),
                Kit.ItemIcons().Wire(out slot.itemIconGroup),
                Kit.IconButton(MaterialIconKind.Close, Palette.SoftInk, 44).At(Alignment.UpperRight, -10, -10).Wire(out slot.deleteIcon))
            .Fill().Hidden().Wire(out slot.selectedT)).Size(Size));
}
