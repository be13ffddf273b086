namespace Ostrel.Orvanta;

/// <summary>How tall a heading, such as a day's, stands among a list's rows, its words on its lower edge over the rows it heads.</summary>
public static class ListHeading
{
    /// <summary>A line of heading with the room at its ends.</summary>
    public const float Height = 76;

    /// <summary>The first heading starts at the top of the list; each later one stands a little apart from the rows before.</summary>
    public static float At(int index) => index == 0 ? Height : Height + Gap.Large;
}
