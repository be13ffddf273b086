/*
 * Readies the device for drawing one item: it picks the shader variant that the material, the
 * renderer and the quality setting call for, and sends it colours, material properties and
 * textures. Bind runs the steps in order: Use makes the program current, which the uniform calls
 * after it rely on, FillProperties hands out texture units from 0 up, and Reflect takes the next
 * one. Programs are kept until Dispose, while the copies in Textures and Cubes are also freed when
 * idle, as their EndFrame is called.
 */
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

    public ResidentSet<CubeTexture, GlCube> Cubes { get; } = new(cube => new GlCube(gl, cube));

    /// <param name="view">From the world into the camera's space.</param>
    public GlProgram Bind(DrawList.Item item, Lighting lighting, in Matrix4x4 view)
    {
        var (material, shader) = (item.Material, item.Material.Shader);
        // A sprite's own texture comes before the material's, and "_BaseMap" is asked for last.
        var main = (item.Renderer as SpriteRenderer)?.Texture ?? material.MainTexture ?? material.GetTexture("_BaseMap");
        string? surface = shader.Surface ?? (main is null ? null : ShaderVariant.TexturedSurface);
        bool isSkinned = item.Renderer is SkinnedMeshRenderer { IsSkinned: true };
        // The count is part of the variant, so holding it at 4 for unskinned items keeps the
        // quality setting from compiling more programs for them.
        int influences = isSkinned ? RenderQuality.Current.BoneInfluences : 4;
        var probe = material.Reflects && !shader.IsBackdrop ? ReflectionProbe.For(item.Renderer) : null;
        var program = Use(new ShaderVariant(surface, shader.Lit, isSkinned, shader.IsBackdrop, influences, probe is not null));

        var tint = material.Tint.WithAlpha(material.Opacity);
        // With no surface, "_Color" is multiplied in here; otherwise only the tint and opacity go
        // into uTint.
        gl.Uniform4(program["uTint"], (surface is null ? tint * material.GetColor("_Color") : tint).ToVector());
        gl.Uniform3(program["uEmission"], material.GetVector(Material.EmissionColor).AsVector3());
        gl.Uniform3(program["uLit"], lighting.Lit.ToVector().AsVector3());
        gl.Uniform3(program["uShade"], ShadeOf(material, lighting.Shade));
        int units = FillProperties(program, material, main);
        if (probe is not null)
            Reflect(program, probe, view, units);
        return program;
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
            program.Dispose();
        Textures.Dispose();
        Cubes.Dispose();
        transparent.Dispose();
    }

    /// <summary>"_ShadowColor" is what "_Color" becomes in the shade, so it counts only as far as the two differ.</summary>
    static Vector3 ShadeOf(Material material, Color ambient)
    {
        // Works channel by channel: a "_ShadowColor" of 0.3 over a "_Color" of 0.6 halves the
        // ambient shade, while 0.9 over 0.5 gives 1.8 and is capped at 1.2. The small addend keeps
        // a black "_Color" from dividing by zero.
        var shade = ambient.ToVector();
        if (material.Has("_ShadowColor"))
            shade *= Vector4.Min(new Vector4(1.2f),
                material.GetVector("_ShadowColor") / (material.GetVector("_Color") + new Vector4(1e-4f)));
        return shade.AsVector3();
    }

    GlProgram Use(ShaderVariant variant)
    {
        // Each variant is compiled on its first use only; later items with an equal variant share
        // the program.
        if (!programs.TryGetValue(variant, out var program))
            programs[variant] = program = new GlProgram(gl, variant.VertexSource, variant.FragmentSource);
        gl.UseProgram(program.Handle);
        return program;
    }

    /// <param name="unit">The first texture unit that the material's own textures leave free.</param>
    unsafe void Reflect(GlProgram program, ReflectionProbe probe, in Matrix4x4 view, int unit)
    {
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        Cubes.Use(probe.Texture!).Bind();
        gl.Uniform1(program["uReflection"], unit);
        // The inverse of the view takes camera space back to the world, where the probe's position
        // is given.
        Matrix4x4.Invert(view, out var toWorld);
        gl.UniformMatrix4(program["uViewToWorld"], 1, false, (float*)&toWorld);
        var box = probe.Box;
        gl.Uniform3(program["uProbe"], probe.Transform.Position);
        gl.Uniform3(program["uBoxMin"], box.Min);
        gl.Uniform3(program["uBoxMax"], box.Max);
    }

    /// <returns>How many texture units the material's textures took.</returns>
    int FillProperties(GlProgram program, Material material, Texture? main)
    {
        // Counts up only for samplers: a program with two of them uses units 0 and 1, and 2 is
        // returned as the first free one.
        int unit = 0;
        foreach (var (name, type, location) in program.Properties)
        {
            switch (type)
            {
                case UniformType.Sampler2D:
                    // The main texture is the one that Bind chose, which may be the sprite's and
                    // not the material's.
                    var texture = name == Material.MainTex ? main : material.GetTexture(name);
                    gl.ActiveTexture(TextureUnit.Texture0 + unit);
                    // A missing or disposed texture is replaced by the shared 1 by 1 one, so the
                    // unit doesn't keep what an earlier item bound there.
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

        return unit;
    }
}
