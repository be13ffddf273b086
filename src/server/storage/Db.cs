using Dapper;

namespace Ostrel.Orvanta.Server;

/// <summary>Runs SQL inside the current transaction. Values always travel as bound parameters.</summary>
sealed class Db(Database database)
{
    public Transaction Begin() => database.Begin();

    /// <summary>Returns the number of rows changed.</summary>
    public int Execute(string sql, object? values = null) => database.Connection.Execute(sql, values);

    /// <summary>The first row, or the default when there is none.</summary>
    public T? One<T>(string sql, object? values = null) => database.Connection.QueryFirstOrDefault<T>(sql, values);

    public List<T> All<T>(string sql, object? values = null) => database.Connection.Query<T>(sql, values).AsList();
}
