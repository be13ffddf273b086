/*
 * Pairs each control state with a tint, plus one fade time for all changes.
 */
namespace Ostrel.Engine.UI;

public enum ControlState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}

/// <summary>What a control multiplies its target graphic by in each state.</summary>
public readonly record struct StateColors(Color Normal, Color Hovered, Color Pressed, Color Disabled, float FadeSeconds = 0.1f)
{
    /// <summary>
    /// White leaves the graphic as it is, so by default disabling only halves its alpha.
    /// </summary>
    public static readonly StateColors Default =
        new(Color.White, Color.Hex(0xF8F8F8), Color.Hex(0xE8E8E8), Color.White.WithAlpha(0.5f));

    /// <summary>
    /// Normal also answers for undefined state values.
    /// </summary>
    public Color this[ControlState state] => state switch
    {
        ControlState.Hovered => Hovered,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}
