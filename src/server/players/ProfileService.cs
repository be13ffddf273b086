namespace Ostrel.Orvanta.Server;

sealed class ProfileService(Caller caller, Players players, UserRows rows, TreeCare care) : Profile.ProfileBase
{
    public override Task<ProfileReply> GetMyProfile(Empty request, ServerCallContext context) => Reply.With(new ProfileReply
    {
        UserInfo = rows.Of(caller.Player),
        ProfileInfo = new ProfileInfo { Level = caller.Player.Level },
        TreeInfo = care.Describe(caller.Player, caller.Player),
    });

    public override Task<OthersProfileReply> GetOthersProfile(MycodeRequest request, ServerCallContext context)
    {
        var player = players.Get(request.Mycode);
        var row = rows.Of(player);
        return Reply.With(new OthersProfileReply
        {
            UserInfo = row,
            RelationInfo = row.Relation,
            LoginTime = row.Lastlogin,
            ProfileInfo = new ProfileInfo { Level = player.Level },
            TreeInfo = care.Describe(caller.Player, player),
        });
    }
}
