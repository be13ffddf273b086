using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Tells the player what a harvest gave: a close-up for a fruit that is new to them, a toast otherwise.</summary>
/// <param name="craftToast">Announces an item that can now be crafted.</param>
public sealed class HarvestShow(WorldContext world, Action<string> craftToast) : WorldFlow(world)
{
    AppealFruitsEffectLayer? appealFruitsEffectLayer;

    public bool IsClosed() => !appealFruitsEffectLayer.IsAlive();

    /// <summary>The toast for the craftable item follows the fruit's, since there is room for only one.</summary>
    public void FruitsGetToast(string? itemId, string? creatableItemId)
    {
        if (string.IsNullOrEmpty(itemId))
            AnnounceCraft();
        else if (Master.Item.GetOrDefault(itemId) is { } fruit)
            ToastAsync(fruit.Name).Forget();

        async Task ToastAsync(string name) => (await LayerHandler.AddToastLayer($"{name}をゲットしました")).OnCloseAction(AnnounceCraft);

        void AnnounceCraft()
        {
            if (!string.IsNullOrEmpty(creatableItemId) && !Lifetime.IsCancellationRequested)
                craftToast(creatableItemId);
        }
    }

    public async Task OpenAppealFruitsPopup(string itemId, int qty)
    {
        var popup = await LayerHandler.AddModalAsync<AppealFruitsEffectLayer>(SubLayerType.AppealFruits);
        appealFruitsEffectLayer = popup;
        Hud.UIFade(isFadeIn: false, withHeader: false);
        Locks.TapLockAll(false).Forget();
        Texture? picture = null;
        if (Stage.MyAvatar is { IsShow: true } avatar)
        {
            avatar.ActionController.HarvestStep(showFront: true);
            Stage.SetCameraForEffect();
        }
        else if (World.PartyRoom?.partyHandler is { } party && WorldController.ItemAssetLoader is { } loader)
        {
            // A listener has no avatar on the stage: the popup shows one in the player's outfit holding the fruit.
            var fruit = await loader.LoadInstanceItem("asset/" + itemId, null);
            picture = await party.GetAvatarRenderTexture("Get", null, UserModel.Account.Mycode, fruit);
        }

        popup.Setup(Master.Item.GetOrDefault(itemId) ?? new() { Id = itemId }, qty, OnPopupClosed, picture);
    }

    void OnPopupClosed()
    {
        appealFruitsEffectLayer = null;
        World.PartyRoom?.partyHandler?.EndAvatarPicture();
        if (Lifetime.IsCancellationRequested)
            return;

        // The act has a moment still to run, and unlocks when it ends.
        Locks.TapLockAll(true).Forget();
        if (Stage.MyAvatar is { IsShow: true })
            Stage.SetCameraBack();
        Stage.MyAvatar!.ActionController.SetHarvestFirstGet(false);
        Stage.MyAvatar.ActionController.HarvestStep(showFront: false);
        Hud.UIFade(isFadeIn: true, withHeader: false);
    }
}
