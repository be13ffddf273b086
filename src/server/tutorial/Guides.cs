namespace Ostrel.Orvanta.Server;

/// <summary>The one-time guides that explain a feature when a player first meets it.</summary>
sealed class Guides(Db db, Clock clock)
{
    /// <summary>The guides that every player meets from the start, each as its screen first opens.</summary>
    public static readonly IReadOnlyList<TutorialFlag> Started =
        [TutorialFlag.OpenRefresh, TutorialFlag.OpenRecipe, TutorialFlag.OpenPhotoMode, TutorialFlag.OpenPhotoModeV2];

    /// <summary>These start with a level: reaching it opens the people a player knows, and the client unlocks their menu.</summary>
    public static readonly IReadOnlyList<TutorialFlag> StartedAtLevel = [TutorialFlag.OpenSns, TutorialFlag.OpenPartyTop];

    /// <summary>The guide that introduces parties, and a party's guides for each role, from the level at which parties open.</summary>
    public static readonly IReadOnlyList<TutorialFlag> StartedWithParties =
        [TutorialFlag.PartyRelease, TutorialFlag.OpenPartyOwner, TutorialFlag.OpenPartyGuest, TutorialFlag.OpenPartyListener];

    /// <summary>
    /// The request for a review in the store, from a level past the parties': the client makes it at its first chance, and
    /// marks it done however the player answers.
    /// </summary>
    public static readonly IReadOnlyList<TutorialFlag> StartedForReview = [TutorialFlag.OpenStoreReview];

    public TutorialFlagReply Describe(Player player)
    {
        var playerId = player.Id;
        var finished = db
            .All<(TutorialFlag Flag, long At)>(
                "SELECT flag, finished_at FROM finished_guides WHERE player_id = @playerId", new { playerId })
            .ToDictionary();

        var reply = new TutorialFlagReply();
        IEnumerable<TutorialFlag> started = player.Level >= Rules.Friends.ListsFromLevel ? [.. Started, .. StartedAtLevel] : Started;
        if (player.Level >= Rules.Rooms.FromLevel)
            started = started.Concat(StartedWithParties);
        if (player.Level >= Rules.Review.FromLevel)
            started = started.Concat(StartedForReview);
        foreach (var flag in started)
        {
            var isComplete = finished.TryGetValue(flag, out var at);
            reply.FlagMap[flag.ToString()] = new TutorialFlagStatus { IsStart = true, IsComplete = isComplete, EndTime = at };
        }

        return reply;
    }

    public void Finish(long playerId, TutorialFlag flag)
    {
        if (flag == TutorialFlag.Unknown || !Enum.IsDefined(flag))
            throw Refusal.BadRequest();

        db.Execute(
            "INSERT OR IGNORE INTO finished_guides (player_id, flag, finished_at) VALUES (@playerId, @flag, @Now)",
            new { playerId, flag, clock.Now });
    }
}
