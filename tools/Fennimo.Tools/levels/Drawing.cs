/*
 * Reads the text drawings embedded in the assembly, once per file when the type is initialised,
 * and turns a drawing into a map. A row holds the board's letters, LevelMap.Size wide, and in a
 * set piece one separator and then the letters of its works. Letter looks up both halves, counting
 * Y from the bottom, and ToMap joins them into sketch words.
 */
namespace Fennimo.Tools;

/// <summary>A shape, set piece or pattern from the drawings folder, whose files explain their letters.</summary>
public sealed class Drawing(string name, string[] rows)
{
    public const char Hole = '_', Wall = '#', Open = '.';

    public static IReadOnlyList<Drawing> Shapes { get; } = Read("shapes.txt");

    public static IReadOnlyList<Drawing> SetPieces { get; } = Read("set-pieces.txt");

    public static IReadOnlyList<Drawing> Patterns { get; } = Read("patterns.txt");

    public string Name => name;

    public int Height => rows.Length;

    /// <summary>
    /// Take leaves out the works to the right, while role letters count as open cells.
    /// </summary>
    public int Area => rows.Sum(row => row.Take(LevelMap.Size).Count(letter => letter is not (Hole or Wall)));

    public char this[Cell cell] => Letter(cell, 0, Hole);

    /// <summary>The bare board, with the works of a set piece and its roles.</summary>
    public LevelMap ToMap(Func<Cell, bool> isWalledUp)
    {
        // Reverse puts the highest Y on the first line, as in the drawing.
        var lines = Enumerable.Range(0, Height).Reverse().Select(y =>
            string.Join(' ', Enumerable.Range(0, LevelMap.Size).Select(x => isWalledUp((x, y)) ? "#" : Words((x, y)))));
        return new MapSketch(string.Join('\n', lines)).ToMap([]);
    }

    /// <summary>Whether a set piece has such works.</summary>
    public bool Has(Mechanic works) => rows.SelectMany(row => row.Skip(LevelMap.Size + 1)).Any(letter => works switch
    {
        Mechanic.Portals => char.IsDigit(letter),
        Mechanic.Gravities => letter is '^' or '<' or '>',
        Mechanic.RollingPins => letter is 'u' or 'd',
        _ => false,
    });

    private string Words(Cell cell) => $"{(this[cell] is Hole or Wall ? this[cell] : Open)}+{Works(cell)}";

    /// <summary>
    /// Digits and capitals pair up: 'C' gives 'C' - 'A' + 1 = 3, so out3 goes with in3.
    /// </summary>
    private string Works(Cell cell) => Letter(cell, LevelMap.Size + 1, Open) switch
    {
        >= '1' and <= '9' and var digit => $"in{digit}",
        >= 'A' and <= 'I' and var letter => $"out{letter - 'A' + 1}",
        'u' => "pin^",
        'd' => "pinv",
        var word => $"{word}",
    };

    /// <summary>
    /// With eight rows, Y 0 reads the last and Y 7 reads rows[^8], the first. The first row's width
    /// stands for all, so without works the outside letter comes back.
    /// </summary>
    private char Letter(Cell cell, int indent, char outside) =>
        cell.Y >= 0 && cell.Y < Height && cell.X + indent < rows[0].Length
            ? rows[^(cell.Y + 1)][cell.X + indent]
            : outside;

    /// <summary>Drawings stand side by side under their names, in bands that blank lines part.</summary>
    private static List<Drawing> Read(string file)
    {
        // A band that opens with // is skipped whole, so a blank line has to part notes from
        // drawings. Each line needs a word for every name in the band's first line.
        using var reader = new StreamReader(typeof(Drawing).Assembly.GetManifestResourceStream(file)!);
        return
        [
            .. from band in reader.ReadToEnd().ReplaceLineEndings("\n").Split("\n\n")
               where !band.StartsWith("//", StringComparison.Ordinal)
               let lines = band.Trim().Split('\n').Select(SketchWords.Split).ToList()
               from column in lines[0].Index()
               select new Drawing(column.Item, [.. lines.Skip(1).Select(line => line[column.Index])]),
        ];
    }
}
