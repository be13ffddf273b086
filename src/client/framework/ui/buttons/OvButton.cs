namespace Ostrel.Orvanta;

/// <summary>
/// The button of every screen. It adds a click sound, a label, double click and hold, and a lock that makes every button drop
/// clicks for a moment after one was clicked.
/// </summary>
public class OvButton : Button
{
    public const float DoubleClickInterval = 0.22f;
    public const float HoldTime = 0.8f;

    const float LockSeconds = 0.3f;
    const float WorldTapInterval = 0.2f;

    public static readonly Color DisableColor = Color.FromBytes(200, 200, 200);

    static Action<string>? playSe;
    static double pointerDownTime;

    /// <summary>Keeps the template's own disabled colour.</summary>
    [Authored] public bool disableTransitionOverride;
    [Authored] public bool activateDoubleClick;
    [Authored] public bool activateHold;
    [Authored] public SeType sound;
    [Authored] public Sprite? disableSprite;
    [Authored] public TranslateTMPText? text;

    Sprite? defaultSprite;
    Image? targetImage;
    bool outOfRange;
    bool executedHold;
    double previousClickTime = double.NegativeInfinity;
    IDisposable? singleClickWait;
    IDisposable? holdWait;

    static OvButton() => FrameLoop.OnReset += () => (playSe, pointerDownTime, AnyProcess) = (null, 0, false);

    /// <summary>The lock that all buttons share.</summary>
    public static bool AnyProcess { get; set; }

    [Authored] public ComponentEvent onDoubleClick { get; private set; } = new();

    [Authored] public ComponentEvent onHold { get; private set; } = new();

    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            targetImage?.Sprite = value ? defaultSprite : disableSprite;
        }
    }

    public static void SetPlaySeMethod(Action<string>? playSe) => OvButton.playSe = playSe ?? OvButton.playSe;

    /// <summary>Whether a tap in the world may act: no button was pressed, and nothing tapped, a moment ago.</summary>
    public static bool AllowClickTime() => Time.HasReached(pointerDownTime + WorldTapInterval);

    public static void SetClickTime() => pointerDownTime = Time.Now;

    public static double LastClickTime() => pointerDownTime;

    public void SetText(string txt) => text?.Text = txt;

    public void SetSe(SeType type) => sound = type;

    /// <summary>Replaces the click listeners.</summary>
    public void SetListener(Action? action)
    {
        Clicked.RemoveAllListeners();
        Clicked.AddListener(() => action?.Invoke());
    }

    /// <summary>Replaces the click listeners with an asynchronous one.</summary>
    /// <param name="waitTask">Disables the button while the action runs.</param>
    /// <param name="endInteractable">What the button is afterwards, however the action ends.</param>
    public void SetListener(Func<Task>? action, bool waitTask = true, bool endInteractable = true)
    {
        SetListener(() => RunAsync().Forget());

        async Task RunAsync()
        {
            using var restore = waitTask ? new Scope(() => Interactable = endInteractable) : null;
            if (action is null)
                return;

            if (waitTask)
                Interactable = false;
            await action();
        }
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);

        // A hold that was released elsewhere saw no click to clear its mark.
        executedHold = false;
        if (!Interactable)
            return;

        outOfRange = false;
        if (activateHold)
            holdWait = this.After(HoldTime, Hold);
        SetClickTime();
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        holdWait?.Dispose();
        holdWait = null;
        base.OnPointerUp(pointer);
    }

    public override void OnPointerExit(PointerEvent pointer)
    {
        outOfRange = true;
        base.OnPointerExit(pointer);
    }

    public override void OnPointerClick(PointerEvent pointer)
    {
        bool isDoubleClick = activateDoubleClick && Time.Now - previousClickTime <= DoubleClickInterval;
        previousClickTime = isDoubleClick ? double.NegativeInfinity : Time.Now;
        if (!isDoubleClick)
        {
            if (AnyProcess)
                return;
            LockAsync().Forget();
        }

        if (executedHold)
        {
            executedHold = false;
        }
        else if (isDoubleClick)
        {
            singleClickWait?.Dispose();
            onDoubleClick.Invoke();
        }
        else if (activateDoubleClick)
        {
            singleClickWait = this.After(DoubleClickInterval, () => base.OnPointerClick(pointer));
        }
        else
        {
            if (Interactable)
                playSe?.Invoke(sound.ToName());
            base.OnPointerClick(pointer);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (disableSprite is not null && TargetGraphic is Image image)
            (targetImage, defaultSprite) = (image, image.Sprite);
        if (!disableTransitionOverride)
            Colors = Colors with { Disabled = DisableColor };
    }

    static async Task LockAsync()
    {
        AnyProcess = true;
        await Wait.Seconds(LockSeconds);
        AnyProcess = false;
    }

    void Hold()
    {
        executedHold = activateHold && !outOfRange;
        if (executedHold)
            onHold.Invoke();
    }
}
