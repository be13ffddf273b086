namespace Ostrel.Orvanta;

// The item shops' part of the shops' way through the world.
partial class ShopFlow
{
    Task<bool> OpenFlatShopScreen(string shopId) => Task.FromResult(false);

    Task<bool> OpenBrandShopScreen(string shopId) => Task.FromResult(false);
}
