/*
 * Copies X, Y and Z unchanged between the engine's Vector3 and the message type PlanetVector3.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

public static class VectorExtensions
{
    public static Vector3 ToVector3(this PlanetVector3 vector) => new(vector.X, vector.Y, vector.Z);

    public static PlanetVector3 ToPlanetVector3(this Vector3 vector) => new() { X = vector.X, Y = vector.Y, Z = vector.Z };
}
