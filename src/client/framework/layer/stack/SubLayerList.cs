namespace Wendle.Layer;

/// <summary>The open sub-layers of one layer. One that is closing is no longer listed.</summary>
public sealed class SubLayerList<TLayerKey, TSubKey>
    where TLayerKey : struct, Enum
    where TSubKey : struct, Enum
{
    readonly List<AbstractSubLayer<TLayerKey, TSubKey>> subLayers = [];

    /// <summary>From bottom to top.</summary>
    public IReadOnlyList<AbstractSubLayer<TLayerKey, TSubKey>> SubLayers => subLayers;

    public void Add(AbstractSubLayer<TLayerKey, TSubKey> subLayer) => subLayers.Add(subLayer);

    public bool Remove(AbstractSubLayer<TLayerKey, TSubKey> subLayer) => subLayers.Remove(subLayer);

    /// <summary>The position from the top, or -1.</summary>
    public int FindIndex(AbstractSubLayer<TLayerKey, TSubKey> subLayer) =>
        subLayers.LastIndexOf(subLayer) is >= 0 and var index ? subLayers.Count - 1 - index : -1;

    /// <summary>The topmost sub-layer with a key.</summary>
    public AbstractSubLayer<TLayerKey, TSubKey>? FirstOrDefault(TSubKey key)
    {
        for (int i = subLayers.Count - 1; i >= 0; i--)
        {
            if (EqualityComparer<TSubKey>.Default.Equals(subLayers[i].Key, key))
                return subLayers[i];
        }

        return null;
    }

    /// <summary>The topmost match.</summary>
    public AbstractSubLayer<TLayerKey, TSubKey>? FirstOrDefault(Predicate<AbstractSubLayer<TLayerKey, TSubKey>> predicate) =>
        subLayers.FindLast(predicate);

    /// <summary>The matches, from top to bottom.</summary>
    public IEnumerable<AbstractSubLayer<TLayerKey, TSubKey>> Where(Func<AbstractSubLayer<TLayerKey, TSubKey>, bool> predicate) =>
        subLayers.Where(predicate).Reverse();

    /// <summary>The sub-layers with a key, from bottom to top.</summary>
    public IEnumerable<AbstractSubLayer<TLayerKey, TSubKey>> Finds(TSubKey key) =>
        subLayers.Where(subLayer => subLayer.Key.Equals(key));

    /// <summary>Tells each sub-layer its position. One may answer by moving itself, so this walks a copy of the list.</summary>
    public void ResetSiblingIndex()
    {
        foreach (var subLayer in subLayers.ToArray())
        {
            if (FindIndex(subLayer) is >= 0 and var index)
                subLayer.OnChangeSiblingIndexInternal(index);
        }
    }
}
