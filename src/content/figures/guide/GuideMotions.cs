/*
 * Describes the guide's motions as functions from time to a GuideStance, and the puffs of
 * particles that go with some of them. Cyclic motions are written as a pose for a phase from 0 to
 * 1, mostly as changes to Rest; Cycle gives them a length, and Once and Toggle join them to Rest.
 * Register walks All and hands MotionLibrary a factory for each name, which turns the movement
 * into a clip through GuideStance.ToClip.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Rendering;
using static Ostrel.Orvanta.Content.Figures.Movement;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Everything that the guide does. Its ears always follow a moment behind.</summary>
static class GuideMotions
{
    public const string Folder = "NpcMotions/NPC01/";

    /// <summary>
    /// Crouch and Airborne are derived from this stance, so it must be initialized before them.
    /// </summary>
    static readonly GuideStance Rest = new GuideStance().Arms(-8, 8);
    static readonly GuideStance Crouch = Rest.Arms(-15, -20) with { Stretch = -0.16f, Ears = 14, Face = Expression.Serene };
    static readonly GuideStance Airborne = Rest.Arms(62, 25) with { Stretch = 0.08f, Head = V(-8, 0, 0), Face = Expression.Joy };

    /// <summary>
    /// Builds the list anew on each access. Craft's 2.2 seconds hold four turns of its 0.55 second
    /// cycle. Spinning takes how far the guide has vanished at its start and end, so Appear uses
    /// (1, 0), Disappear (0, 1) and Craft (0, 0). Hold runs through just the first half of Idling,
    /// which still joins up because the breathing there repeats twice per cycle.
    /// </summary>
    public static IEnumerable<(string Name, Movement<GuideStance> Movement)> All =>
    [
        ("IdleLoop", Cycle(5.2f, Idling)),
        ("MoveLoop", Cycle(0.5f, Toddling)),
        ("JumpReady", From(Rest).To(0.12f, Crouch)),
        ("Jump", Once(0.6f, Hopping(0.6f, 0.32f))),
        ("Greeting", Once(1.4f, Cycle(0.46f, Waving))),
        ("Happy", Once(1, Hopping(0.5f, 0.16f))),
        ("HappyLoop", Hopping(0.5f, 0.16f)),
        ("Smile", Once(1.2f, Cycle(1.2f, phase => Rest.Arms(22, 62) with
        {
            Lean = V(0, 0, 5 * Wave(phase)),
            Head = V(0, 0, 7 * Wave(phase - 0.08f)),
            Face = Expression.Bliss,
        }))),
        ("Question", From(Rest).To(0.35f, Puzzled, Ease.OutBack).Hold(0.9f).To(0.3f, Rest)),
        ("Cheer", Once(1.6f, Cycle(0.8f, Cheering))),
        ("Craft", From(Rest).Play(2.2f, Cycle(0.55f, Conjuring)).To(0.15f, Crouch).Then(Spinning(0, 0)).To(0.2f, Rest)),
        ("Appear", Spinning(1, 0).To(0.1f, Crouch).To(0.3f, Rest with { Face = Expression.Bright }, Ease.OutBack)),
        ("Disappear", From(Rest).To(0.2f, Crouch).Then(Spinning(0, 1)).Hold(0.35f)),
        .. Toggle("Talk", Cycle(2.6f, Talking)),
        .. Toggle("Visit", Cycle(1.8f, Floating)),
        .. Toggle("Hold", Cycle(2, phase => Idling(phase / 2) with
        {
            ArmR = new(48, 52),
            ArmL = new(15, 40),
            Head = V(0, 10, -5),
            Face = Expression.Bright,
        })),
    ];

    /// <summary>
    /// Raises the right arm alone; the left keeps its place from Rest. Worried is the value that
    /// makes the brows visible.
    /// </summary>
    static GuideStance Puzzled => Rest with
    {
        ArmR = new(58, 68),
        Lean = V(0, 0, 5),
        Head = V(-4, 0, 15),
        Ears = 9,
        Face = new(Eyes.Open, Mouth.Frown, Brows.Worried),
    };

    /// <summary>
    /// Registers a factory rather than a clip, so the sampling waits until the factory is called.
    /// </summary>
    public static void Register()
    {
        foreach (var (name, movement) in All)
            MotionLibrary.Add(Folder + name, () => GuideStance.ToClip(name, movement));
    }

    [Template("Npc/AppearEffect")]
    static GameObject AppearEffect() => Poof(delay: 0);

    /// <summary>
    /// Disappear crouches for 0.2 seconds before it spins, so if both start together the puff
    /// bursts 0.2 seconds into the spin.
    /// </summary>
    [Template("Npc/DisappearEffect")]
    static GameObject DisappearEffect() => Poof(delay: 0.4f);

    /// <summary>The fruit spent in a craft: a puff the size of the fruit, where it was, with more stars than cloud.</summary>
    [Template("Npc/CraftPuff")]
    static GameObject CraftPuff() => Poof(delay: 0, size: 0.45f, height: 0);

    /// <summary>
    /// Speeds and the cloud's size scale directly with size, but the stars' size with its square
    /// root. At 0.45 the cloud shrinks to 45% and the stars to about 67%, which keeps them readable
    /// in a small puff.
    /// </summary>
    static GameObject Poof(float delay, float size = 1, float height = 0.4f)
    {
        var effect = new GameObject("Poof");
        // Holds what both emitters share, so the delay and the lifetime cannot drift apart between
        // them.
        var burst = new ParticleSettings
        {
            Delay = delay,
            Burst = 12,
            Lifetime = new(0.45f, 0.65f),
            Drag = 5,
            SizeOverLife = Motes.Swell,
        };
        var cloud = burst with
        {
            Speed = new(1 * size, 1.8f * size),
            Size = new(0.2f * size, 0.36f * size),
            Colors = [Color.White, Color.Hex(0xFFF3E2)],
        };
        var stars = burst with
        {
            Speed = new(2.2f * size, 3.2f * size),
            Size = new(0.08f * MathF.Sqrt(size), 0.15f * MathF.Sqrt(size)),
            Spin = new(-300, 300),
            Colors = [Trims.Pollen, Color.Hex(0xFF9FB4)],
        };
        Motes.Emitter(effect.Transform, "Cloud", Motes.Puff, cloud).Transform.LocalPosition = V(0, height, 0);
        Motes.Emitter(effect.Transform, "Stars", Motes.Star, stars).Transform.LocalPosition = V(0, height, 0);
        return effect;
    }

    /// <summary>
    /// Plays a cycle as a single gesture that starts from Rest and settles back into it, slightly
    /// overshooting on the way.
    /// </summary>
    static Movement<GuideStance> Once(float seconds, Movement<GuideStance> cycle) =>
        From(Rest).Play(seconds, cycle, 0.14f).To(0.28f, Rest, Ease.OutBack);

    /// <summary>
    /// Makes three clips that join up: Start ends on the loop's first pose, and End sets out from
    /// it. "Talk" gives TalkStart, TalkLoop and TalkEnd.
    /// </summary>
    static (string, Movement<GuideStance>)[] Toggle(string name, Movement<GuideStance> loop) =>
    [
        ($"{name}Start", From(Rest).To(0.2f, loop.At(0), Ease.OutBack)),
        ($"{name}Loop", loop),
        ($"{name}End", From(loop.At(0)).To(0.2f, Rest)),
    ];

    static Movement<GuideStance> Hopping(float seconds, float height) => Cycle(seconds, phase =>
    {
        // The time in the air runs from phase 0.12 to 0.88; the rest of the cycle is left for the
        // crouch.
        float flight = Scalar.InverseLerp(0.12f, 0.88f, phase);
        // Hop follows a parabola whose factor of 4 makes its peak equal to height: halfway, 4 *
        // 0.5 * 0.5 = 1.
        return Crouch.Towards(Airborne, Scalar.SmoothStep(0, 0.7f, Bounce(phase))) with
        {
            Hop = 4 * height * flight * (1 - flight),
            Ears = 5 + 13 * Wave(phase + 0.05f),
            Face = Expression.Joy,
        };
    });

    /// <summary>One turn in the air, growing or shrinking on the way.</summary>
    static Movement<GuideStance> Spinning(float from, float to) => new(0.5f, t => Airborne with
    {
        Hop = 0.3f * Bounce(2 * t * (1 - to / 2)),
        Spin = V(0, Scalar.Repeat(360 * Ease.InOutSine.Apply(2 * t), 360), 0),
        Vanish = float.Lerp(from, to, (to > from ? Ease.InBack : Ease.OutBack).Apply(2 * t)),
    });

    /// <summary>
    /// Phase is multiplied by whole numbers inside the waves, so that the end of the cycle meets
    /// its start. The offsets of 0.15 and 0.25 let the head and then the ears trail the breath.
    /// </summary>
    static GuideStance Idling(float phase)
    {
        // Confines the ear twitch to a short window: 0.08 of a 5.2 second cycle, or about 0.42
        // seconds.
        float twitch = Scalar.InverseLerp(0.3f, 0.38f, phase);
        // The blink lasts 0.024 of the cycle, about an eighth of a second.
        return Rest.Arms(-8 + 3 * Wave(2 * phase - 0.1f), 8) with
        {
            Stretch = 0.018f * Wave(2 * phase),
            Head = V(-1.5f * Wave(2 * phase - 0.15f), 0, 3 * Wave(phase)),
            Ears = 2.5f * Wave(2 * phase - 0.25f) + 9 * Bounce(2 * twitch),
            Face = MathF.Abs(phase - 0.7f) < 0.012f ? Expression.Serene : default,
        };
    }

    /// <summary>
    /// One cycle is two steps, hence the two bounces. The left arm swings forwards with the right
    /// leg, as ArmL and Stride share their sign.
    /// </summary>
    static GuideStance Toddling(float phase) => Rest with
    {
        Hop = 0.035f * Bounce(2 * phase),
        Spin = V(4, 0, 5 * Wave(phase + 0.25f)),
        Head = V(-3, 0, -3 * Wave(phase + 0.15f)),
        Ears = 7 * Wave(2 * phase),
        ArmL = new(12, 35 * Wave(phase)),
        ArmR = new(12, -35 * Wave(phase)),
        Stride = 36 * Wave(phase),
    };

    /// <summary>
    /// The arm swings between 45 and 79 degrees, and the ears trail it by 0.3 of a cycle.
    /// </summary>
    static GuideStance Waving(float phase) => Rest with
    {
        ArmR = new(62 + 17 * Wave(phase), 22),
        Lean = V(0, 0, 8),
        Head = V(-3, 0, 5 + 2 * Wave(phase - 0.15f)),
        Ears = 4 * Wave(phase - 0.3f),
        Face = Expression.Bright,
    };

    /// <summary>
    /// The arms take turns: when one is raised to 70 degrees, the other is at -6.
    /// </summary>
    static GuideStance Cheering(float phase) => Rest with
    {
        Hop = 0.05f * Bounce(2 * phase),
        Lean = V(0, 0, 8 * Wave(phase)),
        Head = V(-4, 0, 6 * Wave(phase - 0.08f)),
        Ears = 8 * Wave(2 * phase),
        ArmR = new(32 + 38 * Wave(phase), 30),
        ArmL = new(32 - 38 * Wave(phase), 30),
        Face = new(Eyes.Squeezed, Mouth.Laugh),
    };

    static GuideStance Conjuring(float phase) => Rest with
    {
        Stretch = 0.05f * Wave(2 * phase),
        Lean = V(5, 12 * Wave(phase), 0),
        Ears = 9 * Wave(2 * phase - 0.2f),
        ArmR = new(25 + 25 * Wave(phase), 55),
        ArmL = new(25 - 25 * Wave(phase), 55),
        Face = Expression.Effort,
    };

    /// <summary>
    /// The mouth changes 22 times per cycle in the order Laugh, Own, Chew, Own; at phase 0.1, 2.2
    /// becomes 2 and gives Chew. From 0.82 on it rests, and the blink at 0.88 falls into that
    /// pause.
    /// </summary>
    static GuideStance Talking(float phase) => Rest with
    {
        Stretch = 0.016f * Wave(4 * phase),
        Head = V(3 * Wave(4 * phase - 0.15f), 0, 5 * Wave(phase)),
        Ears = 4 * Wave(4 * phase - 0.3f),
        ArmR = new(14 + 20 * Wave(phase), 30),
        ArmL = new(14 - 20 * Wave(phase), 30),
        Face = new(
            MathF.Abs(phase - 0.88f) < 0.025f ? Eyes.Closed : Eyes.Open,
            phase > 0.82f ? Mouth.Own : ((int)(phase * 22) % 4) switch { 0 => Mouth.Laugh, 2 => Mouth.Chew, _ => Mouth.Own }),
    };

    /// <summary>
    /// Hop swings between 0.035 and 0.085, so the guide stays off the ground throughout the loop.
    /// </summary>
    static GuideStance Floating(float phase) => Rest with
    {
        Hop = 0.06f + 0.025f * Wave(phase),
        Spin = V(0, 0, 7 + 3 * Wave(phase - 0.15f)),
        Ears = 8 + 6 * Wave(2 * phase),
        ArmR = new(66, 15),
        ArmL = new(20, 0),
        Stride = 20 * Wave(2 * phase),
        Face = Expression.Bright,
    };
}
