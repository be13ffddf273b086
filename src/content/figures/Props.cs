/*
 * Builds the hand props as templates: a watering can, a teacup, a doughnut and a burst of
 * sparkles. The solid ones are put together from painted surfaces and turned into an object by
 * Solid, while moving particles come from Motes.Emitter as children of the prop. Parts are
 * modelled where it is convenient, then the whole is shifted so that the place to hold lies near
 * the origin.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Modelling;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What an avatar takes in its hand for an action. Each is upright, gripped at the origin.</summary>
static class Props
{
    static readonly Color Mint = Color.Hex(0x7FD3CF);
    static readonly Color Cream = Color.Hex(0xFFFCF6);
    static readonly Color Pink = Color.Hex(0xFF9FB4);

    [Template("Avatar/Props/Water")]
    static GameObject WateringCan()
    {
        const float Size = 1.2f;
        // The end of the spout, its head and the spray are all placed from this point, so they
        // move together.
        var rose = V(0, 0.01f, 0.28f);
        var can = Cylinder(0.078f, 0.13f, 0.02f, 16, 0.066f).At(0, -0.11f, 0.105f).Paint(Mint).Band(Cream, -0.06f, -0.04f)
            + Torus(0.048f, 0.011f, 12, 5).Turn(roll: 90).At(0, -0.03f, 0.025f).Paint(Mint)
            + Capsule(V(0, -0.08f, 0.16f), rose, 0.018f, 0.011f, 8).Paint(Mint)
            + Cylinder(0.012f, 0.03f, 0.006f, 10, 0.034f).Turn(pitch: 58).At(rose).Paint(Trims.Pollen);
        var prop = Solid("Water", can.Scale(Size));
        var spray = Motes.Emitter(prop.Transform, "Spray", Motes.Puff, new ParticleSettings
        {
            Delay = 0.4f,
            Duration = 1.3f,
            Rate = 60,
            Lifetime = 0.5f,
            Speed = new(0.6f, 0.9f),
            Size = new(0.025f, 0.045f),
            Direction = V(0, 0.5f, 1),
            Spread = 22,
            Gravity = V(0, -4, 0),
            InWorldSpace = true,
            Colors = [Color.Hex(0x8FD8F5), Color.Hex(0x59B8F0), Color.Hex(0xD5F3FF)],
        });
        // The mesh was scaled before it was built, but the emitter is a separate child, so its
        // offset has to be multiplied by Size by hand: (0, 0.026, 0.31) becomes (0, 0.0312,
        // 0.372).
        spray.Transform.LocalPosition = (rose + V(0, 0.016f, 0.03f)) * Size;
        return prop;
    }

    [Template("Avatar/Props/RefreshDrink")]
    static GameObject Teacup()
    {
        var cup = Lathe(Curves.Profile(7, (0, 0), (0.036f, 0.01f), (0.052f, 0.06f), (0.05f, 0.082f), (0.044f, 0.068f)), 14)
            .Paint(Cream).Band(Pink, 0.04f, 0.056f);
        // The disc is slightly wider than the 0.044 at which the cup's inner wall ends, so it runs
        // into the wall and leaves no gap round the tea.
        var tea = Lathe([new(0.046f, 0.07f), new(0, 0.07f)], 14).Paint(0xD9925C);
        var handle = Torus(0.022f, 0.007f, 10, 4).Turn(pitch: 90).At(0.057f, 0.041f, 0).Paint(Cream);
        // Brings the centre of the handle, not of the cup, to the hand: 0.057 - 0.065 puts it at x
        // = -0.008.
        return Solid("RefreshDrink", (cup + tea + handle).At(-0.065f, -0.005f, 0.02f));
    }

    [Template("Avatar/Props/RefreshEat")]
    static GameObject Doughnut()
    {
        // The edge of the icing lies where the height equals the sine term, so it waves seven
        // times round the ring, 0.004 above and below the middle.
        var ring = Torus(0.045f, 0.026f, 16, 8).Paint(0xEDBB80)
            .Paint(Pink, p => 0.004f * MathF.Sin(7 * MathF.Atan2(p.X, p.Z)) - p.Y);
        // Height 0.026 is the tube's radius and 0.045 the ring's, which puts the sprinkles on the
        // crest. The tilt comes last because this and the icing rely on the ring lying flat.
        var sprinkles = Ellipsoid(0.009f, 0.003f, 0.0035f, 4).Turn(yaw: 40).At(0, 0.026f, 0.045f).Ring(7).Paint(Cream);
        return Solid("RefreshEat", (ring + sprinkles).Turn(pitch: 75).At(-0.045f, 0.05f, 0.03f));
    }

    [Template("Avatar/Props/CraftEffect")]
    static GameObject CraftSparkles()
    {
        var prop = new GameObject("CraftEffect");
        Motes.Emitter(prop.Transform, "Sparkles", Motes.Star, new ParticleSettings
        {
            Duration = 3,
            Rate = 22,
            Lifetime = new(0.6f, 1),
            Speed = new(0.5f, 1),
            Size = new(0.07f, 0.15f),
            Spin = new(-200, 200),
            Spread = 100,
            Drag = 1.5f,
            SizeOverLife = Motes.Swell,
            Colors = [Trims.Pollen, Pink, Mint, Cream],
        }).Transform.LocalPosition = V(0, 0.5f, 0);
        return prop;
    }

    /// <summary>
    /// The solid props share one cloth material, so their colours must be painted on the surface
    /// before it gets here.
    /// </summary>
    static GameObject Solid(string name, Surface surface) => new GameObject(name).AddComponent<MeshRenderer>(renderer =>
    {
        renderer.Mesh = surface.Occlude(strength: 0.6f).ToMesh();
        renderer.SharedMaterial = FigureMaterials.Cloth;
    }).GameObject;
}
