namespace Ostrel.Orvanta;

/// <summary>The people a player knows, as the world offers them: the friend list from the menus and links.</summary>
public sealed class PeopleFlow : WorldFlow
{
    public PeopleFlow(WorldContext world) : base(world) =>
        Friends = new FriendHandler(world.App, mycode => World.Visits.VisitWorld(mycode));

    public FriendHandler Friends { get; }

    public void Wire(WorldMenus menus, WorldLinks links)
    {
        menus.On(SubMenuType.FriendList, OpenFriends);
        menus.On(OtherMenuType.Friend, OpenFriends, stopsWalk: true);

        // "Friend" alone opens the friends; a tab's name may follow.
        links.On("Friend", link => Friends.Open(
            Enum.TryParse(link.ElementAtOrDefault(0), out FriendListType tab) && Enum.IsDefined(tab) ? tab : FriendListType.Friend).Forget());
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
        Friends.Close();
        return Task.CompletedTask;
    }

    void OpenFriends() => Friends.Open(FriendListType.Friend).Forget();
}
