namespace Ostrel.Orvanta;

/// <summary>How a preview chooses the size of its view.</summary>
public enum ScaleMode
{
    /// <summary>Fits the outline that the target has now, again at every turn.</summary>
    MaxByCurrentAngle,

    /// <summary>Fits its largest outline once, so that it keeps its size while it is turned.</summary>
    FixedMaxEveryAngle,

    /// <summary>The caller gives the size.</summary>
    Fixed,
}
