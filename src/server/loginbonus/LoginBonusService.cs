/*
 * Returns the caller's bonus history, read from the rows that LoginBonuses writes as it pays.
 */
namespace Ostrel.Orvanta.Server;

sealed class LoginBonusService(Caller caller, LoginBonuses bonuses) : LoginBonus.LoginBonusBase
{
    public override Task<GetLoginBonusHistoryResponse> GetLoginBonusHistory(Empty request, ServerCallContext context) =>
        Reply.With(new GetLoginBonusHistoryResponse { LoginBonusHistory = { bonuses.History(caller.Id) } });
}
