namespace Ostrel.Orvanta;

// The gacha's part of the shops' way through the world.
partial class ShopFlow
{
    /// <summary>Opens the gacha's screens over the world.</summary>
    /// <returns>Whether they opened; the world is readied for them only then. An opened shop sets <see cref="closeOpenShop"/>.</returns>
    Task<bool> OpenGachaShopScreen(string gachaId) => Task.FromResult(false);

    /// <summary>The list of owned gacha tickets, from a draw's header.</summary>
    public void ShowGachaTicketDetail()
    {
    }
}
