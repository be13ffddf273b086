namespace Ostrel.Orvanta;

/// <summary>The kinds of world that differ in their overlays: whose it is, and whether a visit found it.</summary>
public enum MenuMode
{
    MySingleDirect = 0,
    MyPartyDirect = 1,
    OtherPartyDirect = 2,
    OtherPartyVisit = 3,
    OtherSingleDirect = 4,
    OtherSingleVisit = 5,
    Refresh = 6,
}
