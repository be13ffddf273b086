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

    /// <summary>The last drawings: the version that each made and the areas where it drew, none when it drew all over.</summary>
    readonly (int Version, List<Rect>? Areas)[] drawings = new (int, List<Rect>?)[Remembered];

    /// <summary>The lists of areas, one for each drawing remembered, used again and again.</summary>
    readonly List<Rect>[] kept = [[], [], [], []];

    /// <summary>Tells whatever shows the texture that a camera has drawn on it.</summary>
    /// <param name="area">Where it drew, in pixels from the lower left corner; none for all over.</param>
    public void MarkRendered(Rect? area = null)
    {
        if (area is { } box)
            Remember().Add(box);
        else
            drawings[++Version % Remembered] = (Version, null);
    }

    /// <summary>Tells whatever shows the texture that a camera has drawn on it in areas apart, and only there.</summary>
    /// <param name="areas">Where it drew, in pixels from the lower left corner.</param>
    public void MarkRendered(IReadOnlyList<Rect> areas) => Remember().AddRange(areas);

    public override bool ChangedSince(int version, List<Rect> areas)
    {
        if (version > Version || Version - version > Remembered)
            return false;

        for (int drawn = version + 1; drawn <= Version; drawn++)
        {
            if (drawings[drawn % Remembered] is not { Areas: not null } drawing || drawing.Version != drawn)
                return false;
        }

        for (int drawn = version + 1; drawn <= Version; drawn++)
            areas.AddRange(drawings[drawn % Remembered].Areas!);
        return true;
    }

    /// <summary>Starts a drawing, and gives the list of its areas, empty.</summary>
    List<Rect> Remember()
    {
        int slot = ++Version % Remembered;
        var areas = kept[slot];
        areas.Clear();
        drawings[slot] = (Version, areas);
        return areas;
    }

    protected override void Free()
    {
        Surface?.Dispose();
        Surface = null;
    }
}
