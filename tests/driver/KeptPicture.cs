using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using SkiaSharp;

namespace Ostrel.Orvanta.Testing;

/// <summary>
/// The screens' picture kept as the window keeps it, painted again at the end of every frame only where the canvases say
/// that something changed, so that a test can hold it against one painted afresh. A headless test paints every picture
/// whole, and so sees nothing of what the window would leave behind.
/// </summary>
public sealed class KeptPicture : IDisposable
{
    /// <summary>
    /// More than a softened edge may differ by between a shape painted within an area's clip and the same painted whole.
    /// </summary>
    const int Tolerance = 16;

    readonly CanvasDamage damage = new(Screen.Width, Screen.Height);
    readonly SKBitmap kept = new(Screen.Width, Screen.Height);
    readonly List<Canvas> shown = [];
    readonly IDisposable frames;
    bool isFresh;

    public KeptPicture()
    {
        Paint();
        frames = FrameLoop.Add(FramePhase.Render, Paint);
    }

    /// <summary>
    /// The longest row of pixels, in screen pixels, that the window would show otherwise than a picture painted afresh: a
    /// line or a patch left behind by something that has gone. The softened edge of a shape a fraction of a pixel from
    /// where it was painted differs by a pixel here and there, never along a row.
    /// </summary>
    public int LongestStaleRow()
    {
        LayoutSystem.Flush();
        Paint();
        if (isFresh)
            return 0;

        using var fresh = new SKBitmap(Screen.Width, Screen.Height);
        using (var canvas = new SKCanvas(fresh))
        {
            canvas.Clear();
            Canvas.PaintAll(canvas);
        }

        var now = fresh.GetPixelSpan();
        var then = kept.GetPixelSpan();
        int longest = 0;
        for (int y = 0, row = Screen.Width * 4; y < Screen.Height; y++)
        {
            int run = 0;
            for (int x = y * row; x < (y + 1) * row; x += 4)
            {
                run = Differs(now.Slice(x, 4), then.Slice(x, 4)) ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
        }

        return longest;
    }

    public void Dispose()
    {
        frames.Dispose();
        damage.Dispose();
        kept.Dispose();
    }

    static bool Differs(ReadOnlySpan<byte> a, ReadOnlySpan<byte> b)
    {
        for (int channel = 0; channel < 4; channel++)
        {
            if (Math.Abs(a[channel] - b[channel]) > Tolerance)
                return true;
        }

        return false;
    }

    /// <summary>As the window does: a blur over what lies behind it has the screens painted afresh, and nothing kept.</summary>
    void Paint()
    {
        shown.Clear();
        shown.AddRange(Canvas.All.Where(static canvas => canvas.IsOnScreen));
        isFresh = shown.Exists(static canvas => canvas.ReadsBackdrop);
        if (isFresh)
            return;

        int hidden = shown.FindLastIndex(static canvas => canvas.HidesScreen);
        if (hidden > 0)
            shown.RemoveRange(0, hidden);
        // The window asks whether anything changed before it looks where.
        shown.ForEach(static canvas => _ = canvas.Version);
        damage.Survey(shown);
        using var canvas = new SKCanvas(kept);
        damage.Repaint(canvas);
    }
}
