namespace Ostrel.Orvanta.Server;

/// <summary>
/// Works out what the residents have done for a player since that player last looked at a world.
/// They act through the same rules as anybody else.
/// </summary>
sealed class ResidentErrands(
    Clock clock,
    Players players,
    Friendships friendships,
    Trees trees,
    TreeCare care,
    Health health,
    Random random)
{
    public void CatchUp(Player player)
    {
        AnswerFriendRequests(player);

        var every = Clock.Milliseconds(Rules.Residents.DropByEvery);
        var calls = (clock.Now - player.LastDropByAt) / every;
        if (calls <= 0)
            return;

        player.LastDropByAt += calls * every;
        players.Save(player);
        DropBy(player, calls);
    }

    /// <summary>
    /// Friends come first. They all leave the last watering, and the sight of the fruit appearing, to the owner.
    /// </summary>
    public void DropBy(Player player, long calls)
    {
        var wanted = Rules.Trees.WateringsToRipen - 1 - trees.Of(player).Water;
        var residents = players.All(PlayerKind.Resident).ToArray();
        random.Shuffle(residents);

        var friends = friendships.With(player.Id, FriendStatus.Friend);
        var callers = residents
            .OrderByDescending(resident => friends.Contains(resident.Id))
            .Where(resident => health.Of(resident) >= Rules.Trees.Watering.Hp)
            .Where(resident => care.Status(resident, player) == TreeCareStatus.Watering)
            .Take((int)Math.Min(calls, wanted));
        foreach (var resident in callers)
            care.Water(resident, player);
    }

    void AnswerFriendRequests(Player player)
    {
        foreach (var asked in friendships.With(player.Id, FriendStatus.Applying).Select(players.Get))
        {
            if (asked.Kind == PlayerKind.Resident && friendships.HasRoom(asked) && friendships.HasRoom(player))
                friendships.Accept(asked, player);
        }
    }
}
