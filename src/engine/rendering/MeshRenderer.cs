/*
 * Places a mesh by its object's transform, giving a quick box from the mesh's stored bounds and,
 * in Measure, a tighter one from every vertex.
 */
namespace Ostrel.Engine.Rendering;

/// <summary>Draws a rigid mesh at its object's place.</summary>
public class MeshRenderer : Renderer
{
    [Authored] public Mesh? Mesh { get; set; }

    public override Bounds Bounds => (Mesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    internal override bool HasGeometry => Mesh is { TriangleCount: > 0 };

    public override Bounds Measure(in Matrix4x4 worldToSpace)
    {
        // The mesh goes into the world first, then into the given space.
        var toSpace = Transform.LocalToWorld * worldToSpace;
        return Bounds.Around(Array.ConvertAll(Mesh?.Positions ?? [], point => Vector3.Transform(point, toSpace)));
    }
}
