/*
 * Shows how a party ends and what its members get, then how the residents' own parties run.
 * Rewards of a timed end go to the post box, and a header on the world reply announces the result
 * until the player fetches it; RewardNews reads that header. A room closed by its owner pays
 * nothing. The resident tests use random visits to find a running party, and the last one also
 * listens on a live connection to hear residents speak and act.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class EndingTests : ServerTest
{
    [Fact]
    public async Task A_room_that_ends_by_time_rewards_those_in_it_once_through_the_post_box_and_tells_of_its_result_until_seen()
    {
        var (host, guest, early) = (SignUp(), SignUp(), SignUp());
        foreach (var player in new[] { host, guest, early })
            player.State.SetLevel(3);
        var partyId = host.State.HostParty(TimeSpan.FromMinutes(1));
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        early.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleObserver });
        // Leaves while the room is still running, and so gets no present at the end, unlike the
        // guest who says goodbye after it.
        early.Party.Leave(new PartyRequest { PartyId = partyId });
        // The result is refused until the room's time is up.
        Refused(ErrCode.PartyNotEnd, () => guest.Party.GetPartyResult(new PartyRequest { PartyId = partyId }));

        Wait(TimeSpan.FromMinutes(2));
        // A device that was away through the end says goodbye late, before anything has settled the room: still its guest.
        guest.Party.Leave(new PartyRequest { PartyId = partyId });
        // Members get a list of party ids, the owner a single id under another key. With two
        // dollar signs only double braces are filled in, so the single ones stay as JSON.
        Assert.Equal($$"""{"mbr_prt_id":["{{partyId}}"]}""", await RewardNews(guest));
        Assert.Equal($$"""{"own_prt_id":"{{partyId}}"}""", await RewardNews(host));

        // Fetching the result is what marks it as seen: the guest's header is gone further down.
        // The header checks must therefore come before this call.
        var result = guest.Party.GetPartyResult(new PartyRequest { PartyId = partyId });
        Assert.Equal((host.Login.Mycode, SystemItems.Coin, 50), (result.OwnerMycode, result.PartyItems.Single().ItemId, result.PartyItems.Single().Qty));
        Assert.Equal([(SystemItems.Coin, 50)], guest.State.WaitingPresents);
        // Order sorts the pairs by item id first, which puts Coin before Qel.
        Assert.Equal([(SystemItems.Coin, 100), (SystemItems.Qel, 10)], host.State.WaitingPresents.Order());
        Assert.Empty(early.State.WaitingPresents);
        Assert.Equal(10, host.Party.GetPartyResult(new PartyRequest { PartyId = partyId }).PartyMoney.Single().Qty);

        Assert.Null(await RewardNews(guest));
        // Still one present: asking for the news and the result again does not pay a second time.
        Assert.Single(guest.State.WaitingPresents);
    }

    [Fact]
    public void A_closed_room_gives_nothing_and_its_members_are_told_by_the_owners_close()
    {
        var (host, guest) = (SignUp(), SignUp());
        host.State.SetLevel(3);
        guest.State.SetLevel(3);
        var partyId = host.State.HostParty(TimeSpan.FromMinutes(1));
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });

        Refused(ErrCode.NotGrant, () => guest.Party.Close(new PartyRequest { PartyId = partyId }));
        host.Party.Close(new PartyRequest { PartyId = partyId });
        Refused(ErrCode.NotExistParty, () => guest.Party.Join(new PartyJoinRequest { PartyId = partyId }));
        Wait(TimeSpan.FromMinutes(2));
        // The result of a closed room can still be fetched; it is merely empty.
        Assert.Empty(guest.Party.GetPartyResult(new PartyRequest { PartyId = partyId }).PartyItems);
        Assert.Empty(guest.State.WaitingPresents);
    }

    [Fact]
    public void Two_resident_parties_always_run_and_a_random_visit_from_level_three_goes_to_one_not_yet_been_in()
    {
        var me = SignUp();
        me.State.SetLevel(3);
        var first = me.Visit(VisitType.Random).PartyInfo;
        Assert.True(first.IsParty);
        Assert.InRange(first.MemberList.Count, 2, 4);
        Assert.Equal(MemberRole.RoleOwner, first.MemberList[0].MemberRole);
        me.Party.Join(new PartyJoinRequest { PartyId = first.PartyId, MemberRole = MemberRole.RoleGuest });

        var second = me.Visit(VisitType.Random).PartyInfo;
        Assert.True(second.IsParty);
        Assert.NotEqual(first.PartyId, second.PartyId);
        // The two ends must lie exactly one quarter of an hour apart: 900000 ms divided by 900000
        // is 1, plus 1 makes 2.
        Assert.Equal(2, Math.Abs(first.EndTime - second.EndTime) / TimeSpan.FromMinutes(15).TotalMilliseconds + 1);

        me.Party.Join(new PartyJoinRequest { PartyId = second.PartyId, MemberRole = MemberRole.RoleGuest });
        // Both running parties have now been joined, so a random visit finds none left to offer.
        Assert.False(me.Visit(VisitType.Random).PartyInfo.IsParty);

        new PartyVisitSetting.PartyVisitSettingClient(me.Invoker).UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = false });
        // Without this wait the next check would prove nothing about the setting, since both
        // parties were already used up above.
        Wait(TimeSpan.FromMinutes(15));
        Assert.False(me.Visit(VisitType.Random).PartyInfo.IsParty);
    }

    [Fact]
    public async Task Residents_in_a_watched_room_greet_a_newcomer_by_name_and_act()
    {
        var me = SignUp();
        me.State.SetLevel(3).Rename("ほしのこ");
        var party = me.Visit(VisitType.Random).PartyInfo;
        await using var peer = await Peer.Open(Server);
        await peer.Connect(me.Token);
        Assert.Equal("CONNECTED", peer.Next().Command);
        // Subscribes before joining; the greeting is an answer to the join and would otherwise go
        // out with nobody listening.
        await peer.Subscribe(party.PartyId);
        me.Party.Join(new PartyJoinRequest { PartyId = party.PartyId, MemberRole = MemberRole.RoleGuest });

        Time.Advance(TimeSpan.FromSeconds(2));
        var greeting = peer.NextMessage(message => message.MessageChat is not null);
        Assert.Equal(party.OwnerUserInfo.Mycode, greeting.Mycode);
        // Any of the welcome lines will do, with the player's new name put in its placeholder.
        Assert.Contains(greeting.MessageChat.Message, ResidentLines.Welcomes.Select(welcome => welcome.Replace("{0}", "ほしのこ", StringComparison.Ordinal)));

        // Taken from the visit before the player joined, so the player's own code is not among
        // them.
        var residents = party.MemberList.Select(member => member.UserInfo.Mycode).ToHashSet();
        // Moves the clock 24 seconds in steps of four. Which act comes is left open, so any of
        // four message types is accepted.
        for (int tick = 0; tick < 6; tick++)
            Time.Advance(TimeSpan.FromSeconds(4));
        var acted = peer.NextMessage(message => message.MessageType is PartyMessageType.MessageActionMove or PartyMessageType.MessageActionPose
            or PartyMessageType.MessageChatInput or PartyMessageType.MessageReaction);
        Assert.Contains(acted.Mycode, residents);
    }

    /// <summary>
    /// Reads the response headers of a world fetch for the player's own world. Null means the
    /// header is absent, so there is no result left to tell of.
    /// </summary>
    static async Task<string?> RewardNews(Client client) =>
        (await client.World.GetWorldAsync(client.Self).ResponseHeadersAsync).GetValue("ov-party-reward");
}
