namespace Ostrel.Orvanta.Server;

sealed class PushSettingService(Caller caller, Switches switches) : PushSetting.PushSettingBase
{
    public override Task<PushSettingReply> GetPushSetting(Empty request, ServerCallContext context) =>
        State(switches.IsOn(caller.Id, Switch.Push));

    public override Task<PushSettingReply> UpdatePushSetting(PushSettingRequest request, ServerCallContext context) =>
        State(switches.Set(caller.Id, Switch.Push, request.On));

    public override Task<PushSettingReply> GetPushPartySetting(Empty request, ServerCallContext context) =>
        State(switches.IsOn(caller.Id, Switch.PartyPush));

    public override Task<PushSettingReply> UpdatePushPartySetting(PushSettingRequest request, ServerCallContext context) =>
        State(switches.Set(caller.Id, Switch.PartyPush, request.On));

    // Favourites are made through the Follow service, which this server does not offer, so nobody has any.
    public override Task<PushFavoriteUserSettingReply> GetFavoriteUserList(ListParam request, ServerCallContext context) =>
        Reply.With(new PushFavoriteUserSettingReply());

    public override Task<PushSettingReply> UpdateFavoriteUserPushSetting(
        FavoriteUserPushSettingRequest request, ServerCallContext context) =>
        throw new Refusal(ErrCode.DataNotFound, "お気に入りに登録されていないユーザーです。");

    static Task<PushSettingReply> State(bool on) => Reply.With(new PushSettingReply { On = on });
}
