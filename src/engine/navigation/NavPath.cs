namespace Ostrel.Engine.Navigation;

/// <summary>A route in world space, from its start to its end. An invalid one has no corners.</summary>
public sealed record NavPath(PathStatus Status, IReadOnlyList<Vector3> Corners);
