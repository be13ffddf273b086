using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Orvanta.Desktop.Hosts;

/// <summary>The whole game with no window, no OpenGL and no sound.</summary>
sealed class HeadlessHost : Host
{
    public HeadlessHost(HostOptions options) : base(options)
    {
        if (options.Size is var (width, height))
            Screen.Resize(width, height);
    }

    public override void Draw()
    {
    }

    /// <summary>The interface alone, on a plain ground.</summary>
    public override Texture2D Capture() => Texture2D.Paint(Screen.Width, Screen.Height, canvas =>
    {
        canvas.Clear(SkiaSharp.SKColors.LightSteelBlue);
        Canvas.PaintAll(canvas);
    });
}
