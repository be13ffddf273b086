using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The material values that the two halves of a hairstyle share.</summary>
public sealed record HairMaterialSet(
    Texture? BaseMap, Texture? OcclusionMap, Color HighlightColor, Color BloomColor, float ShadowIntensity, float Smoothness);
