namespace Ostrel.Orvanta.Catalog;

public enum Instrument
{
    MusicBox,
    Bell,
    Marimba,
    Piano,
    Harp,
    Flute,
    Toy,
    Pad,
    Bass,

    /// <summary>A round blip, at its best gliding: bubbles, pops and boings.</summary>
    Drop,

    /// <summary>A drum that falls from above its note.</summary>
    Thump,

    /// <summary>A short burst of noise around its note: shakers, claps, footsteps.</summary>
    Tick,

    /// <summary>Noise that swells around its note: wind, water, leaves.</summary>
    Breeze,

    /// <summary>A blip coloured by the note's vowel.</summary>
    Voice,
}
