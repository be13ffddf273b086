using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Avatar;

/// <summary>A dressed mannequin: what a preview frames, what it leaves out, and the item if it is a single model.</summary>
public sealed record MannequinDataSet(Transform Mannequin, List<Renderer> RenderToSkip, FashionItem? FashionItem = null);
