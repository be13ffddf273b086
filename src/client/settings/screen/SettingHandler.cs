using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Runs the settings screen, for the title and for the world. Graphics options take effect when a scene next loads.</summary>
public sealed class SettingHandler(IAppHandlers handlers, Volume soundVolume) : AbstractHandler(handlers)
{
    public const string LowQuality = "low";
    public const string StandardQuality = "standard";

    readonly AccountLinkFlow accountLink = new(handlers);
    PermissionCheck? permissionCheck;
    Func<string>? getQuality;
    Action<string>? setQuality;
    Func<string>? getFps;
    Action<string>? setFps;
    Action? extraOnOpen;
    Action? extraOnClose;
    Action? returnToTitle;

    /// <summary>A stored value that is not an option becomes the standard one.</summary>
    public void SetQualityReference(Func<string> getQuality, Action<string> setQuality)
    {
        (this.getQuality, this.setQuality) = (getQuality, setQuality);
        if (getQuality() is not (LowQuality or StandardQuality))
            setQuality(StandardQuality);
    }

    /// <inheritdoc cref="SetQualityReference"/>
    public void SetFpsReference(Func<string> getFps, Action<string> setFps)
    {
        (this.getFps, this.setFps) = (getFps, setFps);
        if (getFps() is not (AbstractScene.StandardFps or AbstractScene.HighFps))
            setFps(AbstractScene.StandardFps);
    }

    /// <summary>The current scene's part in the screen. They are forgotten when another kind of scene takes its place.</summary>
    public void SetActions(Action? extraOnOpen, Action? extraOnClose, Action? returnToTitle) =>
        (this.extraOnOpen, this.extraOnClose, this.returnToTitle) = (extraOnOpen, extraOnClose, returnToTitle);

    public void ClearActions() => SetActions(null, null, null);

    /// <param name="viaTitle">Shows only what needs no login.</param>
    public void Open(bool viaTitle) => OpenAsync(viaTitle).Forget();

    public void OnSelectType(SettingType type)
    {
        if (type == SettingType.Account)
            accountLink.Open();
    }

    public void SetGraphicOption(string quality, string fps)
    {
        setQuality?.Invoke(quality);
        setFps?.Invoke(fps);
    }

    public void ChangeBgmVolume(float volume) => soundVolume.ChangeVolume(Volume.Type.Bgm, volume);

    public void ChangeSeVolume(float volume) => soundVolume.ChangeVolume(Volume.Type.Se, volume);

    public void SaveVolume(float bgm, float se)
    {
        LocalData.SetFloat(LocalSaveKey.VolumeBgm, bgm);
        LocalData.SetFloat(LocalSaveKey.VolumeSe, se);
    }

    public void UpdatePartyVisitSetting(bool on) =>
        UserModel.PartyVisitSetting.UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = on }).Forget();

    static PermissionCheck CreatePermissionCheck()
    {
        var holder = new GameObject("setting_PermissionCheck") { KeepAcrossScenes = true };
        holder.SetActive(false);
        return holder.AddComponent<PermissionCheck>();
    }

    async Task OpenAsync(bool viaTitle)
    {
        // A link can ask for the screen while it is open, and setting it up twice would lose what has been changed.
        bool wasOpen = LayerHandler.Exists(LayerType.Middle, SubLayerType.SettingLayer);
        var layer = await LayerHandler.AddModalAsync<SettingLayer>(SubLayerType.SettingLayer);
        if (wasOpen)
            return;

        layer.CopyMyCodeObservable.Subscribe(_ => CopyMyCode()).AddTo(layer);
        layer.Setup(new SettingLayer.Param
        {
            ViaTitle = viaTitle,
            MyCode = UserModel.Account.Mycode,
            IdIsSet = () => Network.Session.LoginId.Length > 0,
            OnSelect = OnSelectType,
            BgmVolume = LocalData.GetFloat(LocalSaveKey.VolumeBgm, 1),
            SeVolume = LocalData.GetFloat(LocalSaveKey.VolumeSe, 1),
            OnChangeBgmVolume = ChangeBgmVolume,
            OnChangeSeVolume = ChangeSeVolume,
            SaveVolume = SaveVolume,
            PermissionCheck = permissionCheck ??= CreatePermissionCheck(),
            PartyVisit = UserModel.PartyVisitSetting.PartyVisit,
            UpdatePartyVisitSetting = UpdatePartyVisitSetting,
            Quality = getQuality?.Invoke() ?? StandardQuality,
            Fps = getFps?.Invoke() ?? AbstractScene.StandardFps,
            SetGraphicOption = SetGraphicOption,
            ConfirmPopUp = () => QualityChangeConfirm(layer).Forget(),
            ExtraOnClose = () => extraOnClose?.Invoke(),
            ReturnToTitle = () => returnToTitle?.Invoke(),
        });
        extraOnOpen?.Invoke();
    }

    void CopyMyCode()
    {
        Clipboard.Text = UserModel.Account.Mycode;
        LayerHandler.AddToastLayer("コピーしました").Forget();
    }

    async Task QualityChangeConfirm(SettingLayer layer)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetTitle("設定変更").SetBody("設定を変更すると、タイトルに戻りますが、\r\nよろしいでしょうか？")
            .SetButton("変更しない", isPositive: false)
            .SetButton("変更する", () => layer.Close());
    }
}
