/*
 * Checks which of an item's routes the shop display shows, and the in-app link that a route type
 * and id produce. Routes are written as short strings that Route turns into messages with times
 * relative to a fixed Now, and the constructor sets the server clock to that same Now so that
 * "open now" is predictable.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public sealed class ItemRouteTests : IDisposable
{
    const long Now = 1_700_000_000_000;
    const long Hour = 3_600_000;

    readonly TestHost host = new();

    /// <summary>
    /// Field initializers run before this body, so the host already exists when the clock is set.
    /// </summary>
    public ItemRouteTests() => TimeUtility.UpdateServerTime(Now);

    public void Dispose() => host.Dispose();

    /// <summary>Each route is name:open:start:end, in hours from now; an end of 0 is endless.</summary>
    [Theory]
    [InlineData("endless", "expired:1:-2:-1", "endless:1:-2:0")]
    [InlineData("first", "first:1:-1:1", "second:1:-1:2")]
    [InlineData("closed-now", "closed-now:0:-1:3", "open-later:1:1:2")]
    [InlineData("last-of-ties", "a:0:-3:-1", "last-of-ties:0:-3:-1")]
    [InlineData("", "")]
    public void The_route_shown_is_the_first_open_now_or_else_the_one_that_ends_last(string shown, params string[] routes)
    {
        // The empty string in the last row is filtered out, leaving an item without routes, whose
        // shown name is "". In the "closed-now" row neither route is open, so the end at +3 hours
        // beats the one at +2.
        var detail = new ItemDetail { RouteList = { routes.Where(route => route.Length > 0).Select(Route) } };
        Assert.Equal(shown, ItemDetailShopDisplayInfo.Of(detail).RouteName);
    }

    [Fact]
    public void An_endless_route_ends_with_the_largest_date()
    {
        var detail = new ItemDetail { RouteList = { Route("endless:1:-1:0") }, IsLimited = true };
        Assert.Equal(DateTime.MaxValue, ItemDetailShopDisplayInfo.Of(detail).EndTime);
    }

    /// <summary>
    /// Escaping keeps an id such as "a/b?c" within one path segment. A party link ignores the id,
    /// and a type without a destination gives null.
    /// </summary>
    [Theory]
    [InlineData(ItemRouteType.ViaShop, "flat-garden", "jump/World/FlatShop/flat-garden")]
    [InlineData(ItemRouteType.ViaBrand, "a/b?c", "jump/World/BrandShop/a%2Fb%3Fc")]
    [InlineData(ItemRouteType.ViaGacha, "g 1", "jump/World/Gacha/g%201")]
    [InlineData(ItemRouteType.ViaEvent, "42", "jump/World/Event/42")]
    [InlineData(ItemRouteType.ViaParty, "ignored", "jump/World/PartyTop")]
    [InlineData(ItemRouteType.ViaCraft, "x", null)]
    public void A_routes_link_carries_its_escaped_destination_alone(ItemRouteType type, string id, string? link) =>
        Assert.Equal(link, ItemRouteJump.LinkOf(type, id));

    /// <summary>
    /// Needs all four parts. "first:1:-1:1" is open from an hour before Now to an hour after; an
    /// end of "0" is stored as 0, not as Now.
    /// </summary>
    static ItemRouteInfo Route(string text)
    {
        var parts = text.Split(':');
        return new ItemRouteInfo
        {
            Name = parts[0],
            RouteType = ItemRouteType.ViaShop,
            RouteStatus = parts[1] == "1" ? ItemRouteTypeStatus.RouteOpen : ItemRouteTypeStatus.RouteClose,
            StartTime = Now + long.Parse(parts[2]) * Hour,
            EndTime = parts[3] == "0" ? 0 : Now + long.Parse(parts[3]) * Hour,
        };
    }
}
