using System.Reflection;

namespace Ostrel.Engine;

/// <summary>Object trees that are built by code, never come alive themselves, and are copied with <c>Instantiate</c>.</summary>
public static class Templates
{
    const BindingFlags StaticMethods =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly HashSet<Assembly> registered = [];
    static readonly Dictionary<string, MethodInfo> builders = [];
    static readonly Dictionary<string, GameObject> cache = [];
    static readonly Dictionary<string, Func<EngineObject>> standIns = [];

    [ThreadStatic] static int authoringDepth;

    static Templates() => FrameLoop.OnReset += cache.Clear;

    public static IReadOnlyCollection<string> Paths => builders.Keys;

    internal static bool IsAuthoring => authoringDepth > 0;

    /// <summary>Finds an assembly's <see cref="TemplateAttribute"/> methods. A second call does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        if (!registered.Add(assembly))
            return;

        foreach (var method in assembly.GetTypes().SelectMany(type => type.GetMethods(StaticMethods)))
        {
            if (!method.ReturnType.IsAssignableTo(typeof(EngineObject)))
                continue;

            foreach (var template in method.GetCustomAttributes<TemplateAttribute>())
                builders.Add(template.Path, method);
        }
    }

    public static bool Exists(string path) => builders.ContainsKey(path) || standIns.ContainsKey(path);

    /// <summary>Builds another template at a path until the result is disposed: for a test that needs a sample there.</summary>
    public static IDisposable StandIn(string path, Func<EngineObject> build)
    {
        standIns[path] = build;
        cache.Remove(path);
        return new Scope(() =>
        {
            standIns.Remove(path);
            cache.Remove(path);
        });
    }

    /// <summary>The template at a path, built on first use and kept.</summary>
    public static GameObject Get(string path) => cache.TryGetValue(path, out var template) ? template : cache[path] = Build(path);

    /// <summary>A component on the root of the template at a path.</summary>
    public static T Get<T>(string path) where T : Component =>
        Get(path).GetComponent<T>() ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name}.");

    /// <summary>Builds the template at a path anew, for a caller that keeps its own cache.</summary>
    public static GameObject Build(string path)
    {
        object built;
        if (standIns.TryGetValue(path, out var standIn))
            built = Author(standIn);
        else if (builders.TryGetValue(path, out var builder))
            built = Author(() => builder.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null)!);
        else
            throw new KeyNotFoundException($"There is no template \"{path}\".");

        return built as GameObject ?? ((Component)built).GameObject;
    }

    /// <summary>
    /// Runs a builder. The objects that it makes are dormant: no callback runs on them, and they are not in the scene.
    /// Copy the result with <c>Instantiate</c>, or give it a live parent to wake it as it is.
    /// </summary>
    public static T Author<T>(Func<T> build)
    {
        authoringDepth++;
        try
        {
            return build();
        }
        finally
        {
            authoringDepth--;
        }
    }
}
