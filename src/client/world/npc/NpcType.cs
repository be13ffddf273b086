namespace Ostrel.Orvanta;

public enum NpcType
{
    None,
    Nubo,
}
