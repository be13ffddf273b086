namespace Wendle.UI;

/// <summary>Slants the graphic on its object while it is enabled.</summary>
public sealed class TiltComponent : Component
{
    /// <summary>Degrees by which the top edge leans to the right.</summary>
    [Authored] public int angle;

    protected override void OnEnable() => GetComponent<Graphic>()?.Skew = angle;

    protected override void OnDisable() => GetComponent<Graphic>()?.Skew = 0;
}
