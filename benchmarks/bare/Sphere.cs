/*
 * Builds a unit sphere once as an indexed mesh in OpenGL buffers, then redraws it in slices, so
 * that triangle count and draw call count can be varied separately. The constructor computes
 * points and indices, links the shaders and records the buffers in a vertex array; Draw only sets
 * uniforms and walks the indices. The constructor, Draw and Dispose all need the same OpenGL
 * context to be current.
 */
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Benchmarks.Bare;

/// <summary>A latitude and longitude sphere that fills most of the window, shaded by one light, as plain as a scene can be.</summary>
sealed unsafe class Sphere : IDisposable
{
    /// <summary>
    /// On a unit sphere the position is also the normal, so the turned point serves as both.
    /// Dividing y by aspect, which is height over width, keeps the sphere round: its radius is 0.9
    /// of half the width in pixels on both axes.
    /// </summary>
    const string VertexSource = """
        #version 330 core
        layout(location = 0) in vec3 position;
        uniform float turn;
        uniform float aspect;
        out vec3 normal;
        void main()
        {
            float c = cos(turn), s = sin(turn);
            vec3 p = vec3(c * position.x + s * position.z, position.y, -s * position.x + c * position.z);
            normal = p;
            gl_Position = vec4(p.x * 0.9, p.y * 0.9 / aspect, p.z * 0.5, 1);
        }
        """;

    /// <summary>
    /// Interpolated normals come out shorter than one, so they are normalised again. Brightness
    /// runs from 0.4 in the shade to 1.0 facing the light.
    /// </summary>
    const string FragmentSource = """
        #version 330 core
        in vec3 normal;
        out vec4 result;
        void main()
        {
            float light = max(dot(normalize(normal), normalize(vec3(-0.45, 0.7, -0.6))), 0.0);
            result = vec4(vec3(1.0, 0.56, 0.64) * (0.4 + 0.6 * light), 1);
        }
        """;

    readonly GL gl;
    readonly uint program, vertexArray, vertices, indices;
    readonly int indexCount;
    readonly float aspect;

    public Sphere(GL gl, int triangles, float aspect)
    {
        this.gl = gl;
        this.aspect = aspect;
        // A sphere has 2 * rings * segments triangles, with about twice as many segments as rings.
        // Asking for 10000 gives 50 rings of 100 segments, exactly 10000; asking for 1000 gives 15
        // by 33, so 990. The least is 2 by 3, or 12 triangles.
        int rings = Math.Max(2, (int)Math.Sqrt(triangles / 4.0));
        int segments = Math.Max(3, triangles / (2 * rings));
        var points = new List<float>();
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = MathF.PI * ring / rings;
            // The last point of a ring repeats the first one's place, so the indices below never
            // need to wrap around.
            for (int segment = 0; segment <= segments; segment++)
            {
                float around = 2 * MathF.PI * segment / segments;
                points.AddRange([MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around)]);
            }
        }

        var order = new List<uint>();
        for (int ring = 0; ring < rings; ring++)
        {
            for (int segment = 0; segment < segments; segment++)
            {
                // A ring holds segments + 1 points, so b lies right below a. With 100 segments,
                // ring 1 and segment 2 give a = 103 and b = 204. The order of the corners matters,
                // because Draw culls back faces.
                uint a = (uint)(ring * (segments + 1) + segment), b = a + (uint)segments + 1;
                order.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        indexCount = order.Count;
        program = Link();
        vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(vertexArray);
        vertices = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData<float>(BufferTargetARB.ArrayBuffer, points.ToArray(), BufferUsageARB.StaticDraw);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, 12, null);
        indices = gl.GenBuffer();
        // The bound vertex array remembers this binding, so Draw need not bind the index buffer
        // again.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, indices);
        gl.BufferData<uint>(BufferTargetARB.ElementArrayBuffer, order.ToArray(), BufferUsageARB.StaticDraw);
    }

    public int Triangles => indexCount / 3;

    /// <summary>Draws the whole sphere, in as many calls as asked.</summary>
    public void Draw(int calls, float turn)
    {
        gl.Enable(EnableCap.DepthTest);
        gl.Enable(EnableCap.CullFace);
        gl.UseProgram(program);
        gl.Uniform1(gl.GetUniformLocation(program, "turn"), turn);
        gl.Uniform1(gl.GetUniformLocation(program, "aspect"), aspect);
        gl.BindVertexArray(vertexArray);
        // Rounded down to whole triangles, so a remainder takes further calls: 990 triangles in
        // 100 calls gives 9 each and 110 calls. Zero or fewer calls count as one, and no call
        // draws less than a triangle.
        int perCall = Math.Max(1, Triangles / Math.Max(calls, 1)) * 3;
        for (int first = 0; first < indexCount; first += perCall)
        {
            int count = Math.Min(perCall, indexCount - first);
            gl.DrawElements(PrimitiveType.Triangles, (uint)count, DrawElementsType.UnsignedInt, (void*)(first * sizeof(uint)));
        }
    }

    public void Dispose()
    {
        gl.DeleteBuffer(vertices);
        gl.DeleteBuffer(indices);
        gl.DeleteVertexArray(vertexArray);
        gl.DeleteProgram(program);
    }

    uint Link()
    {
        uint linked = gl.CreateProgram();
        foreach (var (type, source) in new[] { (ShaderType.VertexShader, VertexSource), (ShaderType.FragmentShader, FragmentSource) })
        {
            uint shader = gl.CreateShader(type);
            gl.ShaderSource(shader, source);
            gl.CompileShader(shader);
            gl.AttachShader(linked, shader);
            // An attached shader is only marked here; OpenGL frees it when Dispose deletes the
            // program.
            gl.DeleteShader(shader);
        }

        gl.LinkProgram(linked);
        return linked;
    }
}
