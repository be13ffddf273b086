/*
 * Checks rotation, reparenting and rectangle layout against values worked out by hand. Each test
 * sets up a small parent and child pair and reads back world or local values. No frames are
 * stepped, so changes to a parent must be visible in the child at once.
 */
namespace Ostrel.Engine.Tests;

public sealed class TransformTests : EngineTest
{
    [Theory]
    [InlineData(180, 180)]
    [InlineData(137.3f, 137.3f)]
    [InlineData(-90, 270)]
    [InlineData(360, 0)]
    public void A_yaw_that_was_set_reads_back_unchanged(float set, float read)
    {
        var parent = new GameObject("parent").Transform;
        parent.EulerAngles = new Vector3(0, 33, 0);
        var child = new GameObject("child", parent).Transform;

        child.EulerAngles = new Vector3(0, set, 0);
        // Compared without tolerance: despite the parent's yaw of 33, rounding must not show.
        // Angles read back from 0 up to 360, so -90 gives 270.
        Assert.Equal(read, child.EulerAngles.Y);

        child.LocalEulerAngles = new Vector3(0, set, 0);
        Assert.Equal(read, child.LocalEulerAngles.Y);
    }

    [Fact]
    public void Reparenting_keeps_either_the_world_pose_or_the_local_one()
    {
        var parent = new GameObject("parent").Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (Vector3.Up, new Vector3(0, 90, 0), new Vector3(2));
        var (kept, carried) = (new GameObject("kept").Transform, new GameObject("carried").Transform);
        kept.Position = carried.Position = Vector3.Forward;

        kept.SetParent(parent, keepWorldPose: true);
        carried.SetParent(parent);

        Assert.True(kept.Position.IsNear(Vector3.Forward) && kept.Forward.IsNear(Vector3.Forward) && kept.WorldScale == Vector3.One);
        // The local position (0, 0, 1) is doubled, turned to (2, 0, 0) and raised by 1.
        Assert.True(carried.Position.IsNear(new Vector3(2, 1, 0)) && carried.Forward.IsNear(Vector3.Right));
        // An index past the end is cut to the last place.
        kept.SiblingIndex = 99;
        Assert.Equal([carried, kept], parent.Children);
    }

    [Fact]
    public void A_rectangle_follows_its_anchors_when_its_parent_resizes()
    {
        var parent = GameObject.CreateUI("parent").RectTransform;
        var bar = GameObject.CreateUI("bar", parent).RectTransform;
        bar.Place(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(-40, 50));

        parent.Size = new Vector2(400, 200);

        // The parent spans -200 to 200 and its top is at 100. The width is 400 - 40 = 360, the top
        // edge 100 - 10 = 90, and the bottom 90 - 50 = 40.
        Assert.Equal(new Rect(-180, 40, 360, 50), bar.WorldRect);
    }
}
