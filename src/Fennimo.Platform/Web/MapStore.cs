/*
 * Keeps stages, named maps and result reports in three SQLite tables, reading through database.Use
 * and writing through database.Commit. Each write makes its changes with one SealedWrite and ends
 * by calling Seal with the commit count, so that rows and seal change together. The SealedTable
 * fields fix the column order that every row array must follow. Format bundles the schema, the
 * upgrade of older files and the soundness check.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Fennimo.Platform;

/// <summary>
/// The tables behind the local map server. They are sealed as the preferences are: every row carries a checksum of
/// its values, and the seal counts them and the commits.
/// </summary>
internal sealed class MapStore(IDatabase database)
{
    /// <summary>A file of the first format has neither checksums nor seal; it is checked once, as it is upgraded.</summary>
    private const long FirstFormat = 0, CheckedFormat = 1;

    /// <summary>
    /// IF NOT EXISTS leaves the tables of a first-format file as they are, without a checksum
    /// column, which Upgrade then adds.
    /// </summary>
    public const string Schema = $"""
        CREATE TABLE IF NOT EXISTS stages (
            number INTEGER PRIMARY KEY, icon TEXT, level TEXT NOT NULL, checksum INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS maps (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE,
            folded TEXT NOT NULL, level TEXT NOT NULL, checksum INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS results (
            id INTEGER PRIMARY KEY, received TEXT NOT NULL, report TEXT NOT NULL, checksum INTEGER NOT NULL);
        {Seal.Schema};
        """;

    private const int ResultsKept = 2000;

    /// <summary>
    /// The test goes by column position, so row[2] is the level; the icon may be null, as in the
    /// schema.
    /// </summary>
    private static readonly SealedTable StageTable = Sealed("stages",
        [new("number", "integer"), new("icon", "text", "null"), new("level", "text")], row => IsLevel(row[2]));

    /// <summary>
    /// The folded name must equal Fold of the name, so changing Fold would make stored rows fail
    /// this test.
    /// </summary>
    private static readonly SealedTable MapTable = Sealed("maps",
        [new("id", "integer"), new("name", "text"), new("folded", "text"), new("level", "text")],
        row => row[1] is string { Length: > 0 } name && Fold(name) == (string)row[2]! && IsLevel(row[3]));

    /// <summary>
    /// IsLevel asks only for a JSON object, which is all that is required of a report.
    /// </summary>
    private static readonly SealedTable Reports = Sealed("results",
        [new("id", "integer"), new("received", "text"), new("report", "text")], row => IsLevel(row[2]));

    /// <summary>
    /// Static fields are initialized in textual order, so this must stay below the three tables.
    /// IsSound and Upgrade cover just the tables listed here.
    /// </summary>
    private static readonly SealedTable[] Tables = [StageTable, MapTable, Reports];

    public static DatabaseFormat Format { get; } = new(Schema, Upgrade, IsSound);

    public string? Stage(int number) => database.Use(db =>
        Readable(db.Query("SELECT level FROM stages WHERE number = $1", row => row.GetString(0), number))
            .SingleOrDefault());

    public List<(int Number, string? Icon)> Stages() => database.Use(db => db.Query(
        "SELECT number, icon FROM stages", row => (row.GetInt32(0), row.IsDBNull(1) ? null : row.GetString(1))));

    public void SaveStage(int number, string? icon, string level) => database.Commit((db, commits) =>
    {
        var write = new SealedWrite(db);
        // The old icon has to be read before its row is removed; it is used when the new icon is
        // null.
        var old = db.Query("SELECT icon FROM stages WHERE number = $1",
            row => row.IsDBNull(0) ? null : row.GetString(0), number);
        write.Remove(StageTable, "number = $1", number);
        // The cast boxes the number as a long, the type in which SQLite integers are read back as
        // objects.
        write.Add(StageTable, [(long)number, icon ?? old.SingleOrDefault(), level]);
        write.Seal(commits);
    });

    /// <summary>The maps whose name contains the text, in any case, by name. No letter is a wildcard.</summary>
    public List<(string Id, string Name, string Level)> FindMaps(string text) => database.Use(db =>
    {
        // Both sides are folded, which makes the search ignore case; names that differ only in
        // case are then ordered by the name itself.
        var found = db.Query(
            "SELECT id, name, level FROM maps WHERE instr(folded, $1) ORDER BY folded, name",
            row => (row.GetString(0), row.GetString(1), row.GetString(2)), Fold(text));
        // Called only for its exception, as the levels are already in the list.
        Readable(found.Select(map => map.Item3));
        return found;
    });

    /// <summary>Saving under a name that is taken replaces that map, which keeps its id.</summary>
    public void SaveMap(string name, string level) => database.Commit((db, commits) =>
    {
        var write = new SealedWrite(db);
        // The id is part of the checksummed row, so it is worked out before the insert. A new map
        // gets one more than the highest id present or ever recorded in sqlite_sequence: with maps
        // 1 to 3 and 3 deleted, the maximum is 2 and the sequence 3, so the next id is 4.
        var id = db.Query("SELECT id FROM maps WHERE name = $1", row => row.GetInt64(0), name) is [var taken]
            ? taken
            : db.Query("""
                SELECT max(coalesce((SELECT max(id) FROM maps), 0),
                    coalesce((SELECT seq FROM sqlite_sequence WHERE name = 'maps'), 0)) + 1
                """, row => row.GetInt64(0))[0];
        write.Remove(MapTable, "id = $1", id);
        write.Add(MapTable, [id, name, Fold(name), level]);
        write.Seal(commits);
    });

    public void DeleteMap(int id) => database.Commit((db, commits) =>
    {
        var write = new SealedWrite(db);
        // An id that is not there removes nothing, and the commit is sealed all the same.
        write.Remove(MapTable, "id = $1", id);
        write.Seal(commits);
    });

    public void AddResult(DateTimeOffset received, string report) => database.Commit((db, commits) =>
    {
        var write = new SealedWrite(db);
        // The newest row is never pruned, so the ids keep rising.
        var id = db.Query("SELECT coalesce(max(id), 0) + 1 FROM results", row => row.GetInt64(0))[0];
        write.Add(Reports, [id, received.ToString("yyyy-MM-dd HH:mm:ss.FFFFFFFzzz", CultureInfo.InvariantCulture), report]);
        // Saving id 2001 removes ids up to 1 and leaves 2 to 2001, which is 2000 rows.
        write.Remove(Reports, "id <= $1", id - ResultsKept);
        write.Seal(commits);
    });

    public List<string> Results() =>
        database.Use(db => db.Query("SELECT report FROM results ORDER BY id", row => row.GetString(0)));

    private static string Fold(string text) => text.ToUpperInvariant();

    private static SealedTable Sealed(string name, Column[] columns, Func<object?[], bool> isReadable) =>
        new(name, columns, row => SealedTable.RowChecksum(name, row), isReadable);

    /// <summary>
    /// Null, a value that is not a string, malformed JSON and JSON with another root, such as
    /// "[1]", all give false.
    /// </summary>
    private static bool IsLevel(object? text)
    {
        try
        {
            return text is string json && JsonDocument.Parse(json).RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A level that the game cannot read shows the file to be damaged, whatever its checks say.</summary>
    private static IEnumerable<string> Readable(IEnumerable<string> levels)
    {
        // A plain loop and not an iterator, so the check runs at once even when the caller ignores
        // the result.
        foreach (var level in levels)
        {
            if (!IsLevel(level)) throw new SqliteException("A stored level cannot be read.", 11);
        }

        return levels;
    }

    /// <summary>
    /// SQLite reports 0 for a file whose version was never set, which is the value of FirstFormat.
    /// </summary>
    private static long VersionOf(SqliteConnection connection) =>
        connection.Query("PRAGMA user_version", row => row.GetInt64(0))[0];

    private static bool IsSound(SqliteConnection connection)
    {
        try
        {
            // Upgrade adds the seal and the version in one transaction, so a first-format file
            // that has a seal is unsound, as is one with any other version.
            return VersionOf(connection) switch
            {
                CheckedFormat => Seal.Holds(connection, Tables, hasChecksums: true),
                FirstFormat => !Seal.HasTable(connection, "seal") && Seal.Holds(connection, Tables, hasChecksums: false),
                _ => false,
            };
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    /// <summary>
    /// Runs after the schema, in its transaction: gives the tables of a file of the first format, which has passed its
    /// check on opening, their checksums and their seal.
    /// </summary>
    private static void Upgrade(SqliteConnection connection)
    {
        if (VersionOf(connection) == CheckedFormat) return;
        foreach (var table in Tables)
        {
            // A table that the schema has only just created already has the column and needs no
            // conversion.
            if (connection.Query($"PRAGMA table_info({table.Name})", row => row.GetString(1)).Contains("checksum"))
            {
                continue;
            }

            var names = string.Join(", ", table.Columns.Select(column => column.Name));
            var rows = connection.Query($"SELECT {names} FROM {table.Name}", reader => Enumerable
                .Range(0, table.Columns.Length)
                .Select(i => reader.IsDBNull(i) ? null : reader.GetFieldValue<object>(i))
                .ToArray());
            // SQLite adds a NOT NULL column only with a default that is not null; the 0 is
            // overwritten row by row below.
            connection.Execute($"ALTER TABLE {table.Name} ADD COLUMN checksum INTEGER NOT NULL DEFAULT 0");
            foreach (var row in rows)
            {
                // Rows are found by their first column, so each table must list its primary key
                // first.
                connection.Execute($"UPDATE {table.Name} SET checksum = $2 WHERE {table.Columns[0].Name} = $1",
                    row[0]!, table.ChecksumOf(row));
            }
        }

        // The seal is counted after all checksums are in place, and the version is set last to
        // mark the file as converted.
        Seal.Recount(connection, Tables, 0);
        connection.Execute($"PRAGMA user_version = {CheckedFormat}");
    }
}
