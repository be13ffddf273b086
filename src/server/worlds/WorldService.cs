namespace Ostrel.Orvanta.Server;

sealed class WorldService(
    Caller caller,
    Players players,
    UserRows rows,
    TreeCare care,
    Wardrobes wardrobes,
    Planets planets,
    RestItems rests,
    Outings outings,
    Blocks blocks,
    ResidentErrands residents) : World.WorldBase
{
    public override Task<WorldInfo> GetWorld(MycodeRequest request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        var host = players.Get(request.Mycode);
        blocks.RequireTogether(caller.Player, host);
        return Reply.With(Enter(host));
    }

    public override Task<WorldInfo> GetVisitWorld(VisitTypeRequest request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        return Reply.With(Enter(outings.Choose(caller.Player, request)));
    }

    WorldInfo Enter(Player host)
    {
        outings.Record(caller.Player, host);
        var world = new WorldInfo
        {
            UserInfo = rows.Of(host),
            TreeInfo = care.Describe(caller.Player, host),
            Coordinate = wardrobes.Of(host.Id),
            Planet = planets.Of(host.Id),
            PartyInfo = new PartyInfo(),
        };

        // Clients draw the rest buttons from the guide's world, but check the uses left against their own.
        if (caller.Is(host.Id) || host.Kind == PlayerKind.Guide)
            world.RefreshInfos.Add(rests.Describe(caller.Id));

        return world;
    }
}
