using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;

namespace Ostrel.Orvanta.Server;

/// <summary>
/// The rooms' voice channels, on sockets of their own at /voice. A socket is a player by its access token alone; it joins the
/// channel of a room that the player is in and that allows voice, says whether it is muted, speaking or without a microphone,
/// and sends audio, which goes to the channel's other members as it comes and is never kept. Who is in a channel goes to its
/// subscribers as JSON whenever it changes.
/// </summary>
sealed class VoiceRelay(TimeProvider time, Func<IEnumerable<Broker.Connection>> connections)
{
    const string Topic = "/topic/voice/";
    const string App = "/app/voice/";

    readonly Dictionary<string, Channel> channels = [];
    readonly Lock gate = new();

    public static string RosterTopic(string partyId) => $"{Topic}{partyId}";

    public static string AudioTopic(string partyId) => $"{Topic}{partyId}/audio";

    /// <summary>Who is in a room's voice channel now, in the order they joined.</summary>
    public IReadOnlyList<string> Participants(string partyId)
    {
        lock (gate)
            return channels.TryGetValue(partyId, out var channel) ? [.. channel.Members.Select(member => member.Mycode)] : [];
    }

    /// <summary>A voice destination of a room that allows voice and that the player is in now.</summary>
    public bool MaySubscribe(IServiceProvider scope, long playerId, string destination) =>
        PartyIdOf(destination, Topic) is { } found && found.Verb is "" or "/audio" && Seat(scope, found.PartyId, playerId) is not null;

    /// <summary>Acts on a frame sent to a channel; answers whether it was taken, which a frame past the rate or the rules is not.</summary>
    public bool Send(Broker.Connection connection, StompFrame frame, Func<Func<IServiceProvider, bool>, bool> transact)
    {
        if (PartyIdOf(frame["destination"], App) is not var (partyId, verb) || !connection.TakeVoiceTurn(time.GetUtcNow(), sound: verb == "/audio"))
            return false;

        switch (verb)
        {
            case "/join":
                // The check and the seat are one transaction, so that a leave committed meanwhile finds the member seated.
                if (!transact(scope =>
                    {
                        if (Seat(scope, partyId, connection.PlayerId) is not { } seat)
                            return false;
                        Join(connection, partyId, seat);
                        return true;
                    }))
                    return false;
                Announce(partyId);
                return true;
            case "/leave":
                // Out of the channel afterwards, whether or not it was in.
                Remove(partyId, member => member.Connection == connection);
                return true;
            case "/report":
                return Report(connection, partyId, frame);
            case "/audio":
                return Relay(connection, partyId, frame.Body);
            default:
                return false;
        }
    }

    /// <summary>What the rooms say that changes who may talk: roles, leaving, a closed room, voice turned off.</summary>
    public void Heard(string partyId, PartyMessage message)
    {
        switch (message.MessageValueCase)
        {
            case PartyMessage.MessageValueOneofCase.MemberRole:
                Change(partyId, message.Mycode, member =>
                {
                    member.IsListener = message.MemberRole.MemberRole == MemberRole.RoleObserver;
                    return true;
                });
                break;
            case PartyMessage.MessageValueOneofCase.MemberStatus when message.MemberStatus.MemberStatus == MemberStatus.MemberLeave:
                foreach (var connection in connections().Where(connection => connection is { IsVoice: true } && connection.Mycode == message.Mycode))
                    connection.Unsubscribe(destination => destination.StartsWith(RosterTopic(partyId), StringComparison.Ordinal));
                Remove(partyId, member => member.Mycode == message.Mycode);
                break;
            case PartyMessage.MessageValueOneofCase.PartyStatus when message.PartyStatus.PartyStatus == PartyStatus.PartyClose:
                Remove(partyId, _ => true);
                break;
            case PartyMessage.MessageValueOneofCase.PartySetting when message.PartySetting.Setting is { VoiceChatEnable: false }:
                Remove(partyId, _ => true);
                break;
        }
    }

    /// <summary>The player is out of the room, and so out of its channel.</summary>
    public void ShutOut(string partyId, long playerId) => Remove(partyId, member => member.Connection.PlayerId == playerId);

    /// <summary>A socket that has gone takes its place in every channel with it.</summary>
    public void Closed(Broker.Connection connection)
    {
        List<string> left;
        lock (gate)
            left = [.. channels.Where(pair => pair.Value.Members.Any(member => member.Connection == connection)).Select(pair => pair.Key)];
        foreach (var partyId in left)
            Remove(partyId, member => member.Connection == connection);
    }

    /// <summary>The member's role and the room's end, when the room is running, allows voice and has the player in it.</summary>
    static Seated? Seat(IServiceProvider scope, string partyId, long playerId)
    {
        var rooms = scope.GetRequiredService<Rooms>();
        return rooms.Find(partyId) is { VoiceChat: true } room && room.IsRunningAt(scope.GetRequiredService<Clock>().Now)
               && rooms.Member(room.Id, playerId) is { Present: true } member
            ? new Seated(member.Role, room.EndTime)
            : null;
    }

    void Join(Broker.Connection connection, string partyId, Seated seat)
    {
        lock (gate)
        {
            if (!channels.TryGetValue(partyId, out var channel))
                channels[partyId] = channel = new Channel();
            channel.EndTime = seat.EndTime;
            channel.Members.RemoveAll(member => member.Connection.PlayerId == connection.PlayerId);
            channel.Members.Add(new Participant(connection, connection.Mycode) { IsListener = seat.Role == MemberRole.RoleObserver });
        }
    }

    bool Report(Broker.Connection connection, string partyId, StompFrame frame) => Change(partyId, connection.Mycode, member =>
    {
        if (member.Connection != connection)
            return false;
        member.IsMuted = frame["muted"] != "false";
        member.IsSpeaking = frame["speech"] == "true";
        member.HasNoMicrophone = frame["capture"] == "unavailable";
        return true;
    });

    /// <summary>To every other member of the channel, when the sender may be heard and keeps to the frame's size.</summary>
    bool Relay(Broker.Connection connection, string partyId, string body)
    {
        if (Samples(body) is not { Length: > 0 and <= Rules.Voice.FrameBytes } samples)
            return false;

        List<Broker.Connection> hearers;
        lock (gate)
        {
            if (!channels.TryGetValue(partyId, out var channel) || time.GetUtcNow().ToUnixTimeMilliseconds() >= channel.EndTime
                || channel.Members.Find(member => member.Connection == connection) is not { IsHeard: true })
                return false;
            hearers = [.. channel.Members.Where(member => member.Connection.PlayerId != connection.PlayerId).Select(member => member.Connection)];
        }

        var code = Encoding.ASCII.GetBytes(connection.Mycode);
        var audio = new byte[1 + code.Length + samples.Length];
        audio[0] = (byte)code.Length;
        code.CopyTo(audio, 1);
        samples.CopyTo(audio, 1 + code.Length);
        var topic = AudioTopic(partyId);
        foreach (var hearer in hearers)
        {
            if (hearer.SubscriptionTo(topic) is { } id)
                hearer.Post(StompFrame.Binary("MESSAGE", audio, ("destination", topic), ("subscription", id),
                    ("message-id", hearer.NextMessageId()), ("content-type", "application/octet-stream")), binary: true);
        }

        return true;
    }

    /// <summary>Changes the member and tells the channel; false when there is no such member or the change is refused.</summary>
    bool Change(string partyId, string mycode, Func<Participant, bool> change)
    {
        lock (gate)
        {
            if (!channels.TryGetValue(partyId, out var channel) || channel.Members.Find(member => member.Mycode == mycode) is not { } found
                || !change(found))
                return false;
        }

        Announce(partyId);
        return true;
    }

    void Remove(string partyId, Predicate<Participant> which)
    {
        lock (gate)
        {
            if (!channels.TryGetValue(partyId, out var channel) || channel.Members.RemoveAll(which) == 0)
                return;
            if (channel.Members.Count == 0)
                channels.Remove(partyId);
        }

        Announce(partyId);
    }

    /// <summary>The whole list, to everybody subscribed to the channel, in the envelope that per-user frames use.</summary>
    void Announce(string partyId)
    {
        List<Participant> members;
        lock (gate)
        {
            members = channels.TryGetValue(partyId, out var channel) ? [.. channel.Members] : [];
            var roster = new
            {
                Status = "OK",
                ServerTime = time.GetUtcNow().ToUnixTimeMilliseconds(),
                Response = new
                {
                    Participants = members.Select(member => new
                    {
                        Name = member.Mycode,
                        InAudio = true,
                        SpeechDetected = member.IsHeard && member.IsSpeaking,
                        IsMutedForAll = member.IsListener,
                        UnavailableCaptureDevice = member.HasNoMicrophone,
                    }),
                },
            };
            var body = JsonSerializer.SerializeToUtf8Bytes(roster);
            var topic = RosterTopic(partyId);

            // Written under the lock, so that two changes reach every socket in the order in which they were made.
            foreach (var connection in connections())
            {
                if (connection.SubscriptionTo(topic) is { } id)
                    connection.Post(StompFrame.Binary("MESSAGE", body, ("destination", topic), ("subscription", id),
                        ("message-id", connection.NextMessageId()), ("content-type", "application/json;charset=UTF-8")), binary: false);
            }
        }
    }

    static byte[]? Samples(string body)
    {
        try
        {
            using var json = JsonDocument.Parse(body);
            return Convert.FromBase64String(json.RootElement.GetProperty("Base64Data").GetString() ?? "");
        }
        catch (Exception failure) when (failure is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    /// <summary>The room's id and what follows it, when the destination is under the prefix and the id is well formed.</summary>
    static (string PartyId, string Verb)? PartyIdOf(string destination, string prefix)
    {
        if (!destination.StartsWith(prefix, StringComparison.Ordinal))
            return null;
        var path = destination[prefix.Length..];
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var id = slash < 0 ? path : path[..slash];
        return Rooms.IsWellFormedId(id) ? (id, slash < 0 ? "" : path[slash..]) : null;
    }

    public sealed record Seated(MemberRole Role, long EndTime);

    sealed class Channel
    {
        public List<Participant> Members { get; } = [];

        public long EndTime { get; set; }
    }

    sealed class Participant(Broker.Connection connection, string mycode)
    {
        public Broker.Connection Connection { get; } = connection;

        public string Mycode { get; } = mycode;

        /// <summary>A listener is muted for everybody by the room, whatever its microphone says.</summary>
        public bool IsListener { get; set; }

        /// <summary>Every member joins muted, as every microphone starts.</summary>
        public bool IsMuted { get; set; } = true;

        public bool IsSpeaking { get; set; }

        public bool HasNoMicrophone { get; set; }

        public bool IsHeard => !IsListener && !IsMuted;
    }
}
