namespace Ostrel.Engine;

/// <summary>The main thread's random numbers, which a test can seed.</summary>
public static class Chance
{
    static Random random = new();

    /// <summary>In [0, 1).</summary>
    public static float Value => random.NextSingle();

    public static float Range(float min, float max) => float.Lerp(min, max, Value);

    /// <summary>From <paramref name="min"/> up to but not including <paramref name="end"/>.</summary>
    public static int Range(int min, int end) => random.Next(min, end);

    public static T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>A copy of the items in an order of chance.</summary>
    public static T[] Shuffled<T>(IEnumerable<T> items)
    {
        var order = items.ToArray();
        random.Shuffle(order);
        return order;
    }

    internal static void Restart(int? seed) => random = seed is { } value ? new Random(value) : new Random();
}
