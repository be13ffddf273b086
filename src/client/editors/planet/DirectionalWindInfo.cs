namespace Ostrel.Orvanta.Planet;

/// <summary>The wind that an item blows over its planet.</summary>
/// <param name="Power">From 0 to 100.</param>
/// <param name="Turbulence">From 0 to 100.</param>
/// <param name="Rotate">Its direction on the planet, as Euler angles.</param>
/// <param name="ParentRotateY">The planet's own yaw.</param>
public sealed record DirectionalWindInfo(float Power, float Turbulence, Vector3 Rotate, float ParentRotateY);
