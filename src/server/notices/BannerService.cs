namespace Ostrel.Orvanta.Server;

/// <summary>Points the player at whatever is worth doing next.</summary>
sealed class BannerService(Caller caller, Clock clock, Crafting crafting, RestItems rests, Events events) : Banner.BannerBase
{
    public override Task<BannerReply> Get(Empty request, ServerCallContext context)
    {
        var reply = new BannerReply();
        if (events.IsOpen(caller.Id))
            reply.Infos.Add(EventTile());

        if (crafting.Learnt(caller.Id).Count < Recipes.All.Count)
            reply.Infos.Add(Tile(PaintedPictures.RecipeBanner, "jump/World/Recipe"));

        if (rests.Describe(caller.Id).Exists(rest => rest.RemainCount > 0))
            reply.Infos.Add(Tile(PaintedPictures.RestBanner, "jump/World/Refresh"));

        return Reply.With(reply);
    }

    /// <summary>
    /// The event's own banner, drawn by its icon: open, then on its last day so marked with the time left; in its corner the
    /// tickets that the player has to draw with.
    /// </summary>
    BannerInfo EventTile()
    {
        var (_, end) = events.TermOf(caller.Id);
        long lastDay = end - Clock.Milliseconds(TimeSpan.FromDays(1));
        var tile = Tile(Events.BannerPicture, "jump/World/Event/" + Events.Id);
        tile.EventScheme = $"eid={Events.Id}&status=lastday&stime={lastDay}&etime={end}&label=stock&item={Events.TicketId}";
        (tile.EndTime, tile.ShowTerm) = (end, clock.Now >= lastDay);
        return tile;
    }

    BannerInfo Tile(string picture, string link) =>
        new() { Type = BannerType.Event, ThumbUrl = caller.Addresses.Picture(picture), Parameter = link };
}
