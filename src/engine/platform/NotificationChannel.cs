namespace Ostrel.Engine.Platform;

/// <summary>A kind of notification. Importance runs from 0, which shows nothing, to 4, which pops up.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
