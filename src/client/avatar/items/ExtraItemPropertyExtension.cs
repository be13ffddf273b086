/*
 * Assigns a kind of value to each property type and reads those values from items with a fallback.
 * KindOf is the single table behind the Is...Value predicates, which ExtraItemProperty uses both
 * to accept and to return values. The item readers go through ValueOf, which yields null when the
 * component or the entry is missing, and most of them through TryGet, which turns that null into a
 * default and false.
 */
using System.Diagnostics.CodeAnalysis;
using Ostrel.Engine.Animation;
using Ostrel.Orvanta.Avatar;

namespace Ostrel.Orvanta;

/// <summary>Typed readers of an item's <see cref="ExtraItemProperty"/>. A missing component or entry gives a default.</summary>
public static class ExtraItemPropertyExtension
{
    public static bool IsIntValue(this ExtraPropertyType type) => KindOf(type) == typeof(int);

    public static bool IsFloatValue(this ExtraPropertyType type) => KindOf(type) == typeof(float);

    public static bool IsBoolValue(this ExtraPropertyType type) => KindOf(type) == typeof(bool);

    public static bool IsStringValue(this ExtraPropertyType type) => KindOf(type) == typeof(string);

    public static bool IsVector3Value(this ExtraPropertyType type) => KindOf(type) == typeof(Vector3);

    public static bool IsColorValue(this ExtraPropertyType type) => KindOf(type) == typeof(Color);

    public static bool TryGetPreviewAngle(this BaseItem baseItem, out Vector3 angle) =>
        TryGet(baseItem, ExtraPropertyType.PreviewAngle, Vector3.Zero, out angle);

    public static bool TryGetTorsoColor(this FashionItem fashionItem, out Color color) =>
        TryGet(fashionItem, ExtraPropertyType.TorsoColor, Color.White, out color);

    /// <summary>
    /// A missing entry and a stored false both give false; callers can't tell them apart.
    /// </summary>
    public static bool IsAllowHood(this HairItem hairItem) => ValueOf(hairItem, ExtraPropertyType.AllowHood) is true;

    public static bool IsNoLegs(this FashionItem fashionItem) => ValueOf(fashionItem, ExtraPropertyType.NoLegs) is true;

    public static bool TryGetLayerMotionType(this FashionItem fashionItem, [NotNullWhen(true)] out string? type) =>
        TryGet(fashionItem, ExtraPropertyType.LayerMotionType, null, out type);

    public static bool TryGetLayerMotionPath(this FashionItem fashionItem, [NotNullWhen(true)] out string? path) =>
        TryGet(fashionItem, ExtraPropertyType.LayerMotionPath, null, out path);

    /// <summary>
    /// The angle is set to (0, 100, 0) even when the result is false, so a caller may use it
    /// without checking.
    /// </summary>
    public static bool TryGetDirectionalWindAngle(this BaseItem planetItem, out Vector3 angle) =>
        TryGet(planetItem, ExtraPropertyType.DirectionalWindAngle, new Vector3(0, 100, 0), out angle);

    public static bool TryGetDirectionalWindPower(this BaseItem planetItem, out float power) =>
        TryGet(planetItem, ExtraPropertyType.DirectionalWindPower, 0, out power);

    public static bool TryGetDirectionalWindTurbulence(this BaseItem planetItem, out float turbulence) =>
        TryGet(planetItem, ExtraPropertyType.DirectionalWindTurbulence, 100, out turbulence);

    /// <summary>
    /// Also false when a path is stored but the library finds no clip for it, so true guarantees a
    /// clip that can be played.
    /// </summary>
    public static bool TryGetPreviewMotion(this FashionItem fashionItem, [NotNullWhen(true)] out AnimationClip? clip)
    {
        clip = ValueOf(fashionItem, ExtraPropertyType.PreviewMotionPath) is string path ? MotionLibrary.Find(path) : null;
        return clip is not null;
    }

    /// <summary>
    /// A new property type needs an arm here. Without one its kind is null, every predicate is
    /// false, Add throws for it and GetValue returns null.
    /// </summary>
    static Type? KindOf(ExtraPropertyType type) => type switch
    {
        ExtraPropertyType.PreviewAngle or ExtraPropertyType.DirectionalWindAngle => typeof(Vector3),
        ExtraPropertyType.TorsoColor => typeof(Color),
        ExtraPropertyType.AllowHood or ExtraPropertyType.NoLegs => typeof(bool),
        ExtraPropertyType.LayerMotionType or ExtraPropertyType.LayerMotionPath or ExtraPropertyType.PreviewMotionPath =>
            typeof(string),
        ExtraPropertyType.DirectionalWindPower or ExtraPropertyType.DirectionalWindTurbulence => typeof(float),
        _ => null,
    };

    /// <summary>
    /// Looks for the component on the item's own object, so values set on a child object are not
    /// found this way.
    /// </summary>
    static object? ValueOf(BaseItem item, ExtraPropertyType type) => item.GetComponent<ExtraItemProperty>()?.GetValue(type);

    /// <summary>
    /// The result depends on presence, not on the value: a stored power of 0 gives 0 and true, a
    /// missing one gives 0 and false.
    /// </summary>
    static bool TryGet<T>(BaseItem item, ExtraPropertyType type, T absent, out T value)
    {
        object? stored = ValueOf(item, type);
        value = stored is T present ? present : absent;
        return stored is T;
    }
}
