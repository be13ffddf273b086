using R3;

namespace Ostrel.Engine;

/// <summary>
/// An event that a template can bind. Declare it <c>[Authored]</c>: what was bound then follows each copy,
/// aimed at the copy's own objects, while run-time listeners stay with the original.
/// </summary>
public class ComponentEvent<T>
{
    [Authored] Action<T>? bound;
    Action<T>? listeners;

    /// <summary>For templates. The handler may be a method of, or a lambda over, the template's own components.</summary>
    public void Bind(Action<T> handler) => bound += handler;

    public void AddListener(Action<T> listener) => listeners += listener;

    public void RemoveListener(Action<T> listener) => listeners -= listener;

    /// <summary>Removes the run-time listeners; what the template bound stays.</summary>
    public void RemoveAllListeners() => listeners = null;

    public void Invoke(T value)
    {
        bound?.Invoke(value);
        listeners?.Invoke(value);
    }

    public Observable<T> AsObservable() => Observable.FromEvent<T>(AddListener, RemoveListener);
}

/// <inheritdoc cref="ComponentEvent{T}"/>
public class ComponentEvent
{
    [Authored] Action? bound;
    Action? listeners;

    /// <inheritdoc cref="ComponentEvent{T}.Bind"/>
    public void Bind(Action handler) => bound += handler;

    public void AddListener(Action listener) => listeners += listener;

    public void RemoveListener(Action listener) => listeners -= listener;

    /// <inheritdoc cref="ComponentEvent{T}.RemoveAllListeners"/>
    public void RemoveAllListeners() => listeners = null;

    public void Invoke()
    {
        bound?.Invoke();
        listeners?.Invoke();
    }

    public Observable<Unit> AsObservable() => Observable.FromEvent(AddListener, RemoveListener);
}
