/*
 * Keeps the caret, marked range and scroll of one label, converting between the text block's
 * space, y down and unscrolled, and the label's rectangle, y up. Mark stores new positions; Tick
 * blinks the caret and reports its screen area. DrawBehind must run before DrawOver on the same
 * canvas, because DrawOver relies on the scroll translation it leaves there.
 */
using SkiaSharp;

namespace Ostrel.Engine.UI;

/// <summary>Draws the caret, selection and composition in a label, and scrolls its text to keep the caret in view.</summary>
sealed class TextEditorView(Label label)
{
    public const float CaretWidth = 3;

    const double BlinkPeriod = 1.06;
    const float HighlightAlpha = 0.22f;

    int caret;
    (int Start, int End, bool IsComposition) marked;
    double movedAt;
    bool caretLit;
    SKPoint scroll;

    public Rect CaretRect
    {
        get
        {
            // Following the caret first brings the scroll up to date, so the result doesn't depend
            // on a draw having happened.
            var at = FollowCaret();
            var rect = label.RectTransform.Rect;
            return new Rect(rect.Left + at.Left - scroll.X, rect.Top - at.Bottom + scroll.Y, CaretWidth, at.Height);
        }
    }

    public void Mark(int newCaret, int start, int end, bool asComposition)
    {
        caret = newCaret;
        marked = (start, end, asComposition);
        movedAt = Time.Now;
        caretLit = true;
        label.RectTransform.MarkChanged();
    }

    public int IndexAtScreen(Vector2 screen)
    {
        var rect = label.RectTransform.Rect;
        var local = label.RectTransform.ScreenToLocal(screen);
        return label.Block.IndexAt(new SKPoint(local.X - rect.Left, rect.Top - local.Y) + scroll);
    }

    /// <summary>The place that lies some way along, and some lines below, the caret.</summary>
    public int IndexBeside(float distance, int lines)
    {
        var at = label.Block.CaretAt(caret);
        return label.Block.IndexAt(new SKPoint(at.Left + distance, at.MidY + lines * (at.Height + label.LineSpacing)));
    }

    public void Tick()
    {
        // Mark restarts the phase, so the caret stays lit for 0.53 seconds after each change.
        bool lit = (Time.Now - movedAt) % BlinkPeriod < BlinkPeriod / 2;
        if (lit != caretLit)
            label.RectTransform.MarkChanged();
        caretLit = lit;

        TextInput.SetCaretArea(PlaneProjection.Of(label.Transform).ToScreen(CaretRect));
    }

    public void DrawBehind(SKCanvas canvas, float alpha)
    {
        FollowCaret();
        canvas.Translate(-scroll.X, -scroll.Y);
        for (int row = 0; row < label.Block.LineCount && marked.End > marked.Start; row++)
        {
            var range = label.Block.RangeOn(row, marked.Start, marked.End);
            // A composition becomes an underline, 3 units high.
            if (marked.IsComposition)
                range.Top = range.Bottom - CaretWidth;
            canvas.DrawRect(range, Brush.Fill(label.Color.WithAlpha(alpha * (marked.IsComposition ? 1 : HighlightAlpha))));
        }
    }

    public void DrawOver(SKCanvas canvas, Color color)
    {
        var bar = SKRect.Inflate(label.Block.CaretAt(caret), CaretWidth / 2, -CaretWidth);
        if (caretLit)
            canvas.DrawRoundRect(bar, 2, 2, Brush.Fill(color));
    }

    SKRect FollowCaret()
    {
        var at = label.Block.CaretAt(caret);
        // The caret is joined to the text's bounds, or the clamp could scroll a caret beyond them
        // out of view.
        var text = SKRect.Union(label.Block.Bounds, at);
        var room = label.RectTransform.Size;
        scroll.X = Follow(scroll.X, room.X, at.Left, at.Right, text.Left, text.Right);
        scroll.Y = Follow(scroll.Y, room.Y, at.Top, at.Bottom, text.Top, text.Bottom);
        return at;
    }

    /// <summary>
    /// With room 100 and a caret at 150, offset 0 becomes 50. If the text then shrinks to end at
    /// 120, with the caret at 110, the clamp pulls 50 back to 20.
    /// </summary>
    static float Follow(float offset, float room, float caretStart, float caretEnd, float textStart, float textEnd)
    {
        offset = MathF.Min(MathF.Max(offset, caretEnd - room), caretStart);
        return Math.Clamp(offset, MathF.Min(0, textStart), MathF.Max(0, textEnd - room));
    }
}
