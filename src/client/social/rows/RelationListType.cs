namespace Ostrel.Orvanta;

/// <summary>The list that a user is shown in. A row leaves out the relation that its list implies.</summary>
public enum RelationListType
{
    Follow,
    Follower,
    Recommend,
    Visitor,
    Block,
    Opponent,
    Favorite,
}
