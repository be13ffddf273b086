using Google.Protobuf;
using Grpc.Core;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>One master in memory, and when it must be refreshed. <typeparamref name="T"/> is its download's reply.</summary>
public abstract class AbstractRepository<T>(string key, TimeSpan refreshInterval, MasterType masterType)
    where T : class, IMessage<T>
{
    bool initialized;
    long expiration;

    /// <summary>The type under which the server announces this master's version.</summary>
    public MasterType CacheType => masterType;

    /// <summary>Starts the name of the cache file, so no key may begin another.</summary>
    public string Key => key;

    /// <summary>The version that the data belongs to; 0 when none was announced.</summary>
    public long Hash { get; private set; }

    /// <summary>How many milliseconds data lasts that has no announced version.</summary>
    public long RefreshInterval => (long)refreshInterval.TotalMilliseconds;

    public long LastUpdateTime { get; private set; }

    public virtual bool Dirty(long current) => !initialized || expiration < current;

    public virtual void Clear() => (initialized, expiration) = (false, 0);

    public virtual void UpdateMaster(T reply, long hash, long current, long expiration) =>
        (initialized, Hash, LastUpdateTime, this.expiration) = (true, hash, current, expiration);

    public abstract Func<CallInvoker, AsyncUnaryCall<T>> GetUnaryCallFunc();

    public abstract T ParseFrom(Stream stream);
}
