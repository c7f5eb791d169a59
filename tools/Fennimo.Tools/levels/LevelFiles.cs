using System.Text.Json;

namespace Fennimo.Tools;

/// <summary>The level texts, the stage list and the difficulty report of a working copy.</summary>
public sealed class LevelFiles
{
    private readonly string _root;
    private readonly SortedDictionary<int, LevelRecord> _records = [];
    private readonly Lock _writing = new();

    public LevelFiles(string root)
    {
        _root = root;
        if (!File.Exists(ReportPath)) return;
        var records = File.ReadLines(ReportPath).Skip(1).Select(LevelRecord.Parse);
        foreach (var record in records) _records[record.Level] = record;
    }

    public IReadOnlyDictionary<int, LevelRecord> Records => _records;

    private string Resources => Path.Combine(_root, "src", "Fennimo.Game", "Resources");

    private string ReportPath => Path.Combine(_root, "docs", "difficulty.csv");

    /// <summary>The working copy that holds the folder.</summary>
    public static LevelFiles Around(string folder)
    {
        for (var root = new DirectoryInfo(folder); root is not null; root = root.Parent)
        {
            if (File.Exists(Path.Combine(root.FullName, "Fennimo.slnx"))) return new LevelFiles(root.FullName);
        }

        throw new Refusal("Run this inside a working copy of Fennimo: it writes the levels there.");
    }

    public string? TextOf(int level) => File.Exists(PathOf(level)) ? File.ReadAllText(PathOf(level)) : null;

    /// <summary>Writes the level and its line of the report at once, so that a run may be cut short.</summary>
    public void Keep(MadeLevel made)
    {
        lock (_writing)
        {
            _records[made.Record.Level] = made.Record;
            Write(PathOf(made.Record.Level), made.Level.ToText());
            var lines = _records.Values.Select(record => record.ToLine());
            Write(ReportPath, string.Join('\n', lines.Prepend(LevelRecord.Header)));
        }
    }

    /// <summary>Writes the level alone, for a change that leaves its line of the report true.</summary>
    public void Keep(int number, LevelMapJson level)
    {
        lock (_writing) Write(PathOf(number), level.ToText());
    }

    /// <returns>The path of the level text, for `playtest --file`.</returns>
    public string KeepFault(int level, Play play)
    {
        var path = Path.Combine(_root, "artifacts", "faults", $"{level:0000}-{play.Seed}.json");
        Write(path, play.Text);
        return path;
    }

    public void WriteStageListAndChart()
    {
        var stages = new BuiltInStages();
        var lines = from level in Enumerable.Range(1, Schedule.LevelCount)
                    let text = TextOf(level)
                    where text is not null
                    select JsonSerializer.Serialize(new { map_name = $"{level:0000}", obs_id = stages.IconOf(text) });
        Write(Path.Combine(Resources, "StageInfo.json"), $"{{\"map_list\":[\n{string.Join(",\n", lines)}\n]}}");
        Write(Path.ChangeExtension(ReportPath, "svg"), DifficultyChart.Draw(_records.Values));
    }

    private string PathOf(int level) => Path.Combine(Resources, "Maps", $"{level:0000}.json");

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text + "\n");
    }
}
