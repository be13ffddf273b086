using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Owns the header over the world, with its notices and banners. It counts the HP up, offers the refill, flies rewards to the
/// counters and chains the level-up screens. One instance serves every world scene in turn.
/// </summary>
public sealed class MainHeaderService(IAppHandlers handlers) : AbstractHandler(handlers), IDisposable, IQuestToastCreator
{
    public const int RECOVER_PRICE = 100;

    /// <summary>Outlives the scenes, so that a toast queued while the world loads still plays.</summary>
    readonly Queue<ToastData> toastActionQueues = new();
    ToastLayer? currentToast;

    readonly ReactiveProperty<int> remainSecToMaxHp = new();

    CompositeDisposable? disposables;
    MainHeaderLayer? headerLayer;
    NotificationAreaLayer? notificationAreaLayer;
    BannerAreaLayer? bannerAreaLayer;
    RecoverHpDialogLayer? recoverHpDialogLayer;
    Func<bool, Task<RenderTexture?>>? LevelupAct;
    Func<bool>? IsRefresh;
    Action? goRefreshWorld;
    bool syncCurrencyText = true;
    bool isVisibility;

    /// <summary>Every currency store opens through this service's Open… and Close… operations.</summary>
    readonly CurrencyShopHandler currencyShopHandler = new(handlers);

    IUserAccountModel Account => UserModel.Account;

    IUserWalletModel Wallet => UserModel.Wallet;

    /// <summary>The header of the current world, if one is open.</summary>
    public MainHeaderLayer? Header => headerLayer.IfAlive();

    /// <summary>Opens the header, hidden until <see cref="UIVisibility"/>, and keeps it current until it is disposed.</summary>
    /// <param name="levelupAct">Starts or stops the avatar's celebration, and may answer a picture of it.</param>
    public async Task Setup(
        bool isParty, Func<bool> isRefresh, Func<bool, Task<RenderTexture?>> levelupAct, Action goRefreshWorld, Action? openProfile = null)
    {
        // A new set: what an earlier scene subscribed ends with that scene's Dispose.
        var subscriptions = disposables = [];
        (IsRefresh, LevelupAct, this.goRefreshWorld) = (isRefresh, levelupAct, goRefreshWorld);

        var header = headerLayer = await LayerHandler.AddLayerAsync<MainHeaderLayer>(LayerType.Back, SubLayerType.MainHeader);
        header.Setup(Sound);
        await Wallet.LoadBalanceAsync();
        if (subscriptions.IsDisposed)
            return;

        header.SetupButtonRecoverHp(OpenRecoverHpDialog);
        header.SetupButtonChargeCoin(() => OpenChargeCoinDialog());
        header.SetupButtonChargeQel(() => OpenChargeQelDialog());
        header.SetupButtonOpenProfile(() => openProfile?.Invoke());
        header.SetupPartySwitch(OpenPartySwitchDialog);
        header.ShowPartySwitch(isParty);
        UserModel.PartyVisitSetting.PartyVisit.Subscribe(header.UpdatePartySwitch).AddTo(subscriptions);
        Account.Hp.Subscribe(hp => Header?.UpdateHp(hp, Account.HpInfo.MaxHp)).AddTo(subscriptions);
        header.SetLevelExp(Account.LevelInfo);
        Wallet.TotalQel.Where(_ => syncCurrencyText).Subscribe(total => Header?.UpdateQel(total)).AddTo(subscriptions);
        Wallet.TotalCoin.Where(_ => syncCurrencyText).Subscribe(total => Header?.UpdateCoin(total)).AddTo(subscriptions);
        // A recovery time under a second would count nothing; the server sends whole seconds.
        long secondsPerPoint = Math.Max(1, Account.HpInfo.RecoveryTime / 1000);
        Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => RegenerateHp(secondsPerPoint)).AddTo(subscriptions);

        var notices = await LayerHandler.AddLayerAsync<NotificationAreaLayer>(LayerType.Back, SubLayerType.NotificationArea);
        notices.Setup(Service.DeepLinkAction);
        notices.UIVisibility(false, isParty);
        UserModel.Notice.NotificationObservable.Subscribe(notices.RefreshInfo).AddTo(subscriptions);

        var banners = await LayerHandler.AddLayerAsync<BannerAreaLayer>(LayerType.Back, SubLayerType.BannerArea);
        banners.Setup(Service.DeepLinkAction, AddressableHandler, UserModel);
        banners.UIVisibility(false, isParty);
        UserModel.Notice.EventBannerObservable.Subscribe(banners.RefreshInfo).AddTo(subscriptions);
        (notificationAreaLayer, bannerAreaLayer) = (notices, banners);

        await Wait.NextFrame();
        ShowBalances();
    }

    /// <summary>Lets go of the scene. A scene that ended in the middle of an effect leaves nothing paused for the next.</summary>
    public void Dispose()
    {
        disposables?.Dispose();
        (disposables, LevelupAct, IsRefresh, goRefreshWorld) = (null, null, null, null);
        (headerLayer, notificationAreaLayer, bannerAreaLayer) = (null, null, null);
        syncCurrencyText = true;
    }

    /// <summary>Quest toasts play one after another: each is queued as a quest's and shown as no one's, so none cuts another short.</summary>
    public void AddQuestToast(IReadOnlyList<QuestToastData> toastList)
    {
        if (toastList.Count > 0)
            Enqueue(toastList);
    }

    void Enqueue(IEnumerable<ToastData> toasts)
    {
        foreach (var toast in toasts)
            toastActionQueues.Enqueue(toast);

        if (currentToast.IfAlive() is { } shown)
        {
            if (toastActionQueues.Count == 1 && toastActionQueues.Peek().Tag == shown.Tag)
                shown.Finish();
        }
        else
        {
            ShowNextToast().Forget();
        }
    }

    async Task ShowNextToast()
    {
        if (!toastActionQueues.TryDequeue(out var next))
        {
            currentToast = null;
            return;
        }

        var toast = currentToast = await CreateToast(next);
        toast.SetDelegate(closed =>
        {
            if (currentToast == closed)
                ShowNextToast().Forget();
        });
        if (next.ShowHeader)
            Header?.PeepHeader(1.5f);
        toast.ExpandForHeaderSize(next.ShowHeader);
    }

    async Task<ToastLayer> CreateToast(ToastData data)
    {
        if (data is not QuestToastData quest)
        {
            var plain = await LayerHandler.AddLayerAsync<ToastLayer>(LayerType.Front, SubLayerType.Toast);
            plain.Setup(data.Message, data.DisplayTime, data.Tag).Forget();
            return plain;
        }

        var layer = await LayerHandler.AddLayerOverlappingAsync<QuestToastLayer>(LayerType.Front, SubLayerType.QuestToastLayer);
        layer.Setup(quest.Master.Title, quest.DisplayTime).Forget();
        layer.SetProgress(quest.Progress.Progress - quest.Progress.Diff, quest.Progress.Progress, quest.Master.TaskCount);
        return layer;
    }

    /// <summary>Asks before switching whether strolls may land in parties.</summary>
    public void OpenPartySwitchDialog() => AskPartySwitch().Forget();

    public void RefreshPartySwitch(bool isParty) => Header?.ShowPartySwitch(isParty);

    async Task AskPartySwitch()
    {
        var setting = UserModel.PartyVisitSetting;
        bool on = setting.IsOn;
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetBody(on
                ? "パーティへのおでかけ設定をOFFにすると、おでかけ中にパーティモードの星に出会うことができませんが、よろしいですか？"
                : "パーティへのおでかけ設定をONにすると、おでかけ中にパーティモードの星に出会うことがありますが、よろしいですか\n※ボイスチャット中は音声が通話モードに切り替わるため、マナーモードが適用できません")
            .SetButton("キャンセル", isPositive: false)
            .SetButton(on ? "OFFにする" : "ONにする",
                () => setting.UpdatePartyVisitSetting(new Proto.PartyVisitSettingRequest { On = !on }).ForgetRefusal());
    }

    /// <summary>While off, the balances change only when their effects land.</summary>
    public void SetSyncCurrency(bool sync) => syncCurrencyText = sync;

    public bool IsVisibility() => isVisibility;

    /// <summary>Whether the notices' column under the header is shown, as the last <see cref="UIVisibility"/> left it.</summary>
    public bool ShowsNotices { get; private set; }

    public void UIVisibility(bool visibility, bool isMyWorld, bool isParty)
    {
        isVisibility = visibility;
        Header?.UIVisibility(visibility);

        // In a room the notices and the banners start a place lower, under the room's title.
        bool showsNotices = visibility && (isMyWorld || isParty);
        if (showsNotices)
            notificationAreaLayer.IfAlive()?.RefreshInfo(UserModel.Notice.NotificationReply);
        notificationAreaLayer.IfAlive()?.UIVisibility(showsNotices, isParty);
        ShowsNotices = showsNotices;

        bool showsBanners = visibility && isMyWorld;
        if (showsBanners)
            bannerAreaLayer.IfAlive()?.RefreshInfo(UserModel.Notice.EventBannerReply);
        bannerAreaLayer.IfAlive()?.UIVisibility(showsBanners, isParty);
    }

    /// <param name="withHeader">Without it the header stays, untappable during the effect, for rewards to fly to.</param>
    public void UIFade(bool withHeader, bool showEffect, float endValue, float duration, Ease ease)
    {
        if (withHeader)
        {
            Header?.UIFade(showEffect, endValue, duration, ease);
        }
        else
        {
            Header?.UIVisibility(showEffect || isVisibility);
            Header?.TapLock(takesTaps: !showEffect);
        }

        FadeSides(showEffect, endValue, duration, ease);
    }

    /// <summary>Fades the columns under the header's ends alone: the notices' icons and the banners.</summary>
    public void FadeSides(bool tapLock, float endValue, float duration, Ease ease)
    {
        notificationAreaLayer.IfAlive()?.UIFade(tapLock, endValue, duration, ease);
        bannerAreaLayer.IfAlive()?.UIFade(tapLock, endValue, duration, ease);
    }

    public void PlayFlyEffect(Vector3 position, LevelInfo before, IEnumerable<Reward>? rewards, int gotQel, int gotCoin)
    {
        FlyOverTheRest();
        Header?.PlayExpFlyEffect(position, NextLevel(before), rewards, OpenLevelUpUI);
        Header?.PlayQelFlyEffect(position, gotQel, Wallet.TotalQel.CurrentValue);
        Header?.PlayCoinFlyEffect(position, gotCoin, Wallet.TotalCoin.CurrentValue);
    }

    /// <summary>Call it before the account takes the new HP.</summary>
    public void PlayFlyHpEffect(Vector3 position, HpInfo hpInfo)
    {
        FlyOverTheRest();
        Header?.PlayHpFlyEffect(position, hpInfo.Hp - Account.Hp.CurrentValue, hpInfo.Hp, hpInfo.MaxHp);
    }

    /// <summary>
    /// The tokens and their gains fly inside the header, over the screens beside it, such as a visited owner's nameplate
    /// just below it, which opened after it.
    /// </summary>
    void FlyOverTheRest() => Header?.MoveFront();

    /// <summary>Whether the experience and both balances have settled, level-up screens included.</summary>
    public bool IsCompleted() =>
        Header is null or { updateExpCompleted: true, updateQelCompleted: true, updateCoinCompleted: true };

    public void OpenLevelUpUI(LevelInfo levelInfo, IEnumerable<Reward>? rewards) => ShowLevelUp(levelInfo, rewards).Forget();

    /// <summary>One step towards the account's level, so that every level gained gets its screen.</summary>
    public LevelInfo NextLevel(LevelInfo current) =>
        current.Level >= Account.LevelInfo.Level ? Account.LevelInfo : new LevelInfo { Level = current.Level + 1 };

    public void OpenRecoverHpDialog() => ShowRecoverHpDialog().Forget();

    /// <param name="chargeCoinAction">Runs after each coin purchase.</param>
    public void OpenChargeCoinDialog(Action? chargeCoinAction = null) => currencyShopHandler.OpenCoinShop(chargeCoinAction).Forget();

    /// <param name="onClose">Runs after each completed Qel purchase.</param>
    public void OpenChargeQelDialog(Action? onClose = null) => currencyShopHandler.OpenQelShop(onClose).Forget();

    public void CloseChargeCoinDialog() => currencyShopHandler.CloseCoinShop();

    public void CloseChargeQelDialog() => currencyShopHandler.CloseQelShop();

    /// <summary>Runs an action, unless the HP is full: then it only says so.</summary>
    public void CheckHpMaxDialog(Action act)
    {
        if (Account.IsHpMax())
            ShowHpIsFull().Forget();
        else
            act();
    }

    /// <summary>Shows the account's level and experience as they were last loaded.</summary>
    public void RefreshLevel() => Header?.SetLevelExp(Account.LevelInfo);

    void ShowBalances()
    {
        Header?.UpdateQel(Wallet.TotalQel.CurrentValue);
        Header?.UpdateCoin(Wallet.TotalCoin.CurrentValue);
    }

    void RegenerateHp(long secondsPerPoint)
    {
        int remaining = (int)(Account.MaxRecoveryDateTime - TimeUtility.CurrentUtc).TotalSeconds;
        remainSecToMaxHp.OnNext(remaining);

        // Being past the time does not make the HP full: a machine that slept has missed the last ticks.
        if (remaining < 0 && Account.IsHpMax())
            return;

        int missing = (int)Math.Ceiling(Math.Max(0, remaining) / (double)secondsPerPoint);
        Account.SetHp(Math.Max(0, Account.HpInfo.MaxHp - missing));
    }

    async Task ShowLevelUp(LevelInfo levelInfo, IEnumerable<Reward>? rewards)
    {
        var layer = await LayerHandler.AddLayerAsync<LevelUpEffectLayer>(LayerType.Middle, SubLayerType.LevelUp);
        layer.Setup(levelInfo, rewards, play => LevelupAct?.Invoke(play) ?? Task.FromResult<RenderTexture?>(null), shown =>
        {
            Header?.UpdateLevelExp(NextLevel(shown), OpenLevelUpUI, rewards, isSurplus: true);
            ShowBalances();
        });
    }

    async Task ShowRecoverHpDialog()
    {
        if (IsRefresh is not { } isRefresh)
            return;

        recoverHpDialogLayer = await LayerHandler.AddModalAsync<RecoverHpDialogLayer>(SubLayerType.RecoverHpDialog);
        recoverHpDialogLayer.Setup(
            UserModel, remainSecToMaxHp, isRefresh,
            () => CheckHpMaxDialog(() => ConfirmRecovery().Forget()),
            () => CheckHpMaxDialog(() => OpenChargeQelDialog()),
            () => goRefreshWorld?.Invoke());
    }

    async Task ShowHpIsFull() =>
        (await LayerHandler.AddDialogAsync())
            .SetBody("体力は満タンです")
            .SetButton("とじる", () => recoverHpDialogLayer.IfAlive()?.Close(), isPositive: false);

    async Task ConfirmRecovery() =>
        (await LayerHandler.AddDialogAsync())
            .SetTitle("体力回復")
            .SetBody($"{RECOVER_PRICE}ケルで体力を回復します。\nよろしいですか？")
            .SetButton("キャンセル", isPositive: false)
            .SetButton("回復", Account.RecoverHp);
}
