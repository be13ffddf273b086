/*
 * Listens to what the server's residents say in party rooms and checks it against the
 * ResidentLines tables. A test joins or hosts a party, opens a Peer on its room, moves the clock
 * on with Pass, then drains the socket and judges the collected chat as a whole. The lines are
 * picked by the server, so the checks are about rules that hold for whichever were picked: who may
 * say them, in what order, and how often. One test needs no socket and compares party titles with
 * the hosts' planets instead.
 */
namespace Ostrel.Orvanta.Server.Tests;

public sealed class ResidentTalkTests : ServerTest
{
    /// <summary>What only a host says, wherever her party is.</summary>
    static readonly string[] HostsOwnLines = [.. ResidentLines.Chat(isHost: true, theme: null).Except(ResidentLines.Chat(isHost: false, theme: null))];

    [Fact]
    public async Task Residents_who_call_on_a_party_on_a_beach_greet_first_each_in_her_own_words_talk_as_guests_of_the_beach_answer_a_welcome_and_say_goodbye_only_as_they_leave()
    {
        var host = SignUp();
        // The planet gets a resident's beach layout, because the callers' talk is to follow the
        // place; the check for flowers and cherry trees below depends on it.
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

        // One interval and ten seconds more, so that the first caller is already in the room to
        // hear the welcome.
        Pass(Rules.Rooms.ResidentCallsEvery + TimeSpan.FromSeconds(10));
        await owner.Send(partyId, new PartyMessage { MessageType = PartyMessageType.MessageChat, MessageChat = new MessageChat { Message = "ようこそ" } });
        // The welcome is in the room before the clock moves on, or the callers' whole stay can pass before the broker reads it.
        await owner.Sync();
        // The second caller comes one interval after the first, and her whole stay then fits with
        // ten seconds to spare, so both goodbyes fall within the time watched.
        Pass(Rules.Rooms.ResidentCallsEvery + Rules.Rooms.ResidentCallsFor);

        var lines = owner.Drain(TimeSpan.FromSeconds(1)).Where(message => message.MessageChat is not null)
            .Select(message => (message.Mycode, Text: message.MessageChat.Message)).ToList();
        var residents = Server.Residents.Select(resident => resident.Mycode).ToHashSet();
        // In order of first speaking, without the host's own line. The checks below take
        // callers[0] as the one whose stay has surely ended.
        var callers = lines.Select(line => line.Mycode).Where(residents.Contains).Distinct().ToList();
        Assert.True(callers.Count >= 2, $"{callers.Count} callers");
        // Each caller's first line has to be her greeting, so whatever else she says must come
        // later.
        var greetings = callers.Select(caller => lines.First(line => line.Mycode == caller).Text).ToList();
        var arrivals = ResidentLines.Arrivals.Select(arrival => string.Format(System.Globalization.CultureInfo.InvariantCulture, arrival, host.State.Nickname));
        Assert.All(greetings, greeting => Assert.Contains(greeting, arrivals));
        Assert.Equal(greetings.Count, greetings.Distinct().Count());
        Assert.Contains(lines.Last(line => line.Mycode == callers[0]).Text, ResidentLines.Goodbyes);
        // Compares sender and text together: a goodbye has to be the last line of the resident who
        // said it, not merely the last in the room.
        Assert.All(lines.Where(line => ResidentLines.Goodbyes.Contains(line.Text)), goodbye => Assert.Equal(goodbye, lines.Last(line => line.Mycode == goodbye.Mycode)));
        Assert.All(callers, caller => NoneSaidTwice(lines.Where(line => line.Mycode == caller)));

        var spoken = lines.Where(line => residents.Contains(line.Mycode)).Select(line => line.Text).ToList();
        // Without a fair number of lines the checks for absence that follow would pass on near
        // silence.
        Assert.True(spoken.Count > 10, $"only {spoken.Count} lines");
        Assert.DoesNotContain(spoken, HostsOwnLines.Contains);
        Assert.DoesNotContain(spoken, text => text.Contains("お花", StringComparison.Ordinal) || text.Contains('桜', StringComparison.Ordinal));
        var welcome = lines.FindIndex(line => line.Text == "ようこそ");
        // The answer may stand anywhere in the three lines after the welcome, since another caller
        // can speak in between.
        Assert.Contains(lines.Skip(welcome + 1).Take(3), line => ResidentLines.AnswersTo("ようこそ").Contains(line.Text));
        // Zipping the list with itself moved by one pairs neighbours: a, b, c gives (a, b) and (b,
        // c). No line may repeat the one before, whoever said it.
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.NotEqual(pair.First.Text, pair.Second.Text));
    }

    [Fact]
    public async Task In_a_residents_own_party_only_its_host_speaks_as_the_host_and_nobody_echoes_the_line_before()
    {
        var me = SignUp();
        me.State.SetLevel(3);
        // A visit to a random planet supplies a party whose owner is a resident; the player joins
        // it below as a guest.
        var party = me.Visit(VisitType.Random).PartyInfo;
        await using var peer = await Peer.Open(Server);
        await peer.Connect(me.Token);
        peer.Next();
        await peer.Subscribe(party.PartyId);
        me.Party.Join(new PartyJoinRequest { PartyId = party.PartyId, MemberRole = MemberRole.RoleGuest });

        Pass(TimeSpan.FromMinutes(4));
        var lines = peer.Drain(TimeSpan.FromSeconds(1)).Where(message => message.MessageChat is not null)
            .Select(message => (message.Mycode, Text: message.MessageChat.Message)).ToList();
        // Everyone but the owner. The player sends no chat, so these are lines of residents who
        // are guests.
        var guests = lines.Where(line => line.Mycode != party.OwnerUserInfo.Mycode).Select(line => line.Text).ToList();
        Assert.NotEmpty(guests);
        Assert.DoesNotContain(guests, HostsOwnLines.Contains);
        Assert.All(lines.Zip(lines.Skip(1)), pair => Assert.NotEqual(pair.First.Text, pair.Second.Text));
    }

    [Fact]
    public void A_residents_party_is_about_what_its_hosts_planet_is()
    {
        // The title expected for each planet's theme. Series.Basic also stands for a planet that
        // has no theme of its own.
        var fits = new Dictionary<string, string>
        {
            [Series.Sakura.Id] = "お花見パーティ",
            [Series.Night.Id] = "星空観察会",
            [Series.Sweets.Id] = "おやつの時間",
            [Series.Seaside.Id] = "海辺でおしゃべり",
            [Series.Garden.Id] = "ティーパーティ",
            [Series.Basic.Id] = "コーデ自慢大会",
        };
        var me = SignUp();
        me.State.SetLevel(3);
        HashSet<string> seen = [];
        // The hosts go round the roster a quarter hour at a time, and their planets round the six themes.
        for (var slot = 0; slot < 7; slot++)
        {
            // Moves on before looking, so that each of the seven rounds sees the hosts of another
            // slot.
            Time.Advance(Rules.Rooms.ResidentSlot);
            me.Visit(VisitType.None);
            foreach (var host in Server.Residents.Where(resident => resident.HostedParty is not null))
            {
                var world = me.World.GetWorld(About(host));
                var planet = ResidentLines.ThemeOf(world.Planet) ?? Series.Basic.Id;
                // The nickname stands on both sides so that a failure tells which host's title was
                // wrong.
                Assert.Equal((host.Nickname, fits[planet]), (host.Nickname, world.PartyInfo.Setting.Title));
                seen.Add(world.PartyInfo.Setting.Title);
            }
        }

        // Shows that all six titles came up during the rounds; without it, a theme that was never
        // hosted would go unnoticed.
        Assert.Equal(fits.Values.Order(), seen.Order());
    }

    [Fact]
    public async Task Through_a_whole_residents_party_no_resident_says_a_line_twice_and_they_act_on_to_its_end()
    {
        var me = SignUp();
        me.State.SetLevel(3);
        // The party that opens now, watched from its first minute to its last.
        var slot = Clock.Milliseconds(Rules.Rooms.ResidentSlot);
        // Lands one second into the next slot. With a slot of 900,000 ms and the clock 200,000 ms
        // into one, it advances 701,000 ms.
        Time.Advance(TimeSpan.FromMilliseconds(slot - Time.GetUtcNow().ToUnixTimeMilliseconds() % slot + 1000));
        me.Visit(VisitType.None);
        // Several parties can be running at once; the one that ends last leaves the most to watch.
        var party = Server.Residents.Where(resident => resident.HostedParty is not null)
            .Select(resident => me.World.GetWorld(About(resident)).PartyInfo).MaxBy(info => info.EndTime)!;
        await using var peer = await Peer.Open(Server);
        await peer.Connect(me.Token);
        peer.Next();
        await peer.Subscribe(party.PartyId);
        me.Party.Join(new PartyJoinRequest { PartyId = party.PartyId, MemberRole = MemberRole.RoleGuest });

        // Stops thirty seconds before the end, so that everything heard comes from a party still
        // running.
        var lasts = TimeSpan.FromMilliseconds(party.EndTime - Time.GetUtcNow().ToUnixTimeMilliseconds()) - TimeSpan.FromSeconds(30);
        // The last two minutes are drained apart from the rest, to show that the residents have
        // not fallen silent by then.
        Pass(lasts - TimeSpan.FromMinutes(2));
        var before = peer.Drain(TimeSpan.FromSeconds(1));
        Pass(TimeSpan.FromMinutes(2));
        var after = peer.Drain(TimeSpan.FromSeconds(1));

        var lines = before.Concat(after).Where(message => message.MessageChat is not null).Select(message => (message.Mycode, Text: message.MessageChat.Message)).ToList();
        Assert.True(lines.Count > 30, $"only {lines.Count} lines");
        Assert.All(lines.GroupBy(line => line.Mycode), NoneSaidTwice);
        Assert.Contains(after, message => message.Mycode != me.Login.Mycode && message.MessageType is PartyMessageType.MessageChat
            or PartyMessageType.MessageActionPose or PartyMessageType.MessageReaction or PartyMessageType.MessageActionMove);
        // Goodbyes go with leaving, and the watch ends before the party does.
        Assert.DoesNotContain(lines, line => ResidentLines.Goodbyes.Contains(line.Text));
    }

    /// <summary>
    /// Expects the lines of one speaker: the callers split them by Mycode first, since two
    /// residents may use the same words. The repeated texts are put in the failure message.
    /// </summary>
    static void NoneSaidTwice(IEnumerable<(string Mycode, string Text)> lines)
    {
        var again = lines.GroupBy(line => line.Text).Where(said => said.Count() > 1).Select(said => said.Key).ToList();
        Assert.True(again.Count == 0, $"Said again: {string.Join(", ", again)}");
    }

    /// <summary>Moves the clock on a second at a time, as the rooms' timers would see it.</summary>
    void Pass(TimeSpan span)
    {
        // Small steps let timers that set further timers fire in turn. A span that is not whole
        // seconds is rounded up: 1.5 seconds moves the clock by two.
        for (var passed = TimeSpan.Zero; passed < span; passed += TimeSpan.FromSeconds(1))
            Time.Advance(TimeSpan.FromSeconds(1));
    }
}
