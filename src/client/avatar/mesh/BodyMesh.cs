using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// A piece of bare skin. It takes the skin colour, and the overlay of an item that is painted on, such as socks.
/// </summary>
public sealed class BodyMesh : FadableMesh
{
    public const string MaskMap = "_MaskMap";

    static readonly string[] OverlayMaps = ["_2ndBaseMap", "_2ndNormalMap", "_2ndOcclusionMap", MaskMap];

    Texture? srcMaskMap;
    bool hasOverlay;

    /// <summary>Copies the overlay's textures from one material into another; no source takes them off.</summary>
    public static void CopyOverlay(Material? from, Material to)
    {
        foreach (string map in OverlayMaps)
            to.SetTexture(map, from?.GetTexture(map));
    }

    public static void Paint(Material material, Color bodyColor, Color shadowColor) =>
        material.SetColor("_Color", bodyColor).SetColor("_ShadowColor", shadowColor);

    public void SetBodyColor(Color bodyColor, Color shadowColor)
    {
        if (CurrentMaterial is { } material)
            Paint(material, bodyColor, shadowColor);
    }

    public void SetSkinMaterial(Material? skin)
    {
        ClearSkinMaterial();
        if (skin is null || CurrentMaterial is not { } material)
            return;

        (srcMaskMap, hasOverlay) = (material.GetTexture(MaskMap), true);
        CopyOverlay(skin, material);
    }

    public void ClearSkinMaterial()
    {
        if (!hasOverlay || CurrentMaterial is not { } material)
            return;

        CopyOverlay(null, material);
        material.SetTexture(MaskMap, srcMaskMap);
        hasOverlay = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        needToSwitch = false;
    }
}
