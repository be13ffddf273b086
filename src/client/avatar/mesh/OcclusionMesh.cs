using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Fades the meshes below it while the camera is inside its collider.</summary>
public sealed class OcclusionMesh : Component
{
    CameraOcclusionChecker? occlusionChecker;
    List<FadableMesh> fadeMeshes = [];
    bool isOccluded;

    /// <summary>Its object carries the tag <see cref="CameraOcclusionChecker.OcclusionTag"/>.</summary>
    [Authored] public Collider? OcclusionCollider { get; set; }

    public CameraOcclusionChecker? OcclusionChecker =>
        occlusionChecker = occlusionChecker.IfAlive() ?? Camera.Main?.GetComponentInChildren<CameraOcclusionChecker>();

    /// <summary>Collects the meshes again, after some have come or gone.</summary>
    public void UpdateFadeMeshes()
    {
        fadeMeshes = GetComponentsInChildren<FadableMesh>(includeInactive: true);
        if (isOccluded)
            SetOccluded(true);
    }

    public void SetOccluded(bool occluded)
    {
        isOccluded = occluded;
        foreach (var mesh in fadeMeshes)
        {
            if (mesh.IsAlive())
                mesh.IsOccluded = occluded;
        }
    }

    protected override void OnStart()
    {
        UpdateFadeMeshes();
        if (OcclusionCollider is not null)
            OcclusionChecker?.AddOcclusionMesh(this, OcclusionCollider);
    }

    protected override void OnDestroy()
    {
        if (OcclusionCollider is not null)
            occlusionChecker?.RemoveOcclusionMesh(this, OcclusionCollider);
    }
}
