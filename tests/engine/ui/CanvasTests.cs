/*
 * Checks that what the canvas paints and what a point hits agree, by comparing single pixels and
 * hit results with worked values. Tests build small scenes with the Add, Control and Box helpers
 * inherited from UITest, then read PixelAt or EventSystem. Box takes left, bottom, width, height
 * and an optional parent; y grows upwards, and an uncovered pixel reads white. The last two tests
 * watch Root instead: its Version must move only with the picture, and an idle painted frame must
 * not allocate.
 */
using Ostrel.Engine.Collision;
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using SkiaSharp;

namespace Ostrel.Engine.Tests.UI;

public class CanvasTests : UITest
{
    static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void Drawing_and_picking_agree_after_the_window_is_resized()
    {
        var image = Add<Image>(Box(100, 200, 100, 100), i => i.Color = Red);
        Screen.Resize(375, 667);

        // Boxes are in canvas units, which scale with the window: at 375 by 667 a unit is half a
        // pixel, so 100, 200, 100, 100 becomes 50, 100, 50, 50. The probes lie two pixels either
        // side of the left edge.
        Assert.Equal(new Rect(50, 100, 50, 50), image.RectTransform.ScreenRect());
        Assert.Equal((SKColors.Red, SKColors.White), (PixelAt(52, 102), PixelAt(48, 102)));
        Assert.Equal((image, null), (EventSystem.GraphicAt(new(52, 102)), EventSystem.GraphicAt(new(48, 102))));
    }

    [Fact]
    public void Clips_and_groups_govern_what_is_seen_and_what_is_hit()
    {
        var clip = Add<Clip>(Box(0, 0, 100, 100));
        var group = Add<CanvasGroup>(clip, g => g.Alpha = 0.5f);
        // The image reaches past its 100 unit clip, so x 150 is on the image yet must be neither
        // painted nor hit. Inside, black at half alpha over white gives about 127.5.
        var image = Add<Image>(Box(0, 0, 300, 300, clip), i => i.Color = Color.Black);
        Assert.InRange(PixelAt(50, 50).Red, 126, 129);
        Assert.Equal((SKColors.White, null), (PixelAt(150, 50), EventSystem.GraphicAt(new(150, 50))));

        image.Color = Color.Clear;
        // Hits ignore colour: a fully transparent image still catches the pointer until its group
        // stops blocking.
        Assert.Equal(image, EventSystem.GraphicAt(new(50, 50)));
        group.BlocksRaycasts = false;
        Assert.Null(EventSystem.GraphicAt(new(50, 50)));
    }

    [Fact]
    public void A_list_fades_out_at_an_edge_only_where_and_as_far_as_its_content_runs_on_past_it()
    {
        var viewport = Add<Clip>(Box(0, 0, 300, 300), clip => clip.Fade = 40).RectTransform;
        var content = Box(0, 0, 300, 900, viewport);
        // 900 units of content in a 300 unit viewport leave 600 to scroll, with VerticalPosition 1
        // at the top and 0 at the bottom.
        content.Place(Vector2.UnitY, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(0, 900));
        var view = Add<ScrollView>(viewport, v => v.Content = content);
        Add<Image>(content, i => i.Color = Red);

        // How much of the red shows, from 0 over white to 255.
        int Shown(int y) => 255 - PixelAt(150, y).Green;
        (int Top, int Middle, int Bottom) Edges() => (Shown(299), Shown(150), Shown(0));
        Assert.Equal((255, 255), (Edges().Top, Edges().Middle));
        Assert.InRange(Edges().Bottom, 0, 10);
        Assert.InRange(Shown(20), 110, 145);
        view.VerticalPosition = 0.5f;
        Assert.InRange(Edges().Top, 0, 10);
        Assert.InRange(Edges().Bottom, 0, 10);
        view.VerticalPosition = 0;
        Assert.Equal((255, 255), (Edges().Middle, Edges().Bottom));
        Assert.InRange(Edges().Top, 0, 10);

        // Ten units short of the top, the band is ten units high.
        view.VerticalPosition = 1 - 10f / 600;
        Assert.InRange(Shown(299), 0, 40);
        // Y 285 is 15 units below the top edge: clear of a 10 unit band, while a band of the full
        // 40 would still dim it.
        Assert.Equal(255, Shown(285));
    }

    /// <summary>
    /// A quarter of 100 units is 25, so the outer probe at 40 also catches a fill that runs to
    /// half. Horizontal starts at the left, vertical at the bottom, and radial runs clockwise from
    /// twelve o'clock; reversing starts from the right or runs anticlockwise.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 10, 50, 40, 50)]
    [InlineData(FillMethod.Horizontal, true, 90, 50, 60, 50)]
    [InlineData(FillMethod.Vertical, false, 50, 10, 50, 40)]
    [InlineData(FillMethod.Radial, false, 90, 90, 90, 10)]
    [InlineData(FillMethod.Radial, true, 10, 90, 90, 90)]
    public void A_quarter_fill_shows_the_right_quarter(FillMethod method, bool reversed, int inX, int inY, int outX, int outY)
    {
        Add<Image>(
            Box(0, 0, 100, 100), i => (i.Color, i.FillMethod, i.FillReversed, i.FillAmount) = (Red, method, reversed, 0.25f));
        Assert.Equal((SKColors.Red, SKColors.White), (PixelAt(inX, inY), PixelAt(outX, outY)));
    }

    /// <summary>A ring is drawn as an arc rather than clipped: it starts at twelve o'clock and ends a quarter round.</summary>
    [Theory]
    [InlineData(false, 58, 94, 42, 94, 94, 58, 94, 42)]
    [InlineData(true, 42, 94, 58, 94, 6, 58, 6, 42)]
    public void A_quarter_ring_runs_from_twelve_o_clock(bool reversed, params int[] points)
    {
        var ring = ShapeSprite.Pill with { Fill = Color.Clear, Outline = new(Color.White, 10) };
        Add<Image>(Box(0, 0, 100, 100), i =>
            (i.Sprite, i.Color, i.FillMethod, i.FillReversed, i.FillAmount) = (ring, Red, FillMethod.Radial, reversed, 0.25f));
        // The first four points pair up 8 units either side of the arc's start and end, about 44.7
        // units from the centre and so on the 10 unit outline. The clear fill leaves the centre
        // white.
        Assert.Equal(
            (SKColors.Red, SKColors.White, SKColors.Red, SKColors.White, SKColors.White),
            (PixelAt(points[0], points[1]), PixelAt(points[2], points[3]), PixelAt(points[4], points[5]),
                PixelAt(points[6], points[7]), PixelAt(50, 50)));
    }

    [Fact]
    public void A_gradient_runs_downwards_and_takes_the_tint_and_the_fade()
    {
        var sprite = new ShapeSprite { Gradient = Gradient.Vertical(Color.White, Color.Black, Color.Black) };
        var image = Add<Image>(Box(0, 0, 100, 1000), i => (i.Sprite, i.Color) = (sprite, Red));
        // White times the tint gives red at the top. Y 400 is below the middle, where the gradient
        // is black, and black stays black under a tint.
        Assert.Equal((SKColors.Red, SKColors.Black), (PixelAt(50, 999), PixelAt(50, 400)));

        image.Alpha = 0.5f;
        Assert.InRange(PixelAt(50, 400).Green, 126, 129);
    }

    [Fact]
    public void A_blur_softens_only_what_is_behind_it()
    {
        Add<Image>(Box(0, 0, 100, 400), i => i.Color = Color.Black);
        Assert.False(Root.ReadsBackdrop);
        Add<BlurBehind>(Box(0, 0, 200, 200));

        Assert.True(Root.ReadsBackdrop);
        // X 103 is 3 units outside the black image, so grey there can only come from the blur; at
        // y 300, above the blur's box, the same column stays white.
        Assert.InRange(PixelAt(103, 100).Red, 100, 200);
        Assert.Equal(SKColors.White, PixelAt(103, 300));
    }

    [Fact]
    public void A_hole_lets_taps_through_to_the_interface_the_world_canvas_and_colliders()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        Add<PhysicsRaycaster>(camera);
        var ball = new GameObject("Ball").AddComponent<SphereCollider>();
        ball.Transform.Position = new Vector3(0, 0, 10);
        var sign = Canvas.Create("Sign").With(c => (c.Mode, c.Camera) = (CanvasSpace.World, camera));
        sign.RectTransform.Size = Vector2.One;
        sign.Transform.SetParent(ball.Transform);
        (sign.Transform.LocalPosition, sign.Transform.LocalScale) = (Vector3.Zero, Vector3.One);
        var face = Add<Image>(sign, i => i.Color = Red);
        var button = Add<HitArea>(Box(355, 647, 40, 40));
        var mask = Add<HoleMask>(Box(0, 0, 750, 1334, Canvas.Create("Cover", 5)), m => m.Color = Color.Black);
        mask.Hole = Add<Hole>(Box(0, 0, 1, 1, mask));
        // The hole takes the button's 40 by 40 box, centred on (375, 667) like the screen, so a
        // probe 25 units to the side is past its half width of 20 and hits the mask.
        mask.Hole.FitTo(button.RectTransform);
        var centre = Screen.Size / 2;

        Assert.Equal((SKColors.Red, SKColors.Black), (PixelAt(375, 667), PixelAt(400, 667)));
        Assert.Equal(mask.GameObject, EventSystem.HitTest(centre + new Vector2(25, 0)).Target);
        // Disabling each layer uncovers the next, so the array's order is the expected priority
        // and must not be rearranged.
        foreach (var layer in new Component[] { button, face, ball })
        {
            Assert.Equal(layer.GameObject, EventSystem.HitTest(centre).Target);
            layer.Enabled = false;
        }

        mask.Hole.SetActive(false);
        Assert.Equal(mask.GameObject, EventSystem.HitTest(centre).Target);
    }

    [Fact]
    public void The_version_changes_with_the_picture_and_only_then()
    {
        using var texture = new RenderTexture(4, 4);
        var image = Add<RawImage>(Box(0, 0, 10, 10), i => i.Texture = texture);
        var label = Add<Label>(Box(0, 0, 10, 10));
        // The order matters: the label is disabled after its text changes and the image is hidden
        // last, so each change still has something visible to alter.
        Action[] changes =
        [
            () => texture.MarkRendered(), () => label.Text = "あ", () => image.Alpha = 0.5f, () => label.Enabled = false,
            () => image.Transform.LocalScale *= 2, image.Transform.MoveToLastSibling, () => image.SetActive(false),
        ];

        foreach (var change in changes)
        {
            // Read before the idle steps, so a version that drifts while nothing changes fails
            // too. After the change it is read at once, with no step between.
            int before = Root.Version;
            Step(2);
            Assert.Equal(before, Root.Version);
            change();
            Assert.NotEqual(before, Root.Version);
        }
    }

    [Fact]
    public void An_idle_frame_allocates_nothing_even_when_it_is_painted()
    {
        var view = Control<ScrollView>(Box(0, 0, 300, 300), v => v.Content = Box(0, 0, 300, 900, v));
        Add<Clip>(view);
        var column = Add<ColumnLayout>(view.Content);
        for (int i = 0; i < 12; i++)
        {
            Add<Label>(Box(0, 0, 1, 1, column), l => l.Text = "ヌボの<color=#f00>星</color>🌟");
            Add<Image>(Box(0, 0, 80, 40, column), image => image.Sprite = new ShapeSprite(12) { Lip = 4, Shadow = new(Red, 8) });
        }

        using var surface = SKSurface.Create(new SKImageInfo(Screen.Width, Screen.Height));
        var canvas = surface.Canvas;
        long allocated = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            _ = (Root.Version, Root.ReadsBackdrop);
            Root.Paint(canvas);
            // Overwritten on each pass, so only the last of the 20 frames is judged and earlier
            // ones may allocate while warming up.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
    }
}
