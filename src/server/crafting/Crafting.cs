namespace Ostrel.Orvanta.Server;

/// <summary>Turns fruit into items.</summary>
sealed class Crafting(Db db, Belongings belongings)
{
    /// <summary>The item ids of the recipes that the player has crafted at least once.</summary>
    public HashSet<string> Learnt(long playerId) =>
        [.. db.All<string>("SELECT item_id FROM crafted_recipes WHERE player_id = @playerId", new { playerId })];

    public void Craft(long playerId, string itemId)
    {
        var recipe = Recipes.All.FirstOrDefault(candidate => candidate.ItemId == itemId)
            ?? throw new Refusal(ErrCode.DataNotFound, "そのレシピは見つかりませんでした。");
        belongings.Take(playerId, recipe.FruitId, recipe.Quantity);
        belongings.Grant(playerId, itemId, 1);
        db.Execute(
            "INSERT OR IGNORE INTO crafted_recipes (player_id, item_id) VALUES (@playerId, @itemId)", new { playerId, itemId });
    }

    /// <summary>A recipe not yet learnt that the fruit just gained has brought within reach.</summary>
    public Recipe? NewlyPossible(long playerId, Reward gained)
    {
        var stock = belongings.Stock(playerId, gained.ItemId);
        var learnt = Learnt(playerId);
        return Recipes.All.FirstOrDefault(recipe =>
            recipe.FruitId == gained.ItemId
            && recipe.Quantity <= stock
            && recipe.Quantity > stock - gained.Qty
            && !learnt.Contains(recipe.ItemId));
    }
}
