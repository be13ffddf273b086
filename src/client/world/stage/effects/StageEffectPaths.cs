namespace Ostrel.Orvanta;

/// <summary>The effect templates that the art provides for the stage, and the names that the stage looks for in them.</summary>
public static class StageEffectPaths
{
    public const string TapMarker = "World/Effects/TapMarker";
    public const string Appear = "World/Effects/Appear";
    public const string Heal = "World/Effects/Heal";
    public const string Watering = "World/Effects/Watering";
    public const string Harvest = "World/Effects/Harvest";

    /// <summary>Its timeline carries a <see cref="FruitsPlayableAsset"/>, without which no fruit would appear.</summary>
    public const string LastWatering = "World/Effects/LastWatering";

    /// <summary>The children of <see cref="LastWatering"/> that are moved into the tree's crown.</summary>
    public const string FruitBurst = "FruitFX", FruitLoop = "FruitFX_loop";

    /// <summary>Each of its sprites shows the item that drops.</summary>
    public const string EventDrop = "World/Effects/EventDrop";

    /// <summary>The states of <see cref="EventDrop"/>'s animator.</summary>
    public const string TicketDropClip = "EventDropEffect_Ticket", ItemDropClip = "EventDropEffect_Item";
}
