using System.Collections.Frozen;
using System.Reflection;
using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>
/// The shapes that a row may name: the public functions of the classes listed here, and nothing else. A function's colours
/// are the row's, in order; its other parameters are the row's numbers and flags of the same name.
/// </summary>
static class ShapeLibrary
{
    static readonly Type[] Collections =
    [
        typeof(Floors), typeof(Roofs), typeof(Stairs), typeof(Trees), typeof(Fruits), typeof(Seats), typeof(Beds), typeof(Tables),
        typeof(Rugs), typeof(Plants), typeof(Ornaments), typeof(Knickknacks), typeof(Floaters), typeof(Swarms),
        typeof(SkyDecorations), typeof(Skies), typeof(Frames), typeof(Tokens),
    ];

    static readonly FrozenDictionary<string, MethodInfo> ByName = Collections
        .SelectMany(collection => collection.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .ToFrozenDictionary(function => function.Name);

    public static IEnumerable<string> Names => ByName.Keys;

    public static bool Makes<T>(string shape) => ByName.GetValueOrDefault(shape)?.ReturnType == typeof(T);

    /// <exception cref="InvalidDataException">The row names no shape that makes a <typeparamref name="T"/>.</exception>
    public static T Make<T>(ItemRow row)
    {
        if (!Makes<T>(row.Shape))
            throw new InvalidDataException($"{row.Id} asks for the shape \"{row.Shape}\", which is no {typeof(T).Name}.");

        var function = ByName[row.Shape];
        object[] arguments = Array.ConvertAll(function.GetParameters(), parameter => Argument(row, parameter));
        return (T)function.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null)!;
    }

    static object Argument(ItemRow row, ParameterInfo parameter) =>
        parameter.ParameterType == typeof(Color) ? Color.Hex(row.Color(parameter.Position))
        : parameter.ParameterType == typeof(bool) ? row.Has(parameter.Name!)
        : row.Number(parameter.Name!);
}
