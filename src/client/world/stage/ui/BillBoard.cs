using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Keeps its object parallel to a camera's picture, facing it. That is the main camera unless another is set.</summary>
public sealed class BillBoard : CameraFacing
{
    Camera? camera;

    protected override Camera? Viewer => camera;

    public void SetCamera(Camera? camera) => this.camera = camera;

    protected override void OnEnable()
    {
        base.OnEnable();
        camera = camera.IfAlive() ?? Camera.Main;
    }
}
