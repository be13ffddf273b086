namespace Ostrel.Orvanta.Avatar;

/// <summary>How far an avatar is into using a piece of furniture.</summary>
public enum InteriorStatus
{
    Off,
    Attaching,
    On,
    Detaching,
}
