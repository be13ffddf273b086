namespace Ostrel.Orvanta;

/// <summary>The lists of the friend screen, in the order of its tabs.</summary>
public enum FriendListType
{
    Friend,
    Applying,
    Accepting,
    Search,
}
