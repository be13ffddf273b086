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
    static readonly List<(AbstractSubLayer Screen, Func<Rect?> Source)> Through = [];

    static ToastKeepouts() => FrameLoop.OnReset += () =>
    {
        Sources.Clear();
        Through.Clear();
    };

    /// <summary>Adds a source until the returned handle is disposed.</summary>
    public static IDisposable Add(Func<IEnumerable<(Rect Area, bool Yields)>> source)
    {
        Sources.Add(source);
        return Disposable.Create(() => Sources.Remove(source));
    }

    /// <summary>
    /// Adds what a screen shows of the world through itself, such as the avatar that the outfit editor dresses, until the
    /// returned handle is disposed. A toast keeps clear of it while no page or curtain has come over that screen, and where
    /// it finds no room clear of it, it covers as little of it as it can.
    /// </summary>
    public static IDisposable AddSeenThrough(AbstractSubLayer screen, Func<Rect?> source)
    {
        var entry = (screen, source);
        Through.Add(entry);
        return Disposable.Create(() => Through.Remove(entry));
    }

    /// <summary>The parts that every source names now, in screen space.</summary>
    public static List<(Rect Area, bool Yields)> Now() => [.. Sources.ToList().SelectMany(source => source())];

    /// <summary>What the screens that are still there show through themselves now, in screen space.</summary>
    public static List<(AbstractSubLayer Screen, Rect Area)> SeenThrough() =>
        [.. Through.ToList().Where(entry => entry.Screen.IsAlive()).Select(entry => (entry.Screen, Area: entry.Source()))
            .Where(entry => entry.Area is not null).Select(entry => (entry.Screen, entry.Area!.Value))];
}
