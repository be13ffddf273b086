using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Modelling;
using System.Reflection;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// Finds a wearable's shape by name, makes it and keeps it a while. It touches no game object, so it runs on any thread.
/// </summary>
static class Wardrobe
{
    /// <summary>Every public function of these that takes a <see cref="Design"/> is a shape.</summary>
    static readonly Type[] Workshops =
    [
        typeof(Faces), typeof(Features), typeof(Hairstyles), typeof(Tops), typeof(Bottoms), typeof(Dresses), typeof(Suits),
        typeof(Coats), typeof(Footwear), typeof(Hats), typeof(HairOrnaments), typeof(HeldThings), typeof(BodyOrnaments),
        typeof(Auras),
    ];

    static readonly Dictionary<string, MethodInfo> Shapes = Workshops
        .SelectMany(workshop => workshop.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Where(method => method.GetParameters() is [var only] && only.ParameterType == typeof(Design))
        .ToDictionary(method => method.Name);

    /// <summary>About fifty things to wear: what half a dozen avatars have on.</summary>
    static readonly ShapeCache<Wear> Made = new(2 << 20, Weigh);

    public static long CachedBytes => Made.Weight;

    /// <summary>What stands near clothes and shades them.</summary>
    static readonly Lazy<Surface> Head = new(() => Modelling.Shapes.Ellipsoid(0.27f, 0.26f, 0.25f).At(Skull.Centre));

    public static IEnumerable<string> ShapeNames => Shapes.Keys;

    public static Wear Model(ItemRow row) => Made.GetOrAdd(KeyOf(row), () => Shaded(Unshaded(row)));

    public static FacePartsAsset Picture(ItemRow row) => Make<FacePartsAsset>(row);

    static Wear Unshaded(ItemRow row)
    {
        if (row.TypeCode == "FH")
            return Fringes.Named(row.Text("fringe"));

        var wear = Make<Wear>(row);
        return row.TypeCode == "HR" ? wear with { Hair = wear.Hair + Fringes.Named(row.Text("fringe")).Hair } : wear;
    }

    static T Make<T>(ItemRow row) => Shapes.TryGetValue(row.Shape, out var shape) && shape.ReturnType == typeof(T)
        ? shape.CreateDelegate<Func<Design, T>>()(new Design(row))
        : throw new InvalidDataException($"{row.Id} has the unknown shape \"{row.Shape}\".");

    static string KeyOf(ItemRow row) =>
        $"{row.TypeCode} {row.Shape} {string.Join(',', row.Colors)} {string.Concat(row.Numbers)} {string.Concat(row.Texts)}";

    static long Weigh(Wear wear) => wear.Cloth.Bytes + wear.Hair.Bytes + wear.BodyMeshes.Sum(part => part.Skin.Bytes);

    static Wear Shaded(Wear wear) => wear with { Cloth = wear.Cloth.Occlude(reach: 0.085f, strength: 0.6f, near: Head.Value) };
}
