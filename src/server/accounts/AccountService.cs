/*
 * Answers the account calls by passing each to the services it is built with, and keeps no state
 * of its own. Sign-up creates a player and a uid, sign-in turns that uid or a login id and
 * password into a session, and refresh works from a refresh token alone. These three never read
 * the caller; the remaining calls act on the player or session that the caller holds. Withdrawal
 * undoes it all, in an order that matters.
 */
namespace Ostrel.Orvanta.Server;

sealed class AccountService(
    Db db,
    Caller caller,
    Clock clock,
    Availability availability,
    Logins logins,
    Sessions sessions,
    Players players,
    Newcomers newcomers,
    Lessons lessons,
    ServerOptions options,
    LoginBonuses loginBonuses,
    News news,
    Exchanges exchanges) : Account.AccountBase
{
    /// <summary>No build is under review, and none carries this number.</summary>
    const string ReviewVersion = "0.0.0";

    public override Task<SignUpReply> NoAuthSignUp(SignUpRequest request, ServerCallContext context)
    {
        var player = newcomers.Welcome();
        if (options.SkipTutorial)
            lessons.Skip(player);
        // No session is opened here: the reply carries no tokens, so the client goes on to sign in
        // with this uid.
        return Reply.With(new SignUpReply { Uid = logins.Create(player.Id), Mid = (ulong)player.Id, Mycode = player.Mycode });
    }

    public override Task<SignInReply> NoAuthSignIn(SignInRequest request, ServerCallContext context)
    {
        // A uid wins over a login id and password, which are then not looked at. Protobuf strings
        // are never null, so an unset uid has length 0 and falls through to the password.
        var playerId = request.Uid.Length > 0
            ? logins.PlayerWithUid(request.Uid)
            : logins.PlayerWithPassword(request.LoginId, request.Password);

        var reply = sessions.Open(playerId);
        loginBonuses.SignedIn(playerId);
        news.SignedIn(playerId);
        // Read back from the logins, since a sign-in by password came without a uid.
        reply.Uid = logins.UidOf(playerId);
        reply.Mid = (ulong)playerId;
        reply.Mycode = players.Get(playerId).Mycode;
        return Reply.With(reply);
    }

    public override Task<RefreshAccessTokenReply> NoAuthRefreshAccessToken(
        RefreshTokenRequest request, ServerCallContext context) =>
        Reply.With(sessions.Refresh(request.RefreshToken));

    public override Task<WakeupReply> Wakeup(WakeupRequest request, ServerCallContext context)
    {
        caller.Player.LastLoginAt = clock.Now;
        players.Save(caller.Player);
        return Reply.With(new WakeupReply
        {
            ServerTime = clock.Now,
            MinimumVersion = availability.MinimumVersion.ToString(),
            CurrentVersion = availability.CurrentVersionFor(request.ClientVersion).ToString(),
            ReviewVersion = ReviewVersion,

            // True would also switch off the feature guides, which a player who skipped the tutorial still needs.
            TutorialCompleted = false,
        });
    }

    public override Task<LinkReply> LinkAccount(LinkRequest request, ServerCallContext context)
    {
        logins.Link(caller.Id, request.LoginId, request.Password);
        return Reply.With(new LinkReply { Uid = logins.UidOf(caller.Id) });
    }

    public override Task<LoginIdReply> GetAccount(Empty request, ServerCallContext context) =>
        Reply.With(new LoginIdReply { LoginId = logins.LoginIdOf(caller.Id) });

    public override Task<Empty> RegistPushToken(FcmTokenRequest request, ServerCallContext context)
    {
        logins.SetPushToken(caller.Id, request.FcmToken);
        return Reply.Empty;
    }

    public override Task<Empty> SignOut(Empty request, ServerCallContext context)
    {
        // Ends just the session of this call, whereas withdrawal ends all of the player's.
        sessions.End(caller.Session);
        return Reply.Empty;
    }

    /// <summary>
    /// Keeps the reasons, without the player; ends every sign-in and every open trade, whose partners get their own back,
    /// and deletes the player with all that was theirs.
    /// </summary>
    public override Task<Empty> Withdraw(WithdrawRequest request, ServerCallContext context)
    {
        // Checked before anything is written or ended. Protobuf lets undefined enum numbers
        // through, hence the test of the reason; a text of 1000 UTF-16 units passes, 1001 is
        // refused, and empty is allowed.
        if (!Enum.IsDefined(request.WithdrawReason) || request.OtherReason.Length > Rules.Withdrawal.LongestText
            || request.Advice.Length > Rules.Withdrawal.LongestText)
            throw Refusal.BadRequest();

        db.Execute(
            """
            INSERT INTO withdrawals (reason, other_reason, advice, withdrawn_at)
            VALUES (@WithdrawReason, @OtherReason, @Advice, @Now)
            """,
            new { request.WithdrawReason, request.OtherReason, request.Advice, clock.Now });
        sessions.EndAll(caller.Id);
        exchanges.EndAllOf(caller.Id);
        // Last, because open trades must be settled while their player still exists.
        players.Delete(caller.Id);
        return Reply.Empty;
    }
}
