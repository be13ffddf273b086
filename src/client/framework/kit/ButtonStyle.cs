/*
 * Pairs a pill's plate colour with the one its label and icon share; pairs compare by value, which
 * is how PillButton recognises Paper and adds a shadow.
 */
namespace Ostrel.Orvanta;

/// <summary>The colours of a pill button.</summary>
public readonly record struct ButtonStyle(Color Face, Color Text)
{
    public static readonly ButtonStyle Primary = new(Palette.Teal, Palette.White);
    public static readonly ButtonStyle Secondary = new(Palette.Mint, Palette.Ink);
    public static readonly ButtonStyle Paper = new(Palette.Paper, Palette.Ink);
    public static readonly ButtonStyle Danger = new(Palette.Alert, Palette.White);
    public static readonly ButtonStyle Friendly = new(Palette.Pink, Palette.White);
}
