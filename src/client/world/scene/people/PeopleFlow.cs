using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The people a player knows, as the world offers them: a tap on an avatar or a name opens the profile, whose camera this
/// flow turns and brings back; the friend list opens from the menus and links.
/// </summary>
public sealed class PeopleFlow : WorldFlow
{
    readonly AvatarThumbnailCreator thumbnailCreator;
    readonly CurrentCoordinateHandler currentCoordinate;
    Action? backToMainAvatar;
    ProfileSceneActions profileActions;

    public PeopleFlow(WorldContext world) : base(world)
    {
        Friends = new FriendHandler(world.App, mycode => World.Visits.VisitWorld(mycode));
        Gifts = new GiftHandler(world.App, Friends, Locks.TapLockAll);
        Exchanges = new ExchangeHandler(world.App, Friends);
        Service.ItemDetail.SetSendPresent(itemId => OpenGiftExchangeSelectLayer(itemId).Forget());
        thumbnailCreator = Templates.Get<AvatarThumbnailCreator>(AvatarThumbnailCreator.TemplatePath).Instantiate(World.Root);
        currentCoordinate = new CurrentCoordinateHandler(world.App);
        currentCoordinate.SetActions(
            (planetView, mycode) =>
            {
                if (planetView)
                    Stage.SetCameraBack();
                else
                    Stage.SetCameraForProfile(mycode);
            },
            TreeCare.ChangeVisibility,
            LookAtWorld,
            Service.Profile.Open,
            isFadeIn => Hud.UIFade(isFadeIn, withHeader: true),
            Stage.HasAvatarOnPlanet);
        Service.Relation.SetActions(mycode => World.Visits.VisitWorld(mycode), UpdateFollow);
        Service.Profile.SetEssentialComponents(Stage.GetComponent<AvatarGenerator>()!, thumbnailCreator);
        Service.Profile.SetActions(profileActions = new ProfileSceneActions
        {
            onClose = OnCloseProfile,
            getHostMyCode = () => Shown.HostMycode,
            visitWorld = mycode => World.Visits.VisitWorld(mycode),
            focusOnAvatar = World.FocusOnAvatar,
            inventoryAction = (mycode, category) => Service.Inventory.Open(mycode, category, InventoryMode.NORMAL, reloadData: true),
            openTreeDetail = (itemId, onClose) => Service.ItemDetail.Open(itemId, onClose),
            openCurrentCoordinate = currentCoordinate.Open,
            currentCoordinateMyCode = currentCoordinate.Mycode,
            openFriendList = () => Friends.Open(FriendListType.Friend).Forget(),
            present = userInfo =>
            {
                Service.Inventory.ClearSelects();
                Gifts.Open(userInfo, GiftHandler.OpenRoute.profile);
            },
            sendExchangeRequest = userInfo =>
            {
                Service.Inventory.ClearSelects();
                Exchanges.Open(userInfo, ExchangeHandler.OpenRoute.profile);
            },
            tapLockAll = Locks.TapLockAll,
            uiFade = isFadeIn => Hud.UIFade(isFadeIn, withHeader: true),
            playTapSe = () => Sound.PlaySe(SeType.Tap.ToName()),
        });
    }

    public FriendHandler Friends { get; }

    public GiftHandler Gifts { get; }

    public ExchangeHandler Exchanges { get; }

    /// <summary>Lets the profile open a player's posts, and the own icon the album that changes it.</summary>
    public void OfferPhotos(Action<UserInfo> openSns, Action openAlbum) =>
        Service.Profile.SetActions(profileActions = profileActions with { openSns = openSns, openAlbum = openAlbum });

    public void Wire(WorldMenus menus, WorldLinks links)
    {
        menus.On(SubMenuType.FriendList, OpenFriends);
        menus.On(OtherMenuType.Friend, OpenFriends, stopsWalk: true);

        // "Friend" alone opens the friends; a tab's name may follow.
        links.On("Friend", link => Friends.Open(
            Enum.TryParse(link.ElementAtOrDefault(0), out FriendListType tab) && Enum.IsDefined(tab) ? tab : FriendListType.Friend).Forget());
        // The own profile, over the world where the own avatar stands on the planet, else with a picture of its own.
        links.On("MyProfile", () =>
            Service.Profile.Open(UserModel.Account.Mycode, useWorldView: Stage.HasAvatarOnPlanet(UserModel.Account.Mycode), null));

        menus.On(OtherMenuType.Relations, () => OpenOwnList(RelationListType.Follow), stopsWalk: true);
        menus.On(SubMenuType.VisitorList, () => OpenOwnList(RelationListType.Visitor));
        foreach (var (link, type) in new[]
        {
            ("Follow", RelationListType.Follow), ("FollowerList", RelationListType.Follower), ("Recommend", RelationListType.Recommend),
            ("Block", RelationListType.Block), ("Visitor", RelationListType.Visitor),
        })
        {
            links.On(link, () => OpenOwnList(type));
        }
    }

    /// <summary>The player's own list, fresh on the tab asked for. The code is read now: it is there once the player has one.</summary>
    public void OpenOwnList(RelationListType type) => Service.Relation.Open(UserModel.Account.Mycode, type, overlapCurrent: true).Forget();

    /// <summary>The header's medal: the own profile, over the world.</summary>
    public void OpenOwnProfile() => Service.Profile.Open(UserModel.Account.Mycode, useWorldView: true, null);

    public override void OnTapAvatar(string mycode)
    {
        Sound.PlaySe(SeType.Tap.ToName());
        Service.Profile.Open(mycode, useWorldView: true, null);
    }

    /// <summary>
    /// Flags are loaded with the scene, and a level that starts the people guides starts them on the server, so after a
    /// level-up or a reload they are read again and the menu unlocks.
    /// </summary>
    public async Task ReloadLocksAsync()
    {
        await UserModel.Tutorial.LoadTutorialFlagAsync();
        await Hud.Menu.CheckButtonLock();
    }

    public override void OnReload() => ReloadLocksAsync().ForgetRefusal();

    public override Task UnloadAsync()
    {
        Service.ItemDetail.SetSendPresent(null);
        Gifts.Close();
        Gifts.Dispose();
        Exchanges.Close();
        Exchanges.Dispose();
        Friends.Close();
        Service.Profile.Close();
        Service.Relation.CloseAll();
        StopWaitingForBlend();
        return Task.CompletedTask;
    }

    /// <summary>The camera comes back from the avatar that the profile showed.</summary>
    void OnCloseProfile()
    {
        if (Lifetime.IsCancellationRequested || Stage.VCamController.CurrentTag != CameraTag.ProfileAvatar)
            return;

        Service.Profile.CurrentMyCode = null;
        Stage.SetCameraBack();
        World.CanvasMode = CanvasMode.World;
        SetVCamControllerTargetBackToMainAvatar();
    }

    /// <summary>Once a blend ends near the planet with no other profile up, the planet frames the player's own avatar again.</summary>
    void SetVCamControllerTargetBackToMainAvatar()
    {
        StopWaitingForBlend();
        var cameras = Stage.VCamController;
        backToMainAvatar = () =>
        {
            var own = UserModel.Account.Mycode;
            if (Stage.MyPlanet is not { } planet || cameras.ZoomIndex is not (0 or 1)
                || Service.Profile.CurrentMyCode is { } shown && shown != own)
            {
                return;
            }

            if (Stage.GetAvatar(own) is { } avatar)
                planet.SetAvatarTarget(avatar);
            StopWaitingForBlend();
        };
        cameras.OnCameraBlendFinished += backToMainAvatar;
    }

    void StopWaitingForBlend()
    {
        if (backToMainAvatar is not null)
            Stage.VCamController.OnCameraBlendFinished -= backToMainAvatar;
        backToMainAvatar = null;
    }

    /// <summary>The owner of the world on show is followed or not, as the lists and the profile have just made it.</summary>
    void UpdateFollow(string mycode, bool isFollow)
    {
        if (Lifetime.IsCancellationRequested || Shown.Info.UserInfo is not { } owner || owner.Mycode != mycode)
            return;

        (owner.Relation ??= new RelationInfo()).IsFollow = isFollow;
    }

    /// <summary>A spare's detail offers it as a present or in a trade.</summary>
    async Task OpenGiftExchangeSelectLayer(string itemId)
    {
        var modal = await LayerHandler.AddModalAsync<GiftExchangeSelectLayer>(SubLayerType.GiftExchangeSelectLayer);
        await modal.WaitOpen();
        modal.Setup(() =>
        {
            Gifts.Open(itemId);
            modal.Close();
        }, () =>
        {
            Exchanges.Open(itemId);
            modal.Close();
        });
    }

    void OpenFriends() => Friends.Open(FriendListType.Friend).Forget();

    /// <summary>None when the server refused, which the player has been told.</summary>
    async Task<WorldInfo?> LookAtWorld(string mycode)
    {
        try
        {
            return await new WorldModel(App.Network, App.LocalData).GetWorldInfoAsync(mycode);
        }
        catch (GrpcClientException)
        {
            return null;
        }
    }
}
