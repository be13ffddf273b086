namespace Ostrel.Engine.Collision;

/// <summary>Where a ray met a collider, in the world. The normal is that of the surface's outside.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
