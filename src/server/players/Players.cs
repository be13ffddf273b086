/*
 * Reads and writes player rows and remembers each one loaded by id. The lookups pass what they
 * read through Keep, so callers share one instance per player and see each other's changes. Those
 * changes reach the database when Save is called.
 */
namespace Ostrel.Orvanta.Server;

/// <summary>Loads players. Within a transaction each has one instance, so no rule can overwrite another's change.</summary>
sealed class Players(Db db, Clock clock)
{
    const string Select =
        """
        SELECT id, kind, mycode, nickname, greeting, introduction, portrait, level, exp, hp_full_at, tutorial_step,
            last_login_at, last_drop_by_at
        FROM players
        """;

    /// <summary>
    /// Keyed by id alone, so a search by mycode or kind still queries the database before Keep
    /// swaps in the known instance.
    /// </summary>
    readonly Dictionary<long, Player> loaded = [];

    /// <summary>
    /// Throws unless exactly one guide exists.
    /// </summary>
    public Player Guide => All(PlayerKind.Guide).Single();

    public Player Get(long id) =>
        loaded.GetValueOrDefault(id) ?? Keep(db.One<Player>(Select + " WHERE id = @id", new { id }) ?? throw NotFound());

    public Player Get(string mycode) => Find(mycode) ?? throw NotFound();

    public Player? Find(string mycode) =>
        db.One<Player>(Select + " WHERE mycode = @mycode", new { mycode }) is { } player ? Keep(player) : null;

    public List<Player> All(PlayerKind kind) =>
        db.All<Player>(Select + " WHERE kind = @kind ORDER BY id", new { kind }).ConvertAll(Keep);

    /// <summary>The new player has no outfit and no planet yet.</summary>
    public Player Create(PlayerKind kind, string nickname, string greeting) => Get(db.One<long>(
        """
        INSERT INTO players (kind, mycode, nickname, greeting, level, exp, hp_full_at, tutorial_step,
            last_login_at, last_drop_by_at, outfit, layout)
        VALUES (@kind, @mycode, @nickname, @greeting, 1, 0, 0, @step, @Now, @Now, x'', x'')
        RETURNING id
        """,
        new { kind, mycode = Secrets.NewMycode(), nickname, greeting, step = TutorialStep.TutorialComplete, clock.Now }));

    /// <summary>
    /// Writes the listed columns from the instance; id, kind, mycode, outfit and layout are left as
    /// they are.
    /// </summary>
    public void Save(Player player) => db.Execute(
        """
        UPDATE players SET
            nickname = @Nickname, greeting = @Greeting, introduction = @Introduction, portrait = @Portrait,
            level = @Level, exp = @Exp, hp_full_at = @HpFullAt,
            tutorial_step = @TutorialStep, last_login_at = @LastLoginAt, last_drop_by_at = @LastDropByAt
        WHERE id = @Id
        """,
        player);

    /// <summary>Removes the player and everything that is theirs.</summary>
    public void Delete(long id) => db.Execute("DELETE FROM players WHERE id = @id", new { id });

    static Refusal NotFound() => new(ErrCode.NotExistUser, "そのユーザーは見つかりませんでした。");

    /// <summary>
    /// The first instance wins: a row read again is dropped in favour of the one already held,
    /// which may carry changes not yet saved.
    /// </summary>
    Player Keep(Player player) => loaded.TryAdd(player.Id, player) ? player : loaded[player.Id];
}
