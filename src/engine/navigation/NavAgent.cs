namespace Ostrel.Engine.Navigation;

/// <summary>
/// Walks its object over the <see cref="NavSurface"/> above it, without turning it. At each hop of a link it waits: its owner
/// moves the object to <see cref="HopEnd"/> and calls <see cref="CompleteHop"/>. Switching the agent off forgets its walk.
/// </summary>
public sealed class NavAgent : Component
{
    readonly List<Waypoint> route = [];
    NavSurface? surface;
    NavGrid? grid;
    Vector3? destination;
    PathStatus status;
    float speed;

    /// <summary>In units a second.</summary>
    [Authored] public float Speed { get; set; } = 2;

    [Authored] public float Acceleration { get; set; } = 12;

    /// <summary>Holds the agent where it is, with its walk kept.</summary>
    public bool IsStopped { get; set; }

    /// <summary>In world space; zero while it stands or waits at a link.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Complete while it has nowhere to go, and invalid only while it is switched off.</summary>
    public PathStatus PathStatus => IsActiveAndEnabled ? status : PathStatus.Invalid;

    /// <summary>Along the route; exactly zero on arrival.</summary>
    public float RemainingDistance
    {
        get
        {
            float distance = 0;
            for (int i = 0; i < route.Count; i++)
                distance += Vector3.Distance(i == 0 ? Place : route[i - 1].Point, route[i].Point);
            return distance;
        }
    }

    public bool IsOnLink => route.Count > 0 && route[0].IsHop;

    /// <summary>Where the hop that is due lands, in world space.</summary>
    public Vector3 HopEnd => IsOnLink ? ToWorld(route[0].Point) : Transform.Position;

    /// <summary>The nearest place to stand still, in world space: here, or the far end of the link that it is on.</summary>
    public Vector3 StoppingPoint => IsOnLink ? ToWorld(route[HopsAhead - 1].Point) : Transform.Position;

    int HopsAhead => route.FindIndex(waypoint => !waypoint.IsHop) is >= 0 and var walk ? walk : route.Count;

    Vector3 Place
    {
        get => surface!.Transform.InverseTransformPoint(Transform.Position);
        set => Transform.Position = ToWorld(value);
    }

    /// <summary>
    /// Walks to the walkable point nearest to a world position. A link that has been started on is finished first.
    /// </summary>
    /// <returns>False when the agent is switched off or has nothing to walk on.</returns>
    public bool SetDestination(Vector3 position)
    {
        if (!IsActiveAndEnabled || !Settle())
            return false;

        destination = surface!.Transform.InverseTransformPoint(position);
        Plan();
        return destination is not null;
    }

    public void CompleteHop()
    {
        if (!IsOnLink)
            return;

        Place = route[0].Point;
        route.RemoveAt(0);
    }

    /// <summary>Forgets the walk. On a link, that leaves the agent to find the nearest footing.</summary>
    public void ResetPath()
    {
        if (IsOnLink)
            grid = null;
        route.Clear();
        (destination, status) = (null, PathStatus.Complete);
    }

    protected override void OnDisable()
    {
        ResetPath();
        (surface, grid) = (null, null);
        (speed, Velocity, IsStopped) = (0, Vector3.Zero, false);
    }

    protected override void Update()
    {
        Velocity = Vector3.Zero;
        if (!Settle() || route.Count == 0 || IsStopped || IsOnLink)
        {
            speed = 0;
            return;
        }

        float brakingSpeed = MathF.Sqrt(2 * Acceleration * RemainingDistance);
        speed = MathF.Min(Scalar.MoveTowards(speed, Speed, Acceleration * Time.SceneDelta), brakingSpeed);

        var place = Place;
        var heading = Vector3.Zero;
        for (float stride = speed * Time.SceneDelta; stride > 0 && route.Count > 0 && !IsOnLink;)
        {
            var corner = route[0].Point;
            float distance = Vector3.Distance(place, corner);
            heading = (corner - place).Normalized;
            place = Vector3.MoveTowards(place, corner, stride);
            if (distance <= stride)
                route.RemoveAt(0);
            stride -= distance;
        }

        Place = place;
        if (route.Count > 0 && !IsOnLink)
            Velocity = surface!.Transform.Rotation * heading * speed;
    }

    /// <summary>Finds the surface, and a footing on it whenever it is new or rebuilt.</summary>
    bool Settle()
    {
        var above = GetComponentInParent<NavSurface>();
        if (above != surface)
        {
            ResetPath();
            (surface, grid) = (above, null);
        }

        if (surface is null)
            return false;

        if (grid != surface.Grid)
        {
            grid = surface.Grid;
            if (!IsOnLink && grid.Nearest(Place) is { } spot && !spot.Point.IsNear(Place))
                Place = spot.Point;
            if (route.Count > 0)
                Plan();
        }

        return true;
    }

    void Plan()
    {
        int hops = HopsAhead;
        route.RemoveRange(hops, route.Count - hops);
        status = RouteFinder.Find(grid!, hops > 0 ? route[^1].Point : Place, destination!.Value, route);
        if (status == PathStatus.Invalid)
            ResetPath();
    }

    Vector3 ToWorld(Vector3 point) => surface!.Transform.TransformPoint(point);
}
