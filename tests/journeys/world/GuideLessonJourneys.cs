using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Server;
using Ostrel.Orvanta.Testing;
using static Ostrel.Orvanta.Journeys.GuideWorldJourneys;

namespace Ostrel.Orvanta.Journeys;

public sealed class GuideLessonJourneys
{
    const string Fruit = "IN0000FR01";
    const string FirstRecipe = "PN0000CH03";

    /// <summary>
    /// The server turns down one step of a talk with the guide: the recipe book, or the craft itself. The player is told,
    /// and then the talk is over: the camera, the menus and the taps are back, nothing is left asked for, and the guide
    /// can be talked to again.
    /// </summary>
    [Theory]
    [InlineData("collection.Collection/GetList")]
    [InlineData("collection.Collection/Craft")]
    public void A_lesson_that_the_server_turns_down_ends_and_gives_back_the_menus_and_the_taps(string rpc)
    {
        using var game = Game.AtHome(Given.Stock(Fruit, 3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var lesson = game.World.Flows.OfType<GuideLessonFlow>().Single();
        game.Server.Rpcs.Inject(rpc, Fault.Refusal(ErrCode.DataNotFound, "いまはできません"));

        game.TapNamed("Nubo");
        Listen(game, "クラフトする？");
        if (rpc.EndsWith("/Craft", StringComparison.Ordinal))
        {
            game.Until<RecipeListItem>();
            ChooseCraftable(game);
            game.TapText("No.1");
            game.TapText("ヌボに教わる");
            Listen(game, "クラフトしてみよう");
        }

        game.UntilText("いまはできません");
        game.TapText("とじる");
        game.UntilFree();
        Assert.False(lesson.isLearning);
        Assert.Null(lesson.Collection.requestCraft);
        Assert.False(game.World.Locks.IsTapLock);
        Assert.False(game.Has<CraftEndSelect>());
        Assert.Equal((0, 3), (game.Owned(FirstRecipe), game.Owned(Fruit)));

        game.TapNamed("Nubo");
        Listen(game, "クラフトする？");
        game.Until<RecipeListItem>();
        game.Back();
        game.UntilFree();
        game.Choose(SubMenuType.Recipe);
        game.Until<RecipeListLayer>();
    }
}
