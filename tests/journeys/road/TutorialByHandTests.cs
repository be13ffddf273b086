using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using Xunit.Abstractions;
using static Ostrel.Orvanta.Journeys.KilledProcessTests;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The real game's tutorial against a server in a process of its own, played by the pointer: each click where the cover
/// points reaches what it points at, while a click beside its hole and the back key do nothing.
/// </summary>
public sealed class TutorialByHandTests(ITestOutputHelper output) : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("orvanta-tutorial-");

    string ServerData => Path.Combine(folder.FullName, "server");

    string ClientData => Path.Combine(folder.FullName, "client");

    public void Dispose() => folder.Delete(recursive: true);

    [WindowFact]
    public void Each_click_where_the_tutorial_points_lands_on_what_it_points_at_and_the_step_goes_on()
    {
        var mycode = FirstStart(ClientData);
        Arrange(mycode, TutorialStep.TutorialNameDone);
        var (server, port) = StartServer(folder.FullName);
        using var running = server;
        using var game = RealGame.On(ClientData, "--server", $"127.0.0.1:{port}");
        var clock = new Countdown(null);
        LogIn(game, clock);
        var hand = new TutorialHand(game, ServerData, mycode, clock) { TryBeside = true };
        hand.PlayUntil();
        output.WriteLine(string.Join("\n", hand.Pointed));

        // The visit's two buttons, the neighbour's tree, the way home, the own tree twice, the outfit menu's two entries
        // shown while the guide talks, the shop's gacha, the draw's way out, and the review's two buttons.
        Assert.Equal(
        [
            ("Visit", TutorialStep.TutorialToWaterDone),
            ("VisitRandom", TutorialStep.TutorialToWaterDone),
            ("TreeCare", TutorialStep.TutorialOtherWaterDone),
            ("VisitSlot", TutorialStep.TutorialOtherExplainDone),
            ("TreeCare", TutorialStep.TutorialMyWaterDone),
            ("TreeCare", TutorialStep.TutorialMyHarvestDone),
            ("CoordinateAvatar", TutorialStep.TutorialMyExplainDone),
            ("CoordinatePlanet", TutorialStep.TutorialMyExplainDone),
            ("ShopGacha", TutorialStep.TutorialGachaExplainDone),
            ("Back", TutorialStep.TutorialExplain2Done),
            ("Coordinate", TutorialStep.TutorialExplain2Done),
            ("Visit", TutorialStep.TutorialExplain2Done),
        ], hand.Pointed);
        game.Until(() => game.Logged("loaded WorldScene"));
        game.Shot("tutorial/by-hand-world");
    }

    /// <summary>Signs up through the title, as a new player does, and gives the new account's code once it is in the tutorial.</summary>
    string FirstStart(string clientData)
    {
        var (server, port) = StartServer(folder.FullName);
        using (server)
        {
            using var game = RealGame.On(clientData, "--server", $"127.0.0.1:{port}");
            LogIn(game, new Countdown(null));
        }

        using var arranging = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        return arranging.Players[^1].Mycode;
    }

    /// <summary>Takes the player by the server's rules up to the step, unless they are there already, and says where they are.</summary>
    TutorialStep Arrange(string mycode, TutorialStep done)
    {
        using var server = LocalServer.Start(new ServerOptions { DataFolder = ServerData });
        var player = server.Player(mycode);
        if (TutorialOrder.IndexOf(player.TutorialStep) < TutorialOrder.IndexOf(done))
            player.PlayTutorial(done);
        return player.TutorialStep;
    }
}
