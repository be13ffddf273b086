/*
 * Shows the player's settings and reports changes through the callbacks in Param. Setup fills the
 * controls from Param and attaches their listeners, and OnOpen attaches the back button. The
 * current graphics choice is kept in newQuality and newFps, while Param keeps the starting one.
 * Comparing the two decides whether the back button asks for confirmation and whether closing ends
 * in a return to the title.
 */
namespace Ostrel.Orvanta;

/// <summary>The settings screen. A graphics option is stored as it is chosen, and the volumes when the screen closes.</summary>
public sealed partial class SettingLayer : AbstractSubLayer
{
    [Authored] CopyTextItem myCodeItem = null!;
    [Authored] RectTransform accountSettingT = null!;
    [Authored] OvButton openAccountBtn = null!;
    [Authored] OvButton openAccountBtn_isSet = null!;
    [Authored] OvSlider bgmSlider = null!;
    [Authored] OvSlider seSlider = null!;
    [Authored] RectTransform notificationSettingT = null!;
    [Authored] OvButton openNotificationDetail = null!;
    [Authored] CommonSwitch microToggle = null!;
    [Authored] RectTransform partyVisitSettingT = null!;
    [Authored] CommonSwitch partyVisitSettingToggle = null!;
    [Authored] OvButton backButton = null!;
    [Authored] OvToggle low = null!;
    [Authored] OvToggle standard = null!;
    [Authored] OvToggle fps30 = null!;
    [Authored] OvToggle fps60 = null!;

    Param param = new();
    string newQuality = "";
    string newFps = "";
    /// <summary>
    /// Number of the latest microphone request. Closing raises it too, so an answer still awaited
    /// no longer matches.
    /// </summary>
    int microRequest;

    public Observable<Unit> CopyMyCodeObservable => myCodeItem.CopyMycodeObservable;

    bool ReturnsToTitle => !param.ViaTitle && IsChangedGraphicSetting();

    /// <summary>
    /// The slider and toggle listeners are added rather than replaced, so call this once per
    /// screen. Param is stored first because the helpers below read it from the field.
    /// </summary>
    public void Setup(Param param)
    {
        this.param = param;
        myCodeItem.SetupForMycode(isSelf: true, param.MyCode);
        SetupVolume(bgmSlider, param.BgmVolume, param.OnChangeBgmVolume);
        SetupVolume(seSlider, param.SeVolume, param.OnChangeSeVolume);
        SetupAccountSections();
        SetupGraphics();

        SwitchVoiceChat(PermissionCheck.HasMicrophonePermission());
        microToggle.OnClickEvent(RequestMicrophoneAsync);
        param.PermissionCheck?.SetActive(true);
    }

    /// <summary>
    /// Toggles are set without notification, since their listeners call back into this method. A
    /// key that matches neither constant is still stored and passed on. The callback takes both
    /// values, so the frame rate goes along unchanged.
    /// </summary>
    public void SwitchQuality(string key)
    {
        newQuality = key;
        low.SetIsOnWithoutNotify(key == SettingHandler.LowQuality);
        standard.SetIsOnWithoutNotify(key == SettingHandler.StandardQuality);
        param.SetGraphicOption?.Invoke(newQuality, newFps);
    }

    public void SwitchFps(string key)
    {
        newFps = key;
        fps30.SetIsOnWithoutNotify(key == AbstractScene.StandardFps);
        fps60.SetIsOnWithoutNotify(key == AbstractScene.HighFps);
        param.SetGraphicOption?.Invoke(newQuality, newFps);
    }

    public void SwitchVoiceChat(bool on) => microToggle.SwitchTo(on);

    public void SwitchPartyVisitSetting(bool on) => partyVisitSettingToggle.SwitchTo(on);

    /// <summary>
    /// Compares with the values given to Setup, not with the previous choice: going from 30fps to
    /// 60fps and back to 30fps counts as no change.
    /// </summary>
    public bool IsChangedGraphicSetting() => newQuality != param.Quality || newFps != param.Fps;

    /// <summary>
    /// With a graphics change pending, the screen stays open here and closing is left to
    /// ConfirmPopUp. OnClose then makes the same test again and calls ReturnToTitle.
    /// </summary>
    public void CloseWithConfirm()
    {
        if (ReturnsToTitle)
            param.ConfirmPopUp?.Invoke();
        else
            Close();
    }

    protected override Task OnOpen()
    {
        backButton.SetListener(CloseWithConfirm);
        return base.OnOpen();
    }

    /// <summary>
    /// The volumes are read from the sliders here, before the base class closes the screen.
    /// ReturnToTitle comes after ExtraOnClose and SaveVolume, so both have been called by then.
    /// </summary>
    protected override Task OnClose(bool force)
    {
        param.PermissionCheck?.SetActive(false);
        param.ExtraOnClose?.Invoke();
        param.SaveVolume?.Invoke(bgmSlider.Value, seSlider.Value);
        microRequest++;
        if (ReturnsToTitle)
            param.ReturnToTitle?.Invoke();
        return base.OnClose(force);
    }

    /// <summary>An id may have been linked on a screen that lay over this one.</summary>
    protected override void OnChangeSiblingIndex(int index) => ShowAccountButton();

    /// <summary>
    /// The starting volume is set silently and before the listener is added, so it isn't reported
    /// as a change by the player.
    /// </summary>
    static void SetupVolume(OvSlider slider, float volume, Action<float>? onChange)
    {
        slider.SetValueWithoutNotify(volume);
        slider.ValueChanged.AddListener(value => onChange?.Invoke(value));
    }

    /// <summary>
    /// Choosing one option of a pair switches the other off, which also raises an event; only the
    /// toggle that turned on may act.
    /// </summary>
    static void OnChosen(OvToggle toggle, Action choose) => toggle.onValueChanged.AddListener(on =>
    {
        if (on)
            choose();
    });

    void SetupAccountSections()
    {
        accountSettingT.SetActive(!param.ViaTitle);
        notificationSettingT.SetActive(!param.ViaTitle && param.OnOpenNotificationDetail is not null);
        partyVisitSettingT.SetActive(!param.ViaTitle);
        // The rows hidden above need no listeners or subscription when the screen is opened from
        // the title.
        if (param.ViaTitle)
            return;

        ShowAccountButton();
        openAccountBtn.SetListener(() => param.OnSelect?.Invoke(SettingType.Account));
        openAccountBtn_isSet.SetListener(() => param.OnSelect?.Invoke(SettingType.Account));
        openNotificationDetail.SetListener(param.OnOpenNotificationDetail);
        param.PartyVisit?.Subscribe(SwitchPartyVisitSetting).AddTo(this);
        // Asks for the opposite of the state shown: true unless Current is true. This handler
        // doesn't move the switch; values from PartyVisit do, through the subscription above.
        partyVisitSettingToggle.OnClickEvent(() => param.UpdatePartyVisitSetting?.Invoke(partyVisitSettingToggle.Current != true));
    }

    /// <summary>
    /// Asks IdIsSet afresh on each call and shows exactly one of the two buttons. Without a
    /// callback the id counts as not set.
    /// </summary>
    void ShowAccountButton()
    {
        bool idIsSet = param.IdIsSet?.Invoke() ?? false;
        openAccountBtn.SetActive(!idIsSet);
        openAccountBtn_isSet.SetActive(idIsSet);
    }

    void SetupGraphics()
    {
        // Must come before SwitchQuality, which sends both values; otherwise its first call would
        // pass a frame rate not yet taken from Param. The listeners follow last, once both pairs
        // show their starting choice.
        newFps = param.Fps;
        SwitchQuality(param.Quality);
        SwitchFps(param.Fps);
        OnChosen(low, () => SwitchQuality(SettingHandler.LowQuality));
        OnChosen(standard, () => SwitchQuality(SettingHandler.StandardQuality));
        OnChosen(fps30, () => SwitchFps(AbstractScene.StandardFps));
        OnChosen(fps60, () => SwitchFps(AbstractScene.HighFps));
    }

    /// <summary>Only the latest request is answered, and none after the screen has closed.</summary>
    async Task RequestMicrophoneAsync()
    {
        // Two quick taps take numbers 1 and 2; when the first answer arrives, microRequest is 2,
        // so that answer is dropped.
        int request = ++microRequest;
        // Without a PermissionCheck the result is false and the switch is shown off.
        bool granted = param.PermissionCheck is { } check && await check.StartRequest(switchBtnFeature: true);
        if (request == microRequest)
            SwitchVoiceChat(granted);
    }

    /// <summary>What the screen starts with, and whom it tells.</summary>
    public sealed record Param
    {
        /// <summary>
        /// When true, the account, notification and party rows are hidden and a graphics change
        /// leads to no return to the title.
        /// </summary>
        public bool ViaTitle { get; init; }

        public string MyCode { get; init; } = "";

        public Func<bool>? IdIsSet { get; init; }

        public Action<SettingType>? OnSelect { get; init; }

        public float BgmVolume { get; init; } = 1;

        public float SeVolume { get; init; } = 1;

        public Action<float>? OnChangeBgmVolume { get; init; }

        public Action<float>? OnChangeSeVolume { get; init; }

        /// <summary>Takes the music's volume, then the effects'.</summary>
        public Action<float, float>? SaveVolume { get; init; }

        public PermissionCheck? PermissionCheck { get; init; }

        public Observable<bool>? PartyVisit { get; init; }

        public Action<bool>? UpdatePartyVisitSetting { get; init; }

        /// <summary>
        /// Both the starting choice and the value that later choices are compared with.
        /// </summary>
        public string Quality { get; init; } = "";

        public string Fps { get; init; } = "";

        /// <summary>Takes the quality, then the frame rate.</summary>
        public Action<string, string>? SetGraphicOption { get; init; }

        /// <summary>Asks whether the player accepts the return to the title, and closes the screen if so.</summary>
        public Action? ConfirmPopUp { get; init; }

        public Action? ExtraOnClose { get; init; }

        public Action? ReturnToTitle { get; init; }

        /// <summary>
        /// Null hides the notification row.
        /// </summary>
        public Action? OnOpenNotificationDetail { get; init; }
    }
}
