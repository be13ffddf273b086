namespace Ostrel.Engine;

/// <summary>The engine's axes on the standard vector types: X is right, Y is up and Z is forward.</summary>
public static class VectorMath
{
    const float Tiny = 1e-10f;

    extension(Vector2 v)
    {
        public Vector2 Normalized => v.LengthSquared() > Tiny ? Vector2.Normalize(v) : Vector2.Zero;

        public Vector3 WithZ(float z) => new(v, z);

        public bool IsNear(Vector2 other) => Vector2.DistanceSquared(v, other) < Tiny;
    }

    extension(Vector3 v)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => -Vector3.UnitY;
        public static Vector3 Forward => Vector3.UnitZ;

        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => v.LengthSquared() > Tiny ? Vector3.Normalize(v) : Vector3.Zero;

        public Vector2 XY => new(v.X, v.Y);
        public Vector2 XZ => new(v.X, v.Z);

        /// <summary>The yaw that faces along this vector.</summary>
        public float Yaw => Scalar.Repeat(MathF.Atan2(v.X, v.Z) * Scalar.RadToDeg, 360);

        public bool IsNear(Vector3 other) => Vector3.DistanceSquared(v, other) < Tiny;

        public static float Angle(Vector3 a, Vector3 b) =>
            MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Scalar.RadToDeg;

        public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
        {
            float distance = Vector3.Distance(from, to);
            return distance <= maxStep || distance == 0 ? to : from + (to - from) * (maxStep / distance);
        }
    }
}
