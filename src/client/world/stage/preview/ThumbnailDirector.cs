/*
 * Builds a contact sheet of models: WatchAssets clears the last set, puts each live model on its
 * own stand in the world, and gives it a DedicatedCameraConnector in the grid. The connectors are
 * kept by the key of their target, and the methods that take keys reach them through ForEach.
 * DefaultResolution and the fixed orthographic size are read while a connector is built, so they
 * have to be set before WatchAssets.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;
using Wendle;

namespace Ostrel.Orvanta;

/// <summary>
/// Stands many models side by side, each with a preview in a grid, so that their thumbnails can be set up together.
/// </summary>
public sealed class ThumbnailDirector : Component
{
    public const string TemplatePath = "World/ThumbnailDirector";

    const int StandsPerRow = 10;
    const float StandSpacing = 30;

    static readonly Vector3 kInitStandPos = new(-150, 0, 0);
    static ThumbnailDirector? instance;

    /// <summary>
    /// Holds only targets whose model was alive in WatchAssets, so a key from the caller's
    /// dictionary may be missing here.
    /// </summary>
    readonly Dictionary<string, DedicatedCameraConnector> cameraConnectors = [];
    [Authored] GridLayout holder = null!;
    [Authored] Transform camerasHolder = null!;
    [Authored] Transform modelHolder = null!;
    /// <summary>
    /// The number of the next free stand, counted up by ArrangeStandPoint and set back by Clear.
    /// </summary>
    int standNo;
    float fixedOrthographicSize;

    /// <summary>The side of each new preview's texture, in pixels.</summary>
    [Authored] public int DefaultResolution { get; set; } = 2048;

    public static ThumbnailDirector? GetInstance() => instance;

    /// <summary>Replaces every preview with one for each target that has a model.</summary>
    public void WatchAssets(IReadOnlyDictionary<string, ThumbnailTarget> thumbnailTargets, ScaleMode scaleMode)
    {
        Clear();
        foreach (var (key, target) in thumbnailTargets)
        {
            // A missing or destroyed model is passed over before Watch runs, so it uses up no
            // stand and leaves no gap in the row.
            if (target.Target.IfAlive() is { } model)
                cameraConnectors[key] = Watch(key, model, target, scaleMode);
        }

        LayoutSystem.Flush();
        RefreshViews();
        // Whole rows plus one: 7 targets in 3 columns give 7 / 3 + 1 = 3 rows, at 240 + 8 each a
        // height of 744. With no targets one row's height remains.
        holder.RectTransform.Resize(Axis.Vertical,
            (holder.CellSize.Y + holder.Spacing.Y) * (thumbnailTargets.Count / holder.Columns + 1));
    }

    /// <summary>
    /// Also takes the models out of their holder, since Watch moved them there: a caller that wants
    /// to keep a model has to re-parent it first.
    /// </summary>
    public void Clear()
    {
        standNo = 0;
        foreach (var connector in cameraConnectors.Values)
            connector.Clear();
        cameraConnectors.Clear();
        holder.Transform.RemoveChildren();
        modelHolder.RemoveChildren();
    }

    public DedicatedCameraConnector? GetWatcher(string key) => cameraConnectors.GetValueOrDefault(key);

    public DedicatedCameraConnector? GetCameraConnector(string itemID) => GetWatcher(itemID);

    /// <summary>
    /// Switches the named one on as well as the others off; a key without a connector switches them
    /// all off. EnableWatchers undoes it.
    /// </summary>
    public void DisableWatchersExcept(string key)
    {
        foreach (var (other, connector) in cameraConnectors)
            connector.SetActive(other == key);
    }

    public void EnableWatchers() => ForEach(cameraConnectors.Keys, connector => connector.SetActive(true));

    public void RefreshViews() => ForEach(cameraConnectors.Keys, connector => connector.CameraPositionCal());

    public void SetSelectedCameraBgColor(int colorIndex, IEnumerable<string> keys) =>
        ForEach(keys, connector => connector.CameraBgColorIndex = colorIndex);

    public void RotateSelected(float leftRight, float upDown, float z, IEnumerable<string> keys) =>
        ForEach(keys, connector => connector.RotateTarget(leftRight, upDown, z));

    public void ZoomSelected(float rate, IEnumerable<string> keys) => ForEach(keys, connector => connector.SetZoom(rate));

    public void OffSetSelected(float x, float y, IEnumerable<string> keys) =>
        ForEach(keys, connector => connector.SetCameraOffSet(x, y));

    public void SetResolution(int value, IEnumerable<string> keys) => ForEach(keys, connector => connector.SetResolution(value));

    public void ConfirmResolutionSelected(IEnumerable<string> keys) => ForEach(keys, connector => connector.ConfirmResolution());

    /// <summary>
    /// Only stores the value for connectors built later; those already in the grid keep theirs.
    /// </summary>
    public void SetFixedOrthographicSize(float value) => fixedOrthographicSize = value;

    /// <summary>
    /// The fallback for items that give no preview angle of their own; Watch uses it through the
    /// overload that takes an id.
    /// </summary>
    public Vector3 GetItemAngle(ItemCategory category) => category switch
    {
        ItemCategory.Fashion => new Vector3(15, 0, 0),
        ItemCategory.Planet or ItemCategory.Fruit => new Vector3(45, 21, 0),
        _ => Vector3.Zero,
    };

    public Vector3 GetItemAngle(string itemId) => GetItemAngle(ItemTypeExtention.ItemTypeFromId(itemId).Category());

    public GameObject CreateMannequin(ItemType type) =>
        Templates.Get(type == ItemType.SkinColor || type.IsFaceItem()
            ? FaceMannequinController.TemplatePath
            : MannequinController.TemplatePath).Instantiate();

    /// <summary>
    /// The first director created stays the shared one; a later one leaves it alone, and OnDestroy
    /// clears the field only for its holder.
    /// </summary>
    protected override void OnCreate() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    [Template(TemplatePath)]
    static ThumbnailDirector Build()
    {
        var director = new GameObject("ThumbnailDirector").AddComponent<ThumbnailDirector>();
        director.camerasHolder = new GameObject("Cameras", director.Transform).Transform;
        director.modelHolder = new GameObject("Models", director.Transform).Transform;
        director.holder = GameObject.CreateUI("Views", Canvas.Create("Canvas", parent: director.Transform).Transform)
            .AddComponent<GridLayout>(grid =>
                (grid.CellSize, grid.Spacing, grid.Columns) = (new Vector2(240), new Vector2(8), 3));
        director.holder.RectTransform.TopStretch(0);
        return director;
    }

    DedicatedCameraConnector Watch(string key, GameObject model, ThumbnailTarget target, ScaleMode scaleMode)
    {
        model.Transform.SetParent(modelHolder);
        // Set after the parent, so that the stand point holds in world space whatever the
        // re-parenting did to the pose.
        model.Transform.Position = ArrangeStandPoint();

        var connector = Templates.Get<DedicatedCameraConnector>(DedicatedCameraConnector.TemplatePath)
            .Instantiate(holder.Transform);
        connector.GameObject.Name = $"cameraC__{key}";
        connector.ShowItemId(true);
        // Handed over before Initialize, which receives the scale mode and may need the size for
        // ScaleMode.Fixed.
        connector.SetFixedOrthographicSize(fixedOrthographicSize);
        connector.Initialize(DefaultResolution, scaleMode, key, model, target.SkipRenderers, camerasHolder, Layers.Default);

        if (target.BaseItem is null || !target.BaseItem.TryGetPreviewAngle(out var angles))
        {
            // The key is read as an item id here. For a mannequin with UseBackCamera the turn is
            // mirrored to the other side, so Fashion's 15 becomes 165; an angle that came from the
            // item itself is not mirrored.
            angles = GetItemAngle(key);
            if (model.GetComponentInChildren<MannequinController>() is { UseBackCamera: true })
                angles.X = 180 - angles.X;
        }

        connector.RotateTarget(angles.X, angles.Y, angles.Z);
        return connector;
    }

    /// <summary>
    /// Fills a row of ten along X, then moves up Y. Stand 12 is row 1, column 2: (-150 + 60, 30, 0)
    /// = (-90, 30, 0).
    /// </summary>
    Vector3 ArrangeStandPoint()
    {
        var (row, column) = Math.DivRem(standNo++, StandsPerRow);
        return kInitStandPos + new Vector3(column, row, 0) * StandSpacing;
    }

    /// <summary>
    /// OfType drops the nulls that GetWatcher returns for unknown keys, so a stale selection does
    /// no harm. Some callers pass the dictionary's live Keys, so the action must not add
    /// connectors.
    /// </summary>
    void ForEach(IEnumerable<string> keys, Action<DedicatedCameraConnector> act)
    {
        foreach (var connector in keys.Select(GetWatcher).OfType<DedicatedCameraConnector>())
            act(connector);
    }
}
