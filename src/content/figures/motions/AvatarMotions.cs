/*
 * Registers a clip builder with MotionLibrary for each built-in motion path. Register walks the
 * manners, activities, furniture and held items, and hands over a function that makes the clip
 * through Posture.ToClip rather than the clip itself. Furniture motions that are seated or raised
 * get a second clip for the mermaid's lower body, filed beside the swimming ones. The paths are
 * what the game looks up, so changing a folder, name or step suffix changes which clip it finds.
 */
using Ostrel.Engine.Animation;
using static Ostrel.Orvanta.Content.Figures.Movement;
using static Ostrel.Orvanta.Content.Modelling.Shapes;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>Files the avatar's built-in clips under the paths that the game asks for.</summary>
static class AvatarMotions
{
    public const string EquipFolder = "Motions/Equip/";
    /// <summary>
    /// Has no slash at its end, unlike the other folders, because AddMermaid puts one in.
    /// </summary>
    public const string MermaidFolder = "Motions/Layer/Mermaid";
    /// <summary>
    /// Serves both as the clip's name under EquipFolder and as the action that Holding tells apart.
    /// </summary>
    public const string Carry = "LeftHandCarry";
    public const string Raise = "LeftArmRaise";

    const string Basic = "Motions/Basic/";

    public static void Register()
    {
        foreach (var manner in Manner.All)
        {
            // The manner's folder is empty or ends in a slash, so it can simply be joined: Cute's
            // idle is Motions/Basic/IdleLoop and Natural's is Motions/Basic/MT01/IdleLoop.
            string folder = Basic + manner.Folder;
            Add(folder + "IdleLoop", manner.Idle);
            // Shares of the clip keep the steps in time at any Period: with Cute's 0.46 seconds
            // they sound at 0.115 and 0.345.
            Add(folder + "MoveLoop", manner.Walk, clip => clip.Sound(0.25f, SeType.Step).Sound(0.75f, SeType.Step));
            // From alone lasts 0 seconds, so Hold is what gives this still clip its length.
            Add(folder + "Icon", From(manner.Stand).Hold(1).Looping(), clip => KeyEyes(clip, _ => Eyes.Open));
            Add(folder + "Happy", manner.Happy);
            Add(folder + "Welcome", manner.Welcome);
        }

        Add(Basic + "JumpReady", Activities.JumpReady);
        Add(Basic + "Jump", Activities.Jump);
        // At 5% of 0.12 seconds, the sound comes 0.006 seconds in, practically on landing.
        Add(Basic + "JumpEnd", Activities.JumpEnd, clip => clip.Sound(0.05f, SeType.Stair));
        Add(Basic + "Water", Activities.Water);
        Add(Basic + "HarvestLoop", Activities.HarvestLoop);
        Add(Basic + "HarvestEnd", Activities.HarvestEnd);
        foreach (var (name, loop) in Activities.Loops)
        {
            // Ends in the loop's pose at time 0, where the End clip also begins, so the three
            // clips join without a jump as long as all use loop.At(0).
            Add($"{Basic}{name}Start", From(Stance.Rest).To(0.14f, Gestures.Crouch).To(0.24f, loop.At(0), Ease.OutBack));
            Add($"{Basic}{name}Loop", loop);
            Add($"{Basic}{name}End", From(loop.At(0)).To(0.3f, Stance.Rest, Ease.OutBack));
        }

        foreach (var (name, loop) in Resting.Loops)
            AddFurniture("Interior", name, "Loop", loop);
        // The empty step leaves the main clip named after its action alone, where the furniture
        // above gets the suffix Loop.
        foreach (var (name, rest) in Resting.Refreshments)
            AddFurniture("Refresh", name, "", rest);
        foreach (string action in new[] { Carry, Raise })
        {
            // Holding is worked out once; its Breathing method then serves as the cycle's pose for
            // each phase.
            var holding = Cycle(2.8f, Holding(action, Stance.Rest).Breathing);
            MotionLibrary.Add(EquipFolder + action, () => Posture.ToClip(action, holding, Posture.LeftArm));
        }

        AddMermaid("IdleLoop", Swimming(2.4f, 0));
        AddMermaid("Pose", Swimming(2.4f, 0));
        AddMermaid("MoveLoop", Swimming(0.7f, 14));
        // At 9.4 seconds the clip outlasts the blink at 9, so the eyes are open again when it
        // starts over.
        MotionLibrary.Add(
            "Motions/Face/FaceNormal", () => KeyEyes(new AnimationClip("FaceNormal", 9.4f) { Loop = true }, Blinking));
    }

    /// <summary>
    /// The stance with its left arm as a held item's action has it: clear of the hair, and tipped away from it.
    /// </summary>
    public static Stance Holding(string action, Stance stance) => action == Raise
        ? stance with { HandL = V(0.3f, 0.54f, 0.1f), GripL = V(-5, 0, -15) }
        : stance with { HandL = V(0.24f, 0.47f, 0.12f), GripL = V(18, 0, -27) };

    /// <summary>
    /// The clip is named after the last part of the path. The finishing step runs on the built
    /// clip, since Sound needs its length, and the clip itself is used if there is no such step or
    /// it returns null.
    /// </summary>
    static void Add(string path, Movement<Stance> movement, Func<AnimationClip, AnimationClip>? finish = null) =>
        MotionLibrary.Add(path, () =>
        {
            var clip = Posture.ToClip(Path.GetFileName(path), movement);
            return finish?.Invoke(clip) ?? clip;
        });

    static void AddFurniture(string kind, string action, string mainStep, Movement<Stance> main)
    {
        // The transitions are derived from the main movement's first pose, and the main movement
        // goes last under its own step name. That first pose also decides, for all the steps
        // alike, whether mermaid clips are added; in those the left foot copies the right, as a
        // tail has no separate feet.
        foreach (var (step, movement) in Resting.Transitions(main.At(0)).Append((mainStep, main)))
        {
            Add($"Motions/{kind}/{action}/{action}{step}", movement);
            if (main.At(0).Seated > 0 || main.At(0).Hop.Y > 0)
                AddMermaid(action + step, movement.Select(stance => stance with { FootL = stance.FootR }));
        }
    }

    static void AddMermaid(string name, Movement<Stance> movement) =>
        MotionLibrary.Add($"{MermaidFolder}/Lower{name}", () => Posture.ToClip($"Lower{name}", movement, Posture.LowerBody));

    /// <summary>Afloat, with a wave running down the tail.</summary>
    public static Movement<Stance> Swimming(float seconds, float lean) => Cycle(seconds, phase =>
    {
        // The hips move first, the tip follows a fifth of a cycle later and the toes two fifths,
        // which makes the wave travel downwards.
        float height = 0.13f + 0.018f * Wave(phase);
        // Leaning trails the tail: a lean of 14 moves the tip's middle from -0.06 to -0.116.
        float tip = -0.06f - lean * 0.004f + 0.04f * Wave(phase - 0.2f);
        return Stance.Rest.Feet(0, height + 0.025f, tip, toes: 25 + lean - 22 * Wave(phase - 0.4f)) with
        {
            Hips = V(0, height, 0),
            HipTurn = V(lean - 3 * Wave(phase), 0, 0),
        };
    });

    /// <summary>Uneven, with one double blink, so that the loop goes unnoticed.</summary>
    static Eyes Blinking(float time)
    {
        float nearest = float.MaxValue;
        foreach (float blink in (ReadOnlySpan<float>)[2.3f, 5.9f, 6.2f, 9])
            nearest = MathF.Min(nearest, MathF.Abs(time - blink));
        // Eyes are shut within 0.04 seconds of a blink and half shut up to 0.075. Between 5.9 and
        // 6.2 the distance grows to 0.15, so they open fully inside the double blink.
        return nearest < 0.04f ? Eyes.Closed : nearest < 0.075f ? Eyes.Half : Eyes.Open;
    }

    /// <summary>
    /// The numeric values of Eyes are written as indices, so their order in the enum matters.
    /// </summary>
    static AnimationClip KeyEyes(AnimationClip clip, Func<float, Eyes> eyes) => clip
        .Animate((Avatar.FacialAnimator f) => f.EyeLIndex, t => (int)eyes(t))
        .Animate((Avatar.FacialAnimator f) => f.EyeRIndex, t => (int)eyes(t));

    static AnimationClip Sound(this AnimationClip clip, float share, SeType sound) =>
        clip.Event<Avatar.ActionDelegator>(clip.Length * share, avatar => avatar.PlaySound(sound));
}
