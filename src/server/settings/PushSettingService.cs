/*
 * Serves the calling player's push settings: two switches of their own, kept by Switches, and one
 * notice setting for each favourite, kept by Relations. The switch calls and the favourite update
 * all answer through State, with the value now in force.
 */
namespace Ostrel.Orvanta.Server;

sealed class PushSettingService(Caller caller, Switches switches, Players players, Relations relations, UserRows rows)
    : PushSetting.PushSettingBase
{
    public override Task<PushSettingReply> GetPushSetting(Empty request, ServerCallContext context) =>
        State(switches.IsOn(caller.Id, Switch.Push));

    public override Task<PushSettingReply> UpdatePushSetting(PushSettingRequest request, ServerCallContext context) =>
        State(switches.Set(caller.Id, Switch.Push, request.On));

    public override Task<PushSettingReply> GetPushPartySetting(Empty request, ServerCallContext context) =>
        State(switches.IsOn(caller.Id, Switch.PartyPush));

    public override Task<PushSettingReply> UpdatePushPartySetting(PushSettingRequest request, ServerCallContext context) =>
        State(switches.Set(caller.Id, Switch.PartyPush, request.On));

    public override Task<PushFavoriteUserSettingReply> GetFavoriteUserList(ListParam request, ServerCallContext context)
    {
        var reply = new PushFavoriteUserSettingReply();
        // A negative offset becomes 0, and a limit of 0 or less becomes 1, so a request with its
        // fields unset still gets one favourite. The upper bound keeps a client from asking for
        // the whole list at once.
        var favorites = relations.Favorites(caller.Id, Math.Max(0, request.Offset), Math.Clamp(request.Limit, 1, Rules.Relations.MostPerPage));
        reply.FavoriteUsers.AddRange(favorites.Select(favorite =>
            new FavoriteUser { UserInfo = rows.Of(players.Get(favorite.Id)), On = favorite.On }));
        return Reply.With(reply);
    }

    public override Task<PushSettingReply> UpdateFavoriteUserPushSetting(
        FavoriteUserPushSettingRequest request, ServerCallContext context)
    {
        // This sets the notice for one favourite and leaves the PartyPush switch as it is.
        relations.SetPartyNotice(caller.Player, players.Get(request.Mycode), request.On);
        return State(request.On);
    }

    static Task<PushSettingReply> State(bool on) => Reply.With(new PushSettingReply { On = on });
}
