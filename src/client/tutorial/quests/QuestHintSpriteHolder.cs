namespace Ostrel.Orvanta;

/// <summary>The hint pictures, by the name of the task that a quest asks for.</summary>
public sealed class QuestHintSpriteHolder
{
    public static QuestHintSpriteHolder Default { get; } = new(
        new("WATER", HowToPictures.Watering),
        new("HARVEST", HowToPictures.Harvest),
        new("FRUIT", HowToPictures.Harvest),
        new("VISIT", HowToPictures.Flight),
        new("FRIEND", HowToPictures.Flight),
        new("CRAFT", HowToPictures.Crafting),
        new("REFRESH", HowToPictures.RestItems),
        new("LEVEL", HowToPictures.Lesson));

    public QuestHintSpriteHolder(params Item[] items) => Items = items;

    public IReadOnlyList<Item> Items { get; }

    /// <summary>The first picture whose key is exactly this, or none.</summary>
    public Sprite? Get(string key) => Items.FirstOrDefault(item => item.Key == key)?.Value;

    public sealed record Item(string Key, Sprite Value);
}
