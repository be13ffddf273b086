using System.Collections.Immutable;
using System.Text.Json.Serialization;

namespace Ostrel.Orvanta.Catalog;

/// <summary>One item as plain data: all that the server lists, and all that the client needs to build its model.</summary>
/// <param name="Id">Category letter, series, two-letter type code and variant, such as "PN0010CH01".</param>
/// <param name="Name">What players call it.</param>
/// <param name="Rarity">How rare it is.</param>
/// <param name="Shape">The function that models it. Rows that share a shape are colourways of one another.</param>
/// <param name="Colors">The shape's colours as 0xRRGGBB, main colour first.</param>
public sealed record ItemRow(string Id, string Name, Rarity Rarity, string Shape, params uint[] Colors)
{
    /// <summary>The shape's numeric parameters, by name.</summary>
    public ImmutableSortedDictionary<string, float> Numbers { get; init; } = ImmutableSortedDictionary<string, float>.Empty;

    /// <summary>The shape's text parameters, by name.</summary>
    public ImmutableSortedDictionary<string, string> Texts { get; init; } = ImmutableSortedDictionary<string, string>.Empty;

    public ItemMarks Marks { get; init; }

    /// <summary>The ids of a set's parts; empty for every other item.</summary>
    public IReadOnlyList<string> SetItems { get; init; } = [];

    /// <summary>"F" for fashion, "P" for planet, "I" for fruit or "S" for system.</summary>
    [JsonIgnore]
    public char Category => Id[0];

    [JsonIgnore]
    public string SeriesId => Id[1..6];

    [JsonIgnore]
    public string TypeCode => Id[6..8];

    public ItemRow With(string name, float value) => this with { Numbers = Numbers.SetItem(name, value) };

    public ItemRow With(string name, string value) => this with { Texts = Texts.SetItem(name, value) };

    /// <summary>Switches a yes-or-no parameter on; <see cref="Has"/> reads it.</summary>
    public ItemRow With(string flag) => With(flag, 1);

    public ItemRow With(ItemMarks marks) => this with { Marks = Marks | marks };

    public float Number(string name, float fallback = 0) => Numbers.GetValueOrDefault(name, fallback);

    public string Text(string name, string fallback = "") => Texts.GetValueOrDefault(name, fallback);

    public bool Has(string flag) => Number(flag) != 0;

    /// <summary>The colour at an index. A row that lists fewer repeats its last, and one that lists none is white.</summary>
    public uint Color(int index) => Colors.Length == 0 ? 0xFFFFFF : Colors[Math.Min(index, Colors.Length - 1)];

    /// <summary>The id of the same series and variant with another category and type: a tree's fruit, a hair's halves.</summary>
    public string Sibling(char category, string typeCode) => $"{category}{SeriesId}{typeCode}{Id[8..]}";
}
