using Google.Protobuf;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>A master that is a table of rows with text ids. An empty one counts as not loaded.</summary>
public abstract class RowRepository<T, TRow>(string key, TimeSpan refreshInterval, MasterType masterType)
    : AbstractRepository<T>(key, refreshInterval, masterType)
    where T : class, IMessage<T>
    where TRow : class
{
    readonly OrderedDictionary<string, TRow> rows = [];

    /// <summary>A live view of every row, in the server's order.</summary>
    public IReadOnlyCollection<TRow> Settings => rows.Values;

    public TRow? GetOrDefault(string? id) => id is not null && rows.TryGetValue(id, out var row) ? row : null;

    public override bool Dirty(long current) => rows.Count == 0 || base.Dirty(current);

    public override void Clear()
    {
        base.Clear();
        rows.Clear();
    }

    public override void UpdateMaster(T reply, long hash, long current, long expiration)
    {
        rows.Clear();
        foreach (var row in RowsOf(reply))
            rows[IdOf(row)] = row;
        base.UpdateMaster(reply, hash, current, expiration);
    }

    protected abstract IEnumerable<TRow> RowsOf(T reply);

    protected abstract string IdOf(TRow row);
}
