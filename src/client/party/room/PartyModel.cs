using Google.Protobuf;
using Ostrel.Orvanta.Proto;
using Ostrel.Wirrow;
using static Ostrel.Orvanta.Proto.PartyMessage;

namespace Ostrel.Orvanta;

/// <summary>
/// The one party room the player is in: its <see cref="PartyInfo"/> and roster, its real-time connection and the queue of frames
/// that the connection has received, and a stream for each kind of room message. Frames arrive on the socket's thread and only
/// enter the queue; the world scene drains it on the main thread.
/// </summary>
public sealed partial class PartyModel : IDisposable
{
    readonly object queueLock = new();
    readonly Queue<PartyStompMessage> partyStompMessageQueue = new();
    readonly INetworkHandler network;
    readonly Func<WebsocketHandler> newSocket;
    readonly Func<Task<string>> currentToken;
    readonly string websocketUrl;
    readonly string myCode;
    readonly ReactiveProperty<PartyInfo?> _currentPartyInfo;
    readonly CompositeDisposable disposable = [];
    readonly SynchronizationContext? mainThread = SynchronizationContext.Current;
    readonly Dictionary<MessageValueOneofCase, Action<string, IMessage>> publishers;
    WebsocketHandler? wsHandler;
    string accessToken = "";
    int keepAlive;
    int refused;
    int reconnecting;
    int reconnections;
    double openedAt;
    bool _disposed;

    /// <param name="currentToken">
    /// The account's access token as it is now, renewed first if its time is up: a reconnection must not say who this is with
    /// a token that the server has replaced since the room was joined. Without it the token of the join is used again.
    /// </param>
    public PartyModel(
        INetworkHandler network, PartyInfo info, string mycode, Func<WebsocketHandler>? newSocket = null,
        Func<Task<string>>? currentToken = null)
    {
        (this.network, myCode, this.newSocket) = (network, mycode, newSocket ?? (() => new WebsocketHandler()));
        this.currentToken = currentToken ?? (() => Task.FromResult(accessToken));
        websocketUrl = network.StompUrl;
        _currentPartyInfo = new ReactiveProperty<PartyInfo?>(info);
        publishers = new()
        {
            [MessageValueOneofCase.PartyStatus] = (from, m) => OnPartyStatus.OnNext((from, (MessagePartyStatus)m)),
            [MessageValueOneofCase.MemberStatus] = (from, m) => OnMemberStatus.OnNext((from, (MessageMemberStatus)m)),
            [MessageValueOneofCase.MemberRole] = (from, m) => OnMemberRole.OnNext((from, (MessageMemberRole)m)),
            [MessageValueOneofCase.ActionMove] = (from, m) => OnActionMove.OnNext((from, (MessageActionMove)m)),
            [MessageValueOneofCase.ActionMotion] = (from, m) => OnActionMotion.OnNext((from, (MessageActionMotion)m)),
            [MessageValueOneofCase.ActionPose] = (from, m) => onActionPose.OnNext((from, (MessageActionPose)m)),
            [MessageValueOneofCase.ActionWater] = (from, m) => onActionWater.OnNext((from, (MessageActionWater)m)),
            [MessageValueOneofCase.ActionHarvest] = (from, m) => onActionHarvest.OnNext((from, (MessageActionHarvest)m)),
            [MessageValueOneofCase.ActionOutfit] = (from, m) => OnActionOutfit.OnNext((from, (MessageActionOutfit)m)),
            [MessageValueOneofCase.ActionMakeover] = (from, m) => OnActionMakeover.OnNext((from, (MessageActionMakeover)m)),
            [MessageValueOneofCase.MessageChat] = (from, m) => OnChat.OnNext((from, (MessageChat)m)),
            [MessageValueOneofCase.MessageGift] = (from, m) => OnGift.OnNext((from, (MessageGift)m)),
            [MessageValueOneofCase.MessageSystem] = (from, m) => OnSystemMessage.OnNext((from, (MessageSystem)m)),
            [MessageValueOneofCase.PartySetting] = (from, m) => OnPartySetting.OnNext((from, (MessagePartySetting)m)),
            [MessageValueOneofCase.MessageChatInput] = (from, m) => OnChatInputStatus.OnNext((from, (MessageChatInput)m)),
            [MessageValueOneofCase.MessageReaction] = (from, m) => OnPartyReaction.OnNext((from, (MessageReaction)m)),
        };
    }

    public Subject<PartyMemberInfo> OnPartyMemberAdd { get; } = new();

    public Subject<PartyMemberInfo> OnPartyMemberUpdate { get; } = new();

    public Subject<UserInfo> OnPartyMemberRemove { get; } = new();

    /// <summary>A reconnection has started. Told on the main thread, though the socket's thread finds it out.</summary>
    public Subject<Unit> OnStompReconnect { get; } = new();

    /// <summary>A failure that no reconnection answers, told on the main thread.</summary>
    public Subject<string> OnStompError { get; } = new();

    /// <summary>
    /// The room itself turned the player away on its open connection, as for a room that has ended or a player sent out of it
    /// meanwhile: nothing more is heard and nothing is retried. Told on the main thread, with the broker's message.
    /// </summary>
    public Subject<string> OnStompRefused { get; } = new();

    /// <summary>
    /// Every error text of the open connection as it comes, on the connection's thread, whatever becomes of it; none before the
    /// first open. Nothing listens to it.
    /// </summary>
    public Observable<string>? OnWebSocketError { get; private set; }

    public ReactiveProperty<(string? Mycode, MessagePartyStatus? Payload)> OnPartyStatus { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageMemberStatus? Payload)> OnMemberStatus { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageMemberRole? Payload)> OnMemberRole { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageActionMove? Payload)> OnActionMove { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageActionMotion? Payload)> OnActionMotion { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageActionPose? Payload)> onActionPose { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageActionWater? Payload)> onActionWater { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageActionHarvest? Payload)> onActionHarvest { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageActionOutfit? Payload)> OnActionOutfit { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageActionMakeover? Payload)> OnActionMakeover { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageChat? Payload)> OnChat { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageChatInput? Payload)> OnChatInputStatus { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageGift? Payload)> OnGift { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageSystem? Payload)> OnSystemMessage { get; } = new();

    public ReactiveProperty<(string? Mycode, MessagePartySetting? Payload)> OnPartySetting { get; } = new();

    public ReactiveProperty<(string? Mycode, MessageReaction? Payload)> OnPartyReaction { get; } = new();

    public List<string> BlockedUserList { get; } = [];

    /// <summary>Queued frames are applied only while this is set: not during a join, nor while the game is paused.</summary>
    public bool EvaluateStompMessage { get; set; }

    public GetGiftListReply giftList { get; private set; } = new();

    /// <summary>The fever last fetched; none before the first fetch.</summary>
    public FeverReply? FeverReply { get; private set; }

    public PartyInfo? CurrentPartyInfo => _currentPartyInfo.Value;

    public string? CurrentPartyId => CurrentPartyInfo?.PartyId;

    public string? CurrentPartyOwner => CurrentPartyInfo?.OwnerUserInfo?.Mycode;

    public bool IsDisposed => _disposed;

    bool KeepAlive
    {
        get => Volatile.Read(ref keepAlive) == 1;
        set => Volatile.Write(ref keepAlive, value ? 1 : 0);
    }

    /// <summary>
    /// Refuses an id that is not letters and digits: it goes into STOMP destinations, whose headers nobody escapes.
    /// </summary>
    /// <exception cref="ArgumentException">The id is not one that the server makes.</exception>
    public static string GetPartyUri(string partyID) =>
        partyID.Length > 0 && partyID.All(char.IsAsciiLetterOrDigit)
            ? "/party/" + partyID + "/message"
            : throw new ArgumentException("A party id is letters and digits only.", nameof(partyID));

    public PartyMemberInfo? GetMemberInfo(string mycode) =>
        CurrentPartyInfo?.MemberList.FirstOrDefault(member => member.UserInfo?.Mycode == mycode);

    /// <summary>Tells the main thread, from whichever thread found it out.</summary>
    void OnMainThread<T>(Subject<T> subject, T value)
    {
        if (mainThread is null)
            subject.OnNext(value);
        else
            mainThread.Post(_ => subject.OnNext(value), null);
    }

    public void Dispose()
    {
        if (_disposed)
            return;

        _disposed = true;
        KeepAlive = false;
        lock (queueLock)
            partyStompMessageQueue.Clear();
        OnPartyStatus.OnCompleted();
        OnMemberStatus.OnCompleted();
        OnMemberRole.OnCompleted();
        OnActionMove.OnCompleted();
        OnActionMotion.OnCompleted();
        onActionPose.OnCompleted();
        onActionWater.OnCompleted();
        onActionHarvest.OnCompleted();
        OnActionOutfit.OnCompleted();
        OnActionMakeover.OnCompleted();
        OnChat.OnCompleted();
        OnChatInputStatus.OnCompleted();
        OnGift.OnCompleted();
        OnSystemMessage.OnCompleted();
        OnPartySetting.OnCompleted();
        OnPartyReaction.OnCompleted();
        _currentPartyInfo.OnCompleted();
        disposable.Dispose();
        WsDisconnect();
        EvaluateStompMessage = false;
    }
}
