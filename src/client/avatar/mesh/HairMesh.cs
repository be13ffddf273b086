/*
 * Reads a hairstyle's shared look out of one hair material and writes it into another, so that the
 * front and back hair can match. Both directions go through CurrentMaterial, which fetches the
 * mesh's material on demand, so this also works before the mesh has been created. Without a
 * renderer, reading gives null and writing does nothing.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The mesh of a front or a back hair.</summary>
public sealed class HairMesh : FadableMesh
{
    const string BaseMap = "_BaseMap";
    const string OcclusionMap = "_OcclusionMap";
    const string HighlightColor = "_hilightBaseColor";
    const string BloomColor = "_BloomColor";
    const string ShadowIntensity = "_ShadowIntensity";
    const string Smoothness = "_Smoothness";

    /// <summary>Only the properties that the material has are read and written.</summary>
    public HairMaterialSet? HairMaterialSet
    {
        get
        {
            if (CurrentMaterial is not { } material)
                return null;

            // A colour that the material lacks reads as black, and that black is then written to a
            // target that does have the property.
            Color ColorOf(string property) => material.Has(property) ? material.GetColor(property) : Color.Black;
            return new HairMaterialSet(
                material.GetTexture(BaseMap), material.GetTexture(OcclusionMap), ColorOf(HighlightColor), ColorOf(BloomColor),
                material.GetFloat(ShadowIntensity), material.GetFloat(Smoothness));
        }
        set
        {
            if (value is null || CurrentMaterial is not { } material)
                return;

            // Null for a missing property turns the ?. call into a no-op, so materials with
            // different properties can take the same set.
            Material? With(string property) => material.Has(property) ? material : null;
            With(BaseMap)?.SetTexture(BaseMap, value.BaseMap);
            With(OcclusionMap)?.SetTexture(OcclusionMap, value.OcclusionMap);
            With(HighlightColor)?.SetColor(HighlightColor, value.HighlightColor);
            With(BloomColor)?.SetColor(BloomColor, value.BloomColor);
            With(ShadowIntensity)?.SetFloat(ShadowIntensity, value.ShadowIntensity);
            With(Smoothness)?.SetFloat(Smoothness, value.Smoothness);
        }
    }

    /// <summary>The colour of the scalp where it shows.</summary>
    public void SetBodyColor(Color color) => CurrentMaterial?.SetColor("_BodyColor", color);
}
