using Ostrel.Engine.Platform;
using Ostrel.Engine.UI;
using SkiaSharp;

namespace Ostrel.Engine.Tests.UI;

/// <summary>A kept picture, painted again only where the survey says, against one painted afresh.</summary>
public sealed class CanvasDamageTests : UITest
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    readonly CanvasDamage damage = new(Screen.Width, Screen.Height);
    readonly SKBitmap kept = new(Screen.Width, Screen.Height);

    public override void Dispose()
    {
        damage.Dispose();
        kept.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Only_what_changed_is_painted_again_and_the_picture_is_the_same_as_one_painted_afresh()
    {
        var back = Add<Image>(Box(0, 0, 300, 300), i => i.Color = Red);
        var mover = Add<Image>(Box(100, 100, 50, 50, back), i => (i.Color, i.Corners) = (Color.Black, 10));
        var over = Add<Image>(Box(90, 90, 40, 40, back), i => i.Color = Color.White);
        var clip = Add<Clip>(Box(400, 400, 100, 100));
        var clipped = Add<Image>(Box(-50, -50, 200, 200, clip), i => i.Color = Blue);
        var group = Add<CanvasGroup>(Box(0, 600, 200, 200));
        Add<Image>(Box(0, 0, 200, 200, group), i => i.Color = Color.Black);
        var label = Add<Label>(Box(0, 900, 400, 80), l => (l.Text, l.FontSize) = ("みずやり", 40));
        var veil = Canvas.Create("Veil", sortingOrder: 1);
        Add<Image>(Box(0, 0, 750, 1334, veil), i => i.Color = Color.White.WithAlpha(0.5f));

        Repaint();
        var steps = new (string Change, Action Make, int MostPixels)[]
        {
            ("nothing", () => { }, 0),
            ("a colour", () => mover.Color = Blue, 60 * 60),
            ("the order", () => over.Transform.MoveToFirstSibling(), Screen.Width * Screen.Height),
            ("a move", () => mover.RectTransform.AnchoredPosition = new Vector2(200, 20), 2 * 60 * 60),
            ("a parent's move", () => back.RectTransform.AnchoredPosition = new Vector2(20, 0), 330 * 310),
            ("a clip's corners", () => clip.Corners = 30, 110 * 110),
            ("what is clipped", () => clipped.Color = Red, 110 * 110),
            ("a group's fade", () => group.Alpha = 0.5f, 210 * 210),
            ("a text", () => label.Text = "しゅうかく", 460 * 100),
            ("what hides", () => mover.GameObject.SetActive(false), 60 * 60),
            ("what comes back", () => mover.GameObject.SetActive(true), 60 * 60),
            ("the veil", () => veil.GetComponentInChildren<Image>()!.Alpha = 0.25f, Screen.Width * Screen.Height),
        };

        foreach (var (change, make, mostPixels) in steps)
        {
            make();
            int painted = Repaint();
            Assert.True(painted <= mostPixels,
                $"After {change}, {painted} pixels were painted again.");
            using var fresh = Fresh();
            Assert.True(fresh.Bytes.AsSpan().SequenceEqual(kept.Bytes), $"After {change}, the kept picture differs.");
        }
    }

    /// <summary>Paints the kept picture again where the survey says, and counts the pixels painted.</summary>
    int Repaint()
    {
        Step();
        var areas = damage.Survey([.. Canvas.All.Where(static canvas => canvas.IsOnScreen)]);
        using var canvas = new SKCanvas(kept);
        int pixels = 0;
        foreach (var area in areas)
        {
            canvas.Save();
            canvas.ClipRect(area);
            canvas.Clear();
            Canvas.PaintAll(canvas);
            canvas.Restore();
            pixels += area.Width * area.Height;
        }

        return pixels;
    }

    static SKBitmap Fresh()
    {
        var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        Canvas.PaintAll(canvas);
        return bitmap;
    }
}
