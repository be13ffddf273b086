namespace Ostrel.Orvanta.Catalog;

/// <summary>Every pose and motion, in display order.</summary>
public static class Poses
{
    public static IReadOnlyList<Pose> All { get; } = [];
}
