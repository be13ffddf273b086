using Ostrel.Orvanta;

namespace Wendle.Develop;

/// <summary>A divider. Its value is its key.</summary>
public sealed class DebugSeparate : Component, IContent<string>
{
    string key = "";

    public DebugSeparate Setup(string key)
    {
        this.key = key;
        return this;
    }

    public string GetValue() => key;
}

/// <summary>A label that shows its key.</summary>
public sealed class DebugText : Component, IContent<string>
{
    [Authored] public Label text = null!;

    public DebugText Setup(string key)
    {
        text.Text = key;
        return this;
    }

    public string GetValue() => text.Text;
}

/// <summary>A button. Its value is whether it can be pressed.</summary>
public sealed class DebugButton : Component, IContent<bool>
{
    [Authored] public OvButton button = null!;
    [Authored] public Label titleText = null!;

    public DebugButton Setup(string title, Action onClick)
    {
        titleText.Text = title;
        button.SetListener(onClick);
        return this;
    }

    public bool GetValue() => button.Interactable;
}

/// <summary>Two buttons side by side.</summary>
public sealed class DebugButtonDouble : Component, IContent<(bool Left, bool Right)>
{
    [Authored] public OvButton leftButton = null!;
    [Authored] public OvButton rightButton = null!;
    [Authored] public Label leftText = null!;
    [Authored] public Label rightText = null!;

    public DebugButtonDouble Setup(string left, string right, Action onLeftClick, Action onRightClick)
    {
        (leftText.Text, rightText.Text) = (left, right);
        leftButton.SetListener(onLeftClick);
        rightButton.SetListener(onRightClick);
        return this;
    }

    public (bool Left, bool Right) GetValue() => (leftButton.Interactable, rightButton.Interactable);
}

/// <summary>A switch with a caption.</summary>
public sealed class DebugToggle : Component, IContent<bool>
{
    [Authored] public OvToggle toggle = null!;
    [Authored] public Label label = null!;

    public DebugToggle Setup(string title, bool value, Action<bool> onChanged)
    {
        label.Text = title;
        toggle.onValueChanged.RemoveAllListeners();
        toggle.SetIsOnWithoutNotify(value);
        toggle.onValueChanged.AddListener(onChanged);
        return this;
    }

    public bool GetValue() => toggle.IsOn;
}

/// <summary>A field that reports its text when editing ends.</summary>
public sealed class DebugInputField : Component, IContent<string>
{
    [Authored] public OvInputField inputField = null!;

    public DebugInputField Setup(string key, Action<string> onEndEdit)
    {
        inputField.Placeholder?.Text = key;
        inputField.EditEnded.RemoveAllListeners();
        inputField.EditEnded.AddListener(onEndEdit);
        return this;
    }

    public string GetValue() => inputField.Text;
}

/// <summary>A slider with a field that shows its value and takes a typed one.</summary>
public sealed class DebugSlider : Component, IContent<float>
{
    [Authored] public OvSlider slider = null!;
    [Authored] public OvInputField inputField = null!;

    public DebugSlider Setup(float value, float min, float max, Action<float> onChanged)
    {
        slider.ValueChanged.RemoveAllListeners();
        inputField.EditEnded.RemoveAllListeners();
        (slider.MinValue, slider.MaxValue) = (min, max);
        slider.SetValueWithoutNotify(value);
        inputField.SetTextWithoutNotify(Shown(slider.Value));
        slider.ValueChanged.AddListener(moved =>
        {
            inputField.SetTextWithoutNotify(Shown(moved));
            onChanged(moved);
        });
        inputField.EditEnded.AddListener(typed =>
        {
            if (float.TryParse(typed, System.Globalization.CultureInfo.InvariantCulture, out float number))
                slider.Value = Math.Clamp(number, slider.MinValue, slider.MaxValue);
            inputField.SetTextWithoutNotify(Shown(slider.Value));
        });
        return this;
    }

    public float GetValue() => slider.Value;

    static string Shown(float value) => value.ToString("F1", System.Globalization.CultureInfo.InvariantCulture);
}
