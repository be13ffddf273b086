using System.Runtime;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ostrel.Orvanta.Benchmarks;

/// <summary>
/// Tells whose a slow frame was: the machine's, while the game's threads stood ready and other processes held the
/// processors, or the game's own, in a collection, in compiling code met for the first time, or in its threads' work.
/// The kernel keeps for each thread the time it ran and the time it waited runnable for a processor. A frame is the main
/// thread running, waiting for a processor, and waiting for something else: for software GL's drawing threads to finish, and
/// for the X server to take the picture. The machine's share is the main thread's wait for a processor and, of the time it
/// waited for the others, as much as the drawing thread that stood ready longest and the X server stood ready.
/// </summary>
sealed partial class Hitches
{
    readonly SafeFileHandle? main;
    readonly SafeFileHandle?[] drawing;
    readonly (double Ran, double Waited)[] drawingAtBegin;
    readonly SafeFileHandle?[] server;
    readonly double[] serverAtBegin;
    readonly byte[] buffer = new byte[128];
    double mainWaited;
    TimeSpan pause, compiling;
    int gen0, gen1, gen2;
    long compiled;

    public Hitches()
    {
        main = Open($"/proc/self/task/{GetThreadId()}/schedstat");
        drawing = Directory.Exists("/proc/self/task")
            ? [.. Directory.GetDirectories("/proc/self/task")
                .Where(task => ReadText(Path.Combine(task, "comm"))?.StartsWith("llvmpipe", StringComparison.Ordinal) == true)
                .Select(task => Open(Path.Combine(task, "schedstat")))]
            : [];
        drawingAtBegin = new (double, double)[drawing.Length];
        server = [.. DisplayServerTasks().Select(task => Open(Path.Combine(task, "schedstat")))];
        serverAtBegin = new double[server.Length];
    }

    /// <summary>
    /// The threads of the X server that shows the window, where the bench was started beside one: the parent's other child
    /// that is called Xvfb.
    /// </summary>
    static IEnumerable<string> DisplayServerTasks()
    {
        var status = ReadText("/proc/self/stat");
        // The parent's id follows the state, after the name in brackets, which may hold spaces.
        var parent = status?[(status.LastIndexOf(')') + 2)..].Split(' ') is [_, var id, ..] ? id : null;
        var siblings = parent == null ? null : ReadText($"/proc/{parent}/task/{parent}/children");
        foreach (var sibling in siblings?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [])
        {
            if (ReadText($"/proc/{sibling}/comm")?.Trim() is "Xvfb" && Directory.Exists($"/proc/{sibling}/task"))
                return Directory.GetDirectories($"/proc/{sibling}/task");
        }

        return [];
    }

    /// <summary>How many drawing threads are watched.</summary>
    public int DrawingThreads => drawing.Length;

    /// <summary>How many of the X server's threads are watched.</summary>
    public int ServerThreads => server.Length;

    /// <summary>Takes the counters just before a frame.</summary>
    public void Begin()
    {
        for (int i = 0; i < drawing.Length; i++)
            drawingAtBegin[i] = Read(drawing[i]);
        for (int i = 0; i < server.Length; i++)
            serverAtBegin[i] = Read(server[i]).Waited;
        mainWaited = Read(main).Waited;
        pause = GC.GetTotalPauseDuration();
        (gen0, gen1, gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        compiling = JitInfo.GetCompilationTime(currentThread: true);
    }

    /// <summary>What happened since <see cref="Begin"/>, in the frame that it bracketed.</summary>
    public Frame End(LiveFrames.Sample sample)
    {
        long compiledNow = JitInfo.GetCompiledMethodCount(currentThread: true);
        var compilingNow = JitInfo.GetCompilationTime(currentThread: true);
        var pauseNow = GC.GetTotalPauseDuration();
        int generation = GC.CollectionCount(2) > gen2 ? 2
            : GC.CollectionCount(1) > gen1 ? 1
            : GC.CollectionCount(0) > gen0 ? 0
            : -1;
        double mainWait = Read(main).Waited - mainWaited, drawingRan = 0, drawingWait = 0;
        for (int i = 0; i < drawing.Length; i++)
        {
            var (ran, waited) = Read(drawing[i]);
            drawingRan = Math.Max(drawingRan, ran - drawingAtBegin[i].Ran);
            drawingWait = Math.Max(drawingWait, waited - drawingAtBegin[i].Waited);
        }

        double serverWait = 0;
        for (int i = 0; i < server.Length; i++)
            serverWait = Math.Max(serverWait, Read(server[i]).Waited - serverAtBegin[i]);

        return new Frame(sample, mainWait, drawingRan, drawingWait, serverWait, (pauseNow - pause).TotalMilliseconds, generation,
            (int)(compiledNow - compiled), (compilingNow - compiling).TotalMilliseconds);
    }

    /// <param name="MainWaitMs">Time that the main thread stood ready for a processor.</param>
    /// <param name="DrawingRanMs">The longest time that one drawing thread ran.</param>
    /// <param name="DrawingWaitMs">The longest time that one drawing thread stood ready for a processor.</param>
    /// <param name="ServerWaitMs">The longest time that one of the X server's threads stood ready for a processor.</param>
    /// <param name="PauseMs">Time that collections held the game's threads.</param>
    /// <param name="Generation">The oldest generation collected in the frame, or -1 for none.</param>
    /// <param name="Compiled">Methods that the main thread compiled on their first use.</param>
    public readonly record struct Frame(
        LiveFrames.Sample Sample, double MainWaitMs, double DrawingRanMs, double DrawingWaitMs, double ServerWaitMs,
        double PauseMs, int Generation, int Compiled, double CompilingMs, Party.RoomWork Room = default, int Index = -1)
    {
        /// <summary>The main thread's processor time in the frame, drawing included.</summary>
        public double CpuMs => Sample.StepCpuMs + Sample.DrawCpuMs;

        /// <summary>
        /// The time that the main thread neither ran nor stood ready: waiting for the drawing threads or the X server.
        /// </summary>
        public double BlockedMs => Math.Max(0, Sample.WholeMs - CpuMs - MainWaitMs);

        /// <summary>The frame's time that the machine took, its threads standing ready while other processes ran.</summary>
        public double MachineMs => Math.Min(Sample.WholeMs, MainWaitMs + Math.Min(BlockedMs, DrawingWaitMs + ServerWaitMs));

        /// <summary>Whether the machine took at least half of the frame's time over the usual frame.</summary>
        public bool IsMachines(double usualMs) => MachineMs > 1 && MachineMs >= Math.Max(0, Sample.WholeMs - usualMs) / 2;

        /// <summary>Whose the frame's time over the usual frame was, and what it went on.</summary>
        public string Whose(double usualMs, double usualCpuMs)
        {
            string whose = IsMachines(usualMs) ? "the machine's" : "the game's";
            var parts = new List<string>
            {
                $"the main thread ran {CpuMs:0.0} ms ({usualCpuMs:0.0} usually), stood ready {MainWaitMs:0.0} ms and waited " +
                $"{BlockedMs:0.0} ms, while a drawing thread ran up to {DrawingRanMs:0.0} ms and stood ready up to " +
                $"{DrawingWaitMs:0.0} ms, and the X server stood ready {ServerWaitMs:0.0} ms",
            };
            parts.Add($"{Sample.StepCpuMs:0.0} ms before drawing ({Sample.Stages}) and {Sample.DrawCpuMs:0.0} drawing (of the " +
                $"whole frame, {Sample.Drawn.OffScreenMs:0.0} ms for the cameras into textures, {Sample.Drawn.WorldMs:0.0} for the " +
                $"world, {Sample.Triangles:#,0} triangles, and {Sample.Drawn.ScreensMs:0.0} for the screens), " +
                $"{Sample.Bytes / 1024.0:0.0} KB allocated on the main thread and {Sample.AllBytes / 1024.0:0.0} KB in all");
            if (Generation >= 0)
                parts.Add($"a generation {Generation} collection paused it {PauseMs:0.0} ms");
            if (Compiled > 0)
                parts.Add($"{Compiled} methods were compiled in {CompilingMs:0.0} ms");
            parts.Add(Room.ToString());
            string at = Index >= 0 ? $" (frame {Index})" : "";
            return $"{Sample.WholeMs:0.0} ms{at}, {whose}: {string.Join("; ", parts)}";
        }
    }

    /// <summary>
    /// A thread's time run and time stood ready, the first two of the three numbers that the kernel gives, in nanoseconds:
    /// read again from a file held open, into a buffer of its own, so that reading between frames makes no garbage for the
    /// frames to collect.
    /// </summary>
    (double Ran, double Waited) Read(SafeFileHandle? file)
    {
        if (file == null)
            return (0, 0);
        int length;
        try
        {
            length = RandomAccess.Read(file, buffer, 0);
        }
        catch (IOException)
        {
            return (0, 0);
        }

        int at = 0;
        double Number()
        {
            long nanoseconds = 0;
            for (; at < length && buffer[at] is >= (byte)'0' and <= (byte)'9'; at++)
                nanoseconds = nanoseconds * 10 + (buffer[at] - '0');
            at++;
            return nanoseconds / 1e6;
        }

        double ran = Number();
        return (ran, Number());
    }

    static SafeFileHandle? Open(string path)
    {
        try
        {
            return File.OpenHandle(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
