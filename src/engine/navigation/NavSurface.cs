namespace Ostrel.Engine.Navigation;

/// <summary>
/// Where agents can walk among the floors, obstacles and links below it. It is kept in the object's own space, so it may move.
/// </summary>
public sealed class NavSurface : Component
{
    static readonly List<NavSurface> Active = [];

    NavGrid? grid;
    long rebuiltInFrame = -1;

    /// <summary>How far an agent's centre keeps from edges and obstacles.</summary>
    [Authored] public float AgentRadius { get; set; } = 0.22f;

    /// <summary>Surveyed on first use after a rebuild; a new object each time.</summary>
    internal NavGrid Grid
    {
        get
        {
            // Destroyed objects linger until the end of a frame, so a survey made just after the rebuild may have counted them.
            if (rebuiltInFrame >= 0 && Time.Frame > rebuiltInFrame + 1)
                (grid, rebuiltInFrame) = (null, -1);
            return grid ??= Survey();
        }
    }

    /// <summary>The walkable point nearest to a world position, on any active surface.</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, out Vector3 nearest) =>
        Nearest(position, maxDistance, out nearest) is not null;

    /// <summary>A route between two world positions, on the surface nearest to the first.</summary>
    public static NavPath CalculatePath(Vector3 from, Vector3 to)
    {
        if (Nearest(from, float.MaxValue, out var start) is not { Transform: var space } surface)
            return new NavPath(PathStatus.Invalid, []);

        var route = new List<Waypoint>();
        var status = RouteFinder.Find(surface.Grid, space.InverseTransformPoint(from), space.InverseTransformPoint(to), route);
        return new NavPath(status, [start, .. route.Select(waypoint => space.TransformPoint(waypoint.Point))]);
    }

    /// <summary>Takes up a change of layout. Agents step out of whatever now covers them and plan their walks again.</summary>
    public void Rebuild() => (grid, rebuiltInFrame) = (null, Time.Frame);

    internal static NavSurface? Nearest(Vector3 position, float maxDistance, out Vector3 nearest)
    {
        NavSurface? found = null;
        nearest = position;
        foreach (var surface in Active)
        {
            if (surface.Grid.Nearest(surface.Transform.InverseTransformPoint(position), maxDistance) is { } spot)
            {
                (found, nearest) = (surface, surface.Transform.TransformPoint(spot.Point));
                maxDistance = Vector3.Distance(position, nearest);
            }
        }

        return found;
    }

    protected override void OnEnable()
    {
        Active.Add(this);
        Rebuild();
    }

    protected override void OnDisable() => Active.Remove(this);

    NavGrid Survey() => new(
        Footprints<NavFloor>(),
        Footprints<NavObstacle>(),
        GetComponentsInChildren<NavLink>().Where(link => link.Enabled && link.Points.Length > 1).Select(link =>
            Array.ConvertAll(link.Points, point => Transform.InverseTransformPoint(link.Transform.TransformPoint(point)))),
        AgentRadius);

    IEnumerable<Footprint> Footprints<T>() where T : NavShape =>
        GetComponentsInChildren<T>().Where(shape => shape.Enabled && shape.Outline.Length > 2)
            .Select(shape => shape.In(Transform));
}
