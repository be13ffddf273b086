using Google.Protobuf;
using Ostrel.Orvanta.Proto;
using Ostrel.Wirrow;
using static Ostrel.Orvanta.Proto.PartyMessage;

namespace Ostrel.Orvanta;

// The room's STOMP connection, the queue it fills and the drain that applies it.
partial class PartyModel
{
    /// <summary>A connection that stayed open this long was no failure: the next drop is reconnected at once again.</summary>
    const double SteadyAfterSeconds = 20;

    /// <summary>The longest wait before a reconnection, which doubles from one second with each drop that follows a short stay.</summary>
    const double LongestReconnectWait = 30;

    /// <summary>Starts connecting; the join does not wait for the connection, and frames wait in the queue for its reply.</summary>
    public void StompConnect(string uri, string token)
    {
        accessToken = token;
        wsHandler ??= newSocket();
        if (wsHandler.IsConnected)
            return;

        Volatile.Write(ref refused, 0);
        wsHandler.Connect(websocketUrl, token, myCode, open => OnOpenOrClose(uri, open), OnSocketError, OnRefused);
    }

    /// <summary>How long the next reconnection waits: at once after a steady connection, then 1, 2, 4 ... seconds.</summary>
    public static double ReconnectWait(int reconnections) =>
        reconnections == 0 ? 0 : Math.Min(LongestReconnectWait, Math.Pow(2, reconnections - 1));

    /// <summary>Closes the connection with no reconnection after it.</summary>
    public void WsDisconnect()
    {
        KeepAlive = false;
        if (Interlocked.Exchange(ref wsHandler, null) is { } socket)
            socket.Disconnect();
    }

    /// <summary>Applies every queued frame, oldest first, while evaluation is on. One that fails is logged and skipped.</summary>
    public void DequeueAndParsePartyBroadcastMessage()
    {
        while (EvaluateStompMessage && !_disposed)
        {
            PartyStompMessage? next;
            lock (queueLock)
                partyStompMessageQueue.TryDequeue(out next);
            if (next is null)
                return;

            try
            {
                ParsePartyMessage(next.endpoint, next.body, next.isUnicast);
            }
            catch (Exception failure) when (failure is not OperationCanceledException)
            {
                Log.Error($"A party message could not be applied: {failure}");
            }
        }
    }

    public void ParsePartyMessage(string endpoint, PartyMessage data, bool isUnicast)
    {
        if (data.MessageValueCase == MessageValueOneofCase.None || (int)data.MessageValueCase != (int)data.MessageType + 4)
            return;

        var from = data.Mycode;
        switch (data.MessageValueCase)
        {
            case MessageValueOneofCase.MemberStatus:
                var status = data.MemberStatus;
                if (from != myCode && status.MemberStatus == MemberStatus.MemberJoin && status.MemberInfo is { } joined)
                    AddMember(joined);
                else if (from != myCode && status.MemberStatus == MemberStatus.MemberLeave)
                    RemoveMember(from);
                if (status.MemberStatus == MemberStatus.MemberUpdate && status.MemberInfo is { } updated)
                    UpdateMember(updated);
                break;
            case MessageValueOneofCase.MemberRole:
                // A role from someone who is not listed has no entry to change, and nobody to tell.
                if (GetMemberInfo(from) is not { } member)
                    return;
                member.MemberRole = data.MemberRole.MemberRole;
                if (member.MemberRole == MemberRole.RoleObserver)
                    member.AttachSeq = 0;
                UpdateMemberCount();
                break;
            // What each member sits on, as the room keeps it, for placing their avatar again when their role changes.
            case MessageValueOneofCase.ActionMotion when GetMemberInfo(from) is { } user:
                user.AttachSeq = data.ActionMotion.MotionStatus == MotionStatus.MotionOn ? data.ActionMotion.TargetSeq : 0;
                break;
            case MessageValueOneofCase.ActionMove when GetMemberInfo(from) is { } walker:
                walker.AttachSeq = 0;
                break;
        }

        publishers[data.MessageValueCase](from, Payload(data));
        if (data.MessageValueCase == MessageValueOneofCase.PartyStatus && data.PartyStatus.PartyStatus == PartyStatus.PartyClose)
            Dispose();
    }

    /// <summary>Sends one message of the player's. A message for a connection that is down is dropped, and still counts as sent.</summary>
    public async Task<bool> SendPartyMessageAsync(PartyMessageType msgType, IMessage param)
    {
        if (CurrentPartyId is not { } partyId)
            return false;

        var message = new PartyMessage { PartyId = partyId, Mycode = myCode, MessageType = msgType };
        bool acts = GetMemberInfo(myCode) is { MemberRole: MemberRole.RoleOwner or MemberRole.RoleGuest };
        if (msgType is not (PartyMessageType.MessageActionMove or PartyMessageType.MessageActionMotion) || acts)
            SetPayload(message, msgType, param);

        if (msgType == PartyMessageType.MessageGift)
        {
            try
            {
                var reply = await PartyMessageAsync(message);
                if (reply.Likegift is { } like)
                    lock (queueLock)
                        giftList.Likegift = like;
                return true;
            }
            catch (GrpcClientException)
            {
                return false;
            }
        }

        try
        {
            if (wsHandler is { IsConnected: true } socket)
                socket.SendBinary(GetPartyUri(partyId), message.ToByteArray());
            return true;
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException)
        {
            Log.Warning($"A party message could not be sent: {failure.Message}");
            return false;
        }
    }

    public bool IsConnected => wsHandler is { IsConnected: true };

    /// <summary>The owner's change of the party; unlike other messages it fails while the connection is down.</summary>
    public async Task<bool> SendPartySettingAsync(PartySetting setting) =>
        IsConnected && await SendPartyMessageAsync(PartyMessageType.MessagePartySetting, new MessagePartySetting { Setting = setting });

    void OnOpenOrClose(string uri, bool open)
    {
        try
        {
            if (open)
            {
                if (Interlocked.Exchange(ref keepAlive, 1) == 1)
                    return;
                Volatile.Write(ref openedAt, Time.Now);
                var socket = wsHandler;
                socket?.Subscribe<byte[]>("/topic" + uri, myCode, EnqueuePartyBroadcastMessage, isUniCast: false);
                socket?.SubscribeForUnicast<Base64Message>(uri, myCode, ParsePartyUnicastMessage);
                if (socket is not null)
                    OnWebSocketError = Observable.FromEvent<string>(socket.AddErrorListener, socket.RemoveErrorListener);
            }
            else if (Interlocked.Exchange(ref keepAlive, 0) == 1)
            {
                Reconnect();
            }
            else if (Volatile.Read(ref refused) == 1 || Volatile.Read(ref reconnecting) == 1)
            {
                // The broker closes what it turned away, and the refusal has been told; or the connection that went is still
                // telling of its end while the next waits its turn.
            }
            else if (!_disposed && wsHandler is not null)
            {
                // Closed before it ever opened, as when the broker turns the CONNECT down: a room that would hear nothing.
                OnMainThread(OnStompError, "The party connection closed before it opened.");
            }
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException)
        {
            OnMainThread(OnStompError, failure.Message);
        }
    }

    void OnSocketError(string text)
    {
        if (Volatile.Read(ref reconnecting) == 1)
            return;
        if (Interlocked.Exchange(ref keepAlive, 0) == 1)
        {
            try
            {
                Reconnect();
            }
            catch (Exception failure) when (failure is InvalidOperationException or ArgumentException)
            {
                OnMainThread(OnStompError, text);
            }
        }
        else if (!_disposed)
        {
            OnMainThread(OnStompError, text);
        }
    }

    /// <summary>
    /// The broker's ERROR on an open connection turns the room down, and the close that follows it is no drop to answer with a
    /// reconnection, which would only be turned down again. One before the connection opened, as for a token it does not
    /// take, is left to that close, which no reconnection follows either.
    /// </summary>
    void OnRefused(string message)
    {
        if (Interlocked.Exchange(ref keepAlive, 0) != 1 || _disposed)
            return;

        Volatile.Write(ref refused, 1);
        OnMainThread(OnStompRefused, message);
    }

    /// <summary>
    /// Once for each connection that opened, on the main thread: the new CONNECT says again who this is, with the token as it
    /// is now. Drops that come one soon after another wait longer each time before the next.
    /// </summary>
    void Reconnect()
    {
        if (wsHandler is null)
            return;

        Volatile.Write(ref reconnecting, 1);
        int count = 0;
        if (Time.Now - Volatile.Read(ref openedAt) >= SteadyAfterSeconds)
            Volatile.Write(ref reconnections, 0);
        else
            count = Interlocked.Increment(ref reconnections);
        var wait = ReconnectWait(count);
        if (mainThread is null)
            ReconnectAsync(wait).Forget();
        else
            mainThread.Post(_ => ReconnectAsync(wait).Forget(), null);
    }

    async Task ReconnectAsync(double wait)
    {
        if (wait > 0)
            await Wait.Seconds(wait);
        if (_disposed || wsHandler is null || KeepAlive || Volatile.Read(ref refused) == 1)
            return;

        var token = await currentToken();
        if (_disposed || wsHandler is not { } socket || KeepAlive)
            return;

        accessToken = token;
        try
        {
            // What the new connection tells from here on is its own; the old one's listeners go before it opens.
            Volatile.Write(ref reconnecting, 0);
            socket.ReConnect(websocketUrl, token);
        }
        catch (Exception failure) when (failure is InvalidOperationException or ArgumentException)
        {
            OnStompError.OnNext(failure.Message);
            return;
        }

        OnStompReconnect.OnNext(Unit.Default);
    }

    void EnqueuePartyBroadcastMessage(string endpoint, byte[]? bytes, bool isUnicast)
    {
        PartyMessage message;
        try
        {
            message = PartyMessage.Parser.ParseFrom(bytes ?? []);
        }
        catch (InvalidProtocolBufferException)
        {
            return;
        }

        lock (queueLock)
            partyStompMessageQueue.Enqueue(new PartyStompMessage(endpoint, message, isUnicast));
    }

    void ParsePartyUnicastMessage(string endpoint, Base64Message? message, bool isUnicast)
    {
        try
        {
            var reply = MessageReply.Parser.ParseFrom(Convert.FromBase64String(message?.Base64Data ?? ""));
            if (reply.Likegift is { } like)
                lock (queueLock)
                    giftList.Likegift = like;
        }
        catch (Exception failure) when (failure is FormatException or InvalidProtocolBufferException)
        {
            // A reply that does not decode tells nothing.
        }
    }

    void EmptyQueue()
    {
        lock (queueLock)
            partyStompMessageQueue.Clear();
    }

    static IMessage Payload(PartyMessage message) => message.MessageValueCase switch
    {
        MessageValueOneofCase.PartyStatus => message.PartyStatus,
        MessageValueOneofCase.MemberStatus => message.MemberStatus,
        MessageValueOneofCase.MemberRole => message.MemberRole,
        MessageValueOneofCase.ActionMove => message.ActionMove,
        MessageValueOneofCase.ActionMotion => message.ActionMotion,
        MessageValueOneofCase.ActionPose => message.ActionPose,
        MessageValueOneofCase.ActionWater => message.ActionWater,
        MessageValueOneofCase.ActionHarvest => message.ActionHarvest,
        MessageValueOneofCase.ActionOutfit => message.ActionOutfit,
        MessageValueOneofCase.ActionMakeover => message.ActionMakeover,
        MessageValueOneofCase.MessageChat => message.MessageChat,
        MessageValueOneofCase.MessageGift => message.MessageGift,
        MessageValueOneofCase.MessageSystem => message.MessageSystem,
        MessageValueOneofCase.PartySetting => message.PartySetting,
        MessageValueOneofCase.MessageChatInput => message.MessageChatInput,
        MessageValueOneofCase.MessageReaction => message.MessageReaction,
        _ => throw new ArgumentOutOfRangeException(nameof(message), "The message has no payload."),
    };

    /// <summary>The payload's field is the one that the type names, its number the type's plus four.</summary>
    static void SetPayload(PartyMessage message, PartyMessageType type, IMessage payload) =>
        PartyMessage.Descriptor.FindFieldByNumber((int)type + 4).Accessor.SetValue(message, payload);
}
