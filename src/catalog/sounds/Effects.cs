/*
 * Builds the short sound effects as note data: four methods each return the rows of one area, and
 * All joins them into the list that Sounds publishes. Nothing is played here. A row gives the
 * seconds one word lasts and one or more tracks that start together, so a late entry is written as
 * leading rests. A sound's length is its longest track's word count times its step. No row sets
 * Loops, and a row without Peak takes the default of 0.4.
 */
using static Ostrel.Orvanta.Catalog.Instrument;

namespace Ostrel.Orvanta.Catalog;

/// <summary>The sound effects. Those heard all the time are the shortest and quietest.</summary>
public static class Effects
{
    /// <summary>
    /// The initialiser runs the four methods once and keeps the result, so later reads give the
    /// same rows. Sounds puts "se/" before each key, which turns "se_tap" into "se/se_tap";
    /// changing a key therefore changes the address too.
    /// </summary>
    public static IReadOnlyList<SoundRow> All { get; } = [.. Interface(), .. World(), .. Party(), .. Gacha()];

    /// <summary>
    /// Opening and closing a modal are mirror images: the drops rise C5 to C6 in one and fall back
    /// in the other, so change them as a pair. In the login bonus, the music box and piano begin
    /// with a rest, which leaves the thump alone for the first 0.1 seconds. A row with one track
    /// spells out new Track, because a bare new(...) there could also be taken for the params
    /// array.
    /// </summary>
    static SoundRow[] Interface() =>
    [
        new("se_tap", 0.05f, new Track(Drop, "G5>D6")) { Peak = 0.25f },
        new("se_dialog", 0.07f, new Track(Marimba, "G5 D6")) { Peak = 0.3f },
        new("se_modal_open", 0.045f, new(Drop, "C5>E5 G5>C6"), new(Breeze, "C6>C7 - -", 0.25f)) { Peak = 0.27f },
        new("se_modal_close", 0.045f, new(Drop, "C6>G5 E5>C5"), new(Breeze, "C7>C6 - -", 0.25f)) { Peak = 0.25f },
        new("se_reward", 0.08f, new(Bell, "C6 E6 G6 C7"), new(Harp, "C4+G4 . . E5+G5+C6", 0.4f)) { Reverb = 0.25f },
        new("se_photo", 0.035f, new(Tick, "C8 E7 . G7 C7"), new(Thump, "C4 . . G3", 0.3f)),
        new("se_loginbonus", 0.1f,
            new(MusicBox, ". G5 C6 E6 D6 . G6 . E6+C7"),
            new(Thump, "C3", 0.9f),
            new(Piano, ". C4+E4+G4 - - D4+G4+B4 - - - E4+G4+C5 - - -", 0.25f)) { Reverb = 0.25f },
    ];

    /// <summary>
    /// Rests carry the timing between tracks. In se_landing six rests hold the thump until 6 x 0.07
    /// = 0.42 seconds, exactly when the harp reaches its closing C5+G5. In se_levelup the bell
    /// waits ten words, to meet the last chord and the bass's return to C3. Adding or dropping a
    /// word in one track shifts it against the others.
    /// </summary>
    static SoundRow[] World() =>
    [
        new("se_watering", 0.07f,
            new(Drop, "C6>G6 . E6>B6 A5>E6 . G6>D7 D6>A6 . B5>G6 E6>C7 . A5>F6 . G6>C7", 0.6f, 0.2f),
            new(Breeze, "C8>G7 - - - - - - - - - - - - -", 0.4f, -0.1f)) { Peak = 0.3f, Reverb = 0.15f },
        new("se_step", 0.04f, new(Tick, "G5", 0.5f), new(Thump, "G3")) { Peak = 0.12f },
        new("se_stair", 0.05f, new(Marimba, "G4"), new(Tick, "G6", 0.2f)) { Peak = 0.2f },
        new("se_jump", 0.16f, new Track(Drop, "G4>A5")) { Peak = 0.25f },
        new("se_departure", 0.075f,
            new(Harp, "C4 E4 G4 A4 C5 D5 E5 G5 A5 C6 E6 G6"),
            new(Breeze, "C5>C8 - - - - - - - - - - - - -", 0.6f)) { Reverb = 0.3f },
        new("se_landing", 0.07f, new(Harp, "G6 E6 C6 G5 E5 . C5+G5", 0.6f), new(Thump, ". . . . . . C3")) { Reverb = 0.2f },
        new("se_fruit", 0.11f, new(Drop, "C5>C6 E5>E6 G5>G6"), new(Bell, ". . . C7", 0.4f)) { Reverb = 0.2f },
        new("se_fruits_get", 0.09f, new(MusicBox, "F5 A5 C6 . A5 C6+F6"), new(Marimba, "F4 . . . C4 F4", 0.6f)) { Reverb = 0.2f },
        new("se_harvest", 0.06f,
            new(Breeze, "G7>C8 - C8>G7 - G7>D8 - D8>G7 -"),
            new(Drop, ". . . . . . . . D5>D6 -", 0.9f)) { Peak = 0.33f },
        new("se_levelup", 0.085f,
            new(Toy, "C5 E5 G5 C6 . G5 Ab5+C6 - Bb5+D6 - C6+E6 - - - -", 0.6f),
            new(Bell, ". . . . . . . . . . C7 G6 E7", 0.4f, 0.3f),
            new(Bass, "C3 - - - . . Ab2 - Bb2 - C3 - - - -", 0.6f)) { Peak = 0.5f, Reverb = 0.25f },
    ];

    /// <summary>
    /// The gifts grow with their suffix: n has three bell-like notes, r five, and sr a nine-note
    /// harp run that ends in a chord. In sr the bell, pad and thump each rest for nine words, so
    /// they all strike at 9 x 0.06 = 0.54 seconds, just after the run. Lengthen the run and those
    /// three rests must grow with it.
    /// </summary>
    static SoundRow[] Party() =>
    [
        new("se_party_open", 0.09f,
            new(Toy, ". A4 D5 F#5 A5 . F#5 A5+D6 - - -", 0.6f),
            new(Tick, "A6 . . . . . A6 A6+D8", 0.9f),
            new(Thump, "D3 . . . . . . D2")) { Peak = 0.5f, Reverb = 0.25f },
        new("se_party_close", 0.2f, new(Bell, "A6 F#6 E6 D6"), new(Piano, "G3+B3+D4 - - F#3+A3+D4 - -", 0.3f)) { Reverb = 0.3f },
        new("se_party_iine", 0.06f, new(Drop, "A5>D6 D6>A6"), new(MusicBox, ". F#6", 0.4f)) { Peak = 0.25f },
        new("se_coin", 0.045f, new(Bell, "A6 D7 F#7"), new(Tick, "D9 . A8", 0.3f)) { Peak = 0.3f },
        new("se_party_gift_n", 0.08f, new(MusicBox, "D6 F#6 A6"), new(Drop, "D5>A5", 0.7f)) { Reverb = 0.2f },
        new("se_party_gift_r", 0.07f, new(Bell, "D6 F#6 A6 B6 D7"), new(Harp, "D4 A4 D5 F#5 A5", 0.7f)) { Reverb = 0.3f },
        new("se_party_gift_sr", 0.06f,
            new(Harp, "D4 F#4 A4 C#5 E5 F#5 A5 C#6 E6", 0.8f, -0.3f),
            new(Bell, ". . . . . . . . . D6+A6 . F#7 . E7 . A6+D7", 0.7f, 0.3f),
            new(Pad, ". . . . . . . . . D4+A4+F#5 - - - - - - - - -", 0.3f),
            new(Thump, ". . . . . . . . . D2")) { Peak = 0.5f, Reverb = 0.35f },
    ];

    /// <summary>A draw's presentation and its reveal: a rarer item rings higher and longer.</summary>
    static SoundRow[] Gacha() =>
    [
        new("se_gacha_fanfare", 0.1f,
            new(Toy, "C5 E5 G5 . C6 . G5 C6 E6 - - -", 0.6f),
            new(Bell, ". . . . . . . . C7 . G6 C7", 0.4f, 0.3f),
            new(Thump, "C3 . . . C3 . . . C2"),
            new(Pad, "C4+E4+G4 - - - - - - - - - - -", 0.25f)) { Peak = 0.45f, Reverb = 0.3f },
        new("se_gacha_star_n", 0.05f, new(MusicBox, "E6 G6"), new(Tick, ". C9", 0.3f)) { Peak = 0.25f, Reverb = 0.2f },
        new("se_gacha_star_r", 0.05f, new(Bell, "G6 C7 E7"), new(Harp, "C5 G5 C6", 0.5f)) { Peak = 0.3f, Reverb = 0.3f },
        new("se_gacha_drop", 0.05f, new(Drop, "C7>C6 G6>G5"), new(Breeze, "C8>C7 -", 0.3f)) { Peak = 0.25f },
        new("se_gacha_open_n", 0.07f, new(Marimba, "C5 E5 G5"), new(Drop, ". . C6>G6", 0.5f)) { Peak = 0.3f, Reverb = 0.2f },
        new("se_gacha_open_r", 0.07f, new(Bell, "D6 F#6 A6 D7"), new(Harp, "D4 A4 D5 F#5", 0.6f)) { Peak = 0.35f, Reverb = 0.3f },
        new("se_gacha_open_sr", 0.065f,
            new(Harp, "C4 E4 G4 B4 D5 E5 G5 B5 D6", 0.8f, -0.3f),
            new(Bell, ". . . . . . . . . C7+G7 . E7 . G7+C8", 0.7f, 0.3f),
            new(Pad, ". . . . . . . . . C4+E4+G4+B4 - - - - - -", 0.3f),
            new(Thump, ". . . . . . . . . C2")) { Peak = 0.5f, Reverb = 0.35f },
    ];
}
