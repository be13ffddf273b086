using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;
using static Ostrel.Orvanta.SubMenuType;

namespace Ostrel.Orvanta;

/// <summary>The row of buttons at the bottom of the world, their panels, and the circle of moves shown during a visit.</summary>
public sealed partial class MainMenuLayer : HudLayer
{
    const string Visibility = "visibility";
    const string VisitVisibility = "visitmenu_visibility";
    const string Clear = "clear";
    const string FullScreen = "fullscreen";
    const string State = "State";
    const string CircleOpen = "WalkCircleMenuStay";

    /// <summary>A panel is open. It rises where the visit circle stands, so the circle steps aside until it closes.</summary>
    const string SubMenu = "submenu";
    const string InParty = "is_party";
    const string VisitIcon = "Ic";
    const float LockedAlpha = 0.55f;

    // The first entry goes on as the player came, and gets the large button.
    static readonly Dictionary<VisitType, SubMenuType[]> visitMenuSort = new()
    {
        [VisitType.Random] = [VisitRandom, VisitHome, VisitFriend, VisitReturn],
        [VisitType.Friend] = [VisitFriend, VisitHome, VisitRandom, VisitReturn, FriendList],
        [VisitType.Return] = [VisitReturn, VisitHome, VisitRandom, VisitFriend, VisitorList],
        [VisitType.Refresh] = [],
    };

    [Authored] Animator menuInOutAnim = null!;
    [Authored] Animator walkCircleAnim = null!;
    [Authored] OvButton etcButton = null!;
    [Authored] OvButton cameraButton = null!;
    [Authored] OvButton showHideButton = null!;
    [Authored] OvButton visitShowHideButton = null!;
    [Authored] OvButton closeSubmenuButton = null!;
    [Authored] List<MainMenuItemInfo> mainMenuItems = [];
    [Authored] List<SubMenuItemInfo> subMenuItems = [];
    [Authored] List<VisitMenuItemInfo> visitMenuItems = [];
    [Authored] List<OvButton> visitButtons = [];
    [Authored] List<RectTransform> panels = [];
    [Authored] List<GameObject> tails = [];
    [Authored] List<GameObject> longTails = [];
    [Authored] GameObject brandIcon = null!;
    [Authored] GameObject brandTxt = null!;
    [Authored] GameObject comingSoon = null!;

    readonly ReactiveProperty<bool> subMenuShown = new();
    MainMenuItemInfo? currentMenuItem;
    Vector2[]? visitHomes;
    Action<MainMenuType, bool, bool>? onMainMenuAction;
    Action<SubMenuType>? onSubMenuAction;

    public bool IsMenuClosed => currentMenuItem is null;

    /// <summary>The buttons of the circle of ways on from a visit, the hidden ones too.</summary>
    public IReadOnlyList<OvButton> VisitButtons => visitButtons;

    public bool IsMenuVisibility => menuInOutAnim.GetBool(Visibility);

    /// <summary>Every part of the menu has stepped aside, for a screen or a bar that needs the whole of it.</summary>
    public bool IsFullScreen => menuInOutAnim.GetBool(FullScreen);

    public bool IsShowSubMenu => mainMenuItems.Exists(item => item.submenu.GetBool(State));

    public bool IsWalkCircleMenuOpened => walkCircleAnim.GetState().IsName(CircleOpen);

    /// <summary>Whether a main button has its panel open, for the overlays below it to make way.</summary>
    public ReadOnlyReactiveProperty<bool> SubMenuShown => subMenuShown;

    public void Init(Action<int> uiVisibility)
    {
        showHideButton.SetListener(() =>
        {
            uiVisibility(IsMenuVisibility ? -1 : 1);
            CloseMenu();
        });
        visitShowHideButton.SetListener(() => uiVisibility(menuInOutAnim.GetBool(VisitVisibility) ? -1 : 1));
        closeSubmenuButton.SetListener(CloseMenu);
        HideCloseSubmenuButton();
    }

    public void SetupMenuAction(Action<MainMenuType, bool, bool>? onMainMenuAction, Action<SubMenuType>? onSubMenuAction)
    {
        (this.onMainMenuAction, this.onSubMenuAction) = (onMainMenuAction, onSubMenuAction);
        etcButton.SetListener(() => onMainMenuAction?.Invoke(MainMenuType.Etc, true, false));
        cameraButton.SetListener(() => onMainMenuAction?.Invoke(MainMenuType.Photo, true, false));
        foreach (var item in mainMenuItems)
            item.button.SetListener(() => SelectMenu(item));
        foreach (var item in subMenuItems)
        {
            item.button.SetListener(() =>
            {
                CloseMenu();
                onSubMenuAction?.Invoke(item.type);
            });
        }
    }

    public void OpenMainMenu(MainMenuType type) => SelectMenu(mainMenuItems.Find(item => item.type == type));

    public void CloseMenu() => SelectMenu(null);

    public void HideCloseSubmenuButton() => closeSubmenuButton.SetActive(false);

    public void SetWorldStatus(bool isMyWorld, bool isParty, bool isRefresh)
    {
        subMenuItems.ForEach(item => item.button.Interactable = true);
        EnableSubMenu(CoordinatePlanet, isMyWorld && !isParty);
        EnableSubMenu(VisitHome, !isMyWorld);
        EnableSubMenu(NuboWorld, !isRefresh);
        PlaceVisitCircle(isParty);
    }

    /// <summary>
    /// In a party the circle rises over the room's buttons; its left button steps clear of the room's log, and a fifth way
    /// on, which waits along the bottom elsewhere, stands above the circle.
    /// </summary>
    void PlaceVisitCircle(bool isParty)
    {
        menuInOutAnim.SetBool(InParty, isParty);
        visitHomes ??= [.. visitButtons.Select(button => button.RectTransform.AnchoredPosition)];
        for (int i = 0; i < visitButtons.Count; i++)
            visitButtons[i].RectTransform.AnchoredPosition = visitHomes[i] + (isParty ? PartyShift(i) : Vector2.Zero);
    }

    /// <summary>Raises the panels, or lowers them again, so that a pointer below one of their entries keeps clear of the bar.</summary>
    public void MakeRoomBelowPanels(bool room)
    {
        foreach (var panel in panels)
            panel.AnchoredPosition = panel.AnchoredPosition with { Y = PanelY + (room ? PointerRoom : 0) };
        foreach (var tail in tails)
            tail.SetActive(!room);
        foreach (var tail in longTails)
            tail.SetActive(room);
    }

    /// <summary>Shows the brand shops' entry as it is, or as coming soon.</summary>
    public void ShowBrandShopStarted(bool started)
    {
        comingSoon.SetActive(!started);
        brandIcon.SetActive(started);
        brandTxt.SetActive(started);
    }

    public void EnableSubMenu(SubMenuType type, bool enabled) =>
        subMenuItems.Find(item => item.type == type)?.button.Interactable = enabled;

    /// <summary>A type of visit that has no moves of its own leaves the buttons as they are.</summary>
    public void FillVisitMenu(VisitType visitType)
    {
        if (!visitMenuSort.TryGetValue(visitType, out var types))
            return;

        foreach (var (slot, button) in visitButtons.Index())
        {
            var item = slot < types.Length ? visitMenuItems.Find(info => info.type == types[slot]) : null;
            button.SetActive(item is not null);
            if (item is null)
                continue;

            button.SetText(item.name);
            button.SetListener(() => onSubMenuAction?.Invoke(item.type));
            IconOf(button).Sprite = slot == 0 ? item.mainIcon : item.subIcon;
        }
    }

    public void VisitMenuVisibility(bool visible, bool isVisit)
    {
        menuInOutAnim.SetBool(VisitVisibility, visible);
        menuInOutAnim.SetBool(Clear, false);
        walkCircleAnim.SetBool(State, visible && isVisit);
        HideCloseSubmenuButton();
    }

    public void UIVisibility(bool visibility)
    {
        menuInOutAnim.SetBool(Visibility, visibility);
        menuInOutAnim.SetBool(Clear, false);
        ShowPanelInSight();
    }

    public void FullScreenVisibility(bool fullScreen) => menuInOutAnim.SetBool(FullScreen, fullScreen);

    public void MenuClear()
    {
        UIVisibility(false);
        VisitMenuVisibility(false, false);
        menuInOutAnim.SetBool(Clear, true);
    }

    /// <summary>
    /// A locked button looks it, opens nothing, and is reported as locked. Buttons without an entry keep their state.
    /// </summary>
    public async Task SetLocks(IReadOnlyDictionary<MainMenuType, bool> locks)
    {
        await Wait.Frames(1, DestroyToken);
        foreach (var item in mainMenuItems)
        {
            if (locks.TryGetValue(item.type, out bool locked))
                item.ShowLockedIcon(locked);
        }
    }

    public bool IsMenuLock(MainMenuType type) => mainMenuItems.Find(item => item.type == type)?.isLock ?? false;

    public RectTransform? GetMenuButton(MainMenuType type) => mainMenuItems.Find(item => item.type == type)?.button.RectTransform;

    public RectTransform? GetSubMenuButton(SubMenuType type) => subMenuItems.Find(item => item.type == type)?.button.RectTransform;

    public RectTransform? GetVisitMenuButton(SubMenuType type) => visitMenuItems.Find(info => info.type == type) is { } item
        ? visitButtons.Find(button => IconOf(button).Sprite is { } icon && (icon == item.mainIcon || icon == item.subIcon))?.RectTransform
        : null;

    static Image IconOf(OvButton visitButton) => visitButton.Transform.FindDeep(VisitIcon)!.GetComponent<Image>()!;

    void SelectMenu(MainMenuItemInfo? item)
    {
        var previous = currentMenuItem;
        currentMenuItem = item == previous ? null : item;
        previous?.ShowMenu(false);
        Report(previous, isOpen: false);

        // A button with a panel is closed again by a tap anywhere, locked or not.
        closeSubmenuButton.SetActive(currentMenuItem?.submenu is not null);
        ShowPanelInSight();
        if (currentMenuItem is not { } opened)
            return;

        opened.ShowMenu(true);
        Report(opened, isOpen: true);
    }

    /// <summary>
    /// A panel stays open while the row is out of sight, and comes back with it; meanwhile the parts that make way for it
    /// stand where they would without it.
    /// </summary>
    void ShowPanelInSight()
    {
        bool inSight = currentMenuItem is { isLock: false } && IsMenuVisibility;
        menuInOutAnim.SetBool(SubMenu, inSight);
        subMenuShown.Value = inSight;
    }

    void Report(MainMenuItemInfo? item, bool isOpen) =>
        onMainMenuAction?.Invoke(item?.type ?? MainMenuType.None, isOpen, item?.isLock ?? false);

    sealed record MainMenuItemInfo(MainMenuType type, OvButton button, Animator submenu, GameObject? lockIcon = null)
    {
        public bool isLock { get; private set; }

        public void ShowMenu(bool open)
        {
            if (!isLock)
                submenu.SetBool(State, open);
        }

        public void ShowLockedIcon(bool locked)
        {
            isLock = locked;
            lockIcon?.SetActive(locked);
            button.GameObject.GetOrAddComponent<CanvasGroup>().Alpha = locked ? LockedAlpha : 1;
        }
    }

    sealed record SubMenuItemInfo(SubMenuType type, OvButton button);

    sealed record VisitMenuItemInfo(SubMenuType type, string name, Sprite subIcon, Sprite mainIcon);
}
