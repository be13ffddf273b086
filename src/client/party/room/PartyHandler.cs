using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// One party session on the world scene: it owns the room model and the room screen, and hands the room's parts to its
/// collaborators: the roster's reactions, roles, chat, and the watch for the room's end.
/// </summary>
public sealed partial class PartyHandler : AbstractHandler, IDisposable
{
    /// <summary>The heart's item. The room knows the heart as its gift list's like gift, and does not read this.</summary>
    public const string HeartItemId = "ITEM_HEART";

    readonly CompositeDisposable _compositeDisposable = [];
    readonly Callbacks callbacks;
    PartyReactionHandler? reactionHandler;
    bool disposed;

    public PartyHandler(IAppHandlers handlers, PartyInfo info, Callbacks callbacks)
        : base(handlers)
    {
        (Handlers, this.callbacks) = (handlers, callbacks);
        partyModel = new PartyModel(Network, info, UserModel.Account.Mycode, currentToken: () => Network.Session.CurrentAccessTokenAsync());
        Chat = new PartyChat(this);
        Roles = new PartyRoles(this);
        EndWatch = new PartyEndWatch(this);
        EndWatch.Start();
    }

    /// <summary>What the world scene does for the session.</summary>
    /// <param name="OnChangedRole">Told, after the player's role has changed, whether the player may act.</param>
    /// <param name="OnReactionModal">Told when the reaction picker opens and when it has done.</param>
    /// <param name="OnCheckOpenStoreReview">After the room's end; at most one review is ever offered for it.</param>
    public sealed record Callbacks(
        Action? CloseMainMenuButton, Action<string>? OnProfileAct, Action<bool>? OnChangedRole, Action? OnCloseAllLayer,
        Action? OnCheckOpenStoreReview, Func<bool, Task> TaplockAll, Action<bool>? OnReactionModal);

    public PartyModel partyModel { get; }

    public PartyMainLayer? partyMainLayer { get; private set; }

    public PartyChat Chat { get; }

    public PartyRoles Roles { get; }

    public PartyEndWatch EndWatch { get; }

    public Subject<string> OnPlayAvatarPose { get; } = new();

    public PartyInfo? CurrentPartyInfo => partyModel.CurrentPartyInfo;

    public string Mycode => UserModel.Account.Mycode;

    public bool IsOwner => CurrentPartyInfo?.OwnerUserInfo?.Mycode == Mycode;

    public bool IsDisposed => disposed;

    internal Callbacks Actions => callbacks;

    internal IAppHandlers Handlers { get; }

    public static string GetRoleName(MemberRole role) => role switch
    {
        MemberRole.RoleOwner => "オーナー",
        MemberRole.RoleGuest => "ゲスト",
        MemberRole.RoleObserver => "リスナー",
        _ => "？？？",
    };

    public bool IsPartyEnded() =>
        CurrentPartyInfo?.Setting is not { } setting || TimeUtility.GetCurrentUnixTimestampMillis() >= setting.EndTime;

    public PartyMemberInfo? GetMemberInfo(string mycode) => partyModel.GetMemberInfo(mycode);

    /// <summary>Loads the gift list, opens the room screen and subscribes the session's reactions to the room.</summary>
    public async Task SetupMain(UserInfo userInfo, bool isFollow, Action<bool> changeRole, Action openAvatarPoseModal)
    {
        bool isRefreshWorld = userInfo.UserType == UserType.Refresh;
        if (partyModel.CurrentPartyId is { } partyId)
        {
            try
            {
                await partyModel.GetGiftList(partyId);
                KeepGiftPictures();
            }
            catch (GrpcClientException)
            {
                // The player has been told; the room opens without its heart's price, and the gift shop asks again.
            }
        }

        var layer = partyMainLayer = await LayerHandler.AddLayerAsync<PartyMainLayer>(LayerType.Back, SubLayerType.PartyMain);
        layer.Setup(
            CurrentPartyInfo!, partyModel.giftList.Likegift, userInfo, isRefreshWorld, Mycode, changeRole, Chat.SendChatMessage,
            openAvatarPoseModal, callbacks.OnProfileAct, OpenPartyMemberListModal, Chat.SendChatInputStatus,
            callbacks.TaplockAll, OpenReactionModal, OpenPartyProfileModal);
        if (isRefreshWorld)
            layer.StandOverRests();
        layer.SetGiftAction(OpenPartyGiftShopModal, SendHeart);
        PrepareGiftEffects(layer);
        layer.SetFeverAction(OpenFeverModal, () => OpenRanking(partyModel.CurrentPartyId ?? ""));
        layer.DestroyToken.Register(() => partyMainLayer = null);
        SetupVoice(layer);

        partyModel.OnPartyMemberAdd.Subscribe(member => Roster.Arrived(this, member, isRefreshWorld)).AddTo(_compositeDisposable);
        partyModel.OnPartyMemberRemove.Subscribe(info => Roster.Left(this, info)).AddTo(_compositeDisposable);
        partyModel.OnPartyMemberUpdate.Subscribe(OnMemberUpdated).AddTo(_compositeDisposable);
        partyModel.OnMemberRole.Where(pair => pair.Payload is not null)
            .Subscribe(pair => Roles.OnRoleMessage(pair.Mycode!, pair.Payload!)).AddTo(_compositeDisposable);
        partyModel.OnChat.Where(pair => pair.Payload is not null)
            .Subscribe(pair => Chat.ReceiveChat(pair.Mycode!, pair.Payload!)).AddTo(_compositeDisposable);
        partyModel.OnStompReconnect.Subscribe(_ => Rejoin().Forget()).AddTo(_compositeDisposable);
        Service.Profile.OnFavoriteUser.Subscribe(mycode => OwnerFavorite(mycode, true)).AddTo(_compositeDisposable);
        Service.Profile.OnUnFavoriteUser.Subscribe(mycode => OwnerFavorite(mycode, false)).AddTo(_compositeDisposable);
        shownSetting = CurrentPartyInfo?.Setting?.Clone();
        partyModel.OnPartySetting.Skip(1).Where(pair => pair.Payload?.Setting is not null)
            .Subscribe(pair => UpdatePartySettings(pair.Payload!.Setting)).AddTo(_compositeDisposable);
        partyModel.OnGift.Skip(1).Where(pair => pair.Mycode is not null)
            .Subscribe(pair => OnGiftReceived(pair.Mycode!, pair.Payload).Forget()).AddTo(_compositeDisposable);
    }

    /// <summary>Joins in a role at a place of the planet; false when the server said no, which the player has been shown.</summary>
    public async Task<bool> JoinParty(string partyId, string nickname, MemberRole role, Vector3 pos)
    {
        if (pos != Vector3.Zero)
            Roles.myAvatarPosition = pos;
        try
        {
            await partyModel.JoinPartyAsync(partyId, role, Roles.myAvatarPosition, UserModel.Account.AccessToken.Token ?? "");
        }
        catch (GrpcClientException)
        {
            return false;
        }

        isReceiveFirstGift = false;
        InitVoiceChat(nickname).Forget();
        if (GetMemberInfo(Mycode) is { } me)
        {
            Roles.ReceiveChangeRole(Mycode, me.MemberRole).Forget();
            partyMainLayer?.UpdateGiftPointLabel(me);
        }
        if (CurrentPartyInfo?.Setting is { } setting)
        {
            // The room's own setting, which differs in nothing from the one shown; the owner's words follow it.
            shownSetting = setting.Clone();
            UpdatePartySettings(setting);
            Chat.AddOwnerMessage(setting.OwnerMessage);
        }

        if (!IsOwner)
            return true;

        await Chat.Restore();
        return true;
    }

    /// <summary>Back from a pause: the watch again, and the room as the server has it now.</summary>
    public async Task ResumeParty()
    {
        EndWatch.partyEndCheck = true;
        if (partyModel.CurrentPartyId is not { } partyId)
            return;

        await partyModel.RefreshPartySetting(partyId);
        await partyModel.GetPartyMemberList(partyId);
    }

    public void LeaveParty(string partyId)
    {
        LogoutVoiceChat();
        partyModel.LeavePartyAsync(partyId);
    }

    /// <summary>The owner's close, once confirmed; the world is then loaded again.</summary>
    public async Task CloseParty()
    {
        if (!IsOwner)
            return;

        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetBody("パーティを終了しますか？\n※パーティを途中で終了すると贈ってもらったギフトポイントにかかわらず、ごほうびがもらえなくなります。")
            .SetButton("キャンセル", isPositive: false)
            .SetButton("終了", () => Close().Forget());

        async Task Close()
        {
            try
            {
                if (!await partyModel.ClosePartyAsync(Mycode))
                    return;
            }
            catch (GrpcClientException)
            {
                // The player has been told; the room runs on.
                return;
            }

            ProfileModal?.Close();
            ClearAllLayers();
            SceneHandler.LoadScene(SceneType.World);
        }
    }

    /// <summary>Closes the connection without a reconnection, and the voice chat's.</summary>
    public void Disconnect()
    {
        partyModel.WsDisconnect();
        LogoutVoiceChat();
    }

    public void ClearAllLayers()
    {
        partyMainLayer?.Close();
        partyMainLayer = null;
        callbacks.CloseMainMenuButton?.Invoke();
    }

    public bool CloseFullSizeChat() => partyMainLayer?.CloseFullSizeChat() ?? false;

    public void SetChatArea() => partyMainLayer?.SetupChatArea();

    public void UIVisibility(bool show, bool fullsize) => partyMainLayer?.UIVisibility(show, fullsize);

    public void PoseButtonIntaractable(bool enable) => partyMainLayer?.SetPoseButtonIntaractable(enable);

    public void SetRoleButtonInteractable(bool isEnable)
    {
        if (partyMainLayer is { } layer)
            layer.RoleButtonInteractable = isEnable;
    }

    public void SetRoleButtonStatus(bool flg)
    {
        if (partyMainLayer is { } layer)
            layer.RoleButtonState = flg;
    }

    /// <summary>
    /// The room screen's hint button, outside the guide's planet: the guide to the player's part in the room, below the header
    /// when it shows, with the microphone's pages in a voice party.
    /// </summary>
    public void SetTutorialButtonAction(bool isRefreshWorld, Action? closeMenuAction)
    {
        if (isRefreshWorld)
            return;

        partyMainLayer?.SetHintButton(true, () => ShowHint().Forget());

        async Task ShowHint()
        {
            var role = IsOwner ? MemberRole.RoleOwner : GetMemberInfo(Mycode)?.MemberRole ?? MemberRole.RoleGuest;
            closeMenuAction?.Invoke();
            var guide = await LayerHandler.AddLayerAsync<TutorialPartyGuideLayer>(LayerType.Front, SubLayerType.TutorialGuidePartyLayer);
            guide.Setup(role, null, Service.Header.IsVisibility(), CurrentPartyInfo?.Setting?.VoiceChatEnable ?? false);
        }
    }

    /// <summary>Tells the room what the player's own record now says.</summary>
    public Task<bool> SendPartyMemberInfo(PartyMemberInfo member) => partyModel.SendPartyMessageAsync(
        PartyMessageType.MessageMemberStatus, new MessageMemberStatus { MemberStatus = MemberStatus.MemberUpdate, MemberInfo = member });

    public void StartTutorialGuide() => partyMainLayer?.StartTutorialGuide();

    public void EndTutorialGuide() => partyMainLayer?.EndTutorialGuide();

    public void PlayAvatarPose(string poseId) => OnPlayAvatarPose.OnNext(poseId);

    /// <summary>The picker of reactions, over the raised chat; the room sees the player typing meanwhile.</summary>
    public void OpenReactionModal()
    {
        partyMainLayer?.PlayChatAnimation(true);
        callbacks.OnReactionModal?.Invoke(true);
        reactionHandler ??= new PartyReactionHandler(Handlers);
        reactionHandler.Open(
            _ => { },
            data =>
            {
                if (data.Type == PartyReactionData.PartyReactionType.Text)
                    Chat.SendChatMessage(PartyReactionHandler.GetReactionText(data.Id) ?? "");
                else
                    Chat.SendReactionIcon(data.Id);
                callbacks.OnReactionModal?.Invoke(false);
            },
            () =>
            {
                callbacks.OnReactionModal?.Invoke(false);
                partyMainLayer?.PlayChatAnimation(false);
            }).Forget();
    }

    public void Dispose()
    {
        if (disposed)
            return;

        disposed = true;
        _compositeDisposable.Dispose();
        CloseGiftLayers();
        giftDisposable.Dispose();
        ReleaseGiftPictures();
        EndWatch.Dispose();
        Chat.Clear();
        ClearAllLayers();
        DisposeVoice();
        partyModel.Dispose();
    }

    /// <summary>A member's record has changed; the owner's shows at once in the party's open profile.</summary>
    void OnMemberUpdated(PartyMemberInfo member)
    {
        if (CurrentPartyInfo is not { } info)
            return;

        partyMainLayer?.UpdatePartyInfo(info, null, member.UserInfo.Mycode);
        if (member.UserInfo.Mycode == info.OwnerUserInfo?.Mycode)
            ProfileModal?.UpdateOwnerInfo(member.UserInfo);
    }

    /// <summary>A player who dropped out of the roster while the connection was down comes back as a listener.</summary>
    async Task Rejoin()
    {
        if (disposed || IsPartyEnded() || GetMemberInfo(Mycode) is not null || partyModel.CurrentPartyId is not { } partyId)
            return;

        await LayerHandler.AddToastLayer("パーティに再接続します");
        await partyModel.JoinPartyAsync(partyId, MemberRole.RoleObserver, Roles.myAvatarPosition, UserModel.Account.AccessToken.Token ?? "")
            .IgnoreRefusal();
    }
}
