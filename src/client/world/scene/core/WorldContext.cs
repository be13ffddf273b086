namespace Ostrel.Orvanta;

/// <summary>What the flows of one stay in the world scene share.</summary>
public sealed class WorldContext
{
    /// <summary>The guides of the party, its lobby, the feed and photo mode, which links from outside wait for.</summary>
    static readonly SubLayerType[] Guides =
    [
        SubLayerType.TutorialGuidePartyLayer, SubLayerType.TutorialGuidePartyTopLayer, SubLayerType.TutorialGuideSnsLayer,
        SubLayerType.TutorialGuidPhotoLayer,
    ];

    readonly List<WorldFlow> flows = [];

    public WorldContext(
        IAppHandlers app, WorldController stage, IPartyMessageDelegator party, WorldLoader loader, Destination first,
        CancellationToken lifetime)
    {
        (App, Stage, Party, Lifetime) = (app, stage, party, lifetime);
        Shown = new ShownWorld(app.UserModel, first);
        Locks = new WorldLocks(app.LayerHandler, stage, lifetime);
        Hud = new WorldHud(app, Shown, lifetime);
        Visits = new VisitFlow(this, loader);
    }

    public IAppHandlers App { get; }

    public WorldController Stage { get; }

    /// <summary>Must agree before the avatar walks, sits or rests.</summary>
    public IPartyMessageDelegator Party { get; }

    /// <summary>Cancelled when the scene starts to unload, which can be in the middle of anything.</summary>
    public CancellationToken Lifetime { get; }

    public ShownWorld Shown { get; }

    public WorldLocks Locks { get; }

    public WorldHud Hud { get; }

    public VisitFlow Visits { get; }

    /// <summary>The party room on show, when the world holds one; it hears what the player saves.</summary>
    public PartyFlow? PartyRoom { get; set; }

    /// <summary>The tags of posts and parties, one service for the feed and the party lobby; made when first wanted.</summary>
    public HashtagSettingHandler Hashtags => field ??= new HashtagSettingHandler(App);

    /// <summary>Whether the player is on the way to craft with the guide, whose lesson keeps the menus faded.</summary>
    public Func<bool>? CraftRequested { get; set; }

    /// <summary>Photo mode and the album, whose picker other features borrow.</summary>
    public PhotoFlow? Photos { get; set; }

    /// <summary>The scene's one queue of walks, waterings and harvests.</summary>
    public ActionProcess Acts { get; } = new();

    /// <summary>The parent for objects that last as long as the stay.</summary>
    public Transform Root => Stage.Transform;

    public IReadOnlyList<WorldFlow> Flows => flows;

    /// <summary>Whether a flight, an act, a talk or an editor has the stage, so that nothing else may take it.</summary>
    public bool IsBusy => Locks.IsScreenLocked || Locks.IsTapLock || Stage.IsTapLock || Hud.IsSetAside;

    /// <summary>
    /// Whether what comes from outside waits: a link that the game was opened with, a party's link, and the arrival's steps
    /// taken up again, while the screen's cover is up, the stage or the menu takes no taps, or a guide is open.
    /// </summary>
    public bool IsLockedOutSideDeeplink =>
        Locks.IsScreenLocked || Stage.IsTapLock || Hud.Menu.IsTapLock()
        || Guides.Any(guide => App.LayerHandler.Exists(LayerType.Front, guide));

    /// <summary>What awaits the player on arriving, taken up again as shops and the party lobby close.</summary>
    public LoginContents? LoginContents => flows.OfType<LoginContents>().FirstOrDefault();

    /// <summary>The tree's care, which a party's members share.</summary>
    public TreeCareFlow? Trees => flows.OfType<TreeCareFlow>().FirstOrDefault();

    public CanvasMode CanvasMode
    {
        get => Stage.WorldCanvasManager.CanvasMode;
        set => Stage.WorldCanvasManager.CanvasMode = value;
    }

    /// <summary>Enrols a flow. Hooks reach the flows in the order that they were added.</summary>
    public T Add<T>(T flow) where T : WorldFlow
    {
        flows.Add(flow);
        return flow;
    }

    /// <summary>Puts the world canvas in a mode until the scope ends.</summary>
    public Scope ToCanvas(CanvasMode mode)
    {
        var before = CanvasMode;
        CanvasMode = mode;
        return new Scope(() =>
        {
            if (!Lifetime.IsCancellationRequested)
                CanvasMode = before;
        });
    }

    public void FocusOnAvatar(string mycode)
    {
        Stage.SetCameraForProfile(mycode);
        CanvasMode = CanvasMode.Hide;
    }

    public void PlayWorldBgm() =>
        App.Sound.PlayBgm((Shown.IsRefresh ? BgmType.Refresh : Shown.IsParty ? BgmType.Party : BgmType.Main).ToName());

    /// <summary>
    /// Builds the interface that belongs to the world on show: the tree's balloon and the header's party switch first, then
    /// the menus, the planet's overlays, and last the owner's nameplate and the guide's panel.
    /// </summary>
    public async Task SetupPlanetCanvas()
    {
        Trees?.FollowTree();
        App.Service.Header.RefreshPartySwitch(Shown.IsParty);
        await Hud.UIEntry();
        CanvasMode = CanvasMode.World;
        await UpdateOwnerPanels();
    }

    /// <summary>The owner's nameplate, then the guide's panel of the rest world.</summary>
    public async Task UpdateOwnerPanels()
    {
        if (flows.OfType<NameplateFlow>().FirstOrDefault() is { } nameplate)
            await nameplate.UpdateNameplate();
        Lifetime.ThrowIfCancellationRequested();
        if (flows.OfType<RestFlow>().FirstOrDefault() is { } rests)
            await rests.UpdateRefreshMenu();
    }
}
