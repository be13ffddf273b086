namespace Ostrel.Engine.Rendering;

/// <summary>A virtual camera that circles what it follows, on a surface through three rings.</summary>
public sealed class OrbitCamera : VirtualCamera
{
    /// <summary>How quickly a flick dies away, per second.</summary>
    const float Friction = 7;

    Vector2 speed;

    [Authored] public Orbit Top { get; set; } = new(4, 3);
    [Authored] public Orbit Middle { get; set; } = new(2.5f, 4.3f);
    [Authored] public Orbit Bottom { get; set; } = new(0, 5);

    /// <summary>Degrees round the target, which is also the yaw of the view: at 180 it faces the target's front.</summary>
    [Authored] public float Horizontal { get; set; }

    /// <summary>From the bottom ring at 0 to the top ring at 1.</summary>
    [Authored]
    public float Vertical
    {
        get;
        set => field = Scalar.Clamp01(value);
    } = 0.5f;

    public Vector2 Axes
    {
        get => new(Horizontal, Vertical);
        set => (Horizontal, Vertical) = (value.X, value.Y);
    }

    /// <summary>How far each axis moves for one unit of input.</summary>
    [Authored] public Vector2 Sensitivity { get; set; } = new(30, -0.25f);

    protected override Vector3 Offset
    {
        get
        {
            // The parabola through the three rings.
            float t = Vertical;
            var ring = Bottom.AsVector * (2 * (t - 0.5f) * (t - 1)) - Middle.AsVector * (4 * t * (t - 1))
                + Top.AsVector * (2 * t * (t - 0.5f));
            return Quaternion.Euler(0, Horizontal, 0) * ring;
        }
    }

    /// <summary>Stops the glide that follows a flick.</summary>
    public void ResetInput() => speed = Vector2.Zero;

    /// <summary>Follows this frame's input exactly, and glides on when there is none.</summary>
    internal void Steer(Vector2 input, float seconds)
    {
        if (seconds <= 0)
            return;

        var step = input * Sensitivity;
        bool isSteered = input != Vector2.Zero;
        speed = isSteered ? Vector2.Lerp(speed, step / seconds, 0.3f) : speed * MathF.Exp(-Friction * seconds);
        if (!isSteered)
            step = speed.LengthSquared() > 1e-3f ? speed * seconds : Vector2.Zero;
        if (step == Vector2.Zero)
            return;

        Horizontal = Scalar.DeltaAngle(0, Horizontal + step.X);
        Vertical += step.Y;
    }

    /// <summary>A ring's height above the target, and its radius.</summary>
    public readonly record struct Orbit(float Height, float Radius)
    {
        internal Vector3 AsVector => new(0, Height, -Radius);
    }
}
