/*
 * Fades whatever stands close in front of the camera. Meshes are registered under a collider, and
 * when the trigger box enters or leaves that collider, the meshes listed under it are told so. The
 * table is read only at those two moments, so a mesh registered while the box already touches its
 * collider hears nothing until the box leaves.
 */
using Ostrel.Engine.Collision;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A trigger box in front of the camera that is its parent. Whatever it runs into fades out of the way.</summary>
public sealed class CameraOcclusionChecker : Component, ITriggerListener
{
    public const string OcclusionTag = "Occlusion";

    /// <summary>
    /// A collider keeps its entry only while at least one mesh is listed under it.
    /// </summary>
    readonly Dictionary<Collider, List<OcclusionMesh>> collidedMeshTable = [];

    /// <summary>How far in front of the camera the box reaches.</summary>
    [Authored] public float NearPlane { get; set; } = 1;

    public static CameraOcclusionChecker AddTo(Camera camera)
    {
        var node = new GameObject("OcclusionChecker", camera.Transform);
        // Centred half a unit forward, the unit box starts at the camera, so scaling it moves only
        // the far face.
        node.AddComponent<BoxCollider>(box => (box.IsTrigger, box.Center, box.Size) = (true, Vector3.Forward / 2, Vector3.One));
        return node.AddComponent<CameraOcclusionChecker>();
    }

    public void AddOcclusionMesh(OcclusionMesh mesh, Collider col)
    {
        if (!collidedMeshTable.TryGetValue(col, out var meshes))
            collidedMeshTable[col] = meshes = [];
        if (!meshes.Contains(mesh))
            meshes.Add(mesh);
    }

    public void RemoveOcclusionMesh(OcclusionMesh mesh, Collider col)
    {
        if (collidedMeshTable.TryGetValue(col, out var meshes) && meshes.Remove(mesh) && meshes.Count == 0)
            collidedMeshTable.Remove(col);
    }

    public void OnTriggerEnter(Collider other) => SetOccluded(other, true);

    public void OnTriggerExit(Collider other) => SetOccluded(other, false);

    protected override void OnStart()
    {
        if (GetComponentInParent<Camera>() is not { } camera)
            return;

        // The height of the view at that distance: 60 degrees and a NearPlane of 1 give about
        // 1.15.
        float height = 2 * NearPlane * MathF.Tan(camera.FieldOfView / 2 * Scalar.DegToRad);
        Transform.LocalScale = new Vector3(height * camera.Aspect, height, NearPlane);
    }

    void SetOccluded(Collider col, bool occluded)
    {
        if (col.GameObject.Tag == OcclusionTag && collidedMeshTable.TryGetValue(col, out var meshes))
            meshes.ForEach(mesh => mesh.SetOccluded(occluded));
    }
}
