namespace Ostrel.Orvanta;

/// <summary>What the player is editing.</summary>
public enum EditMode
{
    None,
    Avatar,
    Planet,
    Interior,
}
