namespace Ostrel.Orvanta;

/// <summary>Takes a choice in the main menu or the other menu to the feature that has asked for it.</summary>
public sealed class WorldMenus(WorldContext world) : WorldFlow(world)
{
    readonly OtherMenuHandler otherMenuHandler = new(world.App);
    readonly Dictionary<MainMenuType, Action> mainMenu = [];
    readonly Dictionary<SubMenuType, Action> subMenu = [];
    readonly Dictionary<OtherMenuType, (Action Open, bool StopsWalk)> otherMenu = [];

    /// <summary>For a main button that acts at once rather than opening a panel.</summary>
    public void On(MainMenuType entry, Action open) => mainMenu.Add(entry, open);

    public void On(SubMenuType entry, Action open) => subMenu.Add(entry, open);

    /// <param name="stopsWalk">For a screen that hides the world, so that the avatar does not wander on unseen.</param>
    public void On(OtherMenuType entry, Action open, bool stopsWalk = false) => otherMenu.Add(entry, (open, stopsWalk));

    public async Task OpenMainMenu()
    {
        await Hud.Menu.Setup(OnSelectMainMenu, OnSelectSubMenu, Hud.UIVisibility);
        Hud.UpdateWorldStatus();
        await Hud.Menu.CheckButtonLock();
    }

    /// <summary>Whether the player has reached the level of the locked menus; below it, the lock says when they open.</summary>
    public bool CheckLockMenu()
    {
        if (UserModel.Account.LevelInfo.Level > 2)
            return true;

        ShowLockDialog().Forget();
        return false;
    }

    /// <summary>A locked button pressed says when it opens.</summary>
    public async Task ShowLockDialog()
    {
        var dialog = await LayerHandler.AddDialogAsync();
        dialog.SetBody("このメニューはLv.3になると、あそべるようになります。\nまずは何回かみずやりをして、けいけんちをあつめてみましょう！")
            .SetButton("OK", isPositive: false);
    }

    public override Task UnloadAsync()
    {
        Hud.Menu.Unload();
        return Task.CompletedTask;
    }

    /// <summary>The other buttons open their own panels, whose choices come to <see cref="OnSelectSubMenu"/>.</summary>
    void OnSelectMainMenu(MainMenuType mainMenuType, bool isOpen, bool isLock)
    {
        if (isLock)
        {
            if (isOpen)
                ShowLockDialog().Forget();
        }
        else if (mainMenuType == MainMenuType.Etc)
        {
            OpenOtherMenu();
        }
        else if (mainMenu.TryGetValue(mainMenuType, out var open))
        {
            open();
        }
    }

    void OnSelectSubMenu(SubMenuType subMenuType) => subMenu.GetValueOrDefault(subMenuType)?.Invoke();

    void OpenOtherMenu()
    {
        Hud.Menu.CloseMenu();
        otherMenuHandler.Open(OnSelectOtherMenu);
    }

    void OnSelectOtherMenu(OtherMenuType otherMenuType)
    {
        if (!otherMenu.TryGetValue(otherMenuType, out var entry))
            return;

        entry.Open();
        if (entry.StopsWalk)
            Stage.MyAvatar.IfAlive()?.ActionController.StopMove().Forget();
    }
}
