namespace Ostrel.Engine.UI;

/// <summary>
/// Moves its content by drag and wheel, with inertia and elastic ends. The content's parent is the viewport;
/// content smaller than that rests where its pivot says.
/// </summary>
public class ScrollView : UIComponent, IDragHandler, IWheelHandler
{
    const float WheelStep = 150;
    const float WheelResponse = 18;
    const float SpeedKeptPerSecond = 0.12f;
    const float RestingSpeed = 8;
    const float SpringRate = 16;
    const float Stiffness = 0.55f;

    // A press that catches a list moving faster than this only stops it.
    const float CatchSpeed = 600;

    // One spin of the wheel is many notches, and should count as one pull.
    const double EndReportPause = 0.6;

    Vector2 dragPointer;
    Vector2 dragContent;
    Vector2 wheelLeft;
    double endReportableAt;
    (Vector2 Position, Vector2 Range) reported;

    [Authored] public RectTransform Content { get; set; } = null!;

    [Authored] public bool Horizontal { get; set; }

    [Authored] public bool Vertical { get; set; } = true;

    /// <summary>Whether it can be pulled past its ends and springs back.</summary>
    [Authored] public bool Elastic { get; set; } = true;

    [Authored] public bool Inertia { get; set; } = true;

    /// <summary>The content moved or changed size; carries <see cref="NormalizedPosition"/>.</summary>
    [Authored] public ComponentEvent<Vector2> ValueChanged { get; private set; } = new();

    /// <summary>The wheel was turned onwards as far as the end: what a pull past the end is to a finger.</summary>
    [Authored] public ComponentEvent WheelReachedEnd { get; private set; } = new();

    public RectTransform Viewport => (RectTransform)Content.Parent!;

    /// <summary>Units a second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>How far the content can travel.</summary>
    public Vector2 Range => Vector2.Max(Vector2.Zero, Excess);

    /// <summary>(0, 0) shows the content's lower left corner and (1, 1) its upper right. Overscroll goes beyond them.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalPosition, VerticalPosition);
        set => (HorizontalPosition, VerticalPosition) = (value.X, value.Y);
    }

    /// <summary>0 at the left end, 1 at the right.</summary>
    public float HorizontalPosition
    {
        get => Range.X > 0 ? Travel.X / Range.X : 0;
        set => JumpTo(Axis.Horizontal, value);
    }

    /// <summary>0 at the bottom, 1 at the top.</summary>
    public float VerticalPosition
    {
        get => Range.Y > 0 ? Travel.Y / Range.Y : 1;
        set => JumpTo(Axis.Vertical, value);
    }

    Vector2 Axes => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    Vector2 Excess => Content.Size * Content.LocalScale.XY - Viewport.Size;

    /// <summary>How far the viewport's lower left corner is into the content.</summary>
    Vector2 Travel => Viewport.Rect.Min - Content.LocalPosition.XY - Content.Rect.Min * Content.LocalScale.XY;

    public void StopMovement() => Velocity = wheelLeft = Vector2.Zero;

    /// <summary>Scrolls no further than is needed to bring a descendant of the content into view.</summary>
    public void Reveal(RectTransform target, float margin = 0)
    {
        LayoutSystem.Flush();
        Reveal(target.RectIn(Content).Inflate(margin));
    }

    /// <summary>Scrolls no further than is needed to bring an area of the content's own space into view.</summary>
    public void Reveal(Rect inContent)
    {
        var box = new Rect(inContent.Min + Content.LocalPosition.XY, inContent.Size);
        var view = Viewport.Rect;
        var shift = (Vector2.Max(Vector2.Zero, view.Min - box.Min) + Vector2.Min(Vector2.Zero, view.Max - box.Max)) * Axes;
        StopMovement();
        Move(shift - Overshoot(shift));
    }

    public virtual void OnPotentialDrag(PointerEvent pointer)
    {
        if (Velocity.Length() > CatchSpeed)
            pointer.CanClick = false;
        StopMovement();
    }

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        IsDragging = true;
        dragPointer = Viewport.ScreenToLocal(pointer.Position - pointer.Delta);
        dragContent = Content.AnchoredPosition;
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        if (!IsDragging)
            return;

        var wanted = dragContent + (Viewport.ScreenToLocal(pointer.Position) - dragPointer) * Axes;
        var shift = wanted - Content.AnchoredPosition;
        var over = Overshoot(shift);
        Move(shift - over + (Elastic ? Stretch(over) : Vector2.Zero));
    }

    public virtual void OnEndDrag(PointerEvent pointer) => IsDragging = false;

    public virtual void OnWheel(PointerEvent pointer)
    {
        // A sideways strip leaves the wheel to the list that it is in.
        if (!Vertical && EventSystem.HandlerOf<ScrollView>(Transform.Parent?.GameObject) is { } outer)
        {
            EventSystem.Send<IWheelHandler>(outer, pointer, static (handler, p) => handler.OnWheel(p));
            return;
        }

        Velocity = Vector2.Zero;
        wheelLeft += (Vertical ? -Vector2.UnitY : Vector2.UnitX * Axes) * pointer.Wheel * WheelStep;
        var over = Overshoot(wheelLeft);
        wheelLeft -= over;
        if (pointer.Wheel > 0 || over == Vector2.Zero || !Time.HasReached(endReportableAt))
            return;

        endReportableAt = Time.Now + EndReportPause;
        WheelReachedEnd.Invoke();
    }

    protected override void Update()
    {
        if (IsDragging)
            TrackSpeed();
        else if (wheelLeft != Vector2.Zero)
            FollowWheel();
        else
            Move(new Vector2(Coast(Axis.Horizontal), Coast(Axis.Vertical)));

        var now = (Content.AnchoredPosition, Range);
        if (now == reported)
            return;

        reported = now;
        ValueChanged.Invoke(NormalizedPosition);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        StopMovement();
    }

    void Move(Vector2 shift)
    {
        if (shift != Vector2.Zero)
            Content.AnchoredPosition += shift;
    }

    void JumpTo(Axis axis, float share)
    {
        LayoutSystem.Flush();
        StopMovement();
        float travel = Excess.Along(axis) * (Range.Along(axis) > 0 ? share : Content.Pivot.Along(axis));
        Move(Vector2.Zero.With(axis, Travel.Along(axis) - travel) * Axes);
    }

    /// <summary>How far past its ends the content would be after a shift.</summary>
    Vector2 Overshoot(Vector2 shift)
    {
        var resting = Vector2.Min(Vector2.Zero, Excess) * Content.Pivot;
        var travel = Travel - shift;
        var over = (Vector2.Clamp(travel, resting, resting + Range) - travel) * Axes;
        return over.LengthSquared() < 1e-4f ? Vector2.Zero : over;
    }

    Vector2 Stretch(Vector2 over) =>
        over * Stiffness / (Vector2.One + Vector2.Abs(over) * Stiffness / Vector2.Max(Vector2.One, Viewport.Size));

    void TrackSpeed()
    {
        if (Time.Delta <= 0 || !Inertia)
            return;

        var speed = (Content.AnchoredPosition - reported.Position) / Time.Delta;
        Velocity = Vector2.Lerp(Velocity, speed, Scalar.Clamp01(Time.Delta * 20));
    }

    void FollowWheel()
    {
        var step = wheelLeft.Length() < 1 ? wheelLeft : wheelLeft * (1 - MathF.Exp(-WheelResponse * Time.Delta));
        wheelLeft -= step;
        Move(step);
    }

    /// <summary>One frame of gliding or springing back along an axis; returns the distance moved.</summary>
    float Coast(Axis axis)
    {
        float speed = (Velocity * Axes).Along(axis);
        float over = Overshoot(Vector2.Zero).Along(axis);
        float shift;
        if (over != 0 && Elastic)
        {
            // A critically damped spring, solved exactly so that a long frame cannot make it ring.
            float decay = MathF.Exp(-SpringRate * Time.Delta);
            float drift = (speed + SpringRate * over) * Time.Delta;
            float remaining = (over + drift) * decay;
            speed = (speed - SpringRate * drift) * decay;
            shift = remaining - over;
            if (MathF.Abs(remaining) < 0.25f && MathF.Abs(speed) < RestingSpeed)
                (shift, speed) = (-over, 0);
        }
        else
        {
            speed *= Inertia && MathF.Abs(speed) >= RestingSpeed ? MathF.Pow(SpeedKeptPerSecond, Time.Delta) : 0;
            shift = speed * Time.Delta;
            if (!Elastic && Overshoot(Vector2.Zero.With(axis, shift)).Along(axis) is not 0 and var beyond)
                (shift, speed) = (shift - beyond, 0);
        }

        Velocity = Velocity.With(axis, speed);
        return shift;
    }
}
