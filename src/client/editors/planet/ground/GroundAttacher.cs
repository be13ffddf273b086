using Ostrel.Engine.Collision;

namespace Ostrel.Orvanta.Planet;

/// <summary>A flat area that furniture stands on: a floor, a table top, a shelf.</summary>
public sealed class GroundAttacher : Component
{
    public const string ChildGroupName = "ChildGroup";

    const float ShownAlpha = 0.2f;
    const float SelectedAlpha = 0.5f;

    DummyMesh? dummyMesh;
    bool showGrid;
    bool selectedGrid;

    /// <summary>The item that the surface belongs to.</summary>
    public PlanetItem? PlanetItem { get; set; }

    /// <summary>The area's extent. A footprint must lie wholly over it.</summary>
    public MeshCollider? GroundCollider { get; set; }

    [Authored] public List<MeshCollider> ExclusiveColliders { get; set; } = [];

    /// <summary>The parent of what stands here.</summary>
    public GameObject ChildGroup { get; set; } = null!;

    /// <summary>Its place among its owner's surfaces, counted from the lowest.</summary>
    public int Index { get; set; }

    /// <summary>Takes an item where it is in the world, and sets it down.</summary>
    public void Attach(InteriorItem interior)
    {
        var item = interior.Transform;
        if (item.Parent != ChildGroup.Transform)
        {
            item.SetParent(ChildGroup.Transform, keepWorldPose: true);
            item.LocalEulerAngles = new Vector3(0, Tidy(item.LocalEulerAngles.Y), 0);
        }

        item.LocalPosition = new Vector3(Tidy(item.LocalPosition.X), 0, Tidy(item.LocalPosition.Z));
        interior.Attachee?.SetAttacher(this);
    }

    public void Attach(InteriorItem interior, Vector3 position)
    {
        Attach(interior);
        interior.Transform.LocalPosition = position with { Y = 0 };
    }

    public void Attach(InteriorItem interior, Vector3 position, float angle)
    {
        Attach(interior, position);
        interior.Transform.LocalEulerAngles = new Vector3(0, angle, 0);
    }

    /// <param name="show">Whether the selected item may be put here.</param>
    /// <param name="selected">Whether it stands here now.</param>
    public void ShowGrid(bool show, bool selected)
    {
        (showGrid, selectedGrid) = (show, selected);
        UpdateGrid();
    }

    public void UpdateGrid() => dummyMesh?.SetAlpha(!showGrid ? 0 : selectedGrid ? SelectedAlpha : ShownAlpha);

    protected override void OnCreate()
    {
        PlanetItem = GetComponentInParent<PlanetItem>();
        GroundCollider = GetComponent<MeshCollider>();
        dummyMesh = GetComponent<DummyMesh>();
        ChildGroup = Transform.Find(ChildGroupName)?.GameObject ?? new GameObject(ChildGroupName, Transform);
    }

    /// <summary>
    /// Layouts are compared bit for bit, so the noise of a trip through world space must go, and with it a negative zero.
    /// </summary>
    static float Tidy(float value) => MathF.Round(value, 3) + 0f;
}
