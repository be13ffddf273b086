using System.Diagnostics;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// The clock of a hand on the real game: real time since the launch, and the moment of a kill, which every wait gives way
/// to; how long the game takes a frame, and what the hand did. Its clicks and keys wait for the game to draw the frames that
/// take them, so that on a busy machine nothing sent waits in line and lands on a later screen.
/// </summary>
sealed class Countdown(TimeSpan? killAt)
{
    /// <summary>Enough new pictures for a click's press and release to have been taken, a torn picture or two aside.</summary>
    const int TakingFrames = 4;

    /// <summary>As many frames as an answer may take to show, which on a busy machine is longer than a player's pause.</summary>
    const int AnswerFrames = 12;

    static readonly TimeSpan Pause = TimeSpan.FromSeconds(3);

    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly List<string> trace = [];
    readonly List<(int Noted, string Name, byte[] Png)> pictures = [];
    TimeSpan frame;

    public TimeSpan Elapsed => watch.Elapsed;

    /// <summary>How long to wait for a press's answer before pressing again, as a player waits for one.</summary>
    public TimeSpan Again => TimeSpan.FromSeconds(Math.Max(Pause.TotalSeconds, AnswerFrames * frame.TotalSeconds));

    /// <summary>
    /// A click, once the game has drawn the frames that take it. The game takes one press or release a frame, so on a busy
    /// machine a click sent before the last was taken waits in line, and lands on whatever the screen shows by then.
    /// </summary>
    public void Click(RealGame game, float x, float y)
    {
        Note(FormattableString.Invariant($"click {x:0.000} {y:0.000}"));
        game.Click(x, y);
        Taken(game);
    }

    /// <summary>A key by its X name, once the game has drawn the frames that take it.</summary>
    public void Key(RealGame game, string key)
    {
        Note($"key {key}");
        game.Press(key);
        Taken(game);
    }

    /// <summary>Sets the moment from now, unless it was set at the launch.</summary>
    public void Arm(TimeSpan fromNow) => killAt ??= watch.Elapsed + fromNow;

    public void Wait(double seconds)
    {
        var until = watch.Elapsed + TimeSpan.FromSeconds(seconds);
        if (killAt < until)
            until = killAt.Value;
        if (until > watch.Elapsed)
            Thread.Sleep(until - watch.Elapsed);
        if (watch.Elapsed >= killAt)
            throw new Over();
    }

    /// <summary>Keeps what the hand did or saw, with the time of day as the game's log gives it, to set beside that log.</summary>
    public void Note(string what) => trace.Add($"{DateTime.Now:HH:mm:ss.fff} {what}");

    public string Trace => TraceSince(0);

    /// <summary>How many lines the trace has, to tell later what came after.</summary>
    public int Noted => trace.Count;

    public string TraceSince(int noted) => string.Join("\n", trace.Skip(noted));

    /// <summary>
    /// Keeps a picture of the window in memory, named in the trace, for a failure to show what the hand saw at that moment;
    /// only the last few are kept.
    /// </summary>
    public void Picture(RealGame game, string what)
    {
        const int Kept = 8;
        using var shown = game.Capture();
        var name = $"{DateTime.Now:HHmmss-fff}-{what}";
        pictures.Add((trace.Count, name, shown.EncodePng()));
        if (pictures.Count > Kept)
            pictures.RemoveAt(0);
        Note($"picture {name}");
    }

    /// <summary>Writes the pictures kept since that line of the trace to the temporary folder, and says where they went.</summary>
    public string PicturesSince(int noted)
    {
        var kept = pictures.Where(picture => picture.Noted >= noted).ToList();
        if (kept.Count == 0)
            return "";
        var folder = Directory.CreateTempSubdirectory("orvanta-looks-").FullName;
        foreach (var (_, name, png) in kept)
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);
        return $"The pictures named in the trace are in {folder}.";
    }

    /// <summary>
    /// Waits for the game to draw the frames in which it takes what was sent to it, its press and its release, but not past
    /// the kill; and keeps how long a frame takes, which sets how long an answer may take to show.
    /// </summary>
    void Taken(RealGame game)
    {
        var patience = Pause;
        if (killAt - watch.Elapsed is { } left && left < patience)
            patience = left > TimeSpan.Zero ? left : TimeSpan.Zero;
        var took = game.UntilDrawn(TakingFrames, patience);
        // A screen where nothing moves draws no new picture, and says nothing of how long a frame takes.
        if (took < patience)
            frame = took / TakingFrames;
        Note($"the game drew {TakingFrames} frames in {took.TotalSeconds:0.00} s");
        Wait(0);
    }

    public sealed class Over : Exception;
}
