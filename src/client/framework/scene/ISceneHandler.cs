namespace Ostrel.Orvanta;

/// <summary>Scene changes. One runs at a time; one more can wait, and a newer request replaces it.</summary>
public interface ISceneHandler
{
    SceneType CurrentScene { get; }

    SceneType BeforeScene { get; }

    /// <summary>Builds the scene anew, starting in the next frame even while another change runs.</summary>
    void ForceLoadScene(SceneType type, params KeyValuePair<string, object>[] args);

    void LoadScene(SceneType type, params KeyValuePair<string, object>[] args);

    void LoadScene(SceneType type, SceneLoadParam param, params KeyValuePair<string, object>[] args);

    Task AddSceneAsync(SceneType type, params KeyValuePair<string, object>[] args);

    Task AddSceneAsync(string sceneName, params KeyValuePair<string, object>[] args);

    Task UnloadSceneAsync(SceneType type);

    Task UnloadSceneAsync(string sceneName);

    bool ExistAdditiveScene(SceneType type);

    void SchemeAction(string scheme);
}
