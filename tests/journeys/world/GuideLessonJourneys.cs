using Ostrel.Engine.UI;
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

    /// <summary>The player asks from home to learn a recipe, and the flight to the guide is turned down.</summary>
    [Fact]
    public void A_lesson_whose_flight_to_the_guide_is_turned_down_ends_at_home_with_nothing_left_asked_for()
    {
        using var game = Game.AtHome(Given.Stock(Fruit, 3));
        var lesson = game.World.Flows.OfType<GuideLessonFlow>().Single();
        game.Server.Rpcs.Inject("GetVisitWorld", Fault.Refusal(ErrCode.DataNotFound, "いまは行けません"));
        AskToLearnTheFirstRecipe(game);

        game.UntilText("いまは行けません");
        game.TapText("とじる");
        game.UntilFree();
        Assert.True(game.World.Shown.IsMyWorld);
        Assert.False(lesson.isLearning);
        Assert.Null(lesson.Collection.requestCraft);

        AskToLearnTheFirstRecipe(game);
        Listen(game, "クラフトしてみよう");
        game.Until<CraftEndSelect>();
        Assert.True(game.World.Shown.IsRefresh);
    }

    /// <summary>Something stands where the avatar would talk with the guide, so the walk there never ends.</summary>
    [Fact]
    public void A_lesson_whose_talk_spot_cannot_be_reached_ends_and_gives_back_the_taps()
    {
        using var game = Game.AtHome(Given.Stock(Fruit, 3));
        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        var lesson = game.World.Flows.OfType<GuideLessonFlow>().Single();
        var spot = game.World.Stage.MyPlanet!.TalkToHostLocator;
        var reachable = spot.Position;
        spot.Position += new Vector3(0, 40, 0);

        game.TapNamed("Nubo");
        game.UntilFree();
        Assert.False(lesson.isLearning);
        Assert.False(game.Has<TutorialSpeechBalloon>());
        Assert.NotEqual(CameraTag.TalkWithNpc, game.World.Stage.VCamController.CurrentTag);

        spot.Position = reachable;
        game.TapNamed("Nubo");
        Listen(game, "クラフトする？");
        game.Until<RecipeListItem>();
    }

    /// <summary>
    /// From the book, the orange's detail leads to the players who grow it; in the guide's lesson the detail stays in the
    /// lesson, with neither that way out nor a present.
    /// </summary>
    [Fact]
    public void A_fruits_detail_from_a_recipe_leads_to_its_growers_from_the_book_and_nowhere_during_a_lesson()
    {
        using var game = Game.AtHome(Given.Level(3));
        game.Choose(SubMenuType.Recipe);
        game.Until<RecipeListItem>();
        Assert.True(FruitsDetailOfTheBench(game).FruitPageButton.GameObject.ActiveInHierarchy, "the book's fruit leads nowhere");
        game.Back();
        game.UntilGone<ItemDetailLayer>();
        game.Back();
        game.UntilGone<RecipeDetailModal>();
        game.Back();
        game.UntilFree();

        game.Visit(SubMenuType.NuboWorld);
        game.UntilFree();
        game.TapNamed("Nubo");
        Listen(game, "クラフトする？");
        game.Until<RecipeListItem>();
        var detail = FruitsDetailOfTheBench(game);
        game.Shot("lesson-fruit-detail");
        AssertKeepsToTheLesson(detail);

        // The fruit's tree, and the fruit again on the way back from it, keep to the lesson too.
        game.TapNamed("Tree");
        var tree = game.Until<ItemDetailLayer>(layer => layer != detail && layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        game.StepSeconds(1);
        AssertKeepsToTheLesson(tree);
        game.Back();
        var again = game.Until<ItemDetailLayer>(layer => layer != tree && layer != detail && layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        game.UntilText("オレンジ");
        game.StepSeconds(1);
        AssertKeepsToTheLesson(again);
    }

    /// <summary>The players found for a fruit that the player lacks are each a way to their profile, beside the visit.</summary>
    [Fact]
    public void A_grower_found_from_a_recipe_that_lacks_its_fruit_opens_their_profile()
    {
        using var game = Game.AtHome(Given.Level(3));
        var holders = GrowersOfNo167(game);
        var row = game.Until<UserInfoItem>(item => item.GameObject.ActiveInHierarchy && holders.GetComponentsInChildren<UserInfoItem>().Contains(item));
        string nickname = row.GetComponentsInChildren<Label>().First(label => label.PlainText.EndsWith(" さん")).PlainText;
        game.Tap(row);

        game.Until<ProfileLayer>(sheet => sheet.layerState == AbstractSubLayer.LayerState.OpenEnd);
        game.UntilFree();
        game.StepSeconds(0.5);
        game.Shot("grower-profile-from-a-recipe");
        Assert.Equal(nickname, game.App.Service.Profile.CurrentData!.UserName.CurrentValue + " さん");
        Assert.False(game.App.Service.Profile.CurrentData.Myself);
    }

    /// <summary>From the recipe book, the players who grow the fruit of recipe No.167, which a new player lacks.</summary>
    internal static FruitsHolderListModal GrowersOfNo167(Game game)
    {
        game.Choose(SubMenuType.Recipe);
        game.Until<RecipeListItem>();
        game.TapText("No.167");
        game.Until<RecipeDetailModal>(modal => modal.Interactable);
        game.TapText("木の実をさがす");
        return game.Until<FruitsHolderListModal>(modal => modal.Interactable);
    }

    static void AssertKeepsToTheLesson(ItemDetailLayer detail) =>
        Assert.DoesNotContain(detail.GetComponentsInChildren<OvButton>(),
            button => button.GameObject.ActiveInHierarchy && (button.GameObject.Name.StartsWith("Goto") || button.GameObject.Name == "Present"));

    /// <summary>The garden bench's recipe, No.7, and the detail of its fruit, the orange, from there.</summary>
    static ItemDetailLayer FruitsDetailOfTheBench(Game game)
    {
        var list = game.Until<RecipeListLayer>().ListLayout;
        game.Until<RecipeListItem>();
        OvButton? Bench() => game.All<RecipeListItem>(row => row.GameObject.ActiveInHierarchy
                && row.GetComponentsInChildren<Label>().Any(label => label.PlainText == "No.7"))
            .Select(row => row.GetComponentInChildren<OvButton>()!).FirstOrDefault(game.CanTap);
        game.ScrollUntil(list, () => Bench() is not null);
        game.Tap(Bench()!);
        game.Until<RecipeDetailModal>(modal => modal.Interactable);
        game.TapNamed("Fruit");
        var detail = game.Until<ItemDetailLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        ItemSheets.PullUp(game);
        game.UntilText("オレンジ");
        game.StepSeconds(1);
        return detail;
    }

    static void AskToLearnTheFirstRecipe(Game game)
    {
        game.Choose(SubMenuType.Recipe);
        game.Until<RecipeListItem>();
        ChooseCraftable(game);
        game.TapText("No.1");
        game.TapText("ヌボに教わる");
    }
}
