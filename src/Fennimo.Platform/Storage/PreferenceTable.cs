using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>
/// The stored form of the preferences: a sealed table, whose every row carries a checksum of its key, its value's kind
/// and its value.
/// </summary>
internal static class PreferenceTable
{
    /// <summary>A file of the first format has neither checksums nor seal; it is checked once, as it is upgraded.</summary>
    private const long FirstFormat = 0, CheckedFormat = 1;

    public const string Schema = $"""
        CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY, value NOT NULL, checksum INTEGER NOT NULL)
            WITHOUT ROWID;
        {Seal.Schema}
        """;

    public static SealedTable Table { get; } = new("preferences",
        [new("key", "text"), new("value", "integer", "text")],
        row => ChecksumOf((string)row[0]!, row[1] is long number ? new((int)number, null) : new(0, (string)row[1]!)));

    public static DatabaseFormat Format { get; } = new(Schema, Upgrade, IsSound);

    /// <summary>Everything stored, and the commits that made it.</summary>
    public sealed record Content(Dictionary<string, PreferenceValue> Values, long Commits);

    /// <summary>Null when anything in the table is not as this class writes it.</summary>
    public static Content? TryRead(SqliteConnection connection)
    {
        var version = VersionOf(connection);
        var columns = ColumnsOf(connection);
        var hasChecksums = columns.Contains("checksum");
        if (version != (hasChecksums ? CheckedFormat : FirstFormat)) return null;

        // A crash during the very first start may leave a file without tables.
        if (columns is []) return new Content([], 0);

        var rows = connection.Query(
            hasChecksums
                ? "SELECT typeof(key), key, typeof(value), value, typeof(checksum), checksum FROM preferences"
                : "SELECT typeof(key), key, typeof(value), value, 'none', 0 FROM preferences",
            row => row.GetString(0) == "text" && ValueOf(row) is { } value
                ? (Key: row.GetString(1), Value: value, Checksum: row.GetString(4) == "integer" ? row.GetInt64(5) : -1)
                : default);

        Dictionary<string, PreferenceValue> values = [];
        long sum = 0;
        foreach (var (key, value, checksum) in rows)
        {
            if (key is null || !values.TryAdd(key, value)) return null;
            if (hasChecksums && checksum != ChecksumOf(key, value)) return null;
            sum += checksum;
        }

        if (!hasChecksums) return new Content(values, 0);
        return Seal.Read(connection) is { } seal && seal.Entries == values.Count && seal.Checksums == sum
            ? new Content(values, seal.Commits)
            : null;
    }

    /// <summary>
    /// Writes the keys, dropping those that <paramref name="values"/> no longer holds, and keeps the seal up to date.
    /// With <paramref name="isWhole"/> the table afterwards holds exactly the values, counted afresh.
    /// </summary>
    public static void Write(SqliteConnection connection, IEnumerable<string> keys,
        IReadOnlyDictionary<string, PreferenceValue> values, bool isWhole, long commits)
    {
        if (isWhole)
        {
            connection.Execute("DELETE FROM preferences");
            connection.Execute("DELETE FROM seal");
            keys = values.Keys;
        }

        var write = new SealedWrite(connection);
        foreach (var key in keys)
        {
            if (!isWhole) write.Remove(Table, "key = $1", key);
            if (values.TryGetValue(key, out var value)) write.Add(Table, [key, value.Text ?? (object)(long)value.Number]);
        }

        if (isWhole) Seal.Recount(connection, [Table], commits);
        else write.Seal(commits);
    }

    /// <summary>31 bits of a 64-bit FNV-1a hash of the key, the value's kind and the value.</summary>
    public static long ChecksumOf(string key, PreferenceValue value) => Checksum.Of(
        key, value.Text is null ? "i" : "t", value.Text ?? value.Number.ToString(CultureInfo.InvariantCulture));

    private static PreferenceValue? ValueOf(SqliteDataReader row) => row.GetString(2) switch
    {
        "integer" when row.GetInt64(3) is >= int.MinValue and <= int.MaxValue and var number =>
            new PreferenceValue((int)number, null),
        "text" => new PreferenceValue(0, row.GetString(3)),
        _ => null,
    };

    private static bool IsSound(SqliteConnection connection)
    {
        try
        {
            return TryRead(connection) is not null;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static long VersionOf(SqliteConnection connection) =>
        connection.Query("PRAGMA user_version", row => row.GetInt64(0))[0];

    private static List<string> ColumnsOf(SqliteConnection connection) =>
        connection.Query("PRAGMA table_info(preferences)", row => row.GetString(1));

    /// <summary>
    /// Runs after the schema, in its transaction: gives a new table its seal, and a table of the first format, which
    /// has passed its check on opening, its checksums too.
    /// </summary>
    private static void Upgrade(SqliteConnection connection)
    {
        if (VersionOf(connection) == CheckedFormat) return;
        if (!ColumnsOf(connection).Contains("checksum"))
        {
            var content = TryRead(connection) ?? throw new SqliteException("The preferences are damaged.", 11);
            connection.Execute("ALTER TABLE preferences ADD COLUMN checksum INTEGER NOT NULL DEFAULT 0");
            foreach (var (key, value) in content.Values)
            {
                connection.Execute("UPDATE preferences SET checksum = $2 WHERE key = $1", key, ChecksumOf(key, value));
            }
        }

        Seal.Recount(connection, [Table], 0);
        connection.Execute($"PRAGMA user_version = {CheckedFormat}");
    }
}
