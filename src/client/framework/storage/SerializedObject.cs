namespace Wendle;

/// <summary>
/// A value of a kind that has no record form of its own. The type's name is only ever compared with the type that
/// the reader asks for, so stored bytes cannot choose what gets created.
/// </summary>
sealed record SerializedObject(string TypeName, string Json)
{
    public static SerializedObject From(object value) => new(value.GetType().ToString(), FieldJson.Write(value));

    public T? To<T>() => TypeName == typeof(T).ToString()
        ? FieldJson.Read<T>(Json)
        : throw new InvalidCastException($"The stored value is a {TypeName}, not a {typeof(T)}.");
}
