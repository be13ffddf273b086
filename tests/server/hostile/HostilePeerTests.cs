/*
 * Plays a misbehaving member against a running server, over STOMP sockets and RPCs, beside an
 * owner and a second member whose socket serves as the room's ear. A dropped frame gets no answer,
 * so tests send a marker chat after it and let Until collect what was heard up to that marker.
 * Louder refusals are checked by Refused, for RPC error codes, and AssertTurnedAway, for an ERROR
 * followed by a closed socket. Join and Connected open sockets, NextSecond moves the shared server
 * clock between rate windows, and AssertIntact reads the room back through its owner at the end.
 */
using System.Net.WebSockets;
using Google.Protobuf;
using Xunit.Abstractions;
using System.Text;
using System.Net.Http.Json;
using System.Text.Json;
using Ostrel.Orvanta.Proto.Billing;

namespace Ostrel.Orvanta.Server.Tests;

/// <summary>
/// A scripted member that means harm, knowing only the wire: it forges, oversteps, garbles and floods. What it sends is refused
/// or dropped, the room and everybody's accounts stay as they were, and since all of it is the peer's fault, the server reports
/// no error (the base class fails a test that leaves one).
/// </summary>
public sealed class HostilePeerTests(ITestOutputHelper output) : ServerTest
{
    /// <summary>
    /// How long a hosted room runs. It has to outlast the clock steps of a test, or frames would be
    /// refused because the room had ended and not because of what they say.
    /// </summary>
    static readonly TimeSpan Hour = TimeSpan.FromHours(1);
    /// <summary>
    /// Waiting time for silence, spent without moving the server's clock. Each check that nothing
    /// is heard costs this long.
    /// </summary>
    static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(300);
    /// <summary>
    /// A step of the server's clock, one second because the room's rate is counted per second
    /// (FramesPerSecond).
    /// </summary>
    static readonly TimeSpan NextWindow = TimeSpan.FromSeconds(1);

    [Fact]
    public async Task Forged_overstepping_garbled_and_mistyped_frames_are_dropped_and_the_room_hears_only_what_the_rules_allow()
    {
        var (host, victim, hostile) = (Member(), Member(), Member());
        var partyId = host.State.HostParty(Hour);
        // A running room that the hostile member is not in. It serves as a destination, as a
        // forged PartyId and as the target of a gift RPC.
        var elsewhere = Member().State.HostParty(Hour);
        // A place off the origin, so that AssertIntact can tell a kept position from one reset to
        // zero.
        await using var watcher = await Join(victim, partyId, new PlanetVector3 { X = 1, Z = 2 });
        // It claims the victim's code beside its own token; only the token counts.
        await using var peer = await Join(hostile, partyId, new PlanetVector3(), ("mycode", victim.Login.Mycode));
        // Takes the join notices off the watcher's socket, so that what is collected later starts
        // with the frames under test.
        watcher.Drain(Moment);

        // Two coordinates that are not finite, NaN and infinity, since a check for just one of
        // them would let the other through.
        var nan = new PlanetVector3 { X = float.NaN, Y = 0, Z = float.PositiveInfinity };
        // These bodies are well-formed envelopes around real messages, so what gets them dropped
        // is their content or the sender's rights, not their form. The last three would be valid
        // lines if a tree act stood behind them. The What texts are labels for the reader; the
        // loop does not use them.
        var dropped = new (string What, string Body)[]
        {
            ("the victim's leave", Peer.Body(Status(MemberStatus.MemberLeave, victim))),
            ("a join of its own", Peer.Body(Status(MemberStatus.MemberJoin, hostile))),
            ("the owner's role", Peer.Body(Role(MemberRole.RoleOwner, null))),
            ("the guest's role with a position that is no number", Peer.Body(Role(MemberRole.RoleObserver, nan))),
            ("a makeover", Peer.Body(new PartyMessage
            {
                MessageType = PartyMessageType.MessageActionMakeover, ActionMakeover = new MessageActionMakeover { Planet = new() },
            })),
            ("the room's close", Peer.Body(new PartyMessage
            {
                MessageType = PartyMessageType.MessagePartyStatus,
                PartyStatus = new MessagePartyStatus { PartyStatus = PartyStatus.PartyClose, CloseReason = PartyCloseReason.Owner },
            })),
            ("a dismissal", Peer.Body(System(SystemMessageType.Dismiss, victim.Login.Mycode))),
            ("a follow notice for an owner it does not follow", Peer.Body(System(SystemMessageType.OwnerFollow, ""))),
            ("a setting", Peer.Body(new PartyMessage
            {
                MessageType = PartyMessageType.MessagePartySetting,
                PartySetting = new MessagePartySetting { Setting = new PartySetting { Title = "のっとり" } },
            })),
            ("a gift that no rpc paid for", Peer.Body(new PartyMessage
            {
                MessageType = PartyMessageType.MessageGift,
                MessageGift = new MessageGift { ItemId = SystemItems.Heart, Count = 99, GiftPoint = 999999 },
            })),
            ("a move to no number", Peer.Body(Move(nan))),
            ("a move without a place", Peer.Body(new PartyMessage { MessageType = PartyMessageType.MessageActionMove, ActionMove = new() })),
            ("a chat typed as a move", Peer.Body(new PartyMessage
            {
                MessageType = PartyMessageType.MessageActionMove, MessageChat = new MessageChat { Message = "まちがい" },
            })),
            ("a chat too long", Peer.Body(Chat(new string('あ', Rules.Rooms.LongestChat + 1)))),
            ("a blank chat", Peer.Body(Chat(" \n "))),
            ("an icon not in the catalogue", Peer.Body(new PartyMessage
            {
                MessageType = PartyMessageType.MessageReaction,
                MessageReaction = new MessageReaction { ReactionType = ReactionType.Icon, Message = "RI9999" },
            })),
            ("a pose not in the catalogue", Peer.Body(new PartyMessage
            {
                MessageType = PartyMessageType.MessageActionPose, ActionPose = new MessageActionPose { PoseId = "../pose" },
            })),
            ("a harvest that is neither start nor end", Peer.Body(Harvest("boom"))),
            ("a watering it never did", Peer.Body(Water())),
            ("a harvest it never did", Peer.Body(Harvest("start"))),
            ("the end of a harvest that never began", Peer.Body(Harvest("end"))),
        };
        // Each in a second of its own, so that the room's rate drops none of them.
        foreach (var (_, body) in dropped)
        {
            // The bodies are wrapped already, hence SendBody and not Send, which takes a message.
            await peer.SendBody(partyId, body);
            await NextSecond(peer);
        }

        // The marker is a plain chat from the same socket. Its arrival shows that the drops before
        // it cost the peer neither its socket nor its voice, and it ends both Until calls below.
        await peer.Send(partyId, Chat("ここまで"));

        // What is no room's message, to rooms it is not in or to destinations that are no room, is turned away as STOMP has
        // it: an ERROR, then the socket is closed. Its place in the room waits for its next socket.
        var turnedAway = new (string What, string Destination, string Body)[]
        {
            ("no JSON", $"/app/party/{partyId}/message", "not json"),
            ("JSON without the data", $"/app/party/{partyId}/message", "{}"),
            ("a JSON array", $"/app/party/{partyId}/message", "[1,2]"),
            ("data that is a number", $"/app/party/{partyId}/message", "{\"Base64Data\":5}"),
            ("data that is no Base64", $"/app/party/{partyId}/message", "{\"Base64Data\":\"%%%\"}"),
            ("Base64 that is no message", $"/app/party/{partyId}/message", $"{{\"Base64Data\":\"{Convert.ToBase64String([0xff, 0xff, 0xff, 0xff])}\"}}"),
            ("JSON nested too deep", $"/app/party/{partyId}/message", new string('[', 500) + new string(']', 500)),
            ("a room it is not in", $"/app/party/{elsewhere}/message", Peer.Body(Chat("よそのへや"))),
            ("no destination", "", Peer.Body(Chat("どこへ"))),
            ("a path that climbs", "/app/party/../x/message", Peer.Body(Chat("どこへ"))),
            ("a path inside the room", $"/app/party/{partyId}/x/message", Peer.Body(Chat("どこへ"))),
            ("a room that does not exist", "/app/party/nosuch/message", Peer.Body(Chat("どこへ"))),
        };
        foreach (var (what, destination, body) in turnedAway)
        {
            // A new socket for each row, because the refusal closes the one it came on. The peer's
            // first socket stays open for the checks after the loop.
            await using var socket = await Connected(hostile);
            // A fresh second, so that a row is judged by its content and not dropped for the rate.
            Time.Advance(NextWindow);
            // Written as a bare frame because the destination itself is what many rows vary.
            await socket.Write("SEND", body, ("destination", destination), ("content-type", "application/json;charset=UTF-8"));
            AssertTurnedAway(socket, what);
        }

        var heard = Until(watcher, message => message.MessageChat?.Message == "ここまで");
        // Only the owner's messages are left out. Something forged in the victim's name would stay
        // in the list and break the match with the single marker chat below.
        var fromPeer = heard.Where(message => message.Mycode != host.Login.Mycode).ToList();
        Assert.Equal([(PartyMessageType.MessageChat, "ここまで", hostile.Login.Mycode, partyId)],
            fromPeer.Select(message => (message.MessageType, message.MessageChat?.Message, message.Mycode, message.PartyId)));
        // The refused switches are told to nobody, the one who asked included.
        var toldBack = Until(peer, message => message.MessageChat?.Message == "ここまで");
        // The peer hears its own chat, so its socket can be read up to the same marker; a role
        // switch that had passed would have been echoed before it.
        Assert.DoesNotContain(toldBack, message => message.MemberRole is not null);

        // What it forged in a frame that is allowed is rebuilt from what is stored.
        await peer.Send(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageMemberStatus,
            Mycode = victim.Login.Mycode,
            MemberStatus = new MessageMemberStatus
            {
                MemberStatus = MemberStatus.MemberUpdate,
                MemberInfo = new PartyMemberInfo
                {
                    UserInfo = new UserInfo { Mycode = victim.Login.Mycode, Nickname = "オーナー" },
                    MemberRole = MemberRole.RoleOwner,
                },
            },
        });
        // Chat puts the given code into both Mycode and TargetMycode, so this line forges the
        // sender, the target and the room at once.
        await peer.Send(partyId, Chat("こんにちは", victim.Login.Mycode, elsewhere));
        var update = watcher.NextMessage(message => message.MemberStatus is not null);
        // The forged update claimed the victim's code, another nickname and the owner's role; what
        // arrives has the sender's own code, its stored nickname and RoleGuest.
        Assert.Equal((hostile.Login.Mycode, hostile.Login.Mycode, hostile.State.Nickname, MemberRole.RoleGuest),
            (update.Mycode, update.MemberStatus.MemberInfo.UserInfo.Mycode, update.MemberStatus.MemberInfo.UserInfo.Nickname,
                update.MemberStatus.MemberInfo.MemberRole));
        var chat = watcher.NextMessage(message => message.MessageChat is not null);
        // The sender and room come from the connection and the destination, and the target comes
        // out empty.
        Assert.Equal((hostile.Login.Mycode, partyId, ""), (chat.Mycode, chat.PartyId, chat.MessageChat.TargetMycode));

        // The owner's rpcs answer it no better than its frames.
        Refused(ErrCode.NotGrant, () => hostile.Party.Close(new PartyRequest { PartyId = partyId }));
        Refused(ErrCode.NotGrant, () => hostile.Party.Dismiss(new PartyDismissRequest { PartyId = partyId, Mycode = victim.Login.Mycode }));
        // The forged gift goes by RPC this time, to the other room, where the caller has no place.
        Refused(ErrCode.NotGrant, () => hostile.Party.Message(new PartyMessage
        {
            PartyId = elsewhere,
            MessageType = PartyMessageType.MessageGift,
            MessageGift = new MessageGift { ProductId = PartyGifts.HeartProduct, ItemId = SystemItems.Heart, Count = 1 },
        }));

        AssertIntact(host, partyId, victim, hostile, new PlanetVector3 { X = 1, Z = 2 });
        // A refused frame or RPC must not have added the peer to the other room as a side effect
        // either.
        Assert.DoesNotContain(host.Party.GetPartyInfo(new PartyRequest { PartyId = elsewhere }).Info.MemberList,
            member => member.UserInfo.Mycode == hostile.Login.Mycode);
    }

    [Fact]
    public async Task Only_those_in_a_room_hear_it_and_a_subscription_that_no_join_follows_ends()
    {
        // The victim listens inside the room, the stranger may join but does not, the leaver joins
        // and leaves, and the blocked one is kept out by the owner.
        var (host, victim, stranger, leaver, blocked) = (Member(), Member(), Member(), Member(), Member());
        // Straight from SignUp, without the level that Member sets, which leaves it below what
        // parties ask for.
        var newcomer = SignUp();
        var partyId = host.State.HostParty(Hour);
        // Blocked before it tries anything, so the refusals below meet a block already in place.
        host.Blocks.Block(blocked.Self);
        await using var watcher = await Join(victim, partyId, new PlanetVector3());
        await using var left = await Join(leaver, partyId, new PlanetVector3());
        // Left by RPC while its socket stays open, so the socket's subscription has to end by the
        // server's doing.
        leaver.Party.Leave(new PartyRequest { PartyId = partyId });
        // Its own leave is the last that it hears.
        foreach (var socket in new[] { watcher, left })
            socket.NextMessage(message => message.MemberStatus?.MemberStatus == MemberStatus.MemberLeave);

        // One who could never join is refused at the subscription: an ERROR, then the socket is closed.
        foreach (var (who, name) in new[] { (blocked, "a blocked player"), (newcomer, "a player below the parties' level") })
        {
            foreach (var destination in RoomDestinations(partyId))
            {
                await using var refused = await Connected(who);
                // The receipt header makes a wrongly accepted subscription visible: the answer
                // would be a RECEIPT, which AssertTurnedAway rejects.
                await refused.Write("SUBSCRIBE", "", ("destination", destination), ("id", "sub-0"), ("receipt", "sub-0"));
                AssertTurnedAway(refused, $"{name} on {destination}");
            }

            // The RPC must agree with the socket, or one way in would be open while the other is
            // shut.
            Refused(ErrCode.NotGrant, () => who.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest }));
        }

        // One who may join but has not, and one who has left, may subscribe, and hear nothing of the room.
        await using var outsider = await Connected(stranger);
        // A second socket for the leaver. The old one, left, is still open and is checked beside
        // it.
        await using var again = await Connected(leaver);
        foreach (var socket in new[] { outsider, again })
        {
            foreach (var (destination, at) in RoomDestinations(partyId).Select((destination, at) => (destination, at)))
            {
                await socket.Write("SUBSCRIBE", "", ("destination", destination), ("id", $"sub-{at}"), ("receipt", $"sub-{at}"));
                // Waiting for the receipt makes sure the subscription was taken before anybody
                // speaks; otherwise silence might only mean that it had not arrived yet.
                socket.AwaitReceipt($"sub-{at}");
            }
        }

        var latecomer = Member();
        await using var late = await Connected(latecomer);
        // Subscribed but not joined, and the server's clock stands still until after its join
        // below, so it stays within the grace.
        await late.Subscribe(partyId);
        await watcher.Send(partyId, Chat("ないしょ"));
        // The watcher has the chat in hand before the others are checked for silence, so the
        // message is known to have gone out.
        watcher.NextMessage(message => message.MessageChat?.Message == "ないしょ");
        foreach (var (socket, who) in new[] { (outsider, "the stranger"), (again, "the one who left"), (left, "the old socket of the one who left"), (late, "one yet to join") })
            Assert.False(socket.Hears(Moment), $"{who} heard the room");

        // One who joins within the grace hears the room from its own join on, and keeps hearing it past the grace; the
        // others hear not even that join.
        latecomer.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        // Read without a filter: the first message on this socket has to be its own join, so the
        // chat from before is not delivered late.
        Assert.Equal(latecomer.Login.Mycode, late.NextMessage().Mycode);
        watcher.NextMessage(message => message.Mycode == latecomer.Login.Mycode);
        foreach (var socket in new[] { outsider, again, left })
            Assert.False(socket.Hears(Moment), "the join was heard outside the room");
        // One second past the grace. The latecomer's socket gets the same jump, and the checks
        // below show that it survives.
        Time.Advance(Rules.Rooms.JoinWithin + NextWindow);
        foreach (var socket in new[] { outsider, again })
        {
            AssertTurnedAway(socket, "a subscription whose join never came");
        }

        await watcher.Send(partyId, Chat("みんなへ"));
        Assert.Equal("みんなへ", late.NextMessage(message => message.MessageChat is not null).MessageChat.Message);
        Assert.False(late.IsClosed);
        // The broker's own record has to agree: for both players no listener of this room is left,
        // even though the leaver's old socket was not among those turned away.
        Assert.False(Server.Broker.Listens(stranger.Login.Mycode, partyId));
        Assert.False(Server.Broker.Listens(leaver.Login.Mycode, partyId));
    }

    [Fact]
    public async Task A_line_says_only_what_happened_a_pose_is_a_guests_and_a_tree_line_follows_the_trees_own_act_once()
    {
        var (host, victim, hostile) = (Member(), Member(), Member());
        var partyId = host.State.HostParty(Hour);
        // The tree acts further down are done on the owner's tree by its friend.
        host.State.Befriend(hostile.State);
        await using var watcher = await Join(victim, partyId, new PlanetVector3());
        await using var peer = await Join(hostile, partyId, new PlanetVector3());
        watcher.Drain(Moment);
        // A pose from the catalogue, so that its first drop can only come from the listener's
        // role.
        var pose = new PartyMessage { MessageType = PartyMessageType.MessageActionPose, ActionPose = new MessageActionPose { PoseId = Poses.All[0].Id } };

        async Task Send(PartyMessage message)
        {
            // Each line gets a second of its own, which keeps the rate out of the result.
            await peer.Send(partyId, message);
            await NextSecond(peer);
        }

        // As a listener its pose is dropped; as a guest again it is heard.
        await Send(Role(MemberRole.RoleObserver, null));
        await Send(pose);
        await Send(Role(MemberRole.RoleGuest, null));
        await Send(pose);

        // A watering is told once the tree took it, and once only.
        await Send(Water());
        // The first of the three watering lines has no act behind it. This one act backs the
        // second line, and the third finds it used up.
        hostile.Tree.Water(host.Self);
        await Send(Water());
        await Send(Water());

        // A harvest's start once the tree took it, its end once after its start.
        host.State.RipenTree();
        await Send(Harvest("start"));
        // The start sent before this act is dropped. So is the end right after it, since no start
        // has passed yet. Then start passes, its repeat is dropped, end passes, and its repeat is
        // dropped.
        hostile.Tree.Harvest(host.Self);
        await Send(Harvest("end"));
        await Send(Harvest("start"));
        await Send(Harvest("start"));
        await Send(Harvest("end"));
        await Send(Harvest("end"));
        await Send(Chat("おわり"));

        var heard = Until(watcher, message => message.MessageChat?.Message == "おわり").Where(message => message.Mycode == hostile.Login.Mycode);
        // Fourteen lines were sent and seven are heard, in order. A kind that the switch does not
        // know shows up under its own name, so an unexpected message breaks the comparison instead
        // of being skipped.
        Assert.Equal(
            ["role RoleObserver", "role RoleGuest", "pose", "water", "harvest start", "harvest end", "chat"],
            heard.Select(message => message.MessageValueCase switch
            {
                PartyMessage.MessageValueOneofCase.MemberRole => $"role {message.MemberRole.MemberRole}",
                PartyMessage.MessageValueOneofCase.ActionPose => "pose",
                PartyMessage.MessageValueOneofCase.ActionWater => "water",
                PartyMessage.MessageValueOneofCase.ActionHarvest => $"harvest {message.ActionHarvest.Message}",
                PartyMessage.MessageValueOneofCase.MessageChat => "chat",
                var other => other.ToString(),
            }));
    }

    [Fact]
    public async Task A_flood_is_cut_to_the_rooms_rate_and_frames_that_break_the_wire_cost_the_peer_its_socket_and_nobody_else_anything()
    {
        var (host, victim, hostile) = (Member(), Member(), Member());
        var partyId = host.State.HostParty(Hour);
        await using var watcher = await Join(victim, partyId, new PlanetVector3 { X = 1, Z = 2 });
        await using var peer = await Join(hostile, partyId, new PlanetVector3());
        watcher.Drain(Moment);

        // A thousand frames within one second of the server's clock: the room hears its rate, and the others are still heard.
        await NextSecond(peer);
        // The numbers show which frames were kept, not just how many.
        for (int i = 0; i < 1000; i++)
            await peer.Send(partyId, Chat($"flood {i}"));
        // Waits until the broker has dealt with the whole flood, so that the watcher's marker
        // comes after what passed.
        await peer.Sync();
        await watcher.Send(partyId, Chat("まだいるよ"));
        var heard = Until(watcher, message => message.MessageChat?.Message == "まだいるよ");
        var flood = heard.Where(message => message.MessageChat?.Message.StartsWith("flood ", StringComparison.Ordinal) == true)
            .Select(message => message.MessageChat.Message).ToList();
        // The first FramesPerSecond frames pass, in order from "flood 0", and the rest of that
        // second is dropped rather than queued for later.
        Assert.Equal(Enumerable.Range(0, Rules.Rooms.FramesPerSecond).Select(i => $"flood {i}"), flood);

        // Each of these ends the socket it came on; the player keeps their place for the socket that resumes it.
        var breaking = new (string What, Func<Peer, Task> Send)[]
        {
            ("no frame at all", socket => socket.Raw("\u0001\u0002ぬ")),
            ("binary noise", socket => socket.RawBinary([0xde, 0xad, 0xbe, 0xef, 0, 0xff])),
            ("a command that does not exist", socket => socket.Write("EXPLODE")),
            ("a frame over the size a room takes", socket => socket.SendBody(partyId, new string('x', 70_000))),
            ("a header over that size", socket => socket.Write("SEND", "", ("destination", new string('/', 100_000)))),
        };
        foreach (var (what, send) in breaking)
        {
            // Each case needs a live socket, as the one before has just ended. Connected also
            // shows that the player can still come back.
            await using var socket = await Connected(hostile);
            // Keeps the frame within the rate, so that its form is what is judged.
            Time.Advance(NextWindow);
            await send(socket);
            // Reads away whatever still arrives; the socket is looked at once nothing more comes.
            while (socket.Hears(TimeSpan.FromSeconds(5)))
            {
            }

            Assert.True(socket.IsClosed, what);
        }

        // Four wrong tokens: none, the real one behind a "Bearer " prefix, the victim's code,
        // which other players can see, and one of 50,000 characters.
        foreach (var token in new[] { "", "Bearer " + hostile.Token, victim.Login.Mycode, new string('a', 50_000) })
        {
            await using var socket = await Peer.Open(Server);
            // Connected cannot be used here, as it insists on a CONNECTED answer.
            await socket.Connect(token);
            Assert.Equal("ERROR", socket.Next().Command);
        }

        // One that never says who it is is shown the door once its time is up.
        await using (var silent = await Peer.Open(Server))
        {
            // The jump lets the time to connect run out without really waiting. The watcher named
            // itself long before, so it is not affected, as its chat below shows.
            Time.Advance(Rules.Rooms.ConnectWithin + NextWindow);
            Assert.Equal("ERROR", silent.Next().Command);
        }

        await watcher.Send(partyId, Chat("みんなぶじ"));
        Assert.Equal(victim.Login.Mycode, watcher.NextMessage(message => message.MessageChat?.Message == "みんなぶじ").Mycode);
        // After the flood and the lost sockets the hostile member is still listed as a guest:
        // losing a socket is not leaving.
        AssertIntact(host, partyId, victim, hostile, new PlanetVector3 { X = 1, Z = 2 });
    }

    [Fact]
    public async Task A_peer_that_asks_for_answers_and_never_reads_them_loses_its_socket_and_keeps_its_place_while_the_room_goes_on()
    {
        var (host, victim, hostile) = (Member(), Member(), Member());
        var partyId = host.State.HostParty(Hour);
        await using var watcher = await Join(victim, partyId, new PlanetVector3 { X = 1, Z = 2 });

        // It joins on a socket that it stops reading once it is in, then asks for receipts that fill every buffer on the way.
        using var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri($"ws://{Server.Addresses.Stomp}"), CancellationToken.None);
        // STOMP ends a frame with a NUL character, so the callers leave it out and it is added
        // here.
        async Task Frame(string text) =>
            await socket.SendAsync(Encoding.UTF8.GetBytes(text + "\0"), WebSocketMessageType.Text, true, CancellationToken.None);
        async Task<string> Answer()
        {
            // One read of at most 4096 bytes, enough for the short CONNECTED and RECEIPT answers
            // that are checked by their first word.
            var buffer = new byte[4096];
            var part = await socket.ReceiveAsync(buffer, CancellationToken.None);
            return Encoding.UTF8.GetString(buffer, 0, part.Count);
        }

        await Frame($"CONNECT\nAuthorization:{hostile.Token}\naccept-version:1.2\n\n");
        Assert.StartsWith("CONNECTED", await Answer());
        await Frame($"SUBSCRIBE\ndestination:{PartyRooms.Topic(partyId)}\nid:sub-0\nreceipt:sub-0\n\n");
        Assert.StartsWith("RECEIPT", await Answer());
        // The subscription is confirmed before the join, in the same order as Join does it. The
        // watcher then waits for the notice, so the peer is known to be in before it stops
        // reading.
        hostile.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest, InitPosition = new PlanetVector3() });
        watcher.NextMessage(message => message.MemberStatus?.MemberStatus == MemberStatus.MemberJoin);
        // No subscription called "none" was made, so the frame changes nothing, but its receipt
        // has to be echoed: each ask obliges the broker to send about 4,000 characters back.
        var ask = $"UNSUBSCRIBE\nid:none\nreceipt:{new string('r', 4000)}\n\n";
        var asked = 0;
        try
        {
            // Ends when the broker no longer counts the peer as listening, or through the
            // exception when a send meets the closed socket, whichever comes first.
            while (Server.Broker.Listens(hostile.Login.Mycode, partyId))
            {
                // Bounds the loop: 20,000 answers of about 4,000 characters make the 80 MB in the
                // message.
                Assert.True(++asked < 20_000, "the broker kept a socket open that read nothing of 80 MB");
                await Frame(ask);
            }
        }
        catch (WebSocketException)
        {
            // The broker has cut it.
        }

        output.WriteLine($"Cut after {asked} unread answers.");
        for (var tries = 0; Server.Broker.KeptPlaces == 0; tries++)
        {
            // The place may be kept a little after the socket is cut, so the count is polled, at
            // most 100 times 50 ms, about five seconds.
            Assert.True(tries < 100, "no place was kept for the socket's return");
            await Task.Delay(50);
        }

        // No longer a listener, yet AssertIntact below still finds it among the members: the two
        // are tracked apart.
        Assert.False(Server.Broker.Listens(hostile.Login.Mycode, partyId));
        await watcher.Send(partyId, Chat("まだいるよ"));
        Assert.Equal(victim.Login.Mycode, watcher.NextMessage(message => message.MessageChat?.Message == "まだいるよ").Mycode);
        AssertIntact(host, partyId, victim, hostile, new PlanetVector3 { X = 1, Z = 2 });

        // It comes back on a socket it reads, and is heard in the place it kept.
        await using var back = await Connected(hostile);
        // Connecting and subscribing are enough to be heard again; Party.Join is not called a
        // second time.
        await back.Subscribe(partyId);
        await back.Send(partyId, Chat("もどった"));
        Assert.Equal(hostile.Login.Mycode, watcher.NextMessage(message => message.MessageChat?.Message == "もどった").Mycode);
    }

    /// <summary>
    /// Frames that a seed garbles from valid ones, at every layer: the message's bytes, the JSON around them and the STOMP
    /// text around that. Whatever the room passes on keeps its rules. <c>ORVANTA_HOSTILE_FRAMES=N</c> sends N instead of the
    /// quick run's few hundred; <c>ORVANTA_SEED</c> repeats a run.
    /// </summary>
    [Fact]
    public async Task Frames_garbled_from_a_seed_are_dropped_or_pass_within_the_rules_and_the_room_stays_whole()
    {
        // Without a readable ORVANTA_SEED the run uses a fixed seed, so ordinary runs draw the
        // same choices.
        int seed = int.TryParse(Environment.GetEnvironmentVariable("ORVANTA_SEED"), out var given) ? given : 20261228;
        // Zero, a negative number or text that does not parse falls back to 300.
        int count = int.TryParse(Environment.GetEnvironmentVariable("ORVANTA_HOSTILE_FRAMES"), out var asked) && asked > 0 ? asked : 300;
        // Written out so that a failed run can be repeated with the same values.
        output.WriteLine($"Seed {seed}: {count} garbled frames.");
        // The one source of chance. Whether a socket was lost changes none of the draws, so timing
        // does not shift the later frames.
        var chance = new Random(seed);
        var (host, victim, hostile) = (Member(), Member(), Member());
        var partyId = host.State.HostParty(Hour);
        await using var watcher = await Join(victim, partyId, new PlanetVector3 { X = 1, Z = 2 });
        // Not declared with await using, because the variable is reassigned whenever the socket is
        // replaced; the code disposes of each one itself.
        var peer = await Join(hostile, partyId, new PlanetVector3());
        watcher.Drain(Moment);
        // The untouched messages to garble. Not every one would pass as it is: the harvest and the
        // watering have no tree act behind them in this test.
        PartyMessage[] valid =
        [
            Chat("やあ"), Move(new PlanetVector3 { X = 1, Z = 1 }), Role(MemberRole.RoleObserver, null), Role(MemberRole.RoleGuest, null),
            new() { MessageType = PartyMessageType.MessageActionPose, ActionPose = new MessageActionPose { PoseId = Poses.All[0].Id } },
            new() { MessageType = PartyMessageType.MessageReaction, MessageReaction = new MessageReaction { ReactionType = ReactionType.Icon, Message = "RI0001" } },
            new() { MessageType = PartyMessageType.MessageActionHarvest, ActionHarvest = new MessageActionHarvest { Message = "start" } },
            new() { MessageType = PartyMessageType.MessageChatInput, MessageChatInput = new MessageChatInput { Status = true } },
            new() { MessageType = PartyMessageType.MessageActionWater, ActionWater = new MessageActionWater() },
            new()
            {
                MessageType = PartyMessageType.MessageActionMotion,
                ActionMotion = new MessageActionMotion { TargetSeq = 1, MotionStatus = MotionStatus.MotionOn, TargetPosition = new PlanetVector3 { X = 2 } },
            },
        ];

        var reopened = 0;
        for (int sent = 0; sent < count; sent++)
        {
            // Both messages are drawn and the first is garbled on every pass, whichever layer is
            // chosen below.
            var bytes = valid[chance.Next(valid.Length)].ToByteArray();
            string body = $"{{\"Base64Data\":\"{Convert.ToBase64String(Garble(chance, bytes))}\"}}";
            // Picks the layer: 0 spoils the message's bytes inside intact JSON, 1 the JSON text
            // inside an intact frame, 2 the whole STOMP text, its headers and closing NUL
            // included.
            var kind = chance.Next(3);
            var text = Peer.Body(valid[chance.Next(valid.Length)]);
            var frame = $"SEND\ndestination:/app/party/{partyId}/message\ncontent-type:application/json\n\n{text}\0";
            bool gone = false;
            try
            {
                await (kind switch
                {
                    0 => peer.SendBody(partyId, body),
                    1 => peer.SendBody(partyId, Encoding.UTF8.GetString(Garble(chance, Encoding.UTF8.GetBytes(text)))),
                    _ => peer.Raw(Encoding.UTF8.GetString(Garble(chance, Encoding.UTF8.GetBytes(frame)))),
                });
                // Ten frames share a second, then the clock moves on. The Sync inside NextSecond
                // can also be the call that finds the socket gone, so it stands within the try.
                if (sent % 10 == 9)
                    await NextSecond(peer);
            }
            catch (Exception closed) when (closed is WebSocketException or TimeoutException)
            {
                // A frame that broke the wire cost it the socket, which the broker has closed meanwhile.
                gone = true;
            }

            // A closed socket may show as an exception or just as IsClosed, so both are checked
            // before the next frame is sent.
            if (gone || peer.IsClosed)
            {
                // It comes back on a new one.
                await peer.DisposeAsync();
                peer = await Connected(hostile);
                // The place was kept, so subscribing resumes it without another join.
                await peer.Subscribe(partyId);
                reopened++;
            }
        }

        await peer.DisposeAsync();
        // The marker comes from the watcher, since the peer has no socket any more. Until also
        // checks the sender's code, so a garbled chat cannot end the collection early.
        await watcher.Send(partyId, Chat("おしまい"));
        var heard = Until(watcher, message => message.MessageChat?.Message == "おしまい" && message.Mycode == victim.Login.Mycode);
        foreach (var message in heard.Where(message => message.Mycode == hostile.Login.Mycode))
            AssertWithinTheRules(message, partyId);
        // A role frame may come through the garbling intact, so the peer may end as guest or as
        // listener; both are within the rules.
        AssertIntact(host, partyId, victim, hostile, new PlanetVector3 { X = 1, Z = 2 }, hostileRoles: [MemberRole.RoleGuest, MemberRole.RoleObserver]);
        // The marker is in the list as well, hence the one taken off.
        output.WriteLine($"{heard.Count - 1} came through within the rules; {reopened} cost the peer its socket.");
        // Guards against a run in which nothing was dropped: with 300 sent, at most 299 may be
        // heard, the marker included.
        Assert.True(heard.Count < count);
    }

    /// <summary>A few bytes changed, dropped or put in, or the end cut off.</summary>
    static byte[] Garble(Random chance, byte[] bytes)
    {
        // Works on a copy, so the caller's array stays as it was.
        var garbled = bytes.ToList();
        // One to three changes, fewer if the bytes run out: a cut at index 0 empties the list, and
        // indexing it again would throw.
        for (int change = 1 + chance.Next(3); change > 0 && garbled.Count > 0; change--)
        {
            int at = chance.Next(garbled.Count);
            switch (chance.Next(4))
            {
                case 0:
                    garbled[at] = (byte)chance.Next(256);
                    break;
                case 1:
                    garbled.RemoveAt(at);
                    break;
                case 2:
                    garbled.Insert(at, (byte)chance.Next(256));
                    break;
                default:
                    // Cuts from the chosen index to the end, as when a frame breaks off midway.
                    garbled.RemoveRange(at, garbled.Count - at);
                    break;
            }
        }

        return [.. garbled];
    }

    /// <summary>What the room lets through from a member: its own payload, from the right room, with values that the rules take.</summary>
    static void AssertWithinTheRules(PartyMessage message, string partyId)
    {
        Assert.Equal(partyId, message.PartyId);
        // In this protocol the number of a payload's field is its message type plus 4, so this
        // ties the payload to the type. A chat typed as a move would fail here.
        Assert.Equal((int)message.MessageType + 4, (int)message.MessageValueCase);
        // At most one of the three payloads is set, so this picks the position it carries. It is
        // null for other kinds and for a payload without a place, and the check is then skipped.
        PlanetVector3? place = message.ActionMove?.TargetPosition ?? message.ActionMotion?.TargetPosition ?? message.MemberRole?.Position;
        if (place is not null)
            Assert.True(float.IsFinite(place.X) && float.IsFinite(place.Y) && float.IsFinite(place.Z));
        // Judged by the same rule that the server's room traffic exposes, so the test does not
        // hold a copy that could drift from it.
        if (message.MessageChat is { } chat)
            Assert.True(RoomTraffic.IsChatLine(chat.Message));
        if (message.MessageReaction is { } reaction)
            Assert.Contains(reaction.Message, RoomTraffic.ReactionIcons);
        // An empty PoseId is not looked up; one with text must be in the catalogue.
        if (message.ActionPose is { PoseId.Length: > 0 } pose)
            Assert.Contains(Poses.All, known => known.Id == pose.PoseId);
        if (message.ActionHarvest is { } harvest)
            Assert.Contains(harvest.Message, new[] { "start", "end" });
        if (message.MemberRole is { } role)
            Assert.Contains(role.MemberRole, new[] { MemberRole.RoleGuest, MemberRole.RoleObserver });
        // No member's frame may bring these four payloads into the room, so their mere presence is
        // a failure.
        Assert.Null(message.MessageGift);
        Assert.Null(message.PartySetting);
        Assert.Null(message.PartyStatus);
        Assert.Null(message.ActionMakeover);
    }

    [Fact]
    public async Task Naming_a_party_picture_present_receipt_or_charge_number_of_another_player_changes_nothing()
    {
        var (victim, hostile) = (Member(), Member());
        // Both start at zero, so the balances at the end show exactly what was paid out.
        victim.State.SetBalance(qel: 0, coin: 0);
        hostile.State.SetBalance(qel: 0, coin: 0);
        // One minute of room and a wait of two leave a party that has ended. The one hosted next
        // is still running, which gives the test both kinds.
        var ended = victim.State.HostParty(TimeSpan.FromMinutes(1));
        Wait(TimeSpan.FromMinutes(2));
        var partyId = victim.State.HostParty(Hour);
        var photo = await Photo(victim);
        // Makes the picture the victim's profile photo, so the end of the test can see whether the
        // attempts on it had an effect.
        victim.Profile.EditProfileByAlbumId(new ProfileEditByAlbumIdRequest { PhotoId = photo.PhotoId });
        // The waiting presents are noted now and compared by id at the end.
        var presents = new Present.PresentClient(victim.Invoker)
            .GetPresentList(new PresentListRequest { PresentStatus = PresentStatus.NotReceive }).InfoList;
        var offer = CurrencyOffers.Qel[0];
        // The victim's number is taken but not handed in yet, which leaves the receipt unused for
        // the first attempt.
        var victimsCharge = Charge(victim, offer);
        var receipt = await Sell(victim, offer.StoreId);
        // Copied from the victim's store file and handed in before the victim's game could, it pays nobody.
        Assert.False(Hand(hostile, Charge(hostile, offer), offer, receipt).Success);
        // The refused attempt paid nobody and did not use up the receipt: the victim's own claim
        // on the next line still succeeds.
        Assert.Equal((0, 0), (victim.State.Qel, hostile.State.Qel));
        Assert.True(Hand(victim, victimsCharge, offer, receipt).Success);
        var ownReceipt = await Sell(hostile, offer.StoreId);
        var ownCharge = Charge(hostile, offer);

        Refused(ErrCode.NotGrant, () => hostile.Party.Close(new PartyRequest { PartyId = partyId }));
        // The room that has run its time keeps those who were in it at the end, and takes nobody in after.
        var hostilesPresents = hostile.State.WaitingPresents.ToList();
        Refused(ErrCode.NotExistParty, () => hostile.Party.GetPartyResult(new PartyRequest { PartyId = ended }));
        Refused(ErrCode.NotExistParty, () => hostile.Party.Join(new PartyJoinRequest { PartyId = ended, MemberRole = MemberRole.RoleGuest }));
        // These two calls are not refused, so the proof lies in what follows: the result is still
        // closed to the caller and its presents are unchanged.
        hostile.Party.Leave(new PartyRequest { PartyId = ended });
        hostile.Party.CheckPartyResult(new CheckPartyResultRequest { PartyIds = { ended } });
        Refused(ErrCode.NotExistParty, () => hostile.Party.GetPartyResult(new PartyRequest { PartyId = ended }));
        Assert.Equal(hostilesPresents, hostile.State.WaitingPresents);
        var present = new Present.PresentClient(hostile.Invoker);
        // A single foreign id is refused as not found, while the whole list of them on the next
        // line is answered with nothing received.
        Refused(ErrCode.DataNotFound, () => present.ReceivePresent(new ReceiveRequest { PresentId = { presents[0].PresentId } }));
        Assert.Empty(present.ReceivePresent(new ReceiveRequest { PresentId = { presents.Select(p => p.PresentId) } }).InfoList);
        Refused(ErrCode.DataNotFound, () => hostile.Profile.EditProfileByAlbumId(new ProfileEditByAlbumIdRequest { PhotoId = photo.PhotoId }));
        // The call returns without an error; that the photo is still there is checked through the
        // victim's album below.
        hostile.Album.DeletePhoto(new DeletePhotoRequest { PhotoIds = { photo.PhotoId } });
        // Sends the path alone, without scheme and host, so the post names the stored picture
        // itself.
        Refused(ErrCode.DataNotFound, () => hostile.Sns.CreatePost(new CreatePostParam
        {
            ImageUrl = new Uri(photo.ImageUrl).AbsolutePath,
            Comment = "わたしの写真",
            HashTags = { "ぬすみ" },
        }));
        // The victim's sale again, under the victim's number and under its own; then its own sale twice.
        Assert.False(Hand(hostile, victimsCharge, offer, receipt).Success);
        Assert.False(Hand(hostile, Charge(hostile, offer), offer, receipt).Success);
        // The same number with the same receipt is answered with success both times, as for a
        // client that repeats a call, but the balance below shows it paid once. A new number for
        // the used receipt fails.
        Assert.True(Hand(hostile, ownCharge, offer, ownReceipt).Success);
        Assert.True(Hand(hostile, ownCharge, offer, ownReceipt).Success);
        Assert.False(Hand(hostile, Charge(hostile, offer), offer, ownReceipt).Success);

        // One sale each, paid and free part together, however many times the receipts were handed
        // in.
        Assert.Equal((offer.Paid + offer.Free, offer.Paid + offer.Free), (victim.State.Qel, hostile.State.Qel));
        Assert.True(victim.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info.IsParty);
        Assert.Equal(
            presents.Select(p => p.PresentId),
            new Present.PresentClient(victim.Invoker).GetPresentList(new PresentListRequest { PresentStatus = PresentStatus.NotReceive })
                .InfoList.Select(p => p.PresentId));
        Assert.Equal((photo.PhotoId, 1), (victim.State.ProfilePhotoId, victim.State.Album().Count));
        Assert.Empty(hostile.State.Album());
        // The reward of the ended party is still there for the one who was in it, so the other
        // player's calls have not used it up.
        Assert.Contains(victim.Party.GetPartyResult(new PartyRequest { PartyId = ended }).PartyMoney, reward => reward.Qty > 0);
    }

    [Fact]
    public void Naming_another_pairs_trade_or_offering_what_the_rules_refuse_changes_nothing()
    {
        const string spare = "FN0020TP01", third = "PN0000CH04";
        var (victim, friend, hostile) = (Member(), Member(), Member());
        // Friendships link the victim to both others, but not the friend to the hostile player.
        // Everyone has 500 qel and three of an item, so each loss can be counted.
        victim.State.Befriend(friend.State).SetBalance(qel: 500, coin: 0).SetStock(spare, 3);
        friend.State.SetBalance(qel: 500, coin: 0).SetStock(third, 3);
        hostile.State.Befriend(victim.State).SetBalance(qel: 500, coin: 0).SetStock(spare, 3);
        var trade = (Client client) => new Exchange.ExchangeClient(client.Invoker);
        // The price is 50 for each entry, whatever its quantity, so the offers with an odd
        // quantity below still carry an ordinary price.
        OfferItems Offer(params ItemIdAndQuantity[] items) => new() { ItemList = { items }, Price = 50 * items.Length };
        ItemIdAndQuantity One(string item, int quantity = 1) => new() { ItemId = item, Quantity = quantity };
        var theirs = trade(victim).Propose(new ExchangeProposeRequest { Mycode = friend.Login.Mycode, OfferItems = Offer(One(spare)) }).ExchangeId;
        // Proposed and accepted but not executed: the trade stays open to interference until the
        // victim carries it out at the end.
        trade(friend).Accept(new ExchangeAcceptRequest { ExchangeId = theirs, OfferItems = Offer(One(third)) });

        // Their trade, by its id or by a forged one, is not found by anybody else, whatever is asked of it.
        foreach (var id in new[] { theirs, "", "../" + theirs, theirs + "' OR '1'='1", new string('x', 100_000) })
        {
            var action = new ExchangeActionRequest { ExchangeId = id };
            // Six calls on each of five ids. The real id gets the same DataNotFound as the made-up
            // ones, so the answer does not tell that the trade exists.
            foreach (var call in new Func<object>[]
                     {
                         () => trade(hostile).Execute(action), () => trade(hostile).Confirm(action), () => trade(hostile).Detail(action),
                         () => trade(hostile).Cancel(action), () => trade(hostile).Reject(action),
                         () => trade(hostile).Accept(new ExchangeAcceptRequest { ExchangeId = id, OfferItems = Offer(One(spare)) }),
                     })
            {
                Refused(ErrCode.DataNotFound, call);
            }
        }

        // Its own offers to a friend that break the rules, and one to somebody who is no friend of its own.
        foreach (var offer in new[]
                 {
                     Offer(One(spare, -1)), Offer(One(spare, 0)), Offer(One(spare, int.MaxValue)), Offer(One(spare, 2)),
                     Offer(One("FN9999ZZ99")), Offer(One(new string('F', 10_000))), Offer(One("")),
                     Offer([.. Enumerable.Range(0, 500).Select(_ => One(spare))]),
                     new OfferItems { ItemList = { One(spare) }, Price = -50 }, new OfferItems { ItemList = { One(spare) }, Price = int.MaxValue },
                 })
        {
            // A plain Offer(One(spare)) is accepted further down, so each case fails by what it
            // changes. A quantity of 2 is refused although three are in stock.
            Refused(ErrCode.ErrParam, () => trade(hostile).Propose(new ExchangeProposeRequest { Mycode = victim.Login.Mycode, OfferItems = offer }));
        }

        // Not being friends is reported in the reply's Result, not as an error, so Refused would
        // not fit here.
        Assert.Equal(ExchangeActionResult.NotFriend,
            trade(hostile).Propose(new ExchangeProposeRequest { Mycode = friend.Login.Mycode, OfferItems = Offer(One(spare)) }).Result);

        // Its own trade, carried out twice, sends its goods once.
        var own = trade(hostile).Propose(new ExchangeProposeRequest { Mycode = victim.Login.Mycode, OfferItems = Offer(One(spare)) }).ExchangeId;
        trade(victim).Accept(new ExchangeAcceptRequest { ExchangeId = own, OfferItems = Offer(One(spare)) });
        Assert.Equal(ExchangeActionResult.Succeeded, trade(hostile).Execute(new ExchangeActionRequest { ExchangeId = own }).Result);
        // The second Execute is answered with Cancelled, not with an error; the next two lines
        // show that it sent nothing more.
        Assert.Equal(ExchangeActionResult.Cancelled, trade(hostile).Execute(new ExchangeActionRequest { ExchangeId = own }).Result);
        Assert.Equal([(spare, 1)], hostile.State.WaitingPresents.Where(present => present.ItemId == spare));
        Assert.Equal([(spare, 1)], victim.State.WaitingPresents.Where(present => present.ItemId == spare));

        // The other pair's trade is as they left it, and goes through for them.
        Assert.Equal((400, 1, 450, 2), (victim.State.Qel, victim.State.Stock(spare), friend.State.Qel, friend.State.Stock(third)));
        // Goods and price leave at the offer, not at the execution. The victim has two offers out:
        // 500 - 2 * 50 = 400 qel and 3 - 2 = 1 item. The others have one each: 450 qel and two
        // items. What a trade brings waits as a present, so it is not in the stock.
        Assert.Equal((450, 2), (hostile.State.Qel, hostile.State.Stock(spare)));
        Assert.Equal(ExchangeActionResult.Succeeded, trade(victim).Execute(new ExchangeActionRequest { ExchangeId = theirs }).Result);
        // The goods cross over: the victim gets what the friend offered and the friend what the
        // victim offered.
        Assert.Contains((third, 1), victim.State.WaitingPresents);
        Assert.Contains((spare, 1), friend.State.WaitingPresents);
    }

    [Fact]
    public async Task Voice_frames_for_another_room_forged_or_garbled_reach_nobody_and_the_channel_talks_on()
    {
        var (speaker, hearer, hostile) = (Member(), Member(), Member());
        var partyId = speaker.State.HostParty(Hour, voice: true);
        hearer.State.JoinParty(partyId, MemberRole.RoleGuest);
        // A voice room of its own, so that the peer has a valid voice socket from which to name
        // the other room.
        var ownRoom = hostile.State.HostParty(Hour, voice: true);
        await using var talking = await Voice(speaker, partyId);
        await using var listening = await Voice(hearer, partyId);
        await talking.Report(partyId, muted: false, speech: true);
        // The report is handled first and both sockets are then emptied, so a sound heard later
        // can only be new.
        await talking.Sync();
        foreach (var socket in new[] { listening, talking })
        {
            while (socket.Hears(Moment))
            {
            }
        }

        // The participants before the peer acts, to compare with at the end.
        var before = Server.Broker.Voice.Participants(partyId);

        // Its voice socket is its own room's; it names the other room, and a path that climbs out of its own.
        await using var peer = await Voice(hostile, ownRoom);
        foreach (var topic in new[] { $"/topic/voice/{partyId}", $"/topic/voice/{partyId}/audio", $"/topic/voice/{ownRoom}/../{partyId}" })
        {
            // A new socket for each topic, as the refusal closes it.
            await using var outsider = await Peer.OpenVoice(Server);
            await outsider.Connect(hostile.Token);
            Assert.Equal("CONNECTED", outsider.Next().Command);
            await outsider.Write("SUBSCRIBE", "", ("destination", topic), ("id", "v-0"), ("receipt", "v-0"));
            AssertTurnedAway(outsider, topic);
        }

        // Used for the peer's attempt and for the speaker's real frame at the end, where they are
        // looked for in what arrives.
        byte[] samples = [1, 2, 3, 4];
        await peer.Write("SEND", "", ("destination", $"/app/voice/{partyId}/join"));
        await peer.Audio(partyId, samples);
        // The extra header names the speaker, as if the report and the leave below were the
        // speaker's own.
        await peer.Write("SEND", "{}", ("destination", $"/app/voice/{partyId}/report"), ("muted", "true"), ("mycode", speaker.Login.Mycode));
        await peer.Write("SEND", "", ("destination", $"/app/voice/{partyId}/leave"), ("mycode", speaker.Login.Mycode));
        // Voice on the room's socket, and room messages on the voice socket.
        await using var roomSocket = await Connected(hostile);
        await roomSocket.Write("SEND", Peer.Body(Chat("こんにちは")), ("destination", $"/app/voice/{partyId}/audio"));
        await peer.Write("SEND", Peer.Body(Chat("こんにちは")), ("destination", $"/app/party/{partyId}/message"));
        // Voice sent on a room's socket closes that socket. The voice socket gets no such check:
        // it still has to answer the Sync below.
        AssertTurnedAway(roomSocket, "voice on the room's socket");
        // Bodies that are no sound in its own room; then a frame past the wire's limit, which costs it the socket.
        foreach (var body in new[] { "", "{", "[]", "{\"Base64Data\":\"%%%\"}", "{\"Base64Data\":42}", "{\"Base64Data\":\"AAAA\"}" })
            await peer.Write("SEND", body, ("destination", $"/app/voice/{ownRoom}/audio"));
        // The bad bodies are all handled by now, with the socket still open, so the oversized
        // frame that follows is what closes it.
        await peer.Sync();
        await peer.Write("SEND", $"{{\"Base64Data\":\"{new string('A', 200_000)}\"}}", ("destination", $"/app/voice/{ownRoom}/audio"));
        for (var tries = 0; !peer.IsClosed; tries++)
        {
            // Polled for up to about five seconds, since the close arrives in its own time.
            Assert.True(tries < 100, "the socket stayed open");
            await Task.Delay(50);
        }

        Assert.False(listening.Hears(Moment), "the room's channel heard the peer");
        // Sorted on both sides, because the order of participants does not matter.
        Assert.Equal(before.Order(), Server.Broker.Voice.Participants(partyId).Order());
        await talking.Audio(partyId, samples);
        // Taken without skipping anything: the first thing heard after the silence has to be the
        // speaker's sound.
        var frame = listening.Next();
        Assert.EndsWith("/audio", frame.Headers["destination"]);
        // A voice frame holds one byte with the length of the speaker's code, the code in ASCII,
        // then the samples. The samples are therefore read from the end, and the next line uses
        // the first byte as the code's length.
        Assert.Equal(samples, frame.Body[^samples.Length..]);
        Assert.Equal(speaker.Login.Mycode, Encoding.ASCII.GetString(frame.Body, 1, frame.Body[0]));
    }

    Task<Peer> Voice(Client client, string partyId) => Peer.JoinVoice(Server, client.Token, partyId);

    async Task<PhotoData> Photo(Client client)
    {
        // Thumbnail and full picture are separate uploads, and both addresses must exist before
        // the photo is created from them.
        var (thumbnail, image) = (await Upload(client, UploadType.AlbumThumbnail), await Upload(client, UploadType.AlbumPhoto));
        return client.Album.CreatePhoto(new CreatePhotoRequest { ThumbnailUrl = thumbnail, ImageUrl = image }).PhotoData;
    }

    /// <summary>
    /// Asks for a charge number on every call, so two calls for one client stand for two purchases
    /// begun.
    /// </summary>
    static string Charge(Client client, QelOffer offer) => new InAppPurchase.InAppPurchaseClient(client.Invoker)
        .TakeChargeNo(new TakeChargeNoReq { ProductNo = offer.No, ProductId = offer.StoreId, AgeType = 1, CurrencyCode = "JPY" })
        .ChargeNoStr;

    /// <summary>
    /// Hands a charge number and a receipt to the server. A mismatch comes back as Success false
    /// rather than as an error, so callers check that field. The two are passed separately to let a
    /// test mix one player's number with another's receipt.
    /// </summary>
    static StartChargeRes Hand(Client client, string chargeNo, QelOffer offer, string receipt) =>
        new InAppPurchase.InAppPurchaseClient(client.Invoker).StartCharge(new StartChargeReq
        {
            ChargeNoStr = chargeNo,
            ProductNo = offer.No,
            ProductId = offer.StoreId,
            PurchaseReceipt = receipt,
            ShopId = CurrencyOffers.Shop,
        });

    async Task<string> Sell(Client buyer, string productId)
    {
        // The order is placed for the buyer's store account, worked out from the Uid, which is
        // what binds the receipt to that player.
        var account = StoreReceipts.AccountOf(buyer.Login.Uid);
        var answer = await Http.PostAsJsonAsync($"{Server.Addresses.Web}/store/orders", new { productId, account });
        // Throws on a failed order, so a broken setup is not mistaken for a refused receipt.
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("receipt").GetString()!;
    }

    /// <summary>Once the broker has handled what the peer sent, the server's clock moves on to the room's next second.</summary>
    async Task NextSecond(Peer peer)
    {
        // Sync has to come first. If the clock moved while frames were still on their way, they
        // would count in the next second.
        await peer.Sync();
        Time.Advance(NextWindow);
    }

    /// <summary>The owner still owns the running room, and the others are in it where and as they were.</summary>
    void AssertIntact(
        Client host, string partyId, Client victim, Client hostile, PlanetVector3 victimAt, MemberRole[]? hostileRoles = null)
    {
        var info = host.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info;
        Assert.True(info.IsParty);
        Assert.Equal(host.Login.Mycode, info.OwnerUserInfo.Mycode);
        // The title given when the room was hosted; the forged setting would have replaced it.
        Assert.Equal("テストパーティ", info.Setting.Title);
        // A forged gift that got through would have added points here.
        Assert.Equal(0, info.Status.GiftPoint);
        // The order counts: owner, then victim, then hostile member. The indexes below rely on it,
        // so a caller has to let the victim join before the peer.
        Assert.Equal([host.Login.Mycode, victim.Login.Mycode, hostile.Login.Mycode], info.MemberList.Select(member => member.UserInfo.Mycode));
        Assert.Equal((MemberRole.RoleOwner, MemberRole.RoleGuest), (info.MemberList[0].MemberRole, info.MemberList[1].MemberRole));
        // A guest unless the caller allows more, as the garbling test does, where a role switch
        // may rightly pass.
        Assert.Contains(info.MemberList[2].MemberRole, hostileRoles ?? [MemberRole.RoleGuest]);
        // Messages compare by value, so a new vector with the same numbers matches.
        Assert.Equal(victimAt, info.MemberList[1].Position);
        var at = info.MemberList[2].Position;
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z));
    }

    /// <summary>
    /// A player at a level that may host and join parties; one straight from SignUp is refused
    /// there.
    /// </summary>
    Client Member()
    {
        var client = SignUp();
        client.State.SetLevel(3);
        return client;
    }

    async Task<Peer> Connected(Client client, params (string Name, string Value)[] extra)
    {
        var peer = await Peer.Open(Server);
        // Written by hand so that a test can add headers, such as a false code beside the real
        // token. The socket is then connected but subscribed to nothing.
        await peer.Write("CONNECT", "", [("Authorization", client.Token), ("accept-version", "1.2"), .. extra]);
        Assert.Equal("CONNECTED", peer.Next().Command);
        return peer;
    }

    /// <summary>
    /// Leaves the client in the room with a socket that hears it; the caller disposes of that
    /// socket. Subscribing comes before the RPC, because the join notice goes to those listening at
    /// that moment.
    /// </summary>
    async Task<Peer> Join(Client client, string partyId, PlanetVector3 at, params (string Name, string Value)[] extra)
    {
        var peer = await Connected(client, extra);
        await peer.Subscribe(partyId);
        client.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest, InitPosition = at });
        // Waits for the client's own join and passes over what came before, so a test can send at
        // once without racing it.
        peer.NextMessage(message => message.MemberStatus?.MemberStatus == MemberStatus.MemberJoin && message.Mycode == client.Login.Mycode);
        return peer;
    }

    /// <summary>What the peer hears up to the first message that passes, that one included.</summary>
    static List<PartyMessage> Until(Peer peer, Func<PartyMessage, bool> last)
    {
        // Nothing is skipped while collecting, so a message that should not have passed stays in
        // the list for the caller to find.
        List<PartyMessage> heard = [];
        do
            heard.Add(peer.NextMessage());
        while (!last(heard[^1]));
        return heard;
    }

    /// <summary>
    /// With the defaults the sender, target and room are left empty. A given code goes into both
    /// sender and target, which is how a test forges them.
    /// </summary>
    static PartyMessage Chat(string text, string mycode = "", string partyId = "") => new()
    {
        MessageType = PartyMessageType.MessageChat,
        Mycode = mycode,
        PartyId = partyId,
        MessageChat = new MessageChat { Message = text, TargetMycode = mycode },
    };

    static PartyMessage Status(MemberStatus status, Client who) => new()
    {
        MessageType = PartyMessageType.MessageMemberStatus,
        MemberStatus = new MessageMemberStatus
        {
            MemberStatus = status,
            MemberInfo = new PartyMemberInfo { UserInfo = new UserInfo { Mycode = who.Login.Mycode } },
        },
    };

    /// <summary>
    /// A null position leaves the field unset, which is not the same as the origin.
    /// </summary>
    static PartyMessage Role(MemberRole role, PlanetVector3? at) => new()
    {
        MessageType = PartyMessageType.MessageMemberRole,
        MemberRole = new MessageMemberRole { MemberRole = role, Position = at },
    };

    static PartyMessage System(SystemMessageType type, string text) =>
        new() { MessageType = PartyMessageType.MessageSystem, MessageSystem = new MessageSystem { MessageType = type, Message = text } };

    /// <summary>
    /// A room is heard on two destinations, its shared topic and a queue of the user's own, so
    /// refusals and silence have to be checked on both.
    /// </summary>
    static string[] RoomDestinations(string partyId) => [PartyRooms.Topic(partyId), $"/user/queue/party/{partyId}/message"];

    /// <summary>The broker answered with an ERROR, then closed the socket, as STOMP has a refusal.</summary>
    static void AssertTurnedAway(Peer socket, string what)
    {
        // Room messages may already be on their way to a socket that resumed its place, so they
        // are passed over until the broker's answer comes.
        var answer = socket.Next();
        while (answer.Command == "MESSAGE")
            answer = socket.Next();
        Assert.True(answer.Command == "ERROR", $"{what}: {answer.Command}");
        // The close follows the ERROR but may take a moment, so it is polled for up to about five
        // seconds.
        for (var tries = 0; !socket.IsClosed; tries++)
        {
            Assert.True(tries < 100, $"{what}: the socket stayed open");
            Thread.Sleep(50);
        }
    }

    /// <summary>
    /// The empty payload still has to be set, as it is what marks the message as a watering.
    /// </summary>
    static PartyMessage Water() =>
        new() { MessageType = PartyMessageType.MessageActionWater, ActionWater = new MessageActionWater() };

    /// <summary>
    /// The step is passed on unchecked, so that a test can also send one that is neither start nor
    /// end.
    /// </summary>
    static PartyMessage Harvest(string step) =>
        new() { MessageType = PartyMessageType.MessageActionHarvest, ActionHarvest = new MessageActionHarvest { Message = step } };

    static PartyMessage Move(PlanetVector3 to) =>
        new() { MessageType = PartyMessageType.MessageActionMove, ActionMove = new MessageActionMove { TargetPosition = to } };
}
