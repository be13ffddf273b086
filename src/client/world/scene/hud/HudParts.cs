namespace Ostrel.Orvanta;

/// <summary>The overlays that stand over the world.</summary>
[Flags]
public enum HudParts
{
    None = 0,

    /// <summary>With the notices and the banners.</summary>
    Header = 1,
    MainMenu = 2,
    VisitMenu = 4,
    Nameplate = 8,
    RestPanel = 16,

    /// <summary>The party room's panel, which is compact unless <see cref="PartyFull"/> is set too.</summary>
    PartyPanel = 32,
    PartyFull = 64,
}
