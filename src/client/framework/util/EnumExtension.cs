namespace Ostrel.Orvanta;

public static class EnumExtension
{
    /// <summary>Whether at least one of <paramref name="flags"/> is set.</summary>
    public static bool HasFlags<T>(this T value, params IEnumerable<T> flags) where T : struct, Enum =>
        flags.Any(flag => value.HasFlag(flag));

    /// <summary>Whether every flag that the enumeration declares is set.</summary>
    public static bool HasAllFlags<T>(this T value) where T : struct, Enum =>
        Enum.GetValues<T>().All(flag => value.HasFlag(flag));
}
