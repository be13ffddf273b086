/*
 * Checks curves, animators and timelines on a small figure of bones, with a Dial on its root that
 * takes animated values and logs events. The constructor builds the figure afresh for each test
 * case, and most tests then hang an Animator on the root through Run. Time moves in two ways:
 * animator.Step advances that one animator by the seconds given, while Step and StepSeconds run
 * the whole frame loop at 60 frames a second. The base class also fails a test that leaves an
 * error in the log.
 */
using Ostrel.Engine.Animation;

namespace Ostrel.Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    readonly GameObject root = new("Root");
    readonly Transform arm;
    readonly Transform leg;
    readonly Dial dial;

    public AnimatorTests()
    {
        // Arm hangs under Chest and rests at (0, 1, 0), while Leg hangs straight under Root and
        // rests at zero. The mask test needs that difference, and the expected positions include
        // the arm's resting height.
        arm = new GameObject("Arm", new GameObject("Chest", root.Transform).Transform).Transform;
        arm.LocalPosition = Vector3.Up;
        leg = new GameObject("Leg", root.Transform).Transform;
        dial = root.AddComponent<Dial>();
    }

    /// <summary>
    /// The rows cover times before the first key, between keys, on a key and after the last one. At
    /// 2.5 the float curve is halfway from 2 down to 0, and InQuad makes that a quarter of the way:
    /// 2 - 2 * 0.25 = 1.5. The whole-number curve does not ease, so it still gives 3 at 1.9 and 2.5
    /// and turns to 5 only at its key.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0.5f, 1, 0)]
    [InlineData(1, 2, 3)]
    [InlineData(1.9f, 2, 3)]
    [InlineData(2.5f, 1.5f, 3)]
    [InlineData(9, 0, 5)]
    public void Curves_ease_between_keys_and_step_whole_numbers(float time, float value, int frame)
    {
        Assert.Equal(value, Curve.From(0f).To(1, 2, Ease.Linear).Hold(2).To(3, 0, Ease.InQuad).Evaluate(time), 4);
        Assert.Equal(frame, Curve.From(0).To(1, 3).To(3, 5).Evaluate(time));
    }

    [Fact]
    public void Bones_move_from_their_rest_pose_and_return_to_it_through_a_cross_fade()
    {
        var graph = new AnimatorGraph { ReturnsToRest = true };
        // Move is an offset from the rest pose, so the arm's (0, 1, 0) becomes (1, 1, 0). No bone
        // is called Absent, which must not leave an error in the log.
        var reach = graph.State("Reach", new AnimationClip("Reach", 1).Move("Arm", Vector3.Right).Move("Absent", Vector3.Right));
        reach.To(graph.State("Rest"), fade: 1).AtEnd();
        var animator = Run(graph);

        animator.Step(1);
        Assert.Equal(new Vector3(1, 1, 0), arm.LocalPosition);
        // Half of the one-second fade has passed, so half of the offset is left.
        animator.Step(0.5f);
        Assert.Equal(new Vector3(0.5f, 1, 0), arm.LocalPosition);
        animator.Step(0.5f);
        Assert.Equal(Vector3.Up, arm.LocalPosition);
    }

    [Fact]
    public void A_finished_clip_keeps_its_last_frame_and_leaves_the_property_to_others()
    {
        var graph = new AnimatorGraph();
        graph.State("Open", AnimationClip.Of((Dial d) => d.Value, 0, 1, 0.2f)).To(graph.State("Stay")).AtEnd();
        Run(graph);
        StepSeconds(0.5);
        Assert.Equal(1, dial.Value);

        // Stay has no clip and the graph does not return to rest, so nothing writes the property
        // any more and the 7 must survive.
        dial.Value = 7;
        Step(3);
        Assert.Equal(7, dial.Value);
    }

    [Fact]
    public void Layers_cover_by_weight_within_their_mask_and_followers_keep_step()
    {
        var graph = new AnimatorGraph { ReturnsToRest = true };
        var walk = new AnimationClip("Walk", 1).Move("Arm", Vector3.Right).Move("Leg", Vector3.Right);
        graph.State("Idle").To(graph.State("Walk", walk)).If("speed", speed => speed > 1);
        var hover = new AnimationClip("Hover", 1).Move("Arm", Vector3.Forward).Move("Leg", Vector3.Forward);
        // The follower has a clip only while the base layer is in Walk, and the mask limits it to
        // what is under Chest.
        graph.Follower("Upper", graph.Layers[0], state => state.Name == "Walk" ? hover : null, weight: 0, mask: ["Chest"]);
        var animator = Run(graph);

        animator.SetFloat("speed", 2);
        animator.SetLayerWeight(animator.GetLayerIndex("Upper"), 0.25f);
        Step();

        // At weight 0.25 the arm takes 0.75 of Right and 0.25 of Forward on top of its rest
        // height. The leg is outside the mask, so it keeps the whole of Right.
        Assert.Equal(new Vector3(0.75f, 1, 0.25f), arm.LocalPosition);
        Assert.Equal(Vector3.Right, leg.LocalPosition);
    }

    [Fact]
    public void Behaviours_and_events_come_in_order_and_a_state_without_a_clip_still_ends()
    {
        var graph = new AnimatorGraph();
        var idle = graph.State("Idle", tag: "idle");
        var act = graph.Layers[0].Group(new Recorder());
        // The end event is added first, so the expected log also shows that events are raised by
        // time and not by the order they were added in.
        var swing = new AnimationClip("Swing", 0.1f).Event<Dial>(1, d => d.Log.Add("end"))
            .Event<Dial>(0, d => d.Log.Add("start"));
        var (first, second) = (act.State("First", swing), act.State("Second"));
        idle.To(first).On("go");
        first.To(second).AtEnd();
        second.To(idle).AtEnd();
        var animator = Run(graph);

        animator.SetTrigger("go");
        StepSeconds(1);

        // The group is entered before its first state and left after its last; going from First to
        // Second stays inside it and adds neither "in" nor "out".
        Assert.Equal(["in", "+First", "start", "end", "-First", "+Second", "-Second", "out"], dial.Log);
        Assert.True(animator.GetState().IsTag("idle"));
    }

    [Fact]
    public void A_looping_clip_raises_its_events_on_every_lap()
    {
        var animator =
            Run(AnimatorGraph.Of(new AnimationClip("Walk", 1) { Loop = true }.Event<Dial>(0.5f, d => d.Log.Add("step"))));
        // The steps end at 0.7, 1.4, 2.1 and 2.8, so they pass the event at 0.5, 1.5 and 2.5. The
        // second step starts a new lap without reaching it, which is why four steps give three
        // events.
        for (int i = 0; i < 4; i++)
            animator.Step(0.7f);

        Assert.Equal(3, dial.Log.Count);
    }

    [Fact]
    public void An_override_takes_effect_mid_play_for_one_animator_alone()
    {
        var graph = AnimatorGraph.Of(new AnimationClip("Slot", 2).Animate((Dial d) => d.Value, time => time));
        var animator = Run(graph);
        var other = root.Instantiate();
        StepSeconds(0.5);

        // The new clip goes on from the time already reached: half a second before and half a
        // second after give -1, not -0.5. The copy made from root keeps the old clip and stands at
        // 1.
        animator.Override("Slot", new AnimationClip("Other", 2).Animate((Dial d) => d.Value, time => -time));
        StepSeconds(0.5);
        Assert.Equal(-1, dial.Value, 3);
        Assert.Equal(1, other.GetComponent<Dial>()!.Value, 3);

        animator.Override("Slot", null);
        // A step of no length applies the restored clip at the same time, 1 second.
        animator.Step(0);
        Assert.Equal(1, dial.Value, 3);
    }

    [Fact]
    public void A_stopped_animator_is_scrubbed_by_normalised_time()
    {
        var clip = new AnimationClip("Modal", 2).Animate((Dial d) => d.Value, time => time);
        var animator = Run(AnimatorGraph.Of(clip));
        animator.Speed = 0;

        // Play poses the figure at once, without a step: 0.75 of a 2-second clip is 1.5. With a
        // speed of 0, the ten frames below must not move it.
        animator.Play("Modal", 0, 0.75f);
        Assert.Equal(1.5f, dial.Value);
        Step(10);
        Assert.Equal((1.5f, 0.75f), (dial.Value, animator.GetState().NormalizedTime));
    }

    /// <summary>
    /// The trigger brings the graph to On before the root is switched off and on again; only the
    /// animator that keeps its state is still there afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, "On")]
    [InlineData(false, "Off")]
    public void Disabling_rewinds_unless_the_state_is_to_be_kept(bool keeps, string state)
    {
        var graph = new AnimatorGraph();
        graph.State("Off").To(graph.State("On")).On("go");
        var animator = Run(graph);
        animator.KeepsStateWhenDisabled = keeps;
        animator.SetTrigger("go");
        Step();

        root.SetActive(false);
        root.SetActive(true);
        Step();

        Assert.Equal(state, animator.GetState().Name);
    }

    [Fact]
    public void Playing_allocates_nothing()
    {
        var graph = new AnimatorGraph { ReturnsToRest = true };
        var wave = new AnimationClip("Wave", 0.2f) { Loop = true }
            .Turn("Arm", Curve.From(Vector3.Zero).To(0.2f, new(0, 0, 90)))
            .Animate((Dial d) => d.Frame, Curve.From(0).To(0.1f, 2))
            .Event<Dial>(0.1f, d => d.Value++);
        var (first, second) = (graph.State("First", wave), graph.State("Second", wave));
        first.To(second, 0.1f).AtEnd().IfNot("hold");
        second.To(first, 0.1f).AtEnd();
        var animator = Run(graph);
        // Runs both states, their fades and the event once before measuring, so that what is
        // allocated on first use is not counted. The trigger "hold" is never set, so the graph
        // goes on changing states during the measured second too.
        StepSeconds(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
            animator.Step(1 / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(false, "clip,signal,stopped")]
    [InlineData(true, "clip,stopped")]
    public void A_timeline_ends_on_its_last_frame_and_a_seek_skips_only_signals(bool skips, string log)
    {
        var timeline = new Timeline(2).Signal<Dial>(1, d => d.Log.Add("signal"));
        var track = timeline.Track("Body").Play(0.5f, new Cue());
        track.Play(0, new AnimationClip("Out", 2).Move("Leg", time => Vector3.Right * time).Move("Arm", Vector3.Right));
        // The child track covers its parent from second 1 on, and its clip of no length holds to
        // the end. The arm thus ends at its rest plus Up, (0, 2, 0), with nothing left of the
        // parent's Right.
        track.Child("Over").Play(1, new AnimationClip("Up", 0).Move("Arm", Vector3.Up));
        var player = root.AddComponent<TimelinePlayer>(p => p.Timeline = timeline);
        player.Stopped += _ => dial.Log.Add("stopped");

        player.Play();
        // The jump passes both the cue at 0.5 and the signal at 1, but only the cue may show up in
        // the log.
        if (skips)
            player.Position = player.Duration;
        StepSeconds(3);

        Assert.Equal(log, string.Join(',', dial.Log));
        Assert.Equal((new Vector3(2, 0, 0), new Vector3(0, 2, 0)), (leg.LocalPosition, arm.LocalPosition));
    }

    [Fact]
    public void A_scene_paused_by_its_scale_stands_still_while_the_interface_and_its_tweens_go_on()
    {
        var clip = new AnimationClip("Walk", 2) { Loop = true }.Animate((Dial d) => d.Value, time => time);
        var inScene = Run(AnimatorGraph.Of(clip));
        var screen = GameObject.CreateUI("Screen");
        screen.AddComponent<Dial>();
        var inInterface = screen.AddComponent<Animator>(animator => animator.Graph = AnimatorGraph.Of(clip));
        float tweened = 0;
        StepSeconds(0.5);

        // Stops the scene's animator at 0.5, while the one under CreateUI runs on to 1 and the
        // tween completes. The clip lasts 2 seconds, so no value here has wrapped round.
        Time.SceneScale = 0;
        Tween.Value(0, 1, 0.5f, value => tweened = value);
        StepSeconds(0.5);
        Assert.Equal(0.5f, dial.Value, 2);
        Assert.Equal(1, screen.GetComponent<Dial>()!.Value, 2);
        Assert.Equal(1, tweened, 2);

        Time.SceneScale = 1;
        StepSeconds(0.5);
        Assert.Equal(1, dial.Value, 2);
        Assert.True(inScene.IsAlive() && inInterface.IsAlive());
    }

    Animator Run(AnimatorGraph graph) => root.AddComponent<Animator>(animator => animator.Graph = graph);

    /// <summary>
    /// Offers a field and a property, so that clips are tried on both kinds of member.
    /// </summary>
    sealed class Dial : Component
    {
        public int Frame = -1;

        public float Value { get; set; }

        public List<string> Log { get; } = [];
    }

    /// <summary>
    /// Logs to the Dial on the animator's own object, which must therefore have one.
    /// </summary>
    sealed class Recorder : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, StateInfo state) => Note(animator, "+" + state.Name);

        public override void OnStateExit(Animator animator, StateInfo state) => Note(animator, "-" + state.Name);

        public override void OnGroupEnter(Animator animator) => Note(animator, "in");

        public override void OnGroupExit(Animator animator) => Note(animator, "out");

        static void Note(Animator animator, string text) => animator.GetComponent<Dial>()!.Log.Add(text);
    }

    sealed class Cue : TimelineAsset
    {
        public override TimelineBehaviour CreatePlayable(TimelinePlayer player) => new Run(player.GetComponent<Dial>()!);

        sealed class Run(Dial dial) : TimelineBehaviour
        {
            public override void OnClipStart() => dial.Log.Add("clip");
        }
    }
}
