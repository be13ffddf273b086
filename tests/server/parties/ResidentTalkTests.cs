namespace Ostrel.Orvanta.Server.Tests;

public sealed class ResidentTalkTests : ServerTest
{
    static readonly string[] HostsOwnLines = ["このお部屋、かわいいでしょ？", "のんびりしていってね", "また遊びにきてね"];

    [Fact]
    public async Task Residents_who_call_on_a_party_on_a_beach_greet_first_talk_as_guests_of_the_beach_answer_a_welcome_and_never_echo()
    {
        var host = SignUp();
        host.State.SetLevel(3).Grant("IN0000FR01", 3).SetLayout(Layouts.Resident(1).ToLayout());
        var picture = await Upload(host, UploadType.Party);
        var partyId = host.Party.Create(new PartyCreateRequest
        {
            Setting = new PartySetting { Title = "なみうちぎわ", ThumbUrl = picture, FruitId = "IN0000FR01", MaxGuestCount = 3, PlayTime = 60, Tags = { "うみ" } },
        }).Info.PartyId;
        await using var owner = await Peer.Open(Server);
        await owner.Connect(host.Token);
        owner.Next();
        await owner.Subscribe(partyId);

        Pass(Rules.Rooms.ResidentCallsEvery + TimeSpan.FromSeconds(10));
        await owner.Send(partyId, new PartyMessage { MessageType = PartyMessageType.MessageChat, MessageChat = new MessageChat { Message = "ようこそ" } });
        Pass(Rules.Rooms.ResidentCallsEvery + Rules.Rooms.ResidentCallsFor);

        var lines = owner.Drain(TimeSpan.FromSeconds(1)).Where(message => message.MessageChat is not null)
            .Select(message => (message.Mycode, Text: message.MessageChat.Message)).ToList();
        var residents = Server.Residents.Select(resident => resident.Mycode).ToHashSet();
        var callers = lines.Select(line => line.Mycode).Where(residents.Contains).Distinct().ToList();
        Assert.True(callers.Count >= 2, $"{callers.Count} callers");
        Assert.All(callers, caller => Assert.Equal($"{host.State.Nickname}さん、おじゃまします♪", lines.First(line => line.Mycode == caller).Text));
        Assert.Contains(lines.Last(line => line.Mycode == callers[0]).Text, ResidentLines.Goodbyes);

        var spoken = lines.Where(line => residents.Contains(line.Mycode)).Select(line => line.Text).ToList();
        Assert.True(spoken.Count > 10, $"only {spoken.Count} lines");
        Assert.DoesNotContain(spoken, HostsOwnLines.Contains);
        Assert.DoesNotContain(spoken, text => text.Contains("お花", StringComparison.Ordinal) || text.Contains('桜', StringComparison.Ordinal));
        var welcome = lines.FindIndex(line => line.Text == "ようこそ");
        Assert.Contains(lines.Skip(welcome + 1).Take(3), line => line.Text is "ありがとう♪ ゆっくりしていくね" or "えへへ、うれしいな♪");
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.NotEqual(pair.First.Text, pair.Second.Text));
    }

    [Fact]
    public async Task In_a_residents_own_party_only_its_host_speaks_as_the_host_and_nobody_echoes_the_line_before()
    {
        var me = SignUp();
        me.State.SetLevel(3);
        var party = me.Visit(VisitType.Random).PartyInfo;
        await using var peer = await Peer.Open(Server);
        await peer.Connect(me.Token);
        peer.Next();
        await peer.Subscribe(party.PartyId);
        me.Party.Join(new PartyJoinRequest { PartyId = party.PartyId, MemberRole = MemberRole.RoleGuest });

        Pass(TimeSpan.FromMinutes(4));
        var lines = peer.Drain(TimeSpan.FromSeconds(1)).Where(message => message.MessageChat is not null)
            .Select(message => (message.Mycode, Text: message.MessageChat.Message)).ToList();
        var guests = lines.Where(line => line.Mycode != party.OwnerUserInfo.Mycode).Select(line => line.Text).ToList();
        Assert.NotEmpty(guests);
        Assert.DoesNotContain(guests, HostsOwnLines.Contains);
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.NotEqual(pair.First.Text, pair.Second.Text));
    }

    /// <summary>Moves the clock on a second at a time, as the rooms' timers would see it.</summary>
    void Pass(TimeSpan span)
    {
        for (var passed = TimeSpan.Zero; passed < span; passed += TimeSpan.FromSeconds(1))
            Time.Advance(TimeSpan.FromSeconds(1));
    }
}
