using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>Where the planet editor looks: at the whole planet, or at one floor with the floor switcher above it.</summary>
sealed class PlanetEditCamera(LayerHandler layerHandler)
{
    static readonly List<ItemType> Floors = [ItemType.DownFloor, ItemType.UpFloor];

    PlanetCoordinateHeader? header;
    Task headerChange = Task.CompletedTask;
    bool wantsHeader;

    /// <summary>Moves the world's camera.</summary>
    public Action<CameraTag>? OnSetCamera { get; set; }

    /// <summary>The floor that was furnished last, where new furniture goes.</summary>
    public ItemType FloorType { get; private set; } = ItemType.DownFloor;

    /// <summary>The camera moves at once; the task ends when the switcher has come or gone.</summary>
    public Task Set(CameraTag tag)
    {
        OnSetCamera?.Invoke(tag);
        wantsHeader = tag.IsEditInteriorTag();
        if (wantsHeader)
            FloorType = tag.TargetItemType();
        return headerChange = UpdateHeader(headerChange);
    }

    // One change at a time, so that a switcher which is still leaving is never taken for the one on show.
    async Task UpdateHeader(Task previous)
    {
        await previous.ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
        if (!wantsHeader)
        {
            header = null;
            await layerHandler.RemoveLayerAsync(LayerType.Middle, SubLayerType.PlanetCoordinateHeader);
        }
        else if (header.IsAlive())
        {
            header.ShowFloor(FloorType);
        }
        else
        {
            header = await layerHandler.AddLayerAsync<PlanetCoordinateHeader>(LayerType.Middle, SubLayerType.PlanetCoordinateHeader);
            header.Setup(Floors, floor => Set(floor.EditInteriorCameraTag()).Forget(), FloorType);
        }
    }
}
