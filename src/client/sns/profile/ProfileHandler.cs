/*
 * Runs one profile sheet at a time. OpenAsync goes on under a tap lock to OpenProfileInternal,
 * which loads the record, closes any earlier sheet, commits the record to the model and builds the
 * new sheet with its callbacks; then either focusOnAvatar is called for the player or ShowAvatar
 * renders a model. The callbacks from SheetActions, and Edit, change the shared ProfileData after
 * a service or the server has answered, and announce the change on the subjects. SetActions and
 * SetEssentialComponents belong before an opening, which draws on what they supply.
 */
using Ostrel.Orvanta.Avatar;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Opens anyone's profile by their code, and carries out what it offers: follows, favourites, friends, blocks, reports, the
/// own profile's texts and the ways on to lists, belongings and visits. It announces follows, favourites and edits.
/// </summary>
public sealed partial class ProfileHandler : AbstractHandler
{
    readonly ProfileModel model;
    ProfileLayer? layer;
    AvatarGenerator? avatarGenerator;
    AvatarThumbnailCreator? thumbnailCreator;
    ProfileSceneActions actions = new();

    public ProfileHandler(IAppHandlers handlers) : base(handlers) =>
        model = new ProfileModel(handlers.Network, handlers.UserModel.Account, handlers.LocalData);

    /// <summary>The player whose profile opened last; none again once the world's camera has come back from them.</summary>
    public string? CurrentMyCode { get; set; }

    /// <summary>The record of the sheet on show, never of an opening that was refused.</summary>
    public IProfileData? CurrentData => model.CurrentData;

    public Subject<string> OnFollowUser { get; } = new();

    public Subject<string> OnUnFollowUser { get; } = new();

    public Subject<string> OnFavoriteUser { get; } = new();

    public Subject<string> OnUnFavoriteUser { get; } = new();

    public Subject<UserInfo> OnEditUserInfo { get; } = new();

    public ReportReasonType ReportReason => model.ReportReasonType;

    /// <summary>
    /// The field is not cleared when a sheet closes, so it is read through here, where a destroyed
    /// sheet counts as none.
    /// </summary>
    ProfileLayer? Layer => layer.IfAlive();

    public void SetEssentialComponents(AvatarGenerator avatarGenerator, AvatarThumbnailCreator thumbnailCreator) =>
        (this.avatarGenerator, this.thumbnailCreator) = (avatarGenerator, thumbnailCreator);

    /// <summary>
    /// Set this before opening: SheetActions tests which callbacks are null while it builds the
    /// sheet's, so one that comes later stays missing until the next opening.
    /// </summary>
    public void SetActions(ProfileSceneActions actions) => this.actions = actions;

    public bool IsOpen() => Layer is not null;

    /// <summary>The player whose profile is open, unless it is the player's own.</summary>
    public UserInfo? ShownOther() =>
        IsOpen() && CurrentData is { } shown && shown.Mycode != UserModel.Account.Mycode ? shown.UserInfo : null;

    public void Open(string mycode, bool useWorldView, Action? onCloseAction) =>
        OpenAsync(mycode, useWorldView, onCloseAction).Forget();

    public async Task OpenAsync(string mycode, bool useWorldView, Action? onCloseAction)
    {
        // Also refuses while currentCoordinateMyCode yields a code; without that callback the
        // first test lets the opening through.
        if (actions.currentCoordinateMyCode?.Invoke() is not null || string.IsNullOrEmpty(mycode))
            return;

        ProfileLayer? opened;
        // The lock covers only the opening. ShowAvatar below runs after the release, so a slow
        // avatar does not block taps.
        using (await TapLock())
            opened = await OpenProfileInternal(mycode, useWorldView);
        if (opened is null)
            return;

        if (onCloseAction is not null)
            opened.OnCloseAction(onCloseAction);
        CurrentMyCode = mycode;
        if (useWorldView)
        {
            actions.focusOnAvatar?.Invoke(mycode);
            return;
        }

        await ShowAvatar(opened, mycode);
    }

    public void RefreshIcon(string url) => Layer?.RefreshIcon(url);

    /// <summary>Shows a picture that is not uploaded yet; the sheet owns it.</summary>
    public void RefreshIcon(Texture2D picture)
    {
        if (Layer is { } sheet)
            sheet.RefreshIcon(picture);
        else
            picture.Dispose();
    }

    public async Task FriendAction(UserInfo userInfo, FriendActionType type)
    {
        if (type is not (FriendActionType.Request or FriendActionType.RequestCancel or FriendActionType.Accept or FriendActionType.QelPresent))
            return;

        if (await Service.Friend.FriendAction(userInfo, type))
            Layer?.SetFriend(IsMyself(userInfo), userInfo);
    }

    public async Task ShowFriendPoint(UserInfo userInfo)
    {
        if (await Service.Friend.GetFriendPoint(userInfo.Mycode) is not { } reply)
            return;

        var modal = await LayerHandler.AddModalAsync<FriendPointModal>(SubLayerType.FriendPointModal);
        modal.Setup(userInfo, reply, () => modal.Close());
    }

    /// <summary>
    /// The reason is read from the model, so it must be stored there first. success runs only once
    /// the thank-you toast has opened.
    /// </summary>
    public Task Report(string mycode, Action success) => model.SendReportAsync(mycode, model.ReportReasonType, async () =>
    {
        await (await LayerHandler.AddToastLayer("ご報告ありがとうございます。\r\n通報が完了しました。")).WaitOpen();
        success();
    });

    public void Close() => Layer?.Close();

    /// <summary>
    /// A profile that may not be shown leaves any open sheet as it is; one that may closes the open sheet at once. The lock
    /// is held until the new sheet has risen, and let go however the opening ends.
    /// </summary>
    async Task<ProfileLayer?> OpenProfileInternal(string mycode, bool useWorldView)
    {
        // Loading only yields the record; Commit below makes it the current one. The checks lie
        // between, so a refused opening leaves CurrentData with the sheet still open.
        if (await model.LoadProfileAsync(mycode) is not { } data || !UserExtension.ProfileReadableUser(data.UserInfo.UserType))
            return null;

        if (data.IsBlocking)
        {
            await LayerHandler.AddToastLayer("ブロック中なので開けない", displayTime: 1);
            return null;
        }

        // Waited for, so that the earlier sheet is gone before the model is cleared and takes the
        // new record.
        if (Layer is { } earlier)
            await earlier.CloseWait(force: true);
        model.Clear();
        model.Commit(data);
        var sheet = layer = await LayerHandler.AddLayerAsync<ProfileLayer>(LayerType.Middle, SubLayerType.ProfileLayer);
        // Each subscription ends with the sheet's destruction, so a destroyed sheet no longer
        // edits the record of a later one.
        sheet.NickNameTextObservable.Subscribe(text => Edit(ProfileText.Nickname, text).Forget()).RegisterTo(sheet.DestroyToken);
        sheet.WelcomeMsgTextObservable.Subscribe(text => Edit(ProfileText.Welcome, text).Forget()).RegisterTo(sheet.DestroyToken);
        sheet.IntroductionTextObservable.Subscribe(text => Edit(ProfileText.Introduction, text).Forget()).RegisterTo(sheet.DestroyToken);
        sheet.CopyMycodeObservable.Subscribe(_ => CopyMycode().Forget()).RegisterTo(sheet.DestroyToken);
        sheet.Setup(data, isWorldModel: useWorldView);
        sheet.SwitchFollowBtn(data.IsFollow);
        sheet.SetActions(SheetActions(sheet, data));
        await sheet.WaitOpen();
        return sheet;
    }

    /// <summary>
    /// The callbacks hold on to this sheet and record, not to the current ones. A dialog may be
    /// answered after the sheet has closed, hence IfAlive. Optional scene callbacks that are null
    /// are passed on as null, so that the sheet can tell what is not offered.
    /// </summary>
    ProfileLayer.Actions SheetActions(ProfileLayer sheet, ProfileData data) => new()
    {
        close = () => OnSheetClosed(),
        getHostMyCode = actions.getHostMyCode,
        relationListAction = type => Service.Relation.Open(data.Mycode, type, overlapCurrent: true).Forget(),
        visitAction = actions.visitWorld is null ? null : () => Visit(data),
        // The player is one of the followers counted, so the count follows the button.
        followAction = () => Service.Relation.Follow(data.Mycode, () =>
        {
            sheet.IfAlive()?.SwitchFollowBtn(true);
            // Counts only a change of state: with 5 followers the first call gives 6 and sets
            // IsFollow, and a repeat leaves 6.
            if (!data.IsFollow)
                (data.FollowerCnt.Value, data.IsFollow) = (data.FollowerCnt.Value + 1, true);
            OnFollowUser.OnNext(data.Mycode);
        }).Forget(),
        unFollowAction = () => Service.Relation.OpenUnFollowDialog(new UserInfo { Mycode = data.Mycode, Nickname = data.UserName.CurrentValue }, () =>
        {
            sheet.IfAlive()?.SwitchFollowBtn(false);
            // The same test guards the way down, and the count stops at 0 if the loaded one was
            // already 0.
            if (data.IsFollow)
                (data.FollowerCnt.Value, data.IsFollow) = (Math.Max(0, data.FollowerCnt.Value - 1), false);
            OnUnFollowUser.OnNext(data.Mycode);
        }).Forget(),
        switchFavorite = () => SwitchFavorite(data).Forget(),
        otherAction = () => OpenOtherOptionsMenu(sheet, data).Forget(),
        inventoryAction = actions.inventoryAction,
        openTreeDetail = actions.openTreeDetail,
        myCoordi = actions.openCurrentCoordinate is null ? null : existOnPlanet => OpenCurrentCoordinate(data.Mycode, existOnPlanet),
        present = actions.present is null ? null : () => actions.present(data.UserInfo),
        sendExchangeRequest = actions.sendExchangeRequest is null ? null : () => actions.sendExchangeRequest(data.UserInfo),
        qelSendStatus = () => Service.QelPresent.SendStatus.CurrentValue,
        friendAction = FriendAction,
        openFriendList = actions.openFriendList,
        openSns = actions.openSns is { } sns ? user => OpenPosts(sns, user) : null,
        openAlbum = actions.openAlbum,
        playTapSe = actions.playTapSe,
        tapLockAll = actions.tapLockAll,
    };

    /// <summary>The sheet makes way for the posts.</summary>
    void OpenPosts(Action<UserInfo> open, UserInfo author)
    {
        Close();
        open(author);
    }

    void OnSheetClosed()
    {
        thumbnailCreator?.Reset();
        actions.onClose?.Invoke();
    }

    void Visit(ProfileData data)
    {
        Close();
        Service.Relation.CloseAll();
        actions.visitWorld?.Invoke(data.Mycode);
    }

    void OpenCurrentCoordinate(string mycode, bool existOnPlanet)
    {
        // Only with existOnPlanet does the sheet close and uiFade get false; otherwise the sheet
        // stays open.
        if (existOnPlanet)
        {
            Close();
            actions.uiFade?.Invoke(false);
        }

        actions.openCurrentCoordinate?.Invoke(mycode, existOnPlanet);
    }

    async Task SwitchFavorite(ProfileData data)
    {
        // Adding a favourite needs no question; taking one away asks first, since it also ends the
        // party notices.
        if (!data.IsFavorite.Value)
        {
            await Service.Relation.SwitchFavorite(data.Mycode, OnFavoriteUser, OnUnFavoriteUser);
            return;
        }

        // Escaped because the dialog's body is read as rich text; markup in a nickname would
        // otherwise take effect.
        var name = RichText.Escape(data.UserName.CurrentValue);
        var dialog = await LayerHandler.AddDialogAsync(LayerType.Front);
        dialog.SetBody($"{name}さんを\nお気に入りから解除しますか？\n\n※解除すると、パーティの開催通知を\n受け取れなくなります。")
            .SetButton("キャンセル", isPositive: false)
            .SetButton("はい", () => Service.Relation.SwitchFavorite(data.Mycode, OnFavoriteUser, OnUnFavoriteUser).Forget());
    }

    /// <summary>
    /// The server has the last word: a refused text goes back to the saved one, and an accepted one becomes the saved one, so
    /// that the next edit announces both texts as they now are.
    /// </summary>
    async Task Edit(ProfileText text, string value)
    {
        // Needs the class and not the interface, as Saved is only on the class. The record is held
        // from here on, so the answer is saved to the profile that was edited even if CurrentData
        // changes meanwhile.
        if (CurrentData is not ProfileData data)
            return;

        var request = new ProfileEditRequest { Value = value };
        bool saved = text switch
        {
            ProfileText.Nickname => await model.EditNicknameAsync(request),
            ProfileText.Welcome => await model.EditWelcomeMessageAsync(request),
            _ => await model.EditIntroductionAsync(request),
        };
        if (!saved)
        {
            Layer?.RestoreText(text);
            return;
        }

        // Comes before the announcement, which reads both texts back from the record: after a new
        // nickname it carries that and the saved welcome message.
        data.Saved(text, value);
        Layer?.AcceptText(text, value);
        // The announced UserInfo is given no introduction, so an edit of that text announces
        // nothing.
        if (text != ProfileText.Introduction)
        {
            OnEditUserInfo.OnNext(new UserInfo
            {
                Mycode = data.Mycode,
                Nickname = data.UserName.CurrentValue,
                WelcomeMessage = data.WelcomeMessage.CurrentValue,
            });
        }

        await LayerHandler.AddToastLayer("プロフィールを更新しました");
    }

    async Task CopyMycode()
    {
        if (CurrentData is not { } data)
            return;

        Clipboard.Text = data.Mycode;
        await LayerHandler.AddToastLayer("コピーしました");
    }

    async Task ShowAvatar(ProfileLayer sheet, string mycode)
    {
        // The tests run left to right, so the outfit is loaded only if both components live, and
        // the sheet is tested last because it may close during the load.
        if (avatarGenerator.IfAlive() is not { } generator || thumbnailCreator.IfAlive() is not { } creator
            || await model.LoadCoordinateAsync(mycode) is not { } coordinate || sheet.IfAlive() is null)
        {
            return;
        }

        if (await generator.Create(mycode, coordinate, null, Vector3.Zero, false).Task() is not { } avatar)
            return;

        // The sheet closed while the avatar was being built. Nothing has taken the avatar over
        // yet, so it is destroyed here.
        if (sheet.IfAlive() is null)
        {
            avatar.GameObject.Destroy();
            return;
        }

        creator.SetupForAvatarFull(avatar.Transform);
        if (creator.GetRenderTexture() is { } texture)
            sheet.SetAvatarTexture(texture);
        // From here the positioner holds the avatar: its Open destroys it when another replaces
        // it.
        sheet.modelPositioner.Open(avatar.GameObject, creator.GetCamera());
    }

    bool IsMyself(UserInfo user) => user.Mycode == UserModel.Account.Mycode;

    async Task<Scope> TapLock()
    {
        // Waits for the lock before handing out the Scope, whose disposal asks for the release
        // without waiting. Without tapLockAll nothing is locked.
        if (actions.tapLockAll is { } lockAll)
            await lockAll(true);
        return new Scope(() => actions.tapLockAll?.Invoke(false).Forget());
    }
}
