namespace Ostrel.Engine.Assets;

/// <summary>Turns the bytes of one kind of asset into the object that the game loads.</summary>
public interface IAssetDecoder
{
    /// <summary>True for slow work that touches no game object, such as synthesising a sound.</summary>
    bool RunsInBackground => false;

    /// <summary>
    /// The store owns the result: when its last handle is released, a <see cref="GameObject"/> is destroyed and an
    /// <see cref="IDisposable"/> is disposed.
    /// </summary>
    object Decode(CatalogEntry entry, byte[] bytes);

    /// <summary>
    /// Slow work that touches no game object, done off the main thread as soon as the bytes are read, so that the store
    /// brings both back to the main thread in one go before <see cref="DecodeAsync"/>.
    /// </summary>
    void Prepare(CatalogEntry entry, byte[] bytes)
    {
    }

    /// <summary>What the store calls. A decoder that must go to and fro between threads in its own way replaces it.</summary>
    async Task<object> DecodeAsync(CatalogEntry entry, byte[] bytes) =>
        RunsInBackground ? await Background.Run(() => Decode(entry, bytes), what: $"decoding {entry.Address}") : Decode(entry, bytes);
}
