namespace Ostrel.Engine.UI;

/// <summary>Keeps at most one of its toggles on. The old one reports going off before the new one reports coming on.</summary>
public class ToggleGroup : Component
{
    readonly ActiveSet<Toggle> toggles = [];
    bool switching;

    /// <summary>Whether the toggle that is on can be switched off, leaving none.</summary>
    [Authored] public bool AllowSwitchOff { get; set; }

    public Toggle? Current => toggles.FirstOrDefault(toggle => toggle.IsOn);

    internal void Join(Toggle toggle)
    {
        toggles.Add(toggle);
        if (toggle.IsOn)
            SwitchOthersOff(toggle, notify: true);
    }

    internal void Leave(Toggle toggle) => toggles.Remove(toggle);

    internal bool MustStayOn(Toggle toggle) =>
        !AllowSwitchOff && !switching && !toggles.Any(other => other != toggle && other.IsOn);

    internal void SwitchOthersOff(Toggle? winner, bool notify)
    {
        switching = true;
        using var _ = new Scope(() => switching = false);
        foreach (var toggle in toggles)
        {
            if (toggle == winner || !toggle.IsOn)
                continue;

            if (notify)
                toggle.IsOn = false;
            else
                toggle.SetIsOnWithoutNotify(false);
        }
    }
}
