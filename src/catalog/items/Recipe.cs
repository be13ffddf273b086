namespace Ostrel.Orvanta.Catalog;

/// <summary>An item that can be crafted from one kind of fruit.</summary>
/// <param name="Number">Its number in the recipe book.</param>
/// <param name="ItemId">What it makes.</param>
/// <param name="FruitId">The fruit that it takes.</param>
/// <param name="Quantity">How many of that fruit.</param>
public sealed record Recipe(int Number, string ItemId, string FruitId, int Quantity);
