namespace Ostrel.Orvanta;

/// <summary>The layers of the interface, each with its sort order.</summary>
public enum LayerType
{
    /// <summary>Never created.</summary>
    [Int(0)] Scene = 0,

    /// <summary>The header, the nameplate and the like.</summary>
    [Int(10)] Back = 10,

    /// <summary>Most screens, and every modal.</summary>
    [Int(11)] Middle = 11,

    /// <summary>Toasts, tutorial overlays and some pop-ups.</summary>
    [Int(12)] Front = 12,

    /// <summary>The blackout, the connecting and progress overlays, the tap lock and the whiteout.</summary>
    [Int(13)] Curtain = 13,

    /// <summary>The common dialogs.</summary>
    [Int(14)] System = 14,

    /// <summary>Created only with the debug flag.</summary>
    [Int(100)] Debug = 100,
}

public static class LayerTypeExtention
{
    static readonly AttributeCache<LayerType, int> cache = new();

    public static int ToOrder(this LayerType type) => cache[type];
}
