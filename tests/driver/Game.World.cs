using Ostrel.Orvanta.Server;

namespace Ostrel.Orvanta.Testing;

// Getting about in the world.
partial class Game
{
    /// <summary>The world scene's shared state, for looking into.</summary>
    public WorldContext World => this.All<WorldScene>().Single().World;

    /// <summary>The server's record of whoever owns the planet on show.</summary>
    public PlayerHandle Host => Server.Player(World.Shown.HostMycode);

    /// <summary>Whether the player has the controls: no flight, act, talk or editor is under way, and the menus are up.</summary>
    public bool IsFree => IsAtHome && !World.Acts.IsPlaying && !this.All<WorldScene>().Single().IsUILocked() && !World.Hud.IsEntering;

    public void UntilFree() => Until(() => IsFree);

    /// <summary>Picks an entry of the main menu, first bringing the menu up if a visit has folded it away.</summary>
    public void Choose(SubMenuType entry)
    {
        UntilMenu();
        this.TapNamed(entry switch
        {
            SubMenuType.CoordinateAvatar or SubMenuType.CoordinatePlanet => nameof(MainMenuType.Coordinate),
            SubMenuType.Recipe => nameof(MainMenuType.Craft),
            SubMenuType.FriendList or SubMenuType.PartyTop or SubMenuType.SnsTop => nameof(MainMenuType.Relation),
            SubMenuType.ShopGacha or SubMenuType.ShopFlat or SubMenuType.ShopBrand => nameof(MainMenuType.Shop),
            _ => nameof(MainMenuType.Visit),
        });
        this.TapNamed($"{entry}");
    }

    /// <summary>
    /// The other menu's 更新: the world is read again under the menu, which stays open as after any of its choices, and the
    /// player closes it once the world has been read.
    /// </summary>
    public void Refresh()
    {
        const string LastOfTheReading = "GetPartyVisitSetting";
        int before = Server.Rpcs.Count(LastOfTheReading);
        Choose(OtherMenuType.Reload);
        Until(() => Server.Rpcs.Count(LastOfTheReading) > before && IsAtHome, what: "the world read again");
        var menu = this.Until<OtherMenuLayer>();
        this.Tap(menu.GetComponentsInChildren<OvButton>().Single(button => button.GameObject.Name == "Close"));
        this.UntilGone<OtherMenuLayer>();
    }

    /// <summary>Picks an entry of the other menu.</summary>
    public void Choose(OtherMenuType entry)
    {
        UntilMenu();
        this.TapNamed(nameof(MainMenuType.Etc));
        this.TapNamed($"{entry}");
    }

    /// <summary>
    /// Picks a graphics quality in the settings (軽量 or 標準) as the player does: the back button asks, 変更する returns to the
    /// title, and the login brings the player home again, free.
    /// </summary>
    public void ChooseQuality(string quality)
    {
        Choose(OtherMenuType.Setting);
        this.Until<SettingLayer>(layer => layer.Interactable);
        this.TapText(quality);
        this.TapNamed("Back");
        this.UntilText("設定を変更すると、タイトルに戻りますが、");
        this.TapText("変更する");
        UntilTitle();
        LogIn();
        UntilFree();
    }

    /// <summary>Flies where an entry of the main menu leads, and waits for the landing.</summary>
    public void Visit(SubMenuType entry)
    {
        Choose(entry);
        UntilLanded();
    }

    /// <summary>
    /// Flies home from wherever the player stands, and waits until the home is free. A visit outside a room has おうちへ among
    /// its ways on, and the guide's planet on its panel of rests; elsewhere, in a room or on a planet asked for by its owner's
    /// code, the way home is the main menu's.
    /// </summary>
    public void GoHome()
    {
        UntilFree();
        if (World.Shown.IsMyWorld)
            return;
        if (World.Shown.IsRefresh || (World.Shown.IsVisit && !World.Shown.IsParty))
            this.TapText("おうちへ");
        else
            Choose(SubMenuType.VisitHome);
        UntilLanded();
        UntilFree();
    }

    /// <summary>Follows a visit that has been asked for to its end.</summary>
    public void UntilLanded()
    {
        Until(() => World.Visits.IsVisiting);
        Until(() => !World.Visits.IsVisiting);
    }

    /// <summary>The owner's first entry into a party of their own opens with its presentation, which a tap ends.</summary>
    public void PassOpening()
    {
        var opening = this.Until<PartyOpeningLayer>(layer => layer.Interactable);
        this.Tap(opening.TapButton);
        this.UntilGone<PartyOpeningLayer>();
    }

    /// <summary>Taps the balloon over the tree.</summary>
    public void TapTree() => this.Tap(World.Stage.WorldCanvasManager.TreeCare.TreeCareButton);

    public void UntilMenu()
    {
        UntilFree();
        if (!World.Hud.Menu.IsMenuVisibility())
            this.Tap<OvButton>(button => button.Transform.Parent?.Name == "Expand");
    }
}
