using Ostrel.Engine.Animation;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>
/// The root of one planet. It turns a layout into items, lets them be edited, and writes them back as a layout.
/// </summary>
public sealed partial class PlanetController : Component
{
    public const string TemplatePath = "World/Planet";
    public const float RoofHeight = 3.5f;

    readonly PlacedItems planetItems = new();

    [Authored] ObjectFollower[] avatarFollowers = [];
    [Authored] ObjectFollower[] faceFollowers = [];
    [Authored] ReflectionProbe[] reflectionProbes = [];
    [Authored] Transform loadingGroup = null!;
    [Authored] PlanetCoordinateAsset defaultCoordinate = null!;

    PlanetItemLoader loader = null!;
    PlanetBackdrop backdrop = null!;
    PlanetEditing editing = null!;
    bool fadeBackgroundItems;
    int latestBuild;

    /// <summary>The parent of everything that stands on the planet itself, avatars included.</summary>
    [Authored] public Transform ItemGroup { get; private set; } = null!;

    /// <summary>Where the player's avatar stands to care for the tree.</summary>
    [Authored] public Transform MyLocator { get; private set; } = null!;

    [Authored] public Transform HostLocator { get; private set; } = null!;

    [Authored] public Transform CenterLocator { get; private set; } = null!;

    [Authored] public Transform TalkToHostLocator { get; private set; } = null!;

    [Authored] public VCamTargetDelegator VCamTargetDelegator { get; private set; } = null!;

    /// <summary>
    /// Where on the screen its frame decoration goes. The planet shows, hides and destroys the group with itself.
    /// </summary>
    public Transform? FrameItemGroup { get; set; }

    public Action<PlanetItem, Vector3>? OnTapInterior { get; set; }

    /// <summary>The planet's own copy of its layout.</summary>
    public PlanetEquipItem Coordinate => planetItems.Layout;

    public IEnumerable<PlanetItem> PlanetItems => planetItems;

    public SkyAsset? SkyAsset
    {
        get => backdrop.Sky;
        set => backdrop.Sky = value;
    }

    public EditMode EditMode
    {
        get => editing.Mode;
        set => editing.SetMode(value);
    }

    /// <summary>The floor whose furniture is being edited.</summary>
    public GroundItem? SelectedFloor => editing.FocusedFloor;

    /// <inheritdoc cref="FurnitureSelection.InteriorAttachers"/>
    public IReadOnlyList<GroundAttacher> InteriorAttachers => editing.Selection.InteriorAttachers;

    public static Vector3 GetItemPosition(ItemType type) =>
        type is ItemType.UpFloor or ItemType.Tree ? Vector3.Up * RoofHeight : default;

    /// <summary>
    /// Builds the planet anew. The old items stay until all the new ones have loaded; a later call overtakes this one.
    /// </summary>
    public async Task SetCoordinate(PlanetEquipItem coordinate)
    {
        int build = ++latestBuild;
        var layout = planetItems.Layout = coordinate.Clone();
        using var assembly = new LayoutAssembly(loader);
        var sky = layout.SpaceEntry() is { } space ? backdrop.ChangeAsync(space.Id) : Task.CompletedTask;
        await Task.WhenAll(assembly.LoadAsync(layout), sky);
        if (build != latestBuild || !this.IsAlive())
            return;

        var focused = SelectedFloor?.Type;
        ClearPlanetItems();
        assembly.PlaceInto(planetItems, editing.IsEditingPlanet);
        if (fadeBackgroundItems)
            SetBackgroundFaded(instant: true);
        if (focused is { } floorType)
            SetFocusFloor(GetItemByType<GroundItem>(floorType), useTween: false, forced: true);
    }

    /// <summary>
    /// Builds the default planet one item after the other, each numbered after those placed before it. Its backdrop is only named
    /// in the layout: whoever shows the planet sees to its sky.
    /// </summary>
    public async Task SetDefaultCoordinate()
    {
        ++latestBuild;
        ClearPlanetItems();
        var asset = defaultCoordinate;
        var floor = await PlaceDefault<GroundItem>(asset.DownFloor);
        var roof = await PlaceDefault<GroundItem>(asset.UpFloor, Vector3.Up * RoofHeight);
        await PlaceDefault<PlanetItem>(asset.Stair);
        await PlaceDefault<InteriorItem>(asset.Tree, Vector3.Up * RoofHeight);
        foreach (var interior in asset.Interiors.Where(interior => interior.FloorType.IsFloor()))
        {
            var ground = interior.FloorType == ItemType.UpFloor ? roof : floor;
            if (await PlaceDefault<InteriorItem>(interior.ItemId) is { } item)
                ground?.Attach(item, 0, interior.Position, interior.Rotation);
        }

        foreach (string id in asset.Exteriors)
            await PlaceDefault<PlanetItem>(id);

        planetItems.Layout = new PlanetEquipItem { Items = { new EquipItem { Id = asset.Space, Seq = (int)GenerateSequence() } } };
        UpdatePlanetEquipItem();
        await Wait.NextFrame(DestroyToken);
        UpdatePlanetItems();
    }

    /// <summary>
    /// Places a floor, stair, tree or background item. One that is placed already is removed, or blinks if essential.
    /// </summary>
    public Task<PlanetItem?> SetExteriorItem(string itemId) => editing.SetExteriorAsync(itemId);

    /// <summary>Adds furniture to the focused floor. If it does not fit there, it is red and not yet in the layout.</summary>
    public Task<InteriorItem?> AddInteriorItem(string itemId) => editing.AddInteriorAsync(itemId);

    /// <exception cref="InvalidOperationException">The layout has no backdrop to change.</exception>
    public async Task SetSpaceItem(string itemId)
    {
        if (Coordinate.SpaceEntry() is null)
            throw new InvalidOperationException("The layout has no backdrop.");
        if (await backdrop.ChangeAsync(itemId))
            Coordinate.SpaceEntry()?.Id = itemId;
    }

    public Task<SkyAsset?> LoadSpaceItem(string itemId) => backdrop.LoadAsync(itemId);

    public SkyAsset? LoadSpaceItem(SkyAsset? asset) => backdrop.Decorate(asset);

    /// <summary>Shows an item on the planet without counting it as placed.</summary>
    public Task<PlanetItem?> LoadPlanetItem(string itemId, long seq, bool isEditMode) =>
        LoadPlanetItem<PlanetItem>(itemId, seq, isEditMode);

    public async Task<T?> LoadPlanetItem<T>(string itemId, long seq, bool isEditMode) where T : PlanetItem =>
        LoadPlanetItem<T>(await loader.FetchAsync(itemId), seq, isEditMode);

    public PlanetItem? LoadPlanetItem(GameObject? instance, long seq, bool isEditMode) =>
        LoadPlanetItem<PlanetItem>(instance, seq, isEditMode);

    public T? LoadPlanetItem<T>(GameObject? instance, long seq, bool isEditMode) where T : PlanetItem =>
        loader.Wake<T>(instance, seq, isEditMode);

    public PlanetItem? LoadFrameItem(GameObject? instance, long seq, bool isEditMode) =>
        LoadPlanetItem<FrameItem>(instance, seq, isEditMode);

    public long GenerateSequence() => planetItems.NextSeq();

    public void UpdatePlanetEquipItem() => planetItems.WriteLayout();

    /// <summary>The layout with nothing but its floors, stair, tree and backdrop.</summary>
    public PlanetEquipItem GetEmptyPlanet() =>
        new() { Items = { Coordinate.Clone().Items.Where(entry => LayoutEntries.TypeOf(entry).IsEssential()) } };

    public void ClearPlanetItems()
    {
        editing.Selection.Forget();
        planetItems.Clear();
        foreach (var frame in FrameItemGroup.IfAlive()?.Children ?? [])
            frame.GameObject.Destroy();
    }

    /// <summary>A placed item, or a piece of furniture that is built into one.</summary>
    public PlanetItem? GetPlanetItem(long seq) =>
        planetItems.Concat(planetItems.SelectMany(PlanetItemLoader.SubInteriorsOf)).FirstOrDefault(item => item.Seq == seq);

    public PlanetItem? GetPlanetItem(string itemId) => GetItemById(itemId);

    public PlanetItem? GetItemById(string itemId) => planetItems.FirstOrDefault(item => item.Id == itemId);

    public PlanetItem? GetLastPlanetItem(string itemId) => planetItems.LastOrDefault(item => item.Id == itemId);

    /// <summary>One element for each placed copy; none for a copy that is not furniture.</summary>
    public List<InteriorItem?> GetInteriorItems(string itemId) =>
        [.. planetItems.Where(item => item.Id == itemId).Select(item => item as InteriorItem)];

    public PlanetItem? GetItemByType(ItemType type) => planetItems.FirstOrDefault(item => item.Type == type);

    public T? GetItemByType<T>(ItemType type) where T : PlanetItem => GetItemByType(type) as T;

    public List<PlanetItem> GetItemsByType(ItemType type) => [.. planetItems.Where(item => item.Type == type)];

    /// <summary>Takes up a change of layout: what shines in the planet's gloss, where avatars can walk, and which seats they can get to.</summary>
    public void UpdatePlanetItems()
    {
        UpdateReflectionProbe();
        ItemGroup.GetComponent<NavSurface>()?.Rebuild();
        foreach (var seat in planetItems.OfType<ActionItem>())
        {
            seat.UpdateValidAvatarAttacher();
            seat.ResetAvatarFromPosition();
        }
    }

    /// <summary>Catches the planet as it stands in its reflection probes. Each costs six small pictures, so only a change asks.</summary>
    public void UpdateReflectionProbe()
    {
        foreach (var probe in reflectionProbes)
            probe.IfAlive()?.Render();
    }

    /// <summary>Makes the cameras that follow an avatar follow this one.</summary>
    public void SetAvatarTarget(AvatarController target)
    {
        Array.ForEach(avatarFollowers, follower => follower.SetTarget(target.CameraTarget));
        Array.ForEach(faceFollowers, follower => follower.SetTarget(target.CameraFaceTarget));
    }

    public DirectionalWindInfo? CheckDirectionalWindItems() => PlanetWind.Strongest(planetItems, Transform.LocalEulerAngles.Y);

    /// <summary>Makes the cloth of every item yield to exactly these avatars.</summary>
    public void UpdatePlanetItemSprings(IReadOnlyDictionary<string, AvatarController>? avatars)
    {
        foreach (var cloth in planetItems.SelectMany(item => item.GetComponentsInChildren<SpringCloth>()))
        {
            cloth.Colliders.Clear();
            UpdateAvatarColliders(cloth, avatars);
        }
    }

    public void UpdateAvatarColliders(SpringCloth cloth, IReadOnlyDictionary<string, AvatarController>? avatars) =>
        PlanetWind.AddAvatarColliders(cloth, avatars?.Values ?? []);

    public void FadeBackgroundItems(bool fadeOut, bool instant)
    {
        if (fadeOut == fadeBackgroundItems)
            return;

        fadeBackgroundItems = fadeOut;
        SetBackgroundFaded(instant);
    }

    /// <summary>
    /// Starts editing one floor's furniture and fades the rest away; with no floor, shows and edits the whole planet.
    /// </summary>
    public void SetFocusFloor(GroundItem? groundItem, bool useTween = true, bool forced = false) =>
        editing.Focus(groundItem, useTween, forced);

    public void SetFlatShopFloor(bool useTween) =>
        SetFocusFloor(GetItemByType<GroundItem>(ItemType.DownFloor), useTween, forced: true);

    public void SelectInteriorItem(InteriorItem item, bool forced = false) => editing.Selection.Select(item, forced);

    /// <inheritdoc cref="FurnitureSelection.Drop"/>
    public void DeselectInteriorItem() => editing.Selection.Deselect();

    /// <summary>Records the selected item's place as safe, and writes it into the layout.</summary>
    public void UpdateValidLocation() => editing.Selection.RecordSafePlace();

    public void UpdateAttacherGrid() => editing.Selection.UpdateGrids();

    /// <inheritdoc cref="PlacedItems.Remove"/>
    public void RemoveInteriorItem(InteriorItem? interior)
    {
        if (!interior.IsAlive())
            return;

        DeselectInteriorItem();
        planetItems.Remove(interior);
    }

    public void RemoveSelectedItem() => editing.Selection.RemoveSelected();

    protected override void OnCreate()
    {
        LocatorDummyItem[] reservedSpots = [.. new[] { MyLocator, HostLocator }.Select(ReservedSpotOf)];
        Array.ForEach(reservedSpots, spot => spot.EnableDummy(false));
        loader = new PlanetItemLoader(this, loadingGroup);
        backdrop = new PlanetBackdrop(this);
        editing = new PlanetEditing(this, planetItems, loader, reservedSpots);
    }

    protected override void OnEnable()
    {
        FrameItemGroup.IfAlive()?.SetActive(true);
        UpdateReflectionProbe();
    }

    protected override void OnDisable() => FrameItemGroup.IfAlive()?.SetActive(false);

    protected override void OnDestroy()
    {
        FrameItemGroup.IfAlive()?.GameObject.Destroy();
        backdrop.Release();
    }

    /// <summary>Places one item of the default planet where its template puts it, unless a position is given.</summary>
    async Task<T?> PlaceDefault<T>(string itemId, Vector3? position = null) where T : PlanetItem
    {
        if (await LoadPlanetItem<T>(itemId, GenerateSequence(), EditMode != EditMode.None) is not { } item)
            return null;

        if (position is { } at)
            item.Transform.LocalPosition = at;
        planetItems.Add(item);
        return item;
    }

    static LocatorDummyItem ReservedSpotOf(Transform locator) =>
        locator.GetComponentInChildren<LocatorDummyItem>(includeInactive: true)!;

    void SetBackgroundFaded(bool instant)
    {
        foreach (var item in planetItems.Where(item => item.Type.SubCategory() == CoordinateCategory.BackGround))
            item.SetFaded(fadeBackgroundItems, instant);
    }
}
