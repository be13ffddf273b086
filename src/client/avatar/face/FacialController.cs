/*
 * Holds up to two meshes for each face part, one from the face and one from the nose, and sends
 * every setting to both. SetFaceMesh and SetNoseMesh fill the table; the setters then walk it
 * through IterateFaceMeshes or a direct lookup. Textures, positions and colours are not
 * remembered, so meshes must be registered before these are applied. FacialAnimator watches
 * MeshVersion and supplies the expression frames through SetFaceIndex.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// Keeps the meshes that the face and the nose bring along, by face part, and applies the player's choices to them.
/// </summary>
public sealed class FacialController : Component
{
    const int FaceSlot = 0;
    const int NoseSlot = 1;

    readonly Dictionary<FacePart, FaceMesh?[]> faceMesheTable = [];
    /// <summary>
    /// Written by SetFaceParts and read by SetColor, so an asset's parts must be set before its
    /// colour.
    /// </summary>
    readonly Dictionary<ItemType, bool> useColorFlags = [];

    /// <summary>Placeholders that show a face on a body that has not been dressed.</summary>
    [Authored] public SampleFaceInfo[] SampleFaces { get; set; } = [];

    /// <summary>Counts registrations. A new mesh starts at frame 0, whatever the animation was showing.</summary>
    internal int MeshVersion { get; private set; }

    public void UseSampleFace(bool on)
    {
        foreach (var sample in SampleFaces)
            sample.Mesh?.SetActive(on);
    }

    public void SetFaceMesh(FacePart part, FaceMesh faceMesh) => Register(part, FaceSlot, faceMesh);

    public void SetNoseMesh(FacePart part, FaceMesh faceMesh) => Register(part, NoseSlot, faceMesh);

    public void SetFaceParts(FacePartsAsset asset)
    {
        if (asset.ItemType == ItemType.FacePaint)
        {
            // Paint returns before a flag is stored, and it also has to switch its meshes on.
            SetPaintTexture(asset.TexMain);
            return;
        }

        foreach (var (part, texture) in asset.Parts)
            SetFaceTexture(part, texture);
        useColorFlags[asset.ItemType] = asset.UseColor;
    }

    public void SetFaceTexture(FacePart part, Texture? texture) => IterateFaceMeshes(part, mesh => mesh.SetTexture(texture));

    public void SetPaintTexture(Texture? texture)
    {
        // Undoes an earlier ClearPaintTexture, which switches the meshes off but leaves their
        // texture.
        IterateFaceMeshes(FacePart.Paint, mesh => mesh.SetActive(true));
        SetFaceTexture(FacePart.Paint, texture);
    }

    public void ClearPaintTexture() => IterateFaceMeshes(FacePart.Paint, mesh => mesh.SetActive(false));

    public void SetFaceIndex(FacePart part, int index)
    {
        foreach (var mesh in faceMesheTable.GetValueOrDefault(part, []))
            mesh.IfAlive()?.SetIndex(index);
    }

    /// <summary>
    /// Takes offsets from -1 to 1. Eyes and brows move apart in mirror image; the other parts only move up and down.
    /// </summary>
    public void SetPosition(ItemType itemType, float x, float y)
    {
        // Maps -1..1 to 0..1. With x = 0.5 and y = 0, the left part goes to (0.25, 0.5) and the
        // right one to (0.75, 0.5).
        float height = Scalar.Clamp01((y + 1) / 2);
        void Place(FacePart part, float side) =>
            IterateFaceMeshes(part, mesh => mesh.SetPosition(Scalar.Clamp01((side + 1) / 2), height));

        Place(itemType.FacePartsFromTypeWithDirection(isLeft: true), -x);
        Place(itemType.FacePartsFromTypeWithDirection(isLeft: false), x);
        Place(itemType.FacePartsFromType(), 0);
    }

    public void SetColor(ItemType itemType, Color color)
    {
        // A type with no stored flag is tinted; one whose asset refuses colour gets white.
        var tint = useColorFlags.GetValueOrDefault(itemType, true) ? color : Color.White;
        IterateFaceMeshes(part => part.ToItemType() == itemType, mesh => mesh.SetColor(tint));
        // The eye meshes take the brow colour as well, and take it as chosen, even where the brows
        // themselves are kept white.
        if (itemType == ItemType.Eyebrow)
            IterateFaceMeshes(part => part is FacePart.LEye or FacePart.REye, mesh => mesh.SetEyeBrowColor(color));
        // The skin colour goes to the meshes of all parts, not just those of type Face.
        if (itemType == ItemType.Face)
            IterateFaceMeshes(mesh => mesh.SetBodyColor(color));
    }

    public void IterateFaceMeshes(Action<FaceMesh> visit) => IterateFaceMeshes(_ => true, visit);

    public void IterateFaceMeshes(FacePart part, Action<FaceMesh> visit) => IterateFaceMeshes(other => other == part, visit);

    public void IterateFaceMeshes(Func<FacePart, bool> filter, Action<FaceMesh> visit)
    {
        // The table is read while visit runs, so visit must not register a mesh for a new part.
        // Empty slots and destroyed meshes are skipped.
        foreach (var mesh in faceMesheTable.Where(entry => filter(entry.Key)).SelectMany(entry => entry.Value))
        {
            if (mesh.IsAlive())
                visit(mesh);
        }
    }

    void Register(FacePart part, int slot, FaceMesh mesh)
    {
        mesh.SetIndex(0);
        faceMesheTable.TryAdd(part, new FaceMesh?[2]);
        // A second mesh for the same part and slot takes the place of the first, which gets no
        // further settings but is not destroyed here.
        faceMesheTable[part][slot] = mesh;
        MeshVersion++;
    }

    public sealed record SampleFaceInfo(Renderer? Mesh, Material? Material, FacePart Part = FacePart.Base);
}
