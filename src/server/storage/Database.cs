/*
 * Opens the database file, brings its schema up to date and hands out transactions one at a time.
 * Begin takes the single turn, and the Transaction it returns gives it back when disposed, so one
 * left undisposed blocks every later Begin.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Ostrel.Orvanta.Server;

/// <summary>The SQLite file. Transactions take turns on one connection, so no rule has to think about races.</summary>
sealed class Database : IDisposable
{
    const string FileName = "orvanta.db";

    readonly SemaphoreSlim turn = new(1);

    /// <summary>
    /// Lets Dapper fill a property such as OrderId from a column named order_id.
    /// </summary>
    static Database() => DefaultTypeMap.MatchNamesWithUnderscores = true;

    Database(SqliteConnection connection) => Connection = connection;

    public SqliteConnection Connection { get; }

    public static Database Open(string folder)
    {
        var path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        // Must precede the connection's opening, which would otherwise create the file with
        // default permissions.
        CreateForOwnerOnly(path);
        // Without pooling, disposing the connection really closes the file. SQLite enforces
        // foreign keys per connection, so it is asked for here.
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, ForeignKeys = true };
        var database = new Database(new SqliteConnection(settings.ToString()));
        try
        {
            database.Connection.Open();
            database.Connection.Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL;");
            Schema.Upgrade(database.Connection);
            return database;
        }
        catch (Exception failure) when (failure is SqliteException or InvalidDataException)
        {
            database.Dispose();
            throw new IOException($"Cannot use {path}: {failure.Message}", failure);
        }
    }

    public Transaction Begin()
    {
        // Blocks the thread, and is not reentrant: beginning again while holding a transaction
        // would wait forever.
        turn.Wait();
        try
        {
            return new Transaction(Connection.BeginTransaction(), turn);
        }
        catch
        {
            // No Transaction exists yet to give the turn back.
            turn.Release();
            throw;
        }
    }

    public void Dispose()
    {
        // Lets a running transaction finish before the connection goes.
        turn.Wait();
        Connection.Dispose();
        turn.Release();
    }

    // The file holds the uids with which devices sign in. SQLite gives its side files the same mode.
    static void CreateForOwnerOnly(string path)
    {
        if (OperatingSystem.IsWindows() || File.Exists(path))
            return;

        var mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        File.Open(path, new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.Write, UnixCreateMode = mode })
            .Dispose();
    }
}
