using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A billboard that keeps to the world's axes: lying flat, or upright and turning only about the vertical.</summary>
public sealed class BillBoardWorld : CameraFacing
{
    Camera? camera;

    public enum ToDirection { HorizontalBillBoard, VerticalBillBoard }

    [Authored] public ToDirection Direction { get; set; }

    protected override Camera? Viewer => camera;

    public void SetCamera(Camera? camera) => this.camera = camera;

    protected override void OnEnable()
    {
        base.OnEnable();
        camera = camera.IfAlive() ?? Camera.Main;
    }

    protected override Vector3 Facing(Vector3 gaze) => Direction switch
    {
        ToDirection.HorizontalBillBoard => Vector3.Up,
        ToDirection.VerticalBillBoard => -gaze with { Y = 0 },
        _ => Vector3.Zero,
    };
}
