/*
 * Checks ray casts, overlap tests and trigger events on shapes of unit size. Shape builds a
 * collider at a position, and Trigger builds a box at the origin whose Watcher writes down what it
 * hears. Rays and Overlap.Test give their answers directly, whereas trigger events come only from
 * a physics step, either Physics.Step or a whole frame.
 */
using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.Tests.Collision;

public class PhysicsTests : EngineTest
{
    [Theory]
    [InlineData("box", 8)]
    [InlineData("sphere", 8)]
    [InlineData("capsule", 8)]
    [InlineData("quad", 10)]
    public void A_ray_meets_a_stretched_shape_at_its_distance_in_the_world(string shape, float distance)
    {
        var collider = Shape(shape, new Vector3(0, 0, 10));
        // A depth scale of 4 turns the half depth 0.5 into 2, so the near side is at 10 - 2 = 8.
        // The quad has no depth and stays at 10.
        collider.Transform.LocalScale = new Vector3(1, 2, 4);

        Assert.True(collider.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out var hit));
        Assert.Equal(distance, hit.Distance, 1e-3);
        Assert.Equal(-1, hit.Normal.Z, 1e-3);
        // A limit just short of the surface must give a miss.
        Assert.False(collider.Raycast(new Ray(Vector3.Zero, Vector3.Forward), out _, distance - 0.1f));
        // The half width is 0.5 at a scale of 1, so 0.6 passes beside the shape.
        Assert.False(collider.Raycast(new Ray(Vector3.Right * 0.6f, Vector3.Forward), out _));
        Assert.False(collider.Raycast(new Ray(Vector3.Zero, -Vector3.Forward), out _));
    }

    [Fact]
    public void A_floor_is_hit_from_below_at_every_point_of_a_grid_including_its_seams()
    {
        var floor = Shape("quad", new Vector3(0, 3.5f, 0));
        (floor.Transform.EulerAngles, floor.Transform.LocalScale) = (new Vector3(90, 0, 0), new Vector3(4));

        // The points run from -2 to 2 in steps of 0.25, which takes in the outer edges and the
        // diagonals of the 4 by 4 floor. The rays start 103.5 below it, hence the limit of 200.
        for (int i = 0; i < 17 * 17; i++)
            Assert.True(floor.Raycast(new Ray(new Vector3(i % 17 * 0.25f - 2, -100, i / 17 * 0.25f - 2), Vector3.Up), out _,
                200));
    }

    [Fact]
    public void A_ray_at_large_takes_the_nearest_enabled_solid_on_its_layers()
    {
        var far = Shape("box", Vector3.Forward * 9);
        // The trigger at 2 and the disabled box at 3 are closer than either expected hit, so both
        // must be skipped.
        Shape("box", Vector3.Forward * 2).IsTrigger = true;
        Shape("box", Vector3.Forward * 3).Enabled = false;
        var near = Shape("box", Vector3.Forward * 5).With(box => box.GameObject.Layer = Layers.UI);
        var ray = new Ray(Vector3.Zero, Vector3.Forward);

        // Hits are compared in order, nearest first.
        Assert.Equal([near, far], Physics.RaycastAll(ray).Select(hit => hit.Collider));
        Assert.True(Physics.Raycast(ray, out var first) && first.Collider == near);
        // The mask leaves out the UI layer, so the ray passes the near box.
        Assert.True(Physics.Raycast(ray, out first, layers: LayerMask.Of(Layers.Default)) && first.Collider == far);
    }

    /// <summary>
    /// The watcher reaches 0.5 from the origin. A box at 1 only touches it, but turned by 45
    /// degrees its corner reaches 0.707, so 1.15 still overlaps. At (0.9, 0.9) the turned box is
    /// 1.27 away along the diagonal, more than 0.707 + 0.5, although the bounding boxes overlap. A
    /// sphere at (0.8, 0.8) is 0.42 from the nearest edge, within its radius of 0.5; at (0.9, 0.9)
    /// it is 0.57.
    /// </summary>
    [Theory]
    [InlineData("box", 0, 0, 0, true)]
    [InlineData("box", 0.99f, 0, 0, true)]
    [InlineData("box", 1, 0, 0, false)]
    [InlineData("box", 1.15f, 0, 45, true)]
    [InlineData("box", 0.9f, 0.9f, 45, false)]
    [InlineData("sphere", 0, 0, 0, true)]
    [InlineData("sphere", 0.8f, 0.8f, 0, true)]
    [InlineData("sphere", 0.9f, 0.9f, 0, false)]
    [InlineData("capsule", 0.95f, 0, 0, true)]
    [InlineData("quad", 0.9f, 0, 0, true)]
    [InlineData("quad", 0.9f, 0, 90, false)]
    public void A_trigger_notices_true_overlaps_but_not_mere_touching(string shape, float x, float z, float yaw, bool overlaps)
    {
        var watcher = Trigger();
        Shape(shape, new Vector3(x, 0, z)).Transform.EulerAngles = new Vector3(0, yaw, 0);

        Physics.Step();

        Assert.Equal(overlaps, watcher.Heard.Count == 1);
    }

    [Fact]
    public void Boxes_overlap_exactly_where_their_extents_do()
    {
        var (first, second) = (Shape("box", Vector3.Zero), Shape("box", Vector3.Zero));
        for (int i = 0; i < 9 * 9 * 9; i++)
        {
            // Reads i as three digits in base 9, giving each axis -1 to 1 in steps of 0.25. These
            // are exact in binary, so touching at exactly 1 can be told from overlap.
            var at = new Vector3(i % 9 - 4, i / 9 % 9 - 4, i / 81 - 4) * 0.25f;
            second.Transform.Position = at;
            Assert.True(Vector3.LessThanAll(Vector3.Abs(at), Vector3.One) == Overlap.Test(first, second), $"At {at}");
        }
    }

    [Fact]
    public void A_trigger_hears_each_arrival_and_departure_once_and_starts_afresh_when_enabled_again()
    {
        var watcher = Trigger();
        var visitor = Shape("sphere", Vector3.Zero);
        Step(3);
        visitor.Transform.Position = Vector3.Up * 5;
        Step(3);
        visitor.Transform.Position = Vector3.Zero;
        Step();
        // Going inactive reports no exit, but it forgets the visitor, so the next step reports a
        // second enter in a row.
        watcher.SetActive(false);
        watcher.SetActive(true);
        Step();
        // A destroyed visitor still counts as a departure and gives the last exit.
        visitor.GameObject.DestroyNow();
        Step(3);

        Assert.Equal(["enter", "exit", "enter", "enter", "exit"], watcher.Heard);
    }

    static Watcher Trigger() => Shape("box", Vector3.Zero).With(box => box.IsTrigger = true).GameObject.AddComponent<Watcher>();

    static Collider Shape(string shape, Vector3 position)
    {
        var node = new GameObject(shape);
        node.Transform.Position = position;
        return shape switch
        {
            "box" => node.AddComponent<BoxCollider>(),
            "sphere" => node.AddComponent<SphereCollider>(),
            "capsule" => node.AddComponent<CapsuleCollider>(),
            _ => node.AddComponent<MeshCollider>(collider => collider.Mesh = Mesh.Quad),
        };
    }

    sealed class Watcher : Component, ITriggerListener
    {
        public List<string> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add("enter");

        public void OnTriggerExit(Collider other) => Heard.Add("exit");
    }
}
