using static Fennimo.Game.ObstacleId;

namespace Fennimo.Tools;

/// <summary>
/// The words of a <see cref="LevelSketch"/>. Spaces part the cells, and "+" joins the words of one cell.
/// <code>
/// .  _  #              any block, a hole, a wall
/// R Y G B P O K T W    the nine colours (K is pink); under a cage or ice the board draws R anew
/// R- R| R* R~  @       row line, column line, bomb, fly; star
/// v ^ &lt; &gt;              gravity
/// start end plain      a role, where the flow's own will not do
/// cracker2  house      an obstacle of the table below with its hit points, or with the fewest it can have
/// pop3  house5         groups, drawn at their lower left cell
/// in1  out1            portals, with the number that pairs them
/// </code>
/// </summary>
public static class SketchWords
{
    public const string ColorLetters = "RYGBPOKTW";

    private static readonly ObstacleTable Table = new();

    private static readonly Dictionary<string, int> Obstacles = new (string Word, int Id)[]
    {
        ("pop", IcePop), ("#", Wall), ("cracker", Cracker), ("syrup", Syrup), ("jam", Jam),
        ("belt^", BeltUp), ("beltv", BeltDown), ("belt<", BeltLeft), ("belt>", BeltRight),
        ("in", PortalStart), ("out", PortalEnd), ("exit", Exit), ("mouse", MouseHole),
        ("bottles", BottleChute), ("berries", BerryChute), ("bubbles", BubbleChute),
        ("pin^", PinUp), ("pinv", PinDown), ("pin<", PinLeft), ("pin>", PinRight),
        ("berry", Berry), ("chocolate", Chocolate), ("stone", Stone), ("cage", Cage), ("ice", Ice),
        ("bottle", Bottle), ("honey", HoneyJar), ("teddy", Teddy), ("cream", Cream), ("oven", Oven),
        ("ginger", Gingerbread), ("house", House), ("pie", Pie), ("cart-", CartSideways), ("cart|", CartUpright),
        ("bubble", Bubble), ("snail", Snail),
    }.ToDictionary();

    private static readonly Dictionary<string, BlockType> Kinds = new (string Suffix, BlockType Kind)[]
    {
        ("", BlockType.None), ("-", BlockType.LineH), ("|", BlockType.LineV),
        ("*", BlockType.Bomb), ("~", BlockType.Fly),
    }.ToDictionary();

    public static int GoalId(string word) => word switch
    {
        "lines" => LevelGoal.Lines,
        "bombs" => LevelGoal.Bombs,
        "score" => LevelGoal.Score,
        [var letter] when ColorLetters.Contains(letter) => ColorLetters.IndexOf(letter),
        _ => Obstacles.TryGetValue(word, out var id) ? id : throw Unknown(word),
    };

    internal static string[] Split(string text) => text.Split(default(char[]), StringSplitOptions.RemoveEmptyEntries);

    internal static LevelMapCell Apply(LevelMapCell cell, string words, Dictionary<string, string> legend) =>
        words.Split('+', StringSplitOptions.RemoveEmptyEntries)
            .SelectMany(word => legend.GetValueOrDefault(word, word).Split('+'))
            .Aggregate(cell, Apply);

    private static LevelMapCell Apply(LevelMapCell cell, string word) => word switch
    {
        "." => cell,
        "_" => cell with { IsActive = false },
        "@" => cell with { Block = Block.StarIndex },
        "v" => cell with { Gravity = GravityType.Down },
        "^" => cell with { Gravity = GravityType.Up },
        "<" => cell with { Gravity = GravityType.Left },
        ">" => cell with { Gravity = GravityType.Right },
        "start" => cell with { Role = TileType.Start },
        "end" => cell with { Role = TileType.End },
        "plain" => cell with { Role = TileType.None },
        [var letter, .. var suffix] when ColorLetters.Contains(letter) && Kinds.TryGetValue(suffix, out var kind) =>
            cell with { Block = BlockCode.Of(kind, ColorLetters.IndexOf(letter)) },
        _ => AddObstacle(cell, word),
    };

    private static LevelMapCell AddObstacle(LevelMapCell cell, string word)
    {
        var name = word.TrimEnd([.. "0123456789"]);
        int? number = name == word ? null : int.Parse(word[name.Length..]);
        if (!Obstacles.TryGetValue(name, out var id)) throw Unknown(word);
        if (id is PortalStart or PortalEnd) return cell with { Middle = new(id), PortalNum = number ?? -1 };

        var definition =
            Table.All.FirstOrDefault(d => d.m_obstacleId == id && d.m_obstacleHp == (number ?? d.m_obstacleHp));
        var pair = new ObstaclePair(id, definition?.m_obstacleHp ?? throw Unknown(word));
        return definition switch
        {
            BlockObstacle { m_isEscapeBlock: true } => cell with { Block = id },
            BlockObstacle { m_isOverImage: true } => cell with { Carried = pair },
            BlockObstacle => cell with { Carried = pair, Block = BlockCode.None },
            MidTileObstacle { m_isGoal: true } => cell with { Middle = pair, Role = TileType.End },
            MidTileObstacle middle when !middle.FitsOn(TileType.None) =>
                cell with { Middle = pair, Role = TileType.Start },
            MidTileObstacle => cell with { Middle = pair },
            TileObstacle { m_isBase: true } => cell with { Base = pair },
            _ => cell with { Top = pair },
        };
    }

    private static FormatException Unknown(string word) => new($"\"{word}\" is no word of a sketch.");
}
