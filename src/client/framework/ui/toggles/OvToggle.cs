namespace Ostrel.Orvanta;

/// <summary>
/// A toggle with sounds, a state colour, and a lock that makes every toggle drop clicks for a moment after one was clicked.
/// </summary>
public class OvToggle : Toggle
{
    const float LockSeconds = 0.2f;

    static bool anyProcess;
    static Action<string>? playSe;

    /// <summary>Reports every change, even one to the state that was last reported.</summary>
    [Authored] public bool ignoreLastState;
    [Authored] public SeType onSe;
    [Authored] public SeType offSe;
    [Authored] public Graphic? stateTarget;
    [Authored] public Color onColor = Color.White;
    [Authored] public Color offColor = Color.White;

    bool lastState;

    static OvToggle() => FrameLoop.OnReset += () => (anyProcess, playSe) = (false, null);

    /// <summary>The event to listen to.</summary>
    [Authored] public ComponentEvent<bool> onValueChanged { get; private set; } = new();

    public override bool IsOn
    {
        get => base.IsOn;
        set
        {
            lastState = base.IsOn;
            base.IsOn = value;
        }
    }

    public static void SetPlaySeMethod(Action<string>? playSe) => OvToggle.playSe = playSe ?? OvToggle.playSe;

    public override void SetIsOnWithoutNotify(bool on)
    {
        lastState = on;
        base.SetIsOnWithoutNotify(on);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        if (anyProcess)
            return;

        LockAsync().Forget();
        base.OnPointerClick(pointer);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ValueChanged.AddListener(Report);
    }

    protected override void OnStart() => lastState = IsOn;

    protected override void ShowValue()
    {
        base.ShowValue();
        stateTarget?.Color = IsOn ? onColor : offColor;
    }

    static async Task LockAsync()
    {
        anyProcess = true;
        await Wait.Seconds(LockSeconds);
        anyProcess = false;
    }

    void Report(bool on)
    {
        if (!ignoreLastState && on == lastState)
            return;

        lastState = on;
        onValueChanged.Invoke(on);
        if (Interactable && (on ? onSe : offSe) is not SeType.None and var sound)
            playSe?.Invoke(sound.ToName());
    }
}
