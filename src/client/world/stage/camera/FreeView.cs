/*
 * Keeps the state behind zooming, panning and resetting the free camera. Zooming changes the
 * orbit's radius through the rig, while panning moves the follower inside a range around
 * RangeCenter. A pan is a run of Pan calls closed by EndPan, which must come before the next pan
 * so that its direction is measured afresh.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The free camera's distance and the point that it circles, each kept within its range.</summary>
sealed class FreeView(OrbitCamera camera, Transform follower)
{
    const float MinRadius = 3;
    const float MaxRadius = 30;
    const float MaxHorizontalOffset = 5;
    const float MaxVerticalOffset = 10;
    const float ResetDuration = 0.5f;
    const float ZoomPerNotch = 1.15f;

    static readonly VCamController.RigData Home = VCamController.kRigDatas[CameraTag.Free];

    /// <summary>The view's level right, fixed for the length of one pan.</summary>
    Vector3? panRight;

    public Transform? RangeCenter { get; set; }

    public float Radius
    {
        get;
        set
        {
            // The initial value skips this setter, so the camera is untouched until the first
            // assignment.
            field = Math.Clamp(value, MinRadius, MaxRadius);
            (Home with { Radius = field }).ApplyTo(camera, setInitPos: false);
        }
    } = Home.Radius;

    public void StartFrom(Transform? target)
    {
        if (target.IsAlive())
            (follower.Position, follower.Rotation) = (target.Position, target.Rotation);
    }

    /// <summary>
    /// Dividing by a power makes steps proportional: one notch takes 10 to about 8.7, and one notch
    /// back restores it.
    /// </summary>
    public void Zoom(float notches) => Radius /= MathF.Pow(ZoomPerNotch, notches);

    /// <summary>Moves the point so that the world follows the pointer.</summary>
    public void Pan(Vector2 pixels, Camera view)
    {
        var toFollower = follower.Position - view.Transform.Position;
        // The cross product with up has no vertical part, so sideways drags stay level however
        // steep the view.
        panRight ??= Vector3.Cross(Vector3.Up, toFollower).Normalized;
        float distance = toFollower.Length();
        // World units across the view at the follower's depth, per pixel: 10 units over 1000
        // pixels give 0.01.
        float unitsPerPixel = Vector3.Distance(
            view.ViewportToWorldPoint(new Vector3(0, 0, distance)),
            view.ViewportToWorldPoint(new Vector3(1, 0, distance))) / view.PixelSize.X;
        follower.Position = WithinRange(follower.Position - (panRight.Value * pixels.X + Vector3.Up * pixels.Y) * unitsPerPixel);
    }

    public void EndPan() => panRight = null;

    public void Reset()
    {
        var axes = Home.InitPosition with { X = -Home.InitPosition.X };
        // The tweens below carry the follower as their target, so a repeated reset stops them here
        // instead of competing with them.
        Tween.KillAll(follower);
        Tween.To(() => camera.Axes, value => camera.Axes = value, axes, ResetDuration).SetTarget(follower);
        Tween.To(() => Radius, value => Radius = value, Home.Radius, ResetDuration).SetTarget(follower);
        if (RangeCenter.IsAlive())
            follower.TweenPosition(RangeCenter.Position, ResetDuration);
    }

    Vector3 WithinRange(Vector3 position)
    {
        if (!RangeCenter.IsAlive())
            return position;

        var offset = position - RangeCenter.Position;
        // Limits the level distance as a circle, not per axis: (6, 0, 8) is 10 long and shrinks to
        // (3, 0, 4).
        var level = Vector3.MoveTowards(Vector3.Zero, offset with { Y = 0 }, MaxHorizontalOffset);
        return RangeCenter.Position + level with { Y = Math.Clamp(offset.Y, -MaxVerticalOffset, MaxVerticalOffset) };
    }
}
