namespace Ostrel.Orvanta;

/// <summary>Tags on a cloth object, such as the collider groups that it must pass through.</summary>
public sealed class ClothTagCollector : Component
{
    [Authored] public List<TagInfo> Tags { get; set; } = [];

    public string? GetTag(ItemProperty kind) => Tags.Find(info => info.Kind == kind)?.Tag;

    public List<string> GetTagList(ItemProperty kind) => [.. GetTag(kind)?.Split(',') ?? []];

    public sealed record TagInfo(ItemProperty Kind, string Tag);
}
