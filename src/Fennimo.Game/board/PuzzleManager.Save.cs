/*
 * Turns the live board and its rules into a level text, and compares the goals of a given level
 * text with its cells. Saving runs from SaveData through DescribeLevel, DescribeMap and
 * DescribeCell, reading the per-map tile and block grids beside the shared mission setting.
 * Checking goes the other way: it parses text into maps, counts goal units cell by cell and never
 * looks at the board's own tiles or blocks.
 */
using System.Text;

namespace Fennimo.Game;

// Writing the board as a level text, and the developer's aids around level texts.
public sealed partial class PuzzleManager
{
    /// <summary>
    /// Writes the maps and rules into <see cref="Static.s_saveMapData"/>. The current map stays current.
    /// </summary>
    public void SaveData()
    {
        // Both calls must precede DescribeLevel, which writes whatever state it finds.
        ActiveEditor?.SetVaildMission();
        PortalTileCheck();
        Static.Instance.s_saveMapData = m_acceptedText = DescribeLevel();
    }

    /// <summary>The board and its rules as a level text, as they stand: nothing is tidied first.</summary>
    public string DescribeLevel()
    {
        var rules = Static.Instance.s_missionSetting;
        return new LevelMapJson
        {
            MapCount = rules.m_mapCount,
            BlockCount = rules.m_blockTypeCount,
            MoveCount = rules.m_limitMoveCount,
            Scores = rules.m_scores,
            BlockRatio = rules.m_blockRatio,
            Maps = [.. Enumerable.Range(0, rules.m_mapCount).Select(DescribeMap)],
        }.ToText();
    }

    /// <summary>Writes a report file when a goal's quantity differs from what the level's cells hold.</summary>
    public void CheckMapValidation(int mapId, string mapData)
    {
        Log.Info($"Map Id : {mapId}");
        var level = LevelCheck.TryRead(mapData, out var fault);
        // A text that cannot be read yields its fault as the only line; otherwise the maps are
        // checked one by one, each against its own goals.
        var lines = level?.Maps.SelectMany(MiscountedGoals) ?? [fault!];
        var report = string.Concat(lines.Select(line => "\n" + line));
        if (report != "") WriteFile($"errorMap_{mapId}.txt", report);
    }

    public void WriteMapDataToFile(string data) => WriteFile("Resources/test.txt", data);

    private static void WriteFile(string name, string text)
    {
        if (!GameApp.Services.Files.Write(name, Encoding.UTF8.GetBytes(text)))
        {
            Log.Warning($"{name} could not be written.");
        }
    }

    private static LevelMapCell DescribeCell(Tile tile, Block? block) => new()
    {
        Block = block is null ? BlockCode.None : BlockCode.Of(block.m_blockType, block.m_blockIndex),
        Carried = ObstaclePair.Of(block?.m_obstacle),
        Role = tile.m_tileType,
        Gravity = tile.m_gravityType,
        IsActive = tile.m_isActive,
        Base = ObstaclePair.Of(tile.m_baseObstacle),
        Middle = ObstaclePair.Of(tile.m_midObstacle),
        PortalNum = tile.m_midObstacle.m_portalNum,
        Top = ObstaclePair.Of(tile.m_obstacle),
    };

    private LevelMap DescribeMap(int index)
    {
        var (rules, map) = (Static.Instance.s_missionSetting, new LevelMap());
        // The three lists run in parallel, so quantities and make counts need an entry for each
        // goal id of this map.
        map.Goals.AddRange(rules.m_missionIds[index].Select((id, goal) =>
            new LevelGoal(id, rules.m_missionQuantities[index][goal], rules.m_missionMakeCounts[index][goal])));
        foreach (var cell in map.Cells.Cells)
        {
            // A destroyed block becomes null here and is written as BlockCode.None.
            map.Cells[cell] = DescribeCell(m_mapTiles[index][cell], m_mapBlocks[index][cell].IfAlive());
        }

        return map;
    }

    private IEnumerable<string> MiscountedGoals(LevelMap map)
    {
        var hasJamGoal = map.Goals.Exists(goal => goal.Id == ObstacleId.Jam);
        var units = map.Cells.Cells.SelectMany(cell => GoalUnitsOn(map.Cells[cell], hasJamGoal))
            .ToLookup(unit => unit.Id, unit => unit.Count);
        // A goal with no units at all on the map is passed over, not reported as a count of zero.
        foreach (var goal in map.Goals.Where(goal => units.Contains(goal.Id)))
        {
            var count = units[goal.Id].Sum();
            // Each cell carrying a big block adds its units, so the sum is divided by the block's
            // cell count: 8 units with 4 positions make 2.
            if (m_blockObstacles.WithId(goal.Id) is { m_isBigBlock: true } big) count /= big.m_blockPos.Count;
            if (count != goal.Quantity) yield return $"{FindDefinition(goal.Id)!.m_name} : ({goal.Quantity}, {count})";
        }
    }

    /// <summary>With a jam goal, the top layer counts only as cells that the jam has yet to cover.</summary>
    private IEnumerable<(int Id, int Count)> GoalUnitsOn(LevelMapCell cell, bool hasJamGoal)
    {
        // This comes before the belt and reverse exit, so a carried obstacle counts on those cells
        // too.
        if (m_blockObstacles.WithPair(cell.Carried) is { } carried)
        {
            yield return (carried.m_obstacleId, carried.m_missionCount);
        }

        var top = m_tileObstacles.WithPair(cell.Top);
        if (top is { m_isReverse: true } or { m_isBelt: true }) yield break;
        if (hasJamGoal)
        {
            var isCart = cell.Carried.Id is ObstacleId.CartSideways or ObstacleId.CartUpright;
            // Stone always shuts the cell. A cart does so only where there is no top layer; with
            // one, m_isFixed alone decides.
            var isShut = cell.Carried.Id == ObstacleId.Stone || (top is null ? isCart : top.m_isFixed);
            if (cell.IsActive && !isShut) yield return (ObstacleId.Jam, 1);
        }
        else if (top is not null)
        {
            yield return (top.m_obstacleId, top.m_missionCount);
        }
    }
}
