namespace Ostrel.Engine.UI;

/// <summary>Finds what the pointer is over, canvases first and then the world, and sends it the pointer's events.</summary>
public static class EventSystem
{
    static readonly List<IRaycaster> raycasters = [];
    static PointerRouter router = new();

    static EventSystem()
    {
        FrameLoop.Add(FramePhase.Events, static () => router.Update());
        FrameLoop.OnReset += () =>
        {
            raycasters.Clear();
            router = new PointerRouter();
            Selected = null;
            Pressing = null;
        };
    }

    /// <summary>Every press, before whatever it hit hears of it.</summary>
    public static event Action<PointerEvent>? Pressing;

    /// <summary>The control that was pressed or selected last, until a press lands elsewhere.</summary>
    public static Selectable? Selected { get; private set; }

    public static bool IsPointerOverUI => GraphicAt(Input.PointerPosition) != null;

    /// <summary>What a press at this screen point would land on.</summary>
    public static PointerHit HitTest(Vector2 screenPoint)
    {
        if (GraphicAt(screenPoint) is { } graphic)
            return new PointerHit(graphic.GameObject, IsUI: true);

        foreach (var raycaster in raycasters)
        {
            if (raycaster.Raycast(screenPoint) is { Target: not null } hit)
                return hit;
        }

        return default;
    }

    public static Graphic? GraphicAt(Vector2 screenPoint)
    {
        for (int i = Canvas.All.Count - 1; i >= 0; i--)
        {
            if (Canvas.All[i].IsOnScreen && Canvas.All[i].GraphicAt(screenPoint) is { } graphic)
                return graphic;
        }

        return null;
    }

    public static void AddRaycaster(IRaycaster raycaster) =>
        raycasters.Insert(raycasters.FindLastIndex(other => other.Priority > raycaster.Priority) + 1, raycaster);

    public static void RemoveRaycaster(IRaycaster raycaster) => raycasters.Remove(raycaster);

    /// <summary>The nearest object, from this one upwards, with an enabled <typeparamref name="THandler"/>.</summary>
    public static GameObject? HandlerOf<THandler>(GameObject? start) where THandler : class
    {
        for (var node = start?.Transform; node != null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (int i = 1; i < components.Count; i++)
            {
                if (components[i] is THandler && components[i].IsActiveAndEnabled)
                    return node.GameObject;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls every enabled handler on one object. With <see cref="HandlerOf"/>, it forwards an event to a parent.
    /// </summary>
    public static void Send<THandler>(GameObject? target, PointerEvent pointer, Action<THandler, PointerEvent> call)
        where THandler : class
    {
        for (int i = 1; i < target?.Components.Count; i++)
        {
            if (target.Components[i] is not THandler handler || !target.Components[i].IsActiveAndEnabled)
                continue;

            try
            {
                call(handler, pointer);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    public static void Select(Selectable? control)
    {
        var previous = Selected;
        if (previous == control)
            return;

        Selected = control;
        previous.IfAlive()?.NotifySelected(false);
        if (Selected == control)
            control?.NotifySelected(true);
    }

    /// <summary>Calling any member runs the static constructor, which joins the frame loop.</summary>
    internal static void EnsureRunning()
    {
    }

    internal static void AnnouncePress(PointerEvent pointer)
    {
        Pressing?.Invoke(pointer);
        var control = HandlerOf<Selectable>(pointer.Hit.Target)?.GetComponent<Selectable>();
        if (control != Selected)
            Select(null);
    }
}
