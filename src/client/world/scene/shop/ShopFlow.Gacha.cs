namespace Ostrel.Orvanta;

// The gacha's part of the shops' way through the world: its shop, and the presentation of its draws.
partial class ShopFlow
{
    GachaShopHandler? gachaShopHandler;
    GachaDrawScene? gachaDraw;
    GachaTicketHandler? gachaTicketDetailHandler;

    /// <summary>The gacha shop of this world, made when it first opens.</summary>
    public GachaShopHandler GachaShop => gachaShopHandler ??= new GachaShopHandler(App);

    /// <summary>How this world presents a draw.</summary>
    public GachaDrawScene GachaDraw => gachaDraw ??= DrawFor(() => GachaShop, new GachaHeaderActions(
        () => ShowChargeDialog(Proto.CurrencyType.Coin), () => ShowChargeDialog(Proto.CurrencyType.Qel), ShowGachaTicketDetail));

    /// <summary>Opens the gacha's screens over the world.</summary>
    /// <returns>Whether they opened; the world is readied for them only then.</returns>
    Task<bool> OpenGachaShopScreen(string gachaId) =>
        OpenPage(() => GachaShop, GachaDraw, callbacks => GachaShop.OpenShop(Stage, gachaId, callbacks, isTutorial: false));

    /// <summary>How this world presents the draws of a page; back from a result is the page's own back.</summary>
    /// <param name="page">The page open now.</param>
    /// <param name="header">The result header's buttons; none for a header without them.</param>
    GachaDrawScene DrawFor(Func<AbstractGachaPageHandler?> page, GachaHeaderActions? header = null) =>
        new(App, () => Stage.IsAlive() ? Stage : null, new GachaDrawOptions
        {
            OnBack = () => page()?.OnBack(),
            HeaderActions = header,
            OnFailed = () =>
            {
                if (page() is { Mode: AbstractGachaPageHandler.DisplayMode.GachaScene } shown)
                    shown.OnBack();
            },
        });

    /// <summary>Opens a page that draws, presented by the given draw, which another shop closes at once to open in its place.</summary>
    /// <param name="page">The page open now.</param>
    /// <param name="open">Opens the page with what it asks of the world.</param>
    Task<bool> OpenPage(Func<AbstractGachaPageHandler?> page, GachaDrawScene draw, Func<GachaCallbacks, Task<bool>> open)
    {
        closeOpenShop = scheme => page()?.LeaveAtOnce(scheme) ?? Task.CompletedTask;
        return open(CallbacksFor(draw));
    }

    /// <summary>What a page that draws asks of the world: its preview, its try-on, its presentation by the given draw, and closing.</summary>
    GachaCallbacks CallbacksFor(GachaDrawScene draw) => new()
    {
        OnSelectPreview = OnSelectShop,
        OnChangePreviewType = OnChangePreviewType,
        OnSelectItem = OnSelectShopItem,
        OnClearShop = OnClearShop,
        OnOpenGachaScene = draw.OpenGachaScene,
        OnCloseGachaScene = draw.CloseGachaScene,
        OnCloseShop = scheme => OnCloseShop(scheme).ForgetRefusal(),
        OnPlayWorldBgm = World.PlayWorldBgm,
    };

    /// <summary>The list of owned gacha tickets, from a draw's header.</summary>
    public void ShowGachaTicketDetail() => (gachaTicketDetailHandler ??= new GachaTicketHandler(App)).Open();
}
