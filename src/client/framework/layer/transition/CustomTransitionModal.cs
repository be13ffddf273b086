using Ostrel.Engine.Animation;
using Ostrel.Engine.Platform;

namespace Ostrel.Orvanta;

/// <summary>A sheet that rises to half height, and is dragged up to full height or down to close.</summary>
public sealed class CustomTransitionModal : CustomTransition
{
    /// <summary>The animator state whose start shows the sheet hidden and whose end shows it fully open.</summary>
    public const string State = "Modal";

    [Authored] public DragGesture screenTransformGesture = null!;
    [Authored] public Animator popUpAnimator = null!;
    [Authored] public float springSpeed = 0.4f;
    [Authored] public float halfPositionRate = 0.5f;

    float startZoomRate;
    Vector2 pressStartPoint;

    /// <summary>0 is hidden and 1 fully open.</summary>
    public ReactiveProperty<float> positionRate { get; } = new();

    public override void In(Action? onComplete) => PositionTo(halfPositionRate, onComplete);

    public override void Out(Action? onComplete) => PositionTo(0, onComplete);

    public void PositionTo(float target, Action? onComplete = null) =>
        Tween.To(() =>
            positionRate.Value, rate => positionRate.Value = rate, target, springSpeed).SetTarget(this).OnComplete(onComplete);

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
