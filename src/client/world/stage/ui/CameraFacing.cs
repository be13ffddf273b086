using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>The base of billboards, which turn once the cameras have moved so that they never lag a frame behind.</summary>
public abstract class CameraFacing : Component
{
    IDisposable? schedule;

    protected abstract Camera? Viewer { get; }

    protected override void OnEnable() => schedule = FrameLoop.Add(FramePhase.AfterCameras, Turn);

    protected override void OnDisable() => schedule?.Dispose();

    /// <summary>Where the object's forward axis points for a camera that looks along <paramref name="gaze"/>.</summary>
    protected virtual Vector3 Facing(Vector3 gaze) => -gaze;

    void Turn()
    {
        if (Viewer.IfAlive() is { } camera && Facing(camera.Transform.Forward) is var forward && !forward.IsNear(Vector3.Zero))
            Transform.Rotation = Quaternion.LookRotation(forward);
    }
}
