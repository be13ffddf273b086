namespace Ostrel.Engine.Rendering;

/// <summary>Draws a mesh whose vertices follow bones. Without bones or weights it is drawn rigid.</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>
    /// One for each of the mesh's bind poses. What a missing or destroyed bone would move stays as it was modelled.
    /// </summary>
    [Authored] public Transform?[] Bones { get; set; } = [];

    public bool IsSkinned => Bones.Length > 0 && Mesh is { BoneWeights: not null, BindPoses: not null };

    public override Bounds Bounds
    {
        get
        {
            if (!IsSkinned)
                return base.Bounds;

            Bounds? all = null;
            var boxes = Mesh!.BoneBounds;
            for (int i = 0; i < boxes.Length; i++)
            {
                if (boxes[i] is not { } local)
                    continue;

                var box = BoneAt(i) is { } bone ? local.Transformed(bone.LocalToWorld) : base.Bounds;
                all = all?.Union(box) ?? box;
            }

            return all ?? base.Bounds;
        }
    }

    /// <summary>The matrix that carries the modelled vertices of one bone to where they now are in the world.</summary>
    public Matrix4x4 SkinMatrix(int index) =>
        BoneAt(index) is { } bone ? Mesh!.BindPoses![index] * bone.LocalToWorld : Transform.LocalToWorld;

    public override Bounds Measure(in Matrix4x4 worldToSpace)
    {
        if (!IsSkinned)
            return base.Measure(worldToSpace);

        var matrices = new Matrix4x4[Mesh!.BindPoses!.Length];
        for (int i = 0; i < matrices.Length; i++)
            matrices[i] = SkinMatrix(i) * worldToSpace;

        var points = new Vector3[Mesh.Positions.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var (point, skin) = (Mesh.Positions[i], Mesh.BoneWeights![i]);
            points[i] = Vector3.Transform(point, matrices[skin.Bone0]) * skin.Weights.X
                + Vector3.Transform(point, matrices[skin.Bone1]) * skin.Weights.Y
                + Vector3.Transform(point, matrices[skin.Bone2]) * skin.Weights.Z
                + Vector3.Transform(point, matrices[skin.Bone3]) * skin.Weights.W;
        }

        return Bounds.Around(points);
    }

    Transform? BoneAt(int index) => index < Bones.Length && Bones[index].IsAlive() ? Bones[index] : null;
}
