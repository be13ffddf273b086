using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta;

/// <summary>A model to photograph.</summary>
/// <param name="Target">Its object.</param>
/// <param name="BaseItem">Its item, which may know its own best angle.</param>
/// <param name="SkipRenderers">What to leave out, such as a mannequin's skin.</param>
public sealed record ThumbnailTarget(
    GameObject? Target, BaseItem? BaseItem = null, IReadOnlyList<Renderer>? SkipRenderers = null);
