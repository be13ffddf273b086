/*
 * Answers requests to view profiles and to edit the caller's own. Both views work out the
 * residents' calls first and then build the reply, sharing Describe for the counts and
 * introduction. The text edits go through Edit, which checks, applies and saves.
 */
namespace Ostrel.Orvanta.Server;

sealed class ProfileService(
    Caller caller, Players players, UserRows rows, TreeCare care, ResidentErrands residents, Relations relations, Albums albums, Posts posts)
    : Profile.ProfileBase
{
    public override Task<ProfileReply> GetMyProfile(Empty request, ServerCallContext context)
    {
        // Has to precede the reply, so that what the calls change can show in it.
        residents.DropByUntilNow(caller.Player);
        return Reply.With(new ProfileReply
        {
            UserInfo = rows.Of(caller.Player),
            ProfileInfo = Describe(caller.Player),
            TreeInfo = care.Describe(caller.Player, caller.Player),
        });
    }

    public override Task<OthersProfileReply> GetOthersProfile(MycodeRequest request, ServerCallContext context)
    {
        var player = players.Get(request.Mycode);
        residents.DropByUntilNow(player);
        // Read once, because the relation and login time below come from the same row.
        var row = rows.Of(player);
        return Reply.With(new OthersProfileReply
        {
            UserInfo = row,
            RelationInfo = row.Relation,
            LoginTime = row.Lastlogin,
            ProfileInfo = Describe(player),
            TreeInfo = care.Describe(caller.Player, player),
            CanReport = Reports.CanReport(caller.Player, player),
        });
    }

    public override Task<Empty> EditNickname(ProfileEditRequest request, ServerCallContext context) =>
        Edit(request.Value, Rules.Profiles.Nickname, lines: false, text => caller.Player.Nickname = text);

    public override Task<Empty> EditWelcomeMessage(ProfileEditRequest request, ServerCallContext context) =>
        Edit(request.Value, Rules.Profiles.Greeting, lines: false, text => caller.Player.Greeting = text);

    public override Task<Empty> EditIntroduction(ProfileEditRequest request, ServerCallContext context) =>
        Edit(request.Value, Rules.Profiles.Introduction, lines: true, text => caller.Player.Introduction = text);

    /// <summary>The portrait itself is the square crop that the client uploads next.</summary>
    public override Task<Empty> EditProfileByAlbumId(ProfileEditByAlbumIdRequest request, ServerCallContext context)
    {
        albums.SetProfilePhoto(caller.Id, request.PhotoId);
        return Reply.Empty;
    }

    /// <summary>
    /// Takes the player as an argument, so it serves the caller's own profile and other players'
    /// alike.
    /// </summary>
    ProfileInfo Describe(Player player) => new()
    {
        PostCnt = posts.PostCountOf(player.Id),
        Level = player.Level,
        Introduction = player.Introduction,
        FollowCnt = relations.FollowCount(player.Id),
        FollowerCnt = relations.FollowerCount(player.Id),
    };

    /// <summary>
    /// The apply delegate sets the one field that differs between the edits, and it has to write to
    /// the caller's player, since that is what gets saved.
    /// </summary>
    Task<Empty> Edit(string text, int longest, bool lines, Action<string> apply)
    {
        // Throws before anything is assigned, so a refused text leaves the player unchanged. Blank
        // text is refused as well, which means that none of these fields can be cleared here.
        PlayerTexts.Require(text, longest, lines, required: true);

        apply(text);
        players.Save(caller.Player);
        return Reply.Empty;
    }
}
