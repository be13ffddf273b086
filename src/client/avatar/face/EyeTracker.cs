using R3;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Turns the neck towards a target. The eyes take the part of the angle that the neck cannot.</summary>
public sealed class EyeTracker : Component
{
    const float kMaxSpeed = 180;
    const float kMaxNeckAngleSide = 75;
    const float kMaxNeckAngleUp = 30;
    const float kMaxNeckAngleDown = 20;
    const float kEyeMoveRate = 0.0003f;
    const float kMaxEyeAngleX = 0.015f;
    const float kMaxEyeAngleY = 0.015f;
    const float kRotateOffsetDamp = 0.9f;

    // The left and right eye of the face, then those of the nose.
    readonly FaceMesh?[] eyeMaterials = new FaceMesh?[4];
    Transform? eyeTarget;
    IDisposable? clearTimer;
    float targetX;
    float targetY;
    float currentX;
    float currentY;
    float xRotateOffset;

    /// <summary>
    /// Its local X runs along the neck and its local Z through the ears. Its angles are overwritten in every frame.
    /// </summary>
    [Authored] public Transform NeckBone { get; set; } = null!;

    /// <summary>The eyes' frame while the head faces front.</summary>
    [Authored] public Transform EyePoint { get; set; } = null!;

    [Authored] public Transform[] SpineBones { get; set; } = [];

    public bool Tracking { get; set; }

    public void SetEyeMesh(int index, FaceMesh mesh) => eyeMaterials[index] = mesh;

    public Transform? GetTarget() => eyeTarget.IfAlive();

    /// <param name="duration">Seconds after which the head turns back to the front; 0 for never.</param>
    public void SetTarget(Transform? target, float duration = 0)
    {
        eyeTarget = target;
        if (target is null)
            targetX = targetY = 0;

        clearTimer?.Dispose();
        clearTimer = duration > 0 ? Observable.Timer(TimeSpan.FromSeconds(duration)).Subscribe(_ => ClearTarget()) : null;
    }

    public void ClearTarget() => SetTarget(null);

    protected override void Update()
    {
        float spine = 0;
        foreach (var bone in SpineBones)
            spine += bone.LocalEulerAngles.X;
        xRotateOffset += (Scalar.DeltaAngle(0, spine) - xRotateOffset) * kRotateOffsetDamp;

        if (Tracking)
            Follow();

        float neckX = Math.Clamp(currentX, -kMaxNeckAngleSide - xRotateOffset, kMaxNeckAngleSide - xRotateOffset);
        float neckY = Math.Clamp(currentY, -kMaxNeckAngleUp, kMaxNeckAngleDown);
        NeckBone.LocalEulerAngles = new Vector3(neckX, 0, neckY);

        float eyeX = Math.Clamp((currentX - neckX) * kEyeMoveRate, -kMaxEyeAngleX, kMaxEyeAngleX);
        float eyeY = Math.Clamp((currentY - neckY) * kEyeMoveRate, -kMaxEyeAngleY, kMaxEyeAngleY);
        foreach (var eye in eyeMaterials)
            eye.IfAlive()?.SetEyeOffset(-eyeX, eyeY);
    }

    protected override void OnDestroy() => clearTimer?.Dispose();

    void Follow()
    {
        if (eyeTarget.IsAlive())
        {
            var seen = EyePoint.InverseTransformPoint(eyeTarget.Position);
            targetX = MathF.Atan2(-seen.X, seen.Z) * Scalar.RadToDeg;
            targetY = MathF.Atan2(-seen.Y, seen.XZ.Length()) * Scalar.RadToDeg;
        }

        currentX = Scalar.MoveTowards(currentX, targetX, kMaxSpeed * Time.Delta);
        currentY = Scalar.MoveTowards(currentY, targetY, kMaxSpeed * Time.Delta);
    }
}
