/*
 * Inserts a row when a player signs in, finds it again by the digest of the access token, and
 * swaps in a new access token when the refresh token is presented. The clear tokens leave only in
 * the replies and cannot be read back from the table. The two expiry times run separately, and a
 * token is already refused at the exact moment of its expiry.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>One sign-in of one device.</summary>
sealed record Session(long Id, long PlayerId);

/// <summary>Issues and checks tokens. Only their digests are stored.</summary>
sealed class Sessions(Db db, Clock clock, ServerOptions options)
{
    public SignInReply Open(long playerId)
    {
        // Clears dead rows of all players. Both times must have passed, because a live refresh
        // token can still renew an expired access token.
        db.Execute("DELETE FROM sessions WHERE refresh_expires_at <= @Now AND access_expires_at <= @Now", new { clock.Now });
        var reply = new SignInReply
        {
            AccessToken = Secrets.NewToken(),
            AccessTokenExpireAt = clock.After(options.AccessTokenLifetime),
            RefreshToken = Secrets.NewToken(),
            RefreshTokenExpireAt = clock.After(Rules.Accounts.RefreshTokenLifetime),
        };
        db.Execute(
            """
            INSERT INTO sessions (player_id, access_digest, access_expires_at, refresh_digest, refresh_expires_at)
            VALUES (@playerId, @access, @AccessTokenExpireAt, @refresh, @RefreshTokenExpireAt)
            """,
            new
            {
                playerId,
                access = Secrets.Digest(reply.AccessToken),
                reply.AccessTokenExpireAt,
                refresh = Secrets.Digest(reply.RefreshToken),
                reply.RefreshTokenExpireAt,
            });
        return reply;
    }

    public Session Authenticate(string accessToken) =>
        db.One<Session>(
            "SELECT id, player_id FROM sessions WHERE access_digest = @digest AND access_expires_at > @Now",
            new { digest = Secrets.Digest(accessToken), clock.Now })
        ?? throw Refusal.BadToken(ErrCode.ErrAccessToken);

    public RefreshAccessTokenReply Refresh(string refreshToken)
    {
        var token = Secrets.NewToken();
        var expiresAt = clock.After(options.AccessTokenLifetime);
        // Digest and expiry are tested inside the update, so a count of 0 means an unknown or
        // expired token. The old access token stops matching at once, while the refresh token and
        // its expiry stay as they were.
        var renewed = db.Execute(
            """
            UPDATE sessions SET access_digest = @access, access_expires_at = @expiresAt
            WHERE refresh_digest = @refresh AND refresh_expires_at > @Now
            """,
            new { access = Secrets.Digest(token), expiresAt, refresh = Secrets.Digest(refreshToken), clock.Now });
        if (renewed == 0)
            throw Refusal.BadToken(ErrCode.ErrRefreshToken);

        return new RefreshAccessTokenReply { AccessToken = token, AccessTokenExpireAt = expiresAt };
    }

    public void End(Session session) => db.Execute("DELETE FROM sessions WHERE id = @Id", session);

    public void EndAll(long playerId) => db.Execute("DELETE FROM sessions WHERE player_id = @playerId", new { playerId });

    /// <summary>
    /// Authenticate refuses the access tokens from now on, but Refresh still works, unlike after
    /// EndAll, which deletes the rows.
    /// </summary>
    public void ExpireAccess(long playerId) =>
        db.Execute("UPDATE sessions SET access_expires_at = 0 WHERE player_id = @playerId", new { playerId });
}
