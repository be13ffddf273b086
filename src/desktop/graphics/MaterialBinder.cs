using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;
using Texture = Ostrel.Engine.Rendering.Texture;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Finds the program for a material, and hands it the material's colours and textures.</summary>
sealed class MaterialBinder(GL gl) : IDisposable
{
    readonly Dictionary<ShaderVariant, GlProgram> programs = [];
    readonly Texture2D transparent = new(1, 1);

    public ResidentSet<Texture, GlTexture> Textures { get; } = new(texture => new GlTexture(gl, texture));

    public GlProgram Bind(DrawList.Item item, Lighting lighting)
    {
        var (material, shader) = (item.Material, item.Material.Shader);
        var main = (item.Renderer as SpriteRenderer)?.Texture ?? material.MainTexture ?? material.GetTexture("_BaseMap");
        string? surface = shader.Surface ?? (main is null ? null : ShaderVariant.TexturedSurface);
        bool isSkinned = item.Renderer is SkinnedMeshRenderer { IsSkinned: true };
        int influences = isSkinned ? RenderQuality.Current.BoneInfluences : 4;
        var program = Use(new ShaderVariant(surface, shader.Lit, isSkinned, shader.IsBackdrop, influences));

        var tint = material.Tint.WithAlpha(material.Opacity);
        gl.Uniform4(program["uTint"], (surface is null ? tint * material.GetColor("_Color") : tint).ToVector());
        gl.Uniform3(program["uEmission"], material.GetVector(Material.EmissionColor).AsVector3());
        gl.Uniform3(program["uLit"], lighting.Lit.ToVector().AsVector3());
        gl.Uniform3(program["uShade"], ShadeOf(material, lighting.Shade));
        FillProperties(program, material, main);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            program.Dispose();
        Textures.Dispose();
        transparent.Dispose();
    }

    /// <summary>"_ShadowColor" is what "_Color" becomes in the shade, so it counts only as far as the two differ.</summary>
    static Vector3 ShadeOf(Material material, Color ambient)
    {
        var shade = ambient.ToVector();
        if (material.Has("_ShadowColor"))
            shade *= Vector4.Min(new Vector4(1.2f),
                material.GetVector("_ShadowColor") / (material.GetVector("_Color") + new Vector4(1e-4f)));
        return shade.AsVector3();
    }

    GlProgram Use(ShaderVariant variant)
    {
        if (!programs.TryGetValue(variant, out var program))
            programs[variant] = program = new GlProgram(gl, variant.VertexSource, variant.FragmentSource);
        gl.UseProgram(program.Handle);
        return program;
    }

    void FillProperties(GlProgram program, Material material, Texture? main)
    {
        int unit = 0;
        foreach (var (name, type, location) in program.Properties)
        {
            switch (type)
            {
                case UniformType.Sampler2D:
                    var texture = name == Material.MainTex ? main : material.GetTexture(name);
                    gl.ActiveTexture(TextureUnit.Texture0 + unit);
                    Textures.Use(texture is { IsDisposed: false } ? texture : transparent).Bind(material.Shader.IsBackdrop);
                    gl.Uniform1(location, unit++);
                    break;
                case UniformType.Float:
                    gl.Uniform1(location, material.GetFloat(name));
                    break;
                case UniformType.FloatVec2:
                    gl.Uniform2(location, material.GetVector(name).AsVector2());
                    break;
                case UniformType.FloatVec3:
                    gl.Uniform3(location, material.GetVector(name).AsVector3());
                    break;
                case UniformType.FloatVec4:
                    gl.Uniform4(location, material.GetVector(name));
                    break;
            }
        }
    }
}
