/*
 * Builds a screen overlay from one garland and paints its thumbnail. Build stretches a root over
 * its parent, hangs an image on the upper and the lower edge, and lets an animator switch between
 * two drifting clips by the camera's depth. Edge names its objects after their FramePosition, and
 * Drift addresses them by those names, so the two must agree. Picture needs none of these objects
 * and draws the garland's pieces straight onto a canvas.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using SkiaSharp;
using static Ostrel.Orvanta.Planet.FrameItem;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Puts together a frame: a garland along the top of the screen and another along the bottom.</summary>
public static class FrameTemplate
{
    /// <summary>Nearer than this the camera is on an avatar, and the garlands draw back to give it room.</summary>
    const float CloseUpDepth = 0.35f;

    public static GameObject Build(ItemRow row)
    {
        var garland = ShapeLibrary.Make<Garland>(row);
        var root = GameObject.CreateUI(row.Id);
        root.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // The frame covers the whole screen, so it has to let taps through to what lies beneath.
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var graph = new AnimatorGraph();
        var (far, near) = (graph.State("Far", Drift("Far", 0)), graph.State("Near", Drift("Near", 70)));
        // A depth of zero or less meets neither condition, so the frame then stays in the state it
        // is in.
        far.To(near, fade: 0.6f).If("cameraDepth", depth => depth is > 0 and < CloseUpDepth);
        near.To(far, fade: 0.6f).If("cameraDepth", depth => depth >= CloseUpDepth);
        root.AddComponent<Animator>().Graph = graph;
        root.AddComponent<FrameItem>(frame =>
        {
            (frame.Id, frame.Type) = (row.Id, ItemType.FrameEffect);
            frame.FrameImages = [Edge(root, garland, FramePosition.Up), Edge(root, garland, FramePosition.Down)];
        });
        return root;
    }

    /// <summary>A frame has no model to photograph, so its thumbnail is painted: a wreath round a patch of sky.</summary>
    public static Texture2D Picture(ItemRow row, int size) => Texture2D.Paint(size, size, canvas =>
    {
        const int Pieces = 14;
        var garland = ShapeLibrary.Make<Garland>(row);
        using var sky = new SKPaint { IsAntialias = true, Color = garland.Backdrop.ToSkia() };
        // The drawing is laid out on a square of 400 units, and this scale fits it to the size
        // asked for.
        canvas.Scale(size / 400f);
        canvas.DrawRoundRect(60, 50, 280, 300, 40, 40, sky);
        for (int i = 0; i < Pieces; i++)
        {
            var around = Modelling.Shapes.Round(360f * i / Pieces, 1).XZ;
            // Dividing by the fourth-power norm moves the point from a circle to a rounded square,
            // so the wreath follows the patch of sky. On the diagonal, (0.71, 0.71) becomes (0.84,
            // 0.84), while points on the axes stay put.
            around /= MathF.Pow(MathF.Pow(around.X, 4) + MathF.Pow(around.Y, 4), 0.25f);
            garland.Draw(canvas, i, new Vector2(200) + around * new Vector2(132, 142), i % 2 == 0 ? 46 : 33);
        }
    });

    static FrameImageData Edge(GameObject root, Garland garland, FramePosition position)
    {
        // The same number serves as anchor and pivot, so the strip lies against its edge, spans
        // the full width and reaches inwards by Garland.Height.
        float y = position == FramePosition.Up ? 1 : 0;
        var edge = GameObject.CreateUI($"{position}", root.Transform);
        edge.RectTransform.Place(
            new Vector2(0, y), new Vector2(1, y), new Vector2(0.5f, y), Vector2.Zero, new Vector2(0, Garland.Height));
        return new FrameImageData(position, edge.AddComponent<Image>(image =>
        {
            image.RaycastTarget = false;
            image.Sprite = new DrawnSprite((canvas, size) => garland.Hang(canvas, size, upsideDown: y == 0)) { Bleed = 80 };
        }));
    }

    /// <summary>
    /// The upper strip gets the offset and the lower one its negative, so a positive distance
    /// pushes both off the screen. With 70 they swing between 63 and 77 outwards. One sine wave
    /// fills the clip exactly, so the loop has no jump.
    /// </summary>
    static AnimationClip Drift(string name, float away)
    {
        const float Seconds = 6;
        Vector2 Offset(float time) => new(0, away + 7 * MathF.Sin(MathF.Tau * time / Seconds));
        return new AnimationClip(name, Seconds) { Loop = true }
            .Animate((RectTransform rect) => rect.AnchoredPosition, Offset, nameof(FramePosition.Up))
            .Animate((RectTransform rect) => rect.AnchoredPosition, time => -Offset(time), nameof(FramePosition.Down));
    }
}
