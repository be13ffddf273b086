/*
 * Reduces the routes in the server's item detail to the single one the screen shows, with server
 * times turned into local DateTimes. An end time below 1 stands for a route without end, which
 * both the choice of route and the conversion have to respect.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The one way of getting an item that its detail screen tells of. Times are local.</summary>
public sealed record ItemDetailShopDisplayInfo
{
    public ItemRouteType ItemRouteType { get; init; }

    public ItemRouteTypeStatus ItemRouteTypeStatus { get; init; }

    public string SubId { get; init; } = "";

    public string RouteName { get; init; } = "";

    public DateTime StartTime { get; init; }

    public DateTime EndTime { get; init; }

    public string GetFlowMessage { get; init; } = "";

    public bool IsLimited { get; init; }

    /// <summary>Picks the first route that is open now, or else the one that ends last.</summary>
    public static ItemDetailShopDisplayInfo Of(ItemDetail detail)
    {
        var route = detail.RouteList.FirstOrDefault(IsCurrent)
            ?? detail.RouteList.OrderBy(other => other.EndTime).LastOrDefault();
        // With no route at all the type and times keep their defaults and the texts stay empty,
        // but IsLimited belongs to the item and is still passed on.
        if (route is null)
            return new ItemDetailShopDisplayInfo { IsLimited = detail.IsLimited };

        return new ItemDetailShopDisplayInfo
        {
            ItemRouteType = route.RouteType,
            ItemRouteTypeStatus = route.RouteStatus,
            SubId = route.SubId,
            RouteName = route.Name,
            StartTime = TimeUtility.ServerTimeToLocalDateTime(route.StartTime),
            EndTime = IsEndless(route) ? DateTime.MaxValue : TimeUtility.ServerTimeToLocalDateTime(route.EndTime),
            GetFlowMessage = route.GetFlowMessage,
            IsLimited = detail.IsLimited,
        };
    }

    /// <summary>
    /// An end time of 0 thus becomes DateTime.MaxValue on the screen and long.MaxValue in the test
    /// below, instead of a moment long past.
    /// </summary>
    static bool IsEndless(ItemRouteInfo route) => route.EndTime < 1;

    static bool IsCurrent(ItemRouteInfo route) =>
        route.RouteStatus == ItemRouteTypeStatus.RouteOpen
        && TimeUtility.WithIn(route.StartTime, IsEndless(route) ? long.MaxValue : route.EndTime);
}
