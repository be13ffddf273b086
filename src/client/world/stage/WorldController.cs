namespace Ostrel.Orvanta;

/// <summary>The director of the 3-D stage.</summary>
public sealed class WorldController : Component
{
    static WorldController() => FrameLoop.OnReset += () => (ItemAssetLoader, SoundHandler) = (null, null);

    /// <summary>Where avatars and planets get their items. The scene that shows them sets it.</summary>
    public static IItemAssetLoader? ItemAssetLoader { get; set; }

    /// <summary>Where avatars play the sounds of their motions; they are silent without one.</summary>
    public static SoundHandler? SoundHandler { get; set; }
}
