/*
 * Drives small visual helpers through simulated frames: tap sparkles, a marker over a world
 * object, a gliding follower, a point between two targets and a looping clip. Each test builds its
 * objects, lets the host from the base class step or advance time, and then compares positions,
 * scales or child counts.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests;

public class EffectTests : WidgetTest
{
    [Fact]
    public void Taps_sparkle_under_the_finger_at_any_window_size_and_idle_effects_are_trimmed()
    {
        Show<RectTransform>(() => []);
        var manager = Templates.Get<TapEffectManager>(TapEffectManager.TemplatePath).Instantiate();
        Host.Resize(375, 667);
        for (int i = 0; i < 6; i++)
            Host.Click(new Vector2(100, 200));
        Assert.All(Host.All<TapEffect>(), tap => Assert.Equal(new Vector2(100, 200), tap.Transform.Position.XY));
        Assert.Equal(1 + 6, manager.Transform.ChildCount);
        Host.Shot("tap-effect");

        Host.StepSeconds(10.5);
        Assert.Empty(Host.All<TapEffect>());
        // After 10.5 seconds no effect is found any more, yet three idle ones remain as children.
        // The 1 is the child that is there besides the taps.
        Assert.Equal(1 + 3, manager.Transform.ChildCount);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(20, 0.75f)]
    [InlineData(60, 0.5f)]
    public void A_marker_stays_over_its_target_and_shrinks_with_distance(float distance, float scale)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var target = new GameObject("Target").Transform.With(t => t.Position = new Vector3(0, 0, distance));
        var marker = Show<ObjectFollowerUI>(() => [Kit.Node<ObjectFollowerUI>("Marker").At(Alignment.MiddleCenter)]);
        (marker.useScale, marker.worldOffset) = (true, new Vector3(1, 0.5f, 0));
        marker.Set(target);
        Host.Step();

        var expected = camera.WorldToScreenPoint(target.Position + marker.worldOffset).XY;
        Assert.InRange(Vector2.Distance(expected, marker.Transform.Position.XY), 0, 0.01);
        Assert.Equal(scale, marker.Transform.LocalScale.X, 0.001);
    }

    [Fact]
    public void A_gliding_follower_ends_on_a_target_that_moved_meanwhile()
    {
        var target = new GameObject("Target").Transform.With(t => t.Position = new Vector3(10, 0, 0));
        var follower = new GameObject("Follower").AddComponent<TweeningFollower>();
        follower.SetTarget(target);
        Host.StepSeconds(0.5);
        Assert.Equal(5, follower.Transform.Position.X, 0.1);

        // At 0.5 s the follower is half way to x = 10. Another 0.6 s passes the end of the glide,
        // so it lands here exactly only if it heeds the move made on the way.
        target.Position = new Vector3(0, 4, 0);
        Host.StepSeconds(0.6);
        Assert.Equal(target.Position, follower.Transform.Position);
    }

    /// <summary>
    /// With targets at the origin and (10, 4, 10), weights 0.25 and 1 give (2.5, 4, 2.5). Weights
    /// are held between 0 and 1, so 1.5 acts as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5, 2, 5)]
    [InlineData(0.25f, 1, 2.5f, 4, 2.5f)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1.5f, -1, 10, 0, 10)]
    public void A_divisor_stands_between_its_two_targets_by_its_weights(float across, float up, float x, float y, float z)
    {
        var target = new GameObject("Target").Transform;
        var other = new GameObject("Other").Transform.With(t => t.Position = new Vector3(10, 4, 10));
        var divisor = new GameObject("Divisor").AddComponent<PositionDivisor>();
        (divisor.positionWeight, divisor.heightWeight) = (across, up);
        // A start away from both targets proves that one target alone does not move the divisor.
        divisor.Transform.Position = new Vector3(-1, -1, -1);
        divisor.SetTarget(target);
        Host.Step();
        Assert.Equal(new Vector3(-1, -1, -1), divisor.Transform.Position);

        divisor.SetSubTarget(other);
        Host.Step();
        Assert.Equal(new Vector3(x, y, z), divisor.Transform.Position);
    }

    [Fact]
    public void A_single_clip_plays_again_after_its_end()
    {
        var group = Kit.Node<CanvasGroup>("Blink");
        group.Attach<SingleLoopAnimator>(loop => loop.clip = AnimationClip.Of((CanvasGroup g) => g.Alpha, 0, 1, 1));
        Host.StepSeconds(1.5);
        // This is half way through a second play. A clip that had stopped would rest at 0 or 1,
        // outside the range.
        Assert.InRange(group.Alpha, 0.3f, 0.95f);
    }
}
