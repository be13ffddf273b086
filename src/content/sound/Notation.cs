/*
 * Turns a track's text into notes placed on a grid of steps. Read cuts the text into words that
 * fill one step each, and hands the tones of a sounding word to ReadNote, which checks them
 * against the pattern and has Hertz work out their pitches.
 */
using System.Text.RegularExpressions;
using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Sound;

/// <summary>Reads the words of a <see cref="Track"/>.</summary>
static partial class Notation
{
    const string Semitones = "C D EF G A B";

    /// <summary>The notes with the steps that they start on, and the track's length in steps.</summary>
    /// <exception cref="FormatException">A word is no note.</exception>
    public static (List<(int Step, Note Note)> Notes, int Steps) Read(Track track)
    {
        var words = track.Notes.Split([' ', '|', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        List<(int, Note)> notes = [];
        for (var step = 0; step < words.Length; step++)
        {
            if (words[step] is "." or "-")
                continue;
            // Hyphens right after a word hold it: in "C4 - - E4", C4 lasts 3 steps and E4 starts
            // on step 3. A hyphen after a full stop extends nothing.
            var steps = 1 + words.Skip(step + 1).TakeWhile(word => word == "-").Count();
            foreach (var tone in words[step].Split('+'))
                notes.Add((step, ReadNote(tone, track.Instrument, steps)));
        }

        return (notes, words.Length);
    }

    static Note ReadNote(string word, Instrument instrument, int steps)
    {
        if (Tone().Match(word) is not { Success: true, Groups: var parts })
            throw new FormatException($"\"{word}\" is not a note.");
        var from = Hertz(parts["from"].Value);
        var to = parts["to"].Success ? Hertz(parts["to"].Value) : from;
        return new Note(instrument, from, to, parts["vowel"].Value is [var vowel] ? vowel : 'a', steps);
    }

    static float Hertz(string name)
    {
        var accidental = name[1] switch { '#' => 1, 'b' => -1, _ => 0 };
        // A letter's place in Semitones is its distance from C, so the spaces count. Bb3 gives 11
        // - 1 - 9 - 12 = -11, about 233 Hz.
        var aboveA4 = Semitones.IndexOf(name[0]) + accidental - Semitones.IndexOf('A') + 12 * (name[^1] - '4');
        return 440 * MathF.Pow(2, aboveA4 / 12f);
    }

    [GeneratedRegex("^(?<from>[A-G][#b]?[0-9])(>(?<to>[A-G][#b]?[0-9]))?(/(?<vowel>[aiueo]))?$")]
    private static partial Regex Tone();
}
