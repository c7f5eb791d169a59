namespace Fennimo.Platform;

/// <summary>The tables behind the local map server.</summary>
internal sealed class MapStore(IDatabase database)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS stages (number INTEGER PRIMARY KEY, icon TEXT, level TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS maps (
            id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE, folded TEXT NOT NULL, level TEXT NOT NULL);
        CREATE TABLE IF NOT EXISTS results (id INTEGER PRIMARY KEY, received TEXT NOT NULL, report TEXT NOT NULL);
        """;

    private const int ResultsKept = 2000;

    public string? Stage(int number) => database.Use(db =>
        db.Query("SELECT level FROM stages WHERE number = $1", row => row.GetString(0), number).SingleOrDefault());

    public List<(int Number, string? Icon)> Stages() => database.Use(db => db.Query(
        "SELECT number, icon FROM stages", row => (row.GetInt32(0), row.IsDBNull(1) ? null : row.GetString(1))));

    public void SaveStage(int number, string? icon, string level) => database.Use(db => db.Execute(
        "INSERT INTO stages VALUES ($1, $2, $3) ON CONFLICT DO UPDATE SET icon = coalesce($2, icon), level = $3",
        number, icon ?? (object)DBNull.Value, level));

    /// <summary>The maps whose name contains the text, in any case, by name. No letter is a wildcard.</summary>
    public List<(string Id, string Name, string Level)> FindMaps(string text) => database.Use(db => db.Query(
        "SELECT id, name, level FROM maps WHERE instr(folded, $1) ORDER BY folded, name",
        row => (row.GetString(0), row.GetString(1), row.GetString(2)), Fold(text)));

    /// <summary>Saving under a name that is taken replaces that map, which keeps its id.</summary>
    public void SaveMap(string name, string level) => database.Use(db => db.Execute(
        "INSERT INTO maps (name, folded, level) VALUES ($1, $2, $3) ON CONFLICT DO UPDATE SET level = $3",
        name, Fold(name), level));

    public void DeleteMap(int id) => database.Use(db => db.Execute("DELETE FROM maps WHERE id = $1", id));

    public void AddResult(DateTimeOffset received, string report) => database.Use(db => db.Execute(
        "INSERT INTO results (received, report) VALUES ($1, $2); " +
        "DELETE FROM results WHERE id <= last_insert_rowid() - $3",
        received, report, ResultsKept));

    public List<string> Results() =>
        database.Use(db => db.Query("SELECT report FROM results ORDER BY id", row => row.GetString(0)));

    private static string Fold(string text) => text.ToUpperInvariant();
}
