/*
 * Builds tables and a bookshelf that stand on y = 0. TopAt records the height and the outline on
 * which things may be put, and FurnitureTemplate turns each such top into a carrying surface.
 * Those heights are written out apart from the geometry, so a table that is made higher or lower
 * needs both changed together. SnackTable records a seat instead of a top, which makes
 * FurnitureTemplate add the nodes and the action for an avatar.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Furniture that carries small things.</summary>
static class Tables
{
    /// <summary>
    /// The legs argument both picks the design and gives the count: 3 makes a table 0.4 high on
    /// three splayed legs, while 0 makes one 0.54 high on a turned pedestal.
    /// </summary>
    public static Model RoundTable(Color wood, Color mat, float legs)
    {
        float height = legs > 0 ? 0.4f : 0.54f;
        var support = legs > 0
            ? Capsule(V(0, 0.04f, 0.4f), V(0, height - 0.06f, 0.32f), 0.04f, 0.055f).Ring((int)legs).Turn(yaw: 45)
            : Lathe(Curves.Profile(9, (0.26f, 0), (0.22f, 0.05f), (0.08f, 0.13f), (0.06f, 0.32f), (0.16f, 0.47f)), 16);
        var top = Cylinder(0.55f, 0.085f, 0.04f, 32).At(0, height - 0.085f, 0);
        // The absolute cosine gives 16 scallops between radius 0.36 and 0.385. The mat lies 0.003
        // above the wood so that the two don't share a plane, and the recorded top clears it by
        // another 0.001.
        var doily = Flat(Curves.Polar(64, a => 0.36f + 0.025f * MathF.Abs(MathF.Cos(8 * a)))).Lying()
            .At(0, height + 0.003f, 0)
            .Paint(mat);
        return new Model((support + top).Paint(wood) + doily).Glazed().TopAt(height + 0.004f, 0.55f);
    }

    public static Model StumpTable(Color bark, Color grain)
    {
        // The last function scales the radius. Twelve faint ridges run all the way up, while six
        // roots swell at the foot and are gone at y = 1/6. At y = 0 and a = 0 the factor is 1 +
        // 0.02 + 0.12 = 1.14, which takes the radius from 0.56 to about 0.64.
        var trunk = Lathe(
                Curves.Profile(6, (0.56f, 0), (0.47f, 0.1f), (0.45f, 0.3f), (0.48f, 0.46f), (0.45f, 0.5f)),
                36,
                (a, y) => 1 + 0.02f * MathF.Cos(a * 12) + 0.12f * MathF.Max(0, 1 - y * 6) * MathF.Cos(a * 6))
            .Paint(p => bark.Deeper(0.2f + 0.2f * MathF.Cos(12 * MathF.Atan2(p.X, p.Z))));
        // Three flat bands, each 0.02 wide, have outer radii of 0.13, 0.25 and 0.37. They are laid
        // 0.002 above the cut face to stay visible.
        var rings = Surface.Repeat(3, i => Lathe([new(0.12f * i + 0.13f, 0), new(0.12f * i + 0.11f, 0)], 24))
            .Paint(grain.Deeper(0.7f));
        var sprout = Leaf(0.18f, 0.11f).Turn(roll: 45).Mirrored().Turn(pitch: 30).At(0.15f, 0.24f, 0.43f);
        var top = Disc(0.455f, 36).Paint(grain).At(0, 0.5f, 0) + rings.At(0, 0.502f, 0);
        return new Model(trunk + top + sprout + Knickknacks.Toadstool(Berry, Cream).Scale(0.3f).At(-0.36f, 0, 0.46f))
            .TopAt(0.503f, 0.46f);
    }

    public static Model BarrelTable(Color wood, Color hoop)
    {
        var barrel = Lathe(Curves.Profile(6, (0.3f, 0), (0.37f, 0.26f), (0.31f, 0.52f)), 24)
            .Paint(p => wood.Deeper(0.15f + 0.15f * MathF.Cos(12 * MathF.Atan2(p.X, p.Z))))
            .Band(hoop, 0.08f, 0.14f)
            .Band(hoop, 0.36f, 0.42f);
        // The cylinder ends at 0.5 + 0.068 = 0.568, so the boards at 0.57 lie just clear of it and
        // give the height of the top.
        var top = Cylinder(0.5f, 0.068f, 0.03f, 28).At(0, 0.5f, 0).Paint(wood.Lighter(0.2f))
            + Island.Boards(0.46f, (wood.Lighter(0.45f), 0.17f), (wood, 0.018f)).At(0, 0.57f, 0);
        return new Model(barrel + top + Star(0.085f, Cream).At(0, 0.25f, 0.37f)).TopAt(0.57f, 0.5f);
    }

    public static Model BiscuitTable(Color biscuit, Color chocolate)
    {
        var top = Slab(Curves.Polar(64, a => 0.54f + 0.025f * MathF.Cos(16 * a)), 0.1f, 0.04f).Lying()
            .At(0, 0.47f, 0)
            .Paint(biscuit);
        // The holes are not cut into the biscuit: they are dark domes 0.004 high on its upper
        // face, ten in the outer ring and five in the inner one.
        var holes = Dome(0.025f, 0.004f, 0.025f, 6).At(0, 0.52f, 0.36f).Ring(10)
            + Dome(0.025f, 0.004f, 0.025f, 6).At(0, 0.52f, 0.17f).Ring(5);
        var leg = Rod(V(0, 0.05f, 0.36f), V(0, 0.42f, 0.28f), 0.055f).Paint(chocolate).Band(biscuit.Lighter(0.4f), 0.3f, 0.5f);
        return new Model(top + holes.Paint(biscuit.Deeper(0.9f)) + leg.Ring(4).Turn(yaw: 45)).TopAt(0.52f, 0.53f);
    }

    public static Model PuddingTable(Color custard, Color caramel, Color plate)
    {
        // The expression for the caramel changes sign along a wavy line with eight crests, between
        // y = 0.365 and y = 0.435, and that is where the two colours meet.
        var pudding = Lathe(Curves.Bevelled(0.07f, (0.52f, 0.04f), (0.48f, 0.25f), (0.43f, 0.52f), (0.2f, 0.52f), (0, 0.52f)), 40)
            .Paint(custard)
            .Paint(caramel, p => 0.4f + 0.035f * MathF.Sin(8 * MathF.Atan2(p.X, p.Z)) - p.Y);
        Vector2[] dishProfile = [new(0.4f, 0), new(0.62f, 0.04f), new(0.64f, 0.075f), new(0.56f, 0.05f), new(0, 0.04f)];
        var dish = Lathe(dishProfile, 28).Paint(plate);
        // Both rings start at the same angle, so the three berries come above every other one of
        // the six dollops.
        var cream = Dollop(0.085f, plate).At(0, 0.05f, 0.54f).Ring(6) + Ball(0.045f, 8).Paint(Berry).At(0, 0.2f, 0.54f).Ring(3);
        return new Model(pudding + dish + cream).TopAt(0.52f, 0.44f);
    }

    public static Model StarTable(Color top, Color stem)
    {
        // The slab is centred on 0.49 and 0.1 thick, so its face is at 0.54. The recorded radius
        // of 0.44 is about that of the notches, 0.66 * 0.66 = 0.436, which keeps carried things
        // off the gaps between the points.
        var star = Slab(Curves.Star(0.66f, inner: 0.66f), 0.1f, 0.045f).Lying().At(0, 0.49f, 0).Paint(top);
        var legProfile = Curves.Profile(9, (0.28f, 0), (0.22f, 0.05f), (0.07f, 0.14f), (0.06f, 0.32f), (0.16f, 0.45f));
        var leg = Lathe(legProfile, 16).Paint(stem);
        return new Model(star + leg + Torus(0.08f, 0.025f, 12, 6).At(0, 0.24f, 0).Paint(top)).TopAt(0.54f, 0.44f);
    }

    public static Model SnackTable(Color wood, Color cloth, Color china)
    {
        Vector2[] coverProfile = [new(0.54f, 0.3f), new(0.53f, 0.45f), new(0.49f, 0.5f), new(0.44f, 0.505f), new(0, 0.505f)];
        // The folds deepen as the cloth falls: they vanish at y = 0.5 and reach 6 percent at the
        // hem, where y = 0.3 gives 0.3 * 0.2 = 0.06.
        var cover = Lathe(coverProfile, 48, (a, y) =>
                1 + 0.3f * (0.5f - y) * MathF.Cos(a * 12))
            .Paint(cloth)
            .Band(china, 0, 0.35f);
        var leg = Lathe(Curves.Profile(6, (0.26f, 0), (0.2f, 0.05f), (0.07f, 0.13f), (0.07f, 0.45f)), 14).Paint(wood);
        // Each pancake is 0.045 thick and is raised by as much as the one before it, so the stack
        // ends at 0.02 + 3 * 0.045 = 0.155, where the cream begins.
        var stack = Surface.Repeat(3, i => Lathe([new(0.13f, 0), new(0.16f, 0.02f), new(0.14f, 0.045f), new(0, 0.045f)], 16)
            .Paint(p => p.Y > 0.04f ? Color.Hex(0xE8A868) : Color.Hex(0xFFE0A8)).At(0.008f * Jitter(i), 0.02f + 0.045f * i, 0));
        var pancakes = Cylinder(0.22f, 0.025f, 0.01f, 16).Paint(china)
            + stack
            + Dollop(0.055f, china).At(0, 0.155f, 0)
            + Strawberry(0.03f, Berry).At(0, 0.21f, 0);
        var treats = pancakes.At(0.08f, 0, -0.05f)
            + Teacup(china, Gold).At(-0.28f, 0, 0.14f)
            + Macaron(0.06f, 0.06f, Foliage.Lighter(), china, 10).At(0.25f, 0, 0.26f);
        // The treats are modelled about y = 0 and lifted together onto the cloth. The seat lies at
        // z = 0.8 and is turned by 180 degrees, towards the table.
        return new Model(cover + leg + treats.At(0, 0.505f, 0)) { Seat = new Seat(V(0, 0, 0.8f), "RefreshEat", Yaw: 180) };
    }

    public static Model Bookshelf(Color wood, Color first, Color second, Color third)
    {
        Color[] covers = [first, second, third];
        var shelf = Box(1, 0.06f, 0.5f, 0.025f, steps: 1);
        // The boards are centred on 0.07, 0.55 and 1.03 and are 0.06 thick, so their upper faces
        // are at 0.1, 0.58 and 1.06. The books fill the lowest, and the other two are recorded as
        // tops.
        var frame = Box(0.07f, 1.06f, 0.52f, 0.03f, steps: 1).At(0.5f, 0.53f, 0).Mirrored()
            + Surface.Repeat(3, i => shelf.At(0, 0.07f + 0.48f * i, 0))
            + Flat([new(-0.5f, 0.05f), new(0.5f, 0.05f), new(0.5f, 1.03f), new(-0.5f, 1.03f)]).TwoSided().At(0, 0, -0.22f);
        var books = Surface.Repeat(7, i =>
        {
            float height = 0.3f + 0.04f * Jitter(i);
            // A box is centred on its origin, so half of its height is added to stand the book on
            // the board at 0.1. Steps of 0.122 leave a gap of 0.012 between books.
            return Box(0.11f, height, 0.28f, 0.02f, steps: 0).Paint(covers[i % 3])
                .Band(Cream, 0.05f, 0.085f)
                .At(0.38f - 0.122f * i, 0.1f + height / 2, 0.04f);
        });
        Vector2[] outline = [new(-0.5f, -0.28f), new(0.5f, -0.28f), new(0.5f, 0.28f), new(-0.5f, 0.28f)];
        return new Model(frame.Paint(wood) + books).TopAt(0.58f, outline).TopAt(1.06f, outline);
    }
}
