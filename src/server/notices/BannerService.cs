namespace Ostrel.Orvanta.Server;

/// <summary>Points the player at whatever is worth doing next.</summary>
sealed class BannerService(Caller caller, Crafting crafting, RestItems rests, Events events) : Banner.BannerBase
{
    public override Task<BannerReply> Get(Empty request, ServerCallContext context)
    {
        var reply = new BannerReply();
        if (events.IsOpen(caller.Id))
            reply.Infos.Add(Tile(Events.BannerPicture, "jump/World/Event/" + Events.Id));

        if (crafting.Learnt(caller.Id).Count < Recipes.All.Count)
            reply.Infos.Add(Tile(PaintedPictures.RecipeBanner, "jump/World/Recipe"));

        if (rests.Describe(caller.Id).Exists(rest => rest.RemainCount > 0))
            reply.Infos.Add(Tile(PaintedPictures.RestBanner, "jump/World/Refresh"));

        return Reply.With(reply);
    }

    BannerInfo Tile(string picture, string link) =>
        new() { Type = BannerType.Event, ThumbUrl = caller.Addresses.Picture(picture), Parameter = link };
}
