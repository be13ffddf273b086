/*
 * Serves the recipe collection: it lists the recipes, crafts one, and finds the players whose
 * trees bear a given fruit. Crafting keeps the record of crafted recipes that GetList reads back
 * as its Crafted marks. The tree list ranks each holder by care status through Promise, and Mark
 * turns the same status into what the client is shown. Both lists are paged by Reply.Page.
 */
namespace Ostrel.Orvanta.Server;

sealed class CollectionService(
    Caller caller,
    Players players,
    UserRows rows,
    Crafting crafting,
    Belongings belongings,
    Trees trees,
    TreeCare care,
    Quests quests) : Collection.CollectionBase
{
    public override Task<CollectionItemListReply> GetList(ListParam request, ServerCallContext context)
    {
        var learnt = crafting.Learnt(caller.Id);
        var (recipes, next) = Reply.Page(Recipes.All, request);
        return Reply.With(new CollectionItemListReply
        {
            Items =
            {
                recipes.Select(recipe => new CollectionItem { Id = recipe.ItemId, Crafted = learnt.Contains(recipe.ItemId) }),
            },
            NextOffset = next,
        });
    }

    public override Task<UserItemList> Craft(ItemParam request, ServerCallContext context)
    {
        // An unknown recipe throws here, so a refused craft never counts towards the quest.
        crafting.Craft(caller.Id, request.ItemId);
        quests.Count(caller.Player, QuestBook.Tasks.Craft);
        return Reply.With(belongings.Of(caller.Id));
    }

    public override Task<TreeUserListReply> GetTreeUserList(TreeUserListParam request, ServerCallContext context)
    {
        if (Masters.Item(request.ItemId).Type != ItemType.Fruit)
            throw Refusal.BadRequest();

        // Every holder's status is worked out before the page is cut, because the order depends on
        // it. Holders found as Watering, Harvest and NotFriend rank 2, 0 and 1, so they come out
        // as Harvest, NotFriend, Watering. The sort is stable, so equal ranks keep the order of
        // trees.Bearing.
        var holders = trees.Bearing(request.ItemId)
            .Select(players.Get)
            .Where(owner => !caller.Is(owner.Id) && owner.Kind != PlayerKind.Guide && !TutorialSteps.IsPlaying(owner))
            .Select(owner => (Owner: owner, Status: care.Status(caller.Player, owner)))
            .OrderBy(holder => Promise(holder.Status))
            .ToList();
        // Offsets count within the sorted list, so a status that changes between two calls can
        // move a holder to another page.
        var (page, next) = Reply.Page(holders, request.ListParam);
        return Reply.With(new TreeUserListReply
        {
            Users =
            {
                page.Select(holder => new TreeUser { UserInfo = rows.Of(holder.Owner), TreeStatus = Mark(holder.Status) }),
            },
            NextOffset = next,
        });
    }

    /// <summary>Lower for trees that are nearer to yielding fruit.</summary>
    internal static int Promise(TreeCareStatus status) => status switch
    {
        TreeCareStatus.Harvest => 0,
        TreeCareStatus.NotFriend => 1,
        TreeCareStatus.Watering => 2,
        _ => 3,
    };

    /// <summary>A stranger's ripe tree is marked for harvest too: a friend request is all that it takes.</summary>
    internal static TreeStatus Mark(TreeCareStatus status) => status switch
    {
        TreeCareStatus.Watering => TreeStatus.CanWatering,
        TreeCareStatus.Harvest or TreeCareStatus.NotFriend => TreeStatus.CanHarvest,
        TreeCareStatus.HarvestDone => TreeStatus.AlreadyHarvest,
        _ => TreeStatus.AlreadyWatering,
    };
}
