namespace Fennimo.Tools;

/// <summary>
/// A level drawn as text, in the words of <see cref="SketchWords"/>. A drawing shows its top row first, and its lower
/// left corner is cell (0, 0); what it does not reach is holes. Roles that it leaves out follow from the flow: blocks
/// start where nothing falls in, and end where they cannot fall on.
/// </summary>
/// <example><code>
/// new LevelSketch("""
///     . R . _
///     c c x #
///     """) { Moves = 20 }.Legend("c=cracker2 x=chocolate3+jam").Goal("cracker").Goal("R", 15).ToText()
/// </code></example>
public sealed class LevelSketch
{
    private readonly List<MapSketch> _maps = [];
    private readonly Dictionary<string, string> _legend = [];

    public LevelSketch(string drawing) => Map(drawing);

    public int Moves { get; init; } = 30;

    public int Colors { get; init; } = 6;

    public int[] Scores { get; init; } = [300, 3000, 9000];

    /// <summary>The weight of each colour; 100 for those left out.</summary>
    public int[] Weights { get; init; } = [];

    /// <summary>Adds a map. The layers and goals that follow belong to it.</summary>
    public LevelSketch Map(string drawing)
    {
        _maps.Add(new MapSketch(drawing));
        return this;
    }

    /// <summary>Adds the words of a second drawing to the cells of the map.</summary>
    public LevelSketch Layer(string drawing)
    {
        _maps[^1].Overlay(drawing);
        return this;
    }

    /// <summary>Adds words to every cell of the map that the drawing does not make a hole or a wall.</summary>
    public LevelSketch Everywhere(string words)
    {
        _maps[^1].Everywhere = words;
        return this;
    }

    /// <summary>Short names for all maps, as in "c=cracker2 x=chocolate3+jam".</summary>
    public LevelSketch Legend(string entries)
    {
        foreach (var entry in SketchWords.Split(entries))
        {
            if (entry.Split('=') is not [var name, var words])
            {
                throw new FormatException($"\"{entry}\" is no legend entry.");
            }

            _legend[name] = words;
        }

        return this;
    }

    /// <param name="word">A colour's letter, an obstacle's word, "lines", "bombs" or "score".</param>
    /// <param name="quantity">Left out, all that the map holds; for jam, every cell that it has yet to cover.</param>
    /// <param name="makeCount">How many may enter by chutes. Left out, those that the map lacks.</param>
    public LevelSketch Goal(string word, int? quantity = null, int? makeCount = null) =>
        Goal(SketchWords.GoalId(word), quantity, makeCount);

    public LevelSketch Goal(int id, int? quantity = null, int? makeCount = null)
    {
        _maps[^1].Goals.Add((id, quantity, makeCount));
        return this;
    }

    public LevelMapJson ToLevel() => new()
    {
        MapCount = _maps.Count,
        BlockCount = Colors,
        MoveCount = Moves,
        Scores = [.. Scores],
        BlockRatio = new LevelMapJson { BlockCount = Colors, BlockRatio = [.. Weights] }.Weights,
        Maps = _maps.ConvertAll(map => map.ToMap(_legend)),
    };

    public string ToText() => ToLevel().ToText();
}
