using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Planet;

namespace Ostrel.Orvanta;

/// <summary>Owns the world's virtual cameras: which one is live, and how the player orbits, zooms and pans it.</summary>
public sealed partial class VCamController : Component
{
    const int LivePriority = 10;
    const int StandbyPriority = 1;
    const float kBlendEaseInOut = 1;
    const float kBlendNone = 0;
    const float SafeAreaOffsetRate = 1.3f;

    /// <summary>The steps of the zoom, from far to near.</summary>
    static readonly CameraTag[] ZoomModeQueue = [CameraTag.World, CameraTag.Planet, CameraTag.Floor, CameraTag.Avatar];

    [Authored] readonly Dictionary<CameraTag, VirtualCamera> cameraList = [];
    [Authored] CameraBrain cameraBrain = null!;
    [Authored] Camera mainCamera = null!;
    [Authored] Transform freeModeFollower = null!;
    readonly CameraGestures gestures = new();
    FreeView freeView = null!;
    bool zoomMode;
    bool wasBlendingLastFrame;

    /// <summary>Raised once for each blend, in the first frame without it.</summary>
    public event Action? OnCameraBlendFinished;

    /// <summary>Told the new tag after every switch.</summary>
    public Action<CameraTag>? OnChangeCamera { get; set; }

    public CameraTag CurrentTag { get; private set; }

    /// <summary>The zoom step that <see cref="ZoomModeOn"/> returns to. Setting it switches nothing.</summary>
    public int ZoomIndex { get; set; } = 1;

    public bool EnableLookAround { get; set; } = true;
    public bool PinchEnabled { get; set; } = true;

    /// <summary>Whether a pinch steps the zoom. Turning it on goes back to the last zoom step, keeping the orbit.</summary>
    public bool ZoomModeOn
    {
        get => zoomMode;
        set
        {
            zoomMode = value;
            if (!value)
                return;

            EnableLookAround = true;
            freeView.EndPan();
            SetCamera(ZoomModeQueue[ZoomIndex], resetPosition: false);
        }
    }

    /// <summary>
    /// Whether a pinch sets any distance and a pan moves the view. After turning it off, choose another camera.
    /// </summary>
    public bool FreeMode
    {
        get;
        set
        {
            if (value && !field)
            {
                FreeModeTargetRadius = kRigDatas.GetValueOrDefault(CurrentTag, kRigDatas[CameraTag.Free]).Radius;
                SetCamera(CameraTag.Free, resetPosition: false);
            }

            field = value;
            if (!value)
                return;

            zoomMode = false;
            freeView.StartFrom(LiveCamera?.Follow);
        }
    }

    public float FreeModeTargetRadius
    {
        get => freeView.Radius;
        set => freeView.Radius = value;
    }

    public Transform? FreeModeRangeCenter
    {
        get => freeView.RangeCenter;
        set => freeView.RangeCenter = value;
    }

    VirtualCamera? LiveCamera => cameraList.GetValueOrDefault(CurrentTag);

    /// <summary>Makes the tag's camera live, starting from its own angles or else from those of the view so far.</summary>
    public VirtualCamera? SetCamera(CameraTag cameraTag, bool resetPosition)
    {
        if (cameraTag == CurrentTag)
            return LiveCamera;

        int step = Array.IndexOf(ZoomModeQueue, cameraTag);
        zoomMode = step >= 0;
        if (zoomMode)
            ZoomIndex = step;

        foreach (var (tag, camera) in cameraList)
            camera.Priority = tag == cameraTag ? LivePriority : StandbyPriority;

        var start = kRigDatas.TryGetValue(cameraTag, out var rig) ? rig.InitPosition : DefaultPosition;
        GetFreeLockCamera(cameraTag)?.Axes = resetPosition ? start : GetFreeLockCamera(CurrentTag)?.Axes ?? DefaultPosition;
        CurrentTag = cameraTag;
        OnChangeCamera?.Invoke(cameraTag);
        return LiveCamera;
    }

    /// <summary>The tag's camera, if it is one that orbits.</summary>
    public OrbitCamera? GetFreeLockCamera(CameraTag tag) => cameraList.GetValueOrDefault(tag) as OrbitCamera;

    /// <summary>Aims the cameras at a planet. Those that it has no target for stay as they are.</summary>
    public void SetupCameraTarget(Func<CameraTag, CameraTargetInfo?> funcGetTarget, bool isRefreshPlanet)
    {
        var rig = isRefreshPlanet ? kRefreshPlanetRigData : kRigDatas[CameraTag.Planet];
        var planet = GetFreeLockCamera(CameraTag.Planet);
        rig.ApplyTo(planet, setInitPos: true);
        planet?.FieldOfView = isRefreshPlanet ? RefreshPlanetLens : PlanetLens;
        foreach (var (tag, camera) in cameraList)
        {
            if (funcGetTarget(tag) is { } info)
                (camera.Follow, camera.LookAt) = (info.Target, info.Look);
        }
    }

    /// <summary>Turns to the camera that edits this floor, keeping the orbit. Anything but a floor changes nothing.</summary>
    public void SetInteriorEditCamera(GroundItem groundItem)
    {
        var tag = groundItem.Type.EditInteriorCameraTag();
        if (tag != CameraTag.None && SetCamera(tag, resetPosition: false) is { } camera)
            camera.Follow = camera.LookAt = groundItem.EditCameraTarget;
    }

    public void SetPinchEnable(bool isEnable) => PinchEnabled = isEnable;

    public void Freeze(bool freeze) => EnableLookAround = PinchEnabled = !freeze;

    public void EnterFreeMode(bool on, Transform? centre)
    {
        FreeModeRangeCenter = centre;
        freeView.StartFrom(LiveCamera?.Follow);
        FreeMode = on;
    }

    /// <summary>Eases the free view back to where it starts.</summary>
    public void ResetView() => freeView.Reset();

    public void EnableBlend(bool enable) => cameraBrain.DefaultBlend = enable ? kBlendEaseInOut : kBlendNone;

    public Task WaitForBlendEnd() => Wait.While(() => cameraBrain.IsBlending, DestroyToken);

    /// <summary>Forgets a flick that was under way when the game was paused.</summary>
    public void ResumeCameraMove() => GetFreeLockCamera(CurrentTag)?.ResetInput();

    public void SetSafeAreaOffset(VirtualCamera camera) => camera.ViewOffset *= new Vector3(1, SafeAreaOffsetRate, 1);

    // The rigs are set up here rather than at the start, so that a scene which loads within one frame keeps its choices.
    protected override void OnCreate()
    {
        freeView = new FreeView(GetFreeLockCamera(CameraTag.Free)!, freeModeFollower);
        cameraBrain.AxisReader = GetAxisCustom;
        foreach (var (tag, rig) in kRigDatas)
            rig.ApplyTo(GetFreeLockCamera(tag), setInitPos: true);
        EnableBlend(true);
        ZoomModeOn = true;
    }

    protected override void Update()
    {
        gestures.Read();
        if (zoomMode && PinchEnabled && gestures.ZoomStep != 0)
            Zoom(gestures.ZoomStep);
        if (FreeMode)
            SteerFreeView();

        bool hasBlendEnded = wasBlendingLastFrame && !cameraBrain.IsBlending;
        wasBlendingLastFrame = cameraBrain.IsBlending;
        if (hasBlendEnded)
            OnCameraBlendFinished?.Invoke();
    }

    float GetAxisCustom(string axisName) =>
        EnableLookAround && !(FreeMode && gestures.Pan is not null) ? gestures.Axis(axisName) : 0;

    void Zoom(int steps)
    {
        int index = Array.IndexOf(ZoomModeQueue, CurrentTag);
        if (index < 0)
            return;

        ZoomIndex = Math.Clamp(index + steps, 0, ZoomModeQueue.Length - 1);
        SetCamera(ZoomModeQueue[ZoomIndex], resetPosition: false);
    }

    void SteerFreeView()
    {
        if (PinchEnabled && gestures.Pinch != 0)
            freeView.Zoom(gestures.Pinch);
        if (gestures.Pan is { } pixels)
            freeView.Pan(pixels, mainCamera);
        else
            freeView.EndPan();
    }
}
