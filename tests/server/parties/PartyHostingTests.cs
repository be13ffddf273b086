/*
 * Covers what a host can do with a party: open one, change it while it runs, and collect what it
 * promised, with the fruit shop that supplies the entry price. Requests go through a player's
 * clients, while edits and room news travel over sockets opened with Peer against the same server.
 * Host and Setting build a player and a setting that Create accepts, and each test departs from
 * them in what it wants to see refused or changed. Time is the test's own clock, so ends, rewards
 * and residents' calls come when Wait moves it on.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class PartyHostingTests : ServerTest
{
    /// <summary>
    /// A party takes three of these, as RequireNum says in the shop test, and Host grants exactly
    /// that many.
    /// </summary>
    const string Apple = "IN0000FR01";

    [Fact]
    public async Task A_host_opens_a_party_with_an_uploaded_picture_a_fruit_given_up_and_tags_whose_rewards_come_from_the_fruit()
    {
        var host = Host();
        // The picture has to be uploaded by the host beforehand: Create looks ThumbUrl up and
        // answers DataNotFound for one that is not hers.
        var picture = await Upload(host, UploadType.Party);
        // Fetched before the party exists, so that the rewards shown on the form can be compared
        // with those the party ends up with.
        var apple = new PartyTop.PartyTopClient(host.Invoker).GetFruitsItem(new FruitsGetRequest { FruitsId = Apple });
        var info = host.Party.Create(new PartyCreateRequest { Setting = Setting(picture) }).Info;

        Assert.True(info.IsParty);
        // Host granted three and none are left, so opening the party took all three.
        Assert.Equal(0, host.State.Stock(Apple));
        var setting = info.Setting;
        Assert.Equal(("星空のお茶会", picture, picture, 3, 60, "ようこそ\nゆっくりしてね", true, Apple),
            (setting.Title, setting.ThumbUrl, setting.ThumbUrlS, setting.MaxGuestCount, setting.PlayTime, setting.OwnerMessage,
                setting.VoiceChatEnable, setting.FruitId));
        // Four tags went in and three come out: the leading # is taken off りんご, the second お茶会 is
        // dropped as a repeat, and the tag of twenty characters, the longest used here, stays
        // whole.
        Assert.Equal(["お茶会", "りんご", new string('ほ', 20)], setting.Tags);
        // Sixty minutes are 3,600,000 ms. The comparison is exact, so the clock must not move
        // between Create and this line.
        Assert.Equal(Time.GetUtcNow().ToUnixTimeMilliseconds() + 60 * 60_000, setting.EndTime);
        // Sixty minutes of play pay the owner 200 coins; the tests below see 300 for ninety.
        Assert.Equal(200, setting.OwnerCoin.Qty);
        var owner = info.Reward.ForOwnerV2;
        // The sure coin reward is expected at the head of the typed list, and a later test reads
        // it by the same index.
        Assert.Equal((RewardType.Always, setting.OwnerCoin.ItemId, 200), (owner[0].Type, owner[0].Reward.ItemId, owner[0].Reward.Qty));
        Assert.Contains(owner, entry => entry.Type == RewardType.Lottery);
        Assert.Contains(info.Reward.ForGuestV2, entry => entry.Type == RewardType.Lottery);
        Assert.Equal(MemberRole.RoleOwner, RoleOf(info, host));

        // The fruit told the form its owner's reward and its guests': the prizes that the party's lotteries draw.
        Assert.Equal([apple.OwnerReward], info.Reward.ForOwner);
        Assert.Equal([apple.GuestReward], info.Reward.ForGuest);
        Assert.Contains(owner, entry => entry.Type == RewardType.Lottery && entry.Reward.Equals(apple.OwnerReward));

        // One running party at a time.
        host.State.Grant(Apple, 3);
        // With three fruits in hand again, the refusal can come only from the party that is still
        // running, not from an empty stock.
        Refused(ErrCode.ErrLimit, () => host.Party.Create(new PartyCreateRequest { Setting = Setting(picture) }));
    }

    [Fact]
    public async Task Creating_is_refused_for_each_gap_and_nothing_is_taken()
    {
        var host = Host();
        var picture = await Upload(host, UploadType.Party);
        var stranger = Host();
        // A real picture, but another player's. Using it gives the same DataNotFound as an address
        // that nobody uploaded.
        var theirs = await Upload(stranger, UploadType.Party);
        (ErrCode Code, Action<PartySetting> Change)[] cases =
        [
            (ErrCode.ErrParam, setting => setting.Title = "　 "),
            (ErrCode.ErrParam, setting => setting.Title = new string('あ', 31)),
            (ErrCode.ErrParam, setting => setting.Tags.Clear()),
            (ErrCode.ErrParam, setting => setting.Tags.Add(["a", "b", "c", "d"])),
            (ErrCode.ErrParam, setting => setting.Tags.Add(new string('た', 21))),
            (ErrCode.ErrParam, setting => setting.MaxGuestCount = 6),
            (ErrCode.ErrParam, setting => setting.PlayTime = 45),
            (ErrCode.ErrParam, setting => setting.FruitId = "IN0000FR02"),
            (ErrCode.ErrParam, setting => setting.OwnerMessage = "ベル\u0007"),
            (ErrCode.DataNotFound, setting => setting.ThumbUrl = theirs),
            (ErrCode.DataNotFound, setting => setting.ThumbUrl = "http://example.invalid/pictures/none.png"),
        ];
        foreach (var (code, change) in cases)
        {
            // A new setting for each case, because the change writes into it. Each request thus
            // differs from an accepted one by its own change alone, and an earlier case cannot
            // cause a later refusal.
            var setting = Setting(picture);
            change(setting);
            Refused(code, () => host.Party.Create(new PartyCreateRequest { Setting = setting }));
        }

        // Two fruits are one short of the three needed. The stock must still be two afterwards: a
        // refused party does not take part of its price.
        host.State.SetStock(Apple, 2);
        Refused(ErrCode.NotEnoughItem, () => host.Party.Create(new PartyCreateRequest { Setting = Setting(picture) }));
        Assert.Equal(2, host.State.Stock(Apple));
        // The added fruit brings the stock to three, so that level 2 is the one thing lacking and
        // the answer turns from NotEnoughItem to NotGrant.
        host.State.SetLevel(2).Grant(Apple, 1);
        Refused(ErrCode.NotGrant, () => host.Party.Create(new PartyCreateRequest { Setting = Setting(picture) }));
    }

    /// <summary>
    /// Edits go out as socket frames with no direct answer, so the test judges them by what the
    /// guest's socket hears and by what GetPartyInfo has stored afterwards.
    /// </summary>
    [Fact]
    public async Task The_owners_setting_frame_adds_seats_and_time_and_renames_and_the_room_hears_the_whole_setting()
    {
        var host = Host();
        var picture = await Upload(host, UploadType.Party);
        var partyId = host.Party.Create(new PartyCreateRequest { Setting = Setting(picture) }).Info.PartyId;
        var guest = Host();
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        await using var owner = await Peer.Open(Server);
        await owner.Connect(host.Token);
        // Takes the reply to Connect off the queue, so that later reads start with the room's own
        // messages.
        owner.Next();
        await owner.Subscribe(partyId);
        await using var listener = await Peer.Open(Server);
        await listener.Connect(guest.Token);
        listener.Next();
        await listener.Subscribe(partyId);
        // The base for the edits below. The copy constructor clones the whole message, so changing
        // one edit leaves this setting and the other edits alone.
        var before = host.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info.Setting;

        // Fewer seats, less time, a guest's frame and a blank title are dropped; the room hears nothing of them.
        await owner.Send(partyId, Edit(new PartySetting(before) { MaxGuestCount = 2 }));
        await owner.Send(partyId, Edit(new PartySetting(before) { PlayTime = 30 }));
        await owner.Send(partyId, Edit(new PartySetting(before) { Title = " " }));
        await listener.Send(partyId, Edit(new PartySetting(before) { Title = "のっとり" }));
        // The owner's bad edits went first over this same socket. If one of them had been taken,
        // the guest would hear it before this one, and the next assertion would see the wrong
        // setting.
        await owner.Send(partyId, Edit(new PartySetting(before) { Title = "夜のお茶会", MaxGuestCount = 5, PlayTime = 90, Tags = { "かえた" } }));

        var heard = listener.NextMessage(message => message.PartySetting is not null).PartySetting.Setting;
        // Going from 60 to 90 minutes moves the end by the difference, 30 * 60,000 ms from the old
        // end and not from now, and raises the owner's coins from 200 to 300.
        Assert.Equal(("夜のお茶会", 5, 90, before.EndTime + 30 * 60_000, 300), (heard.Title, heard.MaxGuestCount, heard.PlayTime, heard.EndTime, heard.OwnerCoin.Qty));
        // The edit added かえた to the copied tags, yet the room hears the old ones: a running
        // party's tags do not change.
        Assert.Equal(before.Tags, heard.Tags);
        Assert.Equal(picture, heard.ThumbUrl);
        var stored = guest.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info;
        Assert.Equal(("夜のお茶会", 5, before.EndTime + 30 * 60_000), (stored.Setting.Title, stored.Setting.MaxGuestCount, stored.EndTime));
        // The promised reward follows the setting, so the typed list must show the new sum as
        // well.
        Assert.Equal(300, stored.Reward.ForOwnerV2[0].Reward.Qty);

        // In the last ten seconds nothing changes.
        Wait(TimeSpan.FromMilliseconds(stored.EndTime - Time.GetUtcNow().ToUnixTimeMilliseconds()) - TimeSpan.FromSeconds(10));
        // The residents' waterings of the host's tree that the room heard of meanwhile are not what this is about.
        while (listener.Hears(TimeSpan.FromMilliseconds(200)))
        {
        }

        // Only the title differs from the running setting, an edit that was taken earlier, so the
        // silence that follows is due to the ten seconds left. The queue was emptied first, or an
        // older message could be mistaken for an answer.
        await owner.Send(partyId, Edit(new PartySetting(heard) { Title = "おそすぎ" }));
        Assert.False(listener.Hears(TimeSpan.FromSeconds(1)));
    }

    [Fact]
    public async Task A_party_pays_and_posts_what_its_rewards_promised_after_its_owner_lengthens_it_and_lists_only_the_prizes_plainly()
    {
        var host = Host();
        var picture = await Upload(host, UploadType.Party);
        // Opened for thirty minutes and lengthened to ninety further down, so that the payment can
        // be checked against the later promise.
        var info = host.Party.Create(new PartyCreateRequest { Setting = new PartySetting(Setting(picture)) { PlayTime = 30 } }).Info;
        var guest = Host();
        guest.Party.Join(new PartyJoinRequest { PartyId = info.PartyId, MemberRole = MemberRole.RoleGuest });

        // The plain lists hold what the fever's chances are for, and the typed lists everything.
        var rewards = info.Reward;
        Assert.Equal(rewards.ForOwnerV2.Where(entry => entry.Type == RewardType.Lottery).Select(entry => entry.Reward), rewards.ForOwner);
        Assert.Equal(rewards.ForGuestV2.Where(entry => entry.Type == RewardType.Lottery).Select(entry => entry.Reward), rewards.ForGuest);

        await using var owner = await Peer.Open(Server);
        await owner.Connect(host.Token);
        owner.Next();
        await owner.Subscribe(info.PartyId);
        await owner.Send(info.PartyId, Edit(new PartySetting(info.Setting) { PlayTime = 90 }));
        // Waiting for the room's message makes sure the edit has been applied before the rewards
        // are read again; the send alone does not say so.
        Assert.Equal(300, owner.NextMessage(message => message.PartySetting is not null).PartySetting.Setting.OwnerCoin.Qty);
        var promised = host.Party.GetPartyInfo(new PartyRequest { PartyId = info.PartyId }).Info.Reward;
        // Lengthening raises the coins but leaves the lottery prizes as they were.
        Assert.Equal(rewards.ForOwner, promised.ForOwner);

        // One minute past the lengthened end. The party's original thirty minutes would have run
        // out long before.
        Wait(TimeSpan.FromMinutes(91));
        foreach (var (player, offered) in new[] { (host, promised.ForOwnerV2), (guest, promised.ForGuestV2) })
        {
            var result = player.Party.GetPartyResult(new PartyRequest { PartyId = info.PartyId });
            // Entries marked Always have to be paid. Lottery entries may or may not have been won,
            // so the result need only contain the sure ones and can hold more.
            var sure = offered.Where(entry => entry.Type == RewardType.Always).Select(entry => (entry.Reward.ItemId, entry.Reward.Qty));
            Assert.Superset(sure.ToHashSet(), result.PartyItems.Select(reward => (reward.ItemId, reward.Qty)).ToHashSet());
            // The result screen and the waiting presents must agree entry for entry, items and
            // money together. Both sides are sorted, since their order is not under test.
            Assert.Equal(result.PartyItems.Concat(result.PartyMoney).Select(reward => (reward.ItemId, reward.Qty)).Order(),
                player.State.WaitingPresents.Order());
        }

        Assert.Contains((SystemItems.Coin, 300), host.State.WaitingPresents);
        // The owner's post thanks her for holding the party, the guest's for joining it.
        var title = info.Setting.Title;
        var (held, joined) = ($"「{title}」を開いたごほうびです。", $"「{title}」に参加したごほうびです。");
        Assert.Equal((true, false), (host.State.WaitingMessages.Contains(held), host.State.WaitingMessages.Contains(joined)));
        Assert.Equal((false, true), (guest.State.WaitingMessages.Contains(held), guest.State.WaitingMessages.Contains(joined)));
    }

    [Fact]
    public void The_fruits_say_what_the_player_holds_who_grows_them_and_sell_one_to_ten_at_the_catalogues_price()
    {
        var player = Host();
        // Fixed holdings make the sums below traceable: one fruit and 100 coins at the start.
        player.State.SetStock(Apple, 1).SetBalance(qel: 0, coin: 100);
        var top = new PartyTop.PartyTopClient(player.Invoker);
        var apple = top.GetFruitsItemList(new Empty()).FruitsItemList.Single(fruit => fruit.ProductInfo.Item.ItemId == Apple);
        Assert.Equal((1, 3, CurrencyType.Coin), (apple.Quantity, apple.RequireNum, apple.ProductInfo.Currency));
        Assert.Equal(apple, top.GetFruitsItem(new FruitsGetRequest { FruitsId = Apple }));
        // The player holds an apple herself and is still left out of the list of those to get one
        // from.
        Assert.DoesNotContain(top.FruitsGetList(new FruitsGetRequest { FruitsId = Apple }).FruitsGetItem,
            holder => holder.UserInfo.Mycode == player.Login.Mycode);

        int price = apple.ProductInfo.Price.Current;
        // Two fruits for a total of 1 do not match the price, so the request is refused before any
        // coin moves.
        Refused(ErrCode.ErrParam, () => top.BuyFruitsShop(Buying(apple, 2, total: 1)));
        // The total is right here and the count is not: eleven is one over the most that one
        // purchase allows.
        Refused(ErrCode.ErrParam, () => top.BuyFruitsShop(Buying(apple, 11, total: price * 11)));
        // Ten is an allowed count with a right total, so what refuses it is the balance of 100
        // coins.
        Refused(ErrCode.ErrBillingBalance, () => top.BuyFruitsShop(Buying(apple, 10, total: price * 10)));
        top.BuyFruitsShop(Buying(apple, 2, total: price * 2));
        // One fruit and the two bought make three, and the coins fell by two prices only, so the
        // three refused purchases took and gave nothing.
        Assert.Equal((3, 100 - price * 2), (player.State.Stock(Apple), player.State.Coin));
        Refused(ErrCode.DataNotFound, () => top.GetFruitsItem(new FruitsGetRequest { FruitsId = "IN0000FR02" }));
    }

    [Fact]
    public async Task Residents_call_on_a_lone_hosts_party_by_turns_two_at_most_each_for_a_while_and_none_while_another_player_is_in()
    {
        var host = Host();
        var picture = await Upload(host, UploadType.Party);
        var partyId = host.Party.Create(new PartyCreateRequest { Setting = Setting(picture) }).Info.PartyId;
        await using var owner = await Peer.Open(Server);
        await owner.Connect(host.Token);
        owner.Next();
        await owner.Subscribe(partyId);
        // Whoever the server lists as a member apart from the host. It asks anew at each call, so
        // it shows the room as the clock stands then.
        List<PartyMemberInfo> Callers() =>
            [.. host.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info.MemberList.Where(member => member.UserInfo.Mycode != host.Login.Mycode)];
        MessageMemberStatus Heard(MemberStatus status) =>
            owner.NextMessage(message => message.MemberStatus?.MemberStatus == status).MemberStatus;

        // Stops ten seconds short of the interval to show that nobody comes early; the next wait
        // completes it.
        Wait(Rules.Rooms.ResidentCallsEvery - TimeSpan.FromSeconds(10));
        Assert.Empty(Callers());
        Wait(TimeSpan.FromSeconds(10));
        var first = Heard(MemberStatus.MemberJoin).MemberInfo;
        Assert.Equal(MemberRole.RoleGuest, first.MemberRole);
        Assert.Equal([first.UserInfo.Mycode], Callers().Select(member => member.UserInfo.Mycode));
        Assert.Contains(Server.Residents, resident => resident.Mycode == first.UserInfo.Mycode);
        // A caller's greeting needs both spans, first the pause after coming in and then the time
        // spent typing.
        Wait(Rules.Rooms.GreetAfter);
        Wait(Rules.Rooms.ResidentTypesFor);
        var greeting = owner.NextMessage(message => message.MessageChat is not null && message.Mycode == first.UserInfo.Mycode);
        // The arrival lines hold {0} where the host's nickname goes, so it is filled in before
        // comparing.
        Assert.Contains(greeting.MessageChat.Message, ResidentLines.Arrivals.Select(arrival => arrival.Replace("{0}", host.State.Nickname, StringComparison.Ordinal)));

        // The next comes after as long again, and no third while two are in.
        Wait(Rules.Rooms.ResidentCallsEvery);
        var second = Heard(MemberStatus.MemberJoin).MemberInfo;
        Assert.NotEqual(first.UserInfo.Mycode, second.UserInfo.Mycode);
        Wait(Rules.Rooms.ResidentCallsEvery);
        Assert.Equal(2, Callers().Count);

        // The first's stay ends by the room's own leave, with a goodbye.
        Wait(Rules.Rooms.ResidentCallsFor - Rules.Rooms.ResidentCallsEvery * 2);
        // Since the first came in, the greeting's waits, two whole intervals and the rest of
        // ResidentCallsFor have passed, which together cover her stay.
        Assert.Equal(first.UserInfo.Mycode, owner.NextMessage(message => message.MemberStatus?.MemberStatus == MemberStatus.MemberLeave).Mycode);
        Assert.DoesNotContain(Callers(), member => member.UserInfo.Mycode == first.UserInfo.Mycode);

        // A player who comes in keeps further residents away.
        var guest = Host();
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        // Long enough for the second resident's stay to run out too. Nobody takes her place, so
        // the guest is the one member left beside the host.
        Wait(Rules.Rooms.ResidentCallsFor);
        Assert.Equal([guest.Login.Mycode], Callers().Select(member => member.UserInfo.Mycode));
    }

    [Fact]
    public async Task A_party_that_a_resident_holds_has_no_residents_drop_in_and_its_host_does_nothing_of_her_own()
    {
        var resident = Server.Residents[0];
        var partyId = resident.HostParty(TimeSpan.FromHours(1));
        var guest = Host();
        guest.Party.Join(new PartyJoinRequest { PartyId = partyId, MemberRole = MemberRole.RoleGuest });
        await using var peer = await Peer.Open(Server);
        await peer.Connect(guest.Token);
        peer.Next();
        await peer.Subscribe(partyId);

        // Three intervals, in which a lone player's party would have had its callers.
        Wait(Rules.Rooms.ResidentCallsEvery * 3);
        // The guest's own messages, such as her joining, are allowed; one from anybody else would
        // mean a caller or a host acting by herself.
        Assert.DoesNotContain(peer.Drain(TimeSpan.FromSeconds(1)), message => message.Mycode != guest.Login.Mycode);
        Assert.Equal(
            new[] { resident.Mycode, guest.Login.Mycode }.Order(),
            guest.Party.GetPartyInfo(new PartyRequest { PartyId = partyId }).Info.MemberList.Select(member => member.UserInfo.Mycode).Order());
    }

    /// <summary>
    /// Gives a new player the least that Create accepts: level 3 and three fruits. Level 2 or a
    /// stock of two is refused above.
    /// </summary>
    Client Host()
    {
        var client = SignUp();
        client.State.SetLevel(3).Grant(Apple, 3);
        return client;
    }

    /// <summary>
    /// Built anew at each call, so that a test may change its copy. The tags hold a #, a repeat and
    /// a twenty-character entry on purpose, for the first test to see them tidied.
    /// </summary>
    static PartySetting Setting(string picture) => new()
    {
        Title = "星空のお茶会",
        ThumbUrl = picture,
        FruitId = Apple,
        MaxGuestCount = 3,
        PlayTime = 60,
        VoiceChatEnable = true,
        OwnerMessage = "ようこそ\nゆっくりしてね",
        Tags = { "お茶会", "#りんご", "お茶会", new string('ほ', 20) },
    };

    /// <summary>
    /// The frame carries a whole setting and not a difference, so callers copy the current one and
    /// change just the fields they mean to.
    /// </summary>
    static PartyMessage Edit(PartySetting setting) => new()
    {
        MessageType = PartyMessageType.MessagePartySetting,
        PartySetting = new MessagePartySetting { Setting = setting },
    };

    /// <summary>
    /// The map is keyed by the product's id, not the item's. The total is passed in rather than
    /// worked out, so that a test can send a wrong one.
    /// </summary>
    static ShopBuyRequest Buying(FruitsItem fruit, int count, int total) =>
        new() { ProductMap = { [fruit.ProductInfo.Id] = count }, TotalCoin = total };

    /// <summary>
    /// Single throws when the player is missing from the list or is in it twice, so this checks
    /// membership as well.
    /// </summary>
    static MemberRole RoleOf(PartyInfo info, Client player) =>
        info.MemberList.Single(member => member.UserInfo.Mycode == player.Login.Mycode).MemberRole;
}
