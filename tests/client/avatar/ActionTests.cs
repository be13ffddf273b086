/*
 * Drives an avatar and its ActionController frame by frame through walking, furniture, harvesting,
 * poses, edit modes and gaze. The constructor builds two round floors joined by a stair and
 * creates the avatar with an item in its hand, which motions may hide and have to give back. A
 * test gives an order through the controller, steps the host until something holds, and then
 * compares parent, agent, animator state and position. Callbacks are written to one list, so that
 * their order can be checked too. Place, Furniture and Use set up the scene for the tests.
 */
using Ostrel.Engine.Animation;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Planet;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Tests.Avatar;

/// <summary>An avatar that holds something, on two bare storeys.</summary>
public sealed class ActionTests : IDisposable
{
    const string HeldThing = "FN0000GA01";

    readonly TestHost host = new();
    readonly Transform ground = new GameObject("Ground").AddComponent<NavSurface>().Transform;
    readonly AvatarController avatar;
    readonly ActionController actions;
    readonly List<string> heard = [];

    public ActionTests()
    {
        // Comes before Create, which asks for an avatar that wears HeldThing.
        WorldController.ItemAssetLoader = new FakeWardrobe();
        Place<NavFloor>(Vector3.Zero).Outline = NavShape.Circle(5);
        Place<NavFloor>(Vector3.Up * 3.5f).Outline = NavShape.Circle(3);
        // The stair starts at the edge of the lower floor and ends 2.5 from the centre of the
        // upper one, inside its radius of 3, so that a path can go on from there.
        Place<NavLink>(Vector3.Zero).Points = [new(-4, 0, 2), new(-4.5f, 1.2f, 1), new(-4, 2.4f, 0), new(-2.5f, 3.5f, 0)];
        avatar = Create(Vector3.Zero);
        actions = avatar.ActionController;
    }

    /// <summary>
    /// Tells whether the held item is shown, not whether it is worn: it stays in the outfit while
    /// it is hidden.
    /// </summary>
    bool IsHolding => avatar.Coordinate.GetFashionItem(HeldThing)!.GameObject.ActiveSelf;

    string State => actions.Animator.GetState(ActionController.kBasicLayer).Name;

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_turns_the_short_way_at_a_limited_speed()
    {
        actions.SetTargetAngle(170);
        host.Step(6);
        // Six frames turn it by 72 degrees, which is 12 a frame.
        Assert.Equal(72, actions.Model.LocalEulerAngles.Y, 2);
        host.StepSeconds(1);

        actions.SetTargetAngle(-170);
        host.Step();
        // From 170 to -170, which is 190, the short way is 20 degrees up. One frame gives 170 + 12
        // = 182, where the long way would give 158.
        Assert.Equal(182, actions.Model.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Stopping_on_the_stairs_finishes_the_climb_and_reports_where_it_ended()
    {
        Vector3? reported = null;
        actions.OnStopMove = position => reported = position;
        actions.MoveToPoint(new Vector3(2, 3.5f, 0));
        // Above 0.5 it is on the stair and not on either floor, which is where stopping is
        // difficult.
        host.Until(() => avatar.Transform.Position.Y > 0.5f);
        Assert.True(actions.Animator.GetBool("move"));

        host.Await(actions.StopMove(), seconds: 5);

        // The end of the stair: neither the place where it was told to stop nor the target at x =
        // 2.
        Assert.Equal(new Vector3(-2.5f, 3.5f, 0), reported);
        Assert.True(actions.IsIdle());
    }

    [Fact]
    public void An_unreachable_place_leaves_it_stuck_but_able_to_stop()
    {
        // At 12 long the wall is longer than the floor is wide (10), so there is no way round it
        // to x = 3.
        Place<NavObstacle>(Vector3.Right).Outline = NavShape.Box(0.2f, 12);
        ground.GetComponent<NavSurface>()!.Rebuild();

        actions.MoveToPoint(Vector3.Right * 3);
        host.Until(() => actions.IsStuck, seconds: 2);
        host.Await(actions.StopMove(), seconds: 1);

        Assert.False(actions.IsMoving);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_uses_furniture_until_stopped_and_then_stands_where_it_came_from(bool hasSeat)
    {
        var chair = Furniture("Sit", hasSeat);
        actions.OnCancelInterior = item => heard.Add("cancel");
        actions.OnStopMove = _ => heard.Add("stop");

        Use(chair);
        host.StepSeconds(1);
        // With a seat the avatar hangs on the furniture's node, and without one it stays a child
        // of the ground. The held item is hidden either way.
        Assert.Equal(
            (hasSeat ? chair.AvatarInNode : ground, false, actions), (avatar.Transform.Parent, IsHolding, chair.AttachedAvatar));
        Assert.Equal(90, actions.Model.Forward.Yaw, 1);

        host.Await(actions.StopMove(), seconds: 5);
        host.Until(actions.IsIdle);
        // OnStopMove stays silent: leaving furniture is reported as a cancel and not as the end of
        // a walk.
        Assert.Equal(["cancel"], heard);
        Assert.Equal(
            (ground, true, true, true), (avatar.Transform.Parent, IsHolding, chair.IsValidAvatarAttacher, actions.Agent.Enabled));
        // Getting off ends at the furniture's "from" node, and the turn stays that of the
        // furniture.
        Assert.Equal(0, Vector3.Distance(chair.AvatarFromPosition, avatar.Transform.Position), 3);
        Assert.Equal(90, actions.Model.Forward.Yaw, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rest_cannot_be_cancelled_and_ends_by_itself(bool hasSeat)
    {
        Use(Furniture("RefreshDrink", hasSeat));

        actions.CancelInterior();
        // The cancel is ignored, and the rest runs until it ends by itself.
        Assert.True(actions.IsInInterior);
        host.Until(() => actions.InteriorStatus == InteriorStatus.Off && actions.IsIdle());

        // Without a seat there is nothing to get off from, so "left" is not reported.
        Assert.Equal(hasSeat ? ["rest True", "rest False", "left"] : ["rest True", "rest False"], heard);
    }

    [Fact]
    public void Furniture_that_was_taken_meanwhile_is_given_up_and_is_free_again_when_its_user_goes()
    {
        var chair = Furniture("Sit", hasSeat: true);
        var other = Create(Vector3.One);

        actions.MoveToInterior(chair, _ => heard.Add("reached"));
        // Puts the other on the chair directly while the first is still walking to it, so that it
        // is taken on arrival.
        other.ActionController.PositionToInterior(chair);
        host.Until(() => !actions.IsMoving && other.ActionController.IsInInterior);
        // The callback for reaching the chair must not run, because its caller would start the
        // action on a taken seat.
        Assert.Empty(heard);

        other.GameObject.Destroy();
        // Gives the destruction a frame to take effect. The user went without getting off, and the
        // chair has to be freed all the same.
        host.Step();
        Assert.True(chair.IsValidAvatarAttacher);
    }

    [Fact]
    public void Two_never_sit_inside_one_another_and_the_one_given_the_seat_takes_it_over_from_the_one_on_it()
    {
        var chair = Furniture("RefreshDrink", hasSeat: true);
        var other = Create(Vector3.One).ActionController;
        Use(chair);
        host.StepSeconds(0.5);

        // One that is told to start on it while it is in use does not.
        other.MoveToInterior(chair, null);
        other.InteriorAction(chair, null, null);
        host.Step();
        // Starting the action checks the seat again, so a caller that skips the check of the walk
        // can't push the user off.
        Assert.Equal((false, actions), (other.IsInInterior, chair.AttachedAvatar));

        other.TakeOverInterior(chair);
        host.Until(() => other.IsInInterior);
        Assert.Equal((other, InteriorStatus.Off), (chair.AttachedAvatar, actions.InteriorStatus));
        // The one turned out must be complete again: back under the ground, with its agent on, and
        // standing at the node beside the seat.
        Assert.Equal((ground, true), (avatar.Transform.Parent, actions.Agent.Enabled));
        Assert.Equal(0, Vector3.Distance(chair.AvatarFromNode.Position, avatar.Transform.Position), 3);
        Assert.NotEqual(avatar.Transform.Position, other.Transform.Position);
    }

    /// <summary>The getting on starts with the agent off, before the avatar hangs on the seat.</summary>
    [Fact]
    public void One_whose_seat_is_taken_over_as_it_starts_to_get_on_can_walk_away()
    {
        var chair = Furniture("Sit", hasSeat: true);
        var other = Create(Vector3.One).ActionController;
        actions.MoveToInterior(chair, item => actions.InteriorAction(item, null, null));
        // Waits for the short stretch in which the agent is already off but the avatar isn't yet
        // seated. A takeover that just undid the sitting would leave the agent off.
        host.Until(() => actions.InteriorStatus == InteriorStatus.Attaching && !actions.Agent.Enabled);

        other.TakeOverInterior(chair);
        host.Until(() => other.IsInInterior);
        Assert.Equal((other, InteriorStatus.Off, true), (chair.AttachedAvatar, actions.InteriorStatus, actions.Agent.Enabled));

        // Walking proves more than the flag does: the agent must also stand on the surface to find
        // a path.
        actions.MoveToPoint(new Vector3(-2, 0, -2));
        host.Until(() => !actions.IsMoving, seconds: 5);
        Assert.Equal(0, Vector3.Distance(new Vector3(-2, 0, -2), avatar.Transform.Position), 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_seated_avatar_steps_off_before_a_planet_edit_or_a_change_of_style(bool edits)
    {
        var chair = Furniture("Sit", hasSeat: true);
        Use(chair);

        if (edits)
            avatar.EditMode = EditMode.Planet;
        else
            avatar.Coordinate.SetMotionType(MotionType.MotionCool);
        // The seated avatar is a child of the chair's node and would be destroyed along with it,
        // so it has to be off by now, without a frame in between.
        chair.GameObject.DestroyNow();
        // Ends the planet edit so that the avatar can walk again; in the case of the style the
        // mode was None already.
        avatar.EditMode = EditMode.None;

        actions.MoveToPoint(Vector3.Zero);
        host.Until(() => avatar.Transform.Position == Vector3.Zero);
    }

    [Fact]
    public void The_outfit_editor_brings_back_a_hidden_avatar_facing_front_and_holds_it_still()
    {
        // Turned away first, so that an angle of 0 at the end shows that the editor turned it to
        // the front.
        actions.SetTargetAngle(120);
        host.StepSeconds(1);
        avatar.EditMode = EditMode.Planet;
        Assert.False(avatar.IsShow);
        // Setting the same mode again must not switch the visibility back.
        avatar.EditMode = EditMode.Planet;
        Assert.False(avatar.IsShow);

        avatar.EditMode = EditMode.Avatar;
        Assert.True(avatar.IsShow);
        host.Until(() => !avatar.IsEditModeTransition, seconds: 2);
        // The turn to the front may outlast the transition, so it gets another second.
        host.StepSeconds(1);
        Assert.Equal((0, false), (actions.Model.LocalEulerAngles.Y, actions.Agent.Enabled));

        // Only a change of visibility switches the agent back on.
        avatar.SetShow(true);
        Assert.False(actions.Agent.Enabled);
        avatar.EditMode = EditMode.None;
        Assert.True(actions.Agent.Enabled);
    }

    [Fact]
    public void Stopping_gives_up_on_a_motion_that_never_ends_and_resets_the_avatar()
    {
        actions.Watering();
        host.Step(2);
        // Freezes the watering motion, so that waiting for its end would never finish.
        actions.Animator.Speed = 0;

        avatar.EditMode = EditMode.Avatar;
        host.StepSeconds(10);
        // After 10 seconds it still waits for the motion, and within the next 6 it has to give up.
        Assert.True(avatar.IsEditModeTransition);
        host.Until(() => !avatar.IsEditModeTransition, seconds: 6);

        // Everything is reset except the agent, which stays off because the outfit editor is open.
        Assert.Equal(
            (TreeActionStatus.Off, "Idle", true, false), (actions.TreeActionStatus, State, IsHolding, actions.Agent.Enabled));
    }

    [Theory]
    [InlineData(false, "HarvestLoop HarvestEnd Idle")]
    [InlineData(true, "HarvestLoop GetStart GetLoop GetEnd Idle")]
    public void A_harvest_waits_for_each_step_and_gives_the_held_thing_back(bool firstGet, string states)
    {
        actions.HarvestStep(showFront: false);
        actions.HarvestStart();
        host.StepSeconds(3);
        // After three seconds it loops and waits for the next step, with the held item hidden and
        // the agent off.
        Assert.Equal((TreeActionStatus.WaitNext, false, false), (actions.TreeActionStatus, IsHolding, actions.Agent.Enabled));

        List<string> seen = [State];
        actions.SetHarvestFirstGet(firstGet);
        actions.HarvestStep(showFront: true);
        // The limit of 600 frames makes a harvest that never gets to Idle fail the comparison
        // instead of hanging the run.
        while (State != "Idle" && seen.Count < 600)
        {
            host.Step();
            seen.Add(State);
            // Cancelling in every frame must not cut short the steps that are already under way.
            actions.CancelHarvest();
        }

        // Distinct keeps the order of first appearance, so this compares the sequence of states
        // however many frames each took.
        Assert.Equal(states, string.Join(' ', seen.Distinct()));
        Assert.Equal((TreeActionStatus.Off, true, true), (actions.TreeActionStatus, IsHolding, actions.Agent.Enabled));
    }

    [Fact]
    public void A_loop_that_interrupts_a_one_shot_keeps_its_callback_and_its_hands_free()
    {
        // Both motions name GripAcc as an item to hide, so the hand must stay empty across the
        // change from one to the other.
        actions.SetMotionStatusAsset(new MotionStatusAsset([new("Happy", [ItemType.GripAcc]), new("Visit", [ItemType.GripAcc])]));
        actions.PlaySingleAction("Happy", started => heard.Add($"once {started}"));
        host.Step(3);

        actions.PlayLoopAction("Visit", started => heard.Add($"loop {started}"));
        host.StepSeconds(3);
        Assert.False(IsHolding);
        actions.StopLoopAction();
        host.Until(actions.IsIdle);

        // The one-shot that was interrupted still hears its end, and hears it before the loop
        // starts.
        Assert.Equal(["once True", "once False", "loop True", "loop False"], heard);
        Assert.True(IsHolding);
    }

    [Fact]
    public void Poses_take_turns_in_two_slots_where_a_slow_download_cannot_replace_a_later_one()
    {
        // The slow clip takes 30 frames while the poses come 3 frames apart, so it arrives after
        // the third has been set.
        ActionController.SetLoadAddressable(async address =>
        {
            await Wait.Frames(address == "motion/slow" ? 30 : 1);
            return new AnimationClip(address, 1) { Loop = true };
        });

        foreach (string pose in (string[])["slow", "second", "third"])
        {
            actions.PlayPoseAction(pose);
            host.Step(3);
        }

        host.StepSeconds(1);
        // The first and the third pose share the slot Pose1, where the late clip would overwrite
        // the newer one.
        Assert.Equal(("Pose1", "motion/third"), (State, actions.Animator.GetOverride("Pose1")!.Name));

        // Walking off ends the pose, and the avatar comes to rest in Idle.
        actions.MoveToPoint(Vector3.Right);
        host.Until(() => !actions.IsMoving);
        host.StepSeconds(0.5);
        Assert.Equal("Idle", State);
    }

    [Theory]
    [InlineData(MotionType.MotionCute, "plain")]
    [InlineData(MotionType.MotionElegant, "plain")]
    [InlineData(MotionType.MotionNatural, "natural")]
    [InlineData(MotionType.MotionCool, "natural")]
    [InlineData((MotionType)99, "plain")]
    public void A_style_borrows_the_clips_that_it_lacks(MotionType style, string clip)
    {
        // Just two variants exist, one without a style and one under MT01. Natural finds its own
        // and Cool borrows it, while Cute, Elegant and the undefined 99 fall back to the plain
        // one.
        MotionLibrary.Add("Tests/Nod", () => new AnimationClip("plain", 1));
        MotionLibrary.Add("Tests/MT01/Nod", () => new AnimationClip("natural", 1));

        actions.InitActionClips(style);

        Assert.Equal(clip, actions.LoadClip("Tests/Nod")!.Name);
    }

    /// <summary>
    /// The first target lies within reach at 45 degrees. The second, at about -108, is held at -75,
    /// and the third, about 84 up, at 30.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3, 45, 0)]
    [InlineData(-3, 0, -1, -75, 0)]
    [InlineData(0, 9, 1, 0, 30)]
    public void The_head_follows_a_target_as_far_as_the_neck_goes_and_then_comes_back(
        float x, float y, float z, float yaw, float raised)
    {
        // Keeps the clips from moving the head, so that the angle measured comes from the tracker
        // alone.
        actions.Animator.Enabled = false;
        var tracker = avatar.EyeTracker;
        var head = tracker.NeckBone.GetChild(0);
        var target = new GameObject("Target").Transform;
        target.Position = tracker.EyePoint.Position + tracker.EyePoint.Rotation * new Vector3(x, y, z);
        // Measures the head's direction relative to the eye point, so that the avatar's own turn
        // doesn't count.
        Vector3 Gaze() => tracker.EyePoint.InverseTransformDirection(head.Forward);

        tracker.Tracking = true;
        tracker.SetTarget(target, duration: 2);
        host.StepSeconds(1);
        Assert.InRange(Vector3.Angle(Quaternion.Euler(-raised, yaw, 0) * Vector3.Forward, Gaze()), 0, 4);

        // Three seconds in all are past the duration of 2, so the target is let go and the head
        // has returned to the front.
        host.StepSeconds(2);
        Assert.InRange(Vector3.Angle(Vector3.Forward, Gaze()), 0, 0.1f);
    }

    [Fact]
    public void Standing_and_walking_allocate_nothing()
    {
        avatar.EyeTracker.Tracking = true;
        actions.MoveToPoint(Vector3.Right * 4);
        // Leaves the start of the walk, with its one-time allocations, out of the measurement.
        host.StepSeconds(0.5);
        Assert.Equal(0, AllocatedInASecond());

        // By now it has covered the 4 units, so this measures standing still.
        host.StepSeconds(3);
        Assert.Equal(0, AllocatedInASecond());

        // Returns the bytes that this thread allocates over 60 frames; other threads are not
        // counted.
        static long AllocatedInASecond()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
                FrameLoop.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void It_can_be_tapped_and_fades_while_the_camera_is_inside_it()
    {
        var camera = Templates.Get(StageRig.TemplatePath).Instantiate().GetComponentInChildren<Camera>()!;
        // Otherwise the brain would go on steering the camera away from where the test puts it.
        camera.GetComponent<CameraBrain>()!.Enabled = false;
        var other = Create(Vector3.Right * 2);
        var head = other.Transform.FindDeep("Mesh_BodyHead")!.GetComponent<Renderer>()!;
        other.OnTapAvatar = tapped => heard.Add(tapped.Name);
        (camera.Transform.Position, camera.Transform.Rotation) = (new Vector3(2, 0.6f, -5), Quaternion.Identity);

        host.StepSeconds(0.5);
        host.TapWorld(other.CameraTarget.Position);
        // Both avatars are made under the name "a", but just the second has a handler, so the
        // entry comes from the one that was tapped.
        Assert.Equal(["Avatar_a"], heard);

        // Half a unit from the avatar the head stops being drawn, and it must come back when the
        // camera withdraws.
        camera.Transform.Position = new Vector3(2, 0.6f, -0.5f);
        host.Until(() => !head.Enabled, seconds: 1);
        camera.Transform.Position = new Vector3(2, 0.6f, -5);
        host.Until(() => head.Enabled, seconds: 1);
    }

    [Fact]
    public void A_stalker_follows_at_a_distance_until_it_is_called_off()
    {
        var leader = Create(Vector3.Right);
        var ai = new AIManager();
        ai.InitializeStalkerBehaviour(avatar, leader);
        ai.Trigger(AICode.stalker);

        leader.ActionController.MoveToPoint(Vector3.Right * 4.5f);
        host.StepSeconds(6);
        // The lower bound shows that it keeps its distance, and the upper one that it came along.
        Assert.InRange(Vector3.Distance(avatar.Transform.Position, leader.Transform.Position), 0.6f, 2);

        ai.Clear();
        var left = avatar.Transform.Position;
        leader.ActionController.MoveToPoint(Vector3.Right * -4);
        host.StepSeconds(6);
        // The leader walks right across the floor, and the exact equality shows that the follower
        // didn't take a single step.
        Assert.Equal(left, avatar.Transform.Position);
    }

    /// <summary>
    /// Makes an avatar called "a" under the ground and waits until it is ready. The ground is also
    /// its item group, to which it returns when it leaves a seat.
    /// </summary>
    AvatarController Create(Vector3 position)
    {
        var job = ground.GameObject.GetOrAddComponent<AvatarGenerator>()
            .Create("a", new() { ItemIds = { HeldThing } }, ground, position, true);
        return host.Await(job.Task())!.With(made => made.ActionController.SetPlanetItemGroup(ground));
    }

    T Place<T>(Vector3 position, Action<T>? configure = null) where T : Component, new() =>
        new GameObject(typeof(T).Name, ground).With(node => node.Transform.LocalPosition = position).AddComponent(configure);

    /// <summary>
    /// Stands at (2, 0, 2) with a yaw of 90, which turns forward to +x, so the place to get on from
    /// is (3, 0, 2). Without a seat AvatarInNode is null and the avatar acts beside the furniture.
    /// </summary>
    ActionItem Furniture(string action, bool hasSeat) => Place<ActionItem>(new Vector3(2, 0, 2), item =>
    {
        item.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        item.AvatarAction = action;
        item.AvatarFromNode = new GameObject("From", item.Transform).Transform.With(node => node.LocalPosition = Vector3.Forward);
        item.AvatarInNode = hasSeat ? new GameObject("In", item.Transform).Transform : null;
    });

    /// <summary>
    /// Walks there and starts the action on arrival, the order that the game needs too. It returns
    /// once the avatar is on the furniture, while the action is still running.
    /// </summary>
    void Use(ActionItem furniture)
    {
        actions.MoveToInterior(furniture, item =>
            actions.InteriorAction(item, _ => heard.Add("left"), started => heard.Add($"rest {started}")));
        host.Until(() => actions.IsInInterior);
    }
}
