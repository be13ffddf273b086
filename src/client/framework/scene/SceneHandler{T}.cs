using System.Diagnostics;

namespace Wendle.Scene;

/// <summary>
/// Loads scenes: one main scene, and any number beside it. A scene is the template at "Scenes/" and its name.
/// Fades and queues are the caller's business.
/// </summary>
/// <param name="emptyScenePath">The name of the scene that holds nothing, and so needs no template.</param>
public sealed class SceneHandler<T>(string emptyScenePath)
{
    public const string TemplateFolder = "Scenes/";

    readonly List<AbstractScene<T>> additiveScenes = [];
    readonly List<GameObject> additiveRoots = [];
    readonly Stopwatch stopwatch = new();

    /// <summary>Raised when a scene has opened.</summary>
    public event Action<AbstractScene<T>>? OnLoadScene;

    public event Action<AbstractScene<T>>? OnUnloadScene;

    public AbstractScene<T>? CurrentScene { get; set; }

    public IEnumerable<AbstractScene<T>> AdditiveScenes => additiveScenes;

    List<AbstractScene<T>> LoadedScenes => CurrentScene is null ? [.. additiveScenes] : [CurrentScene, .. additiveScenes];

    /// <summary>
    /// Changes the main scene. Unless forced, a change to the current scene takes the same object through its life again.
    /// </summary>
    /// <param name="switchingTask">Runs between the old scene's unload and the new one's load.</param>
    /// <param name="fadeoutTask">Runs between the new scene's load and its opening.</param>
    public async Task LoadAsync(
        string sceneName, T param, Func<Task> switchingTask, Func<Task> fadeoutTask, bool forceLoad,
        params KeyValuePair<string, object>[] args)
    {
        stopwatch.Restart();
        await UnloadOldScenesAsync();
        var scene = CurrentScene;
        if (forceLoad || scene?.SceneName != sceneName)
        {
            CurrentScene = null;
            additiveScenes.Clear();
            additiveRoots.Clear();
            SceneGraph.UnloadScene();
            scene = CreateRoot(sceneName).GetComponent<AbstractScene<T>>();
        }

        await switchingTask();
        if (scene.IsAlive())
        {
            CurrentScene = scene;
            await LoadScene(scene, sceneName, param, stopwatch, args);
            Log.Info($"loaded {sceneName} => {stopwatch.ElapsedMilliseconds}");
        }

        await fadeoutTask();

        // A forced change may have replaced the scene meanwhile; it opens its own.
        if (scene.IsAlive() && scene == CurrentScene)
        {
            scene.OpenInternal();
            OnLoadScene?.Invoke(scene);
            stopwatch.Stop();
        }
    }

    public Task AddAsync(string sceneName, T param, params KeyValuePair<string, object>[] args) =>
        AddAsync(sceneName, param, stopwatch, args);

    public async Task AddAsync(string sceneName, T param, Stopwatch sw, params KeyValuePair<string, object>[] args)
    {
        var root = CreateRoot(sceneName);
        additiveRoots.Add(root);
        if (root.GetComponent<AbstractScene<T>>() is not { } scene)
            return;

        additiveScenes.Add(scene);
        await LoadScene(scene, sceneName, param, sw, args);
        scene.OpenInternal();
        Log.Info($"loaded {sceneName}");
        OnLoadScene?.Invoke(scene);
    }

    /// <summary>Loads nothing: scenes are built from templates, so there is no scene file to open by its path.</summary>
    public Task AddAsyncInEditor(string scenePath, T param, Stopwatch sw, params KeyValuePair<string, object>[] args) =>
        Wait.NextFrame();

    /// <summary>Unloads an additive scene.</summary>
    public async Task UnloadAsync(string sceneName)
    {
        if (CurrentScene?.SceneName == sceneName)
        {
            Log.Warning("can not unload current scene.");
            return;
        }

        if (additiveScenes.Find(scene => scene.SceneName == sceneName) is { } found)
        {
            await UnloadScene(found);
            additiveScenes.Remove(found);
        }

        if (additiveRoots.Find(root => root.Name == sceneName) is { } loaded)
        {
            additiveRoots.Remove(loaded);
            loaded.DestroyNow();
        }
    }

    /// <summary>Only the main scene gets the back key.</summary>
    public bool OnBack()
    {
        CurrentScene?.OnBackInternal();
        return CurrentScene is not null;
    }

    public void ApplicationPause(bool pause) => LoadedScenes.ForEach(scene => scene.ApplicationPauseInternal(pause));

    public void ApplicationFocus(AppFocusType type) => LoadedScenes.ForEach(scene => scene.ApplicationFocusInternal(type));

    public void ApplicationQuitting() => LoadedScenes.ForEach(scene => scene.ApplicationQuittingInternal());

    public void SchemeAction(string scheme) => LoadedScenes.ForEach(scene => scene.SchemeActionInternal(scheme));

    static Task LoadScene(AbstractScene<T> scene, string sceneName, T param, Stopwatch sw, KeyValuePair<string, object>[] args)
    {
        scene.SceneName = sceneName;
        scene.SetParameterInternal(param);
        return scene.LoadInternal(sw, args);
    }

    GameObject CreateRoot(string sceneName)
    {
        var root =
            sceneName == emptyScenePath ? new GameObject(sceneName) : Templates.Build(TemplateFolder + sceneName).Instantiate();
        root.Name = sceneName;
        return root;
    }

    async Task UnloadScene(AbstractScene<T> scene)
    {
        await scene.UnloadInternal();
        OnUnloadScene?.Invoke(scene);
    }

    async Task UnloadOldScenesAsync()
    {
        try
        {
            foreach (var scene in additiveScenes.AsEnumerable().Reverse().ToList())
                await UnloadAsync(scene.SceneName);
            if (CurrentScene is { } current)
                await UnloadScene(current);
        }
        catch (Exception error)
        {
            // A scene that fails to tidy up must not keep the player in it.
            Log.Exception(error);
        }
    }
}
