using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Moves the renderer on its object to another place in the drawing order.</summary>
public sealed class RenderQueueSetter : Component
{
    [Authored] public int renderQueue = 2000;

    protected override void OnStart() => GetComponent<Renderer>()?.Material?.Queue = renderQueue;
}
