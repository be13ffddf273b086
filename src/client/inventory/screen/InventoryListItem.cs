/*
 * Draws one item of the grid and is reused for others as the list scrolls. Setup runs once per
 * cell and attaches the tap listeners; UpdateData then runs for each index the cell is given,
 * pulling its data from the handlers. The flags in that data decide which marks and buttons
 * appear, and wish and lock states are followed live until the next index arrives.
 */
namespace Ostrel.Orvanta;

/// <summary>A cell of the inventory's grid, with the marks and buttons that its list asks for.</summary>
public sealed class InventoryListItem : ItemCellListItem
{
    const float ButtonSize = 52;
    const float MarkSize = 32;

    /// <summary>An item that the player has used up is still listed, faded beside those in hand.</summary>
    const float UsedUpAlpha = 0.45f;

    [Authored] TranslateText label = null!;
    [Authored] GameObject havingIcon = null!;
    [Authored] GameObject doubleIcon = null!;
    [Authored] OvButton wishButton = null!;
    [Authored] GameObject wishOn = null!;
    [Authored] OvButton lockButton = null!;
    [Authored] GameObject lockOn = null!;

    /// <summary>
    /// Holds the subscriptions of the item now shown, and no others.
    /// </summary>
    readonly CompositeDisposable following = [];
    InventoryListHandlers handlers = null!;

    public CellItemData Data { get; private set; } = new();

    public void Setup(InventoryListHandlers handlers)
    {
        this.handlers = handlers;
        // Ties the subscriptions to the life of the cell, so they end with it.
        following.AddTo(this);
        // The listeners read Data when tapped, so they act on whichever item the cell shows then
        // and need not be attached again.
        itemCell.AddClickEvent(_ => handlers.OnSelect?.Invoke(Data));
        wishButton.SetListener(() => handlers.OnWish?.Invoke(Data));
        lockButton.SetListener(() => handlers.OnLock?.Invoke(Data));
    }

    public override bool UpdateData(int index)
    {
        // Must come before the new subscriptions, or the previous item's wish or lock would go on
        // switching this cell's look. Clear disposes what it holds but leaves the collection
        // usable.
        following.Clear();
        Data = handlers.GetCellData(index);
        SetActive(!Data.IsEmpty);
        if (Data.IsEmpty)
            return false;

        int stock = Data.UserItem.Stock;
        label.Text = Data.Master.Id;
        itemCell.Setup(Data.Master, stock);
        itemCell.ShowNum(Shows(ItemShowFlag.HavingCount));
        // Only lists that show a count fade an item with no stock. A wished item the player lacks
        // stays at full strength.
        itemCell.itemImage.Alpha = Shows(ItemShowFlag.HavingCount) && stock < 1 ? UsedUpAlpha : 1;
        itemCell.Selected = itemCell.Checked = handlers.IsSelected?.Invoke(Data) ?? false;
        // With both flags set, a stock of 1 shows only the having mark, and a stock of 2 shows
        // both if the item can be given.
        havingIcon.SetActive(Shows(ItemShowFlag.HavingIcon) && stock > 0);
        doubleIcon.SetActive(Shows(ItemShowFlag.DoubleIcon) && Data.Master.IsPresent && stock > 1);
        ShowToggle(wishButton, wishOn, Shows(ItemShowFlag.WishButton) && handlers.OnWish is not null, Data.Wished);
        ShowToggle(lockButton, lockOn, Shows(ItemShowFlag.ItemLockButton) && handlers.OnLock is not null, Data.Locked);
        return true;
    }

    internal static InventoryListItem Build() => Kit.Part<InventoryListItem>(row => Kit.ItemCell().Wire(out row.itemCell).Add(
        Kit.Caption().Literally().Named("ItemId").Bottom().Hidden().Wire(out row.label),
        Kit.Row(4,
            Kit.Icon(Glyphs.Disc(MaterialIconKind.CardsOutline, Palette.Sun), MarkSize).Named("Double").Wire(out row.doubleIcon),
            Kit.Icon(Glyphs.Disc(MaterialIconKind.BagChecked, Palette.Leaf), MarkSize).Named("Having").Wire(out row.havingIcon))
            .At(Alignment.LowerRight, 10, 10),
        CornerButton(Kit.WishHeart(out row.wishOn, MarkSize)).Named("Wish").Wire(out row.wishButton),
        CornerButton(Kit.Icon(MaterialIconKind.LockOpenVariantOutline, Palette.SoftInk, MarkSize)).Named("Lock").Wire(out row.lockButton)
            .Add(Kit.Icon(Glyphs.Disc(MaterialIconKind.Lock, Palette.Sun)).Fill().Hidden().Wire(out row.lockOn))));

    /// <summary>
    /// Wish and lock buttons take the same corner, which works because GetShowFlag never asks for
    /// both at once.
    /// </summary>
    static OvButton CornerButton(Image icon) => Kit.Tappable(
        Kit.Plate(Plates.Floating).Size(ButtonSize).At(Alignment.UpperRight, 6, 6).Add(icon.At(Alignment.MiddleCenter)));

    bool Shows(ItemShowFlag flag) => Data.ShowFlag.HasFlag(flag);

    void ShowToggle(OvButton button, GameObject onLook, bool isShown, ReadOnlyReactiveProperty<bool>? isOn)
    {
        button.SetActive(isShown);
        // A reused cell may still be lit from its last item. Subscribing sends the current value
        // at once and then each change; without a property the look stays off.
        onLook.SetActive(false);
        if (isShown)
            isOn?.Subscribe(onLook.SetActive).AddTo(following);
    }
}
