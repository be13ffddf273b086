namespace Ostrel.Orvanta;

public enum BlendType
{
    Normal = 0,
    Add = 1,
    Multiply = 2,
}

/// <summary>Draws the graphic beside it over what lies behind it normally, added to it, or multiplied with it.</summary>
public sealed class BlendedImage : AbstractShaderImage
{
    [Authored] public BlendType blendType;

    public override Ostrel.Engine.Rendering.Material? GetMaterial() => ShaderAssets.GetUiMaterial(UiShaderType.Blend);

    public override void UpdateMaterial()
    {
        if (material is null)
            return;

        var (source, destination, alpha) = Factors(blendType);
        material.SetFloat("_BlendSrc", source).SetFloat("_BlendDst", destination).SetFloat("_AlphaFactor", alpha);
    }

    /// <summary>The blend factors, as the renderer numbers them: 0 zero, 1 one, 3 source colour, 5 source alpha, 10 one minus source alpha.</summary>
    public static (int Source, int Destination, int AlphaFactor) Factors(BlendType type) => type switch
    {
        BlendType.Normal => (5, 10, 1),
        BlendType.Add => (5, 1, 1),
        BlendType.Multiply => (0, 3, 0),
        _ => (0, 0, 1),
    };
}
