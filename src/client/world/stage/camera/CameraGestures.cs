using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta;

/// <summary>This frame's drag, pinch and pan, leaving out those that belong to the interface.</summary>
sealed class CameraGestures
{
    const float kMouseSensitivity = 7;

    /// <summary>Turns of the wheel with no longer pause than this between them are one pinch.</summary>
    const double PinchGap = 0.2;

    bool isCameraDrag;
    bool isPanning;
    Vector2 mouseOffset;
    double lastTurn = double.NegativeInfinity;
    float pinchTotal;
    bool pinchHasStepped;

    /// <summary>Notches of the wheel; positive spreads the fingers.</summary>
    public float Pinch { get; private set; }

    /// <summary>1 or -1 in the one frame in which a pinch has gone far enough to step the zoom, else 0.</summary>
    public int ZoomStep { get; private set; }

    /// <summary>The pan's movement in pixels; none while there is no pan.</summary>
    public Vector2? Pan => isPanning ? Input.PanDelta : null;

    public void Read()
    {
        isCameraDrag = Lasts(PointerButton.Primary, isCameraDrag);
        isPanning = Lasts(PointerButton.Pan, isPanning);
        mouseOffset = isCameraDrag ? Input.PointerDelta : Vector2.Zero;
        Pinch = Input.Wheel != 0 && !IsOverUI() ? Input.Wheel : 0;
        ZoomStep = Pinch == 0 ? 0 : AddToPinch(Pinch);
    }

    /// <summary>Both axes are measured against the screen's width, so a diagonal drag turns evenly.</summary>
    public float Axis(string axisName) => kMouseSensitivity / Screen.Width * axisName switch
    {
        CameraBrain.HorizontalAxis => mouseOffset.X,
        CameraBrain.VerticalAxis => mouseOffset.Y,
        _ => 0,
    };

    static bool Lasts(PointerButton button, bool wasOn) => Input.WasPressed(button) ? !IsOverUI() : wasOn && Input.IsHeld(button);

    static bool IsOverUI() => EventSystem.IsPointerOverUI;

    int AddToPinch(float notches)
    {
        if (Time.Now - lastTurn > PinchGap)
            (pinchTotal, pinchHasStepped) = (0, false);
        lastTurn = Time.Now;
        pinchTotal += notches;
        if (pinchHasStepped || MathF.Abs(pinchTotal) < 1)
            return 0;

        pinchHasStepped = true;
        return MathF.Sign(pinchTotal);
    }
}
