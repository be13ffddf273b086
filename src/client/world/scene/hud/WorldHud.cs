using static Ostrel.Orvanta.HudParts;

namespace Ostrel.Orvanta;

/// <summary>
/// Decides which overlays show. Features never show or hide one themselves: they fade or clear them all, and the table of
/// phases brings back the right ones.
/// </summary>
public sealed class WorldHud : AbstractHandler
{
    const float FadeSeconds = 0.5f;

    /// <summary>
    /// The phases that the player steps through with the show and hide buttons. A room reached directly opens on its panel
    /// at full size with the menus' toggle alone; a step up brings the balances, the notices and the main row, over which the
    /// panel stands compact. A room reached by a visit opens on its compact panel with the balances and the ways on.
    /// </summary>
    static readonly Dictionary<MenuMode, HudParts[]> MenuVisibility = new()
    {
        [MenuMode.MySingleDirect] = [None, Header | MainMenu],
        [MenuMode.MyPartyDirect] = [None, VisitMenu | PartyPanel | PartyFull, Header | MainMenu | VisitMenu | PartyPanel],
        [MenuMode.OtherPartyDirect] = [None, VisitMenu | PartyPanel | PartyFull, Header | MainMenu | VisitMenu | PartyPanel],
        [MenuMode.OtherPartyVisit] = [None, Header | VisitMenu | PartyPanel, Header | MainMenu | VisitMenu | PartyPanel],
        [MenuMode.OtherSingleDirect] = [None, Header | MainMenu | Nameplate],
        [MenuMode.OtherSingleVisit] = [None, Header | VisitMenu | Nameplate, Header | MainMenu | VisitMenu | Nameplate],
        [MenuMode.Refresh] =
            [None, Header | VisitMenu | RestPanel | PartyPanel, Header | MainMenu | VisitMenu | RestPanel | PartyPanel],
    };

    /// <summary>The overlays that stay while features come and go; the party's room stays for as long as the party.</summary>
    static readonly SubLayerType[] Standing =
    [
        SubLayerType.MainHeader, SubLayerType.MainMenu, SubLayerType.NotificationArea, SubLayerType.BannerArea,
        SubLayerType.MainNameplate, SubLayerType.RefreshLayer, SubLayerType.PartyMain,
    ];

    readonly ShownWorld shown;
    readonly CancellationToken lifetime;
    readonly Dictionary<HudParts, IWorldOverlay> overlays = [];
    readonly Latch menusFaded;
    readonly Latch allFaded;
    readonly Latch cleared;
    readonly Latch sidesFaded;
    bool headerFaded;
    MenuMode menuMode;
    int menuStatus;
    int entering;

    public WorldHud(IAppHandlers handlers, ShownWorld shown, CancellationToken lifetime) : base(handlers)
    {
        (this.shown, this.lifetime) = (shown, lifetime);
        Menu = new MainMenuHandler(handlers);
        menusFaded = new Latch(_ => ApplyFade());
        allFaded = new Latch(_ => ApplyFade());
        sidesFaded = new Latch(closeUp =>
        {
            ApplyFade();
            foreach (var overlay in overlays.Values)
                overlay.CloseUpVisibility(closeUp);
        });
        cleared = new Latch(on =>
        {
            if (on)
                UIClear();
            else
                UIEntry().Forget();
        });
        Menu.SubMenuShown.Subscribe(shown =>
        {
            foreach (var overlay in overlays.Values)
                overlay.SubMenuVisibility(shown);
        }).RegisterTo(lifetime);
    }

    public MainMenuHandler Menu { get; }

    /// <summary>Whether nothing shows, by the player's choice or because something has cleared the screen.</summary>
    public bool IsBlank => menuStatus == 0;

    /// <summary>Whether a feature has faded or cleared the overlays.</summary>
    public bool IsSetAside => IsFaded || cleared.IsOn;

    bool IsFaded => menusFaded.IsOn || allFaded.IsOn;

    HudParts Phase => MenuVisibility[menuMode][menuStatus];

    /// <summary>Fades the overlays out until the scope ends. A header that stays is the target of flying rewards, and takes no taps.</summary>
    public Scope Fade(bool withHeader = true) => (withHeader ? allFaded : menusFaded).Hold();

    /// <summary><see cref="Fade"/> as a switch.</summary>
    public void UIFade(bool isFadeIn, bool withHeader) => (withHeader ? allFaded : menusFaded).Set(!isFadeIn);

    /// <summary>
    /// Fades the columns beside the header, the notices' icons and the banners, while the camera is close on the characters,
    /// whose faces they would cover, and a room's title. The header and the menus stay.
    /// </summary>
    public void SetCloseUp(bool closeUp) => sidesFaded.Set(closeUp);

    /// <summary>Takes every overlay off the screen until the scope ends.</summary>
    public Scope Clear() => cleared.Hold();

    /// <summary>
    /// From the start of <see cref="UIEntry"/> until it has shown the world's first phase: for a frame the menus are cleared
    /// away, and read as hidden, though they are about to show.
    /// </summary>
    public bool IsEntering => entering > 0;

    /// <summary>Shows the first phase of the world that is on the stage.</summary>
    public async Task UIEntry()
    {
        lifetime.ThrowIfCancellationRequested();
        entering++;
        try
        {
            UpdateWorldStatus();
            Menu.MenuClear();
            await Wait.NextFrame(lifetime);
            menuMode = shown.IsMyWorld ? shown.IsParty ? MenuMode.MyPartyDirect : MenuMode.MySingleDirect
                : shown.IsRefresh ? MenuMode.Refresh
                : shown.IsParty ? shown.IsVisit ? MenuMode.OtherPartyVisit : MenuMode.OtherPartyDirect
                : shown.IsVisit ? MenuMode.OtherSingleVisit
                : MenuMode.OtherSingleDirect;
            Show(cleared.IsOn ? 0 : 1);
        }
        finally
        {
            entering--;
        }
    }

    /// <summary>Steps the phase. A step past either end is ignored.</summary>
    public void UIVisibility(int add)
    {
        int target = menuStatus + add;
        if (target >= 0 && target < MenuVisibility[menuMode].Length && !cleared.IsOn)
            Show(target);
    }

    /// <summary>Hides every overlay, for a screen that takes the whole world, and puts away the menu sheet that stood beside them.</summary>
    public void UIClear()
    {
        LayerHandler.GetFirst<AbstractSubLayer>(SubLayerType.OtherMenuLayer).IfAlive()?.Close();
        Show(0);
    }

    public void UpdateWorldStatus() => Menu.SetWorldStatus(shown.IsMyWorld, shown.IsParty, shown.IsRefresh);

    /// <summary>Makes an overlay follow the phases and the fades, from now until its screen closes.</summary>
    public void Attach<T>(HudParts part, T overlay) where T : AbstractSubLayer, IWorldOverlay
    {
        overlays[part] = overlay;
        overlay.DestroyToken.Register(() =>
        {
            if (overlays.GetValueOrDefault(part) == overlay)
                overlays.Remove(part);
        });
        overlay.UIVisibility(Phase.HasFlag(part));
        overlay.PhaseVisibility(Phase);
        overlay.MenuVisibility(Phase.HasFlag(MainMenu));
        overlay.NoticesVisibility(Service.Header.ShowsNotices);
        overlay.SubMenuVisibility(Menu.SubMenuShown.CurrentValue);
        overlay.CloseUpVisibility(sidesFaded.IsOn);
        if (IsFaded)
            overlay.UIFade(tapLock: true, endValue: 0, duration: 0, Ease.Linear);
    }

    /// <summary>Closes every feature's screens, and leaves the overlays.</summary>
    public void CloseAllLayers()
    {
        Menu.CloseMenu();
        LayerHandler.RemoveLayerAsync(Standing).Forget();
    }

    void Show(int phase)
    {
        if (lifetime.IsCancellationRequested)
            return;

        menuStatus = phase;
        Service.Header.UIVisibility(Phase.HasFlag(Header), shown.IsMyWorld, shown.IsParty);
        Menu.UIVisibility(Phase.HasFlag(MainMenu));
        Menu.UIVisitVisibility(Phase.HasFlag(VisitMenu), shown.VisitType);
        foreach (var (part, overlay) in overlays)
        {
            overlay.UIVisibility(Phase.HasFlag(part));
            overlay.PhaseVisibility(Phase);
            overlay.MenuVisibility(Phase.HasFlag(MainMenu));
            overlay.NoticesVisibility(Service.Header.ShowsNotices);
        }
    }

    void ApplyFade()
    {
        if (lifetime.IsCancellationRequested)
            return;

        bool tapLock = IsFaded;
        float opacity = tapLock ? 0 : 1;
        if (headerFaded && !allFaded.IsOn)
            Service.Header.UIFade(withHeader: true, showEffect: false, 1, FadeSeconds, Ease.Linear);
        headerFaded = allFaded.IsOn;

        Service.Header.UIFade(headerFaded, tapLock, opacity, FadeSeconds, Ease.Linear);
        if (sidesFaded.IsOn && !tapLock)
            Service.Header.FadeSides(tapLock: true, endValue: 0, FadeSeconds, Ease.Linear);
        Menu.UIFade(tapLock, opacity, FadeSeconds, Ease.Linear);
        foreach (var overlay in overlays.Values)
            overlay.UIFade(tapLock, opacity, FadeSeconds, Ease.Linear);
    }
}
