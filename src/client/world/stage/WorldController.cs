namespace Ostrel.Orvanta;

/// <summary>The director of the 3-D stage.</summary>
public sealed class WorldController : Component
{
    static WorldController() => FrameLoop.OnReset += () => ItemAssetLoader = null;

    /// <summary>Where avatars and planets get their items. The scene that shows them sets it.</summary>
    public static IItemAssetLoader? ItemAssetLoader { get; set; }
}
