namespace Ostrel.Engine.Rendering;

/// <summary>One live particle. Its position is in the system's own space, or in the world if the settings say so.</summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;
    public Color Color;

    /// <summary>Degrees anticlockwise on the screen.</summary>
    public float Rotation;

    internal Vector3 Velocity;
    internal float Spin;
    internal float Age;
    internal float Lifetime;
    internal float FullSize;
    internal float FullAlpha;
}
