namespace Ostrel.Orvanta.Server;

sealed class FollowService(Caller caller, Players players, Relations relations) : Follow.FollowBase
{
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
}
