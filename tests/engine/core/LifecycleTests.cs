/*
 * Pins down when component callbacks run and what stops them. Probe writes each callback into
 * Calls, so a test can step frames and compare the whole history as one string. Activation and
 * deactivation act at once, start and updates need a frame, and Destroy takes effect only at the
 * end of one. Spinner is a component that records nothing, for measuring allocations.
 */
namespace Ostrel.Engine.Tests;

public sealed class LifecycleTests : EngineTest
{
    [Fact]
    public void Callbacks_come_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var parent = new GameObject("parent").Transform;
        var probe = new GameObject("first", parent).AddComponent<Probe>();
        var second = new GameObject("second", parent);
        var subscription = new CancellationTokenSource();
        // Ties the cancellation to the probe's life, so it shows whether destruction disposes what
        // was added to it.
        new Scope(subscription.Cancel).AddTo(probe);
        Step();

        probe.GameObject.Destroy();
        Assert.True(probe.IsAlive());
        // The doomed object keeps its place among its siblings until the frame ends.
        Assert.Equal(1, second.Transform.SiblingIndex);
        Step();

        // The second "update late" comes after the call to Destroy, because the object lives
        // through that frame.
        Assert.Equal("create enable start update late update late disable destroy", probe.ToString());
        Assert.False(probe.IsAlive());
        Assert.Equal(0, second.Transform.SiblingIndex);
        Assert.True(subscription.IsCancellationRequested);
    }

    [Fact]
    public void Creation_waits_for_the_first_activation_and_never_runs_on_a_template()
    {
        var template = Templates.Author(() => new GameObject("probe").AddComponent<Probe>(p => p.Number = 7));
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);

        var copy = template.Instantiate(hidden.Transform);
        Step();
        Assert.Empty(copy.Calls);
        // The copy is active itself; only its hidden parent holds creation back.
        Assert.True(copy.GameObject.ActiveSelf);

        hidden.SetActive(true);
        // Creation runs inside SetActive, with no frame stepped, and start is still to come.
        Assert.Equal("create enable", copy.ToString());
        Assert.Equal(7, copy.NumberAtCreation);
        Assert.Empty(template.Calls);
        // The template must not show up among the roots of the scene.
        Assert.Equal([hidden], SceneGraph.Roots);
    }

    [Fact]
    public void Routines_stop_on_disable_and_stay_stopped()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        int ticks = 0;
        Step();
        // The loop has no exit of its own. It ends only when the token is cancelled, which makes
        // the wait throw.
        probe.StartRoutine(async token =>
        {
            while (true)
            {
                await Wait.NextFrame(token);
                ticks++;
            }
        });
        Step(3);

        // Switching off and on again within one frame must still end the routine, so the count
        // stays at the 3 ticks from before.
        probe.SetActive(false);
        probe.SetActive(true);
        Step(3);

        Assert.Equal(3, ticks);
    }

    [Fact]
    public void A_failing_component_stops_no_other()
    {
        // Set before the first frame, so its very first update throws.
        new GameObject("bad").AddComponent<Probe>().Fails = true;
        var good = new GameObject("good").AddComponent<Probe>();

        Step();

        Assert.Contains("update", good.Calls);
        Assert.True(Errors.TryDequeue(out _));
    }

    [Fact]
    public void Queries_skip_inactive_objects_unless_asked()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var probe = child.AddComponent<Probe>();
        var leaf = new GameObject("leaf", child.Transform);
        child.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Probe>());
        // The leaf is inactive too, through its parent, and the probe sits on that inactive
        // parent.
        Assert.Null(leaf.GetComponentInParent<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(probe, leaf.GetComponentInParent<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_quiet_frame_allocates_nothing()
    {
        var spinner = new GameObject("spinner").AddComponent<Spinner>();
        spinner.Transform.TweenScale(2, 1).SetLoops(-1, yoyo: true);
        // Never becomes true, so it stays pending and is part of the frames measured.
        _ = Wait.Until(() => false);
        // Lets start callbacks and other first-time allocations happen before the measurement.
        Step(3);

        // Counts this thread only, which is the one that steps the frames.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Step(100);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    sealed class Spinner : Component
    {
        protected override void Update() => Transform.LocalEulerAngles += Vector3.Up;
    }

    sealed class Probe : Component
    {
        [Authored] public int Number;
        public int NumberAtCreation;
        public bool Fails;

        public List<string> Calls { get; } = [];

        public override string ToString() => string.Join(' ', Calls);

        protected override void OnCreate()
        {
            // Keeps the value seen at this moment, which shows that authored values are in place
            // before creation.
            NumberAtCreation = Number;
            Calls.Add("create");
        }

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnStart() => Calls.Add("start");

        /// <summary>
        /// The throw happens before Add is called, so a failing probe records no update.
        /// </summary>
        protected override void Update() => Calls.Add(Fails ? throw new InvalidOperationException() : "update");

        protected override void LateUpdate() => Calls.Add("late");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy() => Calls.Add("destroy");
    }
}
