namespace Wendle;

/// <summary>The objects that outlive scene changes, one for each type.</summary>
public static class DontDestroyObjectList
{
    static readonly Dictionary<Type, GameObject> objects = [];

    static DontDestroyObjectList() => FrameLoop.OnReset += objects.Clear;

    /// <summary>A second object for the same type is destroyed.</summary>
    public static void Add<T>(GameObject obj)
    {
        if (objects.TryAdd(typeof(T), obj))
            obj.KeepAcrossScenes = true;
        else
            obj.Destroy();
    }

    public static bool Contains<T>() => objects.ContainsKey(typeof(T));

    public static void Remove<T>()
    {
        if (objects.Remove(typeof(T), out var obj))
            obj.Destroy();
    }

    public static void Clear()
    {
        foreach (var obj in objects.Values)
            obj.Destroy();
        objects.Clear();
    }
}
