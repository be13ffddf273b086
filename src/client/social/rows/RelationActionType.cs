namespace Ostrel.Orvanta;

/// <summary>What a row of a relation list asks for.</summary>
public enum RelationActionType
{
    Profile,
    Visit,
    Follow,
    UnFollow,
    Block,
    UnBlock,
    Select,
}
