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
    public GachaDrawScene GachaDraw => gachaDraw ??= new GachaDrawScene(App, () => Stage.IsAlive() ? Stage : null, new GachaDrawOptions
    {
        OnBack = () => GachaShop.OnBack(),
        HeaderActions = new GachaHeaderActions(
            () => ShowChargeDialog(Proto.CurrencyType.Coin), () => ShowChargeDialog(Proto.CurrencyType.Qel), ShowGachaTicketDetail),
        OnFailed = () =>
        {
            if (GachaShop.Mode == GachaShopHandler.DisplayMode.GachaScene)
                GachaShop.OnBack();
        },
    });

    /// <summary>Opens the gacha's screens over the world.</summary>
    /// <returns>Whether they opened; the world is readied for them only then.</returns>
    Task<bool> OpenGachaShopScreen(string gachaId)
    {
        closeOpenShop = GachaShop.CloseShop;
        return GachaShop.OpenShop(Stage, gachaId, CallbacksFor(GachaDraw), isTutorial: false);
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
