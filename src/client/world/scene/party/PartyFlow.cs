using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// Turns the world on show into a party room while it holds one: the session, the pump of the room's messages, what they do to
/// the stage and its tags and balloons, and what the player's actions tell the room.
/// </summary>
public sealed partial class PartyFlow(WorldContext world, AvatarPoseFlow poses, Action? offerReview)
    : WorldFlow(world), IPartyMessageDelegator
{
    const double PumpSeconds = 0.1;

    readonly CompositeDisposable partyDisposable = [];
    CancellationTokenSource? stompMessageDequeue;
    bool finalizeInProgress;
    Scope? stageLock;

    public PartyHandler? partyHandler { get; private set; }

    /// <summary>The role asked for at the next join: the one that the last visit asked for, a guest's unless it asked for another.</summary>
    public MemberRole joinRole { get; set; } = MemberRole.RoleGuest;

    NameTagManager NameTags => Stage.WorldCanvasManager.NameTagManager;

    ChatBalloonManager Balloons => Stage.WorldCanvasManager.ChatBalloonManager;

    /// <summary>How near two avatars stand to be on one place, their name tags one over the other.</summary>
    const float OnePlace = 0.6f;

    PartyModel? Model => partyHandler?.partyModel;

    string Me => UserModel.Account.Mycode;

    /// <summary>A flight takes the player out of the room, which the server is told of.</summary>
    public override void OnDepart()
    {
        Balloons.ResetAll();
        FinalizeParty(isPartyClose: false).Forget();
    }

    public override Task UnloadAsync()
    {
        Service.ItemDetail.SetFruitPage(null, null);
        return FinalizeParty(isPartyClose: false);
    }

    /// <summary>The back key leaves the full-size chat first.</summary>
    public bool OnBack() => Shown.IsParty && partyHandler?.CloseFullSizeChat() == true;

    public async Task InitializeParty()
    {
        finalizeInProgress = false;
        NameTags.ResetAll();
        Balloons.ResetAll();
        if (!Shown.IsParty)
            return;

        var party = Shown.Info.PartyInfo;
        var handler = partyHandler ??= NewPartyHandler(party, offerReview);
        StartPump();
        if (Stage.MyAvatar is { } myself)
        {
            myself.ActionController.OnStopMove = position => SendPartyActionMove(position).Forget();
            myself.ActionController.OnCancelInterior = item => SendPartyActionMotionCancel(item).Forget();
        }

        Subscribe(handler);
        await handler.SetupMain(Shown.Info.UserInfo, isFollow: true, ChangeRole, OpenAvatarPoseModalForParty);
        Lifetime.ThrowIfCancellationRequested();
        if (handler.partyMainLayer is { } layer)
        {
            Hud.Attach(HudParts.PartyPanel, layer);
            // The world's tags and the tree's balloon keep out from under the room's title, log and buttons.
            Func<Rect, bool> underRoom = area => layer.IfAlive()?.Covers(area) == true;
            (Stage.WorldCanvasManager.NameTagManager.UnderScreens, Stage.WorldCanvasManager.TreeCare.UnderScreens) = (underRoom, underRoom);
        }
        if (UserModel.Tutorial.ShowPartyHintButton)
            handler.SetTutorialButtonAction(Shown.IsRefresh, CloseMenuForGuide);

        var position = Stage.MyAvatar?.Transform.LocalPosition ?? Vector3.Zero;
        // Come in where someone of the room already stands, as a world loaded anew puts the player on the visitors' spot and a
        // host back at home on its own, the player joins beside them, where the join's own place puts the avatar, so that the
        // room does not see two avatars under one pile of name tags.
        if (Stage.CurrentPlanet is { } planet && IsTaken(party, position))
            position = VisitFlight.PartySpot(planet, Shown.Info, Me).Spot;

        if (!await handler.JoinParty(party.PartyId, Shown.Info.UserInfo.Nickname, joinRole, position))
        {
            await EndParty();
            return;
        }

        // The world was read before the room would tell this window of a care of its tree; from now on it does.
        if (!Shown.IsRefresh)
            World.Trees?.ReadTreeAgain(entering: true).ForgetRefusal();
        if (handler.IsOwner && Shown.IsMyWorld && LocalData.GetString(LocalSaveKey.PlayedOpeningPartyId) != party.PartyId)
        {
            await handler.OpenOpeningPartyEffect(CheckShowPartyOwnerGuide, null);
            LocalData.SetString(LocalSaveKey.PlayedOpeningPartyId, party.PartyId);
            LocalData.Save();
        }
        else if (handler.IsOwner)
            CheckShowPartyOwnerGuide().ForgetRefusal();
        else if (!Shown.IsRefresh)
            ShowPartyTutorial(handler.GetMemberInfo(Me)?.MemberRole ?? MemberRole.RoleGuest, party.Setting?.VoiceChatEnable ?? false).ForgetRefusal();
    }

    /// <summary>
    /// The session's handler, with the world's ways to the profile, the menu, the album and the posts, and linked to the
    /// relation lists, whose block dialogs use it. A handler made only to show results is given no way to the store's review.
    /// </summary>
    PartyHandler NewPartyHandler(PartyInfo party, Action? reviewOffer)
    {
        var handler = new PartyHandler(App, party, new PartyHandler.Callbacks(
            Hud.Menu.CloseMenu, OpenProfile, Hud.Menu.SetCoordinateSubMenuEnable, Hud.CloseAllLayers, reviewOffer, TypingInRoom,
            OnReactionModal))
        {
            AvatarGenerator = Stage.GetComponent<AvatarGenerator>(),
            ThumbnailCreator = Templates.Get<AvatarThumbnailCreator>(AvatarThumbnailCreator.TemplatePath).Instantiate(World.Root),
            OpenPhotoEdit = World.Photos is { } photos ? photos.Albums.Open : null,
            SharePost = World.Photos?.Sns,
            IsPlanetEditing = () => Stage.MyPlanet is { EditMode: not EditMode.None },
        };
        Service.Relation.SetLinkToParty(handler);
        return handler;
    }

    /// <summary>Whether another member of the room stands on that very place of the planet.</summary>
    bool IsTaken(PartyInfo party, Vector3 position) => party.MemberList.Any(member =>
        member.UserInfo?.Mycode != Me && member.Position is { } at && (at.X != 0 || at.Y != 0 || at.Z != 0)
        && Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(position.X, position.Z)) < OnePlace);

    /// <summary>Away, the room's messages wait and its end is not watched; back, the room is read again, unless it has ended.</summary>
    public void OnPause(bool pause)
    {
        if (partyHandler is not { } handler)
            return;

        if (pause)
        {
            handler.partyModel.EvaluateStompMessage = false;
            handler.EndWatch.partyEndCheck = false;
            return;
        }

        if (!Shown.IsParty)
            return;

        handler.partyModel.EvaluateStompMessage = true;
        if (handler.IsPartyEnded())
            App.AddErrorPopup(new ErrorPopupParam("", "パーティは既に終了しています") { ReturnTitle = true });
        else
            handler.ResumeParty().ForgetRefusal();
    }

    /// <summary>The room is over and the world is the planet alone again, its overlays set up for it.</summary>
    public event Action? PartyEnded;

    /// <summary>
    /// Has the voice service initialised in the background once the session with the game's server is signed in: its broker
    /// carries the voice, and its access token logs into it. No flow calls this; a party's handler sets up and logs in the
    /// voice chat of its room.
    /// </summary>
    public void InitializeVoiceChatService() =>
        VoiceChat.InitializeInBackground(() => Network.Session.AccessToken.CurrentValue is { Length: > 0 }, Lifetime);

    /// <summary>The room is over on this client: the world goes back to being the owner's planet alone.</summary>
    public async Task EndParty()
    {
        if (Shown.Info.PartyInfo is { } info)
            info.IsParty = false;
        if (Stage.MyAvatar is { } myself)
            myself.SetShow(true);
        Stage.VCamController.PinchEnabled = true;
        var host = Shown.HostMycode;
        await FinalizeParty(isPartyClose: true);
        if (Stage.GetAvatar(host) is null && Stage.CurrentPlanet is { } planet && host != Me)
        {
            if (Shown.IsRefresh)
                Stage.PartyMembers.OnPartyAddNpc(NpcType.Nubo, ThemeType.None, Vector3.Zero);
            else
                Stage.AddAvatar(host, planet, planet.HostLocator.LocalPosition, Shown.Info.Coordinate, isShow: true).Forget();
        }

        Stage.ResetAvatarPosition(Me, host);
        await World.SetupPlanetCanvas();
        PartyEnded?.Invoke();
        World.PlayWorldBgm();
    }

    /// <summary>Takes the session down. Without a close, the player also leaves the room on the server.</summary>
    public async Task FinalizeParty(bool isPartyClose)
    {
        if (finalizeInProgress || partyHandler is not { } handler)
            return;

        finalizeInProgress = true;
        if (!isPartyClose && handler.CurrentPartyInfo is { IsParty: true } info)
            handler.LeaveParty(info.PartyId);
        StopPump();
        partyDisposable.Clear();
        handler.Dispose();
        partyHandler = null;
        if (handler.ThumbnailCreator.IsAlive())
            handler.ThumbnailCreator!.GameObject.Destroy();
        Stage.RemoveAvatarExcept([Me, Shown.HostMycode]);
        if (Stage.MyAvatar is { } myself)
        {
            myself.ActionController.OnStopMove = null;
            myself.ActionController.OnCancelInterior = null;
        }

        NameTags.ResetAll();
        Balloons.ResetAll();
        SetStageLock(false);
        finalizeInProgress = false;
        await Task.CompletedTask;
    }

    void StartPump()
    {
        StopPump();
        var pump = stompMessageDequeue = CancellationTokenSource.CreateLinkedTokenSource(Lifetime);
        Pump(pump.Token).Forget();
    }

    void StopPump()
    {
        stompMessageDequeue?.Cancel();
        stompMessageDequeue = null;
    }

    async Task Pump(CancellationToken token)
    {
        try
        {
            while (true)
            {
                await Wait.Seconds(PumpSeconds, token);
                if (Model is not { IsDisposed: false } model)
                    return;
                model.DequeueAndParsePartyBroadcastMessage();
            }
        }
        catch (OperationCanceledException)
        {
            // The session has ended.
        }
    }

    /// <summary>
    /// While the player types in a room, the world takes no taps, and the menu and the guide's panel of rests step aside from
    /// the bar that lies along the foot of the screen, so that the menu's corner button covers none of the words and the
    /// panel none of the lines that the bar grows up with.
    /// </summary>
    Task TypingInRoom(bool typing)
    {
        Hud.Menu.FullScreenVisibility(typing);
        LayerHandler.GetFirst<RefreshLayer>(LayerType.Back, SubLayerType.RefreshLayer)?.MakeWayForTyping(typing);
        return TapLockAll(typing);
    }

    Task TapLockAll(bool isLock)
    {
        SetStageLock(isLock);
        return Task.CompletedTask;
    }

    /// <summary>Held through the world's locks, so that one let go elsewhere leaves this one on, and this one the others.</summary>
    void SetStageLock(bool isLock)
    {
        if (isLock)
        {
            stageLock ??= Locks.DeafenStage();
            return;
        }

        stageLock?.Dispose();
        stageLock = null;
    }

    /// <summary>The room's pose button: the picker over the room, without the backdrop of photo mode.</summary>
    void OpenAvatarPoseModalForParty() => poses.OpenAvatarPoseModal(adjustModal: true, showBackLayer: false);

    void OpenProfile(string mycode) => Service.Profile.Open(mycode, useWorldView: Stage.HasAvatarOnPlanet(mycode), null);

    void CloseMenuForGuide()
    {
        if (!Hud.Menu.IsMenuVisibility())
            return;
        Hud.UIVisibility(-1);
        Hud.Menu.CloseMenu();
    }

    void OnReactionModal(bool isOpen) => partyHandler?.Chat.SendChatInputStatus(isOpen);
}
