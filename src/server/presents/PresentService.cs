namespace Ostrel.Orvanta.Server;

sealed class PresentService(
    Caller caller, Players players, Presents presents, PostBoxContents contents, Notices notices, Belongings belongings, ItemLists lists,
    ResidentErrands residents)
    : Present.PresentBase
{
    /// <summary>Looking at what waits reads the post box's notices. The residents send theirs before the list is read.</summary>
    public override Task<PresentListReply> GetPresentList(PresentListRequest request, ServerCallContext context)
    {
        residents.CatchUp(caller.Player);
        var list = contents.List(caller.Player, request.PresentStatus, request.ListParam);
        if (request.PresentStatus == PresentStatus.NotReceive)
            notices.MarkRead(caller.Id, NotificationType.Post);
        return Reply.With(new PresentListReply { InfoList = { list } });
    }

    /// <summary>
    /// One present alone is refused when it cannot be received; of several, those that cannot are skipped. A receive-all
    /// names every page that the post box has loaded, and so may name as many presents as the player has ever had.
    /// </summary>
    public override Task<ReceivePresentReply> ReceivePresent(ReceiveRequest request, ServerCallContext context)
    {
        if (request.PresentId.Count == 0 || request.PresentId.Count > contents.CountOf(caller.Player))
            throw new Refusal(ErrCode.ErrParam, "受け取るプレゼントを選んでください。");
        if (request.PresentId.Count == 1)
            contents.RequireReceivable(caller.Player, request.PresentId[0]);

        var (received, creatable) = contents.Receive(caller.Player, request.PresentId);
        return Reply.With(new ReceivePresentReply { InfoList = { received }, CreatableItemId = creatable });
    }

    /// <summary>The spares that a player could give: presentable, owned twice or more and not locked.</summary>
    public override Task<UserItemList> GetPresentItemList(MycodeRequest request, ServerCallContext context)
    {
        var playerId = players.Get(request.Mycode).Id;
        var locked = lists.Of(playerId, ItemMark.Lock).Select(entry => entry.ItemId).ToHashSet();
        var spares = belongings.Of(playerId).UserItems
            .Where(item => item.Stock > 1 && Masters.Find(item.Id) is { IsPresent: true } && !locked.Contains(item.Id));
        return Reply.With(new UserItemList { UserItems = { spares } });
    }

    public override Task<Empty> SendPresent(SendRequest request, ServerCallContext context)
    {
        presents.Send(caller.Player, players.Get(request.TargetMycode), request.Item, request.Message);
        return Reply.Empty;
    }
}
