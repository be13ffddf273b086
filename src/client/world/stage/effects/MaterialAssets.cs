using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// The shared materials and shaders, by name. A shader's entry also names the variant that fades, which a material named
/// "prefix_shader_…" finds by the shader's name, its second piece.
/// </summary>
public sealed class MaterialAssets
{
    public sealed record MaterialInfo(string name, Material? material);

    public sealed record ShaderInfo(string name, Shader? shader, Shader? fadeShader);

    public MaterialInfo[] materialList { get; init; } = [];

    public ShaderInfo[] shaderList { get; init; } = [];

    public bool IsSystemMaterial(string name) => materialList.Any(info => info.name == name);

    public Material? GetMaterial(string name) => materialList.FirstOrDefault(info => info.name == name)?.material;

    public Shader? GetShader(string name) => shaderList.FirstOrDefault(info => info.name == name)?.shader;

    /// <summary>The fading variant of the shader that the material's name names in its second piece; none without one.</summary>
    public Shader? GetTransparentShader(string name) =>
        name.Split('_') is [_, var shader, ..] ? shaderList.FirstOrDefault(info => info.name == shader)?.fadeShader : null;
}
