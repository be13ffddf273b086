/*
 * Lists all recipes with the fruit each one needs and a silhouette as its picture.
 */
namespace Ostrel.Orvanta.Server;

sealed class RecipeMasterService(Caller caller) : CollectionItemMaster.CollectionItemMasterBase
{
    public override Task<CollectionItemMstReply> CollectionItemMasterData(Empty request, ServerCallContext context) =>
        Reply.With(new CollectionItemMstReply { ItemList = { Recipes.All.Select(Describe) } });

    CollectionItemMst Describe(Recipe recipe)
    {
        // The picture depends only on the made item's type, so recipes of one type share it. An
        // item missing from the catalogue raises a Refusal, which fails the whole list.
        var silhouette = caller.Addresses.Picture(PaintedPictures.SilhouetteName(Masters.Item(recipe.ItemId).Type));
        return new CollectionItemMst
        {
            Id = recipe.Number,
            ItemId = recipe.ItemId,
            RequireFruits = { new ItemIdAndQuantity { ItemId = recipe.FruitId, Quantity = recipe.Quantity } },
            ThumbUrlS = silhouette,
            ThumbUrlL = silhouette,
        };
    }
}
