namespace Ostrel.Orvanta.Planet;

/// <summary>The steps that furniture snaps to.</summary>
public static class GroundDefine
{
    public const float kSnapDistance = 0.25f;
    public const float kSnapAngle = 45;
}
