namespace Wendle.UI;

/// <summary>A button with double click and hold that raises its click on release, without waiting for a second press.</summary>
public class ButtonEx : Button
{
    public const float DoubleClickInterval = 0.3f;
    public const float HoldTime = 0.8f;

    [Authored] public bool activateDoubleClick;
    [Authored] public bool activateHold;

    double lastDownTime = double.NegativeInfinity;
    bool isSecondPress;
    bool excutedHold;
    IDisposable? holdWait;

    [Authored] public ComponentEvent onDoubleClick { get; private set; } = new();

    [Authored] public ComponentEvent onHold { get; private set; } = new();

    public override void OnPointerClick(PointerEvent pointer)
    {
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!Responds)
            return;

        base.OnPointerDown(pointer);
        isSecondPress = activateDoubleClick && Time.Now - lastDownTime <= DoubleClickInterval;
        lastDownTime = Time.Now;
        if (isSecondPress)
            DoubleClick();
        else if (activateHold)
            holdWait = this.After(HoldTime, Hold);
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        holdWait?.Dispose();
        holdWait = null;
        if (!Responds)
            return;

        base.OnPointerUp(pointer);
        if (!excutedHold && !isSecondPress)
            Click();
        excutedHold = false;
    }

    public void Click() => Clicked.Invoke();

    public void DoubleClick()
    {
        if (activateDoubleClick)
            onDoubleClick.Invoke();
    }

    public void Hold()
    {
        excutedHold = activateHold;
        if (activateHold)
            onHold.Invoke();
    }
}
