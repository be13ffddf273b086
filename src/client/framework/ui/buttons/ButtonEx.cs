namespace Wendle.UI;

/// <summary>
/// A button that clicks as the press ends, without waiting to see whether a second press follows: two presses within
/// <see cref="DoubleClickInterval"/> make a double click instead of the second click, and a press held for
/// <see cref="HoldTime"/> holds, and then does not click. It has no sound and no lock; templates use it where a tap must
/// answer at once.
/// </summary>
public class ButtonEx : Button
{
    public const float DoubleClickInterval = 0.3f;
    public const float HoldTime = 0.8f;

    [Authored] public bool activateDoubleClick;
    [Authored] public bool activateHold;

    /// <summary>The times of the last two presses, the older first. A double click leaves them, so a third quick press is another.</summary>
    readonly double[] downTimeQueue = [double.NegativeInfinity, double.NegativeInfinity];
    bool excutedHold;
    IDisposable? holdWait;

    [Authored] public ComponentEvent onDoubleClick { get; private set; } = new();

    [Authored] public ComponentEvent onHold { get; private set; } = new();

    bool QuickPresses => downTimeQueue[1] - downTimeQueue[0] <= DoubleClickInterval;

    /// <summary>The pointer is the primary one here, so what counts is that the button takes it.</summary>
    public bool Accepts(PointerEvent eventData) => Responds;

    /// <summary>The click comes with the release instead.</summary>
    public override void OnPointerClick(PointerEvent pointer)
    {
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!Accepts(pointer))
            return;

        base.OnPointerDown(pointer);
        if (activateDoubleClick)
        {
            (downTimeQueue[0], downTimeQueue[1]) = (downTimeQueue[1], Time.Now);
            if (QuickPresses)
            {
                DoubleClick();
                return;
            }
        }

        if (activateHold)
            holdWait = this.After(HoldTime, Hold);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        holdWait?.Dispose();
        holdWait = null;
        if (!Accepts(pointer))
            return;

        base.OnPointerUp(pointer);
        if (!excutedHold && (!activateDoubleClick || !QuickPresses))
            Click();
        excutedHold = false;
    }

    public void DoubleClick()
    {
        if (activateDoubleClick)
            onDoubleClick.Invoke();
    }

    public void Click() => Clicked.Invoke();

    public void Hold()
    {
        excutedHold = activateHold;
        if (activateHold)
            onHold.Invoke();
    }
}
