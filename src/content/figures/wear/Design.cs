using Ostrel.Orvanta.Catalog;

namespace Ostrel.Orvanta.Content.Figures;

/// <summary>What a shape is asked to make: a catalogue row, with its first three colours at hand.</summary>
readonly record struct Design(ItemRow Row)
{
    public Color Main => Color.Hex(Row.Color(0));
    public Color Trim => Color.Hex(Row.Color(1));
    public Color Accent => Color.Hex(Row.Color(2));
}
