namespace Ostrel.Orvanta;

/// <summary>The guide's costume.</summary>
public enum ThemeType
{
    None,
    Halloween,
    Xmas,
}
