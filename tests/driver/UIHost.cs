using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Testing;

/// <summary>A host with the layer stack and nothing else: for one screen on its own. Escape goes to the stack.</summary>
public class UIHost : TestHost
{
    readonly IDisposable backKey;

    /// <param name="debugLayer">Makes the debug layer too, as the developer tools do.</param>
    public UIHost(TestHostOptions? options = null, bool debugLayer = false) : base(options)
    {
        var root = new GameObject("Interface") { KeepAcrossScenes = true };

        // Where the world would be, so that a see-through screen is seen against something like it.
        var sky = new ShapeSprite { Gradient = Gradient.Vertical(Color.Hex(0x93D2F2), Color.Hex(0xCDE8EE), Color.Hex(0xFBE0DC)) };
        Canvas.Create("Sky", 0, root.Transform).Add(Kit.Plate(sky).Fill());
        Layers = new LayerHandler(new LayerHandler.Param { parent = root.Transform, debug = debugLayer });
        backKey = FrameLoop.Add(FramePhase.Update, () =>
        {
            if (Input.WasPressed(Key.Escape))
                Layers.OnBack();
        });
    }

    public LayerHandler Layers { get; }

    /// <summary>Opens a screen and waits for its transition.</summary>
    public T Open<T>(SubLayerType type, LayerType layer = LayerType.Middle) where T : AbstractSubLayer
    {
        var screen = Await(Layers.AddLayerOverlappingAsync<T>(layer, type));
        Await(screen.WaitOpen());
        Step();
        return screen;
    }

    protected override void OnClosed()
    {
        backKey.Dispose();
        base.OnClosed();
    }
}
