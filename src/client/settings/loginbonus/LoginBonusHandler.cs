using Wendle.Net;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Shows the login bonuses that the own world has brought, one card at a time, and adds what they gave to the inventory in
/// one batch once the last card has closed. The world's entries are emptied then, so they are shown once.
/// </summary>
public sealed class LoginBonusHandler(IAppHandlers handlers, RawImageLoader rawImageLoader) : AbstractHandler(handlers)
{
    public const string ThanksText = "今月もログイン\nありがとう♪";

    public async Task CheckLoginBonus()
    {
        if (UserModel.World.WorldInfo is not { LoginBonusInfo.Count: > 0 } world)
            return;

        List<Reward> granted = [];
        foreach (var entry in world.LoginBonusInfo.ToList())
        {
            var info = entry.LoginBonusInfo;
            if (info is not { LoginBonusReward.Count: > 0 })
                continue;

            if (info.BgImageUrl.Length > 0)
                await LoadPicture(info.BgImageUrl);
            AbstractLoginBonusDialog? card = info.LoginBonusType switch
            {
                LoginBonusType.Begin => await LayerHandler.AddModalAsync<LoginBonusDialog>(SubLayerType.LoginBonusDialog),
                LoginBonusType.Normal => await LayerHandler.AddModalAsync<NormalLoginBonusDialog>(SubLayerType.NormalLoginBonusDialog),
                _ => null,
            };
            if (card is null)
                continue;

            await card.Setup(info, entry.CurrentLoginCount, OnItemHold, ShowLoginBonusHistory);
            await card.WaitOpenInterval();
            Sound.PlaySe(SeType.LoginBonus.ToName());
            await card.PlayAnimation();

            var receive = await LayerHandler.AddLayerOverlappingAsync<LoginBonusReceiveDialog>(LayerType.Middle, SubLayerType.LoginBonusReceiveDialog);
            var today = info.LoginBonusReward.FirstOrDefault(day => day.LoginCount == entry.CurrentLoginCount) ?? info.LoginBonusReward[^1];
            granted.AddRange(today.Rewards);
            bool thanks = info.LoginBonusType == LoginBonusType.Normal && entry.CurrentLoginCount > NormalLoginBonusDialog.BONUS_LOGIN_COUNT;
            receive.Setup([.. today.Rewards], thanks ? ThanksText : null);
            card.EnableButtons();
            await Task.WhenAll(receive.WaitClose(), card.WaitClose());
        }

        UserModel.Inventory.Upsert(granted.Select(reward => new UpsertItemData(reward.ItemId, reward.Qty)));
        world.LoginBonusInfo.Clear();
    }

    /// <summary>
    /// Brings the card's picture into the image cache before the card opens, so that it opens with it. The wait ends when
    /// the load does, with the picture or without it, and also when the loader drops the load unfinished, as a change of
    /// scene does.
    /// </summary>
    async Task LoadPicture(string url)
    {
        using var load = rawImageLoader.LoadAsync(url).Subscribe(_ => { });
        await Wait.Until(() => rawImageLoader.FindOrDefault(url) is null);
    }

    /// <summary>Paid currency and system items have no detail to show; the others' neither gives nor leads to a shop from here.</summary>
    public void OnItemHold(string itemId)
    {
        if (Master.Item.GetOrDefault(itemId) is { Category: not (ItemCategory.System or ItemCategory.Billing) })
            Service.ItemDetail.Open(itemId, presentBtn: false, gotoBtn: false);
    }

    public async Task ShowLoginBonusHistory()
    {
        var call = await Network.AsyncUnaryCallTask(invoker => new LoginBonus.LoginBonusClient(invoker).GetLoginBonusHistoryAsync(new Empty()));
        if (call.Result is not { } reply)
            return;

        LoginBonusHistory[] history = [.. reply.LoginBonusHistory];
        var modal = await LayerHandler.AddModalAsync<LoginBonusHistoryModal>(SubLayerType.LoginBonusHistoryModal);
        modal.Setup();
        await modal.List.Setup<LoginBonusHistoryCell>(cell =>
            cell.Initialize(index => index >= 1 && index - 1 < history.Length ? history[index - 1] : null, Master.Item));
        modal.List.UpdateList(history.Length + 1, resetScrollPosition: true);
    }
}
