using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The hooks by which the first-run tutorial makes its one free chain draw in a shop of its own.
partial class GachaShopHandler
{
    public GachaShopButton? BtnChainGacha => gachaShopFooter.IfAlive()?.BtnChainGacha;

    public OvButton? BtnBack => gachaShopFooter.IfAlive()?.BtnBack;

    public OvButton? BtnExecute => gachaConfirmModal.IfAlive()?.BtnExecute;

    /// <summary>Leaves only the free chain draw: no back, no list, no odds, no balances.</summary>
    public void SetTutorial()
    {
        gachaShopFooter.IfAlive()?.BtnBack.SetActive(false);
        gachaShopFooter.IfAlive()?.SetTutorial();
        gachaShopLayer.IfAlive()?.SetTutorial();
        gachaShopLayer.IfAlive()?.ShopHeader.SetTutorial();
    }

    public void DisableBtnTicketGacha() => gachaShopFooter.IfAlive()?.DisableBtnTicketGacha();

    /// <summary>Opens the confirmation of the free draw, with no action of its own, once it has finished opening.</summary>
    public async Task ShowTutorialGachaConfirmModal()
    {
        var modal = gachaConfirmModal = await LayerHandler.AddModalAsync<GachaConfirmModal>(SubLayerType.GachaConfirmModal);
        modal.Setup(gachaModel.CurrentGachaInfo, GachaCount.Chain7, GachaPayment.None, gachaModel.CurrentThemeInfo?.BaseInfo?.Name ?? "",
            [], onClickExecute: null, isContinue: false);
        modal.SetTutorial();
        await Wait.Until(() => modal.IsFinishOpen || !modal.IsAlive());
    }

    /// <summary>Makes the free draw and hands it to the presentation.</summary>
    /// <returns>Whether it drew: a refused draw leaves the step to try again.</returns>
    public async Task<bool> OnExecuteTutorialGacha()
    {
        if (gachaModel.CurrentGachaInfo is not { } gacha || gachaModel.CurrentThemeInfo is not { } theme)
            return false;

        if (await gachaModel.BuyTutorialGachaAsync(new TutorialGachaBuyRequest { GachaId = gacha.Id }) is not { } reply)
            return false;

        gachaModel.UpdateByGachaInfo(reply.Gacha);
        gachaModel.UpdateCurrentGachaInfo(ItemCategory.Fashion, null);
        gachaShopLayer.IfAlive()?.UpdateRatioByGachaThemeInfo(theme);
        TakeRewards(reply);
        Sound.PauseBgm();
        callbacks.OnOpenGachaScene?.Invoke(GachaDefine.GetPaymentItemId(GachaPayment.Qel), theme.BaseInfo ?? new ShopInfo(), reply);
        gachaConfirmModal.IfAlive()?.Close();
        PushGachaScene();
        gachaShopFooter.IfAlive()?.BtnBack.SetActive(true);
        return true;
    }

    /// <summary>Closes the tutorial's shop by itself, without going back through the stack.</summary>
    public async Task OnTutorialClose()
    {
        Sound.UnPauseBgm();
        if (callbacks.OnClearShop is { } clear)
            await clear();
        callbacks.OnCloseGachaScene?.Invoke();
        await RemoveLayers();
        modeStack.Clear();
        Sound.PlayBgm(BgmType.Main.ToName());
    }
}
