namespace Ostrel.Orvanta.Catalog;

/// <summary>One chord a bar, such as "F G Em Am7", and the accompaniments that follow it.</summary>
sealed class Progression(string chords)
{
    static readonly string[] Names = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["M7"] = [0, 4, 7, 11],
    };

    /// <summary>
    /// Plays one bar's pattern on every chord: 1, 3, 5, 8 and 10 are its degrees above the root in the given octave, and "*" is
    /// the whole chord folded into that octave, so that the voices move as little as they can.
    /// </summary>
    public string Play(int octave, string pattern) =>
        string.Join(" | ", chords.Split(' ').Select(chord => Bar(chord, octave, pattern)));

    static string Bar(string chord, int octave, string pattern) =>
        string.Join(' ', pattern.Split(' ').Select(word => Voice(chord, octave, word)));

    static string Voice(string chord, int octave, string word)
    {
        var rootName = Names.Where(chord.StartsWith).MaxBy(name => name.Length)!;
        var root = Array.IndexOf(Names, rootName);
        var tones = Qualities[chord[rootName.Length..]];
        return word switch
        {
            "1" => Name(root),
            "3" => Name(root + tones[1]),
            "5" => Name(root + tones[2]),
            "8" => Name(root + 12),
            "10" => Name(root + 12 + tones[1]),
            "*" => string.Join('+', tones.Select(tone => Name((root + tone) % 12))),
            _ => word,
        };

        string Name(int semitones) => Names[semitones % 12] + (octave + semitones / 12);
    }
}
