using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// What a page that draws keeps as the player walks in and out of its preview and presentation: the gacha shop and an
/// item-gacha event alike. The list is the page itself; the preview and the presentation are pushed over it, and back pops
/// them one at a time. The page opens behind a curtain, and back waits for it to have opened.
/// </summary>
public abstract class AbstractGachaPageHandler : AbstractHandler
{
    protected const float FadeSeconds = 0.25f;

    public enum DisplayMode { List = 0, Preview = 1, GachaScene = 2 }

    protected readonly Stack<DisplayMode> modeStack = new();
    protected readonly List<ClientItemMst> selectCoordinateItems = [];
    protected readonly GachaModel gachaModel;
    protected FadeLayer? fadeLayer;
    protected GachaCallbacks callbacks = new();
    protected string lastSelectedItemId = "";
    /// <summary>A draw has succeeded since the last return from its result: the next confirmation reads つづけて.</summary>
    protected bool isContinue;
    protected bool opening;

    protected AbstractGachaPageHandler(IAppHandlers handlers) : base(handlers) =>
        gachaModel = new GachaModel(Network, Master, UserModel);

    public GachaModel Model => gachaModel;

    /// <summary>What the page shows now: the top of its stack, or the list.</summary>
    public DisplayMode Mode => modeStack.Count > 0 ? modeStack.Peek() : DisplayMode.List;

    /// <summary>Whose avatar and planet the preview dresses: while it is open, the try-on copies.</summary>
    protected abstract ICoordinateDelegator? Delegator { get; }

    protected abstract void RefreshRows();

    protected abstract void ShowItemTitle(string name);

    protected abstract Task OnBackAsync();

    public void OnBack()
    {
        if (!opening)
            OnBackAsync().Forget();
    }

    protected async Task ErrorBack()
    {
        OnBack();
        LayerHandler.ClearLoading();
        await FadeOutCurtain();
    }

    protected async Task FadeOutCurtain()
    {
        if (fadeLayer.IfAlive() is not { } curtain)
            return;

        fadeLayer = null;
        await curtain.FadeOut(FadeSeconds);
    }

    /// <summary>Marks the listed items that the try-on avatar wears or the try-on planet shows; a set by its parts.</summary>
    public void UpdateSelectItems()
    {
        selectCoordinateItems.Clear();
        selectCoordinateItems.AddRange(GachaSelection.Of(gachaModel.CoordinateListSource, Delegator, Master));
    }

    /// <summary>A tap on a prize in the preview: it is put on, or taken off, and marked as the last one tapped.</summary>
    protected async Task TryOn(ClientItemMst item)
    {
        lastSelectedItemId = item.Id;
        if (callbacks.OnSelectItem is { } select)
            await select(item, true);
        UpdateSelectItems();
        RefreshRows();
        ShowItemTitle(item.Name);
    }

    public GachaCoordinateItemData? GetItemCellData(int index) => CommonListLayout.GetItem(index, gachaModel.CoordinateListSource);

    public bool IsSelected(string itemId) => GachaSelection.IsSelected(itemId, selectCoordinateItems, Master);

    public bool IsLastSelected(string itemId) => itemId == lastSelectedItemId;

    /// <summary>
    /// Leaves the page at once from wherever it stands, as a shop or a route opens in its place: ends a presentation that
    /// plays, forgets the walk, takes the try-on copies away when the preview was open, removes the page's layers, and hands
    /// the world the link to follow.
    /// </summary>
    protected async Task LeaveAtOnce(Func<Task> removeLayers, string scheme)
    {
        bool previewing = modeStack.Contains(DisplayMode.Preview);
        if (modeStack.Contains(DisplayMode.GachaScene))
        {
            Sound.UnPauseBgm();
            callbacks.OnCloseGachaScene?.Invoke();
        }

        modeStack.Clear();
        (isContinue, lastSelectedItemId) = (false, "");
        selectCoordinateItems.Clear();
        if (previewing && callbacks.OnClearShop is { } clear)
            await clear();
        await removeLayers();
        callbacks.OnPlayWorldBgm?.Invoke();
        callbacks.OnCloseShop?.Invoke(scheme);
    }
}
