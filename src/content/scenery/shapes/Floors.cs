/*
 * Builds the ground of an island: a round top at y 0, thin decorations on it, a ring of small
 * things near the edge, and rock or cake below. Flat layers are told apart by a few thousandths of
 * height, so a new one needs a height of its own between its neighbours. Inlay sets the middle
 * circle, and Kerb or a ring of stones covers its seam where there is one. The result is one still
 * body, except in MoonFloor, which draws its lights as a glowing part.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>The lower storeys.</summary>
static class Floors
{
    const float Radius = Island.FloorRadius;
    /// <summary>
    /// The radius of the middle circle. Kerb follows it, but the strewn radii, the raked rings and
    /// the sizes in Paving are fixed numbers that must stay within it.
    /// </summary>
    const float Inlay = 3.3f;

    public static Model MeadowFloor(Color grass, Color deck, Color earth, Color tip, Color petals, bool paved)
    {
        // The darker disc shows through the gaps between the paving stones as their joints.
        var inlay = paved
            ? Disc(Inlay, 56).Paint(deck.Deeper(0.35f)) + Paving(deck)
            : Island.Boards(Inlay, (deck, 0.6f), (deck.Deeper(0.16f), 0.6f));
        var flowers = Island.Edging(14, i =>
            Patch(0.3f, 0.3f, grass.Deeper(0.45f), grass).At(0, 0.005f, 0)
            + Leaf(0.26f, 0.17f).Turn(pitch: 68).Ring(3).Turn(yaw: i * 50).At(0, 0.02f, 0)
            + Bloom(0.21f, i % 2 == 0 ? Color.White : petals).Turn(pitch: -64, yaw: 30 * Jitter(i)).At(0, 0.13f, 0));
        return Island.Lawn(Radius, 0.48f, grass, 17, inner: 3.75f)
            + inlay.At(0, 0.004f, 0)
            + Kerb(Cream)
            + flowers
            + Island.Rock(earth, tip)
            + Island.Chips(earth, grass);
    }

    public static Model BeachFloor(Color sand, Color water, Color earth, Color tip, Color coral)
    {
        // Nine short waves and three long ones bend the circle. The long ones are the same for
        // each call, so nested shores keep in step and leave bands between them. With 72 sides a
        // short wave has eight vertices.
        Surface Shore(float radius, float wobble) =>
            Lathe([new(radius, 0), new(0, 0)], 72, (a, _) => 1 + wobble * MathF.Sin(a * 9) + 0.035f * MathF.Sin(a * 3));

        var sea = Island.Turf(Radius, 0.52f, 18, 0.08f).Paint(water).Fade(water.Deeper(0.6f), -0.05f, -0.5f);
        var foam = Surface.Repeat(18, i => Ellipsoid(0.42f, 0.09f, 0.13f, 8).At(0, -0.1f, Radius).Turn(yaw: 20 * i))
            .Paint(Color.White);
        // The patches fade to the sand's own colour at the rim, and at 0.008 they clear the sand
        // at 0.006.
        var ripples = Surface.Repeat(12, i =>
            Patch(0.6f, 0.3f, sand.Deeper(0.2f), sand).At(Strewn(i, 12, 3.2f) with { Y = 0.008f }));
        // Even places hold starfish, coral at 0, 4 and 8 and gold at 2 and 6, and odd ones hold
        // shells.
        var finds = Island.Edging(9, i => i % 2 == 0
            ? Star(0.2f, i % 4 == 0 ? coral : Gold).Lying().Turn(yaw: i * 40).At(0, 0.04f, 0)
            : Dome(0.17f, 0.1f, 0.15f, 10).Paint(Blush.Lighter()).Wedges(Color.White, 10));
        // The shores are stacked from widest and lowest to narrowest and highest, so each shows
        // only as a rim round the next.
        return sea
            + foam
            + Shore(4.35f, 0.022f).Paint(water.Lighter(0.55f)).At(0, 0.002f, 0)
            + Shore(4.15f, 0.02f).Paint(Color.White).At(0, 0.004f, 0)
            + Shore(4.02f, 0.014f).Paint(sand).At(0, 0.006f, 0)
            + ripples
            + finds
            + Island.Rock(earth, tip)
            + Island.Chips(earth, water);
    }

    public static Model CakeFloor(Color cream, Color check, Color sponge, Color jam, Color berry)
    {
        // The warp pulls the icing below y -0.3 down by 0 to 0.44, in 20 drips of six vertices
        // each. The lower points of one angle all drop equally, so the lip keeps its shape and
        // only the wall above it stretches.
        var icing = Lathe(
                [new(4.7f, -0.6f), new(4.93f, -0.56f), new(5, -0.42f), new(5, -0.2f),
                    new(4.93f, -0.05f), new(4.75f, 0), new(4.6f, 0), new(0, 0)],
                120)
            .Warp(p => p with { Y = p.Y < -0.3f ? p.Y - 0.22f * (1 + MathF.Sin(20 * MathF.Atan2(p.X, p.Z))) : p.Y })
            .Paint(cream);
        // The jam is painted over the cream and is narrower, leaving 0.13 of cream above and
        // below.
        var layers = Lathe(Curves.Bevelled(0.25f, (0, -2.2f), (4.8f, -2.2f), (4.8f, -0.3f)), 48)
            .Paint(sponge)
            .Band(cream, -1.65f, -1.2f)
            .Band(jam, -1.52f, -1.33f);
        Vector2[] cupProfile = [new(0, -5), new(2.5f, -4.95f), new(2.75f, -4.8f), new(4.5f, -2.2f)];
        // Sixty-four sides give each of the 32 pleats two vertices, the fewest that can show them,
        // so both numbers must change together.
        var cup = Lathe(cupProfile, 64, (a, _) => 1 + 0.025f * MathF.Cos(a * 32))
            .Paint(jam.Lighter(0.25f))
            .Wedges(cream, 32);
        var tiles = Disc(Inlay, 56).Paint(Color.White).Checked(check, 1.5f).At(0, 0.004f, 0);
        var topping = Island.Edging(18, i => i % 2 == 0 ? Strawberry(0.17f, berry) : Dollop(0.21f, Color.White));
        return icing + layers + cup + tiles + Kerb(jam) + topping;
    }

    public static Model MoonFloor(Color dust, Color dial, Color earth, Color tip, Color light)
    {
        // The dark floor is chosen by a distance of 0.15, between the profile's 0.13 and 0.18.
        // Painting comes before scaling, so the limit fits craters of each size.
        var craters = Island.Edging(8, i =>
            Lathe([new(0.3f, 0), new(0.24f, 0.07f), new(0.18f, 0.06f), new(0.13f, 0.01f), new(0, 0.01f)], 14)
            .Paint(p => p.XZ.Length() < 0.15f ? dust.Deeper(0.6f) : dust.Lighter(0.25f))
            .Scale(0.9f + 0.25f * Jitter(i)));
        var stars = Surface.Repeat(22, i => Flat(Curves.Star(0.13f + 0.06f * Jitter(i))).Lying().Turn(yaw: i * 31)
            .At(Strewn(i, 22, 3) with { Y = 0.008f }));
        // A pitch of 125 points the crystals outwards and 35 degrees below level, out of the rock.
        // The second salt keeps a crystal's height from following its length.
        var crystals = Surface.Repeat(9, i =>
            Ornaments.Crystal(0.26f, 1.1f + 0.3f * Jitter(i), i % 2 == 0 ? light : dial.Lighter(0.6f))
            .Turn(pitch: 125).At(0, -1.5f + 0.5f * Jitter(i, 1), 3.6f).Turn(yaw: 40 * i));
        var body = Island.Lawn(Radius, 0.48f, dust, 14, inner: 3.75f)
            + Disc(Inlay, 56).Paint(p => p.Length() < 1 ? dial.Lighter(0.3f) : dial).At(0, 0.004f, 0)
            + craters
            + Island.Rock(earth, tip)
            + Island.Chips(earth, dust);
        // The kerb goes with the lights here, so it glows instead of joining the body.
        return new Model(body).Glowing(stars.Paint(light) + Kerb(light) + crystals);
    }

    public static Model ZenFloor(Color moss, Color gravel, Color earth, Color tip, Color petals)
    {
        // Each ring is 0.1 wide, listed from outside in like Disc so that it faces up. The last
        // ends at 3.08, inside the gravel.
        var raked = Surface.Repeat(8, i => Lathe([new(0.38f * i + 0.42f, 0), new(0.38f * i + 0.32f, 0)], 48))
            .Paint(gravel.Deeper(0.5f));
        // Thirty stones at 12 degrees close the circle and hide the seam between gravel and moss.
        var stones = Surface.Repeat(30, i => Dome(0.34f, 0.06f + 0.015f * Jitter(i), 0.15f, 8)
            .Paint(earth.Lighter(0.35f + 0.2f * Jitter(i, 1)))
            .At(0, 0, Inlay).Turn(yaw: 12 * i));
        // The leaves keep 1.5 from the middle but cross onto the moss, so they lie above the raked
        // rings at 0.006.
        var fallen = Surface.Repeat(36, i => Flat(Curves.Leaf(0.17f, 0.14f, 8)).Lying().Turn(yaw: i * 77)
            .At(Strewn(i, 36, 4.6f, 1.5f) with { Y = 0.009f }));
        var shrubs = Island.Edging(9, i => i % 2 == 0
            ? Dome(0.32f, 0.26f, 0.3f, 12).Paint(moss.Deeper(0.5f))
                + Bloom(0.11f, petals).Turn(pitch: -55).At(0.05f, 0.23f, 0.14f)
            : Dome(0.26f, 0.18f, 0.2f, 10).Paint(earth.Lighter()));
        return Island.Lawn(Radius, 0.48f, moss, 17, inner: 3.75f)
            + Disc(Inlay, 48).Paint(gravel).At(0, 0.004f, 0)
            + raked.At(0, 0.006f, 0)
            + stones
            + fallen.Paint(petals)
            + shrubs
            + Island.Rock(earth, tip)
            + Island.Chips(earth, moss);
    }

    /// <summary>Paints a flat surface like gingham: paler where one stripe passes, full where two cross.</summary>
    internal static Surface Checked(this Surface surface, Color color, float period)
    {
        var pale = color.Lighter(0.5f);
        // These rows give two tones, pale and whatever the surface had before, which the columns
        // below rearrange.
        var rows = surface.Stripes(pale, p => p.Z + period / 4, period);
        // Sixteen columns, each half a period wide, reach from -4.25 to 3.75 periods in X.
        // Anything of the surface beyond that is dropped; with a period of 1.5 that is -6.375 to
        // 5.625, ample for the inlay.
        return Surface.Join(Enumerable.Range(-8, 16).Select(i =>
        {
            float left = (i - 0.5f) * period / 2;
            // Keep retains what makes its function negative, so the two cuts leave left < X < left
            // + period / 2.
            var column = rows.Keep(p => left - p.X).Keep(p => p.X - left - period / 2);
            // Odd columns stay as they are. Even ones turn pale into the full colour and anything
            // else into pale, which relies on pale comparing exactly equal. Testing against 0 also
            // handles negative indices, whose remainder is -1.
            return i % 2 != 0 ? column : column.Map(v => v with { Color = v.Color == pale ? color : pale });
        }));
    }

    /// <summary>
    /// A ridge 0.02 high that straddles the edge of the inlay, from 3.25 to 3.39.
    /// </summary>
    static Surface Kerb(Color color) =>
        Lathe([new(Inlay + 0.09f, 0), new(Inlay + 0.02f, 0.02f), new(Inlay - 0.05f, 0)], 56).Paint(color);

    /// <summary>
    /// Four rings of 6, 12, 18 and 24 stones surround a round one of radius 0.39. Stones are 0.62
    /// deep in steps of 0.7, which leaves joints of 0.08 and ends the last ring at 3.18.
    /// </summary>
    static Surface Paving(Color stone) => Surface.Repeat(4, ring => Surface.Repeat(6 * ring + 6, i =>
    {
        float inner = 0.46f + 0.7f * ring;
        // Half the angle that one stone takes up, in radians.
        float half = MathF.PI / (6 * ring + 6);
        // Half widths are radius times half angle, less 0.03 for the joint: in the first ring 0.46
        // * 0.524 - 0.03 = 0.21 at the inner edge and 0.54 at the outer.
        var (near, far) = (inner * half - 0.03f, (inner + 0.62f) * half - 0.03f);
        return Flat(Curves.Polygon(0.12f, (-near, inner), (near, inner), (far, inner + 0.62f), (-far, inner + 0.62f)))
            .Paint(stone.Lighter(0.25f + 0.25f * Jitter(i, ring)))
            .Lying()
            .Turn(yaw: (2 * i + ring) * half * Scalar.RadToDeg);
    })).At(0, 0.003f, 0) + Disc(0.39f).Paint(stone.Lighter()).At(0, 0.003f, 0);
}
