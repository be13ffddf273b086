using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Puts its renderer's own material at a place of its own in the drawing order, once it starts.</summary>
public sealed class RenderQueueSetter : Component
{
    [Authored] public int renderQueue = RenderQueue.Geometry;

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<Renderer>() is { } renderer)
            renderer.Material.Queue = renderQueue;
    }
}
