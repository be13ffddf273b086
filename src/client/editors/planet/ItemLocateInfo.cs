namespace Ostrel.Orvanta.Planet;

/// <summary>
/// A place where a piece of furniture stood validly, to go back to if it is left somewhere that it does not fit.
/// </summary>
sealed record ItemLocateInfo(PlanetItem Parent, int AttachIndex, Vector3 Position, float Angle)
{
    /// <summary>Where an item is now; none when it stands on nothing.</summary>
    public static ItemLocateInfo? Of(InteriorItem item) => item is { ParentItem: { } parent, Attachee: { } attachee }
        ? new(parent, attachee.AttachIndex, item.Transform.LocalPosition, item.Transform.LocalEulerAngles.Y)
        : null;
}
