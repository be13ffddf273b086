using Ostrel.Engine.Audio;

namespace Ostrel.Orvanta;

/// <summary>Loads downloadable assets by their whole address, such as "asset/" and an item id. None means failure.</summary>
public interface IItemAssetLoader
{
    /// <summary>A data asset, held until its <see cref="IReleasableAsset.Release"/> is called once for this load.</summary>
    Task<T?> LoadAssetItem<T>(string itemId) where T : class;

    /// <summary>A new instance of an item's template, which is held until the instance is destroyed.</summary>
    Task<GameObject?> LoadInstanceItem(string itemId, Transform? parent);

    /// <summary>A clip, held until the scene changes.</summary>
    Task<AudioClip?> LoadSoundClip(string itemId);

    /// <summary>Any asset, held for good.</summary>
    Task<T?> Load<T>(string itemId) where T : class;

    /// <summary>
    /// Keeps an asset in memory, loading it if need be, until the result is disposed: what is loaded meanwhile comes at once.
    /// </summary>
    IDisposable Keep(string itemId);
}
