namespace Ostrel.Orvanta.Content.Figures;

/// <summary>A tree of joints, from which nodes and bind poses are made.</summary>
sealed class Skeleton(IEnumerable<Joint> joints)
{
    public IReadOnlyList<Joint> Joints { get; } = [.. joints];

    public Matrix4x4[] BindPoses => [.. Joints.Select(joint => Matrix4x4.CreateTranslation(-joint.Position))];

    public Vector3 LocalPosition(int index) =>
        Joints[index].Position - (Joints[index].Parent is >= 0 and var parent ? Joints[parent].Position : default);

    /// <summary>Makes a node for each joint, in order.</summary>
    public Transform[] Create(Transform? parent)
    {
        var nodes = new Transform[Joints.Count];
        for (int i = 0; i < nodes.Length; i++)
        {
            nodes[i] = new GameObject(Joints[i].Name, Joints[i].Parent < 0 ? parent : nodes[Joints[i].Parent]).Transform;
            nodes[i].LocalPosition = LocalPosition(i);
        }
        return nodes;
    }
}
