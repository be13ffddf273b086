namespace Wendle.Layer;

/// <summary>One level of the interface: a container on a canvas and the sub-layers in it.</summary>
public sealed class Layer<TLayerKey, TSubKey> : IDisposable
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
{
    // Holds what lies behind a blur, on the back canvas. It exists only while the layer is split.
    RectTransform? backParent;

    public Layer(Transform canvasRoot, TLayerKey layer, int index)
    {
        Parent = GameObject.CreateUI(layer.ToString(), canvasRoot).RectTransform;
        Parent.SiblingIndex = index;
        Parent.Stretch();
    }

    public RectTransform Parent { get; }

    public SubLayerList<TLayerKey, TSubKey> List { get; } = new();

    public bool ActiveCanvas
    {
        get => Parent.GameObject.ActiveSelf;
        set
        {
            Parent.SetActive(value);
            backParent?.SetActive(value);
        }
    }

    public void Dispose()
    {
        Parent.GameObject.Destroy();
        backParent?.GameObject.Destroy();
    }

    /// <summary>Whether a sub-layer here would take the back key.</summary>
    public bool HasBackTarget => List.FirstOrDefault(subLayer => !subLayer.IgnoreBackInternal) is not null;

    /// <summary>Offers the back key to the topmost sub-layer that does not ignore it.</summary>
    public bool OnBack()
    {
        var target = List.FirstOrDefault(subLayer => !subLayer.IgnoreBackInternal);
        target?.OnBackInternalFromBackKey();
        return target is not null;
    }

    public void SetParentCanvas(Transform canvasRoot)
    {
        Parent.SetParent(canvasRoot);
        DropBackParent();
        Arrange(Parent, List.SubLayers);
    }

    /// <summary>Puts the axis and what is above it on the front canvas, and what is below it on the back canvas.</summary>
    public void SplitParentCanvas(Transform canvasFront, Transform canvasBack, AbstractSubLayer<TLayerKey, TSubKey> axisSubLayer)
    {
        int behind = List.SubLayers.Count - 1 - List.FindIndex(axisSubLayer);
        if (behind == 0)
        {
            SetParentCanvas(canvasFront);
            return;
        }

        Parent.SetParent(canvasFront);
        backParent ??= CreateBackParent(canvasBack);
        Arrange(backParent, List.SubLayers.Take(behind));
        Arrange(Parent, List.SubLayers.Skip(behind));
    }

    public void SetParentSiblingIndex(int index, int backIndex)
    {
        Parent.SiblingIndex = index;
        backParent?.SiblingIndex = backIndex;
    }

    static void Arrange(RectTransform container, IEnumerable<AbstractSubLayer<TLayerKey, TSubKey>> subLayers)
    {
        foreach (var (index, subLayer) in subLayers.Index())
        {
            subLayer.Transform.SetParent(container);
            subLayer.Transform.SiblingIndex = index;
        }
    }

    RectTransform CreateBackParent(Transform canvasBack)
    {
        var container = GameObject.CreateUI(Parent.Name, canvasBack).RectTransform;
        container.Place(Parent.AnchorMin, Parent.AnchorMax, Parent.Pivot, Parent.AnchoredPosition, Parent.SizeDelta);
        container.SetActive(ActiveCanvas);
        return container;
    }

    void DropBackParent()
    {
        if (backParent is null)
            return;

        // Sub-layers that are closing are not listed, yet must live to finish their transitions.
        foreach (var child in backParent.Children.ToArray())
            child.SetParent(Parent);
        backParent.GameObject.DestroyNow();
        backParent = null;
    }
}
