using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Actions;

/// <summary>Picks the tree's fruit. It stays on the tree, where friends can pick it too.</summary>
/// <param name="context">The scene's side of the act.</param>
/// <param name="treeInfo">The tree before the harvest.</param>
/// <param name="openAppealFruits">Opens the popup for a fruit's first harvest, given the fruit and its number.</param>
/// <param name="isCompleted">Whether that popup has closed.</param>
/// <param name="sendPartyHarvest">Tells the party room of the start (true) and the end (false).</param>
/// <param name="addToast">Announces the fruit, if one is given, and the item that it makes craftable, if any.</param>
public sealed class Harvest(
    TreeActContext context,
    TreeInfo treeInfo,
    Func<string, int, Task> openAppealFruits,
    Func<bool> isCompleted,
    Action<bool>? sendPartyHarvest = null,
    Action<string?, string>? addToast = null) : TreeAct(context)
{
    /// <summary>The least time that the picking takes, counted from before the request.</summary>
    const double PickSeconds = 3;
    const double HoldSeconds = 0.5;

    protected override async Task Care()
    {
        Context.TreeCare.ChangeVisibility(false);
        using var balloon = new Scope(() => Context.TreeCare.IfAlive()?.UpdateTreeInfo(treeInfo, false, false));
        double pickedAt = Time.Now + PickSeconds;
        if (await Ask(Request()) is not { } reply)
        {
            Store(await Ask(Context.TreeModel.GetTreeInfo(Context.OwnersMycode)));
            Stage.RemoveFruits();
            return;
        }

        var fruit = reply.RewardInfo.Fruits;
        sendPartyHarvest?.Invoke(true);
        using var pose = new Scope(() => Myself?.ActionController.CancelHarvest());
        bool isInHand = await Pick(reply, pickedAt);

        ApplyGrowth(reply);
        DelightOwner();
        await Present(fruit, reply.CreatableItemId);
        pose.Dismiss();
        if (isInHand)
        {
            await Wait.Seconds(HoldSeconds, Token);
            Stage.MyAvatar?.PropertyController.ClearProperty();
        }

        ReceiveEventItems(reply);
        // Unlike a watering's, the harvest's rewards are not waited for: the player has the controls back while they fly, and a
        // level that they bring opens its screen once the header's gauge has filled.
        FlyRewards(reply);
        sendPartyHarvest?.Invoke(false);
        Context.UserModel.Inventory.Upsert(fruit.ItemId, fruit.Qty);
    }

    async Task<TreeActionReply?> Request() => IsTutorial
        ? await Context.UserModel.Tutorial.HarvestAsync(Context.OwnersMycode)
        : await Context.TreeModel.Harvest(Context.OwnersMycode);

    /// <returns>Whether the fruit's model could be put into the avatar's hand.</returns>
    async Task<bool> Pick(TreeActionReply reply, double until)
    {
        Myself?.ActionController.HarvestStart();
        Stage.Effects.ShakeTree();
        bool isInHand = await TakeInHand(reply.RewardInfo.Fruits.ItemId);

        Context.SoundHandler?.PlaySe(SeType.Harvest.ToName());
        using var rustle = new Scope(() => Context.SoundHandler?.Stop(SoundGroup.Se, SeType.Harvest.ToName()));
        Store(reply.TreeInfo);
        await Wait.Until(() => Myself is null || Time.HasReached(until), Token);
        return isInHand;
    }

    async Task<bool> TakeInHand(string fruitId)
    {
        if (Myself is not { } avatar || WorldController.ItemAssetLoader is not { } loader)
            return false;

        var model = await loader.LoadInstanceItem("asset/" + fruitId, null);
        if (model is null || !avatar.IsAlive())
        {
            model?.Destroy();
            return false;
        }

        avatar.PropertyController.AttachCustomProperty(PropertyController.AttachPart.RightHand, model);
        return true;
    }

    /// <summary>A fruit that the player has had before gets a toast, and a new one a popup.</summary>
    async Task Present(Reward fruit, string creatableItemId)
    {
        if (Context.UserModel.Inventory.GetOrDefault(fruit.ItemId) is null)
        {
            Myself?.ActionController.SetHarvestFirstGet(true);
            await openAppealFruits(fruit.ItemId, fruit.Qty);
            await Wait.Until(isCompleted, Token);
            addToast?.Invoke(null, creatableItemId);
        }
        else if (Myself is { } avatar)
        {
            addToast?.Invoke(fruit.ItemId, creatableItemId);
            avatar.ActionController.HarvestStep(showFront: true);
        }
    }

    void Store(TreeInfo tree)
    {
        treeInfo = tree;
        Context.UpdateTreeInfo(tree);
    }
}
