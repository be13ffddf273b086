/*
 * Compiles and links two shader sources, then lists the uniforms left active and sorts them by
 * name: those starting with an underscore go to Properties with type and location, the rest to a
 * table that the indexer reads. Compile and link failures are only logged, so the constructor
 * still returns an object with a handle.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>A linked program, and the uniforms in it that a material fills by name.</summary>
sealed class GlProgram : IDisposable
{
    readonly GL gl;
    readonly Dictionary<string, int> locations = [];

    public GlProgram(GL gl, string vertexSource, string fragmentSource)
    {
        this.gl = gl;
        Handle = gl.CreateProgram();
        Attach(ShaderType.VertexShader, vertexSource);
        Attach(ShaderType.FragmentShader, fragmentSource);
        gl.LinkProgram(Handle);
        if (gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus) == 0)
            Log.Error($"A shader does not link: {gl.GetProgramInfoLog(Handle)}");

        for (uint i = 0; i < gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            // GL names an array by its first element, so "weights[0]" is looked up here as
            // "weights"; a name in Properties keeps its suffix.
            string name = gl.GetActiveUniform(Handle, i, out _, out var type);
            int location = gl.GetUniformLocation(Handle, name);
            if (name.StartsWith('_'))
                Properties.Add((name, type, location));
            else
                locations[name.Replace("[0]", "")] = location;
        }
    }

    public uint Handle { get; }

    public List<(string Name, UniformType Type, int Location)> Properties { get; } = [];

    /// <summary>A uniform's location; -1, which GL ignores, for one that the program does not use.</summary>
    public int this[string uniform] => locations.GetValueOrDefault(uniform, -1);

    public void Dispose() => gl.DeleteProgram(Handle);

    void Attach(ShaderType type, string source)
    {
        uint shader = gl.CreateShader(type);
        gl.ShaderSource(shader, source);
        gl.CompileShader(shader);
        if (gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
            Log.Error($"A shader does not compile: {gl.GetShaderInfoLog(shader)}");
        gl.AttachShader(Handle, shader);
        // This only flags the shader while it is attached; GL frees it when the program is
        // deleted.
        gl.DeleteShader(shader);
    }
}
