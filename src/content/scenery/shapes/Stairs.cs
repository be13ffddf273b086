/*
 * Builds four looks for the same flight of steps. Each method hands Island.Flight a function that
 * turns a step's index into that step's surface, modelled about its own origin, so colour and
 * ornament hang on the index alone. Pieces are let down so that their tops come out at or near y =
 * 0: a box 0.15 high, for example, is lowered by 0.075.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>The ways up to the roof.</summary>
static class Stairs
{
    public static Model StepStair(Color odd, Color even) =>
        Island.Flight(i => Box(0.52f, 0.15f, 1.1f, 0.07f, steps: 1).At(0, -0.075f, 0).Paint(i % 2 == 0 ? even : odd));

    public static Model PlankStair(Color wood, Color rope)
    {
        var post = Rod(V(0, -0.1f, 0), V(0, 0.5f, 0), 0.045f, 6).Paint(wood) + Ball(0.075f, 8).At(0, 0.56f, 0).Paint(rope);
        var treads = Island.Flight(i =>
        {
            var plank = Box(0.46f, 0.1f, 1.1f, 0.04f, steps: 1).At(0, -0.05f, 0).Paint(i % 2 == 0 ? wood : wood.Lighter(0.25f));
            // Steps 1, 4, 7 and so on carry a post at z = 0.5, near one end of the plank.
            return i % 3 == 1 ? plank + post.At(0, 0, 0.5f) : plank;
        });
        // Halving 2 to 26 gives tread positions 1 to 13 in half steps, so the rope also gets a
        // point between neighbouring treads and bends smoothly.
        var rail = Enumerable.Range(2, 25).Select(i => Island.Tread(i / 2f)).Select(p => Round(p.Yaw, 4.6f, p.Y + 0.42f));
        return treads + Tube([.. rail], 0.028f, 6).Paint(rope);
    }

    public static Model MacaronStair(Color first, Color second, Color third, Color fourth)
    {
        Color[] flavours = [first, second, third, fourth];
        return Island.Flight(i => Macaron(0.33f, 0.24f, flavours[i % 4], Cream, 12).Scale(1, 1, 1.45f).At(0, -0.24f, 0));
    }

    /// <summary>
    /// Even steps are glowing stars and odd ones clouds. Each flight leaves the other's steps
    /// empty, because the glowing surface is added apart from the body.
    /// </summary>
    public static Model StarStair(Color light, Color cloud) =>
        new Model(Island.Flight(i =>
            i % 2 == 0 ? Surface.Empty : Ellipsoid(0.32f, 0.11f, 0.52f, 14).At(0, -0.1f, 0).Paint(cloud)))
            .Glowing(Island.Flight(i => i % 2 == 1 ? Surface.Empty : Slab(Curves.Star(0.5f, inner: 0.6f), 0.13f, 0.05f).Lying()
                .At(0, -0.065f, 0).Paint(light).Fade(Gold, -0.02f, -0.13f)));
}
