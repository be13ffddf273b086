using Ostrel.Engine.Animation;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>
/// A sheet that rises to half height, and is dragged up to full height or down to close. The wheel over it does the same
/// without closing it: turned down it raises the sheet, turned up it lowers it to its rest.
/// </summary>
public sealed class CustomTransitionModal : CustomTransition, IWheelHandler
{
    /// <summary>The animator state whose start shows the sheet hidden and whose end shows it fully open.</summary>
    public const string State = "Modal";

    [Authored] public DragGesture screenTransformGesture = null!;
    [Authored] public Animator popUpAnimator = null!;
    [Authored] public float springSpeed = 0.4f;
    [Authored] public float halfPositionRate = 0.5f;

    float startZoomRate;
    Vector2 pressStartPoint;
    Tween? rising;
    Tween? wheeled;
    Action? risen;

    /// <summary>0 is hidden and 1 fully open.</summary>
    public ReactiveProperty<float> positionRate { get; } = new();

    public override void In(Action? onComplete)
    {
        risen = onComplete;
        rising = PositionTo(halfPositionRate, Risen);
    }

    public override void Out(Action? onComplete) => PositionTo(0, onComplete);

    public Tween PositionTo(float target, Action? onComplete = null) =>
        Tween.To(() =>
            positionRate.Value, rate => positionRate.Value = rate, target, springSpeed).SetTarget(this).OnComplete(onComplete);

    /// <summary>
    /// Where the sheet rests half open, for contents that end higher or lower; a sheet still rising, or resting half open, goes
    /// there instead.
    /// </summary>
    public void RestAt(float rate)
    {
        bool resting = rising is null && MathF.Abs(positionRate.Value - halfPositionRate) < 1e-4f;
        halfPositionRate = rate;
        if (rising is { IsActive: true } tween)
        {
            tween.Kill();
            rising = PositionTo(rate, Risen);
        }
        else if (resting)
        {
            PositionTo(rate);
        }
    }

    void Risen()
    {
        var done = risen;
        (rising, risen) = (null, null);
        done?.Invoke();
    }

    public void OnWheel(PointerEvent pointer)
    {
        if (rising is not null || pointer.Wheel == 0 || positionRate.Value < halfPositionRate - 1e-4f)
            return;

        float target = pointer.Wheel < 0 ? 1 : halfPositionRate;
        if (MathF.Abs(positionRate.Value - target) < 1e-4f || wheeled is { IsActive: true })
            return;

        wheeled = PositionTo(target);
    }

    public void SetZoomPercent(float percent) => popUpAnimator.Play(State, 0, percent);

    protected override void OnCreate()
    {
        popUpAnimator.Speed = 0;
        screenTransformGesture.Started += OnTransformStarted;
        screenTransformGesture.Moved += OnTransformed;
        screenTransformGesture.Completed += OnTransformCompleted;
        positionRate.Subscribe(SetZoomPercent).AddTo(this);
    }

    void OnTransformStarted() => (pressStartPoint, startZoomRate) = (screenTransformGesture.ScreenPosition, positionRate.Value);

    void OnTransformed() =>
        positionRate.Value =
            Scalar.Clamp01(startZoomRate + (screenTransformGesture.ScreenPosition.Y - pressStartPoint.Y) / Screen.Height);

    void OnTransformCompleted()
    {
        if (positionRate.Value < halfPositionRate)
            GetComponent<AbstractSubLayer>()?.Close();
        else
            PositionTo(positionRate.Value < startZoomRate ? halfPositionRate : 1);
    }
}
