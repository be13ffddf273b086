/*
 * Checks the engine's drawing by reading back pixels of a 400 by 400 window. The main camera sees
 * four world units each way, so one unit is 100 pixels and the origin lies in the middle. Tests
 * build squares, cameras and canvases, and AssertPixel captures a picture and compares the pixel
 * under a world point with a colour. Where a test changes the scene between captures, it relies on
 * what the earlier ones left, because pictures are kept and redrawn in part. Stats tells how much
 * the last frame redrew, so it is read straight after the capture in question.
 */
using Ostrel.Engine.Platform;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys.Graphics;

/// <summary>Real pixels, from a camera that sees a square of four units around the origin.</summary>
public sealed class GraphicsTests : IDisposable
{
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);
    static readonly Color Green = new(0, 1, 0);

    /// <summary>
    /// xUnit makes a new instance for each test, so each has a host of its own. Field initialisers
    /// run from top to bottom, so the host stands before NewCamera makes the first game object.
    /// </summary>
    readonly TestHost host = new(new TestHostOptions { InWindow = true, Size = (400, 400) });
    readonly Camera camera = NewCamera();

    /// <summary>
    /// Looked up at each read, so it gives the latest frame's counts and not a copy taken earlier.
    /// </summary>
    static RenderStats Stats => FrameLoop.Services.Get<IGraphicsDevice>().Stats;

    public void Dispose() => host.Dispose();

    [WindowFact]
    public void A_surface_is_its_own_colour_in_the_light_tinted_in_the_shade_and_unseen_from_behind()
    {
        Square(-1, Shader.Toon, Color.Hex(0xFF8FA3));
        // Tinted white, this square shows the shade's colour unaltered once it is turned out of
        // the light. The red one is turned half round, so the white background is expected in its
        // place.
        Square(0, Shader.Toon, Color.White).Transform.EulerAngles = new Vector3(-60, 0, 0);
        Square(1, Shader.Toon, Red).Transform.EulerAngles = new Vector3(0, 180, 0);

        AssertPixel(Color.Hex(0xFF8FA3), -1, 0);
        AssertPixel(Lighting.Daylight.Shade, 0, 0);
        AssertPixel(Color.White, 1, 0);
    }

    [WindowFact]
    public void A_fading_solid_blends_only_its_nearest_surface()
    {
        var corners = Mesh.Quad.Positions;
        var solid = Square(0, Shader.Unlit, Red);
        // The far copy of the quad comes first in the mesh, and the near copy's indices move up by
        // the four corners before them. Were both blended, green and blue would fall from 1 to 0.5
        // to 0.25; a single layer of red at 0.5 over white leaves (1, 0.5, 0.5).
        solid.Mesh = new Mesh([.. corners.Select(p => p + Vector3.Forward), .. corners],
            [.. Mesh.Quad.Indices, .. Mesh.Quad.Indices.Select(i => i + 4)]);

        solid.Material.SetFloat(Material.Alpha, 0.5f);

        AssertPixel(new Color(1, 0.5f, 0.5f), 0, 0);
    }

    [WindowFact]
    public void Bones_carry_a_texture_upright_and_a_custom_surface_reads_its_properties()
    {
        var bone = new GameObject("Bone").Transform.With(moved => moved.Position = Vector3.Right);
        var skin = new GameObject("Skin").AddComponent<SkinnedMeshRenderer>();
        // Each corner is bound wholly to bone 1, so no weight points at the empty slot 0 and the
        // quad follows the bone to x = 1.
        skin.Bones = [null, bone];
        // The first of the two pixels is the lower one: red is expected at y = -0.4 and blue at y
        // = 0.4, so a flipped picture would fail.
        skin.Material = new Material(Shader.Unlit) { MainTexture = Texture2D.FromPixels(1, 2, [Red, Blue]) };
        skin.Mesh = new Mesh(Mesh.Quad.Positions, Mesh.Quad.Indices)
        {
            Uvs = Mesh.Quad.Uvs,
            BoneWeights = [.. Enumerable.Repeat(BoneWeight.Rigid(1), 4)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity],
        };
        // The with expression makes a copy, so Shader.Unlit keeps its own surface. The uniform's
        // 0.5 goes straight into the green channel and gives (0, 0.5, 0).
        var custom =
            Shader.Unlit with { Surface = "uniform float _Green; vec4 surface(vec2 uv) { return vec4(0, _Green, 0, 1); }" };
        Square(-1, custom, Color.White).Material.SetFloat("_Green", 0.5f);

        AssertPixel(Red, 1, -0.4f);
        AssertPixel(Blue, 1, 0.4f);
        AssertPixel(new Color(0, 0.5f, 0), -1, 0);
    }

    [WindowFact]
    public void A_camera_shows_live_in_the_interface_and_takes_its_own_canvas_into_its_picture()
    {
        int layer = Layers.Named("Preview");
        // The main camera is kept to the default layer, so the model can reach the window only by
        // way of the preview's texture.
        camera.CullingMask = LayerMask.Of(Layers.Default);
        var preview = NewCamera()
            .With(c => (c.CullingMask, c.TargetTexture) = (LayerMask.Of(layer), new RenderTexture(400, 400)));
        var model = Square(0, Shader.Unlit, Red)
            .With(square => (square.GameObject.Layer, square.Transform.Position) = (layer, Vector3.Up));
        var stamp = Canvas.Create("Frame").With(canvas => canvas.Camera = preview);
        GameObject.CreateUI("Stamp", stamp.Transform).AddComponent<Image>(image => image.Color = Blue);
        var view = GameObject.CreateUI("View", Canvas.Create("Screen").Transform)
            .AddComponent<RawImage>(i => i.Texture = preview.TargetTexture);
        // The canvas is 1334 units across the window, so the view covers it whole, and a point in
        // the preview falls on the same point of the window.
        view.RectTransform.Size = new Vector2(1334);

        AssertPixel(Red, 0, 1);
        AssertPixel(Blue, 0, 0);
        model.Transform.Position = Vector3.Down;
        AssertPixel(Red, 0, -1);
        AssertPixel(Color.White, 0, 1);
    }

    [WindowFact]
    public void A_camera_keeps_its_texture_s_picture_and_draws_it_again_only_where_something_moved()
    {
        int layer = Layers.Named("Preview");
        camera.CullingMask = LayerMask.Of(Layers.Default);
        var preview = NewCamera()
            .With(c => (c.CullingMask, c.TargetTexture) = (LayerMask.Of(layer), new RenderTexture(400, 400)));
        var model = Square(0, Shader.Unlit, Red)
            .With(square => (square.GameObject.Layer, square.Transform.Position) = (layer, Vector3.Up));
        var view = GameObject.CreateUI("View", Canvas.Create("Screen").Transform)
            .AddComponent<RawImage>(i => i.Texture = preview.TargetTexture);
        view.RectTransform.Size = new Vector2(1334);

        AssertPixel(Red, 0, 1);
        // Nothing changes before the next capture, so the version must stay. The comparison after
        // the move shows that a redraw does alter it.
        int drawn = preview.TargetTexture!.Version;
        host.Capture().Dispose();
        Assert.Equal(drawn, preview.TargetTexture.Version);

        model.Transform.Position = Vector3.Down;
        AssertPixel(Red, 0, -1);
        AssertPixel(Color.White, 0, 1);
        Assert.NotEqual(drawn, preview.TargetTexture.Version);

        // The screen paints again where the texture changed, the right way up.
        model.Transform.Position = new Vector3(1.2f, -1, 0);
        // The square now spans x from 0.7 to 1.7, so the middle at y = -1, red a moment ago, must
        // be white again.
        AssertPixel(Red, 1.2f, -1);
        AssertPixel(Color.White, 0, -1);
        AssertPixel(Color.White, 0, 1);
    }

    [WindowFact]
    public void A_canvas_seen_through_a_camera_moves_under_the_screens_that_stay_put()
    {
        // With an empty culling mask this camera draws nothing of the world and serves only to
        // carry the Follower canvas.
        var overlay = new GameObject("Overlay").AddComponent<Camera>(c => (c.IsOverlay, c.CullingMask) = (true, LayerMask.None));
        var marker = GameObject.CreateUI("Marker", Canvas.Create("Follower").With(c => c.Camera = overlay).Transform)
            .AddComponent<Image>(image => image.Color = Red);
        marker.RectTransform.Size = new Vector2(200);
        // This canvas has no camera, so it lies over the marker even with a sorting order of -1.
        // At 333.5 canvas units to a world unit, the band reaches x = 0.15 and the marker 0.3, so
        // x = 0.25 shows the marker alone.
        var band = GameObject.CreateUI("Band", Canvas.Create("Screen", sortingOrder: -1).Transform)
            .AddComponent<Image>(image => image.Color = Blue);
        band.RectTransform.Size = new Vector2(100, 1334);

        AssertPixel(Blue, 0, 0);
        AssertPixel(Red, 0.25f, 0);
        // 500 / 333.5 is about 1.5, the x at which the marker is then looked for.
        marker.RectTransform.AnchoredPosition = new Vector2(500, 0);
        AssertPixel(Color.White, 0.25f, 0);
        AssertPixel(Red, 1.5f, 0);
        band.Color = Color.White;
        AssertPixel(Color.White, 0, 0);
    }

    [WindowFact]
    public void A_sprite_prepared_on_the_device_leaves_the_window_as_it_was_and_shows_as_drawn_once_a_screen_holds_it()
    {
        var band = GameObject.CreateUI("Band", Canvas.Create("Screen").Transform).AddComponent<Image>(image => image.Color = Blue);
        band.RectTransform.Size = new Vector2(100, 1334);
        AssertPixel(Blue, 0, 0);

        using var picture = new TextureSprite(Texture2D.Paint(64, 64, canvas => canvas.Clear(SkiaSharp.SKColors.Red)));
        var device = FrameLoop.Services.Get<IGraphicsDevice>();
        // The sprite is on no screen yet. Whatever preparing it in two tints does on the device,
        // the window must still show the blue band with white beside it.
        device.Prepare(picture, Green);
        device.Prepare(picture, Color.White);
        AssertPixel(Blue, 0, 0);
        AssertPixel(Color.White, 1, 0);

        var shown = GameObject.CreateUI("Shown", band.Transform.Parent).AddComponent<Image>(image => image.Sprite = picture);
        shown.RectTransform.Size = new Vector2(200);
        shown.RectTransform.AnchoredPosition = new Vector2(333, 0);
        AssertPixel(Red, 1, 0);
        // Tint and picture multiply channel by channel: red (1, 0, 0) times green (0, 1, 0) is
        // black.
        shown.Color = Green;
        AssertPixel(Color.Black, 1, 0);
        AssertPixel(Blue, 0, 0);
    }

    [WindowFact]
    public void A_screen_that_hides_the_whole_window_leaves_the_world_and_the_canvases_under_it_undrawn()
    {
        var square = Square(0, Shader.Unlit, Red);
        var under = GameObject.CreateUI("Under", Canvas.Create("Under", sortingOrder: -1).Transform)
            .AddComponent<Image>(image => image.Color = Red);
        under.RectTransform.Size = new Vector2(1334);
        // Marked opaque, at full alpha and as large as the window, the page hides all that is
        // below it, which is why no draw call is expected.
        var page = GameObject.CreateUI("Page", Canvas.Create("Page").Transform)
            .AddComponent<Image>(image => (image.Color, image.Opaque) = (Blue, true));
        page.RectTransform.Size = new Vector2(1334);

        AssertPixel(Blue, 0, 0);
        Assert.Equal(0, Stats.DrawCalls);

        // Faded, or slid partly aside as a page that comes in, it hides nothing.
        page.Alpha = 0.5f;
        // Half blue over the red canvas below gives (0.5, 0, 0.5).
        AssertPixel(new Color(0.5f, 0, 0.5f), 0, 0);
        page.Alpha = 1;
        // The red canvas is switched off so that the green looked for later can only come from the
        // square in the world.
        under.SetActive(false);
        AssertPixel(Blue, 0, 0);

        // What changed while it was hidden shows once it is not.
        square.Material.Tint = Green;
        page.RectTransform.AnchoredPosition = new Vector2(667, 0);
        // 667 canvas units are two of the world's, so the page's left edge stands at x = 0. The
        // square's left half is uncovered, while x = 1 stays under the page.
        AssertPixel(Green, -0.25f, 0);
        Assert.True(Stats.DrawCalls > 0);
        AssertPixel(Blue, 1, 0);
    }

    [WindowFact]
    public void A_camera_that_sees_nothing_shows_its_background_and_still_what_its_stack_sees()
    {
        Square(0, Shader.Unlit, Red);
        var overlay = NewCamera().With(c => c.IsOverlay = true);
        (camera.CullingMask, camera.BackgroundColor) = (LayerMask.None, Blue);
        // The stacked camera draws over the base camera's picture without clearing it: red where
        // it sees the square, the base's blue elsewhere, although the base's own mask is empty.
        camera.Stack.Add(overlay);

        AssertPixel(Red, 0, 0);
        AssertPixel(Blue, 1.5f, 0);
        overlay.CullingMask = LayerMask.None;
        AssertPixel(Blue, 0, 0);
    }

    [WindowFact]
    public void A_slanted_edge_is_softened_where_a_flat_surface_keeps_its_colour()
    {
        Square(0, Shader.Unlit, Red).Transform.EulerAngles = new Vector3(0, 0, 30);

        using var picture = host.Capture();
        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        // Nine rows around the centre each cross two slanted edges, 18 crossings in all. Red has
        // no green and white has it in full, so a value between 0.1 and 0.9 is a blend. Fewer than
        // 9 would mean hard edges, and more than 60, over three to a crossing, a blur.
        int softened = Enumerable.Range(-4, 9)
            .SelectMany(dy => Enumerable.Range(0, picture.Width).Select(x => picture.GetPixel(x, (int)centre.Y + dy)))
            .Count(pixel => pixel.G is > 0.1f and < 0.9f);
        Assert.InRange(softened, 9, 60);
        AssertPixel(Red, 0, 0);
    }

    [WindowFact]
    public void At_the_lightest_level_the_world_is_drawn_smaller_under_sharp_screens_and_a_vertex_follows_two_bones()
    {
        // Two squares leave a gap of about a pixel between them, which the window's world at half the size cannot hold; two
        // of the screen's bars leave one too, which stays.
        var leftSquare = Square(-1.4975f, Shader.Unlit, Red);
        var rightSquare = Square(-0.4875f, Shader.Unlit, Red);
        var screen = Canvas.Create("Screen").Transform;
        // The bars meet at 183.5 + 150 = 333.5 and 486.835 - 150 = 336.835. That leaves 3.335
        // canvas units, which is 0.01 of the world's or one pixel, centred on x = 1.005.
        foreach (float x in new[] { 183.5f, 486.835f })
        {
            var bar = GameObject.CreateUI("Bar", screen).AddComponent<Image>(image => image.Color = Blue);
            bar.RectTransform.Size = new Vector2(300, 100);
            bar.RectTransform.AnchoredPosition = new Vector2(x, -400);
        }

        // Level 2 draws the world at full size and level 0 smaller. The order matters: the loop
        // ends at 0, the level at which the photo after it must show its gap all the same.
        foreach (int level in new[] { 2, 0 })
        {
            RenderQuality.Level = level;
            using (var picture = host.Capture())
                Assert.Equal(level == 2, ShowsGap(picture));

            AssertPixel(Color.White, 1.005f, -1.2f);
            AssertPixel(Blue, 0.9f, -1.2f);
            AssertPixel(Blue, 1.1f, -1.2f);

            // The world lies where the window's pixels say that it does, as the taps on it and what follows it go.
            AssertPixel(Red, -1.4975f, 0.45f);
            AssertPixel(Red, -0.9f, -0.45f);
            // This point lies just above both squares, whose tops are at y = 0.5, so a picture
            // enlarged with a shift would put red here.
            AssertPixel(Color.White, -0.99f, 0.56f);
        }

        // A photo of the window's size is drawn at that size, gap and all.
        var photo = NewCamera().With(c => c.TargetTexture = new RenderTexture(Screen.Width, Screen.Height));
        using (var shot = photo.Capture()!)
            Assert.True(ShowsGap(shot));

        // The first half's objects go, because the skinned quad is measured against a bare white
        // background.
        photo.TargetTexture!.Dispose();
        photo.GameObject.DestroyNow();
        leftSquare.GameObject.DestroyNow();
        rightSquare.GameObject.DestroyNow();
        screen.GameObject.DestroyNow();

        // Half to a bone one and a half units right, three tenths to one that stays, a fifth to one two units left.
        bool ShowsGap(Texture2D picture)
        {
            var gap = camera.WorldToScreenPoint(new Vector3(-0.9925f, 0, 0));
            // Two pixels to each side are searched too, so rounding does not decide. Comparing hex
            // values asks for pure white, which a gap blended with red is not.
            return Enumerable.Range(-2, 5).Any(dx => picture.GetPixel((int)gap.X + dx, (int)gap.Y).ToHex() == Color.White.ToHex());
        }

        var right = new GameObject("Right").Transform.With(bone => bone.Position = Vector3.Right * 1.5f);
        var left = new GameObject("Left").Transform.With(bone => bone.Position = Vector3.Right * -2);
        var skin = new GameObject("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.Bones = [right, new GameObject("Still").Transform, left];
        skin.Material = new Material(Shader.Unlit) { Tint = Blue };
        // Shrunk to 0.4, the quad's two possible places, 0.15 to 0.55 and about 0.74 to 1.14, do
        // not overlap.
        skin.Mesh = new Mesh([.. Mesh.Quad.Positions.Select(p => p * 0.4f)], Mesh.Quad.Indices)
        {
            BoneWeights = [.. Enumerable.Repeat(new BoneWeight(0, 1, 2, 0, new Vector4(0.5f, 0.3f, 0.2f, 0)), 4)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity],
        };

        // With all three weights the quad lies at 0.5 * 1.5 + 0.3 * 0 + 0.2 * -2 = 0.35. At level
        // 0 only the two heaviest bones count, and their weights are scaled back to a sum of 1:
        // 0.5 / 0.8 * 1.5 = 0.9375. The place that belongs to the other level must be white.
        foreach (var (level, at) in new[] { (0, 0.75f / 0.8f), (2, 0.35f) })
        {
            RenderQuality.Level = level;
            AssertPixel(Blue, at, 0);
            AssertPixel(Color.White, level == 0 ? 0.35f : 0.75f / 0.8f, 0);
        }
    }

    [WindowFact]
    public void A_kept_picture_is_drawn_again_where_something_moved_or_changed_and_leaves_no_trace()
    {
        var moving = Square(-1, Shader.Unlit, Red).With(square => square.Transform.EulerAngles = new Vector3(0, 0, 30));
        var still = Square(1, Shader.Unlit, Blue);
        AssertPixel(Red, -1, 0);

        moving.Transform.Position = new Vector3(-1, 1.2f, 0);
        AssertPixel(Color.White, -1, -0.3f);
        AssertPixel(Red, -1, 1.2f);
        AssertPixel(Blue, 1, 0);

        // Its softened edges went with it: the row it left is as white as any the square never touched.
        using (var picture = host.Capture())
        {
            // Only the left half of the row is read, because the still square begins at x = 0.5.
            // The turned square reaches 0.68 below its centre, so from y = 1.2 it ends near 0.52,
            // well above this row.
            var row = (int)camera.WorldToScreenPoint(new Vector3(0, -0.3f, 0)).Y;
            Assert.All(Enumerable.Range(0, picture.Width / 2), x => Assert.Equal(Color.White.ToHex(), picture.GetPixel(x, row).ToHex()));
        }

        still.Material.Tint = Green;
        AssertPixel(Green, 1, 0);
        AssertPixel(Red, -1, 1.2f);
    }

    [WindowFact]
    public void The_window_is_laid_again_where_the_world_or_a_screen_changed_and_keeps_the_rest()
    {
        // A screen unit is 4 / 1334 of the camera's square.
        var square = Square(-1, Shader.Unlit, Red);
        var marker = GameObject.CreateUI("Marker", Canvas.Create("Screen").Transform)
            .AddComponent<Image>(image => image.Color = Blue);
        marker.RectTransform.Size = new Vector2(200);
        marker.RectTransform.AnchoredPosition = new Vector2(500, 0);
        AssertPixel(Red, -1, 0);
        AssertPixel(Blue, 1.5f, 0);

        // Both move in one frame, each leaving nothing where it was.
        square.Transform.Position = new Vector3(-1, 1.2f, 0);
        // In world units this is about (1.5, -1.2), so the marker meets the square neither before
        // nor after the move.
        marker.RectTransform.AnchoredPosition = new Vector2(500, -400);
        AssertPixel(Color.White, -1, -0.3f);
        AssertPixel(Red, -1, 1.2f);
        AssertPixel(Color.White, 1.5f, 0);
        AssertPixel(Blue, 1.5f, -1.2f);

        // The world changes under a screen that stays as it was.
        marker.RectTransform.AnchoredPosition = new Vector2(-333.5f, 400);
        // Half blue is expected over three grounds in turn: red gives (0.5, 0, 0.5), green (0,
        // 0.5, 0.5) and white (0.5, 0.5, 1). Laying it over an already mixed pixel would give
        // other numbers.
        marker.Color = Blue.WithAlpha(0.5f);
        AssertPixel(new Color(0.5f, 0, 0.5f), -1, 1.2f);
        square.Material.Tint = Green;
        AssertPixel(new Color(0, 0.5f, 0.5f), -1, 1.2f);
        square.Transform.Position = new Vector3(1, 0, 0);
        AssertPixel(new Color(0.5f, 0.5f, 1), -1, 1.2f);
        AssertPixel(Green, 1, 0);
        AssertPixel(Color.White, 1.5f, -1.2f);
    }

    [WindowFact]
    public void What_passes_another_is_drawn_over_it_and_only_what_lies_where_it_moved_is_drawn_again()
    {
        // The camera looks from z = -5, so z = 1 puts red behind blue. Red over white is (1, 0.5,
        // 0.5), and blue over that is (0.5, 0.25, 0.75).
        var red = Square(-0.25f, Shader.Sprite, Red.WithAlpha(0.5f)).With(square => square.Transform.Position = new Vector3(-0.25f, 0, 1));
        Square(0.25f, Shader.Sprite, Blue.WithAlpha(0.5f));
        Square(1.5f, Shader.Unlit, Green);
        AssertPixel(new Color(0.5f, 0.25f, 0.75f), 0, 0);

        // Brought in front, it is drawn after the other, and the square far from both is left as it was.
        red.Transform.Position = new Vector3(-0.25f, 0, -1);
        // Now blue goes first, giving (0.5, 0.5, 1), and red over it makes (0.75, 0.25, 0.5).
        AssertPixel(new Color(0.75f, 0.25f, 0.5f), 0, 0);
        // Two of the three shown squares are redrawn. The counts belong to the capture just made,
        // so this must stand before the next AssertPixel.
        Assert.Equal((2, 3), (Stats.DrawCalls, Stats.ShownDrawCalls));
        AssertPixel(new Color(1, 0.5f, 0.5f), -0.6f, 0);
        AssertPixel(Green, 1.5f, 0);
    }

    [WindowFact]
    public void What_moves_in_two_places_is_drawn_again_in_each_and_not_between_them()
    {
        var left = Square(-1.2f, Shader.Unlit, Red);
        var right = Square(1.2f, Shader.Unlit, Blue);
        var between = Square(0, Shader.Sprite, Green.WithAlpha(0.5f));
        // Three units tall, the middle square spans the heights of both others. It would be a
        // third draw call if one area enclosing both moves were redrawn.
        between.Transform.LocalScale = new Vector3(1, 3, 1);
        AssertPixel(new Color(0.5f, 1, 0.5f), 0, 0);

        (left.Transform.Position, right.Transform.Position) = (new Vector3(-1.2f, 0.4f, 0), new Vector3(1.2f, -0.4f, 0));
        AssertPixel(Red, -1.2f, 0.8f);
        Assert.Equal(2, Stats.DrawCalls);
        // The left square's height range went from -0.5..0.5 to -0.1..0.9, so y = -0.3 is ground
        // that it left. On the right, the same holds for y = 0.3.
        AssertPixel(Color.White, -1.2f, -0.3f);
        AssertPixel(Blue, 1.2f, -0.8f);
        AssertPixel(Color.White, 1.2f, 0.3f);
        AssertPixel(new Color(0.5f, 1, 0.5f), 0, 0);
    }

    [WindowFact]
    public void What_is_no_longer_drawn_leaves_the_device()
    {
        var square = Square(0, Shader.Unlit, Red).With(drawn => drawn.Material.MainTexture = Texture2D.Solid(Blue));
        var other = NewCamera().With(c => c.TargetTexture = new RenderTexture(8, 8));
        host.Capture().Dispose();
        // Two cameras see one square of two triangles, which makes four triangles in two draw
        // calls.
        Assert.Equal(new RenderStats(4, 2, 1, 1, 1) { ShownTriangles = 4, ShownDrawCalls = 2 }, Stats);

        square.GameObject.DestroyNow();
        other.TargetTexture!.Dispose();
        // Many frames pass before the check, so the device may let go of what is no longer drawn
        // some time after it vanished.
        for (int frame = 0; frame < 200; frame++)
            host.Capture().Dispose();

        Assert.Equal(default, Stats);
    }

    [WindowFact]
    public void A_reflective_surface_shows_what_its_probe_caught_when_last_asked_and_a_plain_one_draws_as_ever()
    {
        // Walls all round, out of the camera's sight: green behind it, red above and blue below.
        var walls = Shader.Unlit with { TwoSided = true };
        // The camera stands at z = -5 and looks forward, so a wall at z = -10 can reach the window
        // only as a reflection.
        var behind = Wall(new Vector3(0, 0, -10), default, walls, Green);
        Wall(new Vector3(0, 10, 0), new Vector3(90, 0, 0), walls, Red);
        Wall(new Vector3(0, -10, 0), new Vector3(90, 0, 0), walls, Blue);
        var probe = new GameObject("Probe").AddComponent<ReflectionProbe>(probe =>
            (probe.Transform.Position, probe.BoxSize) = (Vector3.Forward * -2, new Vector3(30)));

        var pink = Color.Hex(0xFF8FA3);
        Square(-1, Shader.Toon, pink);
        // At reflectivity 1 none of the pink is left. The upright square mirrors what is behind
        // the camera, and the one tilted by 45 degrees what is above.
        var facing = Square(1, Shader.Toon, pink).With(square => square.Material.SetFloat(Material.Reflectivity, 1));
        var tilted = Square(0, Shader.Toon, pink).With(square => square.Material.SetFloat(Material.Reflectivity, 1));
        tilted.Transform.EulerAngles = new Vector3(45, 0, 0);

        // Until the probe has caught a picture, it has nothing to show.
        AssertPixel(pink, 1, 0);
        probe.Render();
        host.Step();
        AssertPixel(pink, -1, 0);
        AssertPixel(Green, 1, 0);
        AssertPixel(Red, 0, 0);

        behind.Material.Tint = Blue;
        // Five frames pass with the wall already blue, yet green must stay: the probe's picture
        // changes on Render and not by itself.
        host.Step(5);
        AssertPixel(Green, 1, 0);
        probe.Render();
        host.Step();
        AssertPixel(Blue, 1, 0);
        AssertPixel(pink, -1, 0);
        facing.Material.SetFloat(Material.Reflectivity, 0);
        AssertPixel(pink, 1, 0);
    }

    /// <summary>
    /// The orthographic size is half the height seen, so 2 gives four units. From five units back,
    /// the camera faces the plane z = 0 in which AssertPixel measures.
    /// </summary>
    static Camera NewCamera() => new GameObject("Camera").AddComponent<Camera>(camera =>
        (camera.Orthographic, camera.OrthographicSize, camera.Transform.Position) = (true, 2, Vector3.Forward * -5));

    /// <summary>
    /// The quad is one unit wide, so it covers x - 0.5 to x + 0.5 around y = 0 until the caller
    /// moves or turns the returned renderer.
    /// </summary>
    static MeshRenderer Square(float x, Shader shader, Color color)
    {
        var square = new GameObject("Square").AddComponent<MeshRenderer>();
        (square.Mesh, square.Material) = (Mesh.Quad, new Material(shader) { Tint = color });
        square.Transform.Position = Vector3.Right * x;
        return square;
    }

    /// <summary>
    /// Takes mesh and material from Square, then replaces its position. Scaled by 40, the quad
    /// reaches 20 units each way, past the neighbouring walls ten units off.
    /// </summary>
    static MeshRenderer Wall(Vector3 at, Vector3 angles, Shader shader, Color color) =>
        Square(0, shader, color).With(wall =>
            (wall.Transform.Position, wall.Transform.EulerAngles, wall.Transform.LocalScale) = (at, angles, new Vector3(40)));

    /// <summary>
    /// Each call captures anew, so changes made since the last one are in the picture. The main
    /// camera maps the point even when another camera drew it, so x and y must stay between -2 and
    /// 2. A distance under 0.04 over the four channels forgives rounding: about 10 steps of 255 in
    /// a single channel.
    /// </summary>
    void AssertPixel(Color expected, float x, float y)
    {
        using var picture = host.Capture();
        var at = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        var actual = picture.GetPixel((int)at.X, (int)at.Y);
        Assert.True(Vector4.Distance(expected.ToVector(), actual.ToVector()) < 0.04f,
            $"Expected {expected.ToHex()}, but saw {actual.ToHex()}.");
    }
}
