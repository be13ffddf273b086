using Ostrel.Orvanta.Content.Modelling;

namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>A piece of a <see cref="Model"/> with a renderer of its own.</summary>
sealed record Part(Surface Surface, Finish Finish, Vector3 Pivot = default, Motion? Motion = null);
