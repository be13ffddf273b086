/*
 * Runs the embedded .sql scripts that the database has not had yet, all in one transaction with
 * the new version number, so a failing script leaves the database as it was.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Ostrel.Orvanta.Server;

/// <summary>Brings a database up to date. Its version is the number of scripts in storage/schema that it has run.</summary>
static class Schema
{
    public static void Upgrade(SqliteConnection connection)
    {
        var assembly = typeof(Schema).Assembly;
        // Position in ordinal name order is a script's number, so a new one must sort after all
        // those already run.
        var scripts = assembly.GetManifestResourceNames()
            .Where(name => name.EndsWith(".sql", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();

        using var transaction = connection.BeginTransaction();
        var version = connection.ExecuteScalar<int>("PRAGMA user_version");
        if (version > scripts.Count)
            throw new InvalidDataException("it was written by a newer version of the game.");

        // At version 3 with five scripts, the fourth and fifth run.
        foreach (var script in scripts.Skip(version))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(script)!);
            connection.Execute(reader.ReadToEnd());
        }

        connection.Execute($"PRAGMA user_version = {scripts.Count}");
        transaction.Commit();
    }
}
