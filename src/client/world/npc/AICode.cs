namespace Ostrel.Orvanta;

public enum AICode
{
    empty,
    stalker,
}
