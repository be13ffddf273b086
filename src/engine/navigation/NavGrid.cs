/*
 * Turns floors, obstacles and links into a set of open cells and a table of crossings, which stay
 * fixed once the constructor ends. Floors come first because they create the storeys, obstacles
 * then cut cells out of them, and links come last because their ends snap to cells still open. A
 * cell's Storey is an index into heights. Nearest, IsClear and CrossingsFrom then answer queries
 * from that data.
 */
namespace Ostrel.Engine.Navigation;

/// <summary>The walkable cells of every storey and the links between them, in a surface's own space.</summary>
sealed class NavGrid
{
    const float StoreyTolerance = 0.3f;
    const float Headroom = 1;
    const float LinkReach = 1.5f;

    readonly List<float> heights = [];
    readonly HashSet<NavCell> open = [];
    readonly Dictionary<NavCell, List<Crossing>> crossings = [];

    public NavGrid(IEnumerable<Footprint> floors, IEnumerable<Footprint> obstacles, IEnumerable<Vector3[]> links, float radius)
    {
        // The negative margin keeps only cells deeper than the radius inside this floor. Floors
        // are shrunk one by one, so two that merely touch leave a closed strip between them.
        foreach (var floor in floors)
            open.UnionWith(CellsWithin(floor, StoreyAt(floor.Height), -radius));

        foreach (var obstacle in obstacles)
        {
            for (int storey = 0; storey < heights.Count; storey++)
            {
                // A storey at height 0 is blocked by an obstacle at -0.3 or 0.9, but not by one at
                // 1. The positive radius also closes cells around the outline.
                if (obstacle.Height - heights[storey] is >= -StoreyTolerance and < Headroom)
                    open.ExceptWith(CellsWithin(obstacle, storey, radius));
            }
        }

        foreach (var points in links)
            AddLink(points);
    }

    public bool IsOpen(NavCell cell) => open.Contains(cell);

    public Vector3 PointOf(NavCell cell) => new(cell.Center.X, heights[cell.Storey], cell.Center.Y);

    public IReadOnlyList<Crossing> CrossingsFrom(NavCell cell) =>
        crossings.GetValueOrDefault(cell) ?? (IReadOnlyList<Crossing>)[];

    /// <summary>The walkable spot nearest to a point: straight above or below it where that is walkable.</summary>
    public Spot? Nearest(Vector3 point, float maxDistance = float.MaxValue)
    {
        Spot? best = null;
        void Consider(NavCell cell, Vector3 place)
        {
            float distance = Vector3.Distance(place, point);
            // Lowering maxDistance to the best distance so far makes it both the caller's limit
            // and the mark to beat.
            if (distance <= maxDistance)
                (best, maxDistance) = (new Spot(cell, place), distance);
        }

        // In the cell that holds the point, the point's own X and Z are kept, so a walker on open
        // ground is not pulled to the cell's centre.
        foreach (var cell in open)
            Consider(cell, cell == NavCell.At(cell.Storey, point.XZ) ? point with { Y = heights[cell.Storey] } : PointOf(cell));
        return best;
    }

    /// <summary>Whether the straight line between two points of a storey stays on open cells.</summary>
    public bool IsClear(int storey, Vector3 from, Vector3 to)
    {
        // Samples lie at most 1/32 of a unit apart. The two end points are not tested, and
        // coincident points count as clear.
        int samples = (int)MathF.Ceiling(Vector3.Distance(from, to) / (NavCell.Size / 8));
        for (int i = 1; i < samples; i++)
        {
            if (!open.Contains(NavCell.At(storey, Vector2.Lerp(from.XZ, to.XZ, (float)i / samples))))
                return false;
        }

        return true;
    }

    static IEnumerable<NavCell> CellsWithin(Footprint shape, int storey, float margin)
    {
        // Only a positive margin reaches beyond the shape's bounds; a negative one needs no wider
        // search.
        var reach = new Vector2(MathF.Max(margin, 0));
        var (min, max) = (NavCell.At(storey, shape.Min - reach), NavCell.At(storey, shape.Max + reach));
        for (int x = min.X; x <= max.X; x++)
        {
            for (int z = min.Z; z <= max.Z; z++)
            {
                var cell = new NavCell(storey, x, z);
                if (shape.SignedDistance(cell.Center) < margin)
                    yield return cell;
            }
        }
    }

    int StoreyAt(float height)
    {
        // A storey keeps the height of its first floor, so order counts: after 0, a floor at 0.2
        // joins it, but one at 0.4 starts a new storey.
        int storey = heights.FindIndex(known => MathF.Abs(known - height) <= StoreyTolerance);
        if (storey >= 0)
            return storey;

        heights.Add(height);
        return heights.Count - 1;
    }

    void AddLink(Vector3[] points)
    {
        // A link is dropped whole when either end has no open cell within LinkReach.
        if (Nearest(points[0], LinkReach) is not { } first || Nearest(points[^1], LinkReach) is not { } last)
            return;

        // The authored ends give way to the walkable spots found for them, while the stepping
        // stones between stay as given. The reversed copy makes the link two-way.
        Vector3[] hops = [first.Point, .. points[1..^1], last.Point];
        AddCrossing(first.Cell, new Crossing(last.Cell, hops));
        AddCrossing(last.Cell, new Crossing(first.Cell, [.. Enumerable.Reverse(hops)]));
    }

    void AddCrossing(NavCell from, Crossing crossing)
    {
        if (!crossings.TryGetValue(from, out var list))
            crossings[from] = list = [];
        list.Add(crossing);
    }

    public readonly record struct Spot(NavCell Cell, Vector3 Point);

    /// <summary>One direction of a link, with both of its ends among the points.</summary>
    public sealed record Crossing(NavCell To, Vector3[] Points)
    {
        public float Length { get; } = Points.Zip(Points.Skip(1), Vector3.Distance).Sum();
    }
}
