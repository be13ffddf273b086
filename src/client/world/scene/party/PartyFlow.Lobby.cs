using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The party lobby, from the menu and the links: a party chosen there is joined on its owner's planet.
partial class PartyFlow
{
    PartyTopHandler? lobby;

    public PartyTopHandler Lobby => lobby ??= new PartyTopHandler(App, VisitParty, OpenProfile, null);

    public void Wire(WorldMenus menus, WorldLinks links)
    {
        menus.On(SubMenuType.PartyTop, OpenLobby);
        links.WhenFree("PartyTop", OpenLobby);
        links.WhenFree("MyParty", () =>
        {
            if (UserModel.World.WorldInfo?.PartyInfo is { IsParty: true })
                World.Visits.VisitWorld(Me);
            else
                OpenLobby();
        });
        links.WhenFree("PartyTopSearch", link => Lobby.Search([.. link.Take(1).Select(Uri.UnescapeDataString)]));
    }

    public void OpenLobby() => Lobby.OpenTopLayer(Shown.IsMyWorld).Forget();

    void VisitParty(string ownerMycode, MemberRole role)
    {
        joinRole = role;
        World.Visits.VisitWorld(ownerMycode);
    }
}
