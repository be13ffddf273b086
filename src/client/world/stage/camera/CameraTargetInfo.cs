namespace Ostrel.Orvanta;

/// <summary>What a camera follows, and what it looks at.</summary>
public sealed record CameraTargetInfo(Transform Target, Transform Look);
