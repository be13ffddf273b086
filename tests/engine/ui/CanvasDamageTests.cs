/*
 * Checks that repainting just the damaged areas of the UI gives the same pixels as painting
 * everything. Each test builds a scene, calls Repaint for a base picture, then makes one change at
 * a time and calls it again. Repaint steps the engine, lets the survey find the areas and paints
 * them into the kept bitmap, and it paints the same areas in full into a second one. Fresh paints
 * the whole screen anew for a comparison byte by byte. The number of pixels that Repaint returns
 * shows whether too much was painted.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using SkiaSharp;

namespace Ostrel.Engine.Tests.UI;

/// <summary>A kept picture, painted again only where the survey says, against one painted afresh.</summary>
public sealed class CanvasDamageTests : UITest
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    readonly CanvasDamage damage = new(Screen.Width, Screen.Height);
    /// <summary>
    /// This bitmap lives through the whole test and is changed just by the survey's repaints, so an
    /// area the survey misses keeps its old pixels and shows up in the comparison.
    /// </summary>
    readonly SKBitmap kept = new(Screen.Width, Screen.Height);

    /// <summary>The same areas painted again with everything in them.</summary>
    readonly SKBitmap plain = new(Screen.Width, Screen.Height);

    public override void Dispose()
    {
        damage.Dispose();
        kept.Dispose();
        plain.Dispose();
        base.Dispose();
    }

    [Fact]
    public void Only_what_changed_is_painted_again_and_the_picture_is_the_same_as_one_painted_afresh()
    {
        var back = Add<Image>(Box(0, 0, 300, 300), i => i.Color = Red);
        var mover = Add<Image>(Box(100, 100, 50, 50, back), i => (i.Color, i.Corners) = (Color.Black, 10));
        var over = Add<Image>(Box(90, 90, 40, 40, back), i => i.Color = Color.White);
        var clip = Add<Clip>(Box(400, 400, 100, 100));
        // The image reaches 50 beyond the clip on each side, so a change to it should cost the
        // clip's 100 by 100 and not its own 200 by 200.
        var clipped = Add<Image>(Box(-50, -50, 200, 200, clip), i => i.Color = Blue);
        var group = Add<CanvasGroup>(Box(0, 600, 200, 200));
        Add<Image>(Box(0, 0, 200, 200, group), i => i.Color = Color.Black);
        var label = Add<Label>(Box(0, 900, 400, 80), l => (l.Text, l.FontSize) = ("みずやり", 40));
        // A half transparent layer covers everything, so an area painted again without being
        // cleared first would have the veil on it twice and differ.
        var veil = Canvas.Create("Veil", sortingOrder: 1);
        Add<Image>(Box(0, 0, 750, 1334, veil), i => i.Color = Color.White.WithAlpha(0.5f));

        Repaint();
        // The steps build on each other, so their order matters. Each limit is the changed area
        // with about 5 pixels of margin on each side: a square of 50 may cost 60 by 60, and twice
        // that when it moves, for its old and its new place. A parent 300 wide that moves by 20
        // covers 320 by 300, so 330 by 310 is allowed.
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
            // The fresh picture is made without another frame, so both show the same moment.
            using var fresh = Fresh();
            Assert.True(fresh.Bytes.AsSpan().SequenceEqual(kept.Bytes), $"After {change}, the kept picture differs.");
        }
    }

    [Fact]
    public void A_veil_is_painted_again_wherever_its_hole_opened_moved_or_closed()
    {
        Add<Image>(Box(0, 0, 750, 1334), i => i.Color = Red);
        var veil = Add<HoleMask>(Box(0, 0, 750, 1334), mask => mask.Color = Color.Black.WithAlpha(0.3f));
        // The target has no graphic of its own, so what its moves change on the picture comes from
        // the hole that follows it.
        var target = Box(100, 600, 300, 120);
        var hole = Add<Hole>(Box(0, 0, 0, 0, veil), h => (h.Margin, h.Corners) = (8, 20));
        veil.Hole = hole;
        hole.FitTo(target);
        Repaint();

        var steps = new (string Change, Action Make)[]
        {
            ("its target's move", () => target.AnchoredPosition = new Vector2(200, 300)),
            ("its target's size", () => target.SizeDelta = new Vector2(120, 60)),
            ("its margin", () => hole.Margin = 30),
            ("its corners", () => hole.Corners = 0),
            ("its closing", () => hole.GameObject.SetActive(false)),
            ("its opening elsewhere", () =>
            {
                // The target moves while the hole is closed, so the hole has to open at the new
                // place and leave the old one covered.
                target.AnchoredPosition = new Vector2(400, 900);
                hole.GameObject.SetActive(true);
            }),
        };
        foreach (var (change, make) in steps)
        {
            make();
            Repaint();
            using var fresh = Fresh();
            Assert.True(fresh.Bytes.AsSpan().SequenceEqual(kept.Bytes), $"After {change}, the kept picture differs.");
        }
    }

    [Fact]
    public void Only_a_solid_square_graphic_over_the_whole_area_hides_what_lies_under_it()
    {
        // Within the cover's rectangle, and reaching into its corners.
        var under = Add<Image>(Box(55, 55, 290, 290), i => i.Color = Red);
        // Just the first cover hides all that is under it. The square below starts 5 inside the
        // cover's edge, so a corner radius of 40 bares its corners, while fading or a smaller size
        // lets more of it through.
        var cases = new (string Cover, Action<Image> Make)[]
        {
            ("a solid square", _ => { }),
            ("rounded corners", i => i.Corners = 40),
            ("a faded colour", i => i.Color = Blue.WithAlpha(0.5f)),
            ("a faded group above", i => Add<CanvasGroup>(i.Transform.Parent!.GetComponent<RectTransform>()!, g => g.Alpha = 0.5f)),
            ("a round clip above", i => Add<Clip>(i.Transform.Parent!.GetComponent<RectTransform>()!, c => c.Corners = 200)),
            ("a smaller size", i => i.RectTransform.SizeDelta = new Vector2(150, 150)),
        };

        foreach (var (cover, make) in cases)
        {
            var holder = Box(0, 0, 400, 400);
            // Opaque is set for every cover, so the flag alone can't decide that what lies below
            // may be skipped.
            var over = Add<Image>(Box(50, 50, 300, 300, holder), i => (i.Color, i.Opaque) = (Blue, true));
            make(over);
            Repaint();
            // The colour flips in each case, so there is always a change beneath the cover to be
            // painted or skipped.
            under.Color = under.Color == Red ? Color.Black : Red;
            Repaint();
            // The comparison is with the same areas painted in full, so a difference means that
            // something visible was left out, not that the survey chose wrong areas.
            Assert.True(plain.Bytes.AsSpan().SequenceEqual(kept.Bytes), $"Under {cover}, the kept picture differs.");
            holder.GameObject.Destroy();
        }
    }

    [Fact]
    public void A_list_moved_by_the_wheel_is_drawn_from_pictures_of_its_cells_and_exactly_once_it_rests()
    {
        Add<Image>(Box(0, 0, 750, 1334), i => i.Color = Color.White);
        // The fractions here and in the spacing of the cells put edges between whole pixels, where
        // a cell drawn from its picture can differ from one painted directly.
        var viewport = Add<Clip>(Box(40.3f, 200.6f, 600, 700)).RectTransform;
        var content = Box(0, 0, 600, 4000, viewport);
        content.Place(Vector2.UnitY, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(0, 4000));
        Add<ScrollView>(viewport, view => view.Content = content);
        for (int i = 0; i < 12; i++)
        {
            var cell = Box(10, 3700 - i * 310.4f, 560, 290, content);
            Add<Image>(cell, plate => plate.Color = new Color(0.9f, 0.85f, 0.7f));
            Add<Image>(Box(20, 60, 520, 210, cell), picture => (picture.Color, picture.Corners) = (Blue, 24));
            Add<Image>(Box(40, 80, 480, 170, cell), veil => veil.Color = Red.WithAlpha(0.4f));
            Add<Label>(Box(20, 10, 520, 44, cell), l => (l.Text, l.FontSize) = ($"ポスト {i}", 32));
        }

        Repaint();
        bool approximated = false;
        for (int turn = 0; turn < 3; turn++)
        {
            Input.Post(InputEvent.Scroll(new Vector2(300, 500), -1));
            for (int frame = 0; frame < 12; frame++)
            {
                // The list shows through a window of 600 by 700, so this limit leaves 20 to spare
                // each way and keeps the rest of the screen out.
                Assert.True(Repaint() <= 640 * 720, "Something beside the list was painted again.");
                using var moving = Fresh();
                // A difference is allowed while the list moves, and at least one frame must have
                // one, as proof that the pictures of the cells were used.
                approximated |= !moving.Bytes.AsSpan().SequenceEqual(kept.Bytes);
            }
        }

        Assert.True(approximated, "No cell was drawn from its picture.");
        StepSeconds(1);
        // After the list has come to rest, two repaints are given to replace the approximated
        // cells with exact ones. After that nothing more may be wanted.
        Repaint();
        Repaint();
        using var fresh = Fresh();
        Assert.True(fresh.Bytes.AsSpan().SequenceEqual(kept.Bytes), "The list at rest differs from one painted afresh.");
        Assert.False(damage.WantsRepaint);
    }

    [Fact]
    public void A_camera_s_picture_that_changed_in_part_is_painted_again_only_where_it_shows_that_part()
    {
        // Four screen pixels to a pixel of the picture across, cut at the top and the bottom to fill its rectangle.
        using var surface = new DrawnSurface(100, 200);
        var texture = new RenderTexture(100, 200) { Surface = surface };
        // Filling 400 by 600 from 100 by 200 takes a scale of 4, which makes the picture 800 high.
        // A hundred is cut at each end, so rows 25 to 175 are seen.
        Add<RawImage>(Box(50, 100, 400, 600), i => (i.Texture, i.Fit) = (texture, PictureFit.Cover));
        Add<Image>(Box(100, 300, 100, 100), i => i.Color = Blue.WithAlpha(0.5f));
        Repaint();

        // Each limit allows 2 texture pixels of margin on each side, times 4 for the screen: 10 by
        // 10 becomes 14 by 14. The last area ends at row 12, below the first row seen, so it must
        // cost nothing.
        var changes = new (Rect Drawn, int MostPixels)[]
        {
            (new Rect(10, 100, 10, 10), 14 * 4 * 14 * 4),
            (new Rect(0, 150, 100, 4), 100 * 4 * 8 * 4),
            (new Rect(40, 2, 20, 10), 0),
        };
        foreach (var (drawn, mostPixels) in changes)
        {
            surface.Fill(drawn, Red);
            texture.MarkRendered(drawn);
            int painted = Repaint();
            Assert.True(painted <= mostPixels, $"After drawing {drawn.Size} at {drawn.Min}, {painted} pixels were painted again.");
            using var fresh = Fresh();
            Assert.True(fresh.Bytes.AsSpan().SequenceEqual(kept.Bytes), $"After drawing {drawn.Size} at {drawn.Min}, the kept picture differs.");
        }

        // Drawn all over, or more often than the picture remembers where, it is painted again whole.
        surface.Fill(new Rect(0, 0, 100, 200), Blue);
        texture.MarkRendered();
        Assert.True(Repaint() >= 400 * 600);
        // Each of the five drawings is a single pixel, so painting the whole picture can come just
        // from their number.
        for (int drawing = 0; drawing < 5; drawing++)
            texture.MarkRendered(new Rect(0, 100, 1, 1));
        Assert.True(Repaint() >= 400 * 600);
    }

    [Fact]
    public void A_camera_s_picture_drawn_in_two_corners_is_painted_again_in_those_corners_and_not_between()
    {
        using var surface = new DrawnSurface(100, 200);
        var texture = new RenderTexture(100, 200) { Surface = surface };
        Add<RawImage>(Box(0, 0, 100, 200), i => i.Texture = texture);
        Repaint();

        // One rectangle round both corners would be 88 by 188, or 16544 pixels, far over the 392
        // allowed for two areas of 14 by 14.
        Rect[] drawn = [new(2, 2, 10, 10), new(80, 180, 10, 10)];
        foreach (var area in drawn)
            surface.Fill(area, Red);
        texture.MarkRendered(drawn);
        int painted = Repaint();
        Assert.True(painted <= 2 * 14 * 14, $"{painted} pixels were painted again for two of 10 x 10.");
        using var fresh = Fresh();
        Assert.True(fresh.Bytes.AsSpan().SequenceEqual(kept.Bytes), "The kept picture differs from one painted afresh.");

        // Two drawings since the last look add up.
        surface.Fill(drawn[0], Blue);
        texture.MarkRendered(drawn[..1]);
        surface.Fill(drawn[1], Blue);
        texture.MarkRendered(drawn[1..]);
        Assert.True(Repaint() <= 2 * 14 * 14);
        using var again = Fresh();
        Assert.True(again.Bytes.AsSpan().SequenceEqual(kept.Bytes), "After two drawings, the kept picture differs.");
    }

    [Fact]
    public void A_burst_of_particles_is_painted_again_only_around_them_and_a_blocker_that_comes_and_goes_not_at_all()
    {
        Add<Image>(Box(0, 0, 750, 1334), i => i.Color = Color.White);
        Add<Label>(Box(200, 500, 400, 80), l => (l.Text, l.FontSize) = ("みずやり", 40));
        var burst = Add<ParticleSystem>(Box(400, 540, 0, 0), system => system.Settings = new ParticleSettings
        {
            Duration = 0.05f,
            PlaysOnEnable = false,
            Burst = 7,
            Lifetime = new(0.25f, 0.4f),
            Speed = new(260, 420),
            Size = new(22, 38),
            Spin = new(-180, 180),
            Drag = 6,
            IsFlat = true,
            Colors = [Red, Blue],
        });
        Add<ParticleGraphic>(burst, graphic => graphic.Sprite = ShapeSprite.Pill);
        Repaint();

        burst.Play();
        int frames = 0;
        // Every frame of the burst must paint something, yet stay within 420 by 420. The old
        // places of the particles have to be cleared as well as the new ones painted.
        while (burst.IsPlaying)
        {
            int painted = Repaint();
            Assert.True(painted is > 0 and <= 420 * 420, $"In frame {++frames} of the burst, {painted} pixels were painted again.");
            using var fresh = Fresh();
            Assert.True(fresh.Bytes.AsSpan().SequenceEqual(kept.Bytes), $"In frame {frames} of the burst, the kept picture differs.");
        }

        // The loop ends without a look at the finished burst, so one more repaint has to clear the
        // last particles.
        Repaint();
        using (var after = Fresh())
            Assert.True(after.Bytes.AsSpan().SequenceEqual(kept.Bytes), "Once the burst is over, the kept picture differs.");

        // A hit area draws nothing, so neither its coming nor its going may cost a pixel.
        var blocker = Add<HitArea>(Box(0, 0, 750, 1334));
        Assert.Equal(0, Repaint());
        blocker.GameObject.SetActive(false);
        Assert.Equal(0, Repaint());
    }

    /// <summary>A camera's texture whose pixels the test paints, each change shown by a new image as a device shows them.</summary>
    sealed class DrawnSurface(int width, int height) : IRenderSurface
    {
        readonly SKBitmap pixels = new(width, height);
        SKImage? image;

        public SKImage? Image => image ??= SKImage.FromBitmap(pixels);

        /// <summary>Fills an area given from the lower left corner.</summary>
        public void Fill(Rect area, Color color)
        {
            // Skia counts rows from the top, so the area starts at the height less its upper edge:
            // rows 100 to 110 of 200 start at row 90.
            using (var canvas = new SKCanvas(pixels))
                canvas.DrawRect(SKRect.Create(area.X, height - area.Top, area.Width, area.Height), new SKPaint { Color = color.ToSkia() });
            // The next read of Image then makes a new one from the changed pixels.
            image?.Dispose();
            image = null;
        }

        public Texture2D Read() => throw new NotSupportedException();

        public void Dispose()
        {
            image?.Dispose();
            pixels.Dispose();
        }
    }

    /// <summary>Paints the kept picture again where the survey says, and counts the pixels painted.</summary>
    int Repaint()
    {
        // The frame runs first, so that the engine has taken in the test's changes before the
        // survey looks.
        Step();

        // As the compositor, which asks whether anything changed before it surveys.
        List<Canvas> shown = [.. Canvas.All.Where(static canvas => canvas.IsOnScreen)];
        shown.ForEach(static canvas => _ = canvas.Version);
        var areas = damage.Survey(shown);
        using (var canvas = new SKCanvas(kept))
            damage.Repaint(canvas);

        using var all = new SKCanvas(plain);
        foreach (var area in areas)
        {
            // Saving and restoring keeps each clip to its own area. Clips left in place would
            // narrow one another until little or nothing was painted.
            all.Save();
            all.ClipRect(area);
            all.Clear();
            Canvas.PaintAll(all);
            all.Restore();
        }

        // The areas are added up one by one, so pixels in an overlap of two would count twice.
        return areas.Sum(static area => area.Width * area.Height);
    }

    /// <summary>
    /// The caller owns the bitmap and must dispose it.
    /// </summary>
    static SKBitmap Fresh()
    {
        var bitmap = new SKBitmap(Screen.Width, Screen.Height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        Canvas.PaintAll(canvas);
        return bitmap;
    }
}
