/*
 * Builds garlands from a fixed colour and a callback that draws one item on a canvas, layer by
 * layer from back to front.
 */
using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Decorations for the edges of the screen.</summary>
static class Frames
{
    public static Garland FlowerFrame(Color first, Color second, Color leaves) => new(Color.Hex(0xBFE4F5), (canvas, i) =>
    {
        canvas.RotateDegrees(67 * i);
        // Leaves go down first so the petals cover their middle; the deeper flower of size 1 then
        // shows as a rim around the one of 0.93.
        canvas.Fill(Curves.Leaf(1.45f, 0.9f, 24), leaves);
        var petals = i % 2 == 0 ? first : second;
        canvas.Fill(Curves.Flower(1, perPetal: 16), petals.Deeper(0.4f));
        canvas.Fill(Curves.Flower(0.93f, perPetal: 16), petals);
        canvas.Spot(0, 0, 0.27f, Trimmings.Gold.Lighter());
    });

    public static Garland BubbleFrame(Color film, Color shine) => new(Color.Hex(0x7FC8EE), (canvas, _) =>
    {
        canvas.Halo(1, film.WithAlpha(0.1f), film.WithAlpha(0.85f));
        canvas.Spot(-0.38f, -0.42f, 0.2f, shine);
        canvas.Spot(-0.62f, -0.06f, 0.09f, shine);
    });

    public static Garland StarFrame(Color star, Color glint) => new(Color.Hex(0x6F74D0), (canvas, i) =>
    {
        canvas.RotateDegrees(25 * Trimmings.Jitter(i));
        canvas.Halo(1.25f, star.WithAlpha(0.5f), star.WithAlpha(0));
        // Items 1, 4, 7 and so on become four-pointed glints; both conditionals must test alike to
        // keep shape and colour paired.
        canvas.Fill(i % 3 == 1 ? Curves.Star(0.8f, points: 4, inner: 0.3f) : Curves.Star(0.85f), i % 3 == 1 ? glint : star);
    });
}
