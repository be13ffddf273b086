using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Actions;

/// <summary>What watering and harvesting share: holding the screen for as long as they last, and taking up a reply.</summary>
public abstract class TreeAct(TreeActContext context) : Act
{
    bool isLevelup;

    protected TreeActContext Context => context;

    protected WorldController Stage => context.WorldController;

    /// <summary>The player's avatar, unless it is hidden.</summary>
    protected AvatarController? Myself => Stage.MyAvatar is { IsShow: true } avatar ? avatar : null;

    protected CancellationToken Token => Stage.DestroyToken;

    protected bool IsTutorial { get; private set; }

    /// <summary>Makes the act call the tutorial's service instead of the tree's.</summary>
    public void SetTutorial() => IsTutorial = true;

    public sealed override async Task ActProcess()
    {
        isLevelup = false;
        await (context.TapLock?.Invoke(true) ?? Task.CompletedTask);
        using var screen = new Scope(GiveScreenBack);
        context.CloseLayers?.Invoke();
        context.SyncCurrencyText(false);
        context.UIFade(false, false);
        await Care();
    }

    protected abstract Task Care();

    /// <summary>Waits for the server, and goes no further if the scene has ended meanwhile.</summary>
    protected async Task<T> Ask<T>(Task<T> call)
    {
        var answer = await call;
        Token.ThrowIfCancellationRequested();
        return answer;
    }

    protected void ApplyGrowth(TreeActionReply reply)
    {
        if (reply.GrowthInfo?.ChangedLevelInfo is { } level)
        {
            context.UserModel.Account.UpdateLevelInfo(level.CurrentInfo);
            isLevelup = level.BeforeInfo.Level != level.CurrentInfo.Level;
        }

        if (reply.GrowthInfo?.ChangedEnergyInfo is { } hp)
            context.UserModel.Account.UpdateHp(hp.Energy);
    }

    /// <summary>All of them are received, but only the first is seen to drop.</summary>
    protected void ReceiveEventItems(TreeActionReply reply)
    {
        if (reply.RewardInfo?.EventItems is not [var first, ..] items)
            return;

        Stage.CreateEventItemDrop(first.ItemId, first.Qty);
        foreach (var item in items)
            context.UserModel.Inventory.Upsert(item.ItemId, item.Qty);
    }

    protected void DelightOwner()
    {
        if (!context.IsMyWorld && Stage.GetAvatar(context.OwnersMycode) is { IsShow: true, ActionController: { IsInInterior: false } owner })
            owner.PlaySingleAction("Happy");
    }

    /// <returns>Whether anything is on its way to the header.</returns>
    protected bool FlyRewards(TreeActionReply reply)
    {
        if (reply.GrowthInfo?.ChangedLevelInfo is not { } level || context.FlyEffect is not { } fly)
            return false;

        var from = Stage.GetTreeItem()?.Position ?? Vector3.Zero;
        fly(from, level.BeforeInfo, level.Rewards, reply.RewardInfo?.Qel ?? 0, reply.RewardInfo?.Coin ?? 0);
        return true;
    }

    void GiveScreenBack()
    {
        context.SyncCurrencyText(true);
        if (!Stage.IsAlive())
            return;

        // The level-up screen follows the rewards' flight, and brings the menus back when it closes.
        if (!isLevelup || context.FlyEffect is null)
            context.UIFade(true, false);
        context.TapLock?.Invoke(false).Forget();
    }
}
