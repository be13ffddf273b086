namespace Ostrel.Engine.Assets;

/// <summary>A running download of several assets, to be watched from the frame loop.</summary>
public sealed class AssetDownload
{
    long totalBytes;
    long doneBytes;

    internal AssetDownload(Func<AssetDownload, Task> run) => Task = run(this);

    /// <summary>Fails with an <see cref="AssetException"/> when one of this download's own assets does.</summary>
    public Task Task { get; }

    /// <summary>The share of the bytes that has arrived, 0 to 1.</summary>
    public float Progress => totalBytes == 0 ? 0 : (float)Interlocked.Read(ref doneBytes) / totalBytes;

    internal void Expect(long bytes) => totalBytes = bytes;

    internal void Count(long bytes) => Interlocked.Add(ref doneBytes, bytes);
}
