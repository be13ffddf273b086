namespace Ostrel.Orvanta;

/// <summary>The friend lists' limits.</summary>
public static class FriendDefines
{
    /// <summary>A name is searched by a part of it, and no name is longer.</summary>
    public const int SearchLength = 12;
}
