namespace Ostrel.Orvanta.Server;

/// <summary>The party lobby's rpcs.</summary>
sealed class PartyTopService(Caller caller, Lobby lobby) : PartyTop.PartyTopBase
{
    public override Task<PartyTopReply> GetTopInfo(Empty request, ServerCallContext context) => Reply.With(lobby.Top(caller.Player));

    public override Task<PartyListReply> GetPartyList(PartyListTypeRequest request, ServerCallContext context) =>
        Reply.With(lobby.List(caller.Player, request));

    public override Task<GiftHistoryReply> GetGiftHistoryList(GiftHistoryRequest request, ServerCallContext context) =>
        Reply.With(lobby.History(caller.Player, request));

    public override Task<PartyStatistic> UpdatePartyStatistic(PartyRequest request, ServerCallContext context) =>
        Reply.With(lobby.Statistic(request.PartyId));
}
