namespace Ostrel.Orvanta;

/// <summary>The shape of a fade.</summary>
public enum FadeType
{
    /// <summary>The whole screen at once.</summary>
    None,

    /// <summary>The colour closes in on the middle.</summary>
    In,

    /// <summary>The colour spreads out from the middle.</summary>
    Out,
}
