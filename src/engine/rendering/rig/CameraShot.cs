namespace Ostrel.Engine.Rendering;

/// <summary>Where a camera stands and how it looks: at a point <paramref name="Distance"/> ahead along its rotation.</summary>
public readonly record struct CameraShot(Vector3 Focus, float Pitch, float Yaw, float Distance, float FieldOfView)
{
    public Quaternion Rotation => Quaternion.Euler(Pitch, Yaw, 0);

    public Vector3 Position => Focus - Rotation * Vector3.Forward * Distance;

    public static CameraShot Looking(Vector3 from, Vector3 at, float fieldOfView)
    {
        var gaze = at - from;
        return new CameraShot(at, MathF.Atan2(-gaze.Y, gaze.XZ.Length()) * Scalar.RadToDeg, gaze.Yaw, gaze.Length(), fieldOfView);
    }

    /// <summary>Swings round the moving focus rather than cutting across it, so the subject stays in view throughout.</summary>
    public static CameraShot Lerp(CameraShot from, CameraShot to, float t) => new(
        Vector3.Lerp(from.Focus, to.Focus, t),
        float.Lerp(from.Pitch, to.Pitch, t),
        Scalar.LerpAngle(from.Yaw, to.Yaw, t),
        float.Lerp(from.Distance, to.Distance, t),
        float.Lerp(from.FieldOfView, to.FieldOfView, t));
}
