/*
 * Models things carried in the left hand, built upright round the origin. Held moves each to the
 * hand's attachment point, pins it to that bone and names the arm motion that goes with it: Carry
 * for the short things, Raise for the parasol and balloon. The balloon alone adds a swinging bone,
 * so it replaces the pinning that Held gave it.
 */
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>
/// Things for the left hand, which leaves the right one free to wave. Each is modelled upright, gripped at the origin.
/// </summary>
static class HeldThings
{
    public static Wear Wand(Design d) => Held(
        Stick(d.Trim, 0.22f) + Trims.Star(0.068f, d.Main).At(0, 0.265f, 0)
            + Trims.Bow(0.045f, d.Accent, tails: true).At(0, 0.18f, 0.01f),
        AvatarMotions.Carry);

    public static Wear Lollipop(Design d)
    {
        // Twenty-two points wind outwards at 28 degrees a step, from radius 0.004 to 0.004 +
        // 0.0034 × 21 = 0.075, a little over one and a half turns. The second colour starts half a
        // turn later and so runs between the windings of the first.
        Surface Swirl(Color color, float phase) => Sweep(
            [.. Enumerable.Range(0, 22).Select(i => Quaternion.Euler(0, 0, phase + 28 * i) * V(0.004f + 0.0034f * i, 0, 0))],
            _ => 0.0135f, 4, 1.5f, _ => Vector3.Forward).Paint(color);
        var sweet = Swirl(d.Main, 0) + Swirl(d.Trim, 180);
        return Held(
            Stick(d.Trim, 0.17f) + sweet.At(0, 0.225f, 0) + Trims.Bow(0.045f, d.Accent).At(0, 0.12f, 0.01f), AvatarMotions.Carry);
    }

    public static Wear Bouquet(Design d)
    {
        var tulip = Lathe(Curves.Profile(4, (0, 0), (0.027f, 0.018f), (0.025f, 0.05f), (0, 0.066f)), 7);
        // Flowers alternate in colour and height, and are raised before the turn so that they lean
        // out from the grip. The turns fall at 30, 120, 210 and 300 degrees.
        var flowers = Surface.Repeat(4, i =>
            tulip.Paint(i % 2 == 0 ? d.Main : d.Trim).At(0, 0.135f + i % 2 * 0.014f, 0).Turn(15, 90 * i + 30));
        var leaves = Pillow(Curves.Leaf(0.1f, 0.04f, 8), 0.01f, 1).At(0, 0.085f, 0).Turn(27, 75).Ring(4).Paint(Trims.Green);
        Vector2[] cone = [new(0, -0.07f), new(0.016f, 0.01f), new(0.07f, 0.125f), new(0, 0.12f)];
        var paper = Lathe(cone, 12, (angle, _) => 1 + 0.08f * MathF.Cos(6 * angle));
        return Held(
            paper.Paint(d.Accent) + flowers + leaves + Trims.Bow(0.042f, d.Main).At(0, 0.055f, 0.04f), AvatarMotions.Carry);
    }

    public static Wear Parasol(Design d)
    {
        // Sixteen waves over 32 sides make alternate corners stand 1.2 percent out and in. With 16
        // sides each corner would fall on a crest and the scallops would disappear.
        var canopy = Lathe([new(0.37f, 0.66f), new(0.3f, 0.705f), new(0.19f, 0.755f), new(0.13f, 0.777f), new(0, 0.81f)], 32,
                (angle, _) => 1 + 0.012f * MathF.Cos(16 * angle))
            .Paint(d.Main).Band(d.Trim, 0.755f, 0.777f);
        // Reaches 0.368, just inside the canopy's 0.37, so that it does not show beyond the edge.
        var lining = Lathe([new(0, 0.79f), new(0.368f, 0.66f)], 32).Paint(d.Main.Lighter(0.35f)).Wedges(d.Trim, 16);
        return Held(Stick(d.Accent, 0.9f) + (canopy + lining).At(0, 0.06f, 0), AvatarMotions.Raise);
    }

    public static Wear Balloon(Design d)
    {
        var top = V(0, 0.58f, 0);
        // The ends include Grip because Held shifts the model by the same amount, while top is
        // still measured from the hand.
        var swing = new Swing("Bone_Balloon", Bone.Attach_HandL, Grip, Grip + top) { MaxAngle = 10 };
        var balloon = Pillow(Curves.Heart(0.15f, 24), 0.16f, 4).At(top + V(0, 0.135f, 0)).Paint(d.Main)
            + Ball(0.014f, 6).At(top).Paint(d.Main);
        var thread = Tube([default, top], 0.0035f, 4).Paint(Color.White);
        var held = Held(balloon + thread, AvatarMotions.Raise);
        // Weights are laid after Held has moved the surface, so that Weigh sees it in the same
        // coordinates as the ends of the swing. Done earlier, they would be measured in the wrong
        // place and then pinned over.
        return held with { Cloth = held.Cloth.Skin(swing.Weigh), Swings = [swing] };
    }

    static Vector3 Grip => Rig.PositionOf(Bone.Attach_HandL);

    static Surface Stick(Color color, float length) => Capsule(V(0, -0.06f, 0), V(0, length, 0), 0.009f, sides: 6).Paint(color);

    static Wear Held(Surface thing, string action) =>
        new(thing.At(Grip).Pin(Bone.Attach_HandL)) { Place = "HandL", Action = action };
}
