using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Planet;

/// <summary>Fetches instances of items for one planet, and wakes them there.</summary>
/// <param name="planet">The planet that they are for.</param>
/// <param name="loadingGroup">The inactive holder in which an instance waits to be placed.</param>
sealed class PlanetItemLoader(PlanetController planet, Transform loadingGroup)
{
    /// <summary>Furniture that is built into a sky item is numbered from the item's own number times this.</summary>
    const long SubInteriorSeqScale = 10000;

    public static IItemAssetLoader Assets =>
        WorldController.ItemAssetLoader ?? throw new InvalidOperationException("No scene has provided an item loader.");

    public static string AddressOf(string itemId) => $"asset/{itemId}";

    /// <summary>A sleeping instance; none when the load fails or the planet has gone meanwhile.</summary>
    public async Task<GameObject?> FetchAsync(string itemId)
    {
        var instance = await Assets.LoadInstanceItem(AddressOf(itemId), loadingGroup);
        if (planet.IsAlive())
            return instance;

        instance.IfAlive()?.Destroy();
        return null;
    }

    /// <summary>Moves an instance to where it is shown. One that is not a <typeparamref name="T"/> is destroyed.</summary>
    public T? Wake<T>(GameObject? instance, long seq, bool isEditMode) where T : PlanetItem
    {
        if (instance?.GetComponent<PlanetItem>() is not T item || GroupFor(item) is not { } group)
        {
            instance?.Destroy();
            return null;
        }

        instance.Transform.SetParent(group);
        instance.SetActive(true);
        Wire(item, seq);
        item.IsEditMode = isEditMode;
        (item as FrameItem)?.SetCameraTargets(Camera.Main?.GetComponent<CameraBrain>());
        foreach (var (index, subInterior) in SubInteriorsOf(item).Index())
            Wire(subInterior, seq * SubInteriorSeqScale + index + 1);
        return item;
    }

    public static IEnumerable<ActionItem> SubInteriorsOf(PlanetItem item) =>
        item.Type.HasSubInteriors() ? item.GetComponentsInChildren<ActionItem>().Where(found => found != item) : [];

    // A planet that is only being photographed has no frame group. Its frame sleeps, so that the layout still lists it.
    Transform? GroupFor(PlanetItem item) =>
        item.Type == ItemType.FrameEffect ? planet.FrameItemGroup.IfAlive() ?? loadingGroup : planet.ItemGroup;

    void Wire(PlanetItem item, long seq)
    {
        item.Seq = seq;
        item.OnTapItem = (tapped, position) => planet.OnTapInterior?.Invoke(tapped, position);
    }
}
