/*
 * Builds the templates for three short effects: a marker that spreads on the ground, a puff of
 * cloud and stars, and a rise of hearts and twinkles. Each method makes a root object and hangs
 * pictures or emitters from Flecks and Motes under it, with particle settings shared through a
 * base record.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Content.Figures;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Effects;

/// <summary>The effects that play at an avatar's feet, or where it is sent.</summary>
static class AvatarEffects
{
    [Template(StageEffectPaths.TapMarker)]
    static GameObject TapMarker()
    {
        var root = new GameObject("TapMarker");
        // Raised by 0.04 so that the flat picture does not flicker against the ground it lies on.
        root.Transform.Show("Mark", Flecks.Target, 1.1f, lies: true).Transform.LocalPosition = Vector3.Up * 0.04f;
        var spread = new AnimationClip("Spread", 0.3f).Scale("Mark", Curve.From(0.4f).To(0.3f, 1, Ease.OutCubic));
        root.AddComponent<Animator>().Graph = AnimatorGraph.Of(spread);
        return root;
    }

    [Template(StageEffectPaths.Appear)]
    static GameObject Appear()
    {
        var root = new GameObject("Appear").Transform;
        // The clouds and stars take copies of this through with, so a change here alters both.
        var burst = new ParticleSettings { Burst = 14, Lifetime = new(0.5f, 0.75f), Drag = 5 };
        root.Emit("Cloud", Motes.Puff, burst with { Speed = new(1.4f, 2.6f), Size = new(0.3f, 0.55f) }, height: 0.6f);
        root.Emit("Stars", Motes.Star, burst with { Speed = new(3, 4.4f), Size = new(0.12f, 0.2f), Colors = Flecks.Gold }, height: 0.6f);
        return root.GameObject;
    }

    [Template(StageEffectPaths.Heal)]
    static GameObject Heal()
    {
        var root = new GameObject("Heal").Transform;
        // Emission stops after 0.9 seconds, which gives about 13 hearts and 18 twinkles, and the
        // last have faded by about 1.95 seconds.
        var rise = new ParticleSettings { Duration = 0.9f, Lifetime = new(0.8f, 1.05f), Speed = new(0.8f, 1.4f), Spread = 18, Area = V(1.1f, 0.4f, 1.1f) };
        root.Emit("Hearts", Flecks.Heart, rise with { Rate = 14, Size = new(0.22f, 0.4f), Rotation = new(-18, 18), Colors = Flecks.Pinks }, 0.6f);
        root.Emit("Twinkles", Flecks.Twinkle, rise with { Rate = 20, Size = new(0.14f, 0.28f), Colors = Flecks.Gold }, 0.4f);
        return root.GameObject;
    }
}
