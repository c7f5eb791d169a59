using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>An SQLite database that is opened at its first use.</summary>
internal interface IDatabase
{
    T Use<T>(Func<SqliteConnection, T> work);

    /// <summary>
    /// Makes one commit of what <paramref name="write"/> writes, which is given the commit's number, all or none.
    /// </summary>
    void Commit(Action<SqliteConnection, long> write);
}

/// <summary>
/// The tables of a database, made in one transaction with <paramref name="Upgrade"/>, which brings an older file up
/// to date, and what beyond the engine's own check its content must hold to count as sound.
/// </summary>
internal sealed record DatabaseFormat(
    string Schema, Action<SqliteConnection>? Upgrade = null, Func<SqliteConnection, bool>? Soundness = null)
{
    public bool IsSound(SqliteConnection connection) => Soundness?.Invoke(connection) ?? true;
}

internal sealed class MemoryDatabase(DatabaseFormat format) : IDatabase
{
    private SqliteConnection? _connection;
    private long _commits;

    public T Use<T>(Func<SqliteConnection, T> work)
    {
        if (_connection is null)
        {
            _connection = Sql.Connect(":memory:", SqliteOpenMode.Memory);
            _connection.Execute(format.Schema);
            format.Upgrade?.Invoke(_connection);
        }

        return work(_connection);
    }

    public void Commit(Action<SqliteConnection, long> write)
    {
        this.CommitAs(_commits + 1, write);
        _commits++;
    }
}

/// <summary>
/// Statements whose values are always bound, as $1, $2 and so on. Each is prepared once for its connection, which
/// saves a commit of a few rows about half its time.
/// </summary>
internal static class Sql
{
    private static readonly ConditionalWeakTable<SqliteConnection, Dictionary<string, SqliteCommand>> Prepared = new();
    private static readonly ConditionalWeakTable<SqliteConnection, SqliteTransaction> Transactions = new();
    private static readonly string[] Names = [.. Enumerable.Range(1, 8).Select(number => $"${number}")];

    /// <summary>
    /// The settings of a connection to each file in each mode, written once: writing them took more room than opening
    /// the connection, at every checkpoint and every check of a copy.
    /// </summary>
    private static readonly ConcurrentDictionary<(string Source, SqliteOpenMode Mode), string> Settings = new();

    /// <summary>
    /// Left to itself, the first connection looks the engine's bundle up by reflection and sets it up that way, which
    /// held the services up by some 40 ms at every start. Set up by its own call first, that takes a few.
    /// </summary>
    static Sql() => SQLitePCL.Batteries_V2.Init();

    /// <summary>Runs the write in a transaction of its own, all or none, and gives it the commit's number.</summary>
    public static void CommitAs(this IDatabase database, long number, Action<SqliteConnection, long> write) =>
        database.Use(connection =>
        {
            using var transaction = connection.Begin();
            write(connection, number);
            transaction.Commit();
            return 0;
        });

    /// <summary>Begins a transaction, which the statements run in until it ends.</summary>
    public static SqliteTransaction Begin(this SqliteConnection connection)
    {
        var transaction = connection.BeginTransaction();
        Transactions.AddOrUpdate(connection, transaction);
        return transaction;
    }

    public static SqliteConnection Connect(string source, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(Settings.GetOrAdd((source, mode), static key =>
            new SqliteConnectionStringBuilder
            {
                DataSource = key.Source,
                Mode = key.Mode,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString()));
        connection.Open();
        return connection;
    }

    public static int Execute(this SqliteConnection connection, string sql, params object[] values) =>
        Prepare(connection, sql, values).ExecuteNonQuery();

    public static List<T> Query<T>(
        this SqliteConnection connection, string sql, Func<SqliteDataReader, T> readRow, params object[] values)
    {
        using var reader = Prepare(connection, sql, values).ExecuteReader();
        List<T> rows = [];
        while (reader.Read()) rows.Add(readRow(reader));
        return rows;
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string sql, object[] values)
    {
        var commands = Prepared.GetOrCreateValue(connection);
        if (!commands.TryGetValue(sql, out var command))
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }

        command.Transaction = Transactions.TryGetValue(connection, out var transaction) && transaction.Connection is not null
            ? transaction
            : null;
        // A statement is run with as many values each time, which are bound to the parameters of the last run.
        var parameters = command.Parameters;
        if (parameters.Count != values.Length)
        {
            parameters.Clear();
            for (var i = 0; i < values.Length; i++) parameters.AddWithValue(NameOf(i), values[i]);
        }
        else
        {
            for (var i = 0; i < values.Length; i++) parameters[i].Value = values[i];
        }

        return command;
    }

    private static string NameOf(int index) => index < Names.Length ? Names[index] : $"${index + 1}";
}
