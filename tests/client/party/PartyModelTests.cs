/*
 * Drives a PartyModel over fake sockets and a canned network, and checks what its roster and
 * streams make of the STOMP frames a party room sends. Tests of the roster take a subscribed model
 * from Connected, build protobuf messages with the small helpers below, push them in with Deliver
 * and then call DequeueAndParsePartyBroadcastMessage, since received messages wait in a queue
 * until then. Tests of reconnecting, refusal and joining build the model themselves, so that they
 * can count sockets or hold back a reply. Each test starts its own FrameLoop, and moves time and
 * posted work on by hand with Step and RunPosted.
 */
using System.Text;
using Google.Protobuf;
using Grpc.Core;
using Ostrel.Orvanta.Proto;
using Ostrel.Wirrow;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class PartyModelTests
{
    const string PartyId = "p1";
    const string Topic = "/topic/party/p1/message";

    [Fact]
    public void Frames_wait_for_evaluation_and_a_role_from_someone_unlisted_is_skipped_without_stopping_the_rest()
    {
        using var loop = FrameLoop.Start();
        var (model, socket) = Connected(Member("me", MemberRole.RoleGuest), Member("owner", MemberRole.RoleOwner));
        var chats = new List<string>();
        model.OnChat.Where(pair => pair.Payload is not null).Subscribe(pair => chats.Add(pair.Payload!.Message));

        // The role from the unlisted member goes first, so that a failure on it would also lose
        // the chat and the role change behind it.
        Deliver(socket, Role("stranger", MemberRole.RoleGuest), Chat("owner", "ひとつめ"), Role("me", MemberRole.RoleObserver));
        model.DequeueAndParsePartyBroadcastMessage();
        Assert.Empty(chats);

        // The first drain left the frames in the queue instead of dropping them, so the same three
        // are handled once evaluation is on.
        model.EvaluateStompMessage = true;
        model.DequeueAndParsePartyBroadcastMessage();
        Assert.Equal(["ひとつめ"], chats);
        Assert.Equal(MemberRole.RoleObserver, model.GetMemberInfo("me")!.MemberRole);
        // The only guest became a listener, which gives 0 and 1. The owner is in the room too but
        // is not counted as a guest.
        Assert.Equal((0, 1), (model.CurrentPartyInfo!.Status.UserCount, model.CurrentPartyInfo.Status.ObserverCount));
    }

    [Fact]
    public void A_members_coming_going_and_change_reach_the_roster_and_its_streams_and_the_player_s_own_coming_and_going_only_the_status_stream()
    {
        using var loop = FrameLoop.Start();
        var (model, socket) = Connected(Member("me", MemberRole.RoleGuest), Member("owner", MemberRole.RoleOwner));
        model.EvaluateStompMessage = true;
        var told = new List<string>();
        model.OnPartyMemberAdd.Subscribe(member => told.Add("+" + member.UserInfo.Mycode));
        model.OnPartyMemberRemove.Subscribe(user => told.Add("-" + user.Mycode));
        model.OnPartyMemberUpdate.Subscribe(member => told.Add("~" + member.UserInfo.Nickname));
        model.OnChat.Where(pair => pair.Payload is not null).Subscribe(pair => told.Add(pair.Payload!.Message));
        var statuses = new List<string>();
        model.OnMemberStatus.Where(pair => pair.Payload is not null)
            .Subscribe(pair => statuses.Add($"{pair.Mycode} {pair.Payload!.MemberStatus}"));
        var errors = new List<string>();
        void Collect(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error)
                errors.Add(entry.Message);
        }

        // The event belongs to Log and not to the model, so the finally block has to unhook the
        // collector even when parsing throws; otherwise it would go on collecting after this test.
        Log.Written += Collect;
        try
        {
            var renamed = Member("owner", MemberRole.RoleOwner);
            renamed.UserInfo.Nickname = "あたらしい名前";
            // One drain has to work through all six messages in order. The chat at the end shows
            // that none of the statuses before it stopped the batch.
            Deliver(socket,
                Status("a", MemberStatus.MemberJoin, Member("a", MemberRole.RoleObserver)), Status("me", MemberStatus.MemberLeave),
                Status("me", MemberStatus.MemberJoin, Member("me", MemberRole.RoleObserver)), Status("owner", MemberStatus.MemberUpdate, renamed),
                Status("a", MemberStatus.MemberLeave), Chat("owner", "そのあと"));
            model.DequeueAndParsePartyBroadcastMessage();
        }
        finally
        {
            Log.Written -= Collect;
        }

        Assert.Empty(errors);
        // Neither "-me" nor "+me" appears here, though both statuses were delivered: the player's
        // own entry is not removed and added again by the room.
        Assert.Equal(["+a", "~あたらしい名前", "-a", "そのあと"], told);
        // Every status is told on its own stream, the player's own coming and going among them.
        Assert.Equal(["a MemberJoin", "me MemberLeave", "me MemberJoin", "owner MemberUpdate", "a MemberLeave"], statuses);
        // The player's own join carried RoleObserver, yet the roster still says guest, so that
        // status did not overwrite the entry.
        Assert.Equal(MemberRole.RoleGuest, model.GetMemberInfo("me")!.MemberRole);
        // The owner is held twice, in the member list and in OwnerUserInfo. An update of that
        // member has to reach both, or the two names would drift apart.
        Assert.Equal("あたらしい名前", model.CurrentPartyInfo!.OwnerUserInfo.Nickname);
    }

    [Fact]
    public void Every_change_of_the_roster_counts_guests_and_listeners_again_by_role()
    {
        using var loop = FrameLoop.Start();
        var (model, _) = Connected(Member("owner", MemberRole.RoleOwner));
        model.AddMember(Member("a", MemberRole.RoleGuest));
        model.AddMember(Member("b", MemberRole.RoleObserver));
        // Adding a member who is already listed replaces the entry. Were it appended, "a" would
        // count once as a guest and once as a listener, instead of the 0 guests and 2 listeners
        // expected next.
        model.AddMember(Member("a", MemberRole.RoleObserver));
        Assert.Equal((0, 2, true), Counts(model));

        model.UpdateMember(Member("b", MemberRole.RoleGuest));
        model.RemoveMember("owner");
        // Now "b" is the one guest and "a" the one listener. Removing the owner changes neither
        // count and only clears IsOwnerIn.
        Assert.Equal((1, 1, false), Counts(model));
    }

    /// <summary>What the roster says a member sits on places their avatar again when they come back from listening.</summary>
    [Fact]
    public void The_roster_keeps_what_each_member_sits_on_as_the_room_tells_it()
    {
        using var loop = FrameLoop.Start();
        var (model, socket) = Connected(Member("me", MemberRole.RoleGuest), Member("a", MemberRole.RoleGuest), Member("b", MemberRole.RoleGuest));
        model.EvaluateStompMessage = true;
        // Reads the roster anew at each call, in the fixed order me, a, b, so the same helper
        // serves before and after the changes.
        long[] Seats() => [.. new[] { "me", "a", "b" }.Select(mycode => model.GetMemberInfo(mycode)!.AttachSeq)];

        Deliver(socket, Motion("me", 7, MotionStatus.MotionOn), Motion("a", 8, MotionStatus.MotionOn), Motion("b", 9, MotionStatus.MotionOn));
        model.DequeueAndParsePartyBroadcastMessage();
        Assert.Equal([7L, 8, 9], Seats());

        var walks = new PartyMessage
        {
            MessageType = PartyMessageType.MessageActionMove,
            Mycode = "a",
            ActionMove = new MessageActionMove { TargetPosition = new() },
        };
        // Three different ways to get up, one for each member: the motion is switched off, the
        // member walks, or the member becomes a listener. Each must put AttachSeq back to 0, even
        // though the MotionOff message still names seat 7.
        Deliver(socket, Motion("me", 7, MotionStatus.MotionOff), walks, Role("b", MemberRole.RoleObserver));
        model.DequeueAndParsePartyBroadcastMessage();
        Assert.Equal([0L, 0, 0], Seats());
    }

    [Fact]
    public void A_close_disposes_the_model_and_drops_what_came_after_it()
    {
        using var loop = FrameLoop.Start();
        var (model, socket) = Connected(Member("me", MemberRole.RoleGuest));
        model.EvaluateStompMessage = true;
        var heard = new List<string>();
        model.OnChat.Where(pair => pair.Payload is not null).Subscribe(pair => heard.Add(pair.Payload!.Message));
        var close = new PartyMessage
        {
            MessageType = PartyMessageType.MessagePartyStatus,
            Mycode = "owner",
            PartyStatus = new MessagePartyStatus { PartyStatus = PartyStatus.PartyClose, CloseReason = PartyCloseReason.Owner },
        };

        // Both messages are queued before the drain, so the chat is already waiting when the close
        // is handled. The drain must stop there and not hand it to a subscriber of a disposed
        // model.
        Deliver(socket, close, Chat("me", "あと"));
        model.DequeueAndParsePartyBroadcastMessage();
        Assert.True(model.IsDisposed);
        Assert.Empty(heard);
    }

    [Fact]
    public void A_connection_that_closes_before_it_opens_is_an_error_and_is_not_retried()
    {
        using var loop = FrameLoop.Start();
        var sockets = new List<FakeSocket>();
        var model = new PartyModel(new CannedNetwork(), Party(Member("me", MemberRole.RoleGuest)), "me",
            () => new WebsocketHandler(_ => { sockets.Add(new FakeSocket()); return sockets[^1]; }));
        var errors = new List<string>();
        model.OnStompError.Subscribe(errors.Add);

        model.StompConnect(PartyModel.GetPartyUri(PartyId), "token");
        // No CONNECTED frame has arrived yet, so this drop counts as a failed connect: one error
        // is told, and the single socket shows that no second attempt was made.
        sockets[0].Drop();
        FrameLoop.RunPosted();
        Assert.Single(errors);
        Assert.Single(sockets);
        // An id with slashes or dot segments would change the path of the address, so GetPartyUri
        // rejects it instead of building the address.
        Assert.Throws<ArgumentException>(() => PartyModel.GetPartyUri("p1/../x"));
    }

    [Fact]
    public void A_dropped_connection_comes_back_with_the_token_as_it_is_now_and_drops_soon_after_each_other_wait_longer()
    {
        using var loop = FrameLoop.Start();
        var sockets = new List<FakeSocket>();
        var token = "joined";
        // The first delegate records a new socket for every attempt. The second captures the local
        // variable token, so assigning to it later changes what the model gets when it asks again.
        var model = new PartyModel(new CannedNetwork(), Party(Member("me", MemberRole.RoleGuest)), "me",
            () => new WebsocketHandler(_ => { sockets.Add(new FakeSocket()); return sockets[^1]; }),
            () => Task.FromResult(token));
        var reconnects = 0;
        model.OnStompReconnect.Subscribe(_ => reconnects++);
        model.StompConnect(PartyModel.GetPartyUri(PartyId), token);
        sockets[^1].Receive("CONNECTED\nversion:1.2\n\n\0");

        // The server has renewed the token since the join: the next CONNECT says who this is with the new one.
        token = "renewed";
        // The connection holds for thirty seconds before it drops, so the first reconnect comes
        // without a wait: the new socket has its CONNECT frame as soon as the posted work has run.
        FrameLoop.Step(30);
        sockets[^1].Drop();
        FrameLoop.RunPosted();
        Assert.Equal(1, reconnects);
        Assert.StartsWith("CONNECT\nAuthorization:renewed\n", sockets[^1].Sent[0], StringComparison.Ordinal);

        // A drop soon after waits a second, the next two, and so on.
        foreach (var wait in new[] { 1.0, 2.0, 4.0 })
        {
            // The reopened connection is accepted each time but dropped straight away, so being
            // accepted alone must not reset the wait.
            sockets[^1].Receive("CONNECTED\nversion:1.2\n\n\0");
            var count = sockets.Count;
            sockets[^1].Drop();
            FrameLoop.RunPosted();
            // Brackets the moment of the retry. For a wait of 1 second there must be no new socket
            // at 0.9 and exactly one more at 1.1.
            FrameLoop.Step(wait - 0.1);
            Assert.Equal(count, sockets.Count);
            FrameLoop.Step(0.2);
            FrameLoop.RunPosted();
            Assert.Equal(count + 1, sockets.Count);
        }

        // The argument is the number of drops in a row. The wait doubles from 1 second and is
        // capped at 30, which is why 6 gives 30 and not 32.
        Assert.Equal([0, 1, 2, 4, 8, 16, 30, 30], Enumerable.Range(0, 8).Select(PartyModel.ReconnectWait));
    }

    [Fact]
    public void Every_error_of_the_open_connection_reaches_whoever_watches_its_errors()
    {
        using var loop = FrameLoop.Start();
        var (model, socket) = Connected(Member("me", MemberRole.RoleGuest));
        var heard = new List<string>();
        // OnWebSocketError can be null, so it is read only after Connected has opened the
        // connection.
        using var watch = model.OnWebSocketError!.Subscribe(heard.Add);
        socket.Fail("lost");
        Assert.Equal(["lost"], heard);
    }

    [Fact]
    public void A_room_that_turns_the_open_connection_away_is_told_once_and_neither_reconnected_nor_an_error()
    {
        using var loop = FrameLoop.Start();
        var sockets = new List<FakeSocket>();
        var model = new PartyModel(new CannedNetwork(), Party(Member("me", MemberRole.RoleGuest)), "me",
            () => new WebsocketHandler(_ => { sockets.Add(new FakeSocket()); return sockets[^1]; }));
        var (refusals, errors, reconnects) = (new List<string>(), new List<string>(), 0);
        model.OnStompRefused.Subscribe(refusals.Add);
        model.OnStompError.Subscribe(errors.Add);
        model.OnStompReconnect.Subscribe(_ => reconnects++);
        model.StompConnect(PartyModel.GetPartyUri(PartyId), "token");
        sockets[0].Receive("CONNECTED\nversion:1.2\n\n\0");

        // The ERROR frame comes after CONNECTED, and the text of its message header is what
        // OnStompRefused passes on. The drop that follows belongs to the refusal and must not
        // start a reconnect.
        sockets[0].Receive("ERROR\nmessage:That destination cannot be subscribed.\n\n\0");
        sockets[0].Drop();
        // Sixty seconds is longer than the longest reconnect wait of 30, so a retry that had been
        // scheduled would show up in the socket count.
        FrameLoop.Step(60);
        FrameLoop.RunPosted();
        Assert.Equal(["That destination cannot be subscribed."], refusals);
        Assert.Empty(errors);
        Assert.Equal((0, 1), (reconnects, sockets.Count));
    }

    [Fact]
    public void What_the_room_says_during_the_join_comes_after_the_room_as_the_join_found_it_in_every_window()
    {
        using var loop = FrameLoop.Start();
        var socket = new FakeSocket();
        var blocks = new TaskCompletionSource<object?>();
        var joined = Party(Member("owner", MemberRole.RoleOwner), Member("me", MemberRole.RoleGuest));
        // The party info is ready at once, while the block list is a task the test completes
        // later. That holds the join open at a known point, with the socket already usable.
        var network = new CannedNetwork(new PartyInfoReply { Info = joined }, blocks.Task);
        // The model starts with an empty party, so both additions told below can only come from
        // the join's reply.
        var model = new PartyModel(network, Party(), "me", () => new WebsocketHandler(_ => socket));
        var told = new List<string>();
        model.OnPartyMemberAdd.Subscribe(member => told.Add("+" + member.UserInfo.Mycode));
        model.OnChat.Where(pair => pair.Payload is not null).Subscribe(pair => told.Add(pair.Payload!.Message));

        var joining = model.JoinPartyAsync(PartyId, MemberRole.RoleGuest, Vector3.Zero, "token");
        socket.Receive("CONNECTED\nversion:1.2\n\n\0");
        Deliver(socket, Chat("owner", "いらっしゃい"));
        // The world drains the queue every tenth of a second, also while the join still waits for the block list.
        model.DequeueAndParsePartyBroadcastMessage();
        blocks.SetResult(new ListReply());
        FrameLoop.RunPosted();
        Assert.True(joining.IsCompletedSuccessfully);
        // The earlier drain had to leave the chat in the queue, or it would have been told before
        // the members. EvaluateStompMessage is not set in this test, so the join itself has to
        // allow evaluation once the roster is in place.
        model.DequeueAndParsePartyBroadcastMessage();

        Assert.Equal(["+owner", "+me", "いらっしゃい"], told);
    }

    static (int Guests, int Listeners, bool OwnerIn) Counts(PartyModel model) =>
        (model.CurrentPartyInfo!.Status.UserCount, model.CurrentPartyInfo.Status.ObserverCount, model.CurrentPartyInfo.Status.IsOwnerIn);

    /// <summary>
    /// Returns a model that has finished the STOMP handshake, with the one socket it uses. The
    /// model subscribes only after it has received CONNECTED, and the assertion makes sure it did
    /// so to the topic Deliver writes to; without that a test could pass simply because nothing
    /// arrives.
    /// </summary>
    static (PartyModel, FakeSocket) Connected(params PartyMemberInfo[] members)
    {
        var socket = new FakeSocket();
        var model = new PartyModel(new CannedNetwork(), Party(members), "me", () => new WebsocketHandler(_ => socket));
        model.StompConnect(PartyModel.GetPartyUri(PartyId), "token");
        socket.Receive("CONNECTED\nversion:1.2\n\n\0");
        Assert.Contains(socket.Sent, frame => frame.Contains("destination:" + Topic, StringComparison.Ordinal));
        return (model, socket);
    }

    /// <summary>
    /// Wraps each message as the broker would and hands it to the socket, but does not drain the
    /// queue; the caller does that. It writes the party id into the message it is given.
    /// </summary>
    static void Deliver(FakeSocket socket, params PartyMessage[] messages)
    {
        foreach (var message in messages)
        {
            message.PartyId = PartyId;
            var body = message.ToByteArray();
            // The length is counted in bytes of the encoded message. A protobuf body may itself
            // contain zero bytes, so the receiver needs content-length to find the end and cannot
            // stop at the first zero. The last 0 is the frame's terminator.
            byte[] frame = [.. Encoding.UTF8.GetBytes($"MESSAGE\ndestination:{Topic}\ncontent-length:{body.Length}\n\n"), .. body, 0];
            socket.Receive(frame);
        }
    }

    /// <summary>
    /// The owner is named here whether or not the member list contains them, which lets a test have
    /// an absent owner. The statistic starts at zero, so any other count comes from the model.
    /// </summary>
    static PartyInfo Party(params PartyMemberInfo[] members) => new()
    {
        IsParty = true,
        PartyId = PartyId,
        OwnerUserInfo = new UserInfo { Mycode = "owner" },
        MemberList = { members },
        Status = new PartyStatistic(),
    };

    static PartyMemberInfo Member(string mycode, MemberRole role) =>
        new() { UserInfo = new UserInfo { Mycode = mycode, Nickname = mycode }, MemberRole = role };

    static PartyMessage Role(string from, MemberRole role) =>
        new() { MessageType = PartyMessageType.MessageMemberRole, Mycode = from, MemberRole = new MessageMemberRole { MemberRole = role } };

    /// <summary>
    /// A leave needs no member info. It then stays unset in the message, and only the mycode says
    /// who left.
    /// </summary>
    static PartyMessage Status(string from, MemberStatus status, PartyMemberInfo? member = null) => new()
    {
        MessageType = PartyMessageType.MessageMemberStatus,
        Mycode = from,
        MemberStatus = new MessageMemberStatus { MemberStatus = status, MemberInfo = member },
    };

    /// <summary>
    /// With MotionOn, seq is what the roster is expected to keep as AttachSeq. With MotionOff it is
    /// sent as well, but the roster must end at 0.
    /// </summary>
    static PartyMessage Motion(string from, long seq, MotionStatus status) => new()
    {
        MessageType = PartyMessageType.MessageActionMotion,
        Mycode = from,
        ActionMotion = new MessageActionMotion { TargetSeq = seq, TargetPosition = new PlanetVector3(), MotionStatus = status },
    };

    static PartyMessage Chat(string from, string text) =>
        new() { MessageType = PartyMessageType.MessageChat, Mycode = from, MessageChat = new MessageChat { Message = text } };
}
