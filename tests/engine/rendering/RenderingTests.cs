/*
 * Covers cameras, draw lists, materials, skinned meshes, particles, textures and camera blending,
 * each in a test of its own. They share one camera, which the tests of projection, drawing order
 * and blending place or drive. Quad puts a named square at a distance along +Z, in front of the
 * camera where it starts, so the order of drawing can be read off as names.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tests.Rendering;

public class RenderingTests : EngineTest
{
    readonly Camera camera = new GameObject("Camera").AddComponent<Camera>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_rays_and_the_projection_agree(bool orthographic)
    {
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(1, 5, 12);
        camera.Transform.LookAt(Vector3.Zero);
        var point = new Vector3(-1, 2, 0.5f);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(screen.XY);
        // The point goes through the matrices as well, to check the camera's own methods by a
        // separate route.
        var clip = Vector4.Transform(point, camera.View * camera.Projection(camera.Aspect));

        Assert.True(Vector2.GreaterThanAll(screen.XY, camera.PixelSize / 2), "Looking along -Z, -X is to the right.");
        Assert.Equal(0, Vector3.Distance(point, camera.ScreenToWorldPoint(screen)), 1e-3);
        // The cross product is zero just when the point lies on the ray's line.
        Assert.Equal(0, Vector3.Cross(point - ray.Origin, ray.Direction).Length(), 1e-3);
        // Clip space runs from -1 to 1, so adding one and halving gives a share of the picture: 0
        // becomes half its size in pixels.
        Assert.Equal(0, Vector2.Distance(screen.XY, (clip.AsVector2() / clip.W + Vector2.One) / 2 * camera.PixelSize), 0.05);
    }

    [Fact]
    public void Solids_are_drawn_near_to_far_then_the_see_through_far_to_near_and_the_unseen_not_at_all()
    {
        camera.CullingMask = LayerMask.Of(Layers.Default);
        // The sprite shader makes this one see-through, while the one at 7 becomes so by its alpha
        // of 0.5. Solids at 2 and 9 therefore come first, then 7, then 3.
        Quad("near glass", 3).Material = new Material(Shader.Sprite);
        Quad("far", 9);
        Quad("fading", 7).Material.SetFloat(Material.Alpha, 0.5f);
        Quad("near", 2);
        Quad("behind", -2);
        Quad("faded", 4).Material.SetFloat(Material.Alpha, 0);
        Quad("masked", 4).RenderingLayerMask = 0;
        Quad("other layer", 4).GameObject.Layer = Layers.UI;
        Quad("inactive", 4).SetActive(false);
        var list = new DrawList();

        // The first filling may allocate room for the list. The second must reuse it, and must
        // replace the items rather than add to them.
        list.Fill(camera, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        list.Fill(camera, 1);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(["near", "far", "fading", "near glass"], list.Items.ToArray().Select(item => item.Renderer.Name));
    }

    [Fact]
    public void Changing_a_renderers_own_material_changes_no_copy_of_it()
    {
        var original = Quad("original", 0).With(quad => quad.Material.SetFloat("_Index", 1));
        var copy = original.Instantiate();

        original.Material.SetFloat("_Index", 2);
        // Both directions are tried: a 2 written to the original leaves the copy's 1, then a 3
        // written to the copy leaves the original's 2.
        Assert.Equal(1, copy.SharedMaterial!.GetFloat("_Index"));
        copy.Material.SetFloat("_Index", 3);
        Assert.Equal(2, original.Material.GetFloat("_Index"));
    }

    [Fact]
    public void A_skinned_mesh_is_bounded_where_its_bones_have_carried_it()
    {
        var (foot, head) = (new GameObject("Foot").Transform, new GameObject("Head").Transform);
        var skin = new GameObject("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.Bones = [foot, head];
        // The upper corners follow the head and the lower ones the foot. Raising the head by 3
        // takes the top from 0.5 to 3.5 while the bottom stays at -0.5.
        skin.Mesh = new Mesh(Mesh.Quad.Positions, Mesh.Quad.Indices)
        {
            BoneWeights = Array.ConvertAll(Mesh.Quad.Positions, point => BoneWeight.Rigid(point.Y > 0 ? 1 : 0)),
            BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity],
        };

        head.Position = Vector3.Up * 3;

        Assert.Equal((-0.5f, 3.5f), (skin.Bounds.Min.Y, skin.Bounds.Max.Y));
        Assert.Equal(skin.Bounds, skin.Measure(Matrix4x4.Identity));
    }

    [Fact]
    public void A_burst_reports_its_end_once_and_a_loop_runs_until_its_parent_is_stopped()
    {
        var burst = new GameObject("Burst")
            .AddComponent<ParticleSystem>(system => system.Settings = new() { Burst = 5, Duration = 0.1f });
        var loop = new GameObject("Loop", burst.Transform)
            .AddComponent<ParticleSystem>(system => system.Settings = new() { Rate = 10, Loops = true });
        int stops = 0;
        burst.Stopped += () => stops++;

        StepSeconds(0.5);
        // Emission lasts 0.1 seconds, but its five particles are still alive at 0.5.
        Assert.Equal(5, burst.Particles.Length);
        StepSeconds(3);
        Assert.Equal(1, stops);
        Assert.InRange(loop.Particles.Length, 9, 11);

        // The stop is called on the parent alone and has to reach the loop below it.
        burst.Stop(clear: true);
        StepSeconds(1);
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void A_texture_keeps_its_rows_in_order_through_a_file_and_a_copy_that_outlives_it()
    {
        // Four different colours make a swapped row or column show.
        Color[] pixels = [Color.Hex(0xFF0000), Color.Hex(0x00FF00), Color.Hex(0x0000FF), Color.White];
        var original = Texture2D.FromPixels(2, 2, pixels);
        using var copy = original.Copy();
        byte[] png = original.EncodePng();
        original.Dispose();

        Assert.Equal(pixels, copy.GetPixels());
        Assert.Equal(pixels, Texture2D.Decode(png)!.GetPixels());
        // Column 0 of row 1 in a picture two wide is pixel 1 * 2 + 0 = 2.
        Assert.Equal(pixels[2], copy.Crop(0, 1, 1, 1).GetPixel(0, 0));
        // A file cut in half gives null and no exception.
        Assert.Null(Texture2D.Decode(png.AsSpan(0, png.Length / 2)));
    }

    [Fact]
    public void The_brain_eases_to_the_camera_of_highest_priority_and_carries_on_smoothly_when_interrupted()
    {
        var brain = camera.GameObject.AddComponent<CameraBrain>();
        var (near, far) = (Shot(distance: 2, priority: 2), Shot(distance: 12, priority: 1));
        Step();
        Assert.Equal(2, camera.Transform.Position.Z, 1e-3);

        far.Priority = 3;
        Assert.True(brain.IsBlending);
        StepSeconds(0.5);
        // Halfway through the blend the camera is midway between 2 and 12, at 7.
        Assert.Equal(7, camera.Transform.Position.Z, 0.1);

        near.Priority = 4;
        Step();
        // The new blend has to start from where the camera is, without a jump to either shot.
        Assert.Equal(7, camera.Transform.Position.Z, 0.1);
        StepSeconds(1.05);
        Assert.False(brain.IsBlending);
        Assert.Equal(2, camera.Transform.Position.Z, 1e-3);

        static VirtualCamera Shot(float distance, int priority) => new GameObject("Shot")
            .AddComponent<VirtualCamera>(shot => (shot.FollowOffset, shot.Priority) = (Vector3.Forward * distance, priority));
    }

    static MeshRenderer Quad(string name, float z) =>
        new GameObject(name)
            .AddComponent<MeshRenderer>(quad => (quad.Mesh, quad.Transform.Position) = (Mesh.Quad, Vector3.Forward * z));
}
