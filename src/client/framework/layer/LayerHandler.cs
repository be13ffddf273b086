using Ostrel.Engine.Rendering;
using Wendle.Layer;

namespace Ostrel.Orvanta;

/// <summary>The one object through which features open, find, stack and close their screens.</summary>
public sealed class LayerHandler : ILoadingLayerHandler
{
    const int RecentTemplates = 10;
    const float StretchDistance = 1000;

    static readonly LayerType[] HideLayers = [LayerType.Back, LayerType.Middle, LayerType.Front];
    static readonly LayerType[] SearchOrder = [LayerType.Front, LayerType.Middle, LayerType.Back];

    readonly LayerHandler<LayerType, SubLayerType> handler;
    readonly SubLayerSourceRepository repository = new();
    ConnectingLayer? connectingLayer;

    public LayerHandler(Param param)
    {
        Templates.Register(typeof(LayerHandler).Assembly);
        (FrontCamera, BackCamera) = (param.frontCamera, param.backCamera);
        handler = new(param.defaultResolution, param.parent, BackCamera);
        foreach (var layer in Enum.GetValues<LayerType>())
        {
            if (layer != LayerType.Scene && (layer != LayerType.Debug || param.debug))
                handler.AddLayer(layer, layer.ToOrder(), param.safeAreaLayers.Contains(layer));
        }

        repository.AddRepository(param.fixedSubLayers, param.fixedSubLayers.Length);
        repository.AddRepository(Enum.GetValues<SubLayerType>().Except(param.fixedSubLayers), RecentTemplates);
        if (param.debug)
            repository.AddDebugRepository();
        Templates.Get<TapEffectManager>(TapEffectManager.TemplatePath).Instantiate(param.parent);
    }

    public Camera? FrontCamera { get; set; }

    public Camera? BackCamera { get; set; }

    public Vector2 CanvasSize => handler.DefaultResolution;

    public SafeAreaSize SafeAreaSize => handler.SafeAreaSize;

    /// <summary>Hides the three content layers. Overlays and dialogs stay visible.</summary>
    public bool Hidden
    {
        get;
        set
        {
            field = value;
            foreach (var layer in HideLayers)
                handler.SetActiveLayer(!value, layer);
        }
    }

    /// <summary>
    /// Opens a screen; without <paramref name="overlap"/>, one that is open already comes to the front instead.
    /// Completes as soon as the instance exists: await its <c>WaitOpen</c> for the end of the transition.
    /// </summary>
    public async Task<T> AddLayerAsync<T>(LayerType layer, SubLayerType subLayer, bool overlap = false) where T : AbstractSubLayer
    {
        bool isOpen = !overlap && handler.Exists(layer, subLayer);
        return handler.Add(layer, subLayer, isOpen ? null : await repository.GetAsync<T>(subLayer), overlap);
    }

    public Task<T> AddLayerOverlappingAsync<T>(LayerType layer, SubLayerType subLayer) where T : AbstractSubLayer =>
        AddLayerAsync<T>(layer, subLayer, overlap: true);

    public Task<T> AddModalAsync<T>(SubLayerType subLayer) where T : AbstractSubLayer =>
        AddLayerAsync<T>(LayerType.Middle, subLayer);

    public Task<T> AddSceneLayerAsync<T>(SubLayerType subLayer) where T : AbstractSubLayer =>
        AddLayerAsync<T>(LayerType.Scene, subLayer);

    /// <summary>Always a new dialog, so dialogs stack.</summary>
    public Task<CmnDialog> AddDialogAsync(LayerType layer = LayerType.System) =>
        AddLayerOverlappingAsync<CmnDialog>(layer, SubLayerType.CmnDialog);

    public Task<CmnCheckDialog> AddCheckDialogAsync(LayerType layer = LayerType.System) =>
        AddLayerOverlappingAsync<CmnCheckDialog>(layer, SubLayerType.CmnCheckDialog);

    /// <summary>Shows a toast, reusing one that is open.</summary>
    public async Task<ToastLayer> AddToastLayer(string message, float displayTime = 3, ToastTag tag = ToastTag.None)
    {
        var toast = await AddLayerAsync<ToastLayer>(LayerType.Front, SubLayerType.Toast);
        toast.Setup(message, displayTime, tag).Forget();
        return toast;
    }

    public T? GetFirst<T>(LayerType layer, SubLayerType subLayer) where T : AbstractSubLayer =>
        handler.GetFirst<T>(layer, subLayer);

    /// <summary>Searches the content layers from front to back.</summary>
    public T? GetFirst<T>(SubLayerType subKey) where T : AbstractSubLayer =>
        SearchOrder.Select(layer => GetFirst<T>(layer, subKey)).FirstOrDefault(found => found is not null);

    public bool Exists(LayerType layerType, SubLayerType subLayerType) => handler.Exists(layerType, subLayerType);

    /// <summary>Whether the layer was made: the debug layer is made only with the developer tools on.</summary>
    public bool HasLayer(LayerType layerType) => handler.HasLayer(layerType);

    public Task RemoveLayerAsync(LayerType layer, params SubLayerType[] subLayerTypes) =>
        RemoveLayerAsync(false, layer, subLayerTypes);

    public Task ForceRemoveLayerAsync(LayerType layer, params SubLayerType[] subLayerTypes) =>
        RemoveLayerAsync(true, layer, subLayerTypes);

    public Task RemoveLayerAsync(bool force, LayerType layer, params SubLayerType[] subLayerTypes) =>
        handler.Remove(force, layer, subLayerTypes);

    /// <summary>Closes everything on the content layers but the screens named.</summary>
    public Task RemoveLayerAsync(SubLayerType[] ignores) =>
        RemoveLayerThroughAllRootAsync(false, [.. SearchOrder.SelectMany(handler.GetSubKeys).Except(ignores)]);

    public async Task RemoveLayerThroughAllRootAsync(bool force, params SubLayerType[] subLayerTypes)
    {
        foreach (var layer in SearchOrder)
            await RemoveLayerAsync(force, layer, subLayerTypes);
    }

    public Task ClearLayerAsync(LayerType layer) => handler.RemoveAll(layer, force: true);

    /// <summary>
    /// Closes all but the blackout, and undoes whatever a flow that was cut short left hidden, moved or locked.
    /// </summary>
    public async Task ResetAsync()
    {
        ClearLoading();
        SubLayerType[] overlays = [.. handler.GetSubKeys(LayerType.Curtain).Where(key => key != SubLayerType.Blackout)];
        await ForceRemoveLayerAsync(LayerType.Curtain, overlays);
        await Task.WhenAll(SearchOrder.Append(LayerType.System).Select(ClearLayerAsync));
        Hidden = false;
        SetIgnoreBack(false);
        StretchLayers(0, 0, delay: 0, duration: 0, Ease.Linear, HideLayers);
    }

    public Task RemoveSceneLayer() => handler.RemoveLayer(LayerType.Scene);

    public bool ExistsCurtain() => Exists(LayerType.Curtain, SubLayerType.Blackout);

    public Task<FadeLayer> AddCurtainAsync() => AddLayerAsync<FadeLayer>(LayerType.Curtain, SubLayerType.Blackout);

    public bool AlreadyLoading() => connectingLayer.IsAlive() && connectingLayer.Stack != 0;

    public Task OpenLoadingAsync() => JoinLoadingAsync();

    public void CloseLoading() => connectingLayer.IfAlive()?.Remove();

    public void ClearLoading() => connectingLayer.IfAlive()?.Clear();

    /// <summary>Keeps the connecting overlay up for the length of a <c>using</c> block, however the block ends.</summary>
    public IDisposable Loading()
    {
        var joined = JoinLoadingAsync();
        return new Scope(() => LeaveAsync().Forget());

        // It leaves the overlay that it joined: after ClearLoading, a later overlay belongs to others.
        async Task LeaveAsync() => (await joined).IfAlive()?.Remove();
    }

    /// <summary>
    /// Hides the overlay while something else shows the wait. Its users stay counted, so each still closes its own level.
    /// </summary>
    public IDisposable HideLoading()
    {
        var hidden = connectingLayer;
        hidden.IfAlive()?.Alpha = 0;
        return new Scope(() => hidden.IfAlive()?.Alpha = 1);
    }

    /// <summary>Whether a screen, a dialog or a wait is open over the scene: what the back key would go to first.</summary>
    public bool IsScreenOpen() => handler.HasBackTarget;

    /// <summary>Offers the back key to the open screens, and says whether one took it.</summary>
    public bool OnBack() => handler.OnBack();

    public void SetIgnoreBack(bool ignore) => handler.IgnoreBackKey = ignore;

    /// <summary>Stretches whole layers vertically, so that their headers and footers leave the screen.</summary>
    public void ScaleOutLayer(float delay, float duration, Ease ease, params LayerType[] layerTypes) =>
        StretchLayers(0, StretchDistance, delay, duration, ease, layerTypes);

    public void ScaleInLayer(float delay, float duration, Ease ease, params LayerType[] layerTypes) =>
        StretchLayers(StretchDistance, 0, delay, duration, ease, layerTypes);

    async Task<ConnectingLayer> JoinLoadingAsync()
    {
        if (!connectingLayer.IsAlive() || connectingLayer.IsClosing)
            connectingLayer = await AddLayerAsync<ConnectingLayer>(LayerType.Curtain, SubLayerType.Connecting);
        connectingLayer.Add();
        return connectingLayer;
    }

    void StretchLayers(float from, float to, float delay, float duration, Ease ease, LayerType[] layerTypes)
    {
        foreach (var rect in layerTypes.Select(handler.GetLayerCanvasTransform).OfType<RectTransform>())
        {
            Stretch(from);
            Tween.Value(from, to, duration, Stretch).SetDelay(delay).SetEase(ease).SetTarget(rect);

            void Stretch(float reach) => rect.SetOffsets(new Vector2(0, -reach), new Vector2(0, reach));
        }
    }

    public sealed record Param
    {
        /// <summary>The root under which the two canvases are built.</summary>
        public Transform? parent { get; init; }

        public Vector2 defaultResolution { get; init; } = Metrics.Canvas;

        public LayerType[] safeAreaLayers { get; init; } = [];

        /// <summary>The screens whose templates stay cached for the whole run.</summary>
        public SubLayerType[] fixedSubLayers { get; init; } = [];

        public Camera? frontCamera { get; init; }

        public Camera? backCamera { get; init; }

        public bool debug { get; init; }
    }
}
