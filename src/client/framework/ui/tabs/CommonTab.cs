using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta;

/// <summary>Makes a tab bar of a fixed row of buttons, each standing for one value.</summary>
public class CommonTab : Component
{
    /// <summary>The flag on each button's animator that says whether it is the current tab.</summary>
    public const string OnParameter = "isOn";

    [Authored] public GameObject tabRoot = null!;

    List<OvButton> tabs = [];
    List<object?> paramArr = [];
    object? currentTab;

    public IReadOnlyList<OvButton> Tabs => tabs;

    /// <summary>
    /// Wires the active buttons to the values and selects the default, calling <paramref name="act"/> for it. Call it once.
    /// Nothing is wired when the buttons and the values differ in number, or the default is not one of them.
    /// </summary>
    public void Setup<T>(int defaultTabIdx, Action<T> act, params T[] param)
    {
        var active = tabRoot.Transform.Children.Where(child => child.GameObject.ActiveSelf);
        tabs = [.. active.Select(child => child.GetComponent<OvButton>()).OfType<OvButton>()];
        if (defaultTabIdx < 0 || tabs.Count != param.Length || defaultTabIdx >= param.Length)
            return;

        paramArr = [.. param];
        foreach (var (index, (tab, value)) in tabs.Zip(param).Index())
        {
            tab.Clicked.AddListener(Choose);
            if (index == defaultTabIdx)
                Choose();

            void Choose()
            {
                SwitchTab(tab);
                act(value);
                currentTab = value;
            }
        }
    }

    /// <summary>Only changes which tab looks selected.</summary>
    public void SwitchTab(OvButton tab)
    {
        foreach (var button in tabs.Where(button => button.GameObject.ActiveSelf))
            button.GetComponent<Animator>()?.SetBool(OnParameter, button == tab);
    }

    /// <summary>Selects the tab of a value as if it were clicked, even when it is the current one.</summary>
    public void SwitchTab<T>(T type)
    {
        int index = paramArr.IndexOf(type);
        if (index >= 0)
            tabs[index].Clicked.Invoke();
    }

    public T? GetCurrentTab<T>() => currentTab is null ? default : (T)currentTab;
}
