using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Keeps an element, anchored at its canvas's centre, over something in the world.</summary>
public class ObjectFollowerUI : Component
{
    [Authored] public Vector3 worldOffset;
    [Authored] public Vector3 canvasOffset;

    /// <summary>Shrinks with distance, being its own size at <see cref="defaultCameraDistance"/>.</summary>
    [Authored] public bool useScale;

    [Authored] public float defaultCameraDistance = 15;
    [Authored] public float minScale = 0.5f;
    [Authored] public float maxScale = 2;

    /// <summary>How far below the canvas's top edge the followed point must stay, so as not to slip under what stands there.</summary>
    public float topInset;

    public Transform? target;

    RectTransform? canvasRect;
    Camera? camera;
    IDisposable? following;

    /// <summary>Looks up the camera and the canvas again and, given a target, starts following it.</summary>
    public void Set(Transform? target = null)
    {
        camera = Camera.Main;
        canvasRect = GetComponentInParent<Canvas>(includeInactive: true)?.RectTransform;
        if (target is null)
            return;

        SetTarget(target);
        Enable(true);
    }

    public void SetTarget(Transform? target) => this.target = target;

    public void Enable(bool value) => Enabled = value;

    protected override void OnCreate() => Set();

    // Following before the cameras have moved would trail them by a frame.
    protected override void OnEnable() => following = FrameLoop.Add(FramePhase.AfterCameras, Follow);

    protected override void OnDisable() => following?.Dispose();

    void Follow()
    {
        camera = camera.IfAlive() ?? Camera.Main;
        if (!target.IsAlive() || camera is null || canvasRect is null)
            return;

        var inView = camera.WorldToViewportPoint(target.Position + worldOffset).XY;
        var position = (inView - new Vector2(0.5f)) * canvasRect.Size + canvasOffset.XY;
        if (topInset > 0)
            position.Y = MathF.Min(position.Y, canvasRect.Size.Y / 2 - topInset);
        RectTransform.AnchoredPosition = position;

        float distance = Vector3.Distance(camera.Transform.Position, target.Position);
        Transform.LocalScale = new Vector3(useScale ? Math.Clamp(defaultCameraDistance / distance, minScale, maxScale) : 1);
    }
}
