using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine;

/// <summary>A named node of the scene: a transform and the components attached to it.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> components = [];
    bool ending;

    public GameObject(string name, Transform? parent = null) : this(name, new Transform(), parent, Templates.IsAuthoring)
    {
    }

    internal GameObject(string name, Transform transform, Transform? parent, bool dormant)
    {
        Name = name;
        Transform = transform;
        Attach(transform);
        IsDormantRoot = dormant;
        ActiveInHierarchy = !dormant;
        if (parent is not null)
        {
            Layer = parent.GameObject.Layer;
            transform.SetParent(parent);
        }
        else if (!dormant)
        {
            SceneGraph.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    /// <summary>The number that cameras and rays select by; see <see cref="Layers"/>. A new child takes its parent's.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The transform of an object that is part of the interface.</summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Whether this object and all its ancestors are active. Never true in a template.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Lets a root object outlive the scene that it was made in.</summary>
    public bool KeepAcrossScenes { get; set; }

    public bool IsTemplate => Transform.Root.GameObject.IsDormantRoot;

    /// <summary>The transform first, then the others as they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    internal bool IsDormantRoot { get; set; }

    /// <summary>A new object of the interface: one whose transform is a <see cref="Engine.RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) =>
        new(name, new RectTransform(), parent, Templates.IsAuthoring);

    /// <summary>
    /// Deep-copies this subtree, template or live, keeping its local pose. <see cref="AuthoredAttribute"/> members are copied,
    /// with references into the subtree remapped; everything else starts afresh.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null) => SubtreeCopier.Instantiate(this, this, parent);

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || ending)
            return;

        ActiveSelf = active;
        SyncActivation();
        Transform.Parent?.ChildrenChanged();
    }

    /// <summary>Adds a component. <paramref name="configure"/> runs before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        Attach(component);
        configure?.Invoke(component);
        component.Create();
        component.SyncEnabled();
        return component;
    }

    /// <summary>Adds a component that was made, and perhaps wired, before its object existed.</summary>
    public T Adopt<T>(T component) where T : Component
    {
        if (component.GameObject is not null)
            throw new ArgumentException($"{component} has an object already.", nameof(component));

        Attach(component);
        component.Create();
        component.SyncEnabled();
        return component;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        (component = GetComponent<T>()) is not null;

    public List<T> GetComponents<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>Searches this object, then its descendants depth first. Inactive descendants count only when asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (GetComponent<T>() is { } own)
            return own;

        foreach (var child in Transform)
        {
            if ((includeInactive || child.GameObject.ActiveSelf) && child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }

        return null;
    }

    /// <inheritdoc cref="GetComponentInChildren"/>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        CollectComponents(found, includeInactive);
        return found;
    }

    /// <summary><see cref="GetComponentsInChildren"/> into a list that the caller reuses.</summary>
    public void CollectComponents<T>(List<T> found, bool includeInactive = false) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }

        foreach (var child in Transform)
        {
            if (includeInactive || child.GameObject.ActiveSelf)
                child.GameObject.CollectComponents(found, includeInactive);
        }
    }

    /// <summary>Searches this object, then its ancestors. Inactive ancestors count only when asked for.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var node = Transform; node is not null; node = node.Parent)
        {
            if ((includeInactive || node == Transform || node.GameObject.ActiveInHierarchy)
                && node.GetComponent<T>() is { } found)
                return found;
        }

        return null;
    }

    public override void DestroyNow()
    {
        if (ending)
            return;

        // The whole subtree is disabled before any of it is destroyed, so OnDisable never meets a destroyed neighbour.
        ending = true;
        SyncActivation();
        EndSubtree();
        Transform.Detach();
    }

    /// <summary>The path from the root, for messages.</summary>
    public override string ToString() => Transform.Parent is { } parent ? $"{parent.GameObject}/{Name}" : Name;

    internal void Attach(Component component)
    {
        component.GameObject = this;
        components.Add(component);
    }

    internal void Remove(Component component) => components.Remove(component);

    internal void Broadcast(Component.Callback callback)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled)
                components[i].Send(callback);
        }
    }

    /// <summary>
    /// Brings the subtree's flags up to date first, so that callbacks see the finished state; then creates; then enables.
    /// </summary>
    internal void SyncActivation()
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;

        List<Component> affected = [];
        UpdateActiveFlags(affected);
        foreach (var component in affected)
            component.Create();
        foreach (var component in affected)
            component.SyncEnabled();
    }

    bool ShouldBeActive() => ActiveSelf && !ending && (Transform.Parent?.GameObject.ActiveInHierarchy ?? !IsDormantRoot);

    void UpdateActiveFlags(List<Component> affected)
    {
        if (ActiveInHierarchy == ShouldBeActive())
            return;

        ActiveInHierarchy = !ActiveInHierarchy;
        for (int i = 1; i < components.Count; i++)
            affected.Add(components[i]);
        foreach (var child in Transform)
            child.GameObject.UpdateActiveFlags(affected);
    }

    void EndSubtree()
    {
        if (IsDestroyed)
            return;

        ending = true;
        foreach (var component in components[1..])
            component.End();
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.Parent == Transform)
                child.GameObject.EndSubtree();
        }

        Transform.End();
        EndLife();
    }
}
