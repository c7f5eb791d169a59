using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Fennimo.Tools;

/// <summary>
/// Damages a stored file the ways a disk, a crash or a hand can: a flipped bit, bytes written over, a zeroed run or
/// a file cut short, at an offset drawn from the seed, a row edited as a database tool would, or a counter written
/// over with a bare number.
/// </summary>
internal static class StoreDamage
{
    /// <summary>What can befall any file, the log too.</summary>
    public static readonly string[] BytesKinds =
        ["bit flipped", "header bit flipped", "bytes overwritten", "run zeroed", "cut short"];

    public static readonly string[] Kinds = [.. BytesKinds, "row edited"];

    public static readonly string[] CounterKinds = [.. BytesKinds, "number written"];

    // Without their key constraints, as damaged tables can be and still pass the engine's check.
    private const string LoosePreferences =
        "CREATE TABLE loose AS SELECT * FROM preferences; DROP TABLE preferences; ALTER TABLE loose RENAME TO preferences;";

    // Each takes the key of a row.
    private static readonly string[] PreferenceEdits =
    [
        "DELETE FROM preferences WHERE key = $1",
        "UPDATE preferences SET value = value || '1' WHERE key = $1",
        "UPDATE preferences SET value = 99999999999 WHERE key = $1",
        LoosePreferences + "INSERT INTO preferences SELECT * FROM preferences WHERE key = $1",
        LoosePreferences + "UPDATE preferences SET key = NULL WHERE key = $1",
    ];

    // Each takes the rowid of a row of the table that @T names.
    private static readonly string[] MapEdits =
    [
        "DELETE FROM @T WHERE rowid = $1",
        "UPDATE @T SET level = replace(level, '\"moves\":20', '\"moves\":90') WHERE rowid = $1",
        "UPDATE @T SET level = level || '}' WHERE rowid = $1",
        "UPDATE @T SET level = CAST(level AS BLOB) WHERE rowid = $1",
        "CREATE TABLE loose AS SELECT * FROM @T; DROP TABLE @T; ALTER TABLE loose RENAME TO @T;"
            + "INSERT INTO @T SELECT * FROM @T WHERE rowid = $1",
        "ALTER TABLE @T RENAME COLUMN level TO board; SELECT $1",
        "ALTER TABLE @T DROP COLUMN checksum; SELECT $1",
    ];

    public static string[] KindsFor(string target) => target switch
    {
        "counter" => CounterKinds,
        "file" or "copy" => Kinds,
        _ => BytesKinds,
    };

    /// <returns>Where the damage went, to name in a report.</returns>
    public static string Apply(string file, string kind, Random random)
    {
        if (kind == "row edited") return Edit(file, random);
        if (kind == "number written")
        {
            var number = random.Next(100).ToString(CultureInfo.InvariantCulture);
            File.WriteAllText(file, number + "\n");
            return $"{Path.GetFileName(file)} written as {number}";
        }

        var bytes = File.ReadAllBytes(file);
        if (bytes.Length == 0) return "an empty file";
        var offset = kind == "header bit flipped" ? random.Next(Math.Min(100, bytes.Length)) : random.Next(bytes.Length);
        switch (kind)
        {
            case "bit flipped" or "header bit flipped":
                bytes[offset] ^= (byte)(1 << random.Next(8));
                break;
            case "bytes overwritten":
                var written = bytes.AsSpan(offset, Math.Min(1 + random.Next(16), bytes.Length - offset));
                random.NextBytes(written);
                break;
            case "run zeroed":
                bytes.AsSpan(offset, Math.Min(512, bytes.Length - offset)).Clear();
                break;
            default:
                bytes = bytes[..offset];
                break;
        }

        File.WriteAllBytes(file, bytes);
        return $"{Path.GetFileName(file)} at {offset} of {bytes.Length}";
    }

    /// <summary>Cuts the file to the length given.</summary>
    public static string Cut(string file, int length)
    {
        using (var stream = File.OpenWrite(file)) stream.SetLength(length);
        return $"{Path.GetFileName(file)} cut to {length}";
    }

    private static string Edit(string file, Random random)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        var isMaps = Query(connection, "SELECT name FROM sqlite_schema WHERE name = 'stages'").Count > 0;
        var table = isMaps ? (random.Next(2) == 0 ? "stages" : "maps") : "preferences";
        var keys = Query(connection, isMaps ? $"SELECT rowid FROM {table}" : "SELECT key FROM preferences");
        if (keys.Count == 0) return $"no rows in {table}";
        var edits = isMaps ? MapEdits : PreferenceEdits;
        var (key, number) = (keys[random.Next(keys.Count)], random.Next(edits.Length));
        using var command = new SqliteCommand(isMaps ? edits[number].Replace("@T", table) : edits[number], connection);
        command.Parameters.AddWithValue("$1", key);
        command.ExecuteNonQuery();
        return $"row {key} of {table} by edit {number + 1}";
    }

    private static List<object> Query(SqliteConnection connection, string sql)
    {
        using var command = new SqliteCommand(sql, connection);
        using var reader = command.ExecuteReader();
        List<object> values = [];
        while (reader.Read()) values.Add(reader.GetValue(0));
        return values;
    }
}
