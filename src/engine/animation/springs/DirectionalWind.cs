namespace Ostrel.Engine.Animation;

/// <summary>Blows along its forward axis through every <see cref="SpringCloth"/> while it is enabled.</summary>
public sealed class DirectionalWind : Component
{
    const float AccelerationPerStrength = 0.5f;

    static DirectionalWind? blowing;

    /// <summary>0 is calm and 50 a gale.</summary>
    [Authored] public float Strength { get; set; }

    /// <summary>0 blows steadily and 1 in gusts.</summary>
    [Authored] public float Turbulence { get; set; }

    internal static Vector3 AccelerationAt(Vector3 point, float time)
    {
        if (!blowing.IsAlive())
            return Vector3.Zero;

        float phase = time * 3 + point.X * 2 + point.Z * 2;
        float gust = 0.6f * MathF.Sin(phase) + 0.4f * MathF.Sin(phase * 2.3f + 1);
        var direction = blowing.Transform.Forward
            + blowing.Transform.Right * (0.3f * blowing.Turbulence * MathF.Cos(phase * 1.4f));
        return direction * (blowing.Strength * AccelerationPerStrength * (1 + blowing.Turbulence * gust));
    }

    protected override void OnEnable() => blowing = this;

    protected override void OnDisable()
    {
        if (blowing == this)
            blowing = null;
    }
}
