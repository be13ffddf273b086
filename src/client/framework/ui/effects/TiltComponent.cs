namespace Wendle.UI;

/// <summary>
/// Slants the graphic beside it: its top edge moves along by its height times the tangent of <see cref="angle"/>, to the
/// right for a positive angle, while its bottom edge stays. It does so only while it is enabled.
/// </summary>
public sealed class TiltComponent : UIComponent
{
    [Authored] public int angle;

    /// <summary>How far the top edge of a graphic of this height moves along.</summary>
    public static float Shift(float height, float angle) => height * MathF.Tan(angle * MathF.PI / 180);

    protected override void OnEnable()
    {
        base.OnEnable();
        GetComponent<Graphic>()?.Skew = angle;
    }

    protected override void OnDisable()
    {
        GetComponent<Graphic>()?.Skew = 0;
        base.OnDisable();
    }
}
