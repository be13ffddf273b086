/*
 * Keeps the object tree and each node's pose relative to its parent, and works out world poses
 * only when asked. Writing a local value goes through SetPose, which marks the node and its
 * descendants stale; reading a world value goes through RefreshWorld, which refreshes the
 * ancestors first. World setters convert to local values and store those. SetParent relinks the
 * tree, then brings activation up to date and notifies. Parent and the parent's child list must
 * change together, and a live object without a parent is listed in SceneGraph instead.
 */
namespace Ostrel.Engine;

/// <summary>An object's place in the tree and its pose. <c>foreach</c> visits its children.</summary>
public class Transform : Component
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld;
    Quaternion worldRotation;
    /// <summary>
    /// While this is true, it is true of every descendant as well; InvalidateWorld relies on that
    /// to stop early.
    /// </summary>
    bool worldIsStale = true;
    int poseVersion;

    // Angles as they were set. Deriving them again from the quaternion would turn a yaw of 180 into 179.99998.
    (Quaternion Rotation, Vector3 Angles) localAnglesSet;
    (Quaternion Rotation, Vector3 Angles) worldAnglesSet;

    public Transform? Parent { get; private set; }

    public Transform Root => Parent?.Root ?? this;

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>The position among the parent's children. A value out of range is clamped.</summary>
    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null)
                return;

            int index = Math.Clamp(value, 0, Parent.children.Count - 1);
            if (Parent.children[index] == this)
                return;

            // The index counts places after the removal: moving A to 2 in A, B, C leaves B, C,
            // then inserts A at the end.
            Parent.children.Remove(this);
            Parent.children.Insert(index, this);
            Parent.ChildrenChanged();
        }
    }

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set => SetPose(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => SetPose(ref localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => SetPose(ref localScale, value);
    }

    /// <summary>Pitch, yaw and roll in [0, 360). Angles that were set read back unchanged.</summary>
    public Vector3 LocalEulerAngles
    {
        // The recorded angles count only while the rotation is still the one they were set with,
        // so other writers of LocalRotation need not clear them.
        get => localAnglesSet.Rotation == localRotation ? localAnglesSet.Angles : localRotation.EulerAngles;
        set
        {
            LocalRotation = Quaternion.Euler(value);
            localAnglesSet = (localRotation, RotationMath.WrapAngles(value));
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            RefreshWorld();
            return worldRotation;
        }
        // World rotation is parent times local, so the parent's conjugate undoes it. With an
        // unrotated parent the value is stored untouched, without rounding.
        set => LocalRotation = Parent is null || Parent.Rotation.IsIdentity
            ? value
            : Quaternion.Normalize(Quaternion.Conjugate(Parent.Rotation) * value);
    }

    /// <inheritdoc cref="LocalEulerAngles"/>
    public Vector3 EulerAngles
    {
        get => Rotation == localRotation ? LocalEulerAngles
            : Rotation == worldAnglesSet.Rotation ? worldAnglesSet.Angles
            : Rotation.EulerAngles;
        set
        {
            if (Parent is null || Parent.Rotation.IsIdentity)
            {
                LocalEulerAngles = value;
                return;
            }

            Rotation = Quaternion.Euler(value);
            // Rotation is read back because the trip through the parent may round it, and the
            // getter compares for equality.
            worldAnglesSet = (Rotation, RotationMath.WrapAngles(value));
        }
    }

    /// <summary>The scales down the tree multiplied together; exact unless a rotation skews them.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    public Vector3 Right => Rotation * Vector3.Right;
    public Vector3 Up => Rotation * Vector3.Up;
    public Vector3 Forward => Rotation * Vector3.Forward;

    public Matrix4x4 LocalToParent
    {
        get
        {
            // Vectors multiply from the left, so scale applies first, then rotation, then the
            // translation.
            var matrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
            matrix.Translation = localPosition;
            return matrix;
        }
    }

    public ref readonly Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return ref localToWorld;
        }
    }

    /// <summary>All zeros while the object is scaled to nothing.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    /// <summary>Changes whenever the world pose may have: a cheap way to ask "has it moved since I last looked?".</summary>
    public int PoseVersion
    {
        // Refreshing first is what counts a pending move; several moves between two reads raise
        // the number once.
        get
        {
            RefreshWorld();
            return poseVersion;
        }
    }

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    public Transform GetChild(int index) => children[index];

    /// <summary>The descendant at a path of names such as "Hips/Spine".</summary>
    public Transform? Find(string path)
    {
        var node = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            // Only the first child with the name is followed. There is no backtracking into a
            // later sibling of the same name.
            node = node.ChildNamed(path.AsSpan(range));
            if (node is null)
                break;
        }

        return node;
    }

    /// <summary>The first descendant with this name, depth first, active or not.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if ((child.Name == name ? child : child.FindDeep(name)) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>True for the transform itself too.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    public void MoveToFirstSibling() => SiblingIndex = 0;

    public void MoveToLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Makes this the last child of another transform. A template that gets a live parent comes alive.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = false)
    {
        if (parent == Parent || IsDestroyed)
            return;
        // A cycle would make Root, IsWithin and the world refresh recurse without end.
        if (parent is not null && parent.IsWithin(this))
            throw new ArgumentException($"{GameObject} cannot become its own descendant.", nameof(parent));
        ObjectDisposedException.ThrowIf(parent is { IsDestroyed: true }, parent!);

        // Read while the old parent is still attached, since world values depend on it.
        var (position, rotation, angles, scale) = keepWorldPose ? (Position, Rotation, EulerAngles, WorldScale) : default;
        // IsTemplate asks the current root, so this comes before Detach. A piece taken out of a
        // template to no parent stays dormant; under a parent the flag is cleared.
        GameObject.IsDormantRoot = parent is null && GameObject.IsTemplate;
        Detach();
        Parent = parent;
        parent?.children.Add(this);
        if (parent is null && !GameObject.IsDormantRoot)
            SceneGraph.AddRoot(GameObject);

        // The local values are unchanged but now mean another place in the world.
        InvalidateWorld();
        FitToParent();
        if (keepWorldPose)
        {
            Position = position;
            // Skipping an equal rotation leaves the recorded local angles in use.
            if (Rotation != rotation)
                EulerAngles = angles;
            var parentScale = parent?.WorldScale ?? Vector3.One;
            // World scale 2 under a parent scaled 4 becomes local 0.5. A zero on any axis cannot
            // be divided out, so the local scale then stays.
            if (parentScale is { X: not 0, Y: not 0, Z: not 0 })
                LocalScale = scale / parentScale;
        }

        // Taken before activation is synced: an object that only now becomes active gets OnEnable,
        // not OnParentChanged as well.
        bool wasActive = GameObject.ActiveInHierarchy;
        GameObject.SyncActivation();
        if (wasActive)
            ParentChanged();
        parent?.ChildrenChanged();
    }

    public void ResetLocalPose() => (LocalPosition, LocalRotation, LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    public void LookAt(Vector3 point) => Rotation = Quaternion.LookRotation(point - Position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 InverseTransformDirection(Vector3 world) => Quaternion.Conjugate(Rotation) * world;

    /// <summary>An object cannot be without its transform, so this destroys the object.</summary>
    public override void DestroyNow() => GameObject.DestroyNow();

    internal virtual Transform CopyPose() => CopyPoseTo(new Transform());

    /// <summary>
    /// Unlinks only. Activation flags are left to the caller, and the old parent's callbacks
    /// already see the child gone.
    /// </summary>
    internal void Detach()
    {
        var parent = Parent;
        Parent = null;
        if (parent is null)
        {
            SceneGraph.RemoveRoot(GameObject);
            return;
        }

        parent.children.Remove(this);
        parent.ChildrenChanged();
    }

    internal void ChildrenChanged()
    {
        Changed();
        GameObject.Broadcast(Callback.ChildrenChanged);
    }

    internal virtual void FitToParent()
    {
    }

    private protected virtual void Changed()
    {
    }

    /// <summary>
    /// Writes the fields directly, so nothing is notified. A new transform starts stale, and parent
    /// and children are not copied.
    /// </summary>
    private protected Transform CopyPoseTo(Transform copy)
    {
        (copy.localPosition, copy.localRotation, copy.localScale) = (localPosition, localRotation, localScale);
        copy.localAnglesSet = localAnglesSet;
        return copy;
    }

    Transform? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name))
                return child;
        }

        return null;
    }

    void ParentChanged()
    {
        GameObject.Broadcast(Callback.ParentChanged);
        // By index, because a callback may change the children, which would make a foreach throw.
        for (int i = 0; i < children.Count; i++)
            children[i].ParentChanged();
    }

    void SetPose<T>(ref T part, T value) where T : IEquatable<T>
    {
        // Writing an equal value leaves PoseVersion alone and notifies nobody.
        if (part.Equals(value))
            return;

        part = value;
        InvalidateWorld();
        Changed();
    }

    void InvalidateWorld()
    {
        // A stale transform's descendants are stale already.
        if (worldIsStale)
            return;

        worldIsStale = true;
        foreach (var child in children)
            child.InvalidateWorld();
    }

    void RefreshWorld()
    {
        if (!worldIsStale)
            return;

        // Reading the parent's LocalToWorld also refreshes its worldRotation, which the next line
        // takes straight from the field. Keep this order.
        localToWorld = Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;
        worldRotation = Parent is null ? localRotation : Parent.worldRotation * localRotation;
        worldIsStale = false;
        poseVersion++;
    }
}
