using Grpc.Core;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.Proto.Block;
using static Ostrel.Orvanta.Proto.Party;

namespace Ostrel.Orvanta;

// The room's rpcs. A refusal has been shown to the player by the time it is thrown, and changes nothing here.
partial class PartyModel
{
    /// <summary>
    /// Connects without waiting, then joins; frames that arrive before the reply wait in the queue. A reply that does not list
    /// the player is no join.
    /// </summary>
    /// <exception cref="GrpcClientException">The server turned the join down.</exception>
    public async Task<PartyInfo> JoinPartyAsync(string partyId, MemberRole role, Vector3 position, string token)
    {
        EvaluateStompMessage = false;
        var uri = GetPartyUri(partyId);
        EmptyQueue();
        StompConnect(uri, token);

        var request = new PartyJoinRequest { PartyId = partyId, MemberRole = role };
        if (position != Vector3.Zero)
            request.InitPosition = position.ToPlanetVector3();
        var reply = await Require(invoker => new PartyClient(invoker).JoinAsync(request));
        if (reply.Info is not { } info || info.MemberList.All(member => member.UserInfo?.Mycode != myCode))
            throw new GrpcClientException(new GrpcClientException.Param((int)ErrCode.ErrSystem, "ERR_SYSTEM", "パーティに参加できませんでした。"));

        _currentPartyInfo.Value = info;
        UpdateMemberCount();
        BlockedUserList.Clear();
        var blocks = await network.AsyncUnaryCallTask(
            invoker => new BlockClient(invoker).GetBlockListAsync(new ListParam { Offset = 0, Limit = 100 }));
        if (!blocks.Failed)
            BlockedUserList.AddRange(blocks.Result.BlockUserInfos.Where(row => row.UserInfo is not null).Select(row => row.UserInfo.Mycode));

        foreach (var member in info.MemberList.ToList())
            OnPartyMemberAdd.OnNext(member);

        // What the room said since the join waits until the room as the join found it is shown, and the blocked are known:
        // every window then tells the same events in the same order, and nobody blocked is heard meanwhile.
        EvaluateStompMessage = true;
        return info;
    }

    /// <summary>Sends the leave without waiting for it; the room is no longer the player's at once.</summary>
    public void LeavePartyAsync(string partyId)
    {
        if (CurrentPartyInfo is null)
            return;

        network.AsyncUnaryCallTask(invoker => new PartyClient(invoker).LeaveAsync(new PartyRequest { PartyId = partyId }), useConnecting: false)
            .Forget();
        _currentPartyInfo.Value = null;
        EvaluateStompMessage = false;
    }

    /// <summary>The owner's close. False for anyone else, who sends nothing.</summary>
    public async Task<bool> ClosePartyAsync(string ownerMycode)
    {
        if (ownerMycode != CurrentPartyOwner || CurrentPartyId is not { } partyId)
            return false;

        await Require(invoker => new PartyClient(invoker).CloseAsync(new PartyRequest { PartyId = partyId }));
        await SendPartyMessageAsync(PartyMessageType.MessagePartyStatus, new MessagePartyStatus { PartyStatus = PartyStatus.PartyClose });
        _currentPartyInfo.Value = null;
        return true;
    }

    /// <summary>Brings the roster in line with the server's after a pause or before the member list shows.</summary>
    public async Task GetPartyMemberList(string partyId)
    {
        var reply = await Require(invoker => new PartyClient(invoker).GetMemberListAsync(new PartyRequest { PartyId = partyId }));
        if (CurrentPartyInfo is not { } party)
            return;

        var listed = reply.MemberList.Where(member => member.UserInfo is not null).Select(member => member.UserInfo.Mycode).ToHashSet();
        foreach (var gone in party.MemberList.Where(member => !listed.Contains(member.UserInfo?.Mycode ?? "")).ToList())
            RemoveMember(gone.UserInfo?.Mycode ?? "");
        foreach (var member in reply.MemberList.Where(member => member.UserInfo is not null))
            AddMember(member);
    }

    public async Task RefreshPartySetting(string partyId)
    {
        var reply = await Require(
            invoker => new PartyClient(invoker).GetPartyInfoAsync(new PartyRequest { PartyId = partyId }), useConnecting: false);
        if (CurrentPartyInfo is not { } party || reply.Info?.Setting is not { } setting)
            return;

        party.Setting = setting;
        OnPartySetting.OnNext((myCode, new MessagePartySetting { Setting = setting }));
    }

    public async Task GetGiftList(string partyId)
    {
        var reply = await Require(invoker => new PartyClient(invoker).GetGiftListAsync(new PartyRequest { PartyId = partyId }));
        lock (queueLock)
            giftList = reply;
    }

    public Task<MessageReply> PartyMessageAsync(PartyMessage message) =>
        Require(invoker => new PartyClient(invoker).MessageAsync(message), useConnecting: false, NetworkErrorNotifyRule.OpenTiming);

    /// <summary>The fever as the server has it now; its level is also the room's.</summary>
    public async Task FetchFeverInfo(string partyId)
    {
        var reply = await Require(invoker => new PartyClient(invoker).GetFeverInfoAsync(new PartyRequest { PartyId = partyId }));
        FeverReply = reply;
        if (CurrentPartyInfo is { } info)
            (info.Status ??= new PartyStatistic()).PartyLevel = reply.PartyLevel;
    }

    public async Task<IReadOnlyList<GiftRankingUserInfo>> GetGiftRankingList(string partyId) =>
        (await Require(invoker => new PartyClient(invoker).GetGiftRankingListAsync(new PartyRequest { PartyId = partyId }))).UserInfo;

    public async Task<long> GetPartyRemainTime(string partyId) =>
        (await Require(invoker => new PartyClient(invoker).GetPartyRemainTimeAsync(new PartyRequest { PartyId = partyId }),
            useConnecting: false)).RemainTime;

    public Task<PartyResultReply> GetPartyResult(string partyId) =>
        Require(invoker => new PartyClient(invoker).GetPartyResultAsync(new PartyRequest { PartyId = partyId }));

    public async Task FinishPartyResult(IEnumerable<string> partyIds) =>
        await Require(invoker => new PartyClient(invoker).CheckPartyResultAsync(new CheckPartyResultRequest { PartyIds = { partyIds } }));

    public Task<RestoreMessageReply> GetRestoreMessage() =>
        Require(invoker => new PartyClient(invoker).GetRestoreMessageAsync(new Empty()));

    async Task<T> Require<T>(
        Func<CallInvoker, AsyncUnaryCall<T>> rpc, bool useConnecting = true,
        NetworkErrorNotifyRule rule = NetworkErrorNotifyRule.OpenTiming) where T : class
    {
        var call = await network.AsyncUnaryCallTask(rpc, useConnecting, rule);
        return call.Failed ? throw call.Error : call.Result;
    }
}
