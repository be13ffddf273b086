using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>
/// Keeps its object parallel to the main camera's picture, facing it. It holds no camera of its own: it faces whichever camera
/// is the main one when it turns, and none while there is none.
/// </summary>
public sealed class BillBoard_Y : CameraFacing
{
    protected override Camera? Viewer => Camera.Main;
}
