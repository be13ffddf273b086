/*
 * Keeps the settings master as one whole message instead of a table of rows, and answers with
 * empty or zero values while none is loaded. UpdateMaster and Clear change the message together
 * with the base class's own state.
 */
using Grpc.Core;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Proto.Master;

namespace Ostrel.Orvanta;

/// <inheritdoc cref="ISettingMasterHolder"/>
public sealed class SettingMasterRepository(string key, TimeSpan refreshInterval, MasterType masterType)
    : AbstractRepository<ClientSettingMst>(key, refreshInterval, masterType), ISettingMasterHolder
{
    public ClientSettingMst? Settings { get; private set; }

    /// <summary>
    /// The spread builds a new list on each call, so a caller may change it without touching
    /// Settings.
    /// </summary>
    public List<int> GetPartyTimeLimit() => [.. Settings?.PartyOpenTimes?.Times ?? []];

    public IReadOnlyList<PartyLevelUpPoints> GetPartyLevelUpPoints() => Settings?.PartyLevelupPoints ?? [];

    /// <summary>
    /// The 0 given before a load reads as no start in MainMenuHandler.IsBrandShopStarted.
    /// </summary>
    public long GetBrandShopStartTime() => Settings?.BrandStartTime ?? 0;

    public string GetSocialShareURL(string partyId) => Settings?.SocialShareUrl + partyId;

    public override void Clear()
    {
        Settings = null;
        base.Clear();
    }

    public override void UpdateMaster(ClientSettingMst reply, long hash, long current, long expiration)
    {
        Settings = reply;
        base.UpdateMaster(reply, hash, current, expiration);
    }

    public override Func<CallInvoker, AsyncUnaryCall<ClientSettingMst>> GetUnaryCallFunc() =>
        static invoker => new SettingMaster.SettingMasterClient(invoker).ClientSettingMasterDataAsync(new Empty());

    public override ClientSettingMst ParseFrom(Stream stream) => ClientSettingMst.Parser.ParseFrom(stream);
}
