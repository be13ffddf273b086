/*
 * Shows one item's detail on a sheet that can be dragged. The opener subscribes to the
 * observables, calls Setup once to fill every section, then ShowPresent to decide on the gift
 * button. Callbacks passed in do the navigating and giving, and a null callback hides its button.
 * Leaving by the player's own action raises WentBack, while extraOnCloseAction runs from OnClose.
 * Wish taps only go out through WishObservable; the heart and count change when the wish property
 * does.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One item: its preview, how many the player owns, who wishes for it, its set and where it comes from.</summary>
public sealed partial class ItemDetailLayer : AbstractModal
{
    [Authored] OvButton backButton = null!;
    [Authored] CopyTextItem itemNameCopyObject = null!;
    [Authored] GameObject stockParent = null!;
    [Authored] TranslateText stock = null!;
    [Authored] ItemDetailShopInfoLayerPart itemDetailShopInfoLayerPart = null!;
    [Authored] ItemIconGroup itemIconGroup = null!;
    [Authored] GameObject cantPresentFlag = null!;
    [Authored] GameObject wishRoot = null!;
    [Authored] OvButton wishButton = null!;
    [Authored] GameObject wishEnableObject = null!;
    [Authored] TranslateText wishCountLabel = null!;
    [Authored] ItemDetailPreview preview = null!;
    [Authored] RectTransform setItemIconParent = null!;
    /// <summary>
    /// Hidden pattern for the set list, never filled itself.
    /// </summary>
    [Authored] CmnItemCell icon = null!;
    [Authored] TranslateText setRelationInfo = null!;
    [Authored] GameObject includeMark = null!;
    [Authored] GameObject setRoot = null!;
    [Authored] OvButton GotoGotcha = null!;
    [Authored] OvButton GotoShop = null!;
    [Authored] OvButton GotoBrandShop = null!;
    [Authored] OvButton GotoEvent = null!;
    [Authored] OvButton GotoOpenParty = null!;
    [Authored] OvButton GotoFruit = null!;
    [Authored] OvButton PresentBtn = null!;

    /// <summary>
    /// Kept from Setup until OnClose; null when the opener has nothing to run.
    /// </summary>
    Action? extraOnCloseAction;

    /// <summary>
    /// The player has left by the close button, the back key, the curtain or by dragging the sheet down; not raised by any
    /// other close.
    /// </summary>
    public event Action? WentBack;

    public Observable<Unit> WishObservable => wishButton.Clicked.AsObservable();

    public Observable<Unit> CopyItemNameObservable => itemNameCopyObject.CopyMycodeObservable;

    /// <summary>Fills the screen, once.</summary>
    public void Setup(
        ItemDetailDisplayInfo info,
        Action<string> openItemDetail,
        Action? extraOnCloseAction,
        IReadOnlyList<ItemDetailCommonDisplayInfo> setItemInfos,
        Action<ItemRouteType, string>? toShop = null,
        ItemRouteType viaShop = ItemRouteType.None,
        Action<string>? toFruitPage = null)
    {
        var (common, master) = (info.Common, info.Common.Master);
        this.extraOnCloseAction = extraOnCloseAction;

        // Hair gets no set list even when it has a parent or counts as a set, and it keeps its
        // stock and wish displays.
        bool isHair = master.Type.SubCategory() == CoordinateCategory.Hair;
        // A parent takes precedence: an item that has one lists that set, and only an item without
        // one can list its own parts.
        bool isPart = common.Parent is not null && !isHair;
        bool isSet = master.IsSetItem() && !isHair && !isPart;
        ShowSetList(isPart || isSet ? setItemInfos : [], isSet, openItemDetail);

        itemNameCopyObject.SetupText(master.Name);
        stockParent.SetActive(!isSet);
        stock.Text = common.Stock.ToString();
        itemIconGroup.Setup(master, showNormalIcon: true);
        cantPresentFlag.SetActive(!master.IsPresent);
        // A null property hides the wish button, which is how a set ends up without one.
        ShowWish(isSet ? null : common.WishProperty, common.WishCount);

        // For a fruit with a known tree, this section describes the tree instead of the fruit's
        // own shop information. The go-to button below still follows the fruit's.
        if (info.TreeMstInfo is { } tree)
            itemDetailShopInfoLayerPart.SetupForFruit(tree, info.openTreeDetail);
        else
            itemDetailShopInfoLayerPart.Setup(info.ShopInfo);
        ShowGoto(info.ShopInfo, toShop, viaShop);
        ShowFruitPage(master, toFruitPage, viaShop);
        preview.GenerateItem3DView(master.Id);
    }

    /// <summary>The way to a party fruit's page in the lobby, unless the detail was opened from a party or a lesson.</summary>
    void ShowFruitPage(ClientItemMst master, Action<string>? toFruitPage, ItemRouteType viaShop)
    {
        bool shown = master.Type == ItemType.Fruit && toFruitPage is not null && viaShop is not (ItemRouteType.ViaParty or ItemRouteType.ViaCraft);
        GotoFruit.SetActive(shown);
        // The listener is cleared along with hiding, so the button keeps no earlier action.
        GotoFruit.SetListener(shown ? () => toFruitPage!(master.Id) : (Action?)null);
    }

    public OvButton FruitPageButton => GotoFruit;

    /// <summary>The way to an open route, unless the detail was opened from it.</summary>
    void ShowGoto(ItemDetailShopDisplayInfo route, Action<ItemRouteType, string>? toShop, ItemRouteType viaShop)
    {
        // At most one of these five buttons is shown, as an item has one route; any other route
        // type has no button.
        var button = route.ItemRouteType switch
        {
            ItemRouteType.ViaGacha => GotoGotcha,
            ItemRouteType.ViaShop => GotoShop,
            ItemRouteType.ViaBrand => GotoBrandShop,
            ItemRouteType.ViaEvent => GotoEvent,
            ItemRouteType.ViaParty => GotoOpenParty,
            _ => null,
        };
        // Returning early is enough to hide the button, because the template builds them all
        // hidden.
        if (toShop is null || button is null || route.ItemRouteTypeStatus != ItemRouteTypeStatus.RouteOpen || route.ItemRouteType == viaShop)
            return;

        button.SetActive(true);
        button.SetListener(() => toShop(route.ItemRouteType, route.SubId));
    }

    /// <summary>Offers to give the item; hidden without a way to.</summary>
    public void ShowPresent(string itemId, Action<string>? sendPresent)
    {
        // Null covers both an item that may not be given and an opener that offers no way to give.
        PresentBtn.SetActive(sendPresent is not null);
        PresentBtn.SetListener(sendPresent is null ? (Action?)null : () => sendPresent(itemId));
    }

    protected override Task OnOpen()
    {
        // The close button takes the same path as the back key, so both obey the state check in
        // OnBack and both raise WentBack.
        backButton.SetListener(() => OnBack(BackReason.BackKey));
        if (GetComponent<CustomTransitionModal>() is { } sheet)
            sheet.screenTransformGesture.Completed += () => RaiseIfDraggedShut(sheet);
        return base.OnOpen();
    }

    protected override void OnBack(BackReason reason)
    {
        // Ignores a back in any state other than fully open, so it neither closes the layer nor
        // raises WentBack.
        if (layerState != LayerState.OpenEnd)
            return;

        // Closing starts before the event is raised, as a listener may open another detail
        // straight away; ItemDetailHandler does so to return from a tree to its fruit.
        Close();
        WentBack?.Invoke();
    }

    // The sheet has already begun to close itself when a release leaves it below its rest.
    void RaiseIfDraggedShut(CustomTransitionModal sheet)
    {
        // Compares with the half-open rest: a release at or above it leaves the sheet open and
        // raises nothing. Close is not called here because the sheet does that itself.
        if (sheet.positionRate.Value < sheet.halfPositionRate)
            WentBack?.Invoke();
    }

    protected override Task OnClose(bool force)
    {
        // Runs ahead of the base close, and for forced closes too.
        extraOnCloseAction?.Invoke();
        return base.OnClose(force);
    }

    void ShowSetList(IReadOnlyList<ItemDetailCommonDisplayInfo> rows, bool areParts, Action<string> openItemDetail)
    {
        // An empty list hides the whole section, headings included.
        setRoot.SetActive(rows.Count > 0);
        setRelationInfo.Text = "このアイテムが含まれるセット";
        setRelationInfo.SetActive(!areParts);
        includeMark.SetActive(areParts);
        // A set may name the same part twice: parts A, A, B give two cells. Cells are only added,
        // never removed, so a second call would append to the first.
        foreach (var row in rows.DistinctBy(row => row.Master.Id))
        {
            var cell = icon.Instantiate(setItemIconParent);
            // The copy inherits the pattern's hidden state and has to be switched on.
            cell.SetActive(true);
            cell.Setup(row.Master, row.Stock);
            // Counts are shown for parts only; the row for a parent set carries a stock of 0 that
            // means nothing to the player.
            cell.ShowNum(areParts);
            cell.AddClickEvent(openItemDetail);
        }
    }

    void ShowWish(ReadOnlyReactiveProperty<bool>? wishProperty, int wishCount)
    {
        wishRoot.SetActive(wishProperty is not null);
        if (wishProperty is null)
            return;

        // Takes this player's own wish out of the total so that it can be added back live. With 5
        // wishes including this one, the base is 4, and the label moves between 4 and 5. The floor
        // of 0 covers a total that does not yet include the player's wish.
        int wishCountExceptMe = Math.Max(0, wishCount - (wishProperty.CurrentValue ? 1 : 0));
        // Subscribing delivers the current value at once, which draws the first label and heart;
        // AddTo ends the subscription with the layer.
        wishProperty.Subscribe(wished =>
        {
            wishCountLabel.Text = (wishCountExceptMe + (wished ? 1 : 0)).ToString();
            wishEnableObject.SetActive(wished);
        }).AddTo(this);
    }
}
