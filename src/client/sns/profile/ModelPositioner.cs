using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Turns the rendered avatar with a finger: a drag across the whole screen turns it half round.</summary>
public sealed class ModelPositioner : Component
{
    [Authored] public float initialRotateAngle = 180;
    [Authored] public DragGesture? gesture;

    GameObject? target;
    Vector2 firstPoint;
    float xAngleTemp;

    /// <summary>Takes over the object that the render camera frames, and lets the earlier one go.</summary>
    public void Open(GameObject? value, Camera refCamera)
    {
        refCamera.SetActive(true);
        if (target.IfAlive() is { } earlier && earlier != value)
            earlier.Destroy();
        target = value;
        Turn();
    }

    public void OnTap(Vector2 pointer) => (firstPoint, xAngleTemp) = (pointer, initialRotateAngle);

    public void OnHold(Vector2 pointer)
    {
        if (target.IfAlive() is null)
            return;

        initialRotateAngle = xAngleTemp + (firstPoint.X - pointer.X) * 180 / Screen.Width;
        Turn();
    }

    protected override void OnCreate()
    {
        if (gesture is null)
            return;

        gesture.Started += () => OnTap(gesture.ScreenPosition);
        gesture.Moved += () => OnHold(gesture.ScreenPosition);
    }

    void Turn() => target.IfAlive()?.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(initialRotateAngle));
}
