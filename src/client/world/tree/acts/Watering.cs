using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Actions;

/// <summary>Waters the tree. The watering that fills the player's own tree brings its fruit.</summary>
/// <param name="context">The scene's side of the act.</param>
/// <param name="isCompleted">Whether the rewards have reached the header.</param>
/// <param name="sendPartyWatering">Tells the party room.</param>
public sealed class Watering(TreeActContext context, Func<bool>? isCompleted = null, Action? sendPartyWatering = null)
    : TreeAct(context)
{
    const double PourSeconds = 1;

    protected override async Task Care()
    {
        if (await Ask(Request()) is not { } reply)
        {
            await CatchUp();
            return;
        }

        sendPartyWatering?.Invoke();
        Context.TreeCare.ChangeVisibility(false);
        using var balloon = new Scope(() => Context.TreeCare.IfAlive()?.UpdateTreeInfo(reply.TreeInfo, false, false));
        Myself?.ActionController.Watering();
        Context.SoundHandler?.PlaySe(SeType.Watering.ToName());
        await Wait.Seconds(PourSeconds, Token);

        Context.UpdateTreeInfo(reply.TreeInfo);
        ApplyGrowth(reply);
        bool bringsFruit = Context.IsMyWorld && reply.TreeInfo.CurrentWater == reply.TreeInfo.MaxWater;
        Stage.PlayWateringEffect(lastWatering: bringsFruit);
        // The own tree's last watering brings its fruit with the effect; another's tree shows what the watering made of it.
        if (!bringsFruit)
            Stage.CreateFruits(reply.TreeInfo.FruitsInfo);
        ReceiveEventItems(reply);
        DelightOwner();
        // The rewards fly only where their arrival can be waited for: the tutorial has neither.
        if (isCompleted is not null && FlyRewards(reply))
            await Wait.Until(isCompleted, Token);
    }

    async Task<TreeActionReply?> Request()
    {
        if (!IsTutorial)
            return await Context.TreeModel.Watering(Context.OwnersMycode);

        // The lesson's one watering always fills the tree.
        var reply = await Context.UserModel.Tutorial.WaterAsync(Context.OwnersMycode);
        (reply.TreeInfo.TreeStatus, reply.TreeInfo.CurrentWater) = (TreeCareStatus.HarvestDone, reply.TreeInfo.MaxWater);
        return reply;
    }

    /// <summary>Somebody else has filled the tree since it was last fetched.</summary>
    async Task CatchUp()
    {
        var tree = await Ask(Context.TreeModel.GetTreeInfo(Context.OwnersMycode));
        Stage.CreateFruits(tree.FruitsInfo);
        Context.UpdateTreeInfo(tree);
        Context.TreeCare.UpdateTreeInfo(tree, false, false);
    }
}
