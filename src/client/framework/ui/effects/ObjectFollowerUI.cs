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

    /// <summary>
    /// A part of the element that slides sideways as far as it must to stand whole between the canvas's sides, a margin in from
    /// each, while the rest of the element (a balloon's tail) stays over the point followed.
    /// </summary>
    [Authored] public RectTransform? keepWhole;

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
        float scale = useScale ? Math.Clamp(defaultCameraDistance / distance, minScale, maxScale) : 1;
        Transform.LocalScale = new Vector3(scale);
        if (keepWhole is not null)
            KeepWhole(keepWhole, position.X, scale);
    }

    /// <summary>Measured at the part's full size, so that it also stays whole while it grows from the point followed.</summary>
    void KeepWhole(RectTransform part, float x, float scale)
    {
        float half = part.Size.X * scale / 2;
        float edge = canvasRect!.Size.X / 2 - Metrics.Margin;
        float least = -edge + half - x;
        float most = edge - half - x;
        float shift = MathF.Max(least, MathF.Min(0, most));
        part.AnchoredPosition = part.AnchoredPosition with { X = shift / scale };
    }
}
