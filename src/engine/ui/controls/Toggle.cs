namespace Ostrel.Engine.UI;

/// <summary>A control that is on or off. In a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [Authored] bool isOn;

    [Authored] public ComponentEvent<bool> ValueChanged { get; private set; } = new();

    /// <summary>Shown only while the toggle is on.</summary>
    [Authored] public GameObject? Checkmark { get; set; }

    [Authored]
    public ToggleGroup? Group
    {
        get;
        set
        {
            field?.Leave(this);
            field = value;
            if (IsActiveAndEnabled)
                field?.Join(this);
        }
    }

    public virtual bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public virtual void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (Responds)
            IsOn = !isOn;
    }

    /// <summary>Updates the look after any change, announced or not.</summary>
    protected virtual void ShowValue() => Checkmark?.SetActive(isOn);

    protected override void OnEnable()
    {
        base.OnEnable();
        Group?.Join(this);
        ShowValue();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Group?.Leave(this);
    }

    void Set(bool on, bool notify)
    {
        var group = IsActiveAndEnabled && Group is { IsActiveAndEnabled: true } ? Group : null;
        if (on == isOn || (!on && group?.MustStayOn(this) == true))
            return;

        isOn = on;
        if (on)
            group?.SwitchOthersOff(this, notify);
        ShowValue();
        if (notify)
            ValueChanged.Invoke(on);
    }
}
