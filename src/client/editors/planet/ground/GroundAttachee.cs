using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Planet;

/// <summary>
/// On a piece of furniture: knows the surface that it stands on, snaps it to the grid and says whether it fits.
/// </summary>
public sealed class GroundAttachee : Component
{
    const float FootprintAlpha = 0.5f;
    const float SoleThickness = 0.1f;
    const float RayDepth = 100;

    [Authored] GameObject? ground;

    /// <summary>The footprint's corners, in the item's own space.</summary>
    [Authored] Vector3[] groundBounds = [];

    GroundAttacher? attacher;
    DummyMesh? dummyMesh;
    bool showGrid;

    public int AttachIndex => attacher?.Index ?? 0;

    /// <summary>The answer of the last <see cref="UpdateValid"/> or <see cref="SnapRotation"/>.</summary>
    public bool IsValid { get; private set; }

    public float GroundRadius => groundBounds.Select(point => point.Length()).DefaultIfEmpty().Max();

    public PlanetItem? GetParentItem() => attacher.IfAlive()?.PlanetItem;

    public bool IsAttacheeOf(GroundAttacher? surface) => attacher == surface;

    public void SetAttacher(GroundAttacher? surface) => attacher = surface;

    /// <summary>Takes the footprint from the underside of an object's mesh.</summary>
    public void SetupGround(GameObject groundObject)
    {
        ground = groundObject;
        var points = groundObject.GetComponent<MeshRenderer>()?.Mesh?.Positions ?? [];
        float groundHeight = points.Select(point => point.Y).DefaultIfEmpty().Min() + groundObject.Transform.LocalPosition.Y;
        var sole = points.Where(point => MathF.Abs(point.Y - groundHeight) < SoleThickness);
        groundBounds = [.. sole.Select(point => point with { Y = 0 }).Distinct()];
    }

    public bool UpdateValid() => IsValid = CheckIsValid(attacher);

    /// <summary>Whether the whole footprint lies over a surface, clear of any spot that is kept free for an avatar.</summary>
    public bool CheckIsValid(GroundAttacher? surface)
    {
        if (!surface.IsAlive())
            return false;

        // The item has just moved, and the reserved spots would not notice until the next frame.
        Physics.Step();
        return !(surface.PlanetItem is GroundItem floor && IntersectWithLocator(floor)) && IsInsideOf(surface.GroundCollider);
    }

    /// <summary>Moves the item to a surface's nearest grid point and says whether it fits. It stays attached as it was.</summary>
    public bool SnapPosition(GroundAttacher newAttacher, Vector3 globalPosition)
    {
        Transform.Position = GetSnappedPosition(newAttacher.Transform, globalPosition);
        return CheckIsValid(newAttacher);
    }

    public Vector3 GetSnappedPosition(Transform parent, Vector3 globalPosition)
    {
        var local = parent.InverseTransformPoint(globalPosition);
        var snapped = new Vector3(Snap(local.X, GroundDefine.kSnapDistance), 0, Snap(local.Z, GroundDefine.kSnapDistance));
        return parent.TransformPoint(snapped) with { Y = parent.Position.Y };
    }

    public bool SnapRotation()
    {
        Transform.LocalEulerAngles = GetSnappedRotation(Transform.LocalEulerAngles);
        return UpdateValid();
    }

    public Vector3 GetSnappedRotation(Vector3 eulerAngles) => new(0, Snap(eulerAngles.Y, GroundDefine.kSnapAngle), 0);

    public bool IsInsideOf(MeshCollider? collider) => CanTest(collider) && groundBounds.All(point => LiesOver(collider!, point));

    public bool IsOutsideOf(Collider? collider) => CanTest(collider) && !groundBounds.Any(point => LiesOver(collider!, point));

    public bool IntersectWithLocator(GroundItem groundItem) =>
        GetComponent<InteriorItem>() is { } item && groundItem.LocatorDummyItems.Exists(dummy => dummy.IsIntersectWith(item));

    public void ShowGrid(bool show)
    {
        showGrid = show;
        UpdateGrid();
    }

    public void UpdateGrid() => dummyMesh?.SetAlpha(showGrid ? FootprintAlpha : 0);

    public void SetFootprintColor(Color color) => dummyMesh?.SetTint(color);

    protected override void OnCreate() => dummyMesh = ground?.GetComponent<DummyMesh>();

    static float Snap(float value, float step) => MathF.Round(value / step, MidpointRounding.ToEven) * step;

    bool CanTest(Collider? collider) => groundBounds.Length > 0 && collider.IsAlive();

    bool LiesOver(Collider collider, Vector3 point) =>
        collider.Raycast(new Ray(Transform.TransformPoint(point) with { Y = -RayDepth }, Vector3.Up), out _, 2 * RayDepth);
}
