/*
 * Builds the one graph that avatars share: a face blink, a body layer, a lower layer that follows
 * the body, and a layer for each equipment part. Body actions branch off from the resting group
 * and lead back to Idle, driven by parameters that code such as AvatarMover and InteriorUse sets
 * on the animator. Names are the contract: behaviours switch on state names and clips are replaced
 * by slot name, so a rename here has to be made there too.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Orvanta.Avatar;

/// <summary>
/// The state machine of every avatar. Its clips are empty placeholders that <see cref="ActionClips"/> replaces by name; their
/// lengths only matter when a clip is missing.
/// </summary>
static class AvatarGraph
{
    public const string IdleTag = "idle";

    const float Quick = 0.06f;
    const float Soft = 0.16f;
    const float Slow = 0.25f;

    public static AnimatorGraph Shared { get; } = Build();

    static AnimatorGraph Build()
    {
        // faceStatus starts at 1 because 0 would take FaceNormal straight to FaceStill.
        var graph = new AnimatorGraph { ReturnsToRest = true, OverrideFade = Slow, Defaults = { ["faceStatus"] = 1 } };
        var (blinking, still) = (graph.State("FaceNormal", Slot("FaceNormal")), graph.State("FaceStill"));
        blinking.To(still).If("faceStatus", 0);
        still.To(blinking).If("faceStatus", 1);

        var body = graph.Layer("Basic");
        var resting = body.Group(new IdleGroupBehaviour());
        var idle = resting.State("Idle", Slot("IdleLoop"), IdleTag);
        AddMoving(body, resting, idle);
        AddFurniture(body, resting, idle);
        AddTreeCare(body, resting, idle);
        AddPlaying(body, resting, idle);
        AddPosing(resting, idle);

        // The follower and the equipment layers begin at weight 0, so they do not show until the
        // weight is raised.
        graph.Follower(ActionClips.LowerLayer, body, LowerSlotOf, weight: 0);
        foreach (string part in ActionClips.kEquipNames)
            graph.Layer(part + "Equip", weight: 0).State(part + "Equip", Slot(part + "Equip"));
        return graph;
    }

    static void AddMoving(AnimatorLayer body, StateGroup resting, AnimatorState idle)
    {
        var moving = body.Group(new MoveGroupBehaviour());
        var walk = moving.State("Move", Slot("MoveLoop"));
        // A hop can start from rest or mid-walk but lands in Move either way; if move is false by
        // then, Move hands on to Idle.
        var (ready, landed) = Chain(moving, Quick, "JumpReady", "Jump", "JumpEnd");
        resting.To(ready, Quick).On("jump");
        resting.To(walk, Soft).If("move");
        walk.To(ready, Quick).On("jump");
        walk.To(idle, Soft).IfNot("move");
        landed.To(walk, Soft).AtEnd();
    }

    static void AddFurniture(AnimatorLayer body, StateGroup resting, AnimatorState idle)
    {
        var furniture = body.Group(new InteriorGroupBehaviour());
        AddUse("Interior", "InteriorLoop", "interiorAttach", way => way.If("interiorAction"), way => way.IfNot("interiorAction"));
        AddUse("Refresh", "Refresh", "refreshAttach", way => way.On("refresh"), way => way.AtEnd());

        // With the attaches flag set, the way is AttachStart, Attach, AttachEnd, the use itself,
        // DetachStart, Detach, DetachEnd, Idle; without it, just the use and Idle. The flag is
        // read again on the way out, so it must keep its value for the whole use.
        // InteriorUse.Begin sets it before the parameter that starts the use.
        void AddUse(string name, string slot, string attaches, Action<Transition> starts, Action<Transition> ends)
        {
            var use = furniture.State(name, Slot(slot));
            var (climbing, climbed) = Chain(furniture, Quick, name + "AttachStart", name + "Attach", name + "AttachEnd");
            var (leaving, left) = Chain(furniture, Quick, name + "DetachStart", name + "Detach", name + "DetachEnd");
            starts(resting.To(climbing, Soft).If(attaches));
            starts(resting.To(use, Slow).IfNot(attaches));
            climbed.To(use, Soft).AtEnd();
            ends(use.To(leaving, Soft).If(attaches));
            ends(use.To(idle, Slow).IfNot(attaches));
            left.To(idle, Soft).AtEnd();
        }
    }

    static void AddTreeCare(AnimatorLayer body, StateGroup resting, AnimatorState idle)
    {
        var tree = body.Group(new TreeActionBehaviour());
        var (water, reach, picked) = (Add(tree, "Water"), Add(tree, "HarvestLoop"), Add(tree, "HarvestEnd"));
        var (raise, show) = Chain(tree, Quick, "GetStart", "GetLoop");
        var lower = Add(tree, "GetEnd");
        resting.To(water, Soft).On("water");
        resting.To(reach, Slow).On("harvestStart");
        // Both transitions answer harvestNext, so the one with the extra condition comes first. On
        // that path GetLoop holds until another harvestNext; on the other, HarvestEnd runs out to
        // Idle.
        reach.To(raise, Soft).On("harvestNext").If("harvestFirstGet");
        reach.To(picked, Soft).On("harvestNext");
        show.To(lower, Soft).On("harvestNext");
        foreach (var last in (AnimatorState[])[water, picked, lower])
            last.To(idle, Soft).AtEnd();
    }

    static void AddPlaying(AnimatorLayer body, StateGroup resting, AnimatorState idle)
    {
        var playing = body.Group(new PlayGroupBehaviour());
        var (once, end) = (Add(playing, "PlayOnce"), Add(playing, "PlayToggleEnd"));
        var (start, loop) = Chain(playing, Quick, "PlayToggleStart", "PlayToggleLoop");
        // Walking does not break the loop, and clearing playToggle during PlayToggleStart still
        // passes through the loop state before the end.
        loop.To(end, Soft).IfNot("playToggle");
        foreach (var source in (TransitionSource[])[resting, once, end])
        {
            source.To(once, Soft).On("playOnce");
            source.To(start, Soft).If("playToggle");
        }

        foreach (var last in (AnimatorState[])[once, end])
        {
            last.To(idle, Soft).AtEnd();
            last.To(idle, Soft).If("move");
        }
    }

    static void AddPosing(StateGroup resting, AnimatorState idle)
    {
        resting.State("Icon", Slot("Icon"), IdleTag);
        for (int index = 0; index < 2; index++)
        {
            var pose = resting.State($"Pose{index + 1}", Slot($"Pose{index + 1}"), IdleTag);
            // The index counts from 0 and the names from 1, so poseIndex 0 shows Pose1.
            // IdleGroupBehaviour clears playPose when the group is left, so a pose does not resume
            // after a walk.
            resting.To(pose, Slow).If("playPose").If("poseIndex", index);
            pose.To(idle, Slow).IfNot("playPose");
        }

        var debug = Add(resting, "Debug");
        resting.To(debug, Soft).On("debug");
        debug.To(idle, Soft).AtEnd();
    }

    /// <summary>States that each play once and lead to the next.</summary>
    static (AnimatorState First, AnimatorState Last) Chain(StateGroup group, float fade, params string[] names)
    {
        var states = Array.ConvertAll(names, name => Add(group, name));
        // JumpReady, Jump, JumpEnd gives two links, JumpReady to Jump and Jump to JumpEnd. The
        // last state gets no exit here, so the caller has to add one.
        foreach (var (state, next) in states.Zip(states.Skip(1)))
            state.To(next, fade).AtEnd();
        return (states[0], states[^1]);
    }

    static AnimatorState Add(StateGroup group, string name) => group.State(name, Slot(name));

    /// <summary>
    /// Goes by clip name, not state name: Move takes the prefix plus MoveLoop. JumpEnd borrows the
    /// lower idle slot instead. Each body state needs a clip for this to work.
    /// </summary>
    static AnimationClip LowerSlotOf(AnimatorState state) =>
        Slot(ActionClips.LowerPrefix + (state.Name == "JumpEnd" ? "IdleLoop" : state.Clip!.Name));

    /// <summary>
    /// Jump lasts as long as the mover's hop tween, 23/60 or about 0.38 seconds, so that even
    /// without a real clip the state spans the whole hop.
    /// </summary>
    static AnimationClip Slot(string name) => new(name, name == "Jump" ? AvatarMover.JumpSeconds : 0.2f);
}
