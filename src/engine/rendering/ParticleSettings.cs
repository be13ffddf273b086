namespace Ostrel.Engine.Rendering;

/// <summary>What a <see cref="ParticleSystem"/> emits and how it moves. Times are in seconds.</summary>
public sealed record ParticleSettings
{
    /// <summary>How long it emits, and how often a looping system repeats its burst.</summary>
    public float Duration { get; init; } = 1;

    /// <summary>The wait between being played and emitting.</summary>
    public float Delay { get; init; }

    public bool Loops { get; init; }
    public bool PlaysOnEnable { get; init; } = true;

    /// <summary>Particles a second.</summary>
    public float Rate { get; init; }

    /// <summary>Particles emitted at once at the start.</summary>
    public int Burst { get; init; }

    public int MaxParticles { get; init; } = 256;
    public Interval Lifetime { get; init; } = 1;
    public Interval Speed { get; init; } = 1;
    public Interval Size { get; init; } = 0.2f;
    public Interval Rotation { get; init; }

    /// <summary>Degrees a second.</summary>
    public Interval Spin { get; init; }

    /// <summary>Each particle takes one of these.</summary>
    public Color[] Colors { get; init; } = [Color.White];

    /// <summary>The size of the box, centred on the object, that particles start in.</summary>
    public Vector3 Area { get; init; }

    public Vector3 Direction { get; init; } = Vector3.Up;

    /// <summary>How many degrees a particle may stray from the direction; 180 is every way.</summary>
    public float Spread { get; init; } = 180;

    /// <summary>Keeps the particles' flight in the XY plane, for the interface.</summary>
    public bool IsFlat { get; init; }

    public Vector3 Gravity { get; init; }

    /// <summary>How quickly speed dies away: by a factor of e in 1 / Drag seconds.</summary>
    public float Drag { get; init; }

    /// <summary>Whether particles stay behind when the object moves.</summary>
    public bool InWorldSpace { get; init; }

    /// <summary>The share of its size that a particle has, by the share of its life that has passed.</summary>
    public Func<float, float> SizeOverLife { get; init; } = _ => 1;

    public Func<float, float> AlphaOverLife { get; init; } = life => MathF.Min(1, MathF.Min(life * 8, (1 - life) * 3));
}
