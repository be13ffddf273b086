using System.Diagnostics;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Billing;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The game in a room with a crowd of scripted members who walk, chat, react and give, their sockets dropped at random by
/// their own hand and the broker's. Whoever stayed heard every line once and in order, whoever came back heard what they heard
/// in order, everybody agrees with the server on the fever and the ranking, and the server's memory stays where it was.
/// </summary>
/// <remarks><c>ORVANTA_CROWD=N</c> and <c>ORVANTA_CROWD_SECONDS=N</c> make the crowd and the time longer than the quick run's.</remarks>
public sealed class CrowdedRoomTests(ITestOutputHelper output)
{
    const int QuickCrowd = 4;
    const int QuickSeconds = 20;
    const double GrowthAllowed = 0.10;

    /// <summary>The icons that the room takes: RI0001 to RI0011.</summary>
    static readonly string[] Icons = [.. Enumerable.Range(1, 11).Select(number => $"RI{number:0000}")];

    [WindowFact]
    public void A_crowded_room_keeps_every_line_for_all_who_stayed_and_everybody_agrees_on_the_fever_and_the_ranking()
    {
        var seed = Trouble.Seed;
        var size = Trouble.Setting("ORVANTA_CROWD", QuickCrowd);
        var length = TimeSpan.FromSeconds(Trouble.Setting("ORVANTA_CROWD_SECONDS", QuickSeconds));
        // After the first minute, or the first quarter of a shorter run, the room has all it will ever hold.
        var settled = length >= TimeSpan.FromMinutes(4) ? TimeSpan.FromMinutes(1) : length / 4;
        output.WriteLine($"Seed {seed}: {size} scripted members for {length.TotalSeconds:0} s.");
        var chance = new Random(seed);

        // The other game keeps the real time, so this one's clock starts there too.
        var now = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        using var game = Game.AtHome(player => player.SetLevel(3).SetBalance(qel: 0, coin: 100_000), options: new TestHostOptions { Start = now });
        var addresses = game.Server.Addresses;
        var broker = game.Server.Broker;
        var folder = Directory.CreateTempSubdirectory("orvanta-crowd-");
        using var stop = new CancellationTokenSource();
        RealGame? host = null;
        List<ScriptedMember> crowd = [];
        try
        {
            // The second game is the real executable in a window of its own, on the same server. Its first start makes its
            // account; its second lands in the room that it hosts.
            using (var first = RealGame.On(folder.FullName, "--server", addresses.Api))
                KilledProcessTests.LogIn(first, new Countdown(null));
            var hostCode = game.Server.Players.Select(player => player.Mycode).Single(code => code != game.Player.Mycode);
            var partyId = game.Server.Player(hostCode).FinishGuides().SetLevel(3).HostParty(TimeSpan.FromHours(6), seats: size + 2);
            crowd = [.. Enumerable.Range(0, size).Select(i => ScriptedMember.SignUp(addresses, $"m{i}", expectedLines: 64 * (int)length.TotalSeconds, game.Clock))];

            // This game's clock waits for what the broker writes until it has arrived. What it writes to the others counts as
            // arrived once written, also on a socket that is being cut, whose last frames nobody will read.
            var counting = Task.Run(async () =>
            {
                var others = crowd.Select(member => member.Mycode).Append(hostCode).ToDictionary(code => code, _ => 0L);
                for (; !stop.IsCancellationRequested; await Task.Delay(2, CancellationToken.None))
                {
                    foreach (var code in others.Keys.ToArray())
                        Game.PeerReceived(-others[code] + (others[code] = broker.WrittenTo(code)));
                }
            });
            host = RealGame.On(folder.FullName, "--server", addresses.Api);
            KilledProcessTests.LogIn(host, new Countdown(null));
            host.Until(() => broker.Listens(hostCode, partyId));

            // The host's first entry into its own party opens with its presentation, whose wash of pink reaches the top of the
            // window, and which a tap anywhere ends. While the game waits for a call of its own, such as those that follow its
            // arrival, the connecting overlay takes every tap, even before it shows itself, so the tap is made again until the
            // presentation has gone.
            host.Until(() => host.Shows(0.5f, 0.005f, Palette.Pale(Palette.Pink)));
            host.ClickUntil(0.5f, 0.5f, () => !host.Shows(0.5f, 0.005f, Palette.Pale(Palette.Pink)));

            foreach (var member in crowd)
            {
                game.Server.Player(member.Mycode).SetLevel(3).SetBalance(qel: 10_000, coin: 1_000_000);
                Unstepped.Wait(() => member.Enter(partyId));
            }

            // The room is at its top fever from the start, where no next level is left to reach, as a crowded room soon is.
            var dearest = crowd[0].Party.GetGiftList(new PartyRequest { PartyId = partyId }).Gifts.MaxBy(gift => gift.GiftPoint)!;
            while (crowd[0].Party.GetFeverInfo(new PartyRequest { PartyId = partyId }) is { } top && top.NextGiftPoint < int.MaxValue)
                crowd[0].Give(dearest, 1);

            game.App.Service.DeepLinkAction("jump/World/Party/" + hostCode);
            game.UntilText("さんの星にでかけますか？");
            game.TapText("はい");
            var room = game.Until<PartyMainLayer>();
            game.UntilFree();
            game.Until(() => game.Player.InParty(partyId) is not null);
            var gifts = crowd[0].Party.GetGiftList(new PartyRequest { PartyId = partyId }).Gifts
                .Where(gift => gift.Currency == CurrencyType.Coin).ToList();

            // The host writes a line by its window's chat bar: the teal button at the height where this game has its own.
            var bar = 1 - room.WriteButton.RectTransform.ScreenRect().Center.Y / Screen.Height;
            var pencil = Enumerable.Range(1, 40).Select(i => i / 100f).First(x => host.Shows(x, bar, Palette.Teal));
            // Its bar is open once the room hears that it is typing; a key that came before would be lost on a loaded machine.
            // The host asks for the fever as the gifts cross its levels, and a tap in the meantime is the connecting overlay's,
            // so the pencil is tapped again while it still shows.
            var sends = broker.Frames.Count("in SEND");
            host.ClickUntil(pencil + 0.01f, bar, () => broker.Frames.Count("in SEND") > sends, Palette.Teal);
            host.Type("host 0");
            host.Press("Return");

            var said = crowd.ToDictionary(member => member, _ => new List<string>());
            // Half the crowd lose their sockets now and then, and so does the host; the other half keep theirs.
            var dropping = crowd.Where((_, i) => i % 2 == 0).ToList();
            var keeper = crowd[1];
            var acting = crowd.Select((member, i) => Task.Run(() =>
                Act(member, dropping.Contains(member), new Random(seed + i + 1), gifts, said[member], stop.Token))).ToList();

            // A burst of gifts piles up cards as far as the chat bar, which still answers through them.
            for (int i = 0; i < 16; i++)
                crowd[0].Give(gifts[0], 1);
            game.Until(() => room.GiftLogs.Count() >= 16);
            game.Until(() => TakesTapsAtItsMiddle(room.WriteButton) && TakesTapsAtItsMiddle(room.ReactionButton), seconds: 2);
            Assert.True(room.GiftLogs.Count() >= 16);
            List<string> typed = ["game 0"];
            game.Tap(room.WriteButton);
            game.Type(typed[0] + "\n");

            var feverAsked = game.Server.Rpcs.Count("GetFeverInfo");
            Play(typed, game, room, chance, [.. dropping.Select(member => member.Mycode), hostCode], length, settled, out var serverAfterFirst);
            stop.Cancel();
            game.Await(Task.WhenAll(acting), seconds: 120);
            game.Await(counting);
            // Past the top level no gift crosses a boundary, so the game has no fever to ask for while they pour in.
            Assert.InRange(game.Server.Rpcs.Count("GetFeverInfo") - feverAsked, 0, 1);

            // Everyone whose socket is down comes back, and the keeper's last line is the end of what all must have heard.
            foreach (var member in crowd.Where(member => !member.IsConnected))
            {
                member.Counted();
                Unstepped.Wait(member.Connect);
            }

            const string last = "m1 999999";
            game.Await(keeper.Chat(last));
            game.Until(() => crowd.All(member => member.Lines is [.., var end] && end == last), seconds: 60);
            game.Until(() => Shown(room).LastOrDefault() == last, seconds: 60);

            // The keeper's socket is never cut, so what it heard is what the room said.
            var reference = keeper.Lines;
            Assert.Equal(reference.Count, reference.Distinct().Count());
            Assert.All(crowd.Except(dropping), member => Assert.True(member.Stayed));
            foreach (var member in crowd.Where(member => member.Stayed))
                Assert.Equal(reference, member.Lines);
            Assert.Equal(reference, Shown(room));
            foreach (var member in crowd.Where(member => !member.Stayed))
                AssertInOrderWithin(reference, member.Lines, member.Name);
            foreach (var (member, lines) in said.Where(pair => pair.Key.Stayed))
                Assert.Empty(lines.Except(reference));
            Assert.Empty(typed.Except(reference));
            Assert.Contains("host 0", reference);
            // The host, whose socket the broker cut too, came back to its room by itself.
            host.Until(() => broker.Listens(hostCode, partyId));
            Assert.NotNull(game.Server.Player(hostCode).InParty(partyId));
            // A line's number counts up from each sender, so every list keeps each sender's order.
            foreach (var sender in reference.GroupBy(line => line.Split(' ')[0]))
                Assert.Equal(sender.OrderBy(line => int.Parse(line.Split(' ')[1])), sender);

            // The fever and the ranking: the server's, the same to every member who asks, added up alike from what each heard.
            var fever = keeper.Party.GetFeverInfo(new PartyRequest { PartyId = partyId });
            var ranking = keeper.Party.GetGiftRankingList(new PartyRequest { PartyId = partyId }).UserInfo
                .Select(row => (row.UserInfo.Mycode, row.Rank, row.GiftPoint)).ToList();
            Assert.True(fever.GiftPoint > 0);
            foreach (var member in crowd)
            {
                Assert.Equal(fever, member.Party.GetFeverInfo(new PartyRequest { PartyId = partyId }));
                Assert.Equal(ranking, member.Party.GetGiftRankingList(new PartyRequest { PartyId = partyId }).UserInfo
                    .Select(row => (row.UserInfo.Mycode, row.Rank, row.GiftPoint)));
            }

            foreach (var member in crowd.Where(member => member.Stayed))
                Assert.Equal(fever.GiftPoint, member.GiftPointsHeard);
            game.Until(() => room.GiftPoints == PartyMainLayer.Abbreviated(fever.GiftPoint));
            game.Tap(room.FeverButton);
            var feverShown = game.Until<PartyFeverInfoModal>();
            game.Until(() => feverShown.PointsShown == $"{fever.GiftPoint}P" && feverShown.LevelShown == $"{fever.PartyLevel}");
            game.Back();
            game.UntilGone<PartyFeverInfoModal>();
            game.Tap(room.RankingButton);
            var rankingShown = game.Until<PartyGiftPointRankingModal>();
            game.Until(() => rankingShown.Rows.Count == ranking.Count);
            Assert.Equal(ranking, rankingShown.Rows.Select(row => (row.Info.UserInfo.Mycode, row.Info.Rank, row.Info.GiftPoint)));
            game.Back();
            game.UntilGone<PartyGiftPointRankingModal>();

            game.Shot("crowded-room");
            host.Shot("crowded-room-host");
            // The process holds the game's and the crowd's memory too, such as the game's chat log, which keeps every row the
            // room had: the server's is what it reaches.
            var (serverAtEnd, largest) = ServerHeap.Measure();
            output.WriteLine(
                $"{reference.Count} lines, {fever.GiftPoint} gift points at fever level {fever.PartyLevel}; " +
                $"{crowd.Sum(member => member.Drops)} drops among {crowd.Count(member => !member.Stayed)} members; " +
                $"the server held {serverAfterFirst.Bytes / 1e6:0.00} MB after {settled.TotalSeconds:0} s and {serverAtEnd / 1e6:0.00} MB " +
                $"at the end, most of it in {largest}; the whole process {GC.GetTotalMemory(forceFullCollection: true) / 1e6:0.0} MB " +
                $"with the game's log of {room.ChatRows.Count()} rows.");
            Assert.True(serverAtEnd <= serverAfterFirst.Bytes * (1 + GrowthAllowed),
                $"The server's memory grew from {serverAfterFirst.Bytes / 1e6:0.00} MB to {serverAtEnd / 1e6:0.00} MB; "
                + $"it was most in {serverAfterFirst.Largest}, and is now most in {largest}.");
        }
        finally
        {
            stop.Cancel();
            host?.Dispose();
            foreach (var member in crowd)
                game.Await(Task.Run(() => member.DisposeAsync().AsTask()));
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The game's part, on the test's thread: it chats, walks and sends hearts by real input, keeping what it typed, and now
    /// and then the broker cuts a member's socket. Its clock runs no faster than the crowd's real one.
    /// </summary>
    static void Play(
        List<string> typed, Game game, PartyMainLayer room, Random chance, List<string> dropping, TimeSpan length, TimeSpan settled,
        out (long Bytes, string Largest) serverAfterFirst)
    {
        serverAfterFirst = default;
        var start = game.Clock.GetUtcNow();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < length)
        {
            switch (chance.Next(6))
            {
                case 0 or 1:
                    var line = $"game {typed.Count}";
                    game.Tap(room.WriteButton);
                    game.Type(line + "\n");
                    typed.Add(line);
                    break;
                case 2:
                    var planet = game.World.Stage.CurrentPlanet!.Transform;
                    game.TapWorld(planet.TransformPoint(new Vector3(chance.NextSingle() * 3 - 1.5f, 0, chance.NextSingle() * 3 - 1.5f)));
                    break;
                case 3 when room.HeartButton.Interactable:
                    game.Tap(room.HeartButton);
                    break;
                case 4 when chance.Next(4) == 0:
                    game.Server.Broker.Drop(dropping[chance.Next(dropping.Count)]);
                    break;
            }

            // The server's clock keeps to the crowd's: the game's frames never run ahead of real time.
            game.StepSeconds(0.25);
            var ahead = game.Clock.GetUtcNow() - start - clock.Elapsed;
            if (ahead > TimeSpan.Zero)
                Thread.Sleep(ahead);
            if (serverAfterFirst.Bytes == 0 && clock.Elapsed >= settled)
                serverAfterFirst = ServerHeap.Measure();

            // A tap on the planet that lands on someone in the crowd opens their profile, which the back key closes.
            if (game.Has<ProfileLayer>())
            {
                game.Back();
                game.UntilGone<ProfileLayer>();
            }

            // One that lands on the log's corner button opens the whole log over the room, which the back key puts away.
            if (room.IsFullSizeChat)
            {
                game.Back();
                game.Until(() => !room.IsFullSizeChat);
            }

            game.UntilFree();
        }
    }

    /// <summary>
    /// One scripted member's part, in real time on a task of its own, until told to stop. Each of its room messages has been
    /// taken by the broker and told to the room once sent, so what it said before the stop comes before the keeper's last line.
    /// </summary>
    static async Task Act(
        ScriptedMember member, bool drops, Random chance, List<Gift> gifts, List<string> said, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(300 + chance.Next(900)), CancellationToken.None);
            if (!member.IsConnected)
            {
                // The broker cut it: it comes back after a while, within the time that its place is kept.
                member.Counted();
                await Task.Delay(TimeSpan.FromMilliseconds(chance.Next(3000)), CancellationToken.None);
                await member.Connect();
                continue;
            }

            switch (chance.Next(20))
            {
                case < 8:
                    var line = $"{member.Name} {said.Count}";
                    said.Add(line);
                    await member.Chat(line);
                    break;
                case < 13:
                    await member.Move(chance.NextSingle() * 3 - 1.5f, chance.NextSingle() * 3 - 1.5f);
                    break;
                case < 16:
                    await member.React(Icons[chance.Next(Icons.Length)]);
                    break;
                case < 19:
                    member.Give(gifts[chance.Next(gifts.Count)], 1 + chance.Next(3));
                    break;
                case 19 when drops:
                    await member.Drop();
                    await Task.Delay(TimeSpan.FromMilliseconds(chance.Next(3000)), CancellationToken.None);
                    await member.Connect();
                    break;
            }
        }
    }

    static bool TakesTapsAtItsMiddle(OvButton button)
    {
        for (var at = EventSystem.HitTest(button.RectTransform.ScreenRect().Center).Target?.Transform; at != null; at = at.Parent)
        {
            if (at == button.Transform)
                return true;
        }

        return false;
    }

    /// <summary>The crowd's lines in the game's chat log, oldest first.</summary>
    static List<string> Shown(PartyMainLayer room) =>
        [.. room.ChatRows.Where(row => row.CellType == ChatCellType.USER_CHAT).Select(row => row.Comment)
            .Where(text => ScriptedMember.Line().IsMatch(text))];

    /// <summary>What came back after its socket went heard less, but nothing twice and nothing out of the room's order.</summary>
    static void AssertInOrderWithin(IReadOnlyList<string> reference, IReadOnlyList<string> heard, string who)
    {
        Assert.True(heard.Count == heard.Distinct().Count(), $"{who} heard a line twice.");
        int at = 0;
        foreach (var line in heard)
        {
            while (at < reference.Count && reference[at] != line)
                at++;
            Assert.True(at < reference.Count, $"{who} heard \"{line}\" out of the room's order, or a line that the room never had.");
            at++;
        }
    }
}
