using Grpc.Core;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// Every call on the road fails in turn, once turned down and once cut off, and so does each kind of frame of the real-time
/// channel: the socket is dropped where it came or went, and a send is refused. The player is told or carries on; once the
/// message is put away nothing is left holding them where they are, a control there answers and the game holds the Qel,
/// coins, items and waiting presents that the server does; and the back key leads to the title and the start button to the
/// planet again.
/// </summary>
/// <remarks>
/// A quick run tries a few of the failures, chosen by the seed. <c>ORVANTA_FAILING_CALLS=N</c> tries N of them, and
/// <c>ORVANTA_FAILING_CALLS=all</c> every call on the road, each time it is made. <c>ORVANTA_FAILING_RPCS=TEXT,...</c> keeps to
/// the failures whose names hold one of the texts, such as "Exchange", "SEND" or "Notification/Get #8 refused", so that one
/// that got stuck can be tried alone. <c>ORVANTA_FAILING_PART=K/N</c> takes the K-th of N
/// shares of the chosen failures, so that a whole run can be shared between N processes. Each process walks the road for
/// itself, and walks differ in their frames, so a failure's share follows from its name alone, and a kind of frame's from
/// the kind: every failure is in exactly one share, whatever each walk met. <c>ORVANTA_FAILING_FROM=N</c> begins at the
/// N-th failure of the share, to finish a run that was stopped after it printed N-1 of them; it names the failure it
/// begins at, so that it can be checked against the last one that the stopped run printed.
/// </remarks>
public sealed class FailingCallTests(ITestOutputHelper told)
{
    readonly Progress output = new(told);

    const int QuickCases = 3;

    static readonly (string Name, Fault Fault)[] Faults =
    [
        ("refused", Fault.Refusal(ErrCode.DataNotFound, "いまはできません")),
        ("cut off", Fault.DroppedConnection),
    ];

    [Fact]
    public void Each_call_on_the_road_can_fail_and_the_player_is_never_stuck()
    {
        var seed = Trouble.Seed;
        var chance = new Random(seed);
        var (calls, frames) = WalkWhole();
        var only = Environment.GetEnvironmentVariable("ORVANTA_FAILING_RPCS") is { Length: > 0 } named
            ? named.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            : null;
        List<Case> cases =
        [
            .. from occurrence in calls.Select((call, index) => (call, nth: calls.Take(index).Count(earlier => earlier == call)))
               from fault in Faults
               let what = $"{occurrence.call} #{occurrence.nth + 1} {fault.Name}"
               where only is null || only.Any(what.Contains)
               select new Case(what, what,
                   game => game.Server.Rpcs.Inject(occurrence.call, fault.Fault, after: occurrence.nth),
                   game => game.Server.Rpcs.Count(occurrence.call) > occurrence.nth),
            // Each kind of frame of the real-time channel, the first of them and one later, cut off; a send also refused.
            .. from kind in frames.Keys.Order()
               from nth in new[] { 0, chance.Next(frames[kind]) }.Distinct()
               from fault in kind.EndsWith("in SEND", StringComparison.Ordinal) ? [FrameFault.Dropped, FrameFault.Refused] : new[] { FrameFault.Dropped }
               let what = $"frame {kind} #{nth + 1} {(fault == FrameFault.Dropped ? "socket dropped" : "refused")}"
               where only is null || only.Any(what.Contains)
               select new Case(what, kind,
                   game => game.Server.Broker.Frames.Inject(kind, fault, after: nth),
                   game => game.Server.Broker.Frames.Count(kind) > nth),
        ];
        var wanted = Environment.GetEnvironmentVariable("ORVANTA_FAILING_CALLS") == "all"
            ? cases.Count
            : Math.Min(cases.Count, Trouble.Setting("ORVANTA_FAILING_CALLS", QuickCases));
        var chosen = wanted == cases.Count ? cases : [.. cases.OrderBy(_ => chance.Next()).Take(wanted)];
        var (part, parts) = Part();
        chosen = [.. chosen.Where(failure => Share(failure.Share, parts) == part - 1)];
        output.WriteLine($"Seed {seed}: {chosen.Count} of {cases.Count} failures of {calls.Distinct().Count()} rpcs and {frames.Count} kinds of frame"
            + (parts > 1 ? $", part {part} of {parts}." : "."));
        var from = Trouble.Setting("ORVANTA_FAILING_FROM", 1);
        if (from > 1)
        {
            output.WriteLine(from <= chosen.Count
                ? $"Beginning at failure {from}, \"{chosen[from - 1].What}\", after \"{chosen[from - 2].What}\"."
                : $"Beginning at failure {from}: there are only {chosen.Count}.");
            chosen = [.. chosen.Skip(from - 1)];
        }
        var unmade = Protocol().Except(calls).Order().ToList();
        output.WriteLine($"The road never makes {unmade.Count} of the protocol's rpcs: {string.Join(", ", unmade)}.");

        List<string> faults = [];
        foreach (var (what, _, inject, struck) in chosen)
        {
            try
            {
                var (leg, where) = Break(inject, struck);
                output.WriteLine($"{what}: in \"{leg}\", could act {where}, went on");
            }
            catch (NotMet) when (what.StartsWith("frame ", StringComparison.Ordinal))
            {
                output.WriteLine($"{what}: not made on this walk");
            }
            catch (Exception failure)
            {
                output.WriteLine($"{what}: STUCK {failure.Message}");
                faults.Add($"{what}: {failure.Message}");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n\n", faults));
    }

    [Fact]
    public void The_check_after_a_failure_finds_items_and_presents_that_the_game_shows_otherwise_than_the_server()
    {
        using var game = Game.AtHome();
        game.UntilFree();
        HasItemsAsTheServerSays(game);

        // A chair more on the server than the game was told of.
        var chairs = game.Player.Stock(Road.SpareChair);
        game.Player.SetStock(Road.SpareChair, chairs + 1);
        var unlike = Assert.Throws<JourneyException>(() => HasItemsAsTheServerSays(game));
        Assert.Contains($"{Road.SpareChair} {chairs} held, {chairs + 1} owned", unlike.Message);
        game.Player.SetStock(Road.SpareChair, chairs);

        // A present listed that no longer waits, its deadline past with the post box open: the welcome's coins.
        game.Choose(OtherMenuType.Post);
        game.Until<PresentModal>(box => box.Interactable && box.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilText("スタート応援コイン");
        HasItemsAsTheServerSays(game);
        var waiting = game.Player.WaitingPresentIds;
        game.Clock.Advance(TimeSpan.FromDays(8));
        var gone = Assert.Single(waiting.Except(game.Player.WaitingPresentIds));
        unlike = Assert.Throws<JourneyException>(() => HasItemsAsTheServerSays(game));
        Assert.Contains($"present {gone} listed, not waiting", unlike.Message);
    }

    /// <summary>The road ended without the failure: a frame that this walk never made, as its timing differs from walk to walk.</summary>
    sealed class NotMet : Exception;

    /// <summary>A failure to bring about on the road, what decides its share of a run, and how to tell that it has struck.</summary>
    sealed record Case(string What, string Share, Action<Game> Inject, Func<Game, bool> Struck);

    /// <summary>Which share of the chosen failures this process takes: the whole of them unless a part is asked for.</summary>
    static (int Part, int Parts) Part()
    {
        var asked = Environment.GetEnvironmentVariable("ORVANTA_FAILING_PART")?.Split('/');
        return asked is [var k, var n] && int.TryParse(k, out var part) && int.TryParse(n, out var parts) && parts > 0
            && part >= 1 && part <= parts ? (part, parts) : (1, 1);
    }

    /// <summary>Where the player acts after a failure, the Qel and coins that the game holds are the server's.</summary>
    static void HasMoneyAsTheServerSays(Game game)
    {
        var wallet = game.App.UserModel.Wallet;
        var player = game.Player;
        game.Until(() => wallet.TotalQel.CurrentValue == player.Qel && wallet.TotalCoin.CurrentValue == player.Coin,
            what: $"the wallet as the server has it ({player.Qel} Qel and {player.Coin} coins)");
    }

    /// <summary>
    /// Where the player is left after a failure, the items that the game holds as owned, and their counts, are the server's,
    /// and what an open post box lists as waiting still waits there. Presents that came after its list was loaded, from the
    /// residents or as the refunds of a trade, it shows once that list is pulled down again.
    /// </summary>
    static void HasItemsAsTheServerSays(Game game)
    {
        var player = game.Player;
        IReadOnlyList<string> differences = [];
        try
        {
            game.Until(() => (differences = ItemsUnlikeTheServer(game, player)).Count == 0,
                what: "the items and presents as the server has them");
        }
        catch (JourneyException unlike)
        {
            throw new JourneyException($"{unlike.Message}\nThe game and the server differ: {string.Join("; ", differences)}.", unlike);
        }
    }

    /// <summary>What the game shows of the player's items and waiting presents that the server does not hold.</summary>
    static List<string> ItemsUnlikeTheServer(Game game, PlayerHandle player)
    {
        // Currencies are the wallet's, and tickets for draws other than an event's are kept apart from the items.
        static bool IsItem(string id) => ItemTypeExtention.ItemTypeFromId(id) is var type
            && (type == ItemType.EventTicket || type.Category() is not (ItemCategory.System or ItemCategory.Billing));

        var held = game.App.UserModel.Inventory.ItemList.Where(item => item.Stock > 0 && IsItem(item.Id))
            .ToDictionary(item => item.Id, item => item.Stock);
        var owned = player.Owned.Where(item => IsItem(item.Key)).ToDictionary();
        List<string> differences =
        [
            .. from id in held.Keys.Union(owned.Keys).Order(StringComparer.Ordinal)
               let shown = held.GetValueOrDefault(id)
               let kept = owned.GetValueOrDefault(id)
               where shown != kept
               select $"{id} {shown} held, {kept} owned",
        ];

        if (Trouble.ReadyWorld(game)?.Flows.OfType<PostFlow>().SingleOrDefault()?.Presents is { } presents
            && game.Has<PresentModal>(box => box.Interactable && box.currentType == PresentModal.PresentPageType.Post))
        {
            List<string> listed = [];
            for (var row = 0; presents.GetListCellData(row) is { } present; row++)
                listed.Add(present.PresentInfo.PresentId);
            differences.AddRange(listed.Except(player.WaitingPresentIds).Select(id => $"present {id} listed, not waiting"));
        }

        return differences;
    }

    /// <summary>The full names of every rpc that the server serves, found from its services' descriptions.</summary>
    static IEnumerable<string> Protocol() => typeof(LocalServer).Assembly.GetTypes()
        .Select(type => type.BaseType?.DeclaringType?.GetProperty("Descriptor")?.GetValue(null))
        .OfType<Google.Protobuf.Reflection.ServiceDescriptor>().Distinct()
        .SelectMany(service => service.Methods, (service, method) => $"/{service.FullName}/{method.Name}");

    /// <summary>Which of so many shares a name falls in, the same in every process.</summary>
    static int Share(string name, int parts) =>
        (int)(name.Aggregate(2166136261u, (hash, letter) => (hash ^ letter) * 16777619u) % (uint)parts);

    /// <summary>Walks the road with nothing failing, and returns the calls that it made, in order, and its frames by kind.</summary>
    static (List<string> Calls, IReadOnlyDictionary<string, int> Frames) WalkWhole()
    {
        using var game = Road.Launch();
        foreach (var leg in Road.Legs)
            leg.Walk(game);
        Assert.Empty(game.Server.Players);
        return ([.. game.Server.Rpcs.Calls], game.Server.Broker.Frames.Counts);
    }

    /// <summary>
    /// Walks the road until the failure has struck and sees the player through it, naming the leg where it struck and where
    /// the player was left to act.
    /// </summary>
    static (string Leg, string Where) Break(Action<Game> inject, Func<Game, bool> struck)
    {
        using var game = Road.Launch();
        inject(game);
        foreach (var leg in Road.Legs)
        {
            try
            {
                leg.Walk(game);
            }
            catch (Exception cut) when (cut is not JourneyException { Message: var message } || !message.StartsWith("The game logged", StringComparison.Ordinal))
            {
                // The leg could not be finished, which is the failure at work, also where it struck the other device of the
                // road; whether the player is stuck is below. A leg that fails before it struck fails the case.
                if (!struck(game))
                    throw;
            }

            if (!struck(game))
                continue;
            game.Until(
                () => game.Has<AbstractDialog>(dialog => dialog.Interactable) || game.Has<ToastLayer>()
                    || Trouble.IsSettled(game) && (game.IsFree || Trouble.IsAtTitle(game) || game.Has<AbstractSubLayer>(screen => screen.Interactable)),
                what: "a message, or the controls back");
            var where = Trouble.CanAct(game, () => HasItemsAsTheServerSays(game));
            if (where is not ("at the title" or "in the tutorial"))
                HasMoneyAsTheServerSays(game);
            Trouble.GoOn(game);
            return (leg.Name, where);
        }

        throw new NotMet();
    }
}
