using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The free draw. Played for the step before it, it first leads through ショップ to the gacha and shows the gacha's pages,
/// and records that; then, and at once when only the draw is left, a chain of seven for nothing, its presentation, the
/// guide's word on it, and the way out by the shop's back button.
/// </summary>
public sealed class Tutorial61GachaHandler(IAppHandlers handlers, TutorialWorldScene scene, WorldController worldController)
    : TutorialAbstractHandler(handlers, scene, worldController)
{
    protected override async Task OnProcess()
    {
        GachaShopHandler shop;
        if (UserModel.Tutorial.NextStep == TutorialStep.TutorialGachaExplainDone)
        {
            var menu = MainMenu ?? throw new InvalidOperationException("The menu is not open.");
            await Speak(TutorialMessageType.Tutorial1_6_1);
            menu.OpenMainMenu(MainMenuType.Shop);
            menu.HideCloseSubmenuButton();
            TutorialCoverLayer.ShowFocus(
                TutorialCoverLayer.FocusType.Down,
                menu.GetSubMenuButton(SubMenuType.ShopGacha) ?? throw new InvalidOperationException("No ガチャ."));
            var isChosen = false;
            menu.SetupMenuAction(null, type => isChosen |= type == SubMenuType.ShopGacha);
            await WaitWhile(() => !isChosen);
            TutorialCoverLayer.HideFocus();

            shop = await OpenShopAsync();
            await Speak(TutorialMessageType.Tutorial1_6_2);
            var guide = await LayerHandler.AddLayerAsync<TutorialGuideLayer>(LayerType.Front, SubLayerType.TutorialGuidGachaLayer);
            guide.Setup(closeAction: null);
            await WaitWhile(() => guide.IsAlive() && guide.IsShowGuide);

            // Drawn without this record, the draw would be offered a second time after a restart.
            if (!await UserModel.Tutorial.UpdateTutorialStepAsync(TutorialStep.TutorialGachaExplainDone))
                throw new InvalidOperationException("The gacha's explanation could not be recorded.");
        }
        else
        {
            shop = await OpenShopAsync();
        }

        TutorialCoverLayer.DisableMask();
        await DrawAsync(shop);

        await Speak(TutorialMessageType.Tutorial1_6_3);
        var back = shop.BtnBack ?? throw new InvalidOperationException("The shop has no back button.");
        back.SetActive(true);
        shop.DisableBtnTicketGacha();
        TutorialCoverLayer.ShowFocus(TutorialCoverLayer.FocusType.Down, back.RectTransform);
        var isBack = false;
        back.SetListener(() => isBack = true);
        await WaitWhile(() => !isBack);
        await shop.OnTutorialClose();
        TutorialCoverLayer.HideFocus();
    }

    async Task<GachaShopHandler> OpenShopAsync()
    {
        var shop = new GachaShopHandler(Handlers);
        var callbacks = Scene.ShopCallbacks(scheme => Scene.OnCloseShop(scheme).Forget());
        if (!await shop.OpenShop(WorldController, gachaId: null, callbacks, isTutorial: true))
            throw new InvalidOperationException("The tutorial's gacha did not open.");
        return shop;
    }

    /// <summary>A refused draw leaves the confirmation and its button as they were, for another try.</summary>
    async Task DrawAsync(GachaShopHandler shop)
    {
        var isConfirmed = false;
        shop.BtnChainGacha?.SetOnClick(() => ConfirmAsync().Forget());
        do
        {
            isConfirmed = false;
            await WaitWhile(() => !isConfirmed);
        }
        while (!await shop.OnExecuteTutorialGacha());

        var isShown = false;
        Scene.OnGachaEndResult = () => isShown = true;
        await WaitWhile(() => !isShown);
        Scene.OnGachaEndResult = null;

        async Task ConfirmAsync()
        {
            await shop.ShowTutorialGachaConfirmModal();
            shop.BtnExecute?.SetListener(() => isConfirmed = true);
        }
    }
}
