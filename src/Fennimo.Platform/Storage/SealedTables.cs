using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>A column and the kinds of value it may hold, as the engine's typeof names them.</summary>
internal sealed record Column(string Name, params string[] Kinds);

/// <summary>
/// A table whose every row carries a checksum of its values in a last column, "checksum". A row holds its values in
/// the order of <see cref="Columns"/>, as numbers (long), texts or nulls.
/// </summary>
/// <param name="ChecksumOf">The checksum of a row's values.</param>
/// <param name="IsReadable">Whether the game can read the row's values, beyond their kinds.</param>
internal sealed record SealedTable(
    string Name, Column[] Columns, Func<object?[], long> ChecksumOf, Func<object?[], bool>? IsReadable = null)
{
    /// <summary>Adds a row of values for every column, and its checksum last.</summary>
    public string Insert { get; } = InsertInto(Name, Columns.Length);

    public static string InsertInto(string table, int values) =>
        $"INSERT INTO {table} VALUES ({string.Join(", ", Enumerable.Range(1, values + 1).Select(i => $"${i}"))})";

    public bool Accepts(object?[] row) =>
        IsReadable?.Invoke(row) ?? true;

    /// <summary>The generic checksum: the table's name, then the kind and text of each value.</summary>
    public static long RowChecksum(string table, object?[] row)
    {
        var parts = new string[1 + 2 * row.Length];
        parts[0] = table;
        for (var i = 0; i < row.Length; i++)
        {
            (parts[1 + 2 * i], parts[2 + 2 * i]) = row[i] switch
            {
                null => ("n", ""),
                long number => ("i", number.ToString(CultureInfo.InvariantCulture)),
                string text => ("t", text),
                var other => throw new ArgumentException($"A value of {other.GetType().Name} cannot be stored."),
            };
        }

        return Checksum.Of(parts);
    }
}

internal static class Checksum
{
    /// <summary>31 bits of a 64-bit FNV-1a hash of the parts, each closed by a byte that UTF-8 never holds.</summary>
    public static long Of(params ReadOnlySpan<string> parts)
    {
        var hash = 14695981039346656037UL;
        Span<byte> buffer = stackalloc byte[256];
        foreach (var part in parts)
        {
            var octets = Encoding.UTF8.GetMaxByteCount(part.Length) <= buffer.Length
                ? buffer[..Encoding.UTF8.GetBytes(part, buffer)]
                : Encoding.UTF8.GetBytes(part);
            foreach (var octet in octets) hash = (hash ^ octet) * 1099511628211UL;
            hash = (hash ^ 0xFF) * 1099511628211UL;
        }

        return (long)((hash ^ (hash >> 32)) & 0x7FFF_FFFF);
    }
}

/// <summary>
/// The seal of a database of sealed tables: one row that holds the number of their rows, the sum of their checksums
/// and the number of commits. Damage that the engine's own check passes, a changed value, a vanished or doubled row,
/// thus still shows. Commits keep it up to date from what they change, without counting the tables again.
/// </summary>
internal static class Seal
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS seal (id INTEGER PRIMARY KEY CHECK (id = 0),
            entries INTEGER NOT NULL, checksums INTEGER NOT NULL, commits INTEGER NOT NULL)
        """;

    public sealed record Count(long Entries, long Checksums, long Commits);

    /// <summary>Null when the seal is not one row of four integers.</summary>
    public static Count? Read(SqliteConnection connection)
    {
        if (!HasTable(connection, "seal")) return null;
        var seal = connection.Query("""
            SELECT typeof(id) || typeof(entries) || typeof(checksums) || typeof(commits), id, entries, checksums, commits
            FROM seal
            """,
            row => row.GetString(0) == "integerintegerintegerinteger" && row.GetInt64(1) == 0
                ? new Count(row.GetInt64(2), row.GetInt64(3), row.GetInt64(4))
                : null);
        return seal is [{ } only] ? only : null;
    }

    /// <summary>The commits that the seal names, or 0 for a file without one.</summary>
    public static long CommitsIn(SqliteConnection connection) =>
        HasTable(connection, "seal")
            ? connection.Query("SELECT commits FROM seal", row => row.IsDBNull(0) ? 0 : row.GetInt64(0))
                .DefaultIfEmpty(0).Max()
            : 0;

    /// <summary>Counts the tables afresh, for a new, upgraded or wholly written file.</summary>
    public static void Recount(SqliteConnection connection, IEnumerable<SealedTable> tables, long commits)
    {
        var (entries, checksums) = (0L, 0L);
        foreach (var table in tables)
        {
            var (count, sum) = connection.Query($"SELECT count(*), coalesce(sum(checksum), 0) FROM {table.Name}",
                row => (row.GetInt64(0), row.GetInt64(1)))[0];
            (entries, checksums) = (entries + count, checksums + sum);
        }

        connection.Execute("INSERT OR REPLACE INTO seal VALUES (0, $1, $2, $3)", entries, checksums, commits);
    }

    /// <summary>Adds what a commit changed: rows added less rows removed, checksums added less checksums removed.</summary>
    public static void Add(SqliteConnection connection, long entries, long checksums, long commits) =>
        connection.Execute(
            "UPDATE seal SET entries = entries + $1, checksums = checksums + $2, commits = $3", entries, checksums,
            commits);

    public static bool HasTable(SqliteConnection connection, string name) =>
        connection.Query("SELECT 1 FROM sqlite_schema WHERE type = 'table' AND name = $1", row => 1, name) is [_];

    /// <summary>
    /// Whether every table has exactly its columns, with checksums or, in a file of the first format, without, and
    /// every row its kinds and its checksum; and whether the seal counts them all.
    /// </summary>
    /// <param name="hasChecksums">False for a file of the first format, whose missing tables are made later.</param>
    public static bool Holds(SqliteConnection connection, IReadOnlyList<SealedTable> tables, bool hasChecksums)
    {
        var (entries, checksums) = (0L, 0L);
        foreach (var table in tables)
        {
            var columns = connection.Query($"PRAGMA table_info({table.Name})", row => row.GetString(1));
            if (columns is [] && !hasChecksums) continue;
            string[] expected = [.. table.Columns.Select(column => column.Name), .. hasChecksums ? (string[])["checksum"] : []];
            if (!columns.SequenceEqual(expected)) return false;
            var width = table.Columns.Length;
            var kinds = string.Join(", ", expected.Select(name => $"typeof({name})"));
            var isSound = true;
            foreach (var (row, checksum) in connection.Query($"SELECT {kinds}, * FROM {table.Name}", reader =>
            {
                var values = new object?[width];
                for (var i = 0; i < width; i++)
                {
                    var kind = reader.GetString(i);
                    if (!table.Columns[i].Kinds.Contains(kind)) return (null, 0L);
                    values[i] = kind switch
                    {
                        "null" => null,
                        "integer" => reader.GetInt64(expected.Length + i),
                        _ => reader.GetString(expected.Length + i),
                    };
                }

                if (!hasChecksums) return (values, 0L);
                return reader.GetString(width) == "integer" ? (values, reader.GetInt64(expected.Length + width)) : (null, 0L);
            }))
            {
                if (row is null || (hasChecksums ? checksum != table.ChecksumOf(row) : !table.Accepts(row)))
                {
                    isSound = false;
                    break;
                }

                (entries, checksums) = (entries + 1, checksums + checksum);
            }

            if (!isSound) return false;
        }

        return !hasChecksums || Read(connection) is { } seal && seal.Entries == entries && seal.Checksums == checksums;
    }
}

/// <summary>The rows that one commit changes, and the seal kept up to date from them.</summary>
internal sealed class SealedWrite(SqliteConnection connection)
{
    /// <summary>The statements that remove rows, by table and condition, which every commit would otherwise write anew.</summary>
    private static readonly ConcurrentDictionary<(string Table, string Condition), string> Removals = new();

    private long _entries, _checksums;

    /// <summary>Removes the rows that the condition picks, as a <c>WHERE</c> clause with bound values.</summary>
    public void Remove(SealedTable table, string condition, params object[] values)
    {
        var statement = Removals.GetOrAdd((table.Name, condition),
            static key => $"DELETE FROM {key.Table} WHERE {key.Condition} RETURNING checksum");
        foreach (var checksum in connection.Query(statement, static row => row.GetInt64(0), values))
        {
            (_entries, _checksums) = (_entries - 1, _checksums - checksum);
        }
    }

    /// <summary>Adds a row, which must not be there yet.</summary>
    public void Add(SealedTable table, object?[] row)
    {
        var checksum = table.ChecksumOf(row);
        var values = new object[row.Length + 1];
        for (var i = 0; i < row.Length; i++) values[i] = row[i] ?? DBNull.Value;
        values[^1] = checksum;
        var statement = row.Length == table.Columns.Length ? table.Insert : SealedTable.InsertInto(table.Name, row.Length);
        connection.Execute(statement, values);
        (_entries, _checksums) = (_entries + 1, _checksums + checksum);
    }

    public void Seal(long commits) => Platform.Seal.Add(connection, _entries, _checksums, commits);
}
