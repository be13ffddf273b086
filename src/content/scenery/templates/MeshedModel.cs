using System.Runtime.CompilerServices;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>A row's model, shaded and meshed, and kept a while: the same things stand on one planet after another.</summary>
sealed class MeshedModel
{
    /// <summary>An avatar's head passes under anything higher, so that is no part of a footprint.</summary>
    const float Headroom = 0.95f;

    /// <summary>
    /// The share of a model's size by which a flat facet may miss a curve. Small furniture is allowed a little more.
    /// </summary>
    const float Facet = 0.003f;

    /// <summary>About the furniture of two planets: the player's own and the one visited.</summary>
    static readonly ShapeCache<MeshedModel> Cache = new(8 << 20, Weigh);

    public static long CachedBytes => Cache.Weight;

    MeshedModel(ItemRow row)
    {
        Model = ShapeLibrary.Make<Model>(row);
        var whole = Model.Whole;
        Bounds = whole.Bounds;
        Footprint = Outlines.Around(row.TypeCode == "FL" ? Surface.Empty : whole, Headroom);

        float tolerance = Facet * (row.Category == 'P' ? MathF.Max(1.1f, Bounds.Size.Length()) : Bounds.Size.Length());
        Body = Shade(Model.Body.Rounded(tolerance), row).ToMesh();
        Parts = [.. Model.Parts.Select(part => Shade(part with { Surface = part.Surface.Rounded(tolerance) }).ToMesh())];
    }

    public Model Model { get; }

    public Mesh Body { get; }

    /// <summary>One for each of the model's parts.</summary>
    public IReadOnlyList<Mesh> Parts { get; }

    public Bounds Bounds { get; }

    /// <summary>The ground that it takes up, in X and Z.</summary>
    public Vector2[] Footprint { get; }

    public static MeshedModel Of(ItemRow row)
    {
        string key = $"{row.Id} {row.Shape} {string.Join(',', row.Colors)} {string.Join(',', row.Numbers)}";
        return Cache.GetOrAdd(key, () => new MeshedModel(row));
    }

    static long Weigh(MeshedModel model) =>
        model.Model.Body.Bytes + model.Model.Parts.Sum(part => part.Surface.Bytes) + model.Parts.Append(model.Body).Sum(Weigh);

    static long Weigh(Mesh mesh) =>
        mesh.Positions.Length * (2L * Unsafe.SizeOf<Vector3>() + (mesh.Colors is null ? 0 : Unsafe.SizeOf<Color>())
            + (mesh.Uvs is null ? 0 : Unsafe.SizeOf<Vector2>()) + (mesh.BoneWeights is null ? 0 : Unsafe.SizeOf<BoneWeight>()))
        + mesh.Indices.Length * (long)sizeof(int);

    static Surface Shade(Part part) => part.Finish is Finish.Matte or Finish.Glossy ? part.Surface.Occlude(strength: 0.5f) : part.Surface;

    // Floors and rugs are mostly a few great flat triangles, over which shade at one corner would smear.
    static Surface Shade(Surface body, ItemRow row) => (row.Category, row.TypeCode) switch
    {
        ('P', "DF" or "UF" or "RG" or "SK") => body,
        ('P', "ST" or "SD") => body.Occlude(reach: 0.35f, strength: 0.6f),
        ('P', "TR") => body.Occlude(reach: 0.6f, strength: 0.6f),
        ('P', _) => body.Occlude(strength: 0.62f, ground: true),
        _ => body.Occlude(strength: 0.25f),
    };
}
