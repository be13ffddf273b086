/*
 * Sets the opening film's timeline and hands it to a video clip along with synthesised music.
 * Paint draws one frame from its time alone: it fits the stage to the canvas, then layers sky,
 * neighbouring planets, falling star, home planet with guide, burst, greeting and closing fade.
 * The cues passed to the art classes all derive from the constants here, so moving one shifts what
 * hangs on it.
 */
using Ostrel.Engine.Video;
using Ostrel.Orvanta.Catalog;
using Ostrel.Orvanta.Content.Sound;
using SkiaSharp;

namespace Ostrel.Orvanta.Content.Movie;

/// <summary>
/// A star falls out of the night and becomes a planet; morning comes, a tree grows, and the guide flies in to say hello.
/// </summary>
static class OpeningMovie
{
    // The cues fall on the bars of the music, which are two seconds long.
    const float StarLands = 2;
    const float GuideSetsOff = 4;
    const float Greeting = 6;
    const float Length = 8.8f;

    static readonly SKSize Stage = new(750, 1334);
    static readonly Vector2 Home = new(375, 850);

    static readonly (Vector2 Place, float Scale, uint Leaves, uint Fruit)[] Neighbours =
    [
        (new(112, 430), 0.26f, 0xFFB7C9, 0xFFF3F6),
        (new(650, 520), 0.21f, 0xA99CF2, 0xFFE08A),
        (new(630, 1180), 0.28f, 0xFFC966, 0xFF8FA3),
        (new(100, 1130), 0.19f, 0x7FD4D0, 0xFFFFFF),
    ];

    [Template(MovieLayer.OpeningPath)]
    static GameObject Build() => new GameObject("Opening").AddComponent<VideoPlayer>(player =>
        player.Clip = new VideoClip(Length, Paint, new Synthesiser(Music.Opening).ToClip())).GameObject;

    static void Paint(SKCanvas canvas, SKSize size, float time)
    {
        // The stage covers the canvas and the overflow is cropped: at 750 by 1000 the scale is 1
        // and Top is -167.
        var cover = SKRect.Create(size).AspectFill(Stage);
        canvas.Translate(cover.Left, cover.Top);
        canvas.Scale(cover.Width / Stage.Width);

        using var pen = new Pen(canvas, time);
        SkyArt.Paint(pen, Stage, morning: pen.During(StarLands - 0.2f, 2, Ease.InOutSine));
        foreach (var (i, (place, scale, leaves, fruit)) in Neighbours.Index())
        {
            // The planets pop in from 3.75 to 4.5 seconds, a quarter apart. Planting 1.2 seconds
            // earlier means the crown is full by then and only the fruit still has to appear.
            var cue = GuideSetsOff - 0.25f + i * 0.25f;
            using (pen.At(place + pen.Bob(8, i * 1.7f), scale * pen.During(cue, 0.5f, Ease.OutBack)))
                PlanetArt.Paint(pen, Color.Hex(leaves), Color.Hex(fruit), planted: cue - 1.2f);
        }

        // Drawn before the planet, which grows over the star from the point where it lands; the
        // burst comes later and lies on top.
        SkyArt.FallingStar(pen, Home, StarLands);
        using (pen.At(Home + pen.Bob(7, 0), pen.During(StarLands, 0.6f, Ease.OutBack)))
        {
            PlanetArt.Paint(pen, Color.Hex(0x7FD0A0), Color.Hex(0xFF7F76), planted: StarLands + 0.5f);
            // Painted inside the planet's transform, so the guide bobs with the lawn and the spot
            // is measured from its middle.
            GuideArt.Paint(pen, new Vector2(128, 30), GuideSetsOff, Greeting);
        }

        SkyArt.Burst(pen, Home, StarLands);
        using (pen.At(new Vector2(Stage.Width / 2, 236)))
            pen.Words("セルヴァンへようこそ", 58, Palette.Teal, Greeting);
        // DrawColor ignores the stage's transform and covers the whole canvas. The cream is opaque
        // at 8.7 seconds, just before the end.
        canvas.DrawColor(Palette.Cream.WithAlpha(pen.During(Length - 0.7f, 0.6f)).ToSkia(), SKBlendMode.SrcOver);
    }
}
