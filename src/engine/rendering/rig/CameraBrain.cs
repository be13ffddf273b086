namespace Ostrel.Engine.Rendering;

/// <summary>Drives the camera on its object from the live virtual camera, and eases from one to the next.</summary>
public sealed class CameraBrain : Component
{
    public const string HorizontalAxis = "Mouse X";
    public const string VerticalAxis = "Mouse Y";

    Camera? output;
    IDisposable? schedule;
    CameraShot shot;
    CameraShot blendFrom;
    VirtualCamera? outgoing;
    float blendLength;
    float blendTime;

    /// <summary>How many seconds a change of camera takes; 0 cuts.</summary>
    [Authored] public float DefaultBlend { get; set; } = 1;

    /// <summary>Gives this frame's input on an axis, which steers the live orbit camera.</summary>
    public Func<string, float>? AxisReader { get; set; }

    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>
    /// True from the moment that another camera is given the priority, so a wait begun then sees the whole blend.
    /// </summary>
    public bool IsBlending => blendTime < blendLength
        || (DefaultBlend > 0 && ActiveCamera is not null && VirtualCamera.Foremost is { } next && next != ActiveCamera);

    protected override void OnCreate() => output = GetComponent<Camera>();

    protected override void OnEnable() => schedule = FrameLoop.Add(FramePhase.Cameras, Drive);

    protected override void OnDisable() => schedule?.Dispose();

    void Drive()
    {
        if (VirtualCamera.Foremost is not { } live)
            return;

        float seconds = Time.Delta;
        if (live != ActiveCamera)
            SwitchTo(live);
        if (live is OrbitCamera orbit && AxisReader is { } read)
            orbit.Steer(new Vector2(read(HorizontalAxis), read(VerticalAxis)), seconds);

        shot = live.Advance(seconds);
        if (blendTime < blendLength)
        {
            blendTime += seconds;
            if (outgoing.IsAlive())
                blendFrom = outgoing.Advance(seconds);
            shot = CameraShot.Lerp(blendFrom, shot, Scalar.SmoothStep(0, blendLength, blendTime));
        }

        Transform.Position = shot.Position;
        Transform.Rotation = shot.Rotation;
        output?.FieldOfView = shot.FieldOfView;
    }

    void SwitchTo(VirtualCamera next)
    {
        // A blend that is cut short carries on from the picture as it stands.
        outgoing = blendTime < blendLength ? null : ActiveCamera;
        blendFrom = shot;
        (blendTime, blendLength) = (0, ActiveCamera is null ? 0 : DefaultBlend);
        ActiveCamera = next;
        (next as OrbitCamera)?.ResetInput();
        next.Advance(float.PositiveInfinity);
    }
}
