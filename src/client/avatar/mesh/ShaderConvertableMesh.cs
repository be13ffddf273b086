/*
 * Chooses a mesh's material by the shared ShaderQuality when the base class first needs one. A
 * later change of quality does not reach the mesh until RefreshCurrentMaterial runs again.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A mesh whose material depends on the graphics quality at the time that it is created.</summary>
public class ShaderConvertableMesh : AbstractShaderMesh
{
    static ShaderConvertableMesh() => FrameLoop.OnReset += () => ShaderQuality = ShaderQuality.Normal;

    public static ShaderQuality ShaderQuality { get; set; }

    [Authored] public MaterialSet[] MaterialSets { get; set; } = [];

    [Authored] public bool HideOnLowQuality { get; set; }

    /// <summary>
    /// RefreshCurrentMaterial sets mesh before calling this, so a quality without a set falls back
    /// to the renderer's own material.
    /// </summary>
    public override Material? GetMaterial() =>
        Array.Find(MaterialSets, set => set.Quality == ShaderQuality)?.Material ?? mesh?.SharedMaterial;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (HideOnLowQuality && ShaderQuality == ShaderQuality.Low)
            SetActive(false);
    }

    public sealed record MaterialSet(ShaderQuality Quality, Material Material);
}
