using Microsoft.Data.Sqlite;

namespace Ostrel.Orvanta.Server;

/// <summary>A turn on the database. Disposing it without a commit rolls it back.</summary>
sealed class Transaction(SqliteTransaction inner, SemaphoreSlim turn) : IDisposable
{
    public void Commit() => inner.Commit();

    public void Dispose()
    {
        try
        {
            inner.Dispose();
        }
        finally
        {
            turn.Release();
        }
    }
}
