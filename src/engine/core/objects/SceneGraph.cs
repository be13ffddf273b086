namespace Ostrel.Engine;

/// <summary>The live objects. Templates are not among them.</summary>
public static class SceneGraph
{
    static readonly List<GameObject> roots = [];
    static readonly Queue<EngineObject> doomed = [];

    public static IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Walks the whole scene: for set-up and tests, not for every frame.</summary>
    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        foreach (var root in roots)
        {
            if (includeInactive || root.ActiveSelf)
                root.CollectComponents(found, includeInactive);
        }

        return found;
    }

    /// <summary>Ends the current scene: destroys every root that is not kept across scenes.</summary>
    public static void UnloadScene()
    {
        foreach (var root in roots.FindAll(root => !root.KeepAcrossScenes))
            root.DestroyNow();
    }

    internal static void AddRoot(GameObject root) => roots.Add(root);

    internal static void RemoveRoot(GameObject root)
    {
        // From the end, since the usual leaver is an object that was made a moment ago and is getting its parent.
        int index = roots.LastIndexOf(root);
        if (index >= 0)
            roots.RemoveAt(index);
    }

    internal static void DestroyLater(EngineObject target) => doomed.Enqueue(target);

    internal static void DestroyDoomed()
    {
        while (doomed.TryDequeue(out var target))
            target.DestroyNow();
    }

    internal static void Clear()
    {
        UnloadScene();
        while (roots.Count > 0)
            roots[^1].DestroyNow();
        DestroyDoomed();
    }
}
