/*
 * Exercises the voice channel of a party over real sockets: who may subscribe and join, who hears
 * whose audio, what limits relaying, and how a member drops out. A test signs players up, puts
 * them in the guide's room with Standing, then opens sockets with Voice (joined) or Connected
 * (only logged in). Server messages queue on each Peer and are read in order, so Roster and Heard
 * each take exactly one frame and fail if it is of the wrong kind. A roster left unread would
 * therefore spoil a later check on the same peer.
 */
using System.Text;
using System.Text.Json;

namespace Ostrel.Orvanta.Server.Tests;

public sealed class VoiceTests : ServerTest
{
    /// <summary>
    /// Silence can only be judged over a window, so checks that nothing arrives listen for this
    /// long.
    /// </summary>
    static readonly TimeSpan Moment = TimeSpan.FromMilliseconds(300);
    /// <summary>
    /// The values run 0 to 255 and then wrap, so byte 256 is 0 again and the last is 63. Varied
    /// content lets the comparison catch shifted or cut samples.
    /// </summary>
    static readonly byte[] Frame = [.. Enumerable.Range(0, 320).Select(i => (byte)i)];

    [Fact]
    public async Task Members_who_joined_hear_an_unmuted_guest_never_themselves_and_the_roster_says_who_speaks()
    {
        var (me, other) = (SignUp(), SignUp());
        var partyId = Standing(me, other);
        await using var mine = await Voice(me, partyId);
        await using var theirs = await Voice(other, partyId);
        // The first roster was sent when only this member had joined, the second when the other
        // did. The names are compared in order, so the earlier joiner must come first.
        Assert.Equal([me.Login.Mycode], Names(Roster(mine)));
        Assert.Equal([me.Login.Mycode, other.Login.Mycode], Names(Roster(mine)));
        Assert.Equal([me.Login.Mycode, other.Login.Mycode], Names(Roster(theirs)));

        await mine.Audio(partyId, Frame);
        Assert.False(theirs.Hears(Moment), "a member joins muted");

        await mine.Report(partyId, muted: false, speech: true);
        var speaking = Roster(theirs).Single(p => p.GetProperty("Name").GetString() == me.Login.Mycode);
        Assert.True(speaking.GetProperty("SpeechDetected").GetBoolean());
        Assert.True(speaking.GetProperty("InAudio").GetBoolean());
        Assert.False(speaking.GetProperty("IsMutedForAll").GetBoolean());
        // The report sends a roster to its sender as well. It is read off here so that the later
        // check that the sender hears nothing is not tripped by it.
        Roster(mine);

        await mine.Audio(partyId, Frame);
        var (sender, samples) = Heard(theirs);
        Assert.Equal(me.Login.Mycode, sender);
        Assert.Equal(Frame, samples);
        Assert.False(mine.Hears(Moment), "nothing comes back to its sender");

        await mine.Write("SEND", "", ("destination", $"/app/voice/{partyId}/leave"));
        Assert.Equal([other.Login.Mycode], Names(Roster(theirs)));
        // The sender was unmuted before leaving, so silence now comes from having left the channel
        // and not from muting.
        await mine.Audio(partyId, Frame);
        Assert.False(theirs.Hears(Moment));
    }

    [Fact]
    public async Task Only_a_member_of_a_voice_room_subscribes_and_joins()
    {
        var (me, stranger) = (SignUp(), SignUp());
        var partyId = Standing(me);
        // The stranger gets the same level as the members Standing prepares, which leaves
        // membership as the difference under test.
        stranger.State.SetLevel(3);

        await using var outsider = await Connected(stranger);
        await outsider.Write("SUBSCRIBE", "", ("destination", $"/topic/voice/{partyId}"), ("id", "v-0"), ("receipt", "v-0"));
        Assert.Equal("ERROR", outsider.Next().Command);
        // The socket closes some time after the ERROR frame, so this polls: 100 waits of 50 ms,
        // about five seconds, before failing.
        for (var tries = 0; !outsider.IsClosed; tries++)
        {
            Assert.True(tries < 100, "the refused socket stayed open");
            await Task.Delay(50);
        }

        await using var joining = await Connected(stranger);
        await joining.Write("SEND", "", ("destination", $"/app/voice/{partyId}/join"));
        // Writing the join does not show that the server has handled it. Without this step the
        // empty participant list could just mean the check ran too early.
        await joining.Sync();
        Assert.Empty(Server.Broker.Voice.Participants(partyId));

        // Even the host of this party is refused, so belonging to a party is not enough. Standing,
        // by contrast, checks that its room has voice enabled.
        var silent = me.State.HostParty(TimeSpan.FromHours(1));
        await using var host = await Connected(me);
        await host.Write("SUBSCRIBE", "", ("destination", $"/topic/voice/{silent}"), ("id", "v-0"), ("receipt", "v-0"));
        Assert.Equal("ERROR", host.Next().Command);

        // Opened directly because Connected insists on a CONNECTED reply, and a bad token gets
        // ERROR.
        await using var unknown = await Peer.OpenVoice(Server);
        await unknown.Connect("not-a-token");
        Assert.Equal("ERROR", unknown.Next().Command);
    }

    [Fact]
    public async Task A_listener_a_frame_too_big_and_frames_past_the_rate_are_not_relayed()
    {
        var (me, other) = (SignUp(), SignUp());
        var partyId = Standing(me, other);
        await using var mine = await Voice(me, partyId);
        await using var theirs = await Voice(other, partyId);
        Roster(mine);
        Roster(theirs);
        await mine.Report(partyId, muted: false, speech: false);
        Roster(theirs);

        // One byte over the limit is enough for the whole frame to be dropped; no shortened frame
        // reaches the other member.
        await mine.Audio(partyId, new byte[Rules.Voice.FrameBytes + 1]);
        Assert.False(theirs.Hears(Moment));

        for (var i = 0; i < Rules.Voice.Burst + 5; i++)
            await mine.Audio(partyId, Frame);
        var heard = 0;
        // Hears takes the frame it finds off the queue, so each pass counts one and the loop ends
        // at the first silent window. The bound below Burst means at least six of the Burst + 5
        // frames were dropped.
        while (theirs.Hears(Moment))
            heard++;
        Assert.InRange(heard, 1, Rules.Voice.Burst - 1);

        // The sound's allowance is spent, and word that the member now speaks still gets through.
        await mine.Report(partyId, muted: false, speech: true);
        Assert.True(Roster(theirs).Single(p => p.GetProperty("Name").GetString() == me.Login.Mycode).GetProperty("SpeechDetected").GetBoolean());

        // Without moving the clock, the silence at the end could be put down to the spent
        // allowance instead of the observer role.
        Time.Advance(TimeSpan.FromSeconds(1));
        me.State.SendToParty(partyId, new PartyMessage
        {
            MessageType = PartyMessageType.MessageMemberRole,
            MemberRole = new MessageMemberRole { MemberRole = MemberRole.RoleObserver },
        });
        var listener = Roster(theirs).Single(p => p.GetProperty("Name").GetString() == me.Login.Mycode);
        Assert.True(listener.GetProperty("IsMutedForAll").GetBoolean());
        await mine.Audio(partyId, Frame);
        Assert.False(theirs.Hears(Moment));
    }

    [Fact]
    public async Task Leaving_the_room_or_closing_the_socket_takes_the_member_out_of_the_channel()
    {
        var (me, other) = (SignUp(), SignUp());
        var partyId = Standing(me, other);
        // Not declared with await using, because closing this socket is itself the last step of
        // the test.
        var theirs = await Voice(other, partyId);
        await using (var mine = await Voice(me, partyId))
        {
            // Empties the queue of rosters from joining, so that anything heard after leaving must
            // be new.
            while (mine.Hears(Moment))
            {
            }

            Roster(theirs);
            Assert.Equal(2, Roster(theirs).Count);
            // Leaves through the party service while the voice socket stays open, so the channel
            // has to follow party membership.
            me.Party.Leave(new PartyRequest { PartyId = partyId });
            Assert.Equal([other.Login.Mycode], Names(Roster(theirs)));
            await theirs.Report(partyId, muted: false, speech: true);
            Roster(theirs);
            Assert.False(mine.Hears(Moment), "who has left hears nothing more of the channel");
        }

        await theirs.DisposeAsync();
        // The server notices a closed socket on its own time, so the count is polled.
        await WaitFor(() => Server.Broker.Voice.Participants(partyId).Count == 0);
    }

    /// <summary>The guide's room, which allows voice, with the players in it.</summary>
    string Standing(params Client[] players)
    {
        // Each pass overwrites this, so the last player's room is returned. The tests count on the
        // players being led to the same one.
        string partyId = "";
        foreach (var player in players)
        {
            player.State.SetLevel(3);
            partyId = player.Visit(VisitType.Refresh).PartyInfo.PartyId;
            Assert.True(player.Visit(VisitType.Refresh).PartyInfo.Setting.VoiceChatEnable);
            player.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        }

        return partyId;
    }

    /// <summary>
    /// Reads the CONNECTED reply here, so the caller's first Next is the answer to its own first
    /// message.
    /// </summary>
    async Task<Peer> Connected(Client client)
    {
        var peer = await Peer.OpenVoice(Server);
        await peer.Connect(client.Token);
        Assert.Equal("CONNECTED", peer.Next().Command);
        return peer;
    }

    /// <summary>
    /// The roster caused by joining is left unread and is what the first Roster call returns.
    /// </summary>
    Task<Peer> Voice(Client client, string partyId) => Peer.JoinVoice(Server, client.Token, partyId);

    /// <summary>The next list of the channel's participants.</summary>
    static List<JsonElement> Roster(Peer peer)
    {
        var frame = peer.Next();
        Assert.DoesNotContain("/audio", frame.Headers["destination"]);
        var json = JsonDocument.Parse(frame.Body).RootElement;
        return [.. json.GetProperty("Response").GetProperty("Participants").EnumerateArray()];
    }

    static IEnumerable<string?> Names(List<JsonElement> roster) => roster.Select(p => p.GetProperty("Name").GetString());

    static (string Sender, byte[] Samples) Heard(Peer peer)
    {
        var frame = peer.Next();
        Assert.EndsWith("/audio", frame.Headers["destination"]);
        // The body is one length byte, the sender's name in ASCII, then the samples. For a name of
        // 8 characters, byte 0 is 8, the name fills bytes 1 to 8 and the samples start at 9.
        int length = frame.Body[0];
        return (Encoding.ASCII.GetString(frame.Body, 1, length), frame.Body[(1 + length)..]);
    }

    static async Task WaitFor(Func<bool> condition)
    {
        for (var tries = 0; !condition(); tries++)
        {
            Assert.True(tries < 100, "waited in vain");
            await Task.Delay(50);
        }
    }
}
