/*
 * Holds one notification, due once DeliveryTime is no longer ahead.
 */
namespace Ostrel.Engine.Platform;

public sealed record LocalNotification(string ChannelId, string Title, string Body, DateTimeOffset DeliveryTime);
