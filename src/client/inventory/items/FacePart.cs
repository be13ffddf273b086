namespace Ostrel.Orvanta;

/// <summary>The adjustable parts of an avatar's face.</summary>
public enum FacePart
{
    None,
    Base,
    Cheek,
    LEye,
    REye,
    LEyeBrow,
    REyeBrow,
    Mouth,
    Paint,
}
