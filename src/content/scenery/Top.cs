namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>A flat place on a piece of furniture, as its height and its outline in X and Z.</summary>
sealed record Top(float Height, Vector2[] Outline);
