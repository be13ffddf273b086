using System.Diagnostics.CodeAnalysis;
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// Dresses one avatar. The old outfit stays on until all of the new one has loaded, and they are exchanged within one frame.
/// When dressings overlap, the last call wins.
/// </summary>
public sealed partial class CoordinateController : Component
{
    readonly List<FashionItem> hiddenItems = [];
    ItemFitter fitter = null!;
    FaceStyle face = null!;
    ActionController? actionController;
    Task latestDressing = Task.CompletedTask;
    StagedOutfit? wanted;
    KeptItems? kept;
    int outfitsSet;

    [Authored] public Transform RootBone { get; set; } = null!;

    /// <summary>The visible model, which high soles raise.</summary>
    [Authored] public Transform RootModel { get; set; } = null!;

    /// <summary>The parent of the worn items.</summary>
    [Authored] public Transform ItemGroup { get; set; } = null!;

    /// <summary>Inactive, so that nothing of an item runs or shows while it waits here for the rest of its outfit.</summary>
    [Authored] public Transform StagingGroup { get; set; } = null!;

    [Authored] public FaceColorPalette ColorPalette { get; set; } = FaceColorPalette.Default;

    [Authored] public AvatarCoordinateAsset DefaultCoordinate { get; set; } = AvatarCoordinateAsset.Default;

    /// <summary>The outfit set last. This is the controller's own copy, and it edits it in place.</summary>
    public Coordinate Coordinate { get; private set; } = new();

    /// <summary>The worn items, hidden ones included.</summary>
    public List<FashionItem> FashionItems =>
        [.. ItemGroup.Children.Select(child => child.GetComponent<FashionItem>()).OfType<FashionItem>()];

    public Color BodyColor => face.BodyColor;

    public Color BodyShadowColor => face.BodyShadowColor;

    /// <summary>
    /// Completes once the avatar wears this outfit, or one that was set since. Items that cannot be loaded are left out.
    /// </summary>
    /// <param name="newCoordinate">Null for the default outfit.</param>
    /// <param name="preloadedItems">Instances, by id, that are under <see cref="StagingGroup"/> already.</param>
    public Task SetCoordinate(
        Coordinate? newCoordinate, IReadOnlyDictionary<string, FashionItem>? preloadedItems = null,
        CancellationToken token = default)
    {
        outfitsSet++;
        var staged = new StagedOutfit(StagingGroup, kept);
        foreach (var (id, item) in preloadedItems ?? new Dictionary<string, FashionItem>())
            staged.Adopt(id, item);
        return Dress(newCoordinate?.Clone() ?? DefaultCoordinate.ConvertToCoordinate(), staged, token);
    }

    public Task SetDefaultCoordinate() => SetCoordinate(null);

    /// <summary>
    /// Until the result is disposed, keeps in memory what the avatar wears now and whatever it loads meanwhile, so that an
    /// item taken off goes back on at once. Also ends with the avatar.
    /// </summary>
    public IDisposable KeepLoaded()
    {
        kept?.Dispose();
        var keep = kept = new KeptItems();
        Coordinate.ItemIds.Concat(FashionItems.Select(item => item.Id)).ToList().ForEach(keep.Add);
        return new Scope(() =>
        {
            keep.Dispose();
            if (kept == keep)
                kept = null;
        });
    }

    /// <summary>Shows one face part at once, without changing the outfit.</summary>
    public Task SetFaceItem(string itemId) => WearAsset<FacePartsAsset>(itemId);

    /// <summary>Holds a skin colour, which shows when the colours are next applied.</summary>
    public Task SetSkinColor(string itemId) => WearAsset<SkinColorAsset>(itemId);

    public FashionItem? GetFashionItem(string itemId) => FashionItems.Find(item => item.Id == itemId);

    public FashionItem? GetFashionItemByType(ItemType type) => FashionItems.Find(item => item.Type == type);

    public FashionItem[] GetFashionItemsByType(ItemType type) => [.. FashionItems.Where(item => item.Type == type)];

    public List<string> GetEquipActions() => [.. FashionItems.SelectMany(item => item.EquipActions)];

    /// <summary>Finds the first worn item that changes how a part of the body moves.</summary>
    public bool CheckLayerMotion([NotNullWhen(true)] out string? type, [NotNullWhen(true)] out string? path)
    {
        foreach (var item in FashionItems)
        {
            if (item.TryGetLayerMotionType(out type) && item.TryGetLayerMotionPath(out path))
                return true;
        }

        (type, path) = (null, null);
        return false;
    }

    /// <summary>Hides the worn items of these types, in place of those hidden before.</summary>
    public void HideItemsByType(params ItemType[] itemTypes)
    {
        hiddenItems.ForEach(item => item.SetShow(true));
        hiddenItems.Clear();
        hiddenItems.AddRange(FashionItems.Where(item => itemTypes.Contains(item.Type)));
        hiddenItems.ForEach(item => item.SetShow(false));
        UpdateShownItems();
    }

    public void ShowHiddenItems() => HideItemsByType();

    public void EnableClothSimulation(bool enable) =>
        RootModel.GetComponentsInChildren<SpringCloth>(includeInactive: true).ForEach(cloth => cloth.Enabled = enable);

    protected override void OnCreate() => Initialize();

    protected override void OnDestroy()
    {
        kept?.Dispose();
        face.ReleaseAll();
    }

    // Also run on demand: a presentation may dress its avatar before showing it for the first time.
    void Initialize()
    {
        if (fitter is not null)
            return;

        ItemGroup.SetActive(true);
        StagingGroup.SetActive(false);
        var facialController = GetComponent<FacialController>()!;
        facialController.UseSampleFace(false);
        actionController = GetComponent<ActionController>();
        face = new FaceStyle(facialController, ColorPalette);
        fitter = new ItemFitter(this);
    }

    Task Dress(Coordinate outfit, StagedOutfit staged, CancellationToken token)
    {
        Initialize();
        OutfitRules.AddDefaults(outfit);
        (Coordinate, wanted) = (outfit, staged);
        return latestDressing = LoadAndExchange();

        async Task LoadAndExchange()
        {
            using (staged)
            {
                await staged.Load(outfit.ItemIds, token);
                if (wanted == staged && this.IsAlive())
                    Exchange(staged);
            }

            if (wanted != staged)
                await latestDressing;
        }
    }

    void Exchange(StagedOutfit staged)
    {
        hiddenItems.Clear();
        fitter.ResetCoordinate();
        face.ReleaseAll();
        ApplyMotionType();

        staged.Items.ForEach(fitter.SetFashionItem);
        staged.TakeAssets().ForEach(face.Wear);
        ExtraSetup();
        UpdateShownItems();
        face.ReadColors(Coordinate);
        fitter.UpdateHairColor(BodyColor);
        UpdateBodyColor();
        face.UpdateFacePosition(Coordinate);
        GetComponent<OcclusionMesh>()?.UpdateFadeMeshes();
    }

    async Task WearAsset<T>(string itemId) where T : ReleasableAsset
    {
        Initialize();
        int outfit = outfitsSet;
        kept?.Add(itemId);
        if (await StagedOutfit.LoadAsset<T>(itemId) is not { } asset)
            return;

        if (outfit == outfitsSet && this.IsAlive())
            face.Wear(asset);
        else
            asset.Release();
    }

    bool ApplyMotionType()
    {
        if (actionController is null || actionController.MotionType == Coordinate.MotionType)
            return false;

        actionController.InitActionClips(Coordinate.MotionType);
        actionController.ResetAction();
        return true;
    }

    void ExtraSetup()
    {
        bool noFace = FashionItems.Exists(item => item.NoFace);
        foreach (var type in (ItemType[])[ItemType.FrontHair, ItemType.BackHair, ItemType.Face, ItemType.Nose])
            GetFashionItemByType(type)?.SetShow(!noFace);
    }

    void UpdateShownItems()
    {
        var shown = FashionItems.Except(hiddenItems).ToList();
        fitter.UpdateAttachOffset(shown);
        actionController?.ResetEquipAction();
        foreach (string action in shown.SelectMany(item => item.EquipActions))
            actionController?.SetEquipAction(action);
    }

    void UpdateBodyColor()
    {
        fitter.UpdateBodyColor(BodyColor, BodyShadowColor);
        face.UpdateFaceColor();
    }
}
