/*
 * Builds the world's flows and ties menu entries and links to them. BuildAsync calls InitUI once
 * the WorldContext exists, and UnloadUI takes the result down. The Wire methods share fields such
 * as menus, links, loginContents and partyFlow, so their order matters: a later one uses what an
 * earlier one assigned. Where a flow needs something built after it, it gets a lambda that reads
 * the field or variable only when it runs.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// Which features the world has, and which menu entries and links lead to each.
partial class WorldScene
{
    WorldMenus menus = null!;
    WorldLinks links = null!;
    TreeCareFlow treeCare = null!;
    LevelUpShow levelUp = null!;
    LoginContents loginContents = null!;
    PeopleFlow people = null!;
    /// <summary>
    /// Null until WireFeatures runs, and still null if a load fails before that, so code that may
    /// run at such a time has to check it.
    /// </summary>
    PartyFlow? partyFlow;
    ShopFlow shops = null!;
    PhotoFlow photos = null!;

    async Task InitUI()
    {
        menus = World.Add(new WorldMenus(World));
        links = new WorldLinks(World);
        loginContents = World.Add(new LoginContents(World));
        (people = World.Add(new PeopleFlow(World))).Wire(menus, links);
        WireTree();
        WireVisits();
        WireOptions();
        WireFeatures();

        // Comes after the wiring because it takes methods of levelUp and people, which must exist
        // by then.
        await Service.Header.Setup(
            World.Shown.IsParty, () => World.Shown.IsRefresh, levelUp.LevelupMotion, Visit(VisitType.Refresh), people.OpenOwnProfile);
        // The scene may have begun to unload during the await; stopping here keeps a closing world
        // from subscribing to the camera.
        World.Lifetime.ThrowIfCancellationRequested();
        World.Stage.VCamController.OnChangeCamera += FadeSidesInCloseUp;
        // Unload cancels the lifetime, which removes the handler, so the camera does not go on
        // calling a scene that is closing.
        World.Lifetime.Register(() => World.Stage.VCamController.OnChangeCamera -= FadeSidesInCloseUp);
        await menus.OpenMainMenu();
        await World.Hud.UIEntry();
        World.Lifetime.ThrowIfCancellationRequested();
        treeCare.SetUp();
        await World.UpdateOwnerPanels();
    }

    void FadeSidesInCloseUp(CameraTag tag) => World.Hud.SetCloseUp(tag.IsCloseUp());

    async Task UnloadUI()
    {
        Service.Header.Dispose();
        // A load can fail before there is a world; then there are no flows to unload, but the
        // header and the layers are still cleared. Flows unload one after another, and the layers
        // go only when the last has finished.
        foreach (var flow in world?.Flows ?? [])
            await flow.UnloadAsync();
        await Task.WhenAll(new[] { LayerType.Back, LayerType.Front, LayerType.Middle }.Select(LayerHandler.ClearLayerAsync));
    }

    void WireTree()
    {
        // The locks are reloaded before anything is offered. The review is offered only if there
        // is no party flow or its AfterLevelUp returns false. This lambda is made before partyFlow
        // is assigned and reads the field when it runs.
        levelUp = new LevelUpShow(World, async () =>
        {
            await people.ReloadLocksAsync();
            if (partyFlow is null || !await partyFlow.AfterLevelUp())
                await loginContents.OfferReviewAtHome();
        });
        treeCare = World.Add(new TreeCareFlow(World));
        World.Add(new NameplateFlow(World)).FriendStatusChanged += owner => treeCare.UpdateTreeCareStatus(owner).ForgetRefusal();
        // A friend's status can change from a nameplate or from the friends' feature, and both
        // lead to the same tree care update. This subscription ends with the world's lifetime.
        people.Friends.OnFriendStatusChange.Subscribe(owner => treeCare.UpdateTreeCareStatus(owner).ForgetRefusal()).RegisterTo(World.Lifetime);
    }

    void WireVisits()
    {
        // VisitType.None stands for going home, as it does in OnBack.
        menus.On(SubMenuType.VisitHome, Visit(VisitType.None));
        menus.On(SubMenuType.VisitRandom, Visit(VisitType.Random));
        menus.On(SubMenuType.VisitFriend, Visit(VisitType.Friend));
        menus.On(SubMenuType.VisitReturn, Visit(VisitType.Return));
        menus.On(SubMenuType.NuboWorld, Visit(VisitType.Refresh));
        links.On("GoHome", Visit(VisitType.None));
        links.On("VisitRandom", Visit(VisitType.Random));
        links.On("Refresh", Visit(VisitType.Refresh));
    }

    void WireOptions()
    {
        // Login contents and the Info link share this one handler.
        var announce = loginContents.Announce = new AnnounceHandler(AppHandlers);
        var pages = new WorldPages(AppHandlers, announce.OnWebviewPageStarted);
        // Sends a deep link whose path names Info, the link registered next, instead of calling
        // the handler.
        menus.On(OtherMenuType.Notice, () => Service.DeepLinkAction("jump/World/Info/"));
        links.On("Info", link => announce.Open(link.ElementAtOrDefault(0), link.ElementAtOrDefault(1)).Forget());
        var loginBonus = new LoginBonusHandler(AppHandlers, AppHandlers.RawImageLoader);
        // Reload awaits this on the player's own world and skips it while it is null.
        loginContents.CheckLoginBonus = loginBonus.CheckLoginBonus;
        menus.On(OtherMenuType.Tutorials, () => pages.OpenTutorial().Forget());
        // The address comes escaped as one link segment, so "a%2Fb" is turned back into "a/b". The
        // second segment may be missing and is then null.
        links.On("WebView", link => pages.OpenWebView(Uri.UnescapeDataString(link[0]), link.ElementAtOrDefault(1)).Forget(), required: 1);
        links.On("CurrencyShopQel", () => AppHandlers.Service.Header.OpenChargeQelDialog());

        var cameras = World.Stage.VCamController;
        Setting.SetActions(() => cameras.ZoomModeOn = false, () => cameras.ZoomModeOn = true, ReturnToTitle);
        menus.On(OtherMenuType.Setting, () => Setting.Open(viaTitle: false), stopsWalk: true);
        links.On("Setting", () => Setting.Open(viaTitle: false));

        var withdraw = new WithdrawHandler(AppHandlers, provider.DeleteUser, World.Locks.TapLockAll);
        menus.On(OtherMenuType.OtherOptions,
            new OtherOptionsHandler(AppHandlers, people.OpenOwnList, loginBonus.ShowLoginBonusHistory, withdraw.Open).Open);
        menus.On(OtherMenuType.Twitter, () => OutsideBrowser.Open(LayerHandler, ExternalUrl.GetURL(ExternalUrlPage.Twitter)));
        menus.On(OtherMenuType.Reload, () => ReloadAndShowLevel().ForgetRefusal());
    }

    void WireFeatures()
    {
        // Photos and the party share one pose flow, so it is built before both.
        var poses = World.Add(new AvatarPoseFlow(World));
        (World.Photos = photos = World.Add(new PhotoFlow(World, poses))).Wire(menus, links);
        // The PartyLink went to the WorldContext before any party flow existed, so its target is
        // filled in only here.
        party.Target = World.PartyRoom = partyFlow = World.Add(new PartyFlow(World, poses, () => loginContents.OfferReviewAfterParty().ForgetRefusal()));
        partyFlow.PartyEnded += photos.OnPartyEnded;
        photos.AfterClose = loginContents.CheckLoginContents;
        loginContents.ShowPartyResult = partyFlow.ShowPartyResult;
        loginContents.CheckTutorialPartyRelease = partyFlow.CheckTutorialPartyRelease;
        // Registered as notes, not as plain links, so that Open can take the held ones first and
        // the results are known before CheckLoginContents runs.
        links.Notes("ResultPartyOwner", link => partyFlow.resultOwnerPartyId = link[0], required: 1);
        links.Notes("ResultPartyMember", link => partyFlow.OnResultPartyMember(link[0]), required: 1);
        links.On("Party", link => partyFlow.ShowMovePartyDialog(link.ElementAtOrDefault(0) ?? "").Forget());
        partyFlow.Wire(menus, links);
        WireEditors();
        photos.UpdateProfile = coordinates.UpdateProfile;
        World.Add(new SnsFlow(World, menus, photos)).Wire(links, people, photos);
        WireCrafting();
        WireShops();
        WireQuests();
    }

    void WireShops()
    {
        // Takes a function, so the shop reads the partyFlow field at the time of use.
        shops = World.Add(new ShopFlow(World, () => partyFlow));
        menus.On(SubMenuType.ShopGacha, () => shops.OpenGachaShop(null));
        menus.On(SubMenuType.ShopFlat, () => shops.OpenFlatShop(null));
        menus.On(SubMenuType.ShopBrand, () => shops.OpenBrandShop(null));
        links.On("FlatShop", link => shops.OpenFlatShop(Id(link)));
        links.On("BrandShop", link => shops.OpenBrandShop(Id(link)));
        links.On("Gacha", link => shops.OpenGachaShop(Id(link)));
        // "Event/" names an event by an empty id, which the server tells that it cannot find.
        links.On("Event", link => shops.OpenEventPage(Id(link)!), required: 1);

        // Gives null when the link has no segment, the same value that the menu entries pass;
        // "a%20b" becomes "a b".
        static string? Id(string[] link) => link.Length > 0 ? Uri.UnescapeDataString(link[0]) : null;
    }

    void WireQuests()
    {
        var quests = new QuestHandler(AppHandlers);
        menus.On(OtherMenuType.Task, () => quests.OnOpen(null));
        // A link without a segment passes null and so opens the quests just as the menu does.
        links.On("QuestAdd", link => quests.OnOpen(link.ElementAtOrDefault(0)));
        links.On("QuestClear", link => quests.OnOpen(link.ElementAtOrDefault(0)));
        links.On("FruitQuest", () => quests.OnOpen("Fruit"));
    }

    void WireCrafting()
    {
        // The lesson and the rest flow need each other. The lesson gets a lambda over this
        // variable, which must not be called until the RestFlow below has been assigned.
        RestFlow? rests = null;
        var lesson = World.Add(new GuideLessonFlow(World, () => rests!));
        // Asks at each call whether a craft is requested now; the rest flow is given this same
        // function.
        World.CraftRequested = () => lesson.Collection.requestCraft is not null;
        rests = World.Add(new RestFlow(World, lesson.LearnFromNubo, World.CraftRequested, lesson.StartTalk));
        treeCare.CraftToast = lesson.Collection.CraftToast;
        World.Add(new PostFlow(World, people.Gifts, people.Exchanges, lesson.Collection.CraftToast)).Wire(menus, links);
        menus.On(SubMenuType.Recipe, lesson.OpenRecipeBook);
        links.On("Recipe", lesson.OpenRecipeBook);
    }

    async Task ReloadAndShowLevel()
    {
        // The header is refreshed only after the new data is in; if the reload throws, it keeps
        // the level it shows.
        await Reload();
        Service.Header.RefreshLevel();
    }

    /// <summary>
    /// Returns an action and visits nothing yet; World.Visits is looked up when the entry or link
    /// is used.
    /// </summary>
    Action Visit(VisitType visitType) => () => World.Visits.VisitWorld(visitType);
}
