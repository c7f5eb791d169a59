using Microsoft.Data.Sqlite;

namespace Fennimo.Tools;

/// <summary>
/// Damages the stored preferences the ways a disk, a crash or a hand can: a flipped bit, bytes written over, a
/// zeroed run or a file cut short, at an offset drawn from the seed, or a row edited as a database tool would.
/// </summary>
internal static class StoreDamage
{
    /// <summary>What can befall any file, the log too.</summary>
    public static readonly string[] BytesKinds =
        ["bit flipped", "header bit flipped", "bytes overwritten", "run zeroed", "cut short"];

    public static readonly string[] Kinds = [.. BytesKinds, "row edited"];

    // Each takes the key of a row. The last two first drop the key's constraint, as damage can.
    private static readonly string[] Edits =
    [
        "DELETE FROM preferences WHERE key = $1",
        "UPDATE preferences SET value = value || '1' WHERE key = $1",
        "UPDATE preferences SET value = 99999999999 WHERE key = $1",
        """
        CREATE TABLE loose AS SELECT * FROM preferences; DROP TABLE preferences; ALTER TABLE loose RENAME TO preferences;
        INSERT INTO preferences SELECT * FROM preferences WHERE key = $1
        """,
        """
        CREATE TABLE loose AS SELECT * FROM preferences; DROP TABLE preferences; ALTER TABLE loose RENAME TO preferences;
        UPDATE preferences SET key = NULL WHERE key = $1
        """,
    ];

    /// <returns>Where the damage went, to name in a report.</returns>
    public static string Apply(string file, string kind, Random random)
    {
        if (kind == "row edited") return Edit(file, random);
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

    private static string Edit(string file, Random random)
    {
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var keys = new SqliteCommand("SELECT key FROM preferences", connection);
        List<string> all = [];
        using (var reader = keys.ExecuteReader())
        {
            while (reader.Read()) all.Add(reader.GetString(0));
        }

        var (key, edit) = (all[random.Next(all.Count)], Edits[random.Next(Edits.Length)]);
        using var command = new SqliteCommand(edit, connection);
        command.Parameters.AddWithValue("$1", key);
        command.ExecuteNonQuery();
        return $"{key} by {edit.Split(';')[^1].Trim().Split(' ')[0]}";
    }
}
