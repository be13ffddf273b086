using System.Diagnostics.CodeAnalysis;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Wendle.Layer;

/// <summary>
/// Everything that is drawn over the world: a fixed set of layers, each an ordered list of sub-layers. After every change
/// it re-stacks them, which decides who shows the curtain, who keeps a live blur, and what lies behind that blur.
/// </summary>
public sealed class LayerHandler<TLayerKey, TSubKey>
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
{
    readonly SortedList<int, TLayerKey> layerOrder = [];
    readonly Dictionary<TLayerKey, Layer<TLayerKey, TSubKey>> layers = [];
    readonly HashSet<TLayerKey> safeAreaLayers = [];
    readonly SafeAreaHandler safeAreaHandler;
    readonly Transform canvasFront;
    readonly Transform canvasBack;
    bool restacking;
    bool restackRequested;

    public LayerHandler(Vector2 defaultResolution, Transform? root, Camera? backCamera)
    {
        DefaultResolution = defaultResolution;
        safeAreaHandler = new SafeAreaHandler(defaultResolution, Screen.Size, Screen.SafeArea);
        canvasBack = CreateCanvas(root, "CanvasBack", 11, backCamera);
        canvasFront = CreateCanvas(root, "CanvasFront", 12, camera: null);
    }

    public Vector2 DefaultResolution { get; }

    /// <summary>While set, the back key is swallowed and curtain taps are ignored.</summary>
    public bool IgnoreBackKey { get; set; }

    public SafeAreaSize SafeAreaSize => safeAreaHandler.SafeAreaSize;

    IEnumerable<Layer<TLayerKey, TSubKey>> FrontToBack => layerOrder.Values.Reverse().Select(GetLayer);

    public void AddLayer(TLayerKey layerType, int sortingOrder, bool safeArea)
    {
        if (layers.ContainsKey(layerType))
            throw new ArgumentException($"[LayerHandler] same key already exists. key => {layerType}");

        layerOrder.Add(sortingOrder, layerType);
        layers[layerType] = new Layer<TLayerKey, TSubKey>(canvasFront, layerType, sortingOrder);
        if (safeArea && safeAreaLayers.Add(layerType))
            safeAreaHandler.Reduction(layers[layerType].Parent);
    }

    public async Task RemoveLayer(TLayerKey layerType)
    {
        if (!layers.TryGetValue(layerType, out var layer))
            return;

        await RemoveAll(layerType, force: true);
        layer.Dispose();
        layers.Remove(layerType);
        safeAreaLayers.Remove(layerType);
        layerOrder.RemoveAt(layerOrder.IndexOfValue(layerType));
    }

    public void SetActiveLayer(bool active, TLayerKey key) => layers[key].ActiveCanvas = active;

    public bool IsActiveLayer(TLayerKey key) => layers[key].ActiveCanvas;

    public RectTransform? GetLayerCanvasTransform(TLayerKey key) => layers.GetValueOrDefault(key)?.Parent;

    public bool HasLayer(TLayerKey layerKey) => layers.ContainsKey(layerKey);

    public bool Exists(TLayerKey layerKey, TSubKey subKey) => GetLayer(layerKey).List.FirstOrDefault(subKey) is not null;

    /// <summary>The sub-layer at a position counted from the top.</summary>
    public AbstractSubLayer<TLayerKey, TSubKey>? GetSubLayer(TLayerKey layerType, int index)
    {
        var subLayers = GetLayer(layerType).List.SubLayers;
        return index < subLayers.Count ? subLayers[^(index + 1)] : null;
    }

    /// <summary>From bottom to top.</summary>
    public IEnumerable<TSubKey> GetSubKeys(TLayerKey layerType) =>
        layers[layerType].List.SubLayers.Select(subLayer => subLayer.Key);

    public T? GetFirst<T>(TLayerKey layerKey, TSubKey subKey) where T : AbstractSubLayer<TLayerKey, TSubKey> =>
        (T?)GetLayer(layerKey).List.FirstOrDefault(subKey);

    /// <summary>
    /// Opens a copy of the template. Without <paramref name="overlap"/>, an open one comes to the front instead.
    /// </summary>
    public T Add<T>(TLayerKey layerType, TSubKey key, T? template, bool overlap) where T : AbstractSubLayer<TLayerKey, TSubKey>
    {
        var layer = GetLayer(layerType);
        if (!overlap && layer.List.FirstOrDefault(key) is { } open)
        {
            MoveFront(layerType, open);
            return (T)open;
        }

        if (template is null)
            throw new ArgumentException($"[LayerHandler] prefab is null. key => {key}");

        var subLayer = template.Instantiate(layer.Parent);
        subLayer.SetConstParameter(layerType, key, SafeAreaSize, MoveFront, SafeAreaExpansion, () => IgnoreBackKey, Remove);
        var opening = subLayer.OnOpenInternal();
        layer.List.Add(subLayer);
        ResetSiblingIndex();
        RemoveIfFailed(opening, subLayer).Forget();
        return subLayer;
    }

    public Task Remove(AbstractSubLayer<TLayerKey, TSubKey>? subLayer, bool force) => Remove(subLayer, force, updateIndex: true);

    /// <summary>
    /// Closes every sub-layer of these keys together. A forced removal does not wait for their close sequences.
    /// </summary>
    public async Task Remove(bool force, TLayerKey layerKey, params TSubKey[] subKeys)
    {
        var targets = subKeys.SelectMany(key => GetLayer(layerKey).List.Finds(key)).ToList();
        var removals = Task.WhenAll(targets.Select(target => Remove(target, force, updateIndex: false)));
        using var restack = new Scope(ResetSiblingIndex);
        if (force)
            removals.Forget();
        else
            await removals;
    }

    /// <summary>Closes a layer's sub-layers one after the other, top first.</summary>
    public async Task RemoveAll(TLayerKey layer, bool force)
    {
        using var restack = new Scope(ResetSiblingIndex);
        foreach (var subLayer in GetLayer(layer).List.SubLayers.Reverse().ToList())
            await Remove(subLayer, force, updateIndex: false);
    }

    /// <summary>Whether the back key would be taken, as it is by any screen that is open over the scene.</summary>
    public bool HasBackTarget => IgnoreBackKey || FrontToBack.Any(layer => layer.HasBackTarget);

    /// <summary>Walks the back key from front to back, and says whether it was taken.</summary>
    public bool OnBack() => IgnoreBackKey || FrontToBack.Any(layer => layer.OnBack());

    [SuppressMessage("Usage", "CA2201", Justification = "Callers know a missing layer by this exception.")]
    Layer<TLayerKey, TSubKey> GetLayer(TLayerKey key) =>
        layers.GetValueOrDefault(key) ?? throw new NullReferenceException($"[LayerHandler] not found {key} layer canvas.");

    Transform CreateCanvas(Transform? root, string name, int sortingOrder, Camera? camera)
    {
        var host = GameObject.CreateUI(name, root);
        host.Layer = Layers.UI;
        host.AddComponent<Canvas>(canvas =>
        {
            canvas.SortingOrder = sortingOrder;
            canvas.Camera = camera;
            canvas.ReferenceResolution = DefaultResolution;
        });
        return host.Transform;
    }

    void MoveFront(TLayerKey layerType, AbstractSubLayer<TLayerKey, TSubKey> subLayer)
    {
        // One that is closing is not listed, and must not be listed again.
        var list = GetLayer(layerType).List;
        if (list.FindIndex(subLayer) <= 0)
            return;

        list.Remove(subLayer);
        list.Add(subLayer);
        ResetSiblingIndex();
    }

    void SafeAreaExpansion(TLayerKey layerKey, Component? target, ExpansionDirection direction)
    {
        if (safeAreaLayers.Contains(layerKey) && target.IfAlive()?.Transform is RectTransform rect)
            safeAreaHandler.Expansion(rect, direction);
    }

    /// <summary>
    /// Takes away a sub-layer that failed to open, which would otherwise stay listed and untouchable, and perhaps in front
    /// of a curtain that takes every tap.
    /// </summary>
    async Task RemoveIfFailed(Task opening, AbstractSubLayer<TLayerKey, TSubKey> subLayer)
    {
        try
        {
            await opening;
        }
        catch (Exception) when (subLayer.IsAlive())
        {
            await Remove(subLayer, force: true);
            throw;
        }
    }

    async Task Remove(AbstractSubLayer<TLayerKey, TSubKey>? subLayer, bool force, bool updateIndex)
    {
        // It leaves its list before the first wait, so a second removal ends here.
        if (!subLayer.IsAlive() || !layers.Values.Any(layer => layer.List.Remove(subLayer)))
            return;

        using var restack = updateIndex ? new Scope(ResetSiblingIndex) : null;
        await subLayer.OnCloseInternal(force);
    }

    /// <summary>
    /// Re-stacks. A sub-layer may move or close when it is told its position; that is answered by another round.
    /// </summary>
    void ResetSiblingIndex()
    {
        restackRequested = true;
        if (restacking || !canvasFront.IsAlive())
            return;

        restacking = true;
        using var done = new Scope(() => restacking = false);
        while (restackRequested)
        {
            restackRequested = false;
            foreach (var layer in FrontToBack)
                layer.List.ResetSiblingIndex();
        }

        Restack();
    }

    void Restack()
    {
        var topFirst = FrontToBack.SelectMany(layer => layer.List.Where(subLayer => subLayer.IsAlive())).ToList();
        var blurHolder = topFirst.Find(subLayer => subLayer.UseBlurInternal);
        var curtainHolder = topFirst.Find(subLayer => subLayer.UseCurtainInternal);
        foreach (var subLayer in topFirst)
        {
            if (subLayer.UseBlurInternal)
                subLayer.ActiveBlur(subLayer == blurHolder);
            if (subLayer != curtainHolder)
                subLayer.CloseCurtain();
        }

        AlignLayers(blurHolder is null ? null : ChooseAxis(blurHolder, curtainHolder ?? blurHolder, topFirst));
        curtainHolder?.SetCurtain();
    }

    /// <summary>The lower of the two within one layer; otherwise the one in the more frontal layer.</summary>
    static AbstractSubLayer<TLayerKey, TSubKey> ChooseAxis(
        AbstractSubLayer<TLayerKey, TSubKey> blur,
        AbstractSubLayer<TLayerKey, TSubKey> curtain,
        List<AbstractSubLayer<TLayerKey, TSubKey>> topFirst)
    {
        var (upper, lower) = topFirst.IndexOf(blur) < topFirst.IndexOf(curtain) ? (blur, curtain) : (curtain, blur);
        return upper.layerKey.Equals(lower.layerKey) ? lower : upper;
    }

    /// <summary>
    /// Moves what is drawn behind the axis to the back canvas. Without an axis, everything is on the front canvas.
    /// </summary>
    void AlignLayers(AbstractSubLayer<TLayerKey, TSubKey>? axisSubLayer)
    {
        int axisIndex = axisSubLayer is null ? 0 : layerOrder.IndexOfValue(axisSubLayer.layerKey);
        foreach (var (index, layer) in layerOrder.Values.Select(GetLayer).Index())
        {
            if (axisSubLayer is not null && index == axisIndex)
                layer.SplitParentCanvas(canvasFront, canvasBack, axisSubLayer);
            else
                layer.SetParentCanvas(index < axisIndex ? canvasBack : canvasFront);
            layer.SetParentSiblingIndex(index < axisIndex ? index : index - axisIndex, backIndex: index);
        }
    }
}
