/*
 * Names the scenes and maps each to its template name through a cached attribute lookup, which
 * SceneHandler uses to load, find and unload them.
 */
namespace Ostrel.Orvanta;

/// <summary>The scenes, each with the name of its template.</summary>
public enum SceneType
{
    /// <summary>
    /// The default value, so it is what CurrentScene holds before the first change.
    /// </summary>
    Unknown,
    [Japanese("Empty")] Empty,
    [Japanese("Start")] Start,
    [Japanese("TitleScene")] Title,
    [Japanese("WorldScene")] World,
    [Japanese("TestLoginScene")] TestLogin,
    [Japanese("TestLayerScene")] TestLayer,
    [Japanese("TestItemCheckScene")] TestItemCheck,
    [Japanese("TutorialWorldScene")] TutorialWorld,
    [Japanese("TestViewerScene")] Viewer,
}

public static class SceneTypeExtention
{
    static readonly AttributeCache<SceneType, string> cache = new();

    public static string ToJpnName(this SceneType type) => cache[type];

    /// <summary>
    /// The reverse lookup, from template name to scene.
    /// </summary>
    public static bool TryGetKey(string name, out SceneType type) => cache.TryGetKey(name, out type);
}
