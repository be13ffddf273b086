/*
 * Keeps enabled components in three sets. Component.SyncEnabled admits one to the waiting set and
 * dismisses it from all three. Both frame passes start whoever waits before they call their own
 * set, so a component enabled during Update is started before the next LateUpdate.
 */
namespace Ostrel.Engine;

/// <summary>Calls the frame callbacks of enabled components, and only of those whose class has them.</summary>
static class ComponentScheduler
{
    static readonly ActiveSet<Component> starting = [];
    static readonly ActiveSet<Component> updating = [];
    static readonly ActiveSet<Component> lateUpdating = [];

    public static void Admit(Component component) => starting.Add(component);

    public static void Dismiss(Component component)
    {
        starting.Remove(component);
        updating.Remove(component);
        lateUpdating.Remove(component);
    }

    public static void Update() => Run(updating, Component.Callback.Update);

    public static void LateUpdate() => Run(lateUpdating, Component.Callback.LateUpdate);

    static void Run(ActiveSet<Component> components, Component.Callback callback)
    {
        StartNewcomers();
        foreach (var component in components)
            component.Send(callback);
    }

    static void StartNewcomers()
    {
        // OnStart may enable further components, so this repeats until none wait.
        while (starting.Count > 0)
        {
            foreach (var component in starting)
            {
                starting.Remove(component);
                var (update, lateUpdate) = component.Start();
                // OnStart may have disabled the component, and its Dismiss has already run by now.
                if (update && component.IsActiveAndEnabled)
                    updating.Add(component);
                if (lateUpdate && component.IsActiveAndEnabled)
                    lateUpdating.Add(component);
            }
        }
    }
}
