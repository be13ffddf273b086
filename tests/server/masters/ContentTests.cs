/*
 * Guards the rules that the served master data and the residents must keep as rows are added. The
 * first test fetches each master through its own client, checks the references between them, then
 * compares the versions announced at start-up with ones computed from the content. The second
 * reads the residents straight from the running server and compares them with each other and with
 * the recipes.
 */
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta.Server.Tests;

/// <summary>The catalogue as the server hands it out. These fail when a row is added that the rules cannot cope with.</summary>
public sealed class ContentTests : ServerTest
{
    [Fact]
    public void The_masters_are_filled_and_versioned_by_their_content()
    {
        var invoker = SignUp().Invoker;
        var items = new ItemMaster.ItemMasterClient(invoker).ClientItemMasterData(new Empty());
        // ToDictionary throws on a repeated key, so this line also proves that item ids are
        // unique.
        var byId = items.ItemList.ToDictionary(item => item.Id);
        Assert.DoesNotContain(items.ItemList, item => item.Type == ItemType.None);
        Assert.All([SystemItems.Qel, SystemItems.Coin], id => Assert.Equal(ItemCategory.Billing, byId[id].Category));

        var recipes = new CollectionItemMaster.CollectionItemMasterClient(invoker).CollectionItemMasterData(new Empty()).ItemList;
        // The whole recipe list has to fit within the largest page, so adding recipes past that
        // limit fails here.
        Assert.InRange(recipes.Count, 1, Rules.LargestPage);
        Assert.Distinct(recipes.Select(recipe => recipe.ItemId));
        // Looks only at a recipe's first fruit. An id missing from the item master fails too, as
        // the lookup throws.
        Assert.All(recipes, recipe => Assert.Equal(ItemType.Fruit, byId[recipe.RequireFruits[0].ItemId].Type));
        Assert.NotEmpty(new QuestMaster.QuestMasterClient(invoker).ClientQuestMasterData(new Empty()).QuestList);
        var poses = new PoseItemMaster.PoseItemMasterClient(invoker).ClientPoseItemMasterData(new Empty()).PoseList;
        Assert.NotEmpty(poses);
        // The named list holds the same poses in the same order, each with its name.
        var named = new PoseMaster.PoseMasterClient(invoker).ClientPoseMasterData(new Empty()).PoseList;
        Assert.Equal(poses.Select(pose => pose.Id), named.Select(pose => pose.Id));
        Assert.All(named, pose => Assert.False(string.IsNullOrWhiteSpace(pose.Name)));
        Assert.Equal("ハーイ", named.Single(pose => pose.Id == "MN0000PS01").Name);
        var settings = new SettingMaster.SettingMasterClient(invoker).ClientSettingMasterData(new Empty());
        Assert.NotEmpty(settings.PartyOpenTimes.Times);
        Assert.InRange(settings.BrandStartTime, 1, Time.GetUtcNow().ToUnixTimeMilliseconds());

        // Asked by a client that has not signed up, since versions are needed before there is an
        // account.
        var versions = new AppStartUp.AppStartUpClient(Stranger().Invoker).GetAppStartUpInfo(new Empty()).MasterVersions;
        Assert.Equal([MasterType.MItem, MasterType.MQuest], versions.Select(version => version.MasterType));
        Assert.Equal(versions[0].CurrentVersion, Masters.VersionOf(items));
        // Changes only the fetched copy. One character in one name must give another version, so
        // this has to follow the equality check above.
        items.ItemList[0].Name += "!";
        Assert.NotEqual(versions[0].CurrentVersion, Masters.VersionOf(items));
    }

    [Fact]
    public void Residents_all_look_different_and_between_them_grow_every_fruit_that_a_recipe_needs()
    {
        var residents = Server.Residents;
        Assert.Distinct(residents.Select(resident => resident.Nickname));
        // Sorting the ids first makes two outfits of the same items count as equal, whatever order
        // they are listed in.
        Assert.Distinct(residents.Select(resident => string.Join(' ', resident.Outfit.ItemIds.Order())));
        Assert.Distinct(residents.Select(resident => resident.Layout));
        Assert.All(residents, resident => Assert.True(Planets.IsWellFormed(resident.Layout), resident.Nickname));
        // Every stage of a tree must be on show, the unwatered one included: if three waterings
        // ripened a tree, four different values would be needed.
        Assert.Equal(
            Rules.Trees.WateringsToRipen + 1,
            residents.Select(resident => resident.Tree.CurrentWater).Distinct().Count());
        // Except leaves the recipe fruits that no resident grows. Residents may grow others
        // besides.
        Assert.Empty(Recipes.All.Select(recipe => recipe.FruitId).Except(residents.Select(resident => resident.Fruit)));
    }
}
