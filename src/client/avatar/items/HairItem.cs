/*
 * Finds this half's HairMesh by the mesh name that belongs to the item's type, and passes
 * materials and colour on to it.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>The front or the back half of a hairstyle.</summary>
public sealed class HairItem : FashionItem
{
    public HairMaterialSet? HairMaterialSet
    {
        get => HairMesh?.HairMaterialSet;
        set => HairMesh?.HairMaterialSet = value;
    }

    /// <summary>
    /// Only a hit is cached; while no mesh matches, each access searches again and the members
    /// above do nothing.
    /// </summary>
    HairMesh? HairMesh => field ??= GetComponentsInParts<HairMesh>().Find(mesh => mesh.Name == GetMeshName());

    public string GetMeshName() => Type switch
    {
        ItemType.FrontHair => "Mesh_FHair",
        ItemType.BackHair => "Mesh_BHair",
        _ => "",
    };

    /// <summary>
    /// Hides the base method rather than overriding it, so a call through a FashionItem variable
    /// runs the base version.
    /// </summary>
    public new void SetBodyColor(Color color) => HairMesh?.SetBodyColor(color);
}
