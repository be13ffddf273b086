using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class RecipeBookJourneys
{
    const string Fruit = "IN0000FR01";

    /// <summary>
    /// The book opens in the order and with the filters stored for the player, by their numbers; a stored text with no number
    /// in it counts as nothing stored, which shows every recipe from the highest number down.
    /// </summary>
    [Theory]
    [InlineData(null, "番号順", "")]
    [InlineData("x,,y", "番号順", "")]
    [InlineData("4,0", "番号順", "つくれる")]
    [InlineData("2", "木の実所持順", "")]
    [InlineData("5,4,3", "番号順", "つくれない・つくれる")]
    public void The_book_opens_as_its_stored_options_say(string? stored, string orderName, string filterName)
    {
        using var game = Game.AtHome(player => Given.Stock(Fruit, 3)(player.FinishGuides()));
        if (stored is not null)
            game.App.LocalData.SetString(LocalSaveKey.RecipeOptions, stored);
        game.UntilFree();
        game.Choose(SubMenuType.Recipe);
        var book = game.Until<RecipeListLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);

        var inventory = game.App.UserModel.Inventory;
        var recipes = game.App.Master.CollectionItem.Settings.ToList();
        int Held(CollectionItemMst recipe) => inventory.HavingCount(recipe.RequireFruits[0].ItemId);
        bool Enough(CollectionItemMst recipe) => Held(recipe) >= recipe.RequireFruits[0].Quantity;
        List<CollectionItemMst> expected = stored switch
        {
            "4,0" => [.. recipes.Where(Enough).OrderBy(recipe => recipe.Id)],
            "2" => [.. recipes.OrderByDescending(Held).ThenByDescending(recipe => recipe.Id)],
            "5,4,3" => [],
            _ => [.. recipes.OrderByDescending(recipe => recipe.Id)],
        };

        game.UntilText($"0/{expected.Count}");
        Assert.Contains(orderName, game.Texts);
        if (filterName.Length > 0)
            Assert.Contains(filterName, game.Texts);
        if (expected.Count == 0)
        {
            game.UntilText($"「{filterName}」のレシピはありません");
            return;
        }

        // The rows on screen, from the top, are the first of the order.
        game.Until(() => Shown(book).Count > 0);
        var shown = Shown(book);
        Assert.Equal([.. expected.Take(shown.Count).Select(recipe => $"No.{recipe.Id}")], shown);
    }

    /// <summary>
    /// A recipe learnt before is crafted again from home: one more of the item and three fruit fewer at once, and the list,
    /// filtered to what can be crafted, redrawn with the same rows.
    /// </summary>
    [Fact]
    public void A_recipe_crafted_again_from_the_book_counts_what_it_took_and_made_and_keeps_the_filtered_rows()
    {
        const string FirstRecipe = "PN0000CH03";
        using var game = Game.AtHome(player => player.FinishGuides().SetStock(Fruit, 6).Craft(FirstRecipe));
        game.App.LocalData.SetString(LocalSaveKey.RecipeOptions, "4,0");
        game.UntilFree();
        var inventory = game.App.UserModel.Inventory;
        Assert.Equal((1, 3), (inventory.HavingCount(FirstRecipe), inventory.HavingCount(Fruit)));
        game.Choose(SubMenuType.Recipe);
        var book = game.Until<RecipeListLayer>(layer => layer.layerState == AbstractSubLayer.LayerState.OpenEnd);
        int craftable = game.App.Master.CollectionItem.Settings.Count(recipe =>
            inventory.HavingCount(recipe.RequireFruits[0].ItemId) >= recipe.RequireFruits[0].Quantity);
        game.UntilText($"1/{craftable}");
        game.Until(() => Shown(book).Count > 0);
        float height = book.ListLayout.ScrollRect.Content.Rect.Height;

        game.TapText("No.1");
        game.UntilText("もっている数 1");
        game.TapText("クラフトする");
        game.Until(() => inventory.HavingCount(FirstRecipe) == 2);
        Assert.Equal(0, inventory.HavingCount(Fruit));
        game.UntilText("もっている数 2");
        Assert.Equal((2, 0), (game.Player.Stock(FirstRecipe), game.Player.Stock(Fruit)));
        Assert.Equal(height, book.ListLayout.ScrollRect.Content.Rect.Height);
    }

    static List<string> Shown(RecipeListLayer book) =>
    [
        .. book.GetComponentsInChildren<RecipeListItem>()
            .Where(row => row.GameObject.ActiveInHierarchy && row.RectTransform.ScreenRect() is { Bottom: > 0 } rect && rect.Top < Screen.Height)
            .OrderByDescending(row => row.RectTransform.ScreenRect().Center.Y)
            .Select(row => row.GetComponentsInChildren<Label>().Select(label => label.Text).First(text => text.StartsWith("No.", StringComparison.Ordinal))),
    ];
}
