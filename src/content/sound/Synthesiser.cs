/*
 * Mixes a sound row into one stereo buffer. The constructor reads the tracks, lays their notes on
 * a common grid of steps and works out two lengths, which ToClip and Render share. Render then
 * adds the notes at their places, applies any reverb, folds the overhang of a looping sound back
 * over its start and scales the result to the row's peak.
 */
using Ostrel.Engine.Audio;
using Ostrel.Orvanta.Catalog;
using static Ostrel.Engine.Audio.AudioOutput;

namespace Ostrel.Orvanta.Content.Sound;

/// <summary>Plays a row of notes into samples.</summary>
public sealed class Synthesiser
{
    const float LongestSeconds = 300;
    const float FadeOutSeconds = 0.03f;

    readonly SoundRow row;
    readonly List<(int Step, Note Note, Track Track)> notes = [];
    readonly float playedSeconds;
    readonly float soundingSeconds;

    /// <exception cref="FormatException">The row cannot be played.</exception>
    public Synthesiser(SoundRow row)
    {
        this.row = row;
        // Tracks without steps are dropped, since the loop below advances by a track's length and
        // would never end.
        var tracks = row.Tracks.Select(track => (Track: track, Score: Notation.Read(track)))
            .Where(read => read.Score.Steps > 0).ToList();
        var steps = tracks.Select(read => read.Score.Steps).DefaultIfEmpty().Max();
        playedSeconds = steps * row.Step;
        if (playedSeconds is not (> 0.001f and <= LongestSeconds))
            throw new FormatException($"The sound {row.Key} is empty or too long.");

        foreach (var (track, score) in tracks)
        {
            // In a looping row a shorter track repeats until the longest ends: with 16 and 6 steps
            // it starts at 0, 6 and 12, and its notes from step 16 on are cut.
            for (var start = 0; start < (row.Loops ? steps : 1); start += score.Steps)
                notes.AddRange(score.Notes.Select(at => (Step: start + at.Step, at.Note, track)).Where(at => at.Step < steps));
        }

        var lastSound = notes.Select(at => (at.Step + at.Note.Steps) * row.Step + Timbre.Of(at.Note).Release)
            .Append(playedSeconds).Max();
        soundingSeconds = lastSound + (row.Reverb > 0 ? Room.Tail : 0);
    }

    public AudioClip ToClip() => new(row.Key, row.Loops ? playedSeconds : soundingSeconds, Render);

    /// <summary>Left and right, interleaved. Safe on any thread.</summary>
    public float[] Render()
    {
        var stereo = new float[Frames(soundingSeconds) * Channels];
        // Equal notes share their samples, which works because level and pan are applied only in
        // Add.
        Dictionary<Note, float[]> rendered = [];
        foreach (var (step, note, track) in notes)
        {
            if (!rendered.TryGetValue(note, out var samples))
                rendered[note] = samples = NoteRenderer.Render(note, row.Step);
            Add(stereo.AsSpan(Frames(step * row.Step) * Channels), samples, track);
        }

        if (row.Reverb > 0)
        {
            Room.AddTo(stereo, row.Reverb);
            FadeOut(stereo);
        }

        // Wrapping follows the fade-out, which would otherwise cut a dip into the loop's end.
        if (row.Loops)
            stereo = WrapAround(stereo, Frames(playedSeconds) * Channels);
        Normalise(stereo, Math.Clamp(row.Peak, 0, 1));
        return stereo;
    }

    static int Frames(float seconds) => (int)MathF.Round(seconds * SampleRate);

    static void Add(Span<float> stereo, float[] samples, Track track)
    {
        // Keeps the power constant across the pan: -1 is left only, 0 gives both sides about
        // 0.707.
        var (right, left) = MathF.SinCos((track.Pan + 1) * MathF.PI / 4);
        for (var i = 0; i < Math.Min(samples.Length, stereo.Length / Channels); i++)
        {
            stereo[i * Channels] += samples[i] * left * track.Level;
            stereo[i * Channels + 1] += samples[i] * right * track.Level;
        }
    }

    static void FadeOut(float[] stereo)
    {
        var length = Frames(FadeOutSeconds) * Channels;
        for (var i = 0; i < length; i++)
            stereo[^(i + 1)] *= (float)i / length;
    }

    /// <summary>Lays what rings past the end over the beginning, so that the seam is like any other moment.</summary>
    static float[] WrapAround(float[] stereo, int length)
    {
        // The slice is a copy. A tail longer than the loop wraps more than once, and as the length
        // is a whole number of frames, left stays left.
        var loop = stereo[..length];
        for (var i = length; i < stereo.Length; i++)
            loop[i % length] += stereo[i];
        return loop;
    }

    static void Normalise(float[] stereo, float peak)
    {
        // Starts above zero so that a silent buffer does not divide by zero.
        var loudest = 1e-6f;
        foreach (var sample in stereo)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        foreach (ref var sample in stereo.AsSpan())
            sample *= peak / loudest;
    }
}
