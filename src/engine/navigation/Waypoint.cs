namespace Ostrel.Engine.Navigation;

/// <summary>A corner of a route, in a surface's own space.</summary>
/// <param name="IsHop">Whether it is reached by a hop of a link rather than on foot.</param>
readonly record struct Waypoint(Vector3 Point, bool IsHop = false);
