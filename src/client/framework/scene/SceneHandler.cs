/*
 * Queues requests for a main scene and runs them one by one. LoadScene only stores the request;
 * CheckSceneTransition, which has to be called each frame, hands it to RunAsync. That closes the
 * curtain, has the inner handler unload the old scene, switch and load the new one, lifts the
 * curtain and lets the scene open. The running field names the change in charge: each change
 * compares itself with it after waiting, so one that a forced load has displaced leaves the shared
 * state alone. Additive scenes bypass this queue and the curtain.
 */
using Wendle.Scene;

namespace Ostrel.Orvanta;

/// <summary>Changes scenes one at a time, behind the blackout curtain and the connecting overlay.</summary>
public sealed class SceneHandler(
    SceneHandler<IApplicationProvider> handler, ILoadingLayerHandler loadingLayer, Func<IApplicationProvider> getProvider)
    : ISceneHandler
{
    readonly ReactiveProperty<SceneType> sceneProperty = new();
    readonly ReactiveProperty<bool> loadingProperty = new();
    readonly Subject<Exception> failures = new();
    /// <summary>
    /// Holds a single request, so LoadScene(Title) followed by LoadScene(World) in the same frame
    /// loads only World.
    /// </summary>
    Change? nextSceneTransition;

    // The loading flag is off during both fades, so it cannot tell whether a change is running.
    Change? running;
    /// <summary>
    /// Outlives a single change: when the next one starts under the same curtain, it still has to
    /// close the overlay that its predecessor opened.
    /// </summary>
    bool overlayShown;

    public Observable<SceneType> ChangedObservable => sceneProperty;

    /// <summary>True from when the curtain has closed until it starts to lift.</summary>
    public Observable<bool> LoadingObservable => loadingProperty;

    /// <summary>Why a change failed. By then its curtain and overlay are gone, and another change can start.</summary>
    public Observable<Exception> FailedObservable => failures;

    public SceneType CurrentScene => sceneProperty.Value;

    /// <summary>
    /// Unknown until a second change has begun. Loading the current scene again makes this equal to
    /// CurrentScene.
    /// </summary>
    public SceneType BeforeScene { get; private set; }

    public void LoadScene(SceneType type, params KeyValuePair<string, object>[] args) =>
        LoadScene(type, SceneLoadParam.DefaultLoadParam, args);

    public void LoadScene(SceneType type, SceneLoadParam param, params KeyValuePair<string, object>[] args) =>
        nextSceneTransition = new Change(type, param, args, ForceLoad: false);

    /// <summary>
    /// Setting running to null disowns the change in progress: its later steps see that they are no
    /// longer in charge, so they neither lift the curtain nor clear the new change's state.
    /// </summary>
    public void ForceLoadScene(SceneType type, params KeyValuePair<string, object>[] args)
    {
        loadingLayer.ClearLoading();
        (running, overlayShown) = (null, false);
        loadingProperty.OnNext(false);
        nextSceneTransition = new Change(type, SceneLoadParam.DefaultLoadParam, args, ForceLoad: true);
    }

    public void LoadBeforeScene(params KeyValuePair<string, object>[] args) =>
        LoadBeforeScene(SceneLoadParam.DefaultLoadParam, args);

    /// <summary>
    /// Does nothing while there is no earlier scene. Calling it twice returns to the start: from
    /// World with Title before it, the first call loads Title and makes World the earlier scene.
    /// </summary>
    public void LoadBeforeScene(SceneLoadParam param, params KeyValuePair<string, object>[] args)
    {
        if (BeforeScene != SceneType.Unknown)
            LoadScene(BeforeScene, param, args);
    }

    /// <summary>Called once a frame: starts the waiting change unless one is running.</summary>
    public void CheckSceneTransition()
    {
        if (running is null && nextSceneTransition is { } change)
        {
            (running, nextSceneTransition) = (change, null);
            // The field is set before this call because the change checks itself against it as it
            // runs.
            RunAsync(change).Forget();
        }
    }

    public Task AddSceneAsync(SceneType type, params KeyValuePair<string, object>[] args) =>
        AddSceneAsync(type.ToJpnName(), args);

    /// <summary>
    /// A later change of the main scene unloads what is added here, even when it reloads the same
    /// scene.
    /// </summary>
    public Task AddSceneAsync(string sceneName, params KeyValuePair<string, object>[] args) =>
        handler.AddAsync(sceneName, getProvider(), args);

    public Task UnloadSceneAsync(SceneType type) => UnloadSceneAsync(type.ToJpnName());

    /// <summary>
    /// Naming the main scene only logs a warning; it is left loaded.
    /// </summary>
    public Task UnloadSceneAsync(string sceneName) => handler.UnloadAsync(sceneName);

    /// <summary>
    /// Already true while the scene is still loading, because the inner handler lists it before it
    /// awaits the load.
    /// </summary>
    public bool ExistAdditiveScene(SceneType type) => handler.AdditiveScenes.Any(scene => scene.SceneName == type.ToJpnName());

    /// <summary>
    /// The result tells whether a main scene exists, not whether it did anything with the key.
    /// </summary>
    public bool OnBack() => handler.OnBack();

    public void ApplicationPause(bool pause) => handler.ApplicationPause(pause);

    public void ApplicationFocus(AppFocusType type) => handler.ApplicationFocus(type);

    public void ApplicationQuitting() => handler.ApplicationQuitting();

    public void SchemeAction(string scheme) => handler.SchemeAction(scheme);

    /// <summary>
    /// A failure of the change in charge is cleaned up, reported and thrown on. A displaced change
    /// skips both the recovery and the reset, since curtain and flags now belong to its successor.
    /// </summary>
    async Task RunAsync(Change change)
    {
        try
        {
            await LoadSceneAsyncInternal(change);
        }
        catch (Exception error) when (IsRunning(change))
        {
            await RecoverAsync();
            // The change still counts as running here, so a LoadScene from a subscriber waits
            // until the finally block starts it.
            failures.OnNext(error);
            throw;
        }
        finally
        {
            if (IsRunning(change))
            {
                running = null;
                loadingProperty.Value = false;
                // Starts a waiting change at once instead of in the next frame, under the curtain
                // that was kept closed for it.
                CheckSceneTransition();
            }
        }
    }

    async Task LoadSceneAsyncInternal(Change change)
    {
        var param = change.Param;
        // A curtain left by the previous change means that the screen is already covered, so fade
        // and overlay are skipped.
        bool wasCovered = loadingLayer.ExistsCurtain();
        var curtain = await loadingLayer.AddCurtainAsync();
        if (!wasCovered)
        {
            await curtain.FadeIn(param.color, param.inType, param.duration);
            if (!IsRunning(change))
                return;

            overlayShown = param.useLayer;
            if (overlayShown)
                await loadingLayer.OpenLoadingAsync();
        }

        loadingProperty.Value = true;
        // Must come before the load, during which SwitchingTask overwrites CurrentScene.
        BeforeScene = CurrentScene;
        await loadingLayer.RemoveSceneLayer();
        await handler.LoadAsync(change.Type.ToJpnName(), getProvider(), () =>
            SwitchingTask(change.Type), LiftAsync, change.ForceLoad, change.Args);

        // The curtain stays down for a change that is waiting, or that has taken over by force.
        async Task LiftAsync()
        {
            if (nextSceneTransition is not null || !IsRunning(change))
                return;

            // The second test covers a change without an overlay that follows one with it: the
            // overlay is still up and nobody else would close it.
            if (param.useLayer || overlayShown)
                loadingLayer.CloseLoading();
            overlayShown = false;
            loadingProperty.Value = false;
            await curtain.FadeOut(param.color, param.outType, param.duration);
        }
    }

    Task SwitchingTask(SceneType type)
    {
        sceneProperty.Value = type;

        // Behind the curtain nobody sees the pause, and what the old scene held is all garbage now.
        if (type is not (SceneType.Unknown or SceneType.Start) && nextSceneTransition is null && BeforeScene != SceneType.Unknown)
            GC.Collect();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs while the failed change still holds running, so no waiting change can start before the
    /// curtain's closing has been awaited.
    /// </summary>
    async Task RecoverAsync()
    {
        loadingLayer.ClearLoading();
        overlayShown = false;
        loadingProperty.Value = false;
        if (loadingLayer.ExistsCurtain())
            await (await loadingLayer.AddCurtainAsync()).CloseWait(force: true);
    }

    /// <summary>
    /// Compares references because records compare by value: two argument-less forced loads of the
    /// same scene would be equal, and the displaced one would believe itself still in charge.
    /// </summary>
    bool IsRunning(Change change) => ReferenceEquals(running, change);

    sealed record Change(SceneType Type, SceneLoadParam Param, KeyValuePair<string, object>[] Args, bool ForceLoad);
}
