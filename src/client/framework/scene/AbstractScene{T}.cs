using System.Diagnostics;

namespace Wendle.Scene;

/// <summary>
/// A scene's program, on the root of its template: it gets a parameter, loads, opens, hears of the back key, focus and
/// deep links, and unloads.
/// </summary>
public abstract class AbstractScene<T> : Component
{
    public string SceneName { get; set; } = "";

    public ITimeLogger? Logger { get; set; }

    internal void SetParameterInternal(T param) => SetParameter(param);

    internal Task LoadInternal(Stopwatch sw, KeyValuePair<string, object>[] args)
    {
        CreateLogger(sw);
        return Load(args);
    }

    internal void OpenInternal() => Open();

    internal Task UnloadInternal() => Unload();

    internal void OnBackInternal() => OnBack();

    internal void ApplicationPauseInternal(bool pause) => ApplicationPause(pause);

    internal void ApplicationFocusInternal(AppFocusType type) => ApplicationFocus(type);

    internal void ApplicationQuittingInternal() => ApplicationQuitting();

    internal void SchemeActionInternal(string scheme) => SchemeAction(scheme);

    protected virtual void CreateLogger(Stopwatch sw) => Logger = new TimeLogger(sw);

    protected abstract void SetParameter(T param);

    /// <summary>Runs behind the curtain.</summary>
    protected virtual Task Load(KeyValuePair<string, object>[] args) => Wait.NextFrame();

    /// <summary>Runs once the curtain has lifted.</summary>
    protected virtual void Open()
    {
    }

    protected virtual Task Unload() => Wait.NextFrame();

    protected virtual void OnBack()
    {
    }

    protected virtual void ApplicationPause(bool pause)
    {
    }

    protected virtual void ApplicationFocus(AppFocusType type)
    {
    }

    /// <summary>The game is ending, and everything that the application holds is still alive.</summary>
    protected virtual void ApplicationQuitting()
    {
    }

    protected virtual void SchemeAction(string scheme)
    {
    }
}
