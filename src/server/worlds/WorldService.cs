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
    Visitors visitors,
    RelationLists lists,
    ResidentErrands residents,
    PartyRooms parties,
    ResidentParties residentParties,
    Settlements settlements,
    Rooms rooms,
    LoginBonuses loginBonuses) : World.WorldBase
{
    /// <summary>The caller's visitors, the latest first, with what each did for the tree.</summary>
    public override Task<ReturnListReply> ReturnList(ListParam request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        var offset = Math.Max(0, request.Offset);
        var (page, count) = visitors.Of(caller.Id, offset, Math.Clamp(request.Limit, 1, Rules.Relations.MostPerPage));
        var reply = new ReturnListReply { NextOffset = offset + page.Count < count ? offset + page.Count : -1 };
        reply.Visitors.AddRange(page.Select(id => new VisitorInfo
        {
            User = lists.Row(players.Get(id)),
            TreeActionInfos = { visitors.CareOf(caller.Id, id) },
        }));
        return Reply.With(reply);
    }

    public override Task<WorldInfo> GetWorld(MycodeRequest request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        residentParties.CatchUp();
        var host = players.Get(request.Mycode);
        blocks.RequireTogether(caller.Player, host);
        if (!caller.Is(host.Id) && TutorialSteps.IsPlaying(host))
            throw new Refusal(ErrCode.CantVisit, "この星はまだじゅんびちゅうです。");
        if (!caller.Is(host.Id))
            return Reply.With(Enter(host));

        TellOfPartyRewards();
        var world = Enter(host);
        world.LoginBonusInfo.Add(loginBonuses.Grant(caller.Player));
        return Reply.With(world);
    }

    public override Task<WorldInfo> GetVisitWorld(VisitTypeRequest request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        residentParties.CatchUp();
        return Reply.With(Enter(outings.Choose(caller.Player, request)));
    }

    /// <summary>The results of ended rooms that gave the player something, and that the player has not seen yet.</summary>
    void TellOfPartyRewards()
    {
        settlements.SettleFor(caller.Id);
        var unseen = rooms.UnseenRewards(caller.Id);
        if (unseen.Count == 0)
            return;

        var news = new System.Text.Json.Nodes.JsonObject();
        if (unseen.LastOrDefault(room => room.Owned) is { PartyId: { } owned })
            news["own_prt_id"] = owned;
        var joined = unseen.Where(room => !room.Owned).Select(room => (System.Text.Json.Nodes.JsonNode?)room.PartyId).ToArray();
        if (joined.Length > 0)
            news["mbr_prt_id"] = new System.Text.Json.Nodes.JsonArray(joined);
        caller.SetHeader("ov-party-reward", news.ToJsonString());
    }

    WorldInfo Enter(Player host)
    {
        residents.DropByUntilNow(host);
        // The tutorial's visit is a lesson in watering, and shows no party.
        var party = TutorialSteps.IsPlaying(caller.Player) ? null : parties.OnPlanetOf(host, caller.Player);
        // One below the parties' level is turned back from a party's planet by the device, and has not been there.
        if (party is not { IsParty: true } || caller.Player.Level >= Rules.Rooms.FromLevel)
            outings.Record(caller.Player, host);
        var world = new WorldInfo
        {
            UserInfo = rows.Of(host),
            TreeInfo = care.Describe(caller.Player, host),
            Coordinate = wardrobes.Of(host.Id),
            Planet = planets.Of(host.Id),
            PartyInfo = party,
        };

        // Clients draw the rest buttons from the guide's world, but check the uses left against their own.
        if (caller.Is(host.Id) || host.Kind == PlayerKind.Guide)
            world.RefreshInfos.Add(rests.Describe(caller.Id));

        return world;
    }
}
