using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;
using static Ostrel.Orvanta.Journeys.KilledProcessTests;

namespace Ostrel.Orvanta.Journeys;

/// <summary>
/// A newcomer's hand on the real game's tutorial, by pointer and keys alone: where the cover points, it checks that the
/// frame stands round what the game says it points at, and clicks in its middle; otherwise it moves the talk along, chooses
/// the first theme and look, gives a name, and draws. It reads what the server has recorded from its file, as a player
/// would see it in the game.
/// </summary>
sealed partial class TutorialHand(RealGame game, string serverData, string mycode, Countdown clock)
{
    public const string Name = "Mina";

    /// <summary>Where the cover's pointer has stood, in the order shown, with the step that was next then.</summary>
    public List<(string Target, TutorialStep Next)> Pointed { get; } = [];

    /// <summary>Before each click on a button that the cover leaves open, a click beside its hole and the back key, which must do nothing.</summary>
    public bool TryBeside { get; init; }

    /// <summary>The target last clicked where the cover pointed, with the step that was next then.</summary>
    (string Target, TutorialStep Next)? clicked;

    int seenPointers;
    int lastCount;
    TimeSpan settled;
    TimeSpan nextClick;

    /// <summary>The last step that the server has recorded for the player.</summary>
    public TutorialStep Step => (TutorialStep)Query<long>(serverData, "SELECT tutorial_step FROM players WHERE mycode = @code", mycode);

    public TutorialStep Next => TutorialOrder.Next(Step);

    /// <summary>
    /// Plays on until the server has recorded the step, or the whole tutorial when none is given. The patience is for each
    /// step, so that a busy machine, on which the whole tutorial takes minutes longer, is not taken for one that stands still.
    /// </summary>
    public void PlayUntil(TutorialStep done = TutorialStep.TutorialComplete, double patience = 240)
    {
        var until = clock.Elapsed + TimeSpan.FromSeconds(patience);
        var reached = Step;
        while (TutorialOrder.IndexOf(reached) < TutorialOrder.IndexOf(done))
        {
            if (clock.Elapsed > until)
            {
                game.Shot("tutorial-by-hand-stuck");
                throw new JourneyException(
                    $"The tutorial stood still after {Step}, having pointed at {string.Join(", ", Pointed)}. {Told()}");
            }

            Act();
            clock.Wait(0.4);
            if (Step is var now && now != reached)
            {
                Note($"the server has {now}");
                (reached, until) = (now, clock.Elapsed + TimeSpan.FromSeconds(patience));
            }
        }
    }

    /// <summary>One look at the window, and what a player would do about it.</summary>
    void Act()
    {
        var next = Next;
        if (NewPointer(out var pending) is { } pointer)
        {
            // A button that the click presses shrinks under it, and the frame with it; once the frame has come to rest the
            // game says again where the target stands, while the step is still taking the click on a busy machine. That
            // is the click being answered, not another pointing.
            if (clicked == (pointer.Target, next))
            {
                Note($"hears again of {pointer.Target}, which it clicked");
                return;
            }

            Pointed.Add((pointer.Target, next));
            Note($"takes {pointer}");
            ClickPointer(pointer);
            clicked = (pointer.Target, next);
            return;
        }

        if (pending)
            return;

        if (clock.Elapsed < nextClick)
            return;
        nextClick = clock.Elapsed + clock.Again;

        switch (next)
        {
            // The welcome's pages, the themes' and looks' これにする and the visitor's lines after them stand on the right of the
            // sheet's lowest row; the theme is recorded before those lines.
            case TutorialStep.TutorialExplainDone or TutorialStep.TutorialThemeDone or TutorialStep.TutorialNpcDone
                when game.Shows(Sheet.X, Sheet.Y, Palette.Teal):
                Click(Sheet.X, Sheet.Y);
                return;
            case TutorialStep.TutorialNameDone when game.Shows(NameTitle.X, NameTitle.Y, Palette.Paper) && game.Shows(Field.X, Field.Y, Palette.White):
                GiveName();
                return;
            case TutorialStep.TutorialGachaDone:
                Draw();
                return;
        }

        Click(Talk.X, Talk.Y);
    }

    void Note(string what) => clock.Note(what);

    void Click(float x, float y) => clock.Click(game, x, y);

    /// <summary>What the hand did, and what the game logged, for a step that went wrong.</summary>
    string Told() => $"The hand:\n{clock.Trace}\nThe game logged:\n{ReadLog(game)}";

    void GiveName()
    {
        Click(Field.X, Field.Y);
        clock.Wait(0.5);
        clock.Key(game, "ctrl+a");
        Note($"type {Name}");
        game.Type(Name);
        clock.Wait(0.5);
        if (game.Shows(Ok.X, Ok.Y, Palette.Teal))
            Click(Ok.X, Ok.Y);
    }

    /// <summary>
    /// The shop answers every tap while the lesson draws, so each click goes only where the draw asks for one: its button,
    /// the confirmation's OK, and the presentation and the result until the guide speaks again.
    /// </summary>
    void Draw()
    {
        if (game.Shows(Execute.X, Execute.Y, Palette.Teal) && game.Shows(ExecutePanel.X, ExecutePanel.Y, Palette.Paper))
            Click(Execute.X, Execute.Y);
        else if (!HasDrawn() && game.Shows(Chain.X, Chain.Y, Palette.Pink))
            Click(Chain.X, Chain.Y);
        else if (HasDrawn())
            Click(Result.X, Result.Y);
    }

    bool HasDrawn() => Query<long>(serverData,
        "SELECT count(*) FROM tutorials JOIN players ON players.id = player_id WHERE mycode = @code AND draw IS NOT NULL", mycode) > 0;

    /// <summary>
    /// The frame must stand round the target on all four sides; the click in its middle must reach what lies under the hole,
    /// which the step then takes, or on a page of talk turn the page.
    /// </summary>
    void ClickPointer(Pointer pointer)
    {
        var framed = false;
        for (var look = 0; look < 10 && !framed; look++)
        {
            clock.Wait(0.3);
            // On a busy machine a panel can still be sliding in after the word has settled; the game then points again
            // where the panel came to rest, and that is where the frame stands.
            if (Moved(pointer) is { } moved)
            {
                Note($"follows {moved}");
                pointer = moved;
            }
            using var picture = game.Capture();
            framed = Framed(picture, pointer);
        }

        if (!framed)
        {
            game.Shot($"tutorial-pointer-{pointer.Target}");
            throw new JourneyException($"No frame stood round {pointer}, which the game said it pointed at. {Told()}");
        }

        // On the pages of talk the balloon takes the click, and the pointer only shows the way.
        if (TryBeside && !(Next is TutorialStep.TutorialMyExplainDone || Next is TutorialStep.TutorialExplain2Done && pointer.Target != "Back"))
            pointer = NothingBeside(pointer);
        game.Shot($"tutorial-by-hand/{Pointed.Count:00}-{pointer.Target}");
        Click(pointer.X + pointer.Width / 2, pointer.Y + pointer.Height / 2);
        nextClick = clock.Elapsed + clock.Again;
    }

    /// <summary>Clicks beside the hole and presses the back key, and gives where the target stands after them.</summary>
    Pointer NothingBeside(Pointer pointer)
    {
        var (step, pointers) = (Step, seenPointers);
        var beside = pointer.X > 0.25f ? pointer.X - 0.06f : pointer.X + pointer.Width + 0.06f;
        Click(beside, pointer.Y + pointer.Height / 2);
        clock.Key(game, "Escape");
        clock.Wait(clock.Again.TotalSeconds);
        using var picture = game.Capture();
        // The game saying again where the same target now stands is no answer to the click beside it.
        var since = CoverLine().Matches(ReadLog(game)).Skip(pointers).ToList();
        var now = Moved(pointer) ?? pointer;
        var framed = Framed(picture, now);
        Note($"after them the server has {Step}, the game said {string.Join("; ", since.Select(line => line.Value))}, and the frame stands {(framed ? "round" : "not round")} {now}");
        if (Step != step || since.Any(line => line.Groups[1].Value != pointer.Target) || !framed)
        {
            game.Shot($"tutorial-beside-{pointer.Target}");
            throw new JourneyException($"A click beside {pointer} or the back key did something. {Told()}");
        }

        return now;
    }

    /// <summary>Whether, out from each side of the target, the frame's colour shows within its margin at most points.</summary>
    static bool Framed(Texture2D picture, Pointer pointer)
    {
        var (w, h) = (picture.Width, picture.Height);
        var (left, top) = (pointer.X * w, pointer.Y * h);
        var (right, bottom) = (left + pointer.Width * w, top + pointer.Height * h);
        // The hole's margin and the frame's line, and as much again while it pulses.
        var reach = 0.045f * w + 0.06f * MathF.Max(right - left, bottom - top);

        bool Side(Func<float, (float X, float Y)> along, (float X, float Y) outwards)
        {
            var hits = 0;
            for (var i = 1; i <= 7; i++)
            {
                var (x, y) = along(i / 8f);
                for (var d = 2f; d <= reach; d += 1)
                {
                    var (px, py) = ((int)(x + outwards.X * d), (int)(y + outwards.Y * d));
                    if (px < 0 || py < 0 || px >= w || py >= h)
                        break;
                    if (IsFrame(picture.GetPixel(px, h - 1 - py)))
                    {
                        hits++;
                        break;
                    }
                }
            }

            return hits >= 5;
        }

        return Side(t => (left + t * (right - left), top), (0, -1)) && Side(t => (left + t * (right - left), bottom), (0, 1))
            && Side(t => (left, top + t * (bottom - top)), (-1, 0)) && Side(t => (right, top + t * (bottom - top)), (1, 0));
    }

    static bool IsFrame(Color seen) =>
        MathF.Abs(seen.R - Palette.Sun.R) <= 0.04f && MathF.Abs(seen.G - Palette.Sun.G) <= 0.04f && MathF.Abs(seen.B - Palette.Sun.B) <= 0.04f;

    /// <summary>
    /// The cover's latest pointing that has not been answered, from the game's log, once it has stood a moment: a frame that
    /// moves with its button is told again where it came to rest, and one may be taken away at once.
    /// </summary>
    Pointer? NewPointer(out bool pending)
    {
        var lines = CoverLine().Matches(ReadLog(game));
        pending = lines.Count > seenPointers;
        if (!pending)
            return null;
        if (lines.Count != lastCount)
        {
            (lastCount, settled) = (lines.Count, clock.Elapsed + TimeSpan.FromSeconds(0.8));
            return null;
        }

        if (clock.Elapsed < settled)
            return null;
        (seenPointers, pending) = (lines.Count, false);
        var last = lines[^1].Groups;
        if (!last[1].Success)
            return null;
        float Share(int group) => float.Parse(last[group].Value, CultureInfo.InvariantCulture);
        return new Pointer(last[1].Value, Share(2), Share(3), Share(4), Share(5));
    }

    /// <summary>Where the game last said the same target stands, if it has said so again since the pointer was taken.</summary>
    Pointer? Moved(Pointer pointer)
    {
        var lines = CoverLine().Matches(ReadLog(game));
        if (lines.Count <= seenPointers)
            return null;
        var last = lines[^1].Groups;
        if (last[1].Value != pointer.Target)
            return null;
        seenPointers = lines.Count;
        float Share(int group) => float.Parse(last[group].Value, CultureInfo.InvariantCulture);
        return new Pointer(last[1].Value, Share(2), Share(3), Share(4), Share(5));
    }

    [GeneratedRegex(@"The tutorial points (?:at (\w+), over ([\d.]+) ([\d.]+) ([\d.]+) ([\d.]+) of the screen|no more)")]
    private static partial Regex CoverLine();

    public sealed record Pointer(string Target, float X, float Y, float Width, float Height);

    /// <summary>One value from the server's file, read beside the running server.</summary>
    public static T Query<T>(string serverData, string sql, string mycode)
    {
        using var file = new SqliteConnection($"Data Source={Path.Combine(serverData, "orvanta.db")};Mode=ReadOnly;Pooling=False");
        file.Open();
        using var command = new SqliteCommand(sql, file);
        command.Parameters.AddWithValue("@code", mycode);
        return (T)Convert.ChangeType(command.ExecuteScalar() ?? default(T)!, typeof(T), CultureInfo.InvariantCulture);
    }

    static readonly (float X, float Y) Sheet = (0.82f, 0.94f), Talk = (0.5f, 0.62f), Result = (0.5f, 0.36f);
    static readonly (float X, float Y) NameTitle = (0.5f, 0.36f), Field = (0.5f, 0.525f), Ok = (0.25f, 0.604f);
    static readonly (float X, float Y) Chain = (0.15f, 0.9f), Execute = (0.6f, 0.551f), ExecutePanel = (0.12f, 0.45f);
}

/// <summary>The order in which the server plays the steps, which is not the order of their numbers.</summary>
static class TutorialOrder
{
    public static readonly TutorialStep[] Steps =
    [
        TutorialStep.TutorialNone,
        TutorialStep.TutorialExplainDone,
        TutorialStep.TutorialThemeDone,
        TutorialStep.TutorialNpcDone,
        TutorialStep.TutorialNameDone,
        TutorialStep.TutorialToWaterDone,
        TutorialStep.TutorialOtherWaterDone,
        TutorialStep.TutorialOtherExplainDone,
        TutorialStep.TutorialMyWaterDone,
        TutorialStep.TutorialMyHarvestDone,
        TutorialStep.TutorialMyExplainDone,
        TutorialStep.TutorialGachaExplainDone,
        TutorialStep.TutorialGachaDone,
        TutorialStep.TutorialExplain2Done,
        TutorialStep.TutorialComplete,
    ];

    public static int IndexOf(TutorialStep step) => Array.IndexOf(Steps, step);

    public static TutorialStep Next(TutorialStep step) => Steps[Math.Min(IndexOf(step) + 1, Steps.Length - 1)];

    public static TutorialStep Before(TutorialStep step) => Steps[Math.Max(IndexOf(step) - 1, 0)];
}
