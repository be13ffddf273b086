using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <summary>The game constants that the server decides. They read as empty until loaded.</summary>
public interface ISettingMasterHolder
{
    /// <summary>The lengths of party on offer, in minutes.</summary>
    List<int> GetPartyTimeLimit();

    IReadOnlyList<PartyLevelUpPoints> GetPartyLevelUpPoints();

    /// <summary>Unix milliseconds.</summary>
    long GetBrandShopStartTime();

    string GetSocialShareURL(string partyId);
}
