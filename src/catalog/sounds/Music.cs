/*
 * Composes the music as note data: each method writes a melody by hand, lets a Progression spell
 * out harp, piano, pad and bass from chord names, and returns both as the tracks of one SoundRow.
 * Nothing checks that melody and chords agree, so they must have the same number of bars and the
 * same number of words in each bar. The four pieces in All loop; Opening plays once.
 */
using static Ostrel.Orvanta.Catalog.Instrument;

namespace Ostrel.Orvanta.Catalog;

/// <summary>The pieces of music. A step is a quaver.</summary>
public static class Music
{
    /// <summary>
    /// Opening is left out, so Sounds, which reads this list, gives it no download address.
    /// </summary>
    public static IReadOnlyList<SoundRow> All { get; } = [Main(), Shopping(), Party(), Refresh()];

    /// <summary>The opening movie's music, which ships with the game: a star falls, and a morning begins.</summary>
    public static SoundRow Opening { get; } = new("bgm_opening", Quaver(120),
        new(MusicBox, "E6 . G6 . D6 . C6 G5 | A5 C6 F6 . E6 . C6 A5 | B5 D6 G6 - F6 E6 D6 B5 | C6+E6 - - - - - - -", 0.8f, 0.2f),
        new(Flute, ". . . . . . . . | . . . . C5 - F5 - | G5 - - - B5 - - - | C6 - - - - - . .", 0.35f, -0.1f),
        new(Harp, new Progression("C F G C").Play(3, "1 5 8 10 8 5 . ."), 0.5f, -0.3f),
        new(Pad, new Progression("CM7 FM7 G C").Play(4, "* - - - - - - -"), 0.14f))
    { Peak = 0.45f, Reverb = 0.45f };

    /// <summary>
    /// A beat lasts 60 / beatsPerMinute seconds and a quaver is half of that: 120 gives 0.25
    /// seconds, 96 gives 0.3125. Zero would give infinity, not an exception.
    /// </summary>
    static float Quaver(float beatsPerMinute) => 30 / beatsPerMinute;

    static SoundRow Main()
    {
        // Sixteen bars of eight words make 128 steps, or 40 seconds at this tempo. The line breaks
        // stay in the string and part words just as spaces do.
        const string tune = """
            A4 . C5 . F5 - E5 C5  | D5 - - B4 G4 - A4 B4 | B4 . E5 . G5 - F5 E5 | E5 - - C5 A4 - . .
            F5 - E5 D5 A4 - D5 E5 | F5 - E5 D5 B4 - G4 . | C5 - D5 E5 G5 - E5 - | E5 - - - . G4 C5 E5
            A5 - - G5 F5 - G5 A5  | G5 - D5 - . D5 E5 F5 | G5 - B5 - G5 - E5 D5 | C5 - E5 - A5 - - .
            A5 G5 F5 - D5 - E5 F5 | G5 - D5 - B4 - D5 -  | C5 - - - - - . .     | . . E5 D5 C5 - G4 .
            """;
        // Tracks start together, so the flute's late entry is written out: seven and a half bars
        // of rests, 60 steps, or 18.75 seconds.
        const string answer = """
            . . . . . . . .    | . . . . . . . .    | . . . . . . . .    | . . . . . . . .
            . . . . . . . .    | . . . . . . . .    | . . . . . . . .    | . . . . G4 - Bb4 -
            C5 - - - A4 - - -  | B4 - - - G4 - - -  | B4 - - - - - G4 -  | A4 - - - C5 - - -
            D5 - - - A4 - - -  | B4 - - - G4 - F4 - | E4 - - - G4 - - -  | - - . . . . . .
            """;
        // One chord for each bar of the tune. The eighth, C7, contains the Bb that the answer
        // plays there, so changing one may clash with the other.
        var harmony = new Progression("FM7 G Em7 Am Dm7 G7 C C7 FM7 G Em7 Am Dm7 G7 C C");
        // On the first chord, FM7, the harp's bar becomes "F3 C4 F4 C4 A4 C4 F4 C4". The tick has
        // a single bar and relies on Loops to repeat under all sixteen.
        return new SoundRow("bgm_main", Quaver(96),
            new(MusicBox, tune, 1, 0.1f),
            new(Flute, answer, 0.26f, -0.3f),
            new(Harp, harmony.Play(3, "1 5 8 5 10 5 8 5"), 0.36f, -0.25f),
            new(Pad, harmony.Play(4, "* - - - - - - -"), 0.08f, 0.2f),
            new(Bass, harmony.Play(2, "1 - - . 5 - 1 ."), 0.42f),
            new(Tick, ". . C9 . . . C9 A8", 0.05f, 0.4f))
        { Loops = true, Reverb = 0.3f };
    }

    static SoundRow Shopping()
    {
        // The last bar's C5 F5 G5 leads back to the opening A5 when the piece loops.
        const string tune = """
            A5 . A5 C6 . A5 G5 F5 | . D5 F5 A5 - . F5 .  | G5 . G5 Bb5 . G5 F5 D5 | E5 - . C5 E5 G5 Bb5 .
            A5 . C6 . E6 - C6 A5  | . F#5 A5 C6 - . A5 . | Bb5 A5 G5 . D5 . F5 .  | E5 - G5 - . . . .
            D6 - . Bb5 . F5 A5 .  | Bb5 . D6 . F6 - D6 . | C6 - . A5 . E5 G5 .    | A5 . F5 . D5 - . .
            G5 A5 Bb5 . D6 . Bb5 . | C6 . G5 . E5 . G5 . | F5 - . A5 . C6 F6 .    | . . . . . C5 F5 G5
            """;
        // Bb is matched before B because the longest root name wins, leaving "M7" as the quality.
        // A quality missing from Progression's table throws when the piece is built.
        var harmony = new Progression("FM7 Dm7 Gm7 C7 Am7 D7 Gm7 C7 BbM7 BbM7 Am7 Dm7 Gm7 C7 F F");
        return new SoundRow("bgm_shopping", Quaver(122),
            new(Marimba, tune, 1, 0.15f),
            new(Piano, harmony.Play(4, "* - . * - . * ."), 0.2f, -0.3f),
            new(Bass, harmony.Play(2, "1 - . 5 5 - . 1"), 0.5f),
            new(Tick, "C9 A8 C9 A8 C9 A8 C9 D9", 0.06f, 0.45f),
            new(Tick, "E6 . . E6 . . E6 . | . . E6 . . E6 . .", 0.09f, -0.2f))
        { Loops = true, Reverb = 0.2f };
    }

    static SoundRow Party()
    {
        // Given to two instruments below, so an edit here changes both.
        const string tune = """
            F#5 . A5 . D6 - A5 F#5 | E5 . A5 . C#6 - A5 E5 | D5 F#5 B5 - A5 F#5 . D5 | G5 - B5 - A5 G5 F#5 E5
            F#5 . A5 . D6 - E6 F#6 | E6 - C#6 A5 . A5 B5 C#6 | D6 - B5 G5 . B5 A5 G5 | A5 - - - . A5 B5 C#6
            D6 . D6 . B5 - G5 B5   | C#6 . C#6 . A5 - E5 A5 | C#6 - A5 F#5 . A5 C#6 E6 | D6 - C#6 B5 - . F#5 A5
            B5 - G5 E5 . G5 B5 D6  | C#6 - A5 - E6 - C#6 -  | D6 . A5 . D6 - - .       | . . . . A4 B4 D5 E5
            """;
        var harmony = new Progression("D A Bm G D A G A G A F#m Bm Em7 A7 D D");
        // The toy and music box play the tune in unison from different sides. The thump falls on
        // the odd steps and the piano's chords on the even ones; shifting either pattern by a word
        // would make them collide.
        return new SoundRow("bgm_party", Quaver(132),
            new(Toy, tune, 0.5f, 0.1f),
            new(MusicBox, tune, 0.35f, -0.35f),
            new(Piano, harmony.Play(4, ". * . * . * . *"), 0.22f, 0.3f),
            new(Bass, harmony.Play(2, "1 8 1 8 1 8 5 8"), 0.42f),
            new(Thump, "A1 . A1 . A1 . A1 .", 0.5f),
            new(Tick, ". . A6 . . . A6 . | . . A6 . . . A6 A6", 0.2f, -0.1f),
            new(Tick, ". D9", 0.08f, 0.4f))
        { Loops = true, Reverb = 0.18f };
    }

    static SoundRow Refresh()
    {
        // Bars here have six words, not eight, so each accompaniment pattern below has six as
        // well. A pattern of eight would drift away from the tune from the second bar on.
        const string tune = """
            B5 - - A5 G5 - | D6 - - - B5 - | C6 - - B5 A5 G5 | D5 - - - . .
            E5 - G5 - C6 - | B5 - G5 - E5 - | A5 - - B5 C6 - | A5 - - - . .
            B5 - - A5 G5 - | F#6 - - - D6 - | E6 - - D6 C6 - | Eb6 - - - C6 -
            B5 - D6 - G5 - | A5 - C6 - F#5 - | G5 - - - - -  | . . . . D5 G5
            """;
        // The twelfth chord is C minor, to suit the Eb6 in the tune's twelfth bar.
        var harmony = new Progression("G Bm C G C Em Am7 D7 G Bm C Cm G D7 G G");
        return new SoundRow("bgm_refresh", Quaver(76),
            new(MusicBox, tune, 0.9f, 0.15f),
            new(Harp, harmony.Play(3, "1 5 8 10 8 5"), 0.34f, -0.25f),
            new(Pad, harmony.Play(4, "* - - - - -"), 0.09f),
            new(Bass, harmony.Play(2, "1 - - - - ."), 0.26f))
        { Loops = true, Peak = 0.33f, Reverb = 0.5f };
    }
}
