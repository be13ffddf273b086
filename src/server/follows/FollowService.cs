/*
 * Answers the calls about follows and favourites for the player who is making them. The four list
 * calls hand their query to List as a function, which runs it once the residents have caught up.
 * The three changes look up the other player by mycode and leave the checks and the writing to
 * Relations.
 */
namespace Ostrel.Orvanta.Server;

sealed class FollowService(Caller caller, Players players, Relations relations, RelationLists lists, ResidentErrands residents)
    : Follow.FollowBase
{
    public override Task<UserList> GetFollowList(GetUserListRequest request, ServerCallContext context) =>
        List(() => lists.Follows(request));

    public override Task<UserList> GetFollowerList(GetUserListRequest request, ServerCallContext context) =>
        List(() => lists.Followers(request));

    public override Task<UserList> GetFavoriteList(GetUserListRequest request, ServerCallContext context) =>
        List(() => lists.Favorites(request));

    public override Task<SearchReply> GetFeaturedList(GetFeaturedListRequest request, ServerCallContext context) =>
        List(() => lists.Featured(request));

    public override Task<Empty> Follow(MycodeRequest request, ServerCallContext context)
    {
        relations.Follow(caller.Player, players.Get(request.Mycode));
        return Reply.Empty;
    }

    public override Task<Empty> UnFollow(MycodeRequest request, ServerCallContext context)
    {
        relations.UnFollow(caller.Player, players.Get(request.Mycode));
        return Reply.Empty;
    }

    public override Task<FavoriteReply> SwitchFavorite(MycodeRequest request, ServerCallContext context) =>
        Reply.With(new FavoriteReply { IsFavorite = relations.SwitchFavorite(caller.Player, players.Get(request.Mycode)) });

    /// <summary>The residents follow and follow back before a list is read.</summary>
    Task<T> List<T>(Func<T> read)
    {
        // This has to come before read runs: the query is put off until the next statement, so a
        // follow that a resident adds here is already in the list.
        residents.CatchUp(caller.Player);
        return Reply.With(read());
    }
}
