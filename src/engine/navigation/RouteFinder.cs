/*
 * Turns two positions into waypoints in three stages. Find snaps both ends to the grid, Search
 * records in visits how each cell was best reached, and Find walks those records back from the end
 * cell. It then cuts the path at each crossing, so that AppendSmoothed only straightens points
 * walked on one storey. When the goal is out of reach, the route leads to the reached cell nearest
 * to it and the status is Partial.
 */
namespace Ostrel.Engine.Navigation;

/// <summary>A* over a grid's cells and links, with the corners then pulled tight.</summary>
static class RouteFinder
{
    /// <summary>Appends the waypoints after <paramref name="from"/> to <paramref name="route"/>.</summary>
    public static PathStatus Find(NavGrid grid, Vector3 from, Vector3 to, List<Waypoint> route)
    {
        if (grid.Nearest(from) is not { } start || grid.Nearest(to) is not { } goal)
            return PathStatus.Invalid;

        var (visits, end) = Search(grid, start.Cell, goal.Cell);
        var cells = new List<NavCell> { end };
        // Ends at the start because its cost of 0 is never beaten, so its record keeps pointing to
        // itself.
        while (cells[^1] != start.Cell)
            cells.Add(visits[cells[^1]].From);
        cells.Reverse();

        var walk = new List<Vector3> { start.Point };
        for (int i = 1; i < cells.Count; i++)
        {
            // The walk ends at the crossing's first point and a new one begins at its last; the
            // points after the first become hops, which smoothing must not skip.
            if (visits[cells[i]].Via is { } crossing)
            {
                walk.Add(crossing.Points[0]);
                AppendSmoothed(grid, cells[i - 1].Storey, walk, route);
                route.AddRange(crossing.Points.Skip(1).Select(point => new Waypoint(point, IsHop: true)));
                walk = [crossing.Points[^1]];
            }
            else
            {
                walk.Add(grid.PointOf(cells[i]));
            }
        }

        if (end == goal.Cell)
            walk.Add(goal.Point);
        AppendSmoothed(grid, end.Storey, walk, route);
        return end == goal.Cell ? PathStatus.Complete : PathStatus.Partial;
    }

    /// <returns>How each cell was reached, and the goal or else the reachable cell nearest to it.</returns>
    static (Dictionary<NavCell, Visit> Visits, NavCell End) Search(NavGrid grid, NavCell start, NavCell goal)
    {
        var visits = new Dictionary<NavCell, Visit> { [start] = new(start, null, 0) };
        var frontier = new PriorityQueue<NavCell, float>([(start, 0)]);
        var nearest = start;
        float Remaining(NavCell cell) => Vector3.Distance(grid.PointOf(cell), grid.PointOf(goal));

        void Reach(NavCell from, NavCell cell, NavGrid.Crossing? via, float length)
        {
            float cost = visits[from].Cost + length;
            // The margin also rejects the step with x and z both 0, which would otherwise make a
            // cell its own predecessor.
            if (visits.TryGetValue(cell, out var known) && known.Cost <= cost + 1e-4f)
                return;

            visits[cell] = new Visit(from, via, cost);
            frontier.Enqueue(cell, cost + Remaining(cell));
        }

        // Stops when the goal itself is dequeued; an unreachable goal drains the whole frontier
        // first.
        while (nearest != goal && frontier.TryDequeue(out var cell, out _))
        {
            if (Remaining(cell) < Remaining(nearest))
                nearest = cell;

            for (int x = -1; x <= 1; x++)
            {
                for (int z = -1; z <= 1; z++)
                {
                    // Both sides of a diagonal must be open, or it would clip a corner.
                    if (grid.IsOpen(cell.Offset(x, z)) && grid.IsOpen(cell.Offset(x, 0)) && grid.IsOpen(cell.Offset(0, z)))
                        Reach(cell, cell.Offset(x, z), null, MathF.Sqrt(x * x + z * z) * NavCell.Size);
                }
            }

            foreach (var crossing in grid.CrossingsFrom(cell))
                Reach(cell, crossing.To, crossing, crossing.Length);
        }

        return (visits, nearest);
    }

    static void AppendSmoothed(NavGrid grid, int storey, List<Vector3> walk, List<Waypoint> route)
    {
        for (int at = 0; at < walk.Count - 1;)
        {
            int next = walk.Count - 1;
            // Tries the farthest point first: from 0 of 0..4 it tests 4, 3 and 2, then takes 1
            // untested, so the loop always advances.
            while (next > at + 1 && !grid.IsClear(storey, walk[at], walk[next]))
                next--;

            if (!walk[next].IsNear(walk[at]))
                route.Add(new Waypoint(walk[next]));
            at = next;
        }
    }

    readonly record struct Visit(NavCell From, NavGrid.Crossing? Via, float Cost);
}
