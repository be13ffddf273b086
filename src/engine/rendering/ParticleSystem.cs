/*
 * Simulates particles and holds them for drawing. LateUpdate calls Advance once a frame, which
 * emits what is due, then moves, ages and removes particles. Begin restarts the emission clock;
 * Play, Stop, Clear and Simulate reach the whole family of systems through ForFamily. IsEmitting
 * ends first, and IsPlaying lasts until LateUpdate finds no particles left and raises Stopped.
 */
using System.Runtime.InteropServices;

namespace Ostrel.Engine.Rendering;

/// <summary>
/// Emits small pictures that face the camera. They show the material's "_MainTex", and are soft dots without a material.
/// Playing and stopping reach the systems on its children too.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    const float SimulationStep = 1 / 30f;

    static readonly Material SoftDot = new(Shader.Sprite with
    {
        Name = "SoftDot",
        Surface = "vec4 surface(vec2 uv) { return vec4(1, 1, 1, 1.0 - smoothstep(0.3, 0.5, distance(uv, vec2(0.5)))); }",
    });

    readonly List<Particle> particles = [];
    /// <summary>
    /// Seconds into the current Duration; negative while the delay runs.
    /// </summary>
    float time;
    /// <summary>
    /// Particles due but not yet emitted. The fraction carries over: at a rate of 10, a step of
    /// 1/30 s adds a third of a particle, so one appears about every third step.
    /// </summary>
    float owed;
    /// <summary>
    /// Set by Begin and at the end of each Duration, and used up by the next step that emits.
    /// </summary>
    bool burstIsDue;

    /// <summary>Raised when the system has stopped emitting and its last particle has gone.</summary>
    public event Action? Stopped;

    [Authored] public ParticleSettings Settings { get; set; } = new();

    public bool IsEmitting { get; private set; }

    /// <summary>Whether it emits or still has particles.</summary>
    public bool IsPlaying { get; private set; }

    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    /// <summary>Carries a particle's position into the world.</summary>
    public Matrix4x4 ParticlesToWorld => Settings.InWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    public override Bounds Bounds
    {
        get
        {
            Bounds? all = null;
            foreach (ref readonly var particle in Particles)
            {
                // A square turned to any angle spans at most about 1.42 times its side, so 1.5
                // covers every rotation.
                var box = new Bounds(particle.Position, new Vector3(particle.Size * 1.5f));
                all = all?.Union(box) ?? box;
            }

            return all?.Transformed(ParticlesToWorld) ?? new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    internal override bool HasGeometry => particles.Count > 0;

    internal override Material DefaultMaterial => SoftDot;

    /// <summary>Starts emitting, unless it already is.</summary>
    public void Play() => ForFamily(static system => system.Begin());

    /// <summary>Stops emitting. The particles live out their time, unless they are cleared.</summary>
    public void Stop(bool clear = false)
    {
        // IsPlaying stays set, so that LateUpdate goes on moving the remaining particles and can
        // raise Stopped.
        ForFamily(static system => system.IsEmitting = false);
        if (clear)
            Clear();
    }

    public void Clear() => ForFamily(static system => system.particles.Clear());

    /// <summary>Starts afresh and runs ahead, so that the effect looks as if it had been playing for that long.</summary>
    public void Simulate(float seconds)
    {
        // Begin does nothing while a system emits, so it must be stopped first for the clock to
        // restart.
        Stop(clear: true);
        ForFamily(system =>
        {
            system.Begin();
            // Runs in short steps with the remainder last: 0.05 s is one step of 1/30 and one of
            // 1/60.
            for (float left = seconds; left > 0; left -= SimulationStep)
                system.Advance(MathF.Min(left, SimulationStep));
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (Settings.PlaysOnEnable)
            Begin();
    }

    /// <summary>
    /// Ends at once, without raising Stopped.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        particles.Clear();
        IsEmitting = false;
        IsPlaying = false;
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying)
            return;

        Advance(Time.SceneDelta);
        if (IsEmitting || particles.Count > 0)
            return;

        // Cleared before the event, so that a handler may call Play again and have it last.
        IsPlaying = false;
        Stopped?.Invoke();
    }

    void ForFamily(Action<ParticleSystem> act)
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            act(system);
    }

    /// <summary>
    /// A system that has stopped but still has particles starts again and keeps them.
    /// </summary>
    void Begin()
    {
        if (IsEmitting)
            return;

        (time, owed) = (-Settings.Delay, 0);
        IsEmitting = IsPlaying = burstIsDue = true;
    }

    void Advance(float seconds)
    {
        // Emitting comes first because new particles have no Size until the loop below sets it.
        if (IsEmitting)
            Emit(seconds);

        // Exponential decay, so the drag over a given time does not depend on the step length: a
        // Drag of 2 over 0.5 s leaves e^-1, about 0.37 of the speed.
        float damping = MathF.Exp(-Settings.Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + Settings.Gravity * seconds) * damping;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            float life = Scalar.Clamp01(particle.Age / particle.Lifetime);
            particle.Size = particle.FullSize * Settings.SizeOverLife(life);
            // Worked out from FullAlpha, not the current alpha, so that the fade does not compound
            // from step to step.
            particle.Color = particle.Color.WithAlpha(particle.FullAlpha * Settings.AlphaOverLife(life));
        }

        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    void Emit(float seconds)
    {
        time += seconds;
        if (time < 0)
            return;

        owed += Settings.Rate * seconds + (burstIsDue ? Settings.Burst : 0);
        // The debt is paid even when the system is full, so particles over the limit are dropped,
        // not saved for later.
        for (; owed >= 1; owed--)
        {
            if (particles.Count < Settings.MaxParticles)
                particles.Add(NewParticle());
        }

        burstIsDue = time >= Settings.Duration;
        if (burstIsDue)
        {
            // Keeps the overshoot, so that loops hold their rhythm: with a Duration of 1, a time
            // of 1.02 goes on from 0.02.
            time -= Settings.Duration;
            IsEmitting = Settings.Loops;
        }
    }

    Particle NewParticle()
    {
        var color = Chance.Pick(Settings.Colors);
        var position = (new Vector3(Chance.Value, Chance.Value, Chance.Value) - new Vector3(0.5f)) * Settings.Area;
        var velocity = NewDirection() * Settings.Speed.At(Chance.Value);
        // World-space particles are converted once, at birth, and then ignore the object; the
        // others stay local and follow it through ParticlesToWorld.
        var toSpace = Settings.InWorldSpace ? Transform.LocalToWorld : Matrix4x4.Identity;
        return new Particle
        {
            Position = Vector3.Transform(position, toSpace),
            Velocity = Vector3.TransformNormal(velocity, toSpace),
            Color = color,
            FullAlpha = color.A,
            FullSize = Settings.Size.At(Chance.Value),
            Lifetime = MathF.Max(Settings.Lifetime.At(Chance.Value), float.Epsilon),
            Rotation = Settings.Rotation.At(Chance.Value),
            Spin = Settings.Spin.At(Chance.Value),
        };
    }

    /// <summary>
    /// Picks a unit direction within Spread degrees of Direction. A Spread of 60 takes heights from
    /// 1 down to 0.5 on a cap around up, which is then turned towards Direction; 180 reaches -1,
    /// the whole sphere.
    /// </summary>
    Vector3 NewDirection()
    {
        if (Settings.IsFlat)
            return Quaternion.Euler(0, 0, Chance.Range(-Settings.Spread, Settings.Spread)) * Settings.Direction.Normalized;

        // Even in height is even over the sphere's cap.
        float height = float.Lerp(1, MathF.Cos(Settings.Spread * Scalar.DegToRad), Chance.Value);
        var (sin, cos) = MathF.SinCos(Chance.Value * MathF.Tau);
        // Rounding could push the difference just below zero, where the root would be NaN.
        float radius = MathF.Sqrt(MathF.Max(0, 1 - height * height));
        return Quaternion.FromTo(Vector3.Up, Settings.Direction) * new Vector3(cos * radius, height, sin * radius);
    }
}
