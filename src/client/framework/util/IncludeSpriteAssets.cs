using Ostrel.Engine.UI;

namespace Ostrel.Orvanta;

/// <summary>The sprites that the configuration supplies.</summary>
/// <param name="LoadIcon">Shown in an image's place while it loads.</param>
public sealed record IncludeSpriteAssets(Sprite? LoadIcon);
