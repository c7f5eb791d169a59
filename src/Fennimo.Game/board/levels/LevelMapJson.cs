using System.Text.Json;

namespace Fennimo.Game;

/// <summary>A level text that cannot be used. The message is one sentence that names the place.</summary>
public sealed class LevelTextException(string message) : Exception(message);

/// <summary>A level as its text describes it. It needs no board and no world.</summary>
public sealed class LevelMapJson
{
    public const int MaxMaps = 4;
    public const int MaxColors = 9;

    /// <summary>Maps beyond those in <see cref="Maps"/> stay as they are when new.</summary>
    public int MapCount { get; set; } = 1;

    /// <summary>The number of colours.</summary>
    public int BlockCount { get; set; }

    public int MoveCount { get; set; } = 100;

    /// <summary>The scores for one, two and three stars; those left out keep their defaults.</summary>
    public List<int> Scores { get; set; } = [];

    /// <summary>The weight of each colour. A colour left out weighs 100, and a surplus entry adds a colour.</summary>
    public List<int> BlockRatio { get; set; } = [];

    public List<LevelMap> Maps { get; set; } = [];

    /// <summary>The weight of every colour that can be drawn.</summary>
    public List<int> Weights =>
        [.. BlockRatio, .. Enumerable.Repeat(MissionSetting.DefaultRatio, Math.Max(BlockCount - BlockRatio.Count, 0))];

    /// <summary>Reads the text's form only; <see cref="LevelCheck"/> judges what it says.</summary>
    /// <exception cref="LevelTextException"/>
    public static LevelMapJson Parse(string text) => LevelReader.Read(text);

    public string ToText() => JsonSerializer.Serialize(new
    {
        mapCount = MapCount,
        blockCount = BlockCount,
        moveCount = MoveCount,
        scores = Scores,
        blockRatio = BlockRatio,
        mapData = Maps.Select(map => new
        {
            m_id = map.Goals.Select(goal => goal.Id),
            m_ct = map.Goals.Select(goal => goal.Quantity),
            m_mk = map.Goals.Select(goal => goal.MakeCount),
            m_dt = map.Cells.Cells.Select(cell => map.Cells[cell].ToNumbers()).Chunk(LevelMap.Size),
        }),
    });
}
