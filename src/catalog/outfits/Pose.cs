namespace Ostrel.Orvanta.Catalog;

/// <summary>A pose or motion that an avatar performs on demand.</summary>
/// <param name="Id">Its key in the pose master and in its addresses.</param>
/// <param name="Name">What players call it.</param>
/// <param name="Motion">The function that animates it.</param>
/// <param name="IsMoving">A motion, as opposed to a still pose.</param>
public sealed record Pose(string Id, string Name, string Motion, bool IsMoving = false);
