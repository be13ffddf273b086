/*
 * Builds, compares and takes apart quaternions, with angles in degrees at the interface and
 * radians only inside. LookRotation falls back on FromTo when forward and up are parallel, and
 * FromTo falls back on AngleAxis when its directions are opposite. RotateTowards takes its step
 * from Angle, and EulerAngles reverses Euler up to equivalent angles.
 */
namespace Ostrel.Engine;

/// <summary>Rotations in degrees. Euler angles roll about Z, then pitch about X, then yaw about Y; yaw 90 faces +X.</summary>
public static class RotationMath
{
    extension(Quaternion q)
    {
        public static Quaternion Euler(float pitch, float yaw, float roll) =>
            Quaternion.CreateFromYawPitchRoll(yaw * Scalar.DegToRad, pitch * Scalar.DegToRad, roll * Scalar.DegToRad);

        public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Scalar.DegToRad);

        /// <summary>The rotation that points +Z along <paramref name="forward"/>, with +Y as near to up as it can be.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3? up = null)
        {
            var z = forward.Normalized;
            if (z == Vector3.Zero)
                return Quaternion.Identity;

            // Up and forward span no plane when they are parallel, so the cross product normalizes
            // to zero and the fallback leaves roll to the shortest turn.
            var x = Vector3.Cross(up ?? Vector3.Up, z).Normalized;
            if (x == Vector3.Zero)
                return FromTo(Vector3.Forward, z);

            var y = Vector3.Cross(z, x);
            // System.Numerics transforms row vectors, so the rows are where +X, +Y and +Z end up.
            return Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1));
        }

        /// <summary>The shortest rotation that turns one direction into another.</summary>
        public static Quaternion FromTo(Vector3 from, Vector3 to)
        {
            var (a, b) = (from.Normalized, to.Normalized);
            // The cross product with w = 1 + cos normalizes to the half-angle quaternion without
            // trigonometry; at 90 degrees it is (axis, 1) / √2. Near 180 degrees both parts
            // vanish, hence the threshold.
            float w = 1 + Vector3.Dot(a, b);
            if (w > 1e-6f)
                return Quaternion.Normalize(new Quaternion(Vector3.Cross(a, b), w));

            // Any axis perpendicular to a gives a half turn. Right serves unless a lies close to
            // it, where the cross product would be nearly zero.
            return AngleAxis(180, Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.Right : Vector3.Up));
        }

        // A quaternion and its negative are the same rotation, so Abs picks the shorter way. Min
        // keeps rounding from pushing the dot product past 1, where Acos gives NaN.
        public static float Angle(Quaternion a, Quaternion b) =>
            2 * MathF.Acos(MathF.Min(1, MathF.Abs(Quaternion.Dot(a, b)))) * Scalar.RadToDeg;

        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Angle(from, to);
            return angle <= maxDegrees ? to : Quaternion.Slerp(from, to, maxDegrees / angle);
        }

        public static Vector3 operator *(Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

        /// <summary>Pitch, yaw and roll, each in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                float sinPitch = 2 * (q.W * q.X - q.Y * q.Z);
                // Near a pitch of ±90 degrees, yaw and roll turn about the same axis and cannot be
                // told apart, so the whole turn is given to yaw and roll is 0.
                var radians = MathF.Abs(sinPitch) > 0.999999f
                    ? new Vector3(MathF.CopySign(MathF.PI / 2, sinPitch), 2 * MathF.Atan2(q.Y, q.W), 0)
                    : new Vector3(
                        MathF.Asin(sinPitch),
                        MathF.Atan2(2 * (q.W * q.Y + q.X * q.Z), 1 - 2 * (q.X * q.X + q.Y * q.Y)),
                        MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z)));
                return WrapAngles(radians * Scalar.RadToDeg);
            }
        }
    }

    internal static Vector3 WrapAngles(Vector3 angles) =>
        new(Scalar.Repeat(angles.X, 360), Scalar.Repeat(angles.Y, 360), Scalar.Repeat(angles.Z, 360));
}
