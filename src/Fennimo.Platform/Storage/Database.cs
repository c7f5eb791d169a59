using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>An SQLite database that is opened at its first use.</summary>
interface IDatabase
{
    T Use<T>(Func<SqliteConnection, T> work);
}

sealed class MemoryDatabase(string schema) : IDatabase
{
    SqliteConnection? connection;

    public T Use<T>(Func<SqliteConnection, T> work)
    {
        if (connection is null)
        {
            connection = Sql.Connect(":memory:", SqliteOpenMode.Memory);
            connection.Execute(schema);
        }

        return work(connection);
    }
}

/// <summary>Statements whose values are always bound, as $1, $2 and so on.</summary>
static class Sql
{
    public static SqliteConnection Connect(string source, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            Pooling = false,
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        return connection;
    }

    public static int Execute(this SqliteConnection connection, string sql, params object[] values)
    {
        using var command = Prepare(connection, sql, values);
        return command.ExecuteNonQuery();
    }

    public static List<T> Query<T>(
        this SqliteConnection connection, string sql, Func<SqliteDataReader, T> readRow, params object[] values)
    {
        using var command = Prepare(connection, sql, values);
        using var reader = command.ExecuteReader();
        List<T> rows = [];
        while (reader.Read())
            rows.Add(readRow(reader));
        return rows;
    }

    static SqliteCommand Prepare(SqliteConnection connection, string sql, object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        for (int i = 0; i < values.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", values[i]);
        return command;
    }
}
