using System.Runtime.InteropServices;
using Ostrel.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Ostrel.Orvanta.Desktop.Graphics;

/// <summary>Draws what a camera sees into the bound framebuffer.</summary>
sealed unsafe class ScenePainter(GL gl) : IDisposable
{
    /// <summary>
    /// Every lens sees the sky through this one, so that it is as sharp behind a close-up as behind a whole planet.
    /// </summary>
    const float SkyFieldOfView = 60;

    /// <summary>Towards the key light from a camera that looks along +Z: up, left and behind it.</summary>
    static readonly Vector3 KeyLight = Vector3.Normalize(new Vector3(-0.45f, 0.7f, -0.6f));

    readonly List<DrawList> lists = [];
    readonly List<(Camera Camera, DrawList List)> layers = [];
    readonly MaterialBinder materials = new(gl);
    readonly QuadStream quads = new(gl);
    readonly ResidentSet<Mesh, GlMesh> meshes = new(mesh => new GlMesh(gl, mesh));
    readonly Vector4[] boneRows = new Vector4[Mesh.MaxBones * 3];
    int triangles;
    int drawCalls;
    int shownTriangles;
    int shownCalls;

    /// <summary>Counts what was drawn since the last call, and frees what has gone unused.</summary>
    public RenderStats EndFrame()
    {
        meshes.EndFrame();
        materials.Textures.EndFrame();
        materials.Cubes.EndFrame();
        var stats = new RenderStats(triangles, drawCalls, meshes.Count, materials.Textures.Count, 0)
        {
            ShownTriangles = shownTriangles,
            ShownDrawCalls = shownCalls,
        };
        (triangles, drawCalls, shownTriangles, shownCalls) = (0, 0, 0, 0);
        return stats;
    }

    /// <summary>Clears to the camera's background, then draws it and its stack.</summary>
    public void Paint(Camera camera, int width, int height) => Paint(camera, width, height, damage: null);

    /// <summary>
    /// Draws the camera and its stack again where the picture that the bound framebuffer keeps has changed since the damage
    /// last saw it, and only there.
    /// </summary>
    /// <param name="aspect">The shape of what it is seen on, where the framebuffer is drawn at another scale than that.</param>
    /// <returns>Where it drew, in pixels from the lower left corner; none when nothing changed.</returns>
    public Rect? Paint(Camera camera, int width, int height, SceneDamage? damage, float? aspect = null)
    {
        float shape = aspect ?? (float)width / height;
        layers.Clear();
        Fill(camera, shape);
        foreach (var overlay in camera.Stack)
        {
            if (overlay.IsActiveAndEnabled)
                Fill(overlay, shape);
        }

        CountShown();
        var whole = new Rect(0, 0, width, height);
        var box = whole;
        if (damage is not null)
        {
            damage.Begin(width, height);
            foreach (var (layer, list) in layers)
                damage.Add(layer, list, shape, layer.Lighting ?? Light.Current);
            if (damage.End() is not { } changed)
            {
                // The picture that they drew stays, so they stay on the device for when it changes.
                meshes.KeepUsed();
                materials.Textures.KeepUsed();
                materials.Cubes.KeepUsed();
                ClearLists();
                return null;
            }

            box = changed;
        }

        gl.Viewport(0, 0, (uint)width, (uint)height);
        if (box == whole)
        {
            PaintWithin(camera, shape, whole, within: null);
        }
        else
        {
            // Each area is drawn again on its own, and what lands wholly outside it would leave every pixel there as it is.
            gl.Enable(EnableCap.ScissorTest);
            for (int i = 0; i < damage!.Areas.Count; i++)
            {
                var area = damage.Areas[i];
                gl.Scissor((int)area.X, (int)area.Y, (uint)area.Width, (uint)area.Height);
                PaintWithin(camera, shape, area, damage);
            }
        }

        ClearLists();
        gl.ResetState();
        return box;
    }

    public void Dispose()
    {
        materials.Dispose();
        quads.Dispose();
        meshes.Dispose();
    }

    /// <summary>Counts what the picture shows as drawing it whole would: a fading item is drawn twice, depth first.</summary>
    void CountShown()
    {
        foreach (var (_, list) in layers)
        {
            foreach (ref readonly var item in list.Items)
            {
                int passes = item.Blend == BlendMode.Fade ? 2 : 1;
                shownCalls += passes;
                shownTriangles += passes * item.Renderer switch
                {
                    MeshRenderer { Mesh: { } mesh } => mesh.TriangleCount,
                    ParticleSystem particles => 2 * particles.Particles.Length,
                    _ => 2,
                };
            }
        }
    }

    /// <param name="within">What says where each item lands, when only the area is drawn.</param>
    void PaintWithin(Camera camera, float aspect, Rect area, SceneDamage? within)
    {
        gl.Fill(camera.BackgroundColor);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.CullFace(TriangleFace.Back);
        gl.PolygonOffset(-1, -4);

        int item = 0;
        foreach (var (layer, list) in layers)
            PaintLayer(layer, list, aspect, within, area, ref item);
    }

    void Fill(Camera camera, float aspect)
    {
        if (lists.Count <= layers.Count)
            lists.Add(new DrawList());
        var list = lists[layers.Count];
        list.Fill(camera, aspect);
        layers.Add((camera, list));
    }

    /// <summary>Lets go of the renderers, so that the lists at rest keep nothing alive.</summary>
    void ClearLists()
    {
        foreach (var (_, list) in layers)
            list.Clear();
        layers.Clear();
    }

    /// <param name="within">What says where each item lands, when only the area is drawn.</param>
    /// <param name="index">The first item's place among all that the damage was told of; moved past this layer's.</param>
    void PaintLayer(Camera camera, DrawList list, float aspect, SceneDamage? within, Rect area, ref int index)
    {
        if (list.Items.IsEmpty)
            return;

        gl.DepthMask(true);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        var view = camera.View;
        float yaw = camera.KeyLightYaw ?? camera.Transform.EulerAngles.Y;
        var light = Vector3.TransformNormal(Quaternion.Euler(0, yaw, 0) * KeyLight, view);
        var shot = new Shot(view, camera.Projection(aspect), aspect, light, camera.Lighting ?? Light.Current);
        foreach (var item in list.Items)
        {
            if (within is null || within.AreaOf(index).Overlaps(area))
                Draw(item, shot);
            index++;
        }
    }

    void Draw(DrawList.Item item, in Shot shot)
    {
        var shader = item.Material.Shader;
        var program = materials.Bind(item, shot.Lighting, shot.View);
        var toView = Place(item.Renderer, program, shot.View);
        var projection = shot.Projection;
        if (shader.IsBackdrop)
        {
            toView.Translation = Vector3.Zero;
            projection =
                Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(SkyFieldOfView * Scalar.DegToRad, shot.Aspect, 0.01f, 10);
        }

        gl.UniformMatrix4(program["uToView"], 1, false, (float*)&toView);
        gl.UniformMatrix4(program["uProjection"], 1, false, (float*)&projection);
        gl.Uniform3(program["uLightDirection"], shot.LightDirection);
        Orient(program, toView);
        gl.Switch(EnableCap.CullFace, !shader.TwoSided);
        gl.Switch(EnableCap.PolygonOffsetFill, shader.HugsSurface);

        if (item.Blend == BlendMode.Fade)
        {
            SetBlend(BlendMode.Opaque);
            gl.ColorMask(false, false, false, false);
            Submit(item.Renderer);
            gl.ColorMask(true, true, true, true);
        }

        SetBlend(item.Blend);
        Submit(item.Renderer);
    }

    /// <summary>Readies the renderer's vertices, and gives the matrix from their space to the camera's.</summary>
    Matrix4x4 Place(Renderer renderer, GlProgram program, in Matrix4x4 view)
    {
        switch (renderer)
        {
            case SkinnedMeshRenderer { IsSkinned: true } skinned:
                SendBones(skinned, program);
                return view;
            case SpriteRenderer sprite:
                quads.Fill(sprite, view);
                return Matrix4x4.Identity;
            case ParticleSystem particles:
                quads.Fill(particles, view);
                return Matrix4x4.Identity;
            default:
                return renderer.Transform.LocalToWorld * view;
        }
    }

    void SendBones(SkinnedMeshRenderer renderer, GlProgram program)
    {
        int count = Math.Min(renderer.Mesh!.BindPoses!.Length, Mesh.MaxBones);
        for (int i = 0; i < count; i++)
        {
            var columns = Matrix4x4.Transpose(renderer.SkinMatrix(i));
            (boneRows[i * 3], boneRows[i * 3 + 1], boneRows[i * 3 + 2]) = (columns.X, columns.Y, columns.Z);
        }

        gl.Uniform4(program["uBones"], (uint)count * 3, MemoryMarshal.Cast<Vector4, float>(boneRows.AsSpan()));
    }

    /// <summary>Keeps normals square to a stretched surface, and a mirrored one the right way out.</summary>
    void Orient(GlProgram program, in Matrix4x4 toView)
    {
        var (x, y, z) = (toView.X.AsVector3(), toView.Y.AsVector3(), toView.Z.AsVector3());
        float side = Vector3.Dot(Vector3.Cross(x, y), z) < 0 ? -1 : 1;
        ReadOnlySpan<Vector3> cofactors = [Vector3.Cross(y, z) * side, Vector3.Cross(z, x) * side, Vector3.Cross(x, y) * side];
        gl.UniformMatrix3(program["uNormalToView"], 1, false, MemoryMarshal.Cast<Vector3, float>(cofactors));
        gl.FrontFace(side > 0 ? FrontFaceDirection.CW : FrontFaceDirection.Ccw);
    }

    void SetBlend(BlendMode blend)
    {
        gl.DepthMask(blend == BlendMode.Opaque);
        gl.Switch(EnableCap.Blend, blend != BlendMode.Opaque);
        if (blend == BlendMode.Multiply)
            gl.BlendFuncSeparate(BlendingFactor.DstColor, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.Zero,
                BlendingFactor.One);
        else
            gl.BlendFunc(BlendingFactor.One,
                blend == BlendMode.Additive ? BlendingFactor.OneMinusSrcColor : BlendingFactor.OneMinusSrcAlpha);
    }

    void Submit(Renderer renderer)
    {
        drawCalls++;
        if (renderer is MeshRenderer { Mesh: { } mesh })
        {
            triangles += mesh.TriangleCount;
            meshes.Use(mesh).Draw();
        }
        else
        {
            triangles += quads.TriangleCount;
            quads.Draw();
        }
    }

    readonly record struct Shot(Matrix4x4 View, Matrix4x4 Projection, float Aspect, Vector3 LightDirection, Lighting Lighting);
}
