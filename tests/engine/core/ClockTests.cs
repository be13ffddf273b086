/*
 * Tests how waits, tweens, reactive timers and background work meet in the frame loop. Time moves
 * only when a test steps frames, and results of background work come back only when the loop runs
 * what was posted to it. Tests with background work therefore pump RunPosted until
 * Background.IsBusy is false, and the others count frames.
 */
using R3;

namespace Ostrel.Engine.Tests;

public sealed class ClockTests : EngineTest
{
    [Fact]
    public void Waits_tweens_and_reactive_timers_share_one_clock()
    {
        Step(); // The test runner has put its own synchronisation context in place; a frame takes the thread back.
        List<string> order = [];
        RunAsync().Forget();
        Tween.DelayedCall(1, () => order.Add("tween"));
        Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => order.Add("timer"));

        // A frame is a sixtieth of a second, so nothing is due after 59 and everything after 60.
        // Within that frame the timer comes before the tween, although it was set up later.
        Step(59);
        Assert.Equal(["started"], order);
        Step();
        Assert.Equal(["started", "wait", "timer", "tween"], order);

        async Task RunAsync()
        {
            order.Add("started");
            await Wait.Seconds(1);
            order.Add("wait");
        }
    }

    [Fact]
    public void A_forgotten_failure_is_logged_and_a_cancellation_is_not()
    {
        using var cancel = new CancellationTokenSource();
        Wait.Seconds(1, cancel.Token).Forget();
        Wait.Until(() => Time.Frame > 0 ? throw new InvalidOperationException("lost") : false).Forget();

        // The cancelled wait must leave no error, so the first one in the queue has to be "lost".
        cancel.Cancel();
        Step(2);

        Assert.True(Errors.TryDequeue(out var error));
        Assert.Equal("lost", error.Message);
    }

    [Fact]
    public void Background_work_resumes_on_the_main_thread()
    {
        // Null until the continuation has run, so a continuation that never runs fails the
        // assertion too.
        bool? onMainThread = null;
        RunAsync().Forget();

        // The continuation is posted to this thread, so blocking here without pumping would leave
        // it waiting.
        while (Background.IsBusy)
            FrameLoop.RunPosted(TimeSpan.FromSeconds(1));

        Assert.True(onMainThread);

        async Task RunAsync()
        {
            await Background.Run(() => 1);
            onMainThread = FrameLoop.IsMainThread;
        }
    }

    [Fact]
    public void Work_still_out_is_named_by_its_sender_with_how_long_it_has_been_out()
    {
        Step();
        // Holds both jobs open until the test sets the result.
        var reply = new TaskCompletionSource();
        var tracked = Background.Track(reply.Task, what: "the reply");
        // The expected name contains this lambda's source text, so rewording it changes what is
        // reported.
        var ran = Background.Run(() => reply.Task.Wait());
        Thread.Sleep(50);

        var (jobs, _) = Background.Outstanding;
        Assert.Equal(
            [$"{nameof(Work_still_out_is_named_by_its_sender_with_how_long_it_has_been_out)}: the reply",
             $"{nameof(Work_still_out_is_named_by_its_sender_with_how_long_it_has_been_out)}: () => reply.Task.Wait()"],
            jobs.Select(job => job.What));
        Assert.All(jobs, job => Assert.InRange(job.Out, TimeSpan.FromMilliseconds(50), TimeSpan.FromMinutes(1)));

        reply.SetResult();
        while (Background.IsBusy)
            FrameLoop.RunPosted(TimeSpan.FromSeconds(1));
        // Both the jobs and the posted continuations must be gone.
        Assert.Equal((true, true, 0, 0), (tracked.IsCompleted, ran.IsCompleted, Background.Outstanding.Jobs.Count, Background.Outstanding.Posted));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Work_that_has_already_ended_still_resumes_its_caller_in_the_loop(bool failed)
    {
        Step();
        string? outcome = null;
        ResumeAsync().Forget();
        // Even a finished task does not let its caller run on at once: the rest is posted, and
        // counts as busy until the loop runs it.
        Assert.Equal((null, true), (outcome, Background.IsBusy));

        FrameLoop.RunPosted();
        Assert.Equal((failed ? "lost" : "done", false), (outcome, Background.IsBusy));

        async Task ResumeAsync()
        {
            try
            {
                await Background.Track(failed ? Task.FromException(new TimeoutException("lost")) : Task.CompletedTask);
                outcome = "done";
            }
            catch (TimeoutException error)
            {
                outcome = error.Message;
            }
        }
    }

    [Theory]
    [InlineData(true, 4, 1)]
    [InlineData(false, 1, 0)]
    public void Completing_a_target_runs_its_callback_and_killing_does_not(bool complete, float scale, int callbacks)
    {
        var node = new GameObject("node").Transform;
        int count = 0;
        var ended = node.TweenScale(4, 1).SetDelay(1).OnComplete(() => count++).AsTask();
        // One frame falls within the delay of one second, so the scale is still 1. Completing then
        // jumps to 4, while killing leaves it at 1; the task ends either way.
        Step();

        (complete ? Tween.CompleteAll : (Action<object>)Tween.KillAll)(node);
        // Runs well past the planned end to show that nothing moves or calls back later.
        StepSeconds(3);

        Assert.Equal((scale, callbacks, true), (node.LocalScale.X, count, ended.IsCompleted));
    }

    [Fact]
    public void A_sequence_plays_each_step_from_where_the_last_one_ended()
    {
        var node = new GameObject("node").Transform;
        List<float> seen = [];
        Tween.Sequence()
            .Append(node.TweenScale(2, 0))
            .AppendCallback(() => seen.Add(node.LocalScale.X))
            .AppendInterval(0.5f)
            .Append(node.TweenScale(4, 1).SetEase(Ease.Linear))
            .OnComplete(() => seen.Add(node.LocalScale.X));

        StepSeconds(1);
        // The first step takes no time and the interval ends at 0.5 s, so the linear tween from 2
        // to 4 is halfway.
        Assert.Equal(3, node.LocalScale.X, 3);
        // This takes a length of time, not a count of frames as Step does; ten frames would not
        // finish the tween.
        FrameLoop.Step(10);
        Assert.Equal([2, 4], seen);
    }
}
