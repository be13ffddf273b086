using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta.Server;

sealed class SettingMasterService : SettingMaster.SettingMasterBase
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
        });
    }
}
