/*
 * Holds the master data repositories and refreshes those that report themselves dirty.
 * LoadAllAsync checks them in turn, and LoadMasterAsync fills a stale one from its cache file or
 * by a gRPC request. The file is tried only for a type with an announced version, so UpdateVersion
 * must run before LoadAllAsync for the cache to be used. Both ways end in the repository's
 * UpdateMaster.
 */
using System.Security;
using Google.Protobuf;
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The client's copy of the master data, kept fresh from the cache files or from the server.</summary>
public sealed class MasterHandler(INetworkHandler network, SecureString pass)
{
    readonly LocalMasterCacheLoader fileLoader = new(Path.Combine(FrameLoop.Services.Get<AppFolders>().Cache, "lmc"), pass);
    readonly Dictionary<MasterType, MasterVersion> masterVersions = [];

    public IItemMasterHolder Item => ItemEntity;

    public IQuestMasterHolder Quest => QuestEntity;

    public ISettingMasterHolder Setting => SettingEntity;

    public IPoseItemMasterHolder PoseItem => PoseItemEntity;

    public ICollectionItemMasterHolder CollectionItem => CollectionItemEntity;

    internal ItemMasterRepository ItemEntity { get; } = new("it", TimeSpan.FromHours(3), MasterType.MItem);

    internal QuestMasterRepository QuestEntity { get; } = new("qu", TimeSpan.FromHours(6), MasterType.MQuest);

    internal SettingMasterRepository SettingEntity { get; } = new("st", TimeSpan.FromHours(6), MasterType.Unknown);

    internal PoseItemMasterRepository PoseItemEntity { get; } = new("po", TimeSpan.FromHours(6), MasterType.Unknown);

    internal CollectionItemMasterRepository CollectionItemEntity { get; } = new("ci", TimeSpan.FromHours(6), MasterType.Unknown);

    /// <summary>Takes the versions that the server announces. Each takes effect when its master is next refreshed.</summary>
    public void UpdateVersion(IEnumerable<MasterVersion>? versions)
    {
        // Null keeps the versions already held, while an empty sequence drops them and sends the
        // next refreshes down the unversioned path.
        if (versions is null)
            return;

        masterVersions.Clear();
        foreach (var version in versions)
            masterVersions[version.MasterType] = version;
    }

    /// <summary>Refreshes the masters that are stale, one after another, and fails with the first that does.</summary>
    public async Task LoadAllAsync()
    {
        // One timestamp serves all the staleness checks, so time spent loading one master cannot
        // make a later one stale within the same pass.
        long current = TimeUtility.GetCurrentUnixTimestampMillis();
        await UpdateAsync(ItemEntity, current);
        await UpdateAsync(QuestEntity, current);
        await UpdateAsync(SettingEntity, current);
        await UpdateAsync(PoseItemEntity, current);
        await UpdateAsync(CollectionItemEntity, current);
    }

    /// <summary>Empties the memory; the versions and the cache files stay.</summary>
    public void Clear()
    {
        ItemEntity.Clear();
        QuestEntity.Clear();
        SettingEntity.Clear();
        PoseItemEntity.Clear();
        CollectionItemEntity.Clear();
    }

    Task UpdateAsync<T>(AbstractRepository<T> repository, long current) where T : class, IMessage<T> =>
        repository.Dirty(current) ? LoadMasterAsync(repository) : Task.CompletedTask;

    async Task LoadMasterAsync<T>(AbstractRepository<T> repository) where T : class, IMessage<T>
    {
        // Read anew for each load, as earlier requests take time; a fresh expiry counts from
        // before the request, not from the reply.
        long now = TimeUtility.GetCurrentUnixTimestampMillis();
        if (!masterVersions.TryGetValue(repository.CacheType, out var version))
        {
            // With no version there is no hash to match a file against, so the cache is neither
            // read nor written, and the repository's own interval sets the expiry.
            var unversioned = await network.RequireAsync(repository.GetUnaryCallFunc());
            repository.UpdateMaster(unversioned, hash: 0, now, now + repository.RefreshInterval);
            return;
        }

        long hash = version.CurrentVersion;
        // A hit keeps the expiry that the loader hands back, so reading the file does not extend
        // it by another RefreshTime.
        if (!fileLoader.TryGetCacheData(repository.Key, hash, now, repository.ParseFrom, out var data, out long expiration))
        {
            data = await network.RequireAsync(repository.GetUnaryCallFunc());
            expiration = now + version.RefreshTime;
            fileLoader.SaveData(repository.Key, hash, expiration, data.WriteTo);
        }

        repository.UpdateMaster(data, hash, now, expiration);
    }
}
