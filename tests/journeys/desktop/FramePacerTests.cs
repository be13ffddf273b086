/*
 * Times a frame pacer against the real clock, and runs single frames of the window host that takes
 * one. The first two tests use a bare pacer with no game behind it; the last compares what the
 * host returns with the engine's frame counter.
 */
using System.Diagnostics;
using System.Reflection;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Desktop;
using Ostrel.Orvanta.Desktop.Hosts;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

public sealed class FramePacerTests
{
    [Fact]
    public void Frames_are_paced_by_sleeping_and_a_stall_is_not_made_up_for_with_a_burst()
    {
        var pacer = new FramePacer();
        var wall = Stopwatch.StartNew();
        var cpu = ThreadProcessorTime();
        for (int i = 0; i < 60; i++)
            pacer.WaitForNextFrame(60);
        var (waited, worked) = (wall.Elapsed, ThreadProcessorTime() - cpu);

        // Sixty calls enclose only 59 full intervals, as the first may return at once, so the
        // floor is 59/60 s.
        Assert.InRange(waited.TotalSeconds, 59.0 / 60, 20);
        Assert.True(worked < waited / 3, $"{worked.TotalMilliseconds} ms of processor time in {waited.TotalMilliseconds} ms");

        // 300 ms is 18 frames at 60 a second. If the pacer owed them, the two waits timed below
        // would return at once; instead they must take at least 1.5 intervals, 25 ms.
        Thread.Sleep(300);
        pacer.WaitForNextFrame(60);
        var afterStall = Stopwatch.StartNew();
        pacer.WaitForNextFrame(60);
        pacer.WaitForNextFrame(60);
        Assert.True(afterStall.Elapsed.TotalSeconds >= 1.5 / 60, $"{afterStall.Elapsed.TotalMilliseconds} ms for two frames");
    }

    [Fact]
    public void A_wait_for_work_ends_when_the_work_is_done_and_the_next_frame_is_due_at_once()
    {
        var pacer = new FramePacer();
        var done = new TaskCompletionSource();
        var wall = Stopwatch.StartNew();
        ThreadPool.QueueUserWorkItem(_ =>
        {
            Thread.Sleep(50);
            done.SetResult();
        });

        // A frame a second: each wait would take a second if it were not ended.
        pacer.WaitForNextFrame(1, done.Task);
        // If this wait still kept to the first one's full second, the total would pass 0.9 s.
        pacer.WaitForNextFrame(1);
        Assert.InRange(wall.Elapsed.TotalSeconds, 0.04, 0.9);
    }

    [WindowFact]
    public void Minimised_the_window_neither_steps_the_game_nor_draws()
    {
        using var test = TestHost.InWindow();
        // The field is found by its name, so renaming it in TestHost fails here and not at compile
        // time.
        var host = (WindowHost)typeof(TestHost).GetField("host", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(test)!;
        var pacer = new FramePacer();
        long frame = Time.Frame;

        Application.ReportPause(true);
        // The tuple is evaluated from left to right, so the counter is read after the frame has
        // run.
        Assert.Equal((false, frame), (host.RunFrame(pacer), Time.Frame));

        Application.ReportPause(false);
        Assert.Equal((true, frame + 1), (host.RunFrame(pacer), Time.Frame));
    }

    /// <summary>This thread's own, so that the work of the others in the process does not count.</summary>
    static TimeSpan ThreadProcessorTime()
    {
        if (!OperatingSystem.IsLinux())
            return TimeSpan.Zero;

        // The fields after the parenthesised name; user and system time are the 12th and 13th, in ticks of 1/100 s.
        var stat = File.ReadAllText("/proc/thread-self/stat");
        // The name may itself hold spaces or parentheses, so the split begins after the last one.
        // Index 0 is then the field after the name, and 11 and 12 are the two times.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return TimeSpan.FromSeconds((long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0);
    }
}
