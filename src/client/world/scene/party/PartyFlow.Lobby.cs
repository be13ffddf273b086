using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The party lobby, from the menu and the links: a party chosen there is joined on its owner's planet.
partial class PartyFlow
{
    PartyTopHandler? lobby;
    Task<List<FruitsItem>> fruitInfos = Task.FromResult<List<FruitsItem>>([]);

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
        // The lobby's fruits are read once a stay, as the world's screens are set up; a fruit's detail waits for them.
        fruitInfos = Lobby.GetFruitInfos();
        fruitInfos.ForgetRefusal();
        Service.ItemDetail.SetFruitPage(() => fruitInfos, OpenFruitPage);
        menus.On(SubMenuType.PartyTop, OpenLobby);
        links.On("PartyTop", () =>
        {
            LayerHandler.RemoveLayerThroughAllRootAsync(false, SubLayerType.WebViewStretchLayer).Forget();
            if (menus.CheckLockMenu())
                OpenLobby();
        });
        links.On("MyParty", () =>
        {
            if (UserModel.World.WorldInfo?.PartyInfo is { IsParty: true })
                World.Visits.VisitWorld(Me);
            else
                OpenLobby();
        });
        links.On("PartyTopSearch", link => Lobby.Search([Uri.UnescapeDataString(link[0])]), required: 1);
        links.On("FruitsHolder", link => Lobby.OpenFruitsHolderList(Uri.UnescapeDataString(link[0]), World.Visits.VisitWorld).Forget(), required: 1);
    }

    /// <summary>From a fruit's detail to the players who hold it, as the fruit's link leads; wherever the detail was opened.</summary>
    void OpenFruitPage(string fruitId)
    {
        Service.ItemDetail.Close();
        Lobby.OpenFruitsHolderList(fruitId, null).Forget();
    }

    public void OpenLobby() => Lobby.OpenTopLayer(Shown.IsMyWorld).Forget();

    void VisitParty(string ownerMycode, MemberRole role) => World.Visits.VisitWorld(ownerMycode, role);
}
