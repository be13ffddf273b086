using SkiaSharp;

namespace Ostrel.Engine.Rendering;

/// <summary>What a camera renders into. It is transparent until one has, and stays so without a graphics device.</summary>
public sealed class RenderTexture(int width, int height) : Texture(width, height)
{
    /// <summary>Where the pixels live. The graphics device sets it when it first renders here.</summary>
    public IRenderSurface? Surface { get; set; }

    public override SKImage? Image => Surface?.Image;

    public override Texture2D Copy() => Surface?.Read() ?? new Texture2D(Width, Height);

    /// <summary>How many drawings back <see cref="ChangedSince"/> can tell where they drew.</summary>
    const int Remembered = 4;

    /// <summary>The last drawings: the version that each made and where it drew, none for all over.</summary>
    readonly (int Version, Rect? Area)[] drawings = new (int, Rect?)[Remembered];

    /// <summary>Tells whatever shows the texture that a camera has drawn on it.</summary>
    /// <param name="area">Where it drew, in pixels from the lower left corner; none for all over.</param>
    public void MarkRendered(Rect? area = null)
    {
        Version++;
        drawings[Version % Remembered] = (Version, area);
    }

    public override Rect? ChangedSince(int version)
    {
        if (version == Version)
            return new Rect(0, 0, 0, 0);
        if (version > Version || Version - version > Remembered)
            return null;

        Rect? changed = null;
        for (int drawn = version + 1; drawn <= Version; drawn++)
        {
            var (made, area) = drawings[drawn % Remembered];
            if (made != drawn || area is not { } box)
                return null;
            changed = changed?.Union(box) ?? box;
        }

        return changed;
    }

    protected override void Free()
    {
        Surface?.Dispose();
        Surface = null;
    }
}
