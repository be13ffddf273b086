namespace Wendle.Layer;

/// <summary>Marks an object of a sub-layer's template to reach the screen's edges. It acts once, when it starts.</summary>
public abstract class AbstractSafeAreaFitter<TLayerKey, TSubKey> : Component
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
{
    [Authored] public ExpansionDirection direction;

    protected override void OnStart() =>
        GetComponentInParent<AbstractSubLayer<TLayerKey, TSubKey>>()?.SafeAreaExpansion(Transform, direction);
}
