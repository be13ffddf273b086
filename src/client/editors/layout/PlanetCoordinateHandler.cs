using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The planet editor. Every change is made on the live planet and recorded in the history; saving and closing are left to
/// whoever opened it.
/// </summary>
public sealed partial class PlanetCoordinateHandler : CoordinateHandler<PlanetEquipItem>, IEditGizmoDelegator
{
    const string CoordBookmarkSaveBodyString = "今配置しているコーデを\nコーデブックに保存します\nよろしいですか？";

    static readonly CoordinateCategory[] Categories =
    [
        CoordinateCategory.All, CoordinateCategory.WearingPlanet, CoordinateCategory.Exterior,
        CoordinateCategory.Interior, CoordinateCategory.BackGround, CoordinateCategory.Book,
    ];

    readonly PlanetBookmarkModel planetBookmarkModel;
    readonly PlanetEditCamera camera;

    PlanetCoordinateLayer? planetCoordinateLayer;
    ICoordinateDelegator coordinateDelegator = null!;
    BookmarkTab<PlanetBookmarkData> book = null!;
    bool hasSelection;

    public PlanetCoordinateHandler(IAppHandlers handlers) : base(handlers)
    {
        planetBookmarkModel = new PlanetBookmarkModel(Network);
        camera = new PlanetEditCamera(LayerHandler);
    }

    /// <summary>Answers the OK or the cancel button.</summary>
    public delegate void LeaveHandler(PlanetController planet, bool changed, bool treeChanged);

    protected override BaseCoordinateLayer? coordinateLayer => planetCoordinateLayer;

    PlanetController MyPlanet => coordinateDelegator.MyPlanet ?? throw new InvalidOperationException("No planet is on show.");

    /// <param name="delegator">The stage.</param>
    /// <param name="editGizmoDelegator">Moves the furniture. It hears of each gizmo event before the editor does.</param>
    /// <param name="onOk">Saves and closes.</param>
    /// <param name="onCancel">Closes, asking first if there are changes.</param>
    /// <param name="onSetCamera">Moves the world's camera.</param>
    /// <param name="onCreateThumbnail">Makes and uploads a picture for the book.</param>
    /// <param name="onChangePlanet">Lays out an entry of the book.</param>
    public async Task Open(
        ICoordinateDelegator delegator,
        IEditGizmoDelegator editGizmoDelegator,
        LeaveHandler onOk,
        LeaveHandler onCancel,
        Action<CameraTag> onSetCamera,
        Func<PlanetController, Task<CreateCoordThumbnailResult?>> onCreateThumbnail,
        Action<PlanetController, PlanetEquipItem> onChangePlanet)
    {
        coordinateDelegator = delegator;
        hasSelection = false;
        InitUndo(MyPlanet.Coordinate.Clone());
        camera.OnSetCamera = tag =>
        {
            Deselect();
            onSetCamera(tag);
        };

        var screen = planetCoordinateLayer =
            await LayerHandler.AddLayerAsync<PlanetCoordinateLayer>(LayerType.Middle, SubLayerType.PlanetCoordinateLayer);
        SetupBook(screen, onCreateThumbnail, onChangePlanet);
        screen.Setup(() => Leave(onOk), () => Leave(onCancel), OpenItemDetail, book.OnDelete);
        SetupGizmo(screen.PlanetEditGizmo, editGizmoDelegator);
        screen.ListLayout.Setup(GetCellData, item => OnSelectItem(item).Forget(), IsEquipped, IsSelected);
        screen.CategoryTab.Setup(Categories, OnSelectCategory, CoordinateCategory.All);

        await OpenSidebar(ItemCategory.Planet);
        screen.PanelSunk += LowerSidebar;
        RefreshSidebar();
    }

    public Task Unload() => LayerHandler.ForceRemoveLayerAsync(
        LayerType.Middle, SubLayerType.PlanetCoordinateLayer, SubLayerType.PlanetCoordinateHeader, SubLayerType.CoordinateSidebar);

    /// <summary>Whether the layout on show has another tree than the one at opening, which costs the player its growth.</summary>
    public bool IsTreeChanged() => undoList.Count > 1 && TreeOf(initCoordinate) != TreeOf(undoList[undoIndex]);

    /// <summary>Deselects, and moves the camera.</summary>
    public Task OnSetCamera(CameraTag tag) => camera.Set(tag);

    public override async Task OnSidebarAction(CoordinateSideAction action)
    {
        Deselect();
        try
        {
            await base.OnSidebarAction(action);
        }
        finally
        {
            RefreshSidebar();
            RefreshItems();
        }
    }

    public void OnPlanetGizmoMove(InteriorItem interior, Vector2 screenPosition)
    {
    }

    public void OnPlanetGizmoRotate(InteriorItem interior, float rotation)
    {
    }

    public void OnPlanetGizmoEndChange(InteriorItem interior) => RecordChange();

    public void OnPlanetGizmoRemove(InteriorItem interior) => RecordChange();

    public void OnPlanetGizmoSelect(InteriorItem? interior)
    {
        // Letting go of a piece that never fitted takes it off the planet.
        if (hasSelection)
            RecordChange();
        hasSelection = interior is not null;
        planetCoordinateLayer.IfAlive()?.FoldList(hasSelection);
    }

    protected override bool IsSameCoordinate(PlanetEquipItem left, PlanetEquipItem right) =>
        InOrder(left).SequenceEqual(InOrder(right));

    protected override PlanetEquipItem GetClearCoordinate() => MyPlanet.GetEmptyPlanet();

    protected override async Task UpdateCoordinate(PlanetEquipItem coordinate)
    {
        using var spinner = LayerHandler.Loading();
        await MyPlanet.SetCoordinate(coordinate);
        coordinateDelegator.OnUpdatePlanet();
        MyPlanet.UpdateReflectionProbe();
        coordinateDelegator.UpdateDirectionalWind(coordinateDelegator.MyPlanet?.CheckDirectionalWindItems());
    }

    static string? TreeOf(PlanetEquipItem layout) => layout.Items.FirstOrDefault(entry => TypeOf(entry.Id) == ItemType.Tree)?.Id;

    /// <summary>The backdrop may share its number with an item.</summary>
    static IEnumerable<EquipItem> InOrder(PlanetEquipItem layout) => layout.Items.OrderBy(entry => (entry.Seq, entry.IsSpace()));

    void SetupGizmo(PlanetEditGizmo gizmo, IEditGizmoDelegator mover)
    {
        gizmo.Setup();
        gizmo.AddDelegator(mover);
        gizmo.AddDelegator(this);
        gizmo.SelectItem(null);
        gizmo.SetInteriorObserver(coordinateDelegator.SelectedInterior);
    }

    void SetupBook(
        PlanetCoordinateLayer screen,
        Func<PlanetController, Task<CreateCoordThumbnailResult?>> onCreateThumbnail,
        Action<PlanetController, PlanetEquipItem> onChangePlanet)
    {
        planetBookmarkModel.Init();
        book = new(LayerHandler, screen, planetBookmarkModel, Select)
        {
            CoordBookmarkSaveBodyString = CoordBookmarkSaveBodyString,
            SaveDialogLayer = LayerType.System,
        };
        screen.CoordBookmarkListLayout.Setup(planetBookmarkModel.GetCellData, book.OnSelectItem);

        Task<bool> Select(PlanetBookmarkData cell) =>
            planetBookmarkModel.OnPlanetBookmarkSelectItem(cell, MyPlanet, onCreateThumbnail, OnChangePlanet);

        void OnChangePlanet(PlanetController planet, PlanetEquipItem layout)
        {
            onChangePlanet(planet, layout);
            Record(layout);
        }
    }

    // A piece that is still red goes back first, so that its place is neither compared nor saved.
    void Leave(LeaveHandler handler)
    {
        Deselect();
        handler(MyPlanet, HasCoordinateChanges(), IsTreeChanged());
    }

    void Deselect() => coordinateDelegator.SelectedInterior.Value = null;

    void RecordChange()
    {
        Record(MyPlanet.Coordinate);
        RefreshItems();
    }

    // The planet reorders its entries as furniture is stacked, and that alone is nothing to undo.
    void Record(PlanetEquipItem layout)
    {
        if (!IsSameCoordinate(layout, undoList[undoIndex]))
            PushUndo(layout.Clone());
        RefreshSidebar();
    }
}
