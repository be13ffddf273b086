/*
 * Builds the UserInfo of one player for the caller of the request. Relation and friend info are
 * looked up for the pair, caller first, so the same player gives different rows to different
 * callers.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Describes players as the caller sees them.</summary>
sealed class UserRows(Caller caller, Clock clock, Friendships friendships, Relations relations)
{
    /// <summary>
    /// A beginner is a Person below UntilLevel; one exactly at that level no longer counts.
    /// </summary>
    public UserInfo Of(Player player) => new()
    {
        Mycode = player.Mycode,
        Nickname = player.Nickname,
        ThumbUrl = caller.Addresses.Picture(player.Portrait ?? PaintedPictures.PortraitName(player)),
        WelcomeMessage = player.Greeting,
        UserType = player.Kind == PlayerKind.Guide ? UserType.Refresh : UserType.Normal,
        Level = player.Level,
        Lastlogin = LastLoginOf(player),
        IsBeginner = player.Kind == PlayerKind.Person && player.Level < Rules.Newcomer.UntilLevel,
        Relation = relations.Describe(caller.Id, player.Id),
        FriendInfo = friendships.Describe(caller.Id, player.Id),
    };

    // Residents never sign in, but they are always about.
    long LastLoginOf(Player player) => player.Kind == PlayerKind.Person ? player.LastLoginAt : clock.Now;
}
