/*
 * Checks the party rooms as their members meet them: joining by request, then sending and hearing
 * STOMP frames over a web socket. Member is the usual way in; it connects, subscribes, joins and
 * returns a Peer that has heard its own join. The tests then send frames built by Chat, Move,
 * Motion and Role, and compare what each socket hears with the member list the server keeps.
 * Dropped frames give no answer, so they are mostly proved by the next thing heard or by a short
 * silence. Timed rules run on the test's clock, while the sockets work in real time, and several
 * tests have to wait for one before moving the other.
 */
using System.Diagnostics;
using System.Net.WebSockets;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class RoomTests : ServerTest
{
    /// <summary>
    /// How long a socket must stay silent, in real time, before a test takes it that nothing was
    /// sent.
    /// </summary>
    static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(300);

    [Fact]
    public void The_guides_planet_holds_a_standing_party_from_level_three()
    {
        var me = SignUp();
        // A new player is still below level three, so the same visit that later shows the party
        // shows none here.
        Assert.False(me.Visit(VisitType.Refresh).PartyInfo.IsParty);
        me.State.SetLevel(3);

        var party = me.Visit(VisitType.Refresh).PartyInfo;
        Assert.True(party.IsParty);
        Assert.True(Rooms.IsWellFormedId(party.PartyId));
        Assert.Equal(UserType.Refresh, party.OwnerUserInfo.UserType);
        // An end more than a year off is what makes this a standing party rather than one with a
        // playing time.
        Assert.True(party.Setting.EndTime > Time.GetUtcNow().AddYears(1).ToUnixTimeMilliseconds());
        // A second visit gives the same id, so the party is not made anew for each look.
        Assert.Equal(party.PartyId, me.Visit(VisitType.Refresh).PartyInfo.PartyId);

        var joined = me.Party.Join(new PartyJoinRequest { PartyId = party.PartyId, MemberRole = MemberRole.RoleGuest }).Info;
        var mine = Assert.Single(joined.MemberList, member => member.UserInfo.Mycode == me.Login.Mycode);
        Assert.Equal(MemberRole.RoleGuest, mine.MemberRole);
        Assert.NotEmpty(mine.Coordinate.ItemIds);
        // The owner counts as present but is not in the user count: the one counted is the player
        // who just joined.
        Assert.Equal(1, joined.Status.UserCount);
        Assert.True(joined.Status.IsOwnerIn);
    }

    [Fact]
    public void Joining_is_refused_below_level_three_though_a_players_party_is_shown_and_for_rooms_that_are_not_running()
    {
        var (me, other) = (SignUp(), SignUp());
        other.State.SetLevel(3);
        // Asked for by the player who is at level three, since the visit shows no party to one
        // below it.
        var partyId = other.Visit(VisitType.Refresh).PartyInfo.PartyId;

        Refused(ErrCode.NotGrant, () => me.Party.Join(new PartyJoinRequest { PartyId = partyId }));

        // A player's party is on her planet whatever the visitor's level, to be told when parties open; the join is refused.
        var hosted = other.State.HostParty(TimeSpan.FromHours(1));
        // The same player who was refused above does see this party and its id, so the level is
        // checked at the join and not when the planet is shown.
        Assert.Equal((true, hosted), (me.World.GetWorld(other.Self).PartyInfo.IsParty, me.World.GetWorld(other.Self).PartyInfo.PartyId));
        Refused(ErrCode.NotGrant, () => me.Party.Join(new PartyJoinRequest { PartyId = hosted }));
        Assert.False(me.Visit(VisitType.Refresh).PartyInfo.IsParty);
        // The device turns back from there, so that is no visit: neither for the quests nor among her visitors.
        Assert.Equal(0, me.State.QuestProgress("daily-visit"));
        Assert.DoesNotContain(other.World.ReturnList(new ListParam { Limit = 20 }).Visitors, visitor => visitor.User.UserInfo.Mycode == me.Login.Mycode);

        Refused(ErrCode.NotExistParty, () => other.Party.Join(new PartyJoinRequest { PartyId = "nosuchparty" }));
        // An id of the wrong form is answered like an unknown one, with NotExistParty and no other
        // error.
        Refused(ErrCode.NotExistParty, () => other.Party.Join(new PartyJoinRequest { PartyId = "../x" }));
    }

    [Fact]
    public async Task A_refused_connect_gets_an_error_and_the_socket_closes()
    {
        await using var peer = await Peer.Open(Server);
        await peer.Connect("not-a-token");

        Assert.Equal("ERROR", peer.Next().Command);
        // The wait for a second frame runs out, so the ERROR is the only one. It also gives the
        // close time to arrive before IsClosed is read.
        Assert.Throws<TimeoutException>(() => peer.Next());
        Assert.True(peer.IsClosed);
    }

    [Fact]
    public async Task Members_hear_each_other_in_order_through_the_rooms_rules()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.SetLevel(3);
        other.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        await using var mine = await Member(me, partyId, MemberRole.RoleGuest);
        // Joins as a listener, a role that may chat but not act, which the dropped move below
        // relies on.
        await using var theirs = await Member(other, partyId, MemberRole.RoleObserver);
        Assert.Equal(other.Login.Mycode, mine.NextMessage(m => m.MemberStatus?.MemberStatus == MemberStatus.MemberJoin).Mycode);

        // A listener's move has nothing to act on; a blank line and a control character are no chat.
        await theirs.Send(partyId, Move(1, 0, 2));
        await theirs.Send(partyId, Chat("  \n　"));
        await theirs.Send(partyId, Chat("a\u0007b"));
        await theirs.Send(partyId, Chat("こんにちは！\nよろしく"));
        // The three frames before this chat came over the same socket, so hearing the chat first
        // proves that they were dropped.
        var chat = mine.NextMessage();
        // Chat fills in neither the sender nor the party; the room adds both before passing the
        // message on.
        Assert.Equal(("こんにちは！\nよろしく", other.Login.Mycode, partyId), (chat.MessageChat.Message, chat.Mycode, chat.PartyId));
        // The sender hears her own message back, the same as everybody else's copy.
        Assert.Equal(chat, theirs.NextMessage());

        // Whoever sent what, every member hears the room's messages in one order, their own among them.
        await Task.WhenAll(mine.Send(partyId, Move(3, 0, 4)), theirs.Send(partyId, Chat("うごいた？")));
        // The two frames are sent at once, so either may come first. What counts is that both
        // sockets hear the same pair in the same order.
        var heard = new[] { mine, theirs }.Select(peer => (peer.NextMessage(), peer.NextMessage())).ToList();
        Assert.Equal(heard[0], heard[1]);

        // The move is stored as well as passed on: Move(3, 0, 4) leaves Z at 4 in the member list.
        var stored = me.Party.GetMemberList(new PartyRequest { PartyId = partyId }).MemberList.Single(m => m.UserInfo.Mycode == me.Login.Mycode);
        Assert.Equal(4f, stored.Position.Z);
    }

    [Fact]
    public async Task The_sender_comes_from_the_connection_and_only_members_are_heard()
    {
        var (me, stranger) = (SignUp(), SignUp());
        me.State.SetLevel(3);
        stranger.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        await using var mine = await Member(me, partyId, MemberRole.RoleGuest);
        await using var outsider = await Peer.Open(Server);
        await outsider.Connect(stranger.Token);
        // The outsider is connected but has neither subscribed nor joined, so her token is good
        // and only her membership is missing.
        Assert.Equal("CONNECTED", outsider.Next().Command);

        await outsider.Send(partyId, Chat("だれでしょう"));
        var forged = Chat("なりすまし");
        // Claims to come from the stranger; the room has to put the connection's own player in its
        // place.
        forged.Mycode = stranger.Login.Mycode;
        await mine.Send(partyId, forged);

        // The outsider's line was sent earlier, yet the first chat heard is the forged one, and
        // the silence afterwards shows that hers was not merely late.
        var heard = mine.NextMessage(m => m.MessageType == PartyMessageType.MessageChat);
        Assert.Equal(("なりすまし", me.Login.Mycode), (heard.MessageChat.Message, heard.Mycode));
        Assert.False(mine.Hears(Moment));
    }

    [Fact]
    public async Task A_guest_switches_to_listener_and_back_and_a_refused_switch_tells_nobody()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.SetLevel(3);
        other.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        await using var mine = await Member(me, partyId, MemberRole.RoleGuest);
        await using var theirs = await Member(other, partyId, MemberRole.RoleGuest);
        // Passes over messages of other kinds until one tells a role, and returns that role.
        MemberRole NextRole(Peer socket) => socket.NextMessage(m => m.MemberRole is not null).MemberRole.MemberRole;

        await mine.Send(partyId, Role(MemberRole.RoleObserver));
        Assert.Equal((MemberRole.RoleObserver, MemberRole.RoleObserver), (NextRole(mine), NextRole(theirs)));

        // A wish to be owner is dropped, and neither the one who asked nor the room hears of it: the next role told is the
        // switch back.
        await mine.Send(partyId, Role(MemberRole.RoleOwner));
        await mine.Send(partyId, Role(MemberRole.RoleGuest));
        Assert.Equal((MemberRole.RoleGuest, MemberRole.RoleGuest), (NextRole(mine), NextRole(theirs)));
        // Both sockets must be silent now. A late message about the refused wish would turn up
        // here.
        Assert.False(mine.Hears(Moment));
        Assert.False(theirs.Hears(Moment));
    }

    [Fact]
    public async Task A_seat_is_one_members_until_they_get_up_and_one_who_comes_after_sits_nowhere()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.SetLevel(3);
        other.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        await using var mine = await Member(me, partyId, MemberRole.RoleGuest);
        await using var theirs = await Member(other, partyId, MemberRole.RoleGuest);
        // The seat is read from the server's member list, where 0 means that the member sits
        // nowhere.
        long Seated(Client client) => me.Party.GetMemberList(new PartyRequest { PartyId = partyId }).MemberList
            .Single(m => m.UserInfo.Mycode == client.Login.Mycode).AttachSeq;

        // The chair is the first to reach it; the room hears nothing of the second, who sits on nothing.
        await mine.Send(partyId, Motion(7, MotionStatus.MotionOn));
        Assert.Equal(me.Login.Mycode, theirs.NextMessage(m => m.ActionMotion is not null).Mycode);
        await theirs.Send(partyId, Motion(7, MotionStatus.MotionOn));
        // A marker sent after the refused seat on the same socket: since it is the next thing
        // heard, the refusal was silent.
        await theirs.Send(partyId, Chat("すわれなかった"));
        Assert.Equal("すわれなかった", theirs.NextMessage().MessageChat?.Message);
        Assert.Equal(me.Login.Mycode, mine.NextMessage(m => m.ActionMotion is not null).Mycode);
        Assert.Equal("すわれなかった", mine.NextMessage().MessageChat?.Message);
        // The chair stays with the first to take it, and the second did not get a seat by trying.
        Assert.Equal((7L, 0L), (Seated(me), Seated(other)));

        // Another seat is free, and so is the chair once its user gets up.
        await theirs.Send(partyId, Motion(8, MotionStatus.MotionOn));
        await theirs.Send(partyId, Motion(8, MotionStatus.MotionOff));
        await mine.Send(partyId, Motion(7, MotionStatus.MotionOff));
        // Waits until the chair is known to be free. The two players use different sockets, and
        // nothing orders a frame on one against a frame on the other.
        mine.NextMessage(m => m.ActionMotion?.MotionStatus == MotionStatus.MotionOff && m.Mycode == me.Login.Mycode);
        await theirs.Send(partyId, Motion(7, MotionStatus.MotionOn));
        Assert.Equal(other.Login.Mycode, mine.NextMessage(m => m.ActionMotion?.TargetSeq == 7 && m.ActionMotion.MotionStatus == MotionStatus.MotionOn).Mycode);
        Assert.Equal((0L, 7L), (Seated(me), Seated(other)));

        // A listener sits nowhere, and leaves the seat to those who act.
        await theirs.Send(partyId, Role(MemberRole.RoleObserver));
        // Waits for the change of role to go through, since the next line reads the stored seat at
        // once.
        mine.NextMessage(m => m.MemberRole is not null);
        Assert.Equal(0L, Seated(other));
        await mine.Send(partyId, Motion(7, MotionStatus.MotionOn));
        mine.NextMessage(m => m.ActionMotion?.MotionStatus == MotionStatus.MotionOn && m.Mycode == me.Login.Mycode);
        // The listener had been in seat 7, and it can be taken again without her ever sending
        // MotionOff.
        Assert.Equal(7L, Seated(me));
    }

    [Fact]
    public async Task Only_a_frame_that_the_room_takes_has_a_receipt_and_one_that_it_drops_leaves_the_socket_open()
    {
        var (me, other) = (SignUp(), SignUp());
        me.State.SetLevel(3);
        other.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        await using var guest = await Member(me, partyId, MemberRole.RoleGuest);
        await using var listener = await Member(other, partyId, MemberRole.RoleObserver);

        // A listener's move is dropped, and a line of chat is taken.
        await Sent(listener, partyId, Move(1, 0, 2), "move");
        await Sent(listener, partyId, Chat("とどいた"), "chat");
        // The chat was sent after the move on the same socket, so a receipt for the move would
        // have come by now if there were one.
        Assert.Equal(["chat"], await listener.ReceiptsSoFar());

        // A room it is not in, and a body that is no message, are turned away: an ERROR, and the socket closes.
        foreach (var (destination, body) in new[] { ("/app/party/nosuchroom/message", Peer.Body(Chat("よそ"))), ($"/app/party/{partyId}/message", "{}") })
        {
            // A new socket for each case, because the room's answer to both is to close it.
            await using var socket = await Peer.Open(Server);
            await socket.Connect(other.Token);
            Assert.Equal("CONNECTED", socket.Next().Command);
            await socket.Write("SEND", body, ("destination", destination), ("receipt", "away"));
            Assert.Equal("ERROR", socket.Next().Command);
            // Reads on until the socket falls silent, so that the close has arrived before
            // IsClosed is checked.
            while (socket.Hears(Moment))
            {
            }

            Assert.True(socket.IsClosed, destination);
        }

        // Past a second's rate the frames are dropped, and the socket still takes the next second's.
        Time.Advance(TimeSpan.FromSeconds(1));
        // Three frames more than a second allows. The clock stands still meanwhile, so all of them
        // count against the same second; it was moved on just before to leave the earlier chat
        // out.
        for (int i = 0; i < Rules.Rooms.FramesPerSecond + 3; i++)
            await Sent(guest, partyId, Chat($"{i}"), $"line-{i}");
        // Receipts exist for line-0 up to one below the limit, in the order sent; the last three
        // frames have none.
        Assert.Equal(Enumerable.Range(0, Rules.Rooms.FramesPerSecond).Select(i => $"line-{i}"), await guest.ReceiptsSoFar());
        Time.Advance(TimeSpan.FromSeconds(1));
        await Sent(guest, partyId, Chat("つぎの1びょう"), "next");
        Assert.Equal(["next"], await guest.ReceiptsSoFar());

        // A goodbye's receipt comes before the socket closes.
        await guest.Write("DISCONNECT", "", ("receipt", "bye"));
        // Has to be awaited before reading to the end: the receipt must arrive while the socket is
        // still open.
        guest.AwaitReceipt("bye");
        while (guest.Hears(Moment))
        {
        }

        Assert.True(guest.IsClosed);

        // Writes the SEND by hand to add a receipt header, which the room answers only for a frame
        // it takes.
        static Task Sent(Peer peer, string partyId, PartyMessage message, string receipt) => peer.Write("SEND", Peer.Body(message),
            ("destination", $"/app/party/{partyId}/message"), ("content-type", "application/json;charset=UTF-8"), ("receipt", receipt));
    }

    [Fact]
    public async Task A_member_who_closes_the_socket_or_says_goodbye_leaves_at_once_and_one_whose_socket_drops_keeps_the_place_a_while()
    {
        var (me, closing, leaving, dropping) = (SignUp(), SignUp(), SignUp(), SignUp());
        foreach (var client in new[] { me, closing, leaving, dropping })
            client.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        await using var watcher = await Member(me, partyId, MemberRole.RoleGuest);
        // Not under await using, like dropped below: how this socket ends is what the test is
        // about, so it ends it itself.
        var closed = await Member(closing, partyId, MemberRole.RoleGuest);
        await using var left = await Member(leaving, partyId, MemberRole.RoleGuest);
        var dropped = await Member(dropping, partyId, MemberRole.RoleGuest);
        // Clears the joins of the other three, so that the watcher's silence further down can be
        // judged.
        watcher.Drain(Moment);

        // A window that is shut closes its socket, and a device that is done says DISCONNECT: both have left.
        await closed.Close();
        Assert.Equal(closing.Login.Mycode, watcher.NextMessage(m => m.MemberStatus?.MemberStatus == MemberStatus.MemberLeave).Mycode);
        // The socket itself stays open on this side; saying DISCONNECT is enough to be counted as
        // having left.
        await left.Write("DISCONNECT", "", ("receipt", "bye"));
        Assert.Equal(leaving.Login.Mycode, watcher.NextMessage(m => m.MemberStatus?.MemberStatus == MemberStatus.MemberLeave).Mycode);

        // One whose line went away keeps the place for a new socket, and no longer.
        await dropped.DisposeAsync();
        // The server notices the lost socket in real time. The clock must not move before the
        // place is kept, or the period would start only after the advance and the leave would not
        // come.
        while (Server.Broker.KeptPlaces == 0)
            await Task.Delay(10);
        Assert.False(watcher.Hears(Moment));
        // One second past the period, so that the place has surely run out.
        Time.Advance(Rules.Rooms.KeptAfterDrop + TimeSpan.FromSeconds(1));
        Assert.Equal(dropping.Login.Mycode, watcher.NextMessage(m => m.MemberStatus?.MemberStatus == MemberStatus.MemberLeave).Mycode);
        await closed.DisposeAsync();
    }

    [Fact]
    public async Task A_server_stopped_while_it_keeps_a_dropped_members_place_lets_the_place_go_quietly()
    {
        var me = SignUp();
        me.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        var peer = await Member(me, partyId, MemberRole.RoleGuest);
        await peer.DisposeAsync();
        var kept = Stopwatch.StartNew();
        // Watched with a real stopwatch, since the test's clock moves only when told to. The limit
        // turns an endless loop into a failure with a message.
        while (Server.Broker.KeptPlaces == 0)
        {
            Assert.True(kept.Elapsed < TimeSpan.FromSeconds(10), "The dropped member's place was never kept.");
            await Task.Yield();
        }

        // Stops the server while the kept place is still waiting for its end. The clock then
        // passes that moment, and nothing left behind may log an error.
        Server.Dispose();
        Time.Advance(Rules.Rooms.KeptAfterDrop + TimeSpan.FromSeconds(1));
        Assert.Empty(Errors);
    }

    [Fact]
    public async Task A_member_whose_socket_went_with_the_stopped_server_keeps_the_place_a_while_after_the_start_and_no_longer()
    {
        var (me, gone) = (SignUp(), SignUp());
        foreach (var client in new[] { me, gone })
            client.State.SetLevel(3);
        var partyId = me.Visit(VisitType.Refresh).PartyInfo.PartyId;
        await using var mine = await Member(me, partyId, MemberRole.RoleGuest);
        await using var theirs = await Member(gone, partyId, MemberRole.RoleGuest);

        // Both windows are open when the server stops; neither socket outlives it.
        Restart();
        // Leaves out anybody but the two players, and keeps the server's order, which the first
        // check expects to be the order of joining.
        string[] Listed() => [.. me.Party.GetMemberList(new PartyRequest { PartyId = partyId }).MemberList
            .Select(member => member.UserInfo.Mycode).Where(mycode => mycode == me.Login.Mycode || mycode == gone.Login.Mycode)];
        // The memberships outlived the restart although the sockets did not.
        Assert.Equal([me.Login.Mycode, gone.Login.Mycode], Listed());

        // One who comes back in time goes on where they were; one who does not has left, and the room hears it.
        await using var back = await Peer.Open(Server);
        await back.Connect(me.Token);
        Assert.Equal("CONNECTED", back.Next().Command);
        await back.Subscribe(partyId);
        // Passes the end of both places. The player who came back has a new socket and
        // subscription by now, so just the other one is given up.
        Time.Advance(Rules.Rooms.KeptAfterDrop + TimeSpan.FromSeconds(1));
        Assert.Equal(gone.Login.Mycode, back.NextMessage(m => m.MemberStatus?.MemberStatus == MemberStatus.MemberLeave).Mycode);
        Assert.Equal([me.Login.Mycode], Listed());
        // Neither the place that was taken up again nor the one that ran out may still be held.
        Assert.Equal(0, Server.Broker.KeptPlaces);
    }

    [Fact]
    public async Task A_reader_too_far_behind_loses_its_socket_rather_than_the_frames_after_those_that_wait_for_it()
    {
        var socket = new StalledSocket();
        var connection = new Broker.Connection(socket, _ => { }, new FrameProbe());
        // Started but not awaited: the writer hangs on the stalled socket's first send, and the
        // frames pile up behind it.
        var writing = connection.WriteAsync();

        // The first frame is on its way to a reader that takes nothing more, and those after it wait.
        var taken = Enumerable.Range(0, Broker.Connection.MostWaiting + 2)
            .TakeWhile(i => connection.Post(StompFrame.Text("MESSAGE", ("message-id", $"{i}")), binary: false)).Count();

        // One frame may already be with the writer and outside the queue when it fills, or not
        // yet, depending on timing. So either MostWaiting or one more is accepted before Post
        // first returns false.
        Assert.InRange(taken, Broker.Connection.MostWaiting, Broker.Connection.MostWaiting + 1);
        Assert.True(socket.Aborted);
        // The writer has to end by itself once the socket is lost. The stalled send finishes only
        // by cancellation, so a connection that did not cancel it would time out here.
        await writing.WaitAsync(TimeSpan.FromSeconds(10));
        // A lost connection refuses further frames, even though this one is posted after the
        // writer has ended.
        Assert.False(connection.Post(StompFrame.Text("MESSAGE"), binary: false));
    }

    [Fact]
    public async Task The_owners_close_reads_as_its_times_end_to_every_subscriber_the_owners_other_window_too_and_their_subscriptions_end()
    {
        var (host, guest) = (SignUp(), SignUp());
        host.State.SetLevel(3);
        guest.State.SetLevel(3);
        var partyId = host.State.HostParty(TimeSpan.FromMinutes(30));
        await using var first = await Member(host, partyId, MemberRole.RoleGuest);
        // A second socket for the same player. The close has to reach each subscription, not just
        // one for each member.
        await using var second = await Member(host, partyId, MemberRole.RoleGuest);
        await using var theirs = await Member(guest, partyId, MemberRole.RoleGuest);

        host.Party.Close(new PartyRequest { PartyId = partyId });
        foreach (var peer in new[] { first, second, theirs })
        {
            // Skips the joins that the sockets opened earlier still have waiting.
            var close = peer.NextMessage(message => message.PartyStatus is not null);
            Assert.Equal(
                (PartyStatus.PartyClose, PartyCloseReason.Timeout, host.Login.Mycode, partyId),
                (close.PartyStatus.PartyStatus, close.PartyStatus.CloseReason, close.Mycode, close.PartyId));
        }

        // The sockets are still open here, so it is the close itself that ended the subscriptions.
        Assert.False(Server.Broker.Listens(host.Login.Mycode, partyId) || Server.Broker.Listens(guest.Login.Mycode, partyId));
        Assert.Empty(host.Party.GetMemberList(new PartyRequest { PartyId = partyId }).MemberList);
    }

    /// <summary>
    /// Subscribes before joining, so that the socket hears its own join. Waiting for that message
    /// means the caller gets a peer whose membership is in force and whose earlier frames have been
    /// read. The caller owns the peer and disposes it.
    /// </summary>
    async Task<Peer> Member(Client client, string partyId, MemberRole role)
    {
        var peer = await Peer.Open(Server);
        await peer.Connect(client.Token);
        Assert.Equal("CONNECTED", peer.Next().Command);
        await peer.Subscribe(partyId);
        client.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = role });
        Assert.Equal(client.Login.Mycode, peer.NextMessage(m => m.MemberStatus?.MemberStatus == MemberStatus.MemberJoin).Mycode);
        return peer;
    }

    static PartyMessage Chat(string text) =>
        new() { MessageType = PartyMessageType.MessageChat, MessageChat = new MessageChat { Message = text } };

    static PartyMessage Move(float x, float y, float z) => new()
    {
        MessageType = PartyMessageType.MessageActionMove,
        ActionMove = new MessageActionMove { TargetPosition = new PlanetVector3 { X = x, Y = y, Z = z } },
    };

    /// <summary>
    /// The sequence number names the seat, and MotionOn or MotionOff takes or leaves it. The
    /// position is the same for all, as these tests tell seats apart by number.
    /// </summary>
    static PartyMessage Motion(long seq, MotionStatus status) => new()
    {
        MessageType = PartyMessageType.MessageActionMotion,
        ActionMotion = new MessageActionMotion { TargetSeq = seq, TargetPosition = new PlanetVector3 { X = 1 }, MotionStatus = status },
    };

    /// <summary>
    /// Asks for a role; the room decides, and it answers a refused wish with nothing.
    /// </summary>
    static PartyMessage Role(MemberRole role) =>
        new() { MessageType = PartyMessageType.MessageMemberRole, MemberRole = new MessageMemberRole { MemberRole = role } };

    /// <summary>A socket whose other end has stopped reading: nothing sent to it is ever done.</summary>
    sealed class StalledSocket : WebSocket
    {
        /// <summary>
        /// Set by Abort alone, and lets the test see that the connection gave the socket up.
        /// </summary>
        public bool Aborted { get; private set; }

        public override WebSocketCloseStatus? CloseStatus => null;

        public override string? CloseStatusDescription => null;

        /// <summary>
        /// Open until aborted, so that a writer which looks at the state first still goes on to
        /// send.
        /// </summary>
        public override WebSocketState State => Aborted ? WebSocketState.Aborted : WebSocketState.Open;

        public override string? SubProtocol => null;

        public override void Abort() => Aborted = true;

        /// <summary>
        /// The task never completes by itself; cancelling the token is the one way to end it, as
        /// with a reader that takes nothing more.
        /// </summary>
        public override Task SendAsync(ArraySegment<byte> buffer, WebSocketMessageType messageType, bool endOfMessage, CancellationToken cancellationToken) =>
            Task.Delay(Timeout.Infinite, cancellationToken);

        /// <summary>
        /// The test runs the writing side alone, so a read would be a mistake and throws.
        /// </summary>
        public override Task<WebSocketReceiveResult> ReceiveAsync(ArraySegment<byte> buffer, CancellationToken cancellationToken) =>
            throw new NotSupportedException();

        /// <summary>
        /// Closing finishes at once, here and in CloseOutputAsync, so that the send remains the one
        /// thing that can hang.
        /// </summary>
        public override Task CloseAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
            Task.CompletedTask;

        public override Task CloseOutputAsync(WebSocketCloseStatus closeStatus, string? statusDescription, CancellationToken cancellationToken) =>
            Task.CompletedTask;

        public override void Dispose()
        {
        }
    }
}
