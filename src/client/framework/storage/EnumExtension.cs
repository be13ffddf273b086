namespace Wendle;

public static class EnumExtension
{
    /// <summary>Every value, in ascending order of its number read as unsigned.</summary>
    public static IEnumerable<T> ToEnumerable<T>() where T : struct, Enum => Enum.GetValues<T>();

    public static IEnumerable<T> ToEnumerable<T>(Func<T, bool> predicate) where T : struct, Enum =>
        Enum.GetValues<T>().Where(predicate);
}
