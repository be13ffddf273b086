using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The party lobby, from the menu and the links: a party chosen there is joined on its owner's planet.
partial class PartyFlow
{
    PartyTopHandler? lobby;
    Task<List<FruitsItem>>? fruitInfos;

    public PartyTopHandler Lobby => lobby ??= NewLobby();

    PartyTopHandler NewLobby()
    {
        // Closing the lobby takes up the arrival's steps where the party guide left them for it.
        var handler = new PartyTopHandler(
            App, VisitParty, OpenProfile, checkLayer => World.LoginContents?.CheckLoginContents(checkLayer) ?? Task.CompletedTask, Hud.Menu);
        if (World.Photos is { } photos)
            handler.SetHosting(new PartyTopHandler.Hosting(World.Hashtags, photos.Albums, CreateParty, World.Visits.VisitWorld, TapLockAll));
        return handler;
    }

    /// <summary>The party is created, and the world is read again, now with it running.</summary>
    async Task<bool> CreateParty(PartySetting setting)
    {
        var call = await Network.AsyncUnaryCallTask(
            invoker => new Party.PartyClient(invoker).CreateAsync(new PartyCreateRequest { Setting = setting }));
        if (call.Failed)
            return false;

        LocalData.SetString(LocalSaveKey.PartyOwnerMessage, setting.OwnerMessage);
        LocalData.Save();
        SceneHandler.LoadScene(SceneType.World);
        UserEventTracker.TrackEvent(UserEvent.OpenParty);
        return true;
    }

    public void Wire(WorldMenus menus, WorldLinks links)
    {
        Service.ItemDetail.SetFruitPage(FruitInfos, OpenFruitPage);
        menus.On(SubMenuType.PartyTop, OpenLobby);
        links.WhenFree("PartyTop", () =>
        {
            LayerHandler.RemoveLayerThroughAllRootAsync(false, SubLayerType.WebViewStretchLayer).Forget();
            if (menus.CheckLockMenu())
                OpenLobby();
        });
        links.WhenFree("MyParty", () =>
        {
            if (UserModel.World.WorldInfo?.PartyInfo is { IsParty: true })
                World.Visits.VisitWorld(Me);
            else
                OpenLobby();
        });
        links.WhenFree("PartyTopSearch", link => Lobby.Search([Uri.UnescapeDataString(link[0])]), required: 1);
        links.WhenFree("FruitsHolder", link => Lobby.OpenFruitsHolderList(Uri.UnescapeDataString(link[0]), World.Visits.VisitWorld).Forget(), required: 1);
    }

    /// <summary>The lobby's fruits, read once a stay when a fruit's detail first asks, and again after a failure.</summary>
    Task<List<FruitsItem>> FruitInfos() => fruitInfos is { IsFaulted: false, IsCanceled: false } known ? known : fruitInfos = Lobby.GetFruitInfos();

    /// <summary>From a fruit's detail to the players who hold it, as the fruit's link leads; wherever the detail was opened.</summary>
    void OpenFruitPage(string fruitId)
    {
        Service.ItemDetail.Close();
        Lobby.OpenFruitsHolderList(fruitId, null).Forget();
    }

    public void OpenLobby() => Lobby.OpenTopLayer(Shown.IsMyWorld).Forget();

    void VisitParty(string ownerMycode, MemberRole role) => World.Visits.VisitWorld(ownerMycode, role);
}
