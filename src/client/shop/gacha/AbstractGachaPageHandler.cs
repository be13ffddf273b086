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

    /// <summary>The page's list and its foot, on the middle layer, which leaving the page takes away.</summary>
    protected abstract (SubLayerType Page, SubLayerType Foot) Layers { get; }

    /// <summary>The modals that the page opens over itself, which leaving it at once closes.</summary>
    protected abstract IEnumerable<AbstractSubLayer?> Modals { get; }

    /// <summary>The page is open, until it closes.</summary>
    public abstract bool IsOpen { get; }

    protected abstract void RefreshRows();

    /// <summary>The list as back comes to it from the preview or a presentation.</summary>
    protected virtual void RefreshList() => RefreshRows();

    /// <summary>Lays the page out for its preview, where the world shows through, or for its list.</summary>
    protected abstract void PreviewMode(bool preview);

    /// <summary>The preview has opened, or back has come out of it.</summary>
    protected virtual void OnPreviewChanged(bool previewing)
    {
    }

    protected abstract void ShowItemTitle(string name);

    public void OnBack()
    {
        if (!opening)
            OnBackAsync().Forget();
    }

    /// <summary>Opens the page behind a curtain, with the shops' music once it shows.</summary>
    /// <param name="open">Puts up the page's layers and fills them; false when the page could not open.</param>
    /// <returns>Whether the page opened.</returns>
    protected async Task<bool> OpenBehindCurtain(Func<Task<bool>> open)
    {
        // Back waits for the page to have opened, or the world would be readied for a page that had already gone.
        opening = true;
        try
        {
            var curtain = fadeLayer = await LayerHandler.AddCurtainAsync();
            await curtain.FadeIn(FadeSeconds);
            using (LayerHandler.Loading())
            {
                if (!await open())
                    return false;
            }

            await FadeOutCurtain();
        }
        finally
        {
            opening = false;
        }

        Sound.PlayBgm(BgmType.Shopping.ToName());
        return IsOpen;
    }

    /// <summary>
    /// Opens the preview: the theme's prizes downloaded, the stage dressed as its show room, and the page laid low over the
    /// world, marking what the try-on copies wear.
    /// </summary>
    public async Task OpenPreview()
    {
        if (gachaModel.CurrentThemeInfo is not { } theme)
            return;

        if (await AddressableHandler.ItemAssetsDownloadRequest(GachaSelection.AssetIds(theme, Master)) is not null)
        {
            AddressableHandler.ShowErrorDialog();
            return;
        }

        if (callbacks.OnSelectPreview is { } preview)
            await preview(ShopType.Gacha, theme.ShowRoom, gachaModel.GetEditMode());
        PreviewMode(true);
        modeStack.Push(DisplayMode.Preview);
        UpdateSelectItems();
        RefreshRows();
        OnPreviewChanged(previewing: true);
    }

    /// <summary>Back pops the presentation or the preview, or leaves the page from its list.</summary>
    async Task OnBackAsync()
    {
        switch (Mode)
        {
            case DisplayMode.Preview:
                lastSelectedItemId = "";
                selectCoordinateItems.Clear();
                PreviewMode(false);
                RefreshList();
                if (callbacks.OnClearShop is { } clear)
                    await clear();
                modeStack.Pop();
                OnPreviewChanged(previewing: false);
                break;
            case DisplayMode.GachaScene:
                isContinue = false;
                Sound.UnPauseBgm();
                callbacks.OnCloseGachaScene?.Invoke();
                RefreshList();
                modeStack.Pop();
                break;
            default:
                await RemoveLayers();
                callbacks.OnPlayWorldBgm?.Invoke();
                callbacks.OnCloseShop?.Invoke("");
                break;
        }
    }

    /// <summary>A draw's presentation has begun; a second draw from its result stays in it.</summary>
    protected void PushGachaScene()
    {
        if (Mode != DisplayMode.GachaScene)
            modeStack.Push(DisplayMode.GachaScene);
    }

    protected Task RemoveLayers() => LayerHandler.RemoveLayerAsync(LayerType.Middle, Layers.Page, Layers.Foot);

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
    /// Leaves the page at once from wherever it stands, as a shop or a route opens in its place: closes its modals, ends a
    /// presentation that plays, forgets the walk, takes the try-on copies away when the preview was open, removes the page's
    /// layers, and hands the world the link to follow.
    /// </summary>
    public async Task LeaveAtOnce(string scheme)
    {
        if (!IsOpen)
            return;

        foreach (var modal in Modals)
            modal.IfAlive()?.Close();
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
        await RemoveLayers();
        callbacks.OnPlayWorldBgm?.Invoke();
        callbacks.OnCloseShop?.Invoke(scheme);
    }
}
