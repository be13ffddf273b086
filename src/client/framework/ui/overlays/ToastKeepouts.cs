namespace Ostrel.Orvanta;

/// <summary>
/// What a toast keeps clear of that no screen draws: the world beneath the screens, such as a planet's tree and the people on
/// it. Each source names its parts as rectangles on the screen; a toast stands clear of those as of what is marked
/// <see cref="KeptClearOfToasts"/>, and over the world it looks further down for room before it takes fewer words to a line.
/// A part that yields, such as the tree's crown, is given up only where the screen has no room clear of it.
/// </summary>
public static class ToastKeepouts
{
    static readonly List<Func<IEnumerable<(Rect Area, bool Yields)>>> Sources = [];

    static ToastKeepouts() => FrameLoop.OnReset += Sources.Clear;

    /// <summary>Adds a source until the returned handle is disposed.</summary>
    public static IDisposable Add(Func<IEnumerable<(Rect Area, bool Yields)>> source)
    {
        Sources.Add(source);
        return Disposable.Create(() => Sources.Remove(source));
    }

    /// <summary>The parts that every source names now, in screen space.</summary>
    public static List<(Rect Area, bool Yields)> Now() => [.. Sources.ToList().SelectMany(source => source())];
}
