namespace Ostrel.Orvanta.Server;

enum Switch
{
    Push,
    PartyPush,
    PartyVisit,
}

/// <summary>The on-or-off settings that follow a player from device to device. Each starts on.</summary>
sealed class Switches(Db db)
{
    public bool IsOn(long playerId, Switch which) =>
        db.One<bool?>(
            "SELECT is_on FROM switches WHERE player_id = @playerId AND switch = @which", new { playerId, which }) ?? true;

    /// <summary>Returns the state now in force.</summary>
    public bool Set(long playerId, Switch which, bool on)
    {
        db.Execute(
            "REPLACE INTO switches (player_id, switch, is_on) VALUES (@playerId, @which, @on)", new { playerId, which, on });
        return on;
    }
}
