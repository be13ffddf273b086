/*
 * Keeps the credentials of each account row and resolves either of them, the uid or the login id
 * with its password, to a player id, throwing a Refusal when nothing matches. Create must have run
 * for a player first, since Link and SetPushToken only update an existing row. Link stores a salt
 * and an iteration count beside the hash, and PlayerWithPassword feeds those same two back into
 * Hash to compare.
 */
using System.Security.Cryptography;

namespace Ostrel.Orvanta.Server;

/// <summary>The two ways into an account: the uid that a device keeps, and a linked login id with its password.</summary>
sealed class Logins(Db db)
{
    const int SaltBytes = 16;
    const int HashBytes = 64;

    public string Create(long playerId)
    {
        var uid = Secrets.NewToken();
        db.Execute("INSERT INTO accounts (player_id, uid) VALUES (@playerId, @uid)", new { playerId, uid });
        return uid;
    }

    public string UidOf(long playerId) =>
        db.One<string>("SELECT uid FROM accounts WHERE player_id = @playerId", new { playerId })!;

    public string LoginIdOf(long playerId) =>
        db.One<string>("SELECT login_id FROM accounts WHERE player_id = @playerId", new { playerId }) ?? "";

    /// <summary>
    /// The nullable type lets a missing row arrive as null and reach the throw, instead of passing
    /// for a player id.
    /// </summary>
    public long PlayerWithUid(string uid) =>
        db.One<long?>("SELECT player_id FROM accounts WHERE uid = @uid", new { uid })
        ?? throw new Refusal(ErrCode.NotExistUser, "アカウントが見つかりませんでした。");

    public long PlayerWithPassword(string loginId, string password)
    {
        var stored = db.One<(long PlayerId, byte[]? Salt, byte[]? Hash, int Iterations)>(
            "SELECT player_id, password_salt, password_hash, password_iterations FROM accounts WHERE login_id = @loginId",
            new { loginId });

        // An unknown id takes as long, and is told the same, as a wrong password.
        var hash = stored.Salt is null
            ? Hash(password, new byte[SaltBytes], Rules.Accounts.PasswordIterations)
            : Hash(password, stored.Salt, stored.Iterations);
        // Without a row or a linked password, Hash is null and becomes an empty span, which cannot
        // equal the 64 computed bytes, so the default PlayerId of 0 is not returned.
        if (!CryptographicOperations.FixedTimeEquals(hash, stored.Hash))
            throw new Refusal(ErrCode.NotExistUser, "IDまたはパスワードがちがいます。");

        return stored.PlayerId;
    }

    public void Link(long playerId, string loginId, string password)
    {
        if (!IsWellFormed(loginId) || !IsWellFormed(password))
        {
            var (shortest, longest) = (Rules.Accounts.ShortestCredential, Rules.Accounts.LongestCredential);
            throw new Refusal(ErrCode.ErrLength, $"IDとパスワードは、半角の英数字と記号で{shortest}〜{longest}文字にしてください。");
        }

        var holder = db.One<long?>("SELECT player_id FROM accounts WHERE login_id = @loginId", new { loginId });
        // A player may link their own login id again, which is how they change only the password.
        if (holder is not null && holder != playerId)
            throw new Refusal(ErrCode.AlreadyExists, "このIDはすでに使われています。");

        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        // The count is saved with the hash, so rows made under an earlier rule still verify after
        // the rule changes.
        var iterations = Rules.Accounts.PasswordIterations;
        db.Execute(
            """
            UPDATE accounts
            SET login_id = @loginId, password_salt = @salt, password_hash = @hash, password_iterations = @iterations
            WHERE player_id = @playerId
            """,
            new { loginId, salt, hash = Hash(password, salt, iterations), iterations, playerId });
    }

    public void SetPushToken(long playerId, string token)
    {
        if (token.Length is 0 or > Rules.Accounts.LongestPushToken)
            throw Refusal.BadRequest();

        db.Execute("UPDATE accounts SET push_token = @token WHERE player_id = @playerId", new { token, playerId });
    }

    /// <summary>
    /// The range runs from '!' to '~', so spaces, control characters and full-width letters are
    /// refused.
    /// </summary>
    static bool IsWellFormed(string text) =>
        text.Length is >= Rules.Accounts.ShortestCredential and <= Rules.Accounts.LongestCredential
        && text.All(character => character is > ' ' and <= '~');

    static byte[] Hash(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA512, HashBytes);
}
