using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta.Server;

sealed class SettingMasterService(Caller caller) : SettingMaster.SettingMasterBase
{
    public override Task<ClientSettingMst> ClientSettingMasterData(Empty request, ServerCallContext context)
    {
        var levels =
            Rules.Parties.PointsByLevel.Select((points, level) => new PartyLevelUpPoints { Level = level, NeedPoint = points });
        return Reply.With(new ClientSettingMst
        {
            PartyOpenTimes = new PartyPlayMinutes { Times = { Rules.Parties.Minutes } },
            PartyLevelupPoints = { levels },
            BrandStartTime = Rules.BrandShopsStart.ToUnixTimeMilliseconds(),
            SocialShareUrl = ShareAddress(caller.Addresses),
        });
    }

    /// <summary>
    /// What a shared party links to once its id is appended: the game's own page, where whoever follows the link gets the game,
    /// with the party named.
    /// </summary>
    public static string ShareAddress(ServerAddresses addresses) => addresses.Page("store") + "?party=";
}
