using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A scene's hold on the main menu. The menu opens no feature itself: it reports what was chosen.</summary>
public sealed class MainMenuHandler(IAppHandlers handlers) : AbstractHandler(handlers)
{
    readonly ReactiveProperty<bool> subMenuShown = new();
    MainMenuLayer? mainMenuLayer;

    MainMenuLayer? Menu => mainMenuLayer.IfAlive();

    /// <summary>Whether a main button has its panel open, for the overlays below it to make way.</summary>
    public ReadOnlyReactiveProperty<bool> SubMenuShown => subMenuShown;

    /// <summary>Opens the menu, hidden. One that is open already is taken over as it is.</summary>
    /// <param name="onSelectMainMenu">Gets the button, whether it opens or closes, and whether it is locked.</param>
    /// <param name="uiVisibility">Asked to show one step more or less of the interface.</param>
    public async Task Setup(
        Action<MainMenuType, bool, bool>? onSelectMainMenu, Action<SubMenuType>? onSelectSubMenu, Action<int> uiVisibility)
    {
        mainMenuLayer = LayerHandler.GetFirst<MainMenuLayer>(LayerType.Middle, SubLayerType.MainMenu);
        if (mainMenuLayer is null)
        {
            mainMenuLayer = await LayerHandler.AddLayerAsync<MainMenuLayer>(LayerType.Middle, SubLayerType.MainMenu);
            mainMenuLayer.Init(uiVisibility);
            mainMenuLayer.SetupMenuAction(onSelectMainMenu, onSelectSubMenu);
            ComingSoon();
        }

        var menu = mainMenuLayer;
        menu.SubMenuShown.Subscribe(shown => subMenuShown.Value = shown).RegisterTo(menu.DestroyToken);
        menu.DestroyToken.Register(() => subMenuShown.Value = false);
    }

    /// <summary>
    /// The brand shops' entry is a sign until the brand shops start, by the server's clock. A start of 0 is no start.
    /// </summary>
    public void ComingSoon() => Menu?.ShowBrandShopStarted(IsBrandShopStarted(Master.Setting.GetBrandShopStartTime()));

    public static bool IsBrandShopStarted(long start) => start != 0 && TimeUtility.IsStart(start);

    public void Unload() => LayerHandler.ForceRemoveLayerAsync(LayerType.Middle, SubLayerType.MainMenu).Forget();

    public void SetWorldStatus(bool isMyWorld, bool isParty, bool isRefresh) => Menu?.SetWorldStatus(isMyWorld, isParty, isRefresh);

    public void SetCoordinateSubMenuEnable(bool isGuest) => Menu?.EnableSubMenu(SubMenuType.CoordinateAvatar, isGuest);

    public void UIVisibility(bool visibility) => Menu?.UIVisibility(visibility);

    /// <summary>Shows the moves that go on from a visit of this type, or hides them.</summary>
    public void UIVisitVisibility(bool visible, VisitType visitType)
    {
        if (visible)
            Menu?.FillVisitMenu(visitType);
        VisitMenuVisibility(visible, visitType);
        CheckButtonLock().Forget();
    }

    /// <summary>The people a player knows open with the guides that a level starts.</summary>
    public Task CheckButtonLock() => SetLock(
        !UserModel.Tutorial.IsFlagStarted(TutorialFlag.OpenPartyTop) || !UserModel.Tutorial.IsFlagStarted(TutorialFlag.OpenSns));

    public Task UnlockRelationButton() => SetLock(false);

    public bool IsMenuLock(MainMenuType type) => Menu?.IsMenuLock(type) ?? false;

    public void VisitMenuVisibility(bool visible, VisitType visitType) =>
        Menu?.VisitMenuVisibility(visible, isVisit: visitType != VisitType.None);

    public void FullScreenVisibility(bool fullScreen) => Menu?.FullScreenVisibility(fullScreen);

    public void UIFade(bool tapLock, float endValue, float duration, Ease ease) => Menu?.UIFade(tapLock, endValue, duration, ease);

    public void MenuClear() => Menu?.MenuClear();

    public void OpenMainMenu(MainMenuType type) => Menu?.OpenMainMenu(type);

    public RectTransform? GetSubMenuButton(SubMenuType type) => Menu?.GetSubMenuButton(type);

    public void HideCloseSubmenuButton() => Menu?.HideCloseSubmenuButton();

    public void CloseMenu() => Menu?.CloseMenu();

    public bool IsMenuClosed() => Menu?.IsMenuClosed ?? true;

    public bool IsMenuVisibility() => Menu?.IsMenuVisibility ?? false;

    public bool IsWalkCircleMenuOpened() => Menu?.IsWalkCircleMenuOpened ?? false;

    public bool IsTapLock() => Menu?.IsTapLock ?? true;

    Task SetLock(bool relationLocked) =>
        Menu?.SetLocks(new Dictionary<MainMenuType, bool> { [MainMenuType.Relation] = relationLocked }) ?? Task.CompletedTask;
}
