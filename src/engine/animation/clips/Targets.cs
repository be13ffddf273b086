namespace Ostrel.Engine.Animation;

/// <summary>Finds what a track, an event or a signal is addressed to.</summary>
static class Targets
{
    /// <summary>Each piece of the path names any descendant of the piece before it; the empty path is the root.</summary>
    public static Transform? Node(Transform root, string path)
    {
        var node = root;
        foreach (string name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            node = node is null ? null : Descendant(node, name);
        return node;
    }

    /// <summary>On the node itself, else below it, else above it.</summary>
    public static T? Nearest<T>(Transform node) where T : class =>
        node.GetComponentInChildren<T>(includeInactive: true) ?? node.GetComponentInParent<T>(includeInactive: true);

    static Transform? Descendant(Transform parent, string name)
    {
        // Direct children first: an accessory hanging on one bone must not capture the tracks of its siblings.
        foreach (var child in parent)
        {
            if (child.Name == name)
                return child;
        }

        foreach (var child in parent)
        {
            if (Descendant(child, name) is { } found)
                return found;
        }

        return null;
    }
}
