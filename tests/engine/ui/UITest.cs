/*
 * Gives UI tests a root canvas, helpers to build controls on it, a simulated pointer and a way to
 * read the painted result. Box and Add build the tree, Send feeds events through Input, and
 * PixelAt paints every canvas by way of Picture. Positions count upwards from the lower left.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using SkiaSharp;

namespace Ostrel.Engine.Tests.UI;

/// <summary>A screen canvas of the design size, so that a canvas unit is a pixel, and a pointer to work it with.</summary>
public abstract class UITest : EngineTest
{
    protected Canvas Root { get; } = Canvas.Create("Canvas");

    /// <summary>A rectangle measured from its parent's lower left corner.</summary>
    protected RectTransform Box(float x, float y, float width, float height, Component? parent = null)
    {
        var rect = GameObject.CreateUI("Box", (parent ?? Root).Transform).RectTransform;
        rect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return rect;
    }

    protected static T Add<T>(Component to, Action<T>? configure = null) where T : Component, new() =>
        to.GameObject.AddComponent(configure);

    /// <summary>
    /// The HitArea goes on first, and the control joins it on the same object.
    /// </summary>
    protected static T Control<T>(RectTransform rect, Action<T>? configure = null) where T : Component, new() =>
        Add(Add<HitArea>(rect), configure);

    /// <summary>
    /// Each event gets a step of its own, so a press and its release are never handled in the same
    /// one.
    /// </summary>
    protected static void Send(params InputEvent[] events)
    {
        foreach (var happening in events)
        {
            Input.Post(happening);
            Step();
        }
    }

    protected static void Click(float x, float y) => Send(InputEvent.Press(new(x, y)), InputEvent.Release(new(x, y)));

    /// <summary>
    /// The pointer moves in ten equal parts, a step for each. Without the release it stays down, so
    /// a test can look at the drag midway.
    /// </summary>
    protected static void Drag(Vector2 from, Vector2 to, bool release = true)
    {
        Send(InputEvent.Press(from));
        for (int i = 1; i <= 10; i++)
            Send(InputEvent.Move(Vector2.Lerp(from, to, i / 10f)));
        if (release)
            Send(InputEvent.Release(to));
    }

    /// <summary>
    /// Steps once first, so that changes made just before are in the picture. The caller disposes
    /// of the bitmap.
    /// </summary>
    protected static SKBitmap Picture()
    {
        Step();
        var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.White);
        Canvas.PaintAll(canvas);
        return bitmap;
    }

    protected static SKColor PixelAt(int x, int y)
    {
        using var picture = Picture();
        // Bitmap rows count from the top and y from the bottom: y 0 is the last row.
        return picture.GetPixel(x, picture.Height - 1 - y);
    }
}
