namespace Ostrel.Engine.Navigation;

/// <summary>A two-way crossing between storeys, made in hops that the agent's owner carries out.</summary>
public sealed class NavLink : Component
{
    /// <summary>In the object's own space: a spot on one storey, any stepping stones, and a spot on another storey.</summary>
    [Authored] public Vector3[] Points { get; set; } = [];
}
