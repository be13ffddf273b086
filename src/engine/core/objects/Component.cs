using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Ostrel.Engine;

/// <summary>
/// A behaviour attached to a game object. Its callbacks come in this order: <see cref="OnCreate"/>, <see cref="OnEnable"/>,
/// <see cref="OnStart"/>, <see cref="Update"/> and <see cref="LateUpdate"/> each frame, <see cref="OnDisable"/>,
/// <see cref="OnDestroy"/>. None of them runs on a template, and one that throws is logged and stops no other.
/// </summary>
public abstract class Component : EngineObject
{
    static readonly Dictionary<Type, (bool Update, bool LateUpdate)> overrides = [];

    CancellationTokenSource? routines;
    bool started;
    bool ending;

    internal enum Callback
    {
        Create, Enable, Start, Update, LateUpdate, Disable, Destroy,
        RectChanged, ParentChanged, ChildrenChanged,
    }

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    /// <summary>The transform of an object that is part of the interface.</summary>
    public RectTransform RectTransform => (RectTransform)GameObject.Transform;

    public string Name => GameObject.Name;

    [Authored]
    public bool Enabled
    {
        get;
        set
        {
            field = value;
            if (IsCreated)
                SyncEnabled();
        }
    } = true;

    /// <summary>Whether <see cref="OnCreate"/> has run.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Cancelled when the component is next disabled; already cancelled while it is switched off.</summary>
    public CancellationToken DisableToken => ShouldRun ? (routines ??= new()).Token : new CancellationToken(true);

    bool ShouldRun => Enabled && !ending && GameObject.ActiveInHierarchy;

    /// <summary>Runs a routine until it ends, the component is disabled or the result is disposed.</summary>
    public IDisposable StartRoutine(Func<CancellationToken, Task> routine)
    {
        var stop = CancellationTokenSource.CreateLinkedTokenSource(DisableToken);
        bool finished = false;
        RunAsync().Forget();
        return new Scope(() =>
        {
            if (!finished)
                stop.CancelAndLog();
        });

        async Task RunAsync()
        {
            try
            {
                stop.Token.ThrowIfCancellationRequested();
                await routine(stop.Token);
            }
            finally
            {
                finished = true;
                stop.Dispose();
            }
        }
    }

    /// <summary>Shows or hides the whole object.</summary>
    public void SetActive(bool active) => GameObject.SetActive(active);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class =>
        GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Removes this component alone; <c>GameObject.Destroy()</c> removes the object.</summary>
    public override void DestroyNow()
    {
        End();
        GameObject.Remove(this);
    }

    public override string ToString() => $"{GetType().Name} on {GameObject}";

    /// <summary>Once, when the object first becomes active. Every authored member is set by then.</summary>
    protected virtual void OnCreate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first update.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void Update()
    {
    }

    /// <summary>After every update, tween and animator of the frame.</summary>
    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    /// <summary>Only for a component that was created.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The size or pivot of the object's rectangle changed while the component was enabled.</summary>
    protected virtual void OnRectChanged()
    {
    }

    /// <summary>The object or one of its ancestors got another parent while the component was enabled.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>
    /// A direct child came, went, moved among its siblings or was switched on or off while the component was enabled.
    /// </summary>
    protected virtual void OnChildrenChanged()
    {
    }

    internal void Create()
    {
        if (IsCreated || ending || !GameObject.ActiveInHierarchy)
            return;

        IsCreated = true;
        Send(Callback.Create);
    }

    internal void SyncEnabled()
    {
        if (!IsCreated || ShouldRun == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = !IsActiveAndEnabled;
        if (IsActiveAndEnabled)
        {
            ComponentScheduler.Admit(this);
            Send(Callback.Enable);
        }
        else
        {
            ComponentScheduler.Dismiss(this);
            Interlocked.Exchange(ref routines, null)?.CancelAndLog();
            Send(Callback.Disable);
        }
    }

    /// <summary>Starts the component if it is new, and says which frame callbacks its class has.</summary>
    internal (bool Update, bool LateUpdate) Start()
    {
        if (!started)
        {
            started = true;
            Send(Callback.Start);
        }

        var type = GetType();
        if (!overrides.TryGetValue(type, out var found))
            overrides[type] = found = (Overrides(nameof(Update)), Overrides(nameof(LateUpdate)));
        return found;

        bool Overrides(string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Component);
    }

    internal void End()
    {
        if (ending)
            return;

        ending = true;
        SyncEnabled();
        routines?.CancelAndLog();
        if (IsCreated)
            Send(Callback.Destroy);
        EndLife();
    }

    internal void Send(Callback callback)
    {
        try
        {
            Dispatch(callback);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Create:
                OnCreate();
                break;
            case Callback.Enable:
                OnEnable();
                break;
            case Callback.Start:
                OnStart();
                break;
            case Callback.Update:
                Update();
                break;
            case Callback.LateUpdate:
                LateUpdate();
                break;
            case Callback.Disable:
                OnDisable();
                break;
            case Callback.Destroy:
                OnDestroy();
                break;
            case Callback.RectChanged:
                OnRectChanged();
                break;
            case Callback.ParentChanged:
                OnParentChanged();
                break;
            case Callback.ChildrenChanged:
                OnChildrenChanged();
                break;
        }
    }
}
