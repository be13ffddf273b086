namespace Ostrel.Orvanta;

// The item shops' part of the shops' way through the world.
partial class ShopFlow
{
    ShopHandler? shopHandler;

    /// <summary>The flat and the brand shops, made on first use.</summary>
    public ShopHandler ShopHandler => shopHandler ??= new ShopHandler(App);

    ShopStageCallbacks StageCallbacks => new(
        OnSelectShop, OnSelectShopItem, OnClearShop, scheme => OnCloseShop(scheme).ForgetRefusal(), World.PlayWorldBgm);

    async Task<bool> OpenFlatShopScreen(string shopId)
    {
        var flat = ShopHandler.FlatShopHandler;
        closeOpenShop = flat.CloseShop;
        await flat.OpenShop(StageCallbacks, shopId);
        flat.SetWorldController(Stage);
        return true;
    }

    async Task<bool> OpenBrandShopScreen(string shopId)
    {
        var brand = ShopHandler.BrandShopHandler;
        closeOpenShop = brand.CloseShop;
        await brand.OpenShop(StageCallbacks, shopId);
        return true;
    }
}
