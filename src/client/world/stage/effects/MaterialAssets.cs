using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A list of shared materials and shaders, by name.</summary>
public sealed class MaterialAssets
{
    public MaterialInfo[] MaterialList { get; init; } = [];
    public ShaderInfo[] ShaderList { get; init; } = [];

    public bool IsSystemMaterial(string name) => MaterialList.Any(info => info.Name == name);

    public Material? GetMaterial(string name) => Array.Find(MaterialList, info => info.Name == name)?.Material;

    public Shader? GetShader(string name) => FindShader(name)?.Shader;

    /// <summary>The fading shader for a material named like "Mat_Toon_Sofa", whose second piece names its shader.</summary>
    public Shader? GetTransparentShader(string name) =>
        name.Split('_') is [_, var shader, ..] ? FindShader(shader)?.FadeShader : null;

    ShaderInfo? FindShader(string name) => Array.Find(ShaderList, info => info.Name == name);

    public sealed record MaterialInfo(string Name, Material Material);

    public sealed record ShaderInfo(string Name, Shader Shader, Shader? FadeShader);
}
