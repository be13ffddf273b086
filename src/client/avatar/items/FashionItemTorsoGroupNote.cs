using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>Which of a mannequin's renderers make up each torso.</summary>
public sealed class FashionItemTorsoGroupNote : Component
{
    [Authored] public Dictionary<TorsoType, Renderer[]> ItemIcons { get; set; } = [];

    public List<Renderer>? GetRenderersToShow(TorsoType torsoType) => ItemIcons.GetValueOrDefault(torsoType)?.ToList();
}
