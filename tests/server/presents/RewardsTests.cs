/*
 * Checks what Grant puts in a player's possession for sets, currencies and tickets, and that it
 * throws for what cannot be given.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class RewardsTests : ServerTest
{
    [Fact]
    public void A_set_is_given_as_its_parts_currencies_as_free_ones_and_tickets_as_tickets()
    {
        var me = SignUp();
        var state = me.State;
        var (qel, freeQel, coin) = (state.Qel, state.FreeQel, state.Coin);

        state.Grant("SN0020ST01", 1).Grant(SystemItems.Qel, 7).Grant(SystemItems.Coin, 5).Grant("SN0000GT02", 2);

        Assert.Equal(0, state.Stock("SN0020ST01"));
        Assert.All(["FN0020TP01", "FN0020BT01", "FN0020HA01"], part => Assert.True(state.Stock(part) >= 1));
        // Granting 7 raises Qel and FreeQel alike, because the Qel total includes the free part.
        Assert.Equal((qel + 7, freeQel + 7, coin + 5), (state.Qel, state.FreeQel, state.Coin));
        Assert.Equal(2, new Shop.ShopClient(me.Invoker).GetUserGachaTicketInfo(new Empty()).Rare);
    }

    /// <summary>
    /// The middle case is an item that can be owned, so there the zero quantity alone must throw.
    /// </summary>
    [Theory]
    [InlineData(SystemItems.Hp, 1)]
    [InlineData("FN0020TP01", 0)]
    [InlineData("NO0000NO01", 1)]
    public void What_cannot_be_owned_is_never_given(string itemId, int qty)
    {
        var state = SignUp().State;
        Assert.ThrowsAny<Exception>(() => state.Grant(itemId, qty));
    }
}
