/*
 * Packs a value into a Vector4 and back, and mixes two packed values by their ValueKind. Curve
 * packs its keys with From and unpacks results with To, AnimatedProperty does so around its
 * accessors, and PoseMixer works on packed values alone. Both sides of a Mix must come from the
 * same type.
 */
using System.Runtime.CompilerServices;

namespace Ostrel.Engine.Animation;

/// <summary>Every animated value travels as four floats, so that one mixer serves all types without boxing.</summary>
static class Packed
{
    public static ValueKind KindOf<T>() where T : struct => default(T) switch
    {
        float or Vector2 or Vector3 or Vector4 or Color => ValueKind.Linear,
        Quaternion => ValueKind.Rotation,
        int or bool => ValueKind.Stepped,
        _ => throw new NotSupportedException($"A {typeof(T).Name} cannot be animated."),
    };

    public static Vector4 From<T>(T value) where T : struct
    {
        if (typeof(T) == typeof(int))
            return new Vector4(Unsafe.As<T, int>(ref value), 0, 0, 0);
        if (typeof(T) == typeof(bool))
            return Unsafe.As<T, bool>(ref value) ? Vector4.UnitX : Vector4.Zero;

        // The remaining types are runs of one to four floats.
        var packed = Vector4.Zero;
        // Writes just the bytes of T, so T may be no larger than four floats; the floats left over
        // stay zero and compare equal.
        Unsafe.As<Vector4, T>(ref packed) = value;
        return packed;
    }

    public static T To<T>(Vector4 packed) where T : struct
    {
        if (typeof(T) == typeof(int))
            return Unsafe.BitCast<int, T>((int)packed.X);
        if (typeof(T) == typeof(bool))
            return Unsafe.BitCast<bool, T>(packed.X != 0);

        return Unsafe.As<Vector4, T>(ref packed);
    }

    public static Vector4 Mix(ValueKind kind, Vector4 from, Vector4 to, float t)
    {
        if (t == 1 || from == to)
            return to;

        // A stepped value flips halfway: from 3 to 7, 0.49 gives 3 and 0.5 gives 7.
        return kind switch
        {
            ValueKind.Rotation => Quaternion.Slerp(from.AsQuaternion(), to.AsQuaternion(), t).AsVector4(),
            ValueKind.Stepped => t < 0.5f ? from : to,
            _ => Vector4.Lerp(from, to, t),
        };
    }
}
