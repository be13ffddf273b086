using System.Collections.Concurrent;
using Ostrel.Engine;
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// A storm of clicks, drags, wheel turns, typing and the back key, from a seed, from a new account's tutorial on; once the
/// tutorial is over the storm is handed a player who has been playing a while, with the parties, the feed and friends open to
/// them. None of it may throw where nobody catches it or log an error, and at every pause the back key and the start button
/// still lead to the title and the planet.
/// </summary>
/// <remarks>
/// <c>ORVANTA_RANDOM_INPUTS=N</c> sends N inputs instead of the quick run's few; a run of the long form's size must reach
/// <see cref="KindsOfScreen"/> kinds of screen.
/// </remarks>
public sealed class RandomInputTests(ITestOutputHelper told)
{
    readonly Progress output = new(told);

    const int QuickInputs = 1500;
    const int InputsBetweenChecks = 500;
    const int LongForm = 100_000;
    const int KindsOfScreen = 120;

    /// <summary>
    /// Every so many checks a handed-over player sets out, by hand, to host a party, and the storm takes it from the form; half
    /// way between two, the player fills a cart, and the storm takes it from the cart.
    /// </summary>
    const int ChecksBetweenHostings = 10;

    const int ShoppingAfter = ChecksBetweenHostings / 2 * InputsBetweenChecks;

    /// <summary>
    /// Every so many checks, from the second on, the server's clock passes the access token's life wherever the storm has left
    /// the player, and the sockets drop as a network's would: the next call renews the token, and a room comes back with it.
    /// </summary>
    const int ChecksBetweenRenewals = 6;

    const int RenewalAfter = 2 * InputsBetweenChecks;

    /// <summary>Two things of the garden's shop, one for coins and one for Qel, each dearer than the player can pay.</summary>
    static readonly string[] Wanted = ["fp-garden-tp01", "fp-garden-set"];

    /// <summary>More comments than a post shows under it, so that its whole thread is a screen of its own.</summary>
    const int LongThread = 6;

    /// <summary>How often the storm has aimed at the control in each place.</summary>
    readonly Dictionary<string, int> tried = [];

    static readonly string[] Words = ["a", "あ", "ほし", "Zz9", "😀", "\u200d", "<b>", "{0}", "../", "%s", "ｱｲ", "\t", " "];

    [Fact]
    public void A_storm_of_input_throws_nothing_and_leads_nowhere_without_a_way_back()
    {
        var seed = Trouble.Seed;
        var inputs = Trouble.Setting("ORVANTA_RANDOM_INPUTS", QuickInputs);
        output.WriteLine($"Seed {seed}: {inputs} inputs.");
        var chance = new Random(seed);
        ConcurrentQueue<Exception> unobserved = [];
        EventHandler<UnobservedTaskExceptionEventArgs> watch = (_, failure) => unobserved.Enqueue(failure.Exception);
        TaskScheduler.UnobservedTaskException += watch;
        try
        {
            // A newcomer, signed up at the title, in the tutorial.
            using var game = Road.Launch();
            foreach (var leg in Road.Legs.Take(2))
                leg.Walk(game);
            SortedSet<string> seen = [];
            // The screens that each input left, since the last check, for a failure to tell the way it came.
            List<string> lately = [];
            // The players handed over; one who withdrew is followed by a newcomer, who plays the tutorial and is handed over in turn.
            HashSet<string> handedOver = [];
            for (var sent = 0; sent < inputs; sent++)
            {
                Storm(game, chance);
                var shown = game.All<AbstractSubLayer>().Select(screen => screen.GetType().Name).ToList();
                seen.UnionWith(shown);
                if (lately.Count == 0 || lately[^1] != string.Join(", ", shown))
                    lately.Add(string.Join(", ", shown));
                if (Application.ExitCode is not null)
                {
                    // The storm found the way out of the game, which is a way like any other: come back in.
                    output.WriteLine($"Quit after {sent + 1} inputs.");
                    game.Restart();
                    Trouble.ToPlanet(game);
                }

                if ((sent + 1) % InputsBetweenChecks == 0 || sent + 1 == inputs)
                {
                    // The way on from the tutorial is to play it to its end.
                    try
                    {
                        Trouble.GoOn(game);
                    }
                    catch (JourneyException stuck)
                    {
                        throw new JourneyException(
                            $"{stuck.Message}\nAfter {sent + 1} inputs; the screens since the check before, latest last:\n{string.Join("\n", lately)}", stuck);
                    }

                    lately.Clear();
                    if ((sent + 1) % (10 * InputsBetweenChecks) == 0)
                        output.WriteLine($"{sent + 1} inputs: {seen.Count} kinds of screen.");
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                    Assert.True(unobserved.IsEmpty, $"After {sent + 1} inputs: {string.Join("\n", unobserved)}");
                    if (!game.Has<TutorialWorldScene>() && handedOver.Add(game.App.UserModel.Account.Mycode))
                    {
                        output.WriteLine($"The tutorial was over after {sent + 1} inputs.");
                        HandOver(game);
                    }
                    else if ((sent + 1) % (ChecksBetweenHostings * InputsBetweenChecks) == 0 && !game.Has<TutorialWorldScene>()
                             && LeftAloneAtHome(game))
                    {
                        // The form of a party wants a title, a photo and a fruit, each from a screen of its own, which random
                        // input never gathers before it goes back; a player who means to host fills them in, and then the
                        // storm sends the form, or not, and goes on into the party's opening and the room.
                        output.WriteLine($"Set out to host a party after {sent + 1} inputs.");
                        Road.FillPartyForm(game, "あらしのパーティ");
                    }
                    else if ((sent + 1) % (ChecksBetweenRenewals * InputsBetweenChecks) == RenewalAfter && !game.Has<TutorialWorldScene>())
                    {
                        Road.PassTokensLife(game);
                        game.Server.Broker.Drop(game.App.UserModel.Account.Mycode);
                        output.WriteLine($"The token's life passed after {sent + 1} inputs.");
                    }
                    else if ((sent + 1) % (ChecksBetweenHostings * InputsBetweenChecks) == ShoppingAfter
                             && !game.Has<TutorialWorldScene>() && LeftAloneAtHome(game))
                    {
                        // Random input seldom gathers a cart and then presses its buy, and so never learnt that the
                        // money is short: a player who means to buy fills one, and the storm buys it, or not, from there.
                        FillCart(game);
                        var wallet = game.App.UserModel.Wallet;
                        output.WriteLine($"Set out to shop after {sent + 1} inputs, with {wallet.TotalCoin.CurrentValue} coins "
                                         + $"and {wallet.TotalQel.CurrentValue} Qel.");
                    }
                }
            }

            output.WriteLine($"{seen.Count} kinds of screen seen: {string.Join(", ", seen)}");
            if (inputs >= LongForm)
                Assert.True(seen.Count >= KindsOfScreen, $"Only {seen.Count} kinds of screen were reached.");
        }
        finally
        {
            TaskScheduler.UnobservedTaskException -= watch;
        }
    }

    /// <summary>
    /// The storm can stop in the middle of typing, and a field being typed into keeps the screen locked until the typing ends:
    /// a tap anywhere ends it, keeping the words, and on the way back the back key does, putting back what was there.
    /// </summary>
    [Fact]
    public void Typing_left_off_locks_the_screen_only_until_a_tap_or_the_back_key_ends_it()
    {
        using var game = Game.AtHome(given: player => player.SetLevel(3));
        game.UntilFree();
        game.Sns().OpenCreatePost();
        var form = game.Until<SnsPostCreateModal>();
        var comment = form.GetComponentInChildren<CmnInputMultiLine>()!;
        game.Tap(comment.input);
        game.Type("とちゅう");
        game.Until(() => game.Has<TapLockLayer>());
        game.TapScreen(0.5f, 0.9f);
        game.Until(() => !game.Has<TapLockLayer>() && !game.World.Locks.IsScreenLocked);
        Assert.Equal(("とちゅう", false), (form.postParam.Comment, TextInput.IsEditing));

        game.Tap(comment.input);
        game.Type("まで");
        game.Until(() => game.Has<TapLockLayer>());
        Trouble.GoOn(game);
        Assert.True(game.IsFree);
    }

    /// <summary>
    /// Short of Qel, a trade's last look answers its 申し込む by offering Qel, and the way back declines both, where going on by
    /// the agreeing answer went round between them for good.
    /// </summary>
    [Fact]
    public void The_way_back_declines_a_trade_that_the_player_cannot_pay_for()
    {
        const string Spare = "PN0000CH04";
        using var game = Game.AtHome(given: player => player.SetLevel(3).SetStock(Spare, 2).SetBalance(qel: 0, coin: 0));
        var partner = game.Server.Residents[0].Befriend(game.Player);
        game.UntilFree();
        TradeJourneys.OpenTrades(game);
        TradeJourneys.Request(game, partner.Nickname, shots: false, Spare);
        game.TapText("申し込む");
        game.UntilText("ケルが足りません。\n\n不足分のケルを購入しますか?");
        Trouble.GoOn(game);
        Assert.True(game.IsFree);
        Assert.Equal(2, game.Player.Stock(Spare));
    }

    /// <summary>
    /// Makes the player one who has played a while: a higher level, photos, spares and friends, a post that the residents have
    /// talked over at length, and money spent, which the game reads at the next login. Left with enough for a few things, the
    /// storm never ran short: what the login then brings buys a single thing at most, and neither a draw nor a cart of two.
    /// </summary>
    static void HandOver(Game game)
    {
        game.Player.SetLevel(5).SetBalance(qel: 0, coin: 0).FillAlbum(3).SetStock("PN0000CH04", 3).SetStock("IN0000FR01", 9)
            .Grant(Catalog.SystemItems.SeasideTicket, 5).SeedPosts(1);
        foreach (var resident in game.Server.Residents.Take(3))
            resident.Befriend(game.Player);
        var post = game.Player.PostIds[0];
        foreach (var resident in game.Server.Residents.Skip(3).Take(LongThread))
            resident.Comment(post, $"すてきな一枚ですね、{resident.Nickname}より");
        // To the title and back to the planet, answering what the login brought.
        Trouble.GoOn(game);
    }

    /// <summary>
    /// From the planet at home, by hand, to the garden's shop with the cart open and the things wanted in it. The player has
    /// spent what the storm bought since, as it buys from the stores at will, which the game reads at the next login.
    /// </summary>
    static void FillCart(Game game)
    {
        game.Player.SetBalance(qel: 0, coin: 0);
        Trouble.GoOn(game);
        Trouble.UntilLeftAlone(game);
        var shop = FlatShopJourneys.EnterGarden(game);
        foreach (var product in Wanted)
            FlatShopJourneys.TapProduct(game, product);
        game.Tap(shop.BtnCart);
        game.Until<ShopCartModal>(modal => modal.Interactable);
    }

    /// <summary>At home with no party on, once what the login brought has been answered.</summary>
    static bool LeftAloneAtHome(Game game)
    {
        Trouble.UntilLeftAlone(game);
        return game.IsFree && game.World.Shown is { IsMyWorld: true, IsParty: false };
    }

    /// <summary>One input, aimed at a control on the screen most of the time, and a few frames for it to take effect.</summary>
    void Storm(Game game, Random chance)
    {
        var point = Somewhere(game, chance);
        switch (chance.Next(20))
        {
            case < 11:
                game.Send(InputEvent.Press(point));
                game.Step(chance.Next(3) == 0 ? chance.Next(1, 60) : 1);
                game.Send(InputEvent.Release(point));
                break;
            case < 14:
                var to = Somewhere(game, chance);
                game.Send(InputEvent.Press(point));
                for (var frame = 1; frame <= 6; frame++)
                {
                    game.Send(InputEvent.Move(Vector2.Lerp(point, to, frame / 6f)));
                    game.Step();
                }

                game.Send(InputEvent.Release(to));
                break;
            case < 16:
                game.Send(InputEvent.Scroll(point, chance.Next(-5, 6)));
                break;
            case < 18:
                game.Send(InputEvent.Type(Words[chance.Next(Words.Length)]));
                if (chance.Next(4) == 0)
                    game.Send(InputEvent.KeyDown(chance.Next(2) == 0 ? Key.Enter : Key.Backspace));
                break;
            default:
                game.Send(InputEvent.KeyDown(Key.Escape));
                break;
        }

        game.Step(chance.Next(1, 40));
    }

    /// <summary>
    /// Three times in four a control that a press can reach, chosen as a curious player would: the less it has been tried,
    /// the likelier, so that the storm goes on into the screens behind the ones it knows. Otherwise anywhere at all.
    /// </summary>
    Vector2 Somewhere(Game game, Random chance)
    {
        var controls = game.All<Selectable>(control => control.Responds);
        if (controls.Count > 0 && chance.Next(4) != 0)
        {
            var places = controls.Select(PlaceOf).ToList();
            var weights = places.Select(place => 1.0 / (1 + tried.GetValueOrDefault(place))).ToList();
            for (var attempt = 0; attempt < 3; attempt++)
            {
                var pick = Pick(weights, chance);
                var area = controls[pick].RectTransform.ScreenRect().Intersect(Screen.Bounds);
                if (area.IsEmpty || !game.CanTap(controls[pick]))
                {
                    weights[pick] = 0;
                    continue;
                }

                tried[places[pick]] = tried.GetValueOrDefault(places[pick]) + 1;
                return area.Min + area.Size * new Vector2(chance.NextSingle(), chance.NextSingle());
            }
        }

        return Screen.Size * new Vector2(chance.NextSingle(), chance.NextSingle());
    }

    static int Pick(List<double> weights, Random chance)
    {
        var total = weights.Sum();
        var at = chance.NextDouble() * total;
        for (var index = 0; index < weights.Count; index++)
        {
            at -= weights[index];
            if (at < 0 && weights[index] > 0)
                return index;
        }

        return chance.Next(weights.Count);
    }

    /// <summary>Where a control stands: its screen's kind and the names down to it, the same for each row of a list.</summary>
    static string PlaceOf(Selectable control)
    {
        var screen = control.GetComponentInParent<AbstractSubLayer>();
        List<string> names = [];
        for (var node = control.Transform; node is not null && node != screen?.Transform; node = node.Parent)
            names.Add(node.Name);
        names.Add(screen?.GetType().Name ?? "world");
        names.Reverse();
        return string.Join("/", names);
    }
}
