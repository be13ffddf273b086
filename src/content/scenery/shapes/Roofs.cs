/*
 * Assembles round upper storeys, each from a top surface, an edge and one pillar that is handed to
 * Island.OnPillars. The top lies at about y = 0 and the edges hang below it, while the pillar is
 * modelled upwards from its own foot. Radius ties the edges to the size that Island uses. Column,
 * Helix and Valance supply parts to the public methods.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;
using static Ostrel.Orvanta.Content.Scenery.Trimmings;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>The upper storeys, each with the pillars that it stands on.</summary>
static class Roofs
{
    const float Radius = Island.RoofRadius;
    const float PillarHeight = 3.25f;

    public static Model AwningRoof(Color grass, Color stripe, Color canvas, bool ivy)
    {
        var pillar = Column(canvas) + Torus(0.125f, 0.03f, 12, 5).Paint(stripe).At(0, 0.42f, 0);
        if (ivy)
        {
            // The vine turns 900 degrees over a rise of 2.9, so 90 degrees for each 0.29. A leaf
            // climbs 0.29 and turns 82 degrees per step, which keeps it near the vine.
            pillar += Helix(0.14f, 2.5f, 0.022f).Paint(Foliage) + Surface.Repeat(10, i =>
                Leaf(0.24f, 0.17f).Turn(pitch: 35, roll: 50 * Jitter(i)).At(0, 0.3f + 0.29f * i, 0.14f).Turn(yaw: 82 * (i + 1)));
        }

        return Island.Lawn(Radius, 0.28f, grass, 10)
            + Valance(stripe, canvas)
            + Island.Ceiling(canvas)
            + Island.OnPillars(pillar);
    }

    public static Model DeckRoof(Color wood, Color marine, Color white)
    {
        var seam = wood.Deeper(0.6f);
        var planks = Island.Boards(Radius - 0.2f, (wood, 0.47f), (seam, 0.03f), (wood.Deeper(0.15f), 0.47f), (seam, 0.03f));
        var rim = Lathe(Curves.Bevelled(0.1f, (3.2f, -0.4f), (Radius, -0.4f), (Radius, 0.02f), (3.26f, 0.02f), (3.26f, 0)), 56)
            .Paint(white)
            .Band(marine, -0.26f, -0.13f);
        // The wedges are painted while the ring still lies flat around its own axis. Only then is
        // it stood up and moved out, ready for Ring to copy it around the roof.
        var buoy = Torus(0.22f, 0.085f, 16, 6).Paint(white).Wedges(Berry.Lighter(), 8)
            .Turn(pitch: 90)
            .At(0, -0.32f, Radius + 0.06f);
        // Thirty flags at 12 degrees close the circle, and 30 divides by 3, so the colour sequence
        // has no break at the join.
        var flags = Surface.Repeat(30, i => Flat([new(-0.2f, 0), new(0, -0.4f), new(0.2f, 0)]).TwoSided()
            .Paint((i % 3) switch { 0 => marine, 1 => Gold.Lighter(), _ => white })
            .At(0, -0.38f, Radius - 0.12f).Turn(yaw: 12 * i));
        // The bands have a radius of 0.124 because the column measures up to 0.12 here; a smaller
        // band would vanish inside it.
        var pillar = Column(white)
            + Surface.Repeat(3, i => Lathe([new(0.124f, 0), new(0.124f, 0.3f)], 14).At(0, 0.5f + 0.8f * i, 0)).Paint(marine);
        return planks + rim + buoy.Ring(5).Turn(yaw: 30) + flags + Island.Ceiling(wood) + Island.OnPillars(pillar);
    }

    public static Model IcingRoof(Color icing, Color dough, Color white)
    {
        Vector2[] glazeProfile =
            [new(3.3f, -0.3f), new(3.5f, -0.27f), new(3.54f, -0.15f), new(3.47f, -0.04f), new(3.3f, 0), new(3.2f, 0), new(0, 0)];
        // Only points below -0.2 move, by 0 to 0.2 downwards, which makes 16 drips on the rim. The
        // 96 segments give each drip six steps.
        var glaze = Lathe(glazeProfile, 96)
            .Warp(p => p with { Y = p.Y < -0.2f ? p.Y - 0.1f * (1 + MathF.Sin(16 * MathF.Atan2(p.X, p.Z))) : p.Y })
            .Paint(icing);
        var biscuit = Lathe(Curves.Bevelled(0.2f, (0, -0.68f), (3.44f, -0.68f), (3.44f, -0.2f)), 48).Paint(dough);
        Color[] sugar = [white, Color.Hex(0x9EDFDA), Color.Hex(0xFFE08A), Color.Hex(0xC3B4F5)];
        var sprinkles = Surface.Repeat(44, i =>
            Dome(0.14f, 0.03f, 0.045f, 6).Paint(sugar[i % 4]).Turn(yaw: i * 67).At(Strewn(i, 44, 3.15f, 0.7f)));
        var cane = Rod(V(0, 0.1f, 0), V(0, 3, 0), 0.125f, 10).Paint(white) + Helix(0.085f, 4, 0.06f).Paint(icing.Deeper(0.9f));
        return glaze + biscuit + sprinkles + Island.OnPillars(cane + Dome(0.26f, 0.2f, 0.26f, 12).Paint(icing));
    }

    public static Model CloudRoof(Color top, Color cloud, Color light)
    {
        // The division must be in floats: 360 / 22 is not whole, and integer angles would space
        // the puffs unevenly.
        var puffs = Surface.Repeat(22, i => Ellipsoid(0.62f, 0.36f + 0.06f * Jitter(i), 0.46f, 12)
            .At(0, -0.26f, Radius - 0.22f).Turn(yaw: 360f * i / 22))
            .Paint(cloud)
            .Fade(top.Deeper(0.5f), -0.15f, -0.7f);
        // Threads and stars each call this, so they meet only while Jitter returns the same value
        // for the same i.
        Vector3 Pendant(int i) => Round(20 + 40 * i, Radius - 0.1f, -1.05f + 0.22f * Jitter(i));
        var threads = Surface.Repeat(9, i => Rod(Pendant(i), Pendant(i) with { Y = -0.4f }, 0.012f, 4)).Paint(cloud);
        var stars = Surface.Repeat(9, i => Star(0.19f, light).Turn(yaw: Pendant(i).Yaw).At(Pendant(i)));
        var pillar = Column(cloud) + Torus(0.125f, 0.035f, 12, 5).Paint(light).At(0, 0.42f, 0);
        var lawn = Disc(Radius - 0.1f, 40).Paint(top) + Surface.Repeat(10, i =>
            Patch(0.55f, 0.4f, top.Lighter(0.45f), top).At(Strewn(i, 10, 2.6f) with { Y = 0.002f }));
        return new Model(lawn + puffs + threads + Island.Ceiling(top) + Island.OnPillars(pillar)).Glowing(stars);
    }

    public static Model TileRoof(Color moss, Color tile, Color lacquer)
    {
        // Shape and paint both use 36 waves, so crests are light and troughs dark. With 144
        // segments a wave gets four steps; change these numbers together.
        var eaves = Lathe(
                [new(3.2f, -0.5f), new(3.78f, -0.56f), new(3.83f, -0.47f), new(3.6f, -0.38f), new(3.3f, -0.16f)],
                144,
                (a, _) => 1 + 0.012f * MathF.Cos(a * 36))
            .Paint(p => Color.Lerp(tile, tile.Lighter(0.4f), 0.5f + 0.5f * MathF.Cos(36 * MathF.Atan2(p.X, p.Z))));
        Vector2[] beamProfile = [new(2.6f, -0.45f), new(2.6f, -0.8f), new(3.1f, -0.8f), new(3.16f, -0.74f), new(3.16f, -0.45f)];
        var beam = Lathe(beamProfile, 40).Paint(lacquer);
        var pillar = Rod(V(0, 0.1f, 0), V(0, 3, 0), 0.13f, 12).Paint(lacquer).Band(Gold, 0.5f, 0.6f)
            + Cylinder(0.24f, 0.2f, 0.06f, 12, 0.19f).Paint(0xCFC8DC);
        return new Model(Island.Lawn(Radius, 0.24f, moss, 10) + eaves + Island.Ceiling(Cream) + Island.OnPillars(pillar))
            .Glossy(beam);
    }

    static Surface Column(Color color) => Lathe(
            [
                new(0.23f, 0), new(0.24f, 0.09f), new(0.2f, 0.17f), new(0.14f, 0.24f), new(0.12f, 0.4f),
                new(0.11f, 2.8f), new(0.15f, 2.95f), new(0.22f, 3.03f), new(0.22f, PillarHeight),
            ],
            14)
        .Paint(color);

    /// <summary>
    /// The 33 points make 32 steps, so the last one reaches the full number of turns at a height of
    /// 3.
    /// </summary>
    static Surface Helix(float radius, float turns, float thickness) =>
        Tube([.. Enumerable.Range(0, 33).Select(i => Round(i * turns * 360 / 32, radius, 0.1f + i * 2.9f / 32))], thickness, 5);

    static Surface Valance(Color stripe, Color canvas) => Surface.Repeat(24, i => Sheet(10, 2, (u, v) =>
        {
            // The drop is 0.27 at a panel's sides and 0.52 in its middle. The cosine below eases
            // the angle from 0 to 1 and crowds the columns towards the sides, where the curve is
            // steepest. Neighbouring panels share the same edge, so no gap opens.
            float drop = 0.27f + 0.25f * float.SinPi(u);
            return Round(15 * (i + (1 - float.CosPi(u)) / 2), Radius - 0.04f - 0.16f * v * v, -0.2f - drop * (1 - v));
        })
        .TwoSided()
        .Paint(i % 2 == 0 ? stripe : canvas));
}
