/*
 * Answers the calls made about a single party by handing each to the class that holds its rules:
 * PartyHosting opens one, PartyRooms handles coming, going and descriptions, Settlements the
 * results, PartyGiftRule the gifts and fever. The acting player is taken from Caller and not from
 * a request field, so a request can name a room or a target but not who is asking. The methods
 * keep no state between calls. A Refusal thrown below passes straight through them, so a reply is
 * built only when the work succeeded.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>The rooms' rpcs. Who is calling comes from the token; real-time traffic goes through the <see cref="Broker"/>.</summary>
sealed class PartyService(
    Caller caller, PartyRooms parties, Rooms rooms, Players players, UserRows rows, Settlements settlements, PartyGiftRule gifts,
    Lobby lobby, PartyHosting hosting)
    : Party.PartyBase
{
    /// <summary>
    /// A request with no setting becomes an empty one, so it is turned down by PartyHosting's own
    /// checks, at the latest for its blank title, and not by a null reference.
    /// </summary>
    public override Task<PartyInfoReply> Create(PartyCreateRequest request, ServerCallContext context) =>
        Reply.With(new PartyInfoReply { Info = hosting.Create(caller.Player, request.Setting ?? new PartySetting()) });

    /// <summary>
    /// The role is only a wish: Seat gives the owner RoleOwner, and makes a would-be guest an
    /// observer when the seats are full. Without a position a newcomer starts at zero, while one
    /// still present stays put.
    /// </summary>
    public override Task<PartyInfoReply> Join(PartyJoinRequest request, ServerCallContext context) =>
        Reply.With(new PartyInfoReply { Info = parties.Join(caller.Player, request.PartyId, request.MemberRole, request.InitPosition) });

    public override Task<Empty> Leave(PartyRequest request, ServerCallContext context)
    {
        // Returns quietly when there is nothing to leave, so a repeated call gets the same empty
        // reply.
        parties.Leave(caller.Player, request.PartyId);
        return Reply.Empty;
    }

    public override Task<Empty> Close(PartyRequest request, ServerCallContext context)
    {
        // Unlike Leave, this refuses a room that is unknown or already over, so a second close
        // fails.
        parties.Close(caller.Player, request.PartyId);
        return Reply.Empty;
    }

    public override Task<Empty> Dismiss(PartyDismissRequest request, ServerCallContext context)
    {
        // The request's Mycode names the member to send away; the caller must own the room.
        parties.Dismiss(caller.Player, request.PartyId, request.Mycode);
        return Reply.Empty;
    }

    /// <summary>Refused until the room has ended; the caller has then seen it.</summary>
    public override Task<PartyResultReply> GetPartyResult(PartyRequest request, ServerCallContext context) =>
        Reply.With(settlements.ResultFor(caller.Player, request.PartyId));

    public override Task<Empty> CheckPartyResult(CheckPartyResultRequest request, ServerCallContext context)
    {
        settlements.MarkSeen(caller.Player, request.PartyIds);
        return Reply.Empty;
    }

    /// <summary>
    /// An unknown room gives an empty list here, not the refusal that GetPartyInfo gives.
    /// </summary>
    public override Task<GetMemberListReply> GetMemberList(PartyRequest request, ServerCallContext context) =>
        Reply.With(new GetMemberListReply { MemberList = { parties.MembersOf(request.PartyId) } });

    /// <summary>
    /// Find does not ask whether the room is running, so one past its end is still described, with
    /// IsParty false.
    /// </summary>
    public override Task<PartyInfoReply> GetPartyInfo(PartyRequest request, ServerCallContext context) =>
        Reply.With(new PartyInfoReply
        {
            Info = rooms.Find(request.PartyId) is { } room ? parties.Describe(room) : throw NotFound(),
        });

    /// <summary>Always with the heart, which every member may send, at the price it has for the caller now.</summary>
    public override Task<GetGiftListReply> GetGiftList(PartyRequest request, ServerCallContext context) =>
        Reply.With(gifts.List(caller.Player));

    public override Task<CheckBlockReply> CheckBlock(PartyRequest request, ServerCallContext context) =>
        Reply.With(new CheckBlockReply { ExistsBlock = lobby.HasBlocked(caller.Player, request.PartyId) });

    /// <summary>Gifts alone go by rpc; the rest of the room's traffic goes through the broker.</summary>
    public override Task<MessageReply> Message(PartyMessage request, ServerCallContext context) =>
        Reply.With(request.MessageValueCase == PartyMessage.MessageValueOneofCase.MessageGift
            ? gifts.Give(caller.Player, request.PartyId, request.MessageGift)
            : throw new Refusal(ErrCode.ErrParam, "このメッセージは送れません。"));

    public override Task<FeverReply> GetFeverInfo(PartyRequest request, ServerCallContext context) =>
        Reply.With(gifts.Fever(rooms.Find(request.PartyId) ?? throw NotFound()));

    public override Task<GetGiftRankingListReply> GetGiftRankingList(PartyRequest request, ServerCallContext context) =>
        Reply.With(gifts.Ranking(rooms.Find(request.PartyId) ?? throw NotFound()));

    /// <summary>
    /// RemainingOf answers 0 both for an unknown room and for one past its end; the lookup here
    /// keeps the two apart by refusing the first.
    /// </summary>
    public override Task<GetPartyRemainTimeReply> GetPartyRemainTime(PartyRequest request, ServerCallContext context) =>
        Reply.With(new GetPartyRemainTimeReply
        {
            RemainTime = rooms.Find(request.PartyId) is not null ? parties.RemainingOf(request.PartyId) : throw NotFound(),
        });

    /// <summary>The last lines of the caller's own running party; the request names none, so no other room can be read.</summary>
    public override Task<RestoreMessageReply> GetRestoreMessage(Empty request, ServerCallContext context)
    {
        var reply = new RestoreMessageReply();
        // Having no running party is an ordinary case and gets an empty list.
        if (rooms.RunningOf(caller.Id) is not { } room)
            return Reply.With(reply);

        foreach (var (playerId, sentAt, bytes) in rooms.Lines(room.Id))
        {
            var line = RestoreMessage.Parser.ParseFrom(bytes);
            // Sender and time come from the values stored beside the line, and the user row is
            // built at each call, so it shows the player as of now.
            line.UserInfo = rows.Of(players.Get(playerId));
            line.SendTime = sentAt;
            reply.Messages.Add(line);
        }

        return Reply.With(reply);
    }

    /// <summary>
    /// Returned and not thrown here, so that callers can use it in a throw expression after ?? or
    /// in a conditional.
    /// </summary>
    static Refusal NotFound() => new(ErrCode.NotExistParty, "パーティが見つかりませんでした。");
}
