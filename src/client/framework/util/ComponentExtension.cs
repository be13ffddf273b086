namespace Ostrel.Orvanta;

public static class ComponentExtension
{
    /// <summary>Destroys every child, at the end of the frame.</summary>
    public static void RemoveChildren(this Transform transform)
    {
        foreach (var child in transform)
            child.GameObject.Destroy();
    }
}
