namespace Ostrel.Orvanta.Avatar;

/// <summary>The local pose that an item gives one of the avatar's attach nodes: a big hairstyle lifts the hat, say.</summary>
public sealed record AttachOffsetData(string NodeName, Vector3 Position, Quaternion Rotate, Vector3 Scale);
