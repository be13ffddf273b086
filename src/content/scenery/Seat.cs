namespace Ostrel.Orvanta.Content.Scenery;

/// <summary>Where an avatar's root is while it uses an item, the action that it plays, and the way that it faces.</summary>
sealed record Seat(Vector3 Position, string Action, float Yaw = 0);
