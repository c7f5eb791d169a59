namespace Fennimo.Tools;

/// <summary>
/// Paints a level as a child would in the editor: any obstacle anywhere, with no thought of whether it can be won.
/// The same number always gives the same level.
/// </summary>
public sealed class Painter
{
    private const int Size = LevelMap.Size;

    private static readonly string[] Gravities = ["v", "^", "<", ">"];

    /// <summary>A map takes a few of these, and scatters the words of each.</summary>
    private static readonly string[][] Brushes = Array.ConvertAll<string, string[]>(
    [
        "_", "_", "#", "#", "v ^ < >", "start end plain", "cracker1 cracker2 cracker3", "syrup", "jam",
        "belt^ beltv belt< belt>", "exit bottles bottle honey", "berries berry", "bubbles bubble", "mouse bubble",
        "pin^ pinv pin< pin>", "chocolate1 chocolate2 chocolate3 chocolate4", "stone", "cream", "oven", "ginger",
        "Y+cage1 G+cage2 B*+cage1 P-+cage2 G|+cage1 Y~+cage1 bottle+cage1 @+cage1",
        "Y+ice1 G+ice2 B+ice3 teddy+ice1 teddy+ice2 G*+ice1 Y-+ice2 B~+ice1 honey+ice1 @+ice1",
        "pie pie6 pie8 pie11", "cart- cart|", "snail1 snail2", "R- Y| G* B~ @", "R- Y| G* B~ @", "R Y G B P O K T W",
    ], SketchWords.Split);

    private static readonly string[] Goals = SketchWords.Split(
        "R Y G lines bombs score pop cracker syrup jam berry chocolate cage ice bottle honey teddy cream oven ginger "
        + "house pie bubble snail");

    private readonly Dice _dice;
    private Grid<string> _words = null!;

    private Painter(int number) => _dice = new Dice(number);

    /// <summary>The text of a level that the game admits.</summary>
    public static string Level(int number)
    {
        var painter = new Painter(number);
        while (true)
        {
            var level = painter.Sketch().ToLevel();
            if (LevelCheck.FindFault(level) is null) return level.ToText();
        }
    }

    private LevelSketch Sketch()
    {
        var maps = _dice.Chance(0.7f) ? 1 : _dice.Between(2, LevelMapJson.MaxMaps);
        var sketch = new LevelSketch(Drawing()) { Moves = _dice.Between(8, 16) * maps, Colors = _dice.Between(3, 9) };
        for (var map = 0; map < maps; map++)
        {
            if (map > 0) sketch.Map(Drawing());
            AddGoals(sketch, isEasy: map < maps - 1 || _dice.Chance(0.3f));
        }

        return sketch;
    }

    /// <summary>Easy goals let a play go on to the next map and to the end bonus.</summary>
    private void AddGoals(LevelSketch sketch, bool isEasy)
    {
        bool IsPainted(string goal) => Array.Exists(_words.Cells, cell => _words[cell].Contains(goal[..^1]));

        var wanted = isEasy ? [_dice.Pick(Goals[..3])] : Goals.Where(goal => IsPainted(goal) && _dice.Chance(0.5f));
        foreach (var goal in wanted.DefaultIfEmpty("score").TakeLast(4))
        {
            sketch.Goal(goal, _dice.Between(1, 12) * (goal == "score" ? 500 : 1), makeCount: _dice.Between(-1, 8));
        }
    }

    private string Drawing()
    {
        _words = new Grid<string>(Size, Size);
        var gravity = _dice.Chance(0.5f) ? "v" : _dice.Pick(Gravities);
        foreach (var cell in _words.Cells) _words[cell] = gravity;
        if (_dice.Chance(0.3f)) PaintPatch(_dice.Pick(Gravities));
        if (_dice.Chance(0.3f)) PaintPatch(_dice.Pick(["_", "#"]));
        if (_dice.Chance(0.2f)) PaintPatch(_dice.Pick(_dice.Pick(Brushes)));

        for (var brushes = _dice.Between(1, 7); brushes > 0; brushes--) Scatter(_dice.Pick(Brushes));
        if (_dice.Chance(0.15f)) PaintRow(_dice.Pick(["belt<", "belt>"]), _dice.Below(Size));
        if (_dice.Chance(0.2f)) PaintChutes();
        if (_dice.Chance(0.3f)) PaintPortals();
        if (_dice.Chance(0.2f)) PaintGroups("pop");
        if (_dice.Chance(0.2f)) PaintGroups("house");
        return string.Join('\n', _words.Cells.Chunk(Size).Reverse().Select(Row));

        string Row(Cell[] cells) => string.Join(' ', cells.Select(cell => _words[cell]));
    }

    private void Scatter(string[] brush)
    {
        for (var dabs = _dice.Between(1, 12); dabs > 0; dabs--) Dab(_dice.Pick(_words.Cells), _dice.Pick(brush));
    }

    private void PaintPatch(string word)
    {
        var (corner, width, height) = (_dice.Pick(_words.Cells), _dice.Between(1, 6), _dice.Between(1, 6));
        foreach (var offset in new Grid<bool>(height, width).Cells) Dab(corner + offset, word);
    }

    private void PaintRow(string word, int y)
    {
        for (var x = 0; x < Size; x++) Dab((x, y), word);
    }

    private void PaintChutes()
    {
        PaintRow(_dice.Pick(["bottles", "berries", "mouse"]), Size - 1);
        PaintRow(_dice.Pick(["exit", "bubbles"]), 0);
    }

    /// <summary>Now and then a number lacks its start or its end, or has two.</summary>
    private void PaintPortals()
    {
        var pairs = _dice.Between(1, 5);
        for (var number = 0; number < pairs; number++)
        {
            Dab(_dice.Pick(_words.Cells), $"in{(_dice.Chance(0.1f) ? _dice.Below(pairs) : number)}");
            Dab(_dice.Pick(_words.Cells), $"out{(_dice.Chance(0.1f) ? _dice.Below(pairs) : number)}");
        }
    }

    /// <summary>Groups stand three cells apart, where the largest has room.</summary>
    private void PaintGroups(string word)
    {
        var room = new Grid<bool>(3, 3).Cells;
        foreach (var corner in room.Select(place => place * 3))
        {
            var isFree = Array.TrueForAll(room, offset => !IsShut(corner + offset));
            if (isFree && _dice.Chance(0.3f)) Dab(corner, $"{word}{_dice.Between(1, 5)}");
        }
    }

    private void Dab(Cell cell, string word)
    {
        if (!LevelMap.IsInside(cell) || IsShut(cell)) return;

        // As in the editor, a hole or a wall wipes out all of a cell but its gravity.
        _words[cell] = word is "_" or "#" ? $"{_words[cell][0]}+{word}" : $"{_words[cell]}+{word}";
    }

    private bool IsShut(Cell cell) => _words[cell][^1] is '_' or '#';
}
