namespace Ostrel.Engine.Rendering;

/// <summary>
/// Six square pictures of what lies round a point, one looking out along each axis, in the order of <see cref="Axes"/>. Each is
/// drawn as a camera sees it that looks along its axis with the matching up.
/// </summary>
public sealed class CubeTexture : IDisposable
{
    /// <summary>Where each face looks, and which way is up in it: the world's up for the sides, and the horizon's for the rest.</summary>
    public static IReadOnlyList<(Vector3 Forward, Vector3 Up)> Axes { get; } =
    [
        (Vector3.Right, Vector3.Up),
        (-Vector3.Right, Vector3.Up),
        (Vector3.Up, -Vector3.Forward),
        (Vector3.Down, Vector3.Forward),
        (Vector3.Forward, Vector3.Up),
        (-Vector3.Forward, Vector3.Up),
    ];

    public CubeTexture(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        Size = size;
        Faces = [.. Axes.Select(_ => new RenderTexture(size, size))];
    }

    public int Size { get; }

    public IReadOnlyList<RenderTexture> Faces { get; }

    /// <summary>Changes each time that all six faces have been drawn again.</summary>
    public int Version { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Tells whatever samples the cube that its faces have all been drawn again.</summary>
    public void MarkRendered() => Version++;

    public void Dispose()
    {
        if (IsDisposed)
            return;

        IsDisposed = true;
        Version++;
        foreach (var face in Faces)
            face.Dispose();
    }
}
