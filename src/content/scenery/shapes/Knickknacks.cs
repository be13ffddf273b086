/*
 * Models tabletop and floor pieces as sums of simple surfaces, mostly standing on y = 0. Each
 * method shapes and paints its parts near the origin, then turns and moves them into place, so
 * sizes and offsets in neighbouring parts depend on each other. Parts with colours of their own
 * are added after a group has been painted. Most methods return the joined surface directly; the
 * tea set and star lamp wrap theirs in a Model to choose a finish. Toadstool is shared within the
 * assembly and gives Mushroom both its caps.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Small things, for a table top or the floor.</summary>
static class Knickknacks
{
    public static Model TeaSet(Color china, Color trim)
    {
        var potProfile = Curves.Profile(8, (0.07f, 0), (0.125f, 0.07f), (0.115f, 0.16f), (0.06f, 0.205f), (0, 0.215f));
        var pot = Lathe(potProfile, 16).Paint(china).Band(trim, 0.085f, 0.125f)
            + Ball(0.025f, 8).At(0, 0.232f, 0).Paint(trim)
            + Sweep(Curves.Spline(5, V(0.1f, 0.07f, 0), V(0.17f, 0.11f, 0), V(0.205f, 0.185f, 0)), t => 0.032f - 0.016f * t)
                .Paint(china)
            + Torus(0.055f, 0.014f, 12, 5).Turn(pitch: 90).At(-0.135f, 0.12f, 0).Paint(trim);
        // The half turn brings the spout round to the cup's side: its tip at x = 0.205 ends at
        // -0.205 + 0.06 = -0.145, close to the cup's x of -0.12.
        return new Model(pot.Turn(yaw: 180).At(0.06f, 0, -0.06f) + Teacup(china, trim).At(-0.12f, 0, 0.14f)).Glazed();
    }

    /// <summary>
    /// The small toadstool is scaled before it is moved, so its offset stays at full size.
    /// </summary>
    public static Model Mushroom(Color cap, Color stem) =>
        Toadstool(cap, stem).Scale(0.95f) + Toadstool(cap, stem).Scale(0.42f).Turn(roll: 10).At(-0.25f, 0, 0.2f);

    public static Model Books(Color first, Color second, Color third)
    {
        // A book is exactly 0.08 thick, from the bottom cover at 0 to the top of the upper one at
        // 0.072 + 0.008. The stacking heights 0.08 and 0.16 below rely on that. The pages run from
        // 0.012 to 0.068 and so sink 0.004 into each cover.
        Surface Book(Color cover) => Box(0.32f, 0.016f, 0.24f, 0.008f, steps: 0).At(0, 0.008f, 0).Paint(cover)
            + Box(0.32f, 0.016f, 0.24f, 0.008f, steps: 0).At(0, 0.072f, 0).Paint(cover)
            + Box(0.03f, 0.08f, 0.24f, 0.014f, steps: 1).At(0.15f, 0.04f, 0).Paint(cover)
            + Box(0.29f, 0.056f, 0.215f, 0.005f, steps: 0).At(0, 0.04f, 0).Paint(Cream);
        // The top book shrinks only in X and Z; its star is joined first and so shrinks, turns and
        // rises with it.
        return Book(first) + Book(second).Turn(yaw: -22).At(0, 0.08f, 0)
            + (Book(third) + Star(0.06f, Cream).Scale(1, 1, 0.3f).Lying().At(0, 0.082f, 0)).Scale(0.9f, 1, 0.9f)
                .Turn(yaw: 14)
                .At(0, 0.16f, 0);
    }

    public static Model GiftBox(Color paper, Color ribbon)
    {
        // Both ribbons are banded over box and lid together, after their paint, so the stripes
        // line up across the two and cross on the lid. The lid starts at 0.22, overlapping the box
        // top at 0.24.
        var box = (Box(0.32f, 0.24f, 0.32f, 0.025f, steps: 1).At(0, 0.12f, 0).Paint(paper)
            + Box(0.36f, 0.08f, 0.36f, 0.025f, steps: 1).At(0, 0.26f, 0).Paint(paper.Lighter(0.25f)))
            .Band(ribbon, p => p.X, -0.035f, 0.035f)
            .Band(ribbon, p => p.Z, -0.035f, 0.035f);
        var loop = Torus(0.055f, 0.022f, 12, 6).Scale(1.3f, 1.6f, 0.8f).Turn(pitch: 90).Turn(roll: 28).At(0.08f, 0.36f, 0);
        return box + (loop.Mirrored() + Ball(0.036f, 8).At(0, 0.32f, 0)).Paint(ribbon);
    }

    public static Model WateringCan(Color tin, Color trim)
    {
        var spout = Rod(V(0.1f, 0.06f, 0), V(0.26f, 0.24f, 0), 0.022f).Paint(tin)
            + Lathe([new(0.02f, 0), new(0.06f, 0.05f), new(0.055f, 0.062f), new(0, 0.068f)], 12)
                .Turn(roll: -48)
                .At(0.25f, 0.23f, 0).Paint(trim);
        var handlePath =
            Curves.Spline(10, V(-0.11f, 0.06f, 0), V(-0.22f, 0.16f, 0), V(-0.15f, 0.32f, 0), V(0, 0.34f, 0), V(0.06f, 0.23f, 0));
        var handle = Tube(handlePath, 0.016f, 6);
        return Cylinder(0.14f, 0.24f, 0.03f, 18, 0.115f).Paint(tin).Band(trim, 0.03f, 0.05f)
            + spout
            + handle.Paint(trim)
            + Bloom(0.055f, trim).At(0, 0.135f, 0.128f);
    }

    public static Model BeachBall(Color first, Color second, Color third)
    {
        // One entry for each of the six 60-degree panels drawn below; the two counts must stay
        // equal.
        Color[] panels = [first, Color.White, second, Color.White, third, Color.White];
        // Panel i covers 60 * i to 60 * (i + 1) degrees, running from the bottom pole at v = 0 to
        // the top at v = 1. The sphere has radius 1 here, so a position is also its normal, and
        // neighbouring panels shade alike along their shared edge. That holds only before the
        // scaling below.
        var ball = Surface.Repeat(6, i =>
            Sheet(4, 12, (u, v) => Round(60 * (i + u), MathF.Sin(MathF.PI * v), -MathF.Cos(MathF.PI * v)))
            .Map(v => v with { Normal = v.Position })
            .Paint(panels[i]));
        // The ball is tilted about its centre and only then raised by its radius, 0.24, so it
        // rests on the ground whatever the tilt.
        return (ball + Dome(0.24f, 0.05f, 0.24f, 12).At(0, 0.965f, 0)).Scale(0.24f).Turn(pitch: 35, roll: 20).At(0, 0.24f, 0);
    }

    public static Model Crab(Color shell)
    {
        var claw = Rod(V(0.12f, 0.11f, 0.03f), V(0.21f, 0.19f, 0.06f), 0.018f, 6)
            + Ellipsoid(0.04f, 0.07f, 0.04f, 10).Turn(roll: -12).At(0.245f, 0.26f, 0.06f)
            + Ellipsoid(0.026f, 0.055f, 0.03f, 8).Turn(roll: 28).At(0.19f, 0.25f, 0.06f);
        // Yaws of -18, 6 and 30 degrees fan out three legs on one side; mirroring them with the
        // claw makes six.
        var legs = Surface.Repeat(3, i =>
            Tube([V(0.12f, 0.08f, 0), V(0.2f, 0.07f, 0), V(0.23f, 0.014f, 0)], 0.015f, 5).Turn(yaw: 24 * i - 18));
        var eyes = (Rod(V(0.05f, 0.17f, 0.04f), V(0.055f, 0.22f, 0.05f), 0.012f, 5).Paint(shell)
            + Ball(0.034f, 10).At(0.055f, 0.245f, 0.05f)).Mirrored()
            + Eyes(0.055f, 0.018f).At(0, 0.247f, 0.079f);
        // Angles 200 to 340 trace the underside of a circle, which curves the mouth upward at its
        // ends. Its lowest point is 0.135 - 0.03 = 0.105.
        var smile = Tube([.. Arc(new(0, 0.135f), 0.03f, 200, 340, 4).Select(p => p.WithZ(0.124f))], 0.005f, 4).Paint(Ink);
        // Eyes and smile join after the shell's paint and fade, which would otherwise recolour
        // them.
        return (Ellipsoid(0.165f, 0.09f, 0.125f, 16).At(0, 0.11f, 0) + (claw + legs).Mirrored())
            .Paint(shell)
            .Fade(shell.Lighter(0.4f), 0.1f, 0) + eyes + smile;
    }

    public static Model Soda(Color drink, Color straw, Color lemon)
    {
        var glassProfile =
            Curves.Bevelled(0.012f, (0.085f, 0), (0.018f, 0.025f), (0.018f, 0.08f), (0.095f, 0.14f), (0.11f, 0.3f), (0, 0.3f));
        var glass = Lathe(glassProfile, 14)
            .Paint(Color.White)
            .Band(drink, 0.1f, 0.275f)
            .Fade(drink.Lighter(0.6f), 0.15f, 0.4f);
        // Centred on the rim, at radius 0.11 and height 0.3, so half the slice hangs outside the
        // glass.
        var slice = Cylinder(0.06f, 0.02f, 0.008f, 12).Paint(lemon).Turn(pitch: 90).At(0.11f, 0.3f, 0);
        Vector3[] pipePath = [V(-0.03f, 0.25f, 0), V(-0.07f, 0.44f, 0), V(-0.08f, 0.46f, 0), V(-0.15f, 0.48f, 0)];
        var pipe = Tube(pipePath, 0.011f, 6).Paint(straw);
        return glass + Dome(0.075f, 0.08f, 0.075f, 12).At(0, 0.3f, 0).Paint(Cream)
            + Ball(0.028f, 8).At(0.01f, 0.4f, 0.01f).Paint(Berry) + slice + pipe;
    }

    public static Model Cupcake(Color paper, Color frosting, Color cherry)
    {
        // Sixteen waves over 32 sides put a crest and a trough on alternate sides, at 1.035 and
        // 0.965 of the radius, which makes sharp pleats. Changing one number means changing the
        // other.
        var cup = Lathe([new(0.12f, 0), new(0.17f, 0.16f), new(0, 0.16f)], 32, (a, _) => 1 + 0.035f * MathF.Cos(a * 16))
            .Paint(paper);
        // Thirty steps of 30 degrees make two and a half turns, climbing from 0.19 to 0.364.
        // Dividing by 31 leaves the last point just off the axis, at a radius of 0.004. The dome
        // added below fills the hollow inside the coil.
        var swirl = Sweep(
            [.. Enumerable.Range(0, 31).Select(i => Round(i * 30, 0.125f * (1 - i / 31f), 0.19f + 0.0058f * i))],
            t => 0.062f - 0.02f * t);
        return cup + (swirl + Dome(0.13f, 0.16f, 0.13f, 10).At(0, 0.16f, 0)).Paint(frosting)
            + Ball(0.045f, 10).At(0, 0.43f, 0).Paint(cherry);
    }

    public static Model Cake(Color cream, Color filling, Color berry)
    {
        Vector2[] standProfile =
            [new(0.13f, 0), new(0.05f, 0.03f), new(0.06f, 0.06f), new(0.25f, 0.075f), new(0.25f, 0.09f), new(0, 0.09f)];
        var stand = Lathe(standProfile, 20).Paint(0x9EDFDA);
        var sponge = Cylinder(0.2f, 0.17f, 0.03f, 22).Paint(cream).Band(filling, 0.055f, 0.1f);
        // The dollops start opposite the strawberries, and 180 degrees is two and a half steps of
        // 72, so each lands midway between two berries.
        var topping = Strawberry(0.036f, berry).At(0, 0, 0.135f).Ring(5)
            + Dollop(0.036f, cream, 8).At(0, 0, -0.135f).Ring(5)
            + Strawberry(0.045f, berry);
        // The sponge starts on the stand's top at 0.09 and is 0.17 tall, hence 0.26 for the
        // topping.
        return stand + sponge.At(0, 0.09f, 0) + topping.At(0, 0.26f, 0);
    }

    public static Model StarLamp(Color light, Color stand) =>
        new Model(Lathe(Curves.Profile(6, (0.12f, 0), (0.11f, 0.04f), (0.03f, 0.08f), (0.02f, 0.2f)), 14).Paint(stand))
            .Glowing(Star(0.18f, Color.Lerp(light, Gold, 0.7f), steps: 2)
                .Tinge(light.Lighter(0.6f), p => MathF.Abs(p.Z) * 15)
                .At(0, 0.3f, 0));

    public static Model Rabbit(Color fur, Color pink)
    {
        // The pink ellipsoid reaches z = 0.017 + 0.012 = 0.029, just proud of the fur at 0.025, so
        // it shows at the front only.
        var ear = Ellipsoid(0.036f, 0.11f, 0.025f, 10).Paint(fur)
            + Ellipsoid(0.02f, 0.08f, 0.012f, 8).At(0, 0, 0.017f).Paint(pink);
        var body = Ellipsoid(0.125f, 0.115f, 0.13f).At(0, 0.11f, 0)
            + Ellipsoid(0.125f, 0.105f, 0.11f, 16).At(0, 0.27f, 0.03f)
            + Ellipsoid(0.04f, 0.03f, 0.06f, 8).At(0.07f, 0.03f, 0.1f).Mirrored()
            + Ball(0.045f, 8).At(0, 0.07f, -0.135f);
        var face = Eyes(0.052f, 0.017f).At(0, 0.275f, 0.127f) + Dot(0.012f, pink.Deeper()).At(0, 0.255f, 0.139f)
            + Dot(0.022f, pink).Scale(1, 0.7f, 0.4f).Turn(yaw: 38).At(0.082f, 0.243f, 0.11f).Mirrored();
        return body.Paint(fur)
            + ear.Turn(roll: -10).At(0.058f, 0.44f, 0.02f).Mirrored()
            + face
            + Star(0.06f, Gold).At(0, 0.14f, 0.14f);
    }

    public static Model Dango(Color first, Color second, Color third)
    {
        // Listed backwards because i = 0 sits at x = -0.105, by the longer bare end of the stick;
        // the first colour ends up at the other end.
        Color[] flavours = [third, second, first];
        var skewer = Rod(V(-0.24f, 0, 0), V(0.19f, 0, 0), 0.008f, 5).Paint(Timber.Lighter())
            + Surface.Repeat(3, i => Ball(0.058f, 11).At(0.105f * (i - 1), 0, 0).Paint(flavours[i]));
        var dish = Box(0.44f, 0.04f, 0.32f, 0.02f, steps: 1).At(0, 0.02f, 0).Paint(0xC96F6A);
        return dish + skewer.At(0, 0.095f, 0.065f) + skewer.At(0, 0.095f, -0.065f) + skewer.Turn(yaw: 8).At(0, 0.185f, 0);
    }

    public static Model HoneyPot(Color clay, Color honey)
    {
        // The last expression is zero along a wavy line with six crests, between y = 0.215 and
        // 0.285, and negative above it. Its sign decides which side takes the honey, so keep p.Y
        // subtracted.
        var pot = Lathe(Curves.Profile(10, (0.11f, 0), (0.19f, 0.1f), (0.185f, 0.22f), (0.13f, 0.3f), (0.15f, 0.34f)), 24)
            .Paint(clay)
            .Paint(honey, p => 0.25f + 0.035f * MathF.Sin(6 * MathF.Atan2(p.X, p.Z)) - p.Y);
        var dipper = Rod(V(0, 0.3f, 0), V(-0.13f, 0.52f, 0), 0.014f, 6).Paint(Timber)
            + Ball(0.03f, 8).At(-0.13f, 0.52f, 0).Paint(Timber);
        return pot + Ellipsoid(0.16f, 0.035f, 0.16f, 16).At(0, 0.34f, 0).Paint(honey)
            + dipper
            + Bloom(0.06f, Cream).At(0, 0.13f, 0.195f);
    }

    internal static Surface Toadstool(Color cap, Color stem)
    {
        var radii = V(0.34f, 0.28f, 0.34f);
        // A direction times the radii lies on the cap's ellipsoid, and the same direction divided
        // by them is the surface normal there. The factor 0.985 sinks each spot slightly so its
        // edge doesn't lift off the curve.
        var spots = Surface.Repeat(8, i =>
            Dot(0.058f, stem).StuckOn(Skyward(i, 8, 0.2f) * radii * 0.985f, Skyward(i, 8, 0.2f) / radii));
        // Runs from the axis along the underside, then up a unit quarter circle stretched to the
        // radii, ending on the axis at 0.28.
        Vector2[] topProfile = [new(0, 0.01f), new(0.3f, -0.03f), .. Arc(Vector2.Zero, 1, 0, 90, 5).Select(p => p * radii.XY)];
        var top = Lathe(topProfile, 16).Paint(cap) + spots;
        // The stem reaches 0.38 while the cap sits at 0.36, so its open end is hidden inside the
        // cap.
        return Lathe(Curves.Profile(4, (0.11f, 0), (0.135f, 0.09f), (0.095f, 0.38f)), 12).Paint(stem) + top.At(0, 0.36f, 0);
    }
}
