namespace Ostrel.Engine.Rendering;

/// <summary>
/// Landmarks in the drawing order. Lower queues are drawn first; within a queue, solids near to far and the rest far to near.
/// </summary>
public static class RenderQueue
{
    public const int Geometry = 2000;

    /// <summary>Sheets that lie on solids: faces, contact shadows, grids.</summary>
    public const int Decal = 2400;

    public const int Transparent = 3000;
}
