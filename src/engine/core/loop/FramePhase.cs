namespace Ostrel.Engine;

/// <summary>The steps of a frame, in order.</summary>
public enum FramePhase
{
    /// <summary>Raw input is collected.</summary>
    Input,

    /// <summary>Pointers and keys are routed to what they hit.</summary>
    Events,

    /// <summary>Follows posted continuations, waits, timers, and the components' start and update.</summary>
    Update,

    Tweens,

    /// <summary>Agents move and triggers fire.</summary>
    Simulation,

    Animation,

    /// <summary>Follows the components' late update: spring bones.</summary>
    LateUpdate,

    /// <summary>Cameras take their final pose.</summary>
    Cameras,

    /// <summary>What follows a camera: billboards, markers over world positions.</summary>
    AfterCameras,

    /// <summary>Follows the removal of destroyed objects.</summary>
    Layout,

    Render,
}
