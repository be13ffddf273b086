using Ostrel.Orvanta;

namespace Wendle.Develop;

/// <summary>A choice among texts. Its value is the position and the text of the chosen one.</summary>
public sealed class DebugDropdown : Component, IContent<(int Index, string Text)>
{
    [Authored] public OvDropdown dropdown = null!;

    public DebugDropdown Setup(IReadOnlyList<string> contents, string defaultValue, Action<int, string> onChanged)
    {
        dropdown.onValueChanged.RemoveAllListeners();
        dropdown.ClearOptions();
        dropdown.AddOptions(contents);
        if (!string.IsNullOrEmpty(defaultValue))
            dropdown.SetValueWithoutNotify(contents.ToList().IndexOf(defaultValue));
        dropdown.onValueChanged.AddListener(index => onChanged(index, dropdown.Text));
        return this;
    }

    public (int Index, string Text) GetValue() => (dropdown.Value, dropdown.Text);
}
