using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A billboard that always faces whichever camera is the main one.</summary>
public sealed class BillBoard_Y : CameraFacing
{
    protected override Camera? Viewer => Camera.Main;
}
