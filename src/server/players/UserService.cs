/*
 * Answers the caller's own level and health, and refills health for Qel; both replies take their
 * health from the same Health.Describe.
 */
namespace Ostrel.Orvanta.Server;

sealed class UserService(Caller caller, Health health, Wallets wallets, Notices notices) : User.UserBase
{
    public override Task<UserStatus> GetStatus(Empty request, ServerCallContext context)
    {
        // Every login asks for the status.
        notices.Remind(caller.Id);
        var player = caller.Player;
        return Reply.With(new UserStatus { LevelInfo = Experience.Describe(player), HpInfo = health.Describe(player) });
    }

    public override Task<Hp> RecoverHp(Empty request, ServerCallContext context)
    {
        health.Recover(caller.Player, Health.MaxOf(caller.Player));
        // The price is fixed, however little health was missing.
        wallets.Spend(caller.Id, CurrencyType.Qel, Rules.Health.RefillQel);
        return Reply.With(new Hp { HpInfo = health.Describe(caller.Player) });
    }
}
