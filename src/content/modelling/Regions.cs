namespace Ostrel.Orvanta.Content.Modelling;

/// <summary>The usual places to paint or cut. A <see cref="Field"/>'s distance is a region too.</summary>
public static class Regions
{
    public static Region Above(float y) => p => y - p.Y;

    public static Region Below(float y) => p => p.Y - y;

    public static Region InFront(float z = 0) => p => z - p.Z;

    public static Region Behind(float z = 0) => p => p.Z - z;

    public static Region Near(Vector3 centre, float radius) => p => Vector3.Distance(p, centre) - radius;

    /// <summary>Within <paramref name="radius"/> of the Y axis.</summary>
    public static Region Within(float radius) => p => p.XZ.Length() - radius;

    public static Region And(this Region a, Region b) => p => MathF.Max(a(p), b(p));

    public static Region Not(this Region a) => p => -a(p);
}
