using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// The interface's shaders by type. Each is a program of the 2-D renderer: it reads the properties of its material and draws
/// the graphic by them (<see cref="UiShader"/>). The blurs are drawn by <see cref="BlurImage"/> and have none here.
/// </summary>
public sealed class IncludeUiShaderAssets(IReadOnlyDictionary<UiShaderType, UiShader> uiShaders)
{
    public static IncludeUiShaderAssets Default { get; } = new(new Dictionary<UiShaderType, UiShader>
    {
        [UiShaderType.RoundedRect] = UiShader.RoundedRect,
        [UiShaderType.IndependentRoundedRect] = UiShader.IndependentRoundedRect,
        [UiShaderType.Blend] = UiShader.Blend,
        [UiShaderType.AlphaMask] = UiShader.AlphaMask,
    });

    /// <summary>A new material of the type's shader, so that each image owns its own; none where the type has no shader.</summary>
    public Material? GetUiMaterial(UiShaderType type) =>
        uiShaders.TryGetValue(type, out var shader) ? new Material(shader.Shader, type.ToString()) : null;

    /// <summary>The program of a material's shader, if it is one of the interface's.</summary>
    public UiShader? ProgramOf(Material material) => uiShaders.Values.FirstOrDefault(shader => shader.Shader == material.Shader);
}

/// <summary>A shader of the interface: what it is called, and how it draws a graphic by its material's properties.</summary>
public sealed record UiShader(Shader Shader, Action<Graphic, Material> Draw)
{
    /// <summary>Reads "_WidthHeightRadius": the rectangle's width and height, and the radius of all four corners.</summary>
    public static UiShader RoundedRect { get; } = new(new Shader("UI/RoundedRect"), (graphic, material) =>
        graphic.Corners = material.GetVector("_WidthHeightRadius").Z);

    /// <summary>
    /// Reads "_r", a radius for each corner: upper left, upper right, lower right, lower left; "_halfSize" and "_rect2props"
    /// place the same corners in the rectangle, which the renderer knows from its own layout.
    /// </summary>
    public static UiShader IndependentRoundedRect { get; } = new(new Shader("UI/IndependentRoundedRect"), (graphic, material) =>
    {
        var r = material.GetVector("_r");
        graphic.Corners = new Corners(r.X, r.Y, r.Z, r.W);
    });

    /// <summary>Reads "_BlendSrc", "_BlendDst" and "_AlphaFactor"; a pair of factors that it does not know blends normally.</summary>
    public static UiShader Blend { get; } = new(new Shader("UI/Blend"), (graphic, material) =>
        graphic.Blend = (material.GetFloat("_BlendSrc"), material.GetFloat("_BlendDst"), material.GetFloat("_AlphaFactor")) switch
        {
            (5, 1, 1) => GraphicBlend.Add,
            (0, 3, 0) => GraphicBlend.Multiply,
            _ => GraphicBlend.Normal,
        });

    /// <summary>Reads "_AlphaTex": only what its picture covers of the graphic is shown.</summary>
    public static UiShader AlphaMask { get; } = new(new Shader("UI/AlphaMask"), (graphic, material) =>
        graphic.AlphaMask = material.GetTexture("_AlphaTex") is { } mask ? new TextureSprite(mask) : null);
}
