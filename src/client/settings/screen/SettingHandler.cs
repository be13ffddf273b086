/*
 * Connects the settings screens to stored preferences, server-side switches and the sound. The
 * owner supplies accessors for quality and frame rate and the scene's callbacks, then calls Open,
 * which adds the settings layer and gives it values and callbacks from this class. The
 * notification screen is opened from there and works on favoriteUsers, which paging, profile
 * events and switch changes edit, with the list layout told afterwards.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Runs the settings screen, for the title and for the world. Graphics options take effect when a scene next loads.</summary>
public sealed class SettingHandler(IAppHandlers handlers, Volume soundVolume) : AbstractHandler(handlers)
{
    /// <summary>
    /// These strings are what the quality setter receives, so changing one makes values already
    /// stored under it fall back to standard.
    /// </summary>
    public const string LowQuality = "low";
    public const string StandardQuality = "standard";

    readonly AccountLinkFlow accountLink = new(handlers);
    /// <summary>
    /// Made when the screen is first set up, then reused for each later opening.
    /// </summary>
    PermissionCheck? permissionCheck;
    /// <summary>
    /// The reference stays after the layer has closed, so it is tested with IfAlive before use.
    /// </summary>
    NotificationDetailLayer? notificationDetailLayer;
    Func<string>? getQuality;
    Action<string>? setQuality;
    Func<string>? getFps;
    Action<string>? setFps;
    Action? extraOnOpen;
    Action? extraOnClose;
    Action? returnToTitle;
    /// <summary>
    /// The rows look users up here by index. After adding or removing an entry, call UpdateList
    /// with the new count; after changing one in place, RefreshAll is enough.
    /// </summary>
    List<FavoriteUser> favoriteUsers = [];

    IUserNotificationSettingModel PushSettings => UserModel.NotificationSetting;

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

    /// <summary>
    /// Account is the one type acted on here; any other is ignored.
    /// </summary>
    public void OnSelectType(SettingType type)
    {
        if (type == SettingType.Account)
            accountLink.Open();
    }

    /// <summary>
    /// Does nothing for an option whose accessor has not been supplied.
    /// </summary>
    public void SetGraphicOption(string quality, string fps)
    {
        setQuality?.Invoke(quality);
        setFps?.Invoke(fps);
    }

    /// <summary>
    /// Writes nothing to LocalData; SaveVolume does that for both volumes together.
    /// </summary>
    public void ChangeBgmVolume(float volume) => soundVolume.ChangeVolume(Volume.Type.Bgm, volume);

    public void ChangeSeVolume(float volume) => soundVolume.ChangeVolume(Volume.Type.Se, volume);

    public void SaveVolume(float bgm, float se)
    {
        LocalData.SetFloat(LocalSaveKey.VolumeBgm, bgm);
        LocalData.SetFloat(LocalSaveKey.VolumeSe, se);
    }

    // A refusal has been shown by the request queue, and the switch stays as the server last said.
    public void UpdatePartyVisitSetting(bool on) =>
        Refusable(UserModel.PartyVisitSetting.UpdatePartyVisitSetting(new PartyVisitSettingRequest { On = on })).Forget();

    /// <summary>The push switches, and a switch for each favourite user.</summary>
    public void OpenNotificationDetail() => OpenNotificationDetailAsync().Forget();

    /// <inheritdoc cref="UpdatePartyVisitSetting"/>
    public void UpdatePushNotification(bool on) => Refusable(PushSettings.UpdatePushSetting(new PushSettingRequest { On = on })).Forget();

    public async Task UpdatePushPartyNotification()
    {
        // A switch that is off or not loaded yet asks for on; one that is on asks for off.
        bool on = PushSettings.PushPartySettingReplyValue is not { On: true };
        if (!await PushSettings.UpdatePushPartySetting(on))
            return;

        // The server's stored value wins over the requested one, which serves just when there is
        // no reply to read.
        bool stored = PushSettings.PushPartySettingReplyValue?.On ?? on;
        // The party switch is mirrored onto all loaded favourites. This bypasses the per-user
        // notification, hence the explicit refresh below.
        favoriteUsers.ForEach(user => user.On = stored);
        if (notificationDetailLayer.IfAlive() is { } detail)
        {
            detail.SwitchFromFavorite(stored);
            detail.ListLayout.RefreshAll();
        }
    }

    public void InitializeFavoriteListCell(CommonListItem cell)
    {
        // The list is read from the field at each lookup, so cells keep working after MoreList
        // replaces it.
        if (cell is NotificationUserCell row)
            row.Initialize(
                index => CommonListLayout.GetItem(index, favoriteUsers),
                mycode => Service.Profile.Open(mycode, useWorldView: false, null),
                SwitchFavoriteAsync);
    }

    /// <summary>The next page of favourites. The list stops asking once a page comes back empty.</summary>
    public async Task MoreList()
    {
        if (notificationDetailLayer.IfAlive() is not { } detail)
            return;

        // The number of users already held is the offset of the next page.
        var page = await Refusable(PushSettings.GetFavoriteUserList(favoriteUsers.Count));
        if (page is null or [])
        {
            // An empty page locks the bottom, while a refusal, which arrives as null, leaves it
            // unlocked so that the player can try again.
            detail.ListLayout.SetBottomLock(page is []);
            return;
        }

        // A favourite added locally may come again in a server page. The first occurrence is kept,
        // so 50 held users and a page of 50 with one repeat make 99. Entries without UserInfo
        // share a null key and collapse into one.
        favoriteUsers = [.. favoriteUsers.Concat(page).DistinctBy(user => user.UserInfo?.Mycode)];
        detail.ListLayout.UpdateList(favoriteUsers.Count);
    }

    /// <summary>
    /// Absorbs just the server's refusal. Any other exception still reaches the caller.
    /// </summary>
    static async Task Refusable(Task call)
    {
        try
        {
            await call;
        }
        catch (GrpcClientException)
        {
        }
    }

    /// <summary>
    /// A refusal becomes null, which the class constraint keeps distinct from a real but empty
    /// result.
    /// </summary>
    static async Task<T?> Refusable<T>(Task<T> call)
        where T : class
    {
        try
        {
            return await call;
        }
        catch (GrpcClientException)
        {
            return null;
        }
    }

    static PermissionCheck CreatePermissionCheck()
    {
        // The holder outlives scene changes because this handler keeps the component and hands it
        // to later settings layers.
        var holder = new GameObject("setting_PermissionCheck") { KeepAcrossScenes = true };
        holder.SetActive(false);
        return holder.AddComponent<PermissionCheck>();
    }

    async Task OpenAsync(bool viaTitle)
    {
        // A link can ask for the screen while it is open, and setting it up twice would lose what has been changed.
        bool wasOpen = LayerHandler.Exists(LayerType.Middle, SubLayerType.SettingLayer);
        // The check above must come before this call, since afterwards the layer exists in either
        // case.
        var layer = await LayerHandler.AddModalAsync<SettingLayer>(SubLayerType.SettingLayer);
        if (wasOpen)
            return;

        layer.CopyMyCodeObservable.Subscribe(_ => CopyMyCode()).AddTo(layer);
        // IdIsSet is a function because an id can be linked while the screen is open. The two
        // scene callbacks are wrapped likewise, so SetActions or ClearActions takes effect on a
        // screen already showing. Both volumes start at 1 when none is saved.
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
            OnOpenNotificationDetail = OpenNotificationDetail,
        });
        extraOnOpen?.Invoke();
    }

    async Task OpenNotificationDetailAsync()
    {
        // The first page is fetched before the layer is added, so a refusal opens nothing. An
        // empty page is not null and still opens the screen.
        if (await Refusable(PushSettings.GetFavoriteUserList(0)) is not { } firstPage)
            return;

        favoriteUsers = firstPage;
        var detail = notificationDetailLayer =
            await LayerHandler.AddModalAsync<NotificationDetailLayer>(SubLayerType.NotificationDetail);
        var list = detail.ListLayout;
        // The cell initialiser has to be in place before UpdateList asks for rows.
        await list.Setup(InitializeFavoriteListCell);
        list.UpdateList(favoriteUsers.Count);
        list.SetBottomAct(MoreList).Forget();
        detail.Setup(
            PushSettings.PushSettingReplyValue is { On: true },
            PushSettings.PushPartySettingReplyValue is { On: true },
            UpdatePushNotification,
            UpdatePushPartyNotification);

        // Subscribing delivers the current value at once, then each change. The subscription ends
        // with the layer.
        PushSettings.PushSettingReplyObservable.Subscribe(reply => detail.SwitchFromOperator(reply is { On: true })).AddTo(detail);
        PushSettings.FavoriteUserPushSettingNotify.Subscribe(change =>
        {
            // The starting pair and users on pages not loaded yet find no match and are skipped.
            if (favoriteUsers.Find(user => user.UserInfo?.Mycode == change.Mycode) is not { } user)
                return;

            user.On = change.On;
            list.RefreshAll();
        }).AddTo(detail);

        // A favourite made from a profile opened over the list joins it, its notices on; one unmade leaves it.
        Service.Profile.OnFavoriteUser.Subscribe(mycode =>
        {
            // The new row takes its user data from the profile on show, so that profile must be
            // the one just made a favourite. A user already listed is not added twice.
            if (favoriteUsers.Exists(user => user.UserInfo?.Mycode == mycode) || Service.Profile.ShownOther() is not { } shown
                || shown.Mycode != mycode)
                return;

            favoriteUsers.Add(new FavoriteUser { UserInfo = shown, On = true });
            list.UpdateList(favoriteUsers.Count);
        }).AddTo(detail);
        Service.Profile.OnUnFavoriteUser.Subscribe(mycode =>
        {
            // FindIndex gives -1 for a user not in the list, which returns here; any other result
            // is bound to index.
            if (favoriteUsers.FindIndex(user => user.UserInfo?.Mycode == mycode) is not (>= 0 and var index))
                return;

            favoriteUsers.RemoveAt(index);
            list.UpdateList(favoriteUsers.Count);
        }).AddTo(detail);
    }

    /// <summary>Asks for the other state of one favourite's switch, and answers the state that the server keeps.</summary>
    async Task<bool> SwitchFavoriteAsync(string mycode)
    {
        if (favoriteUsers.Find(user => user.UserInfo?.Mycode == mycode) is not { } user)
            return false;

        try
        {
            // The model announces the change before this returns, so the open list has already
            // been refreshed. After a refusal the assignment does not happen and the old state is
            // answered.
            user.On = await PushSettings.UpdateFavoriteUserPushSetting(mycode, !user.On);
        }
        catch (GrpcClientException)
        {
        }

        return user.On;
    }

    void CopyMyCode()
    {
        Clipboard.Text = UserModel.Account.Mycode;
        LayerHandler.AddToastLayer("コピーしました").Forget();
    }

    async Task QualityChangeConfirm(SettingLayer layer)
    {
        var dialog = await LayerHandler.AddDialogAsync();
        // Confirming closes the settings layer, and nothing is stored in this method itself. The
        // declining button has no action of its own.
        dialog.SetTitle("設定変更").SetBody("設定を変更すると、タイトルに戻りますが、\r\nよろしいでしょうか？")
            .SetButton("変更しない", isPositive: false)
            .SetButton("変更する", () => layer.Close());
    }
}
