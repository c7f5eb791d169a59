namespace Fennimo.Game;

/// <summary>The rules of the level being played or edited, and how far the play has come.</summary>
public sealed class MissionSetting()
{
    public const int DefaultRatio = 100;

    private const int LastPangColors = 6;

    public int m_mapCount = 1;
    public int m_limitMoveCount = 100;
    public int m_moveCount;
    public int m_blockTypeMaxCount = 6;
    public int m_blockTypeCount = 6;

    /// <summary>The colours that can be drawn, each with its weight in <see cref="m_blockRatio"/>.</summary>
    public List<int> m_blockId = [];
    public List<int> m_blockRatio = [];
    public List<int> m_missionId = [];
    public List<int> m_missionQuantity = [];
    public List<int> m_missionMakeCount = [];
    public List<Sprite?> m_missionSprite = [];

    /// <summary>The goals of each map. The next three lists run parallel to this one.</summary>
    public List<List<int>> m_missionIds = [];
    public List<List<int>> m_missionQuantities = [];

    /// <summary>How many more goal blocks may enter the board; a negative count never runs out.</summary>
    public List<List<int>> m_missionMakeCounts = [];
    public List<List<Sprite?>> m_missionSprites = [];

    /// <summary>The scores for one, two and three stars.</summary>
    public List<int> m_scores = [300, 3000, 9000];

    private readonly List<int> m_originScores = [300, 3000, 9000];

    /// <summary>Has room for the goals of so many maps; <see cref="m_mapCount"/> stays 1.</summary>
    public MissionSetting(int mapCount) : this() => InitMissionData(mapCount);

    public void InitMissionData(int mapCount)
    {
        for (var color = 0; color < m_blockTypeMaxCount; color++) SetBlockRatio(color, DefaultRatio);
        m_scores = [.. m_originScores];
        m_missionIds = EmptyLists<int>(mapCount);
        m_missionQuantities = EmptyLists<int>(mapCount);
        m_missionMakeCounts = EmptyLists<int>(mapCount);
        m_missionSprites = EmptyLists<Sprite?>(mapCount);
    }

    public void SetBlockRatio(int blockId, int ratio)
    {
        var index = m_blockId.IndexOf(blockId);
        if (index >= 0)
        {
            m_blockRatio[index] = ratio;
            return;
        }

        m_blockId.Add(blockId);
        m_blockRatio.Add(ratio);
    }

    public void SetBlockTypeCount(int blockTypeCount)
    {
        m_blockTypeCount = blockTypeCount;
        m_blockId.Clear();
        m_blockRatio.Clear();
        for (var color = 0; color < blockTypeCount; color++) SetBlockRatio(color, DefaultRatio);
    }

    /// <summary>A colour drawn by weight; -1 when none is listed.</summary>
    public int GetRandomBlockNum()
    {
        var draw = Dice.Game.Below(m_blockRatio.Sum());
        for (var i = 0; i < m_blockRatio.Count; i++)
        {
            draw -= m_blockRatio[i];
            if (draw <= 0) return m_blockId[i];
        }

        return -1;
    }

    /// <summary>The end bonus draws from six colours whatever the level's, so that its cascades die down.</summary>
    public int GetRandomBlockNum(bool isLastPang) => isLastPang ? Dice.Game.Below(LastPangColors) : GetRandomBlockNum();

    /// <summary>Takes one goal block from the map's supply, if there is one.</summary>
    public bool MakeAllMissionBlock(int blockId, int mapIndex)
    {
        if (IsOutOfMissionBlock(blockId, mapIndex)) return false;
        m_missionMakeCounts[mapIndex][GoalIndex(blockId, mapIndex)]--;
        return true;
    }

    public bool IsOutOfMissionBlock(int blockId, int mapIndex) =>
        GoalIndex(blockId, mapIndex) is var goal && (goal < 0 || m_missionMakeCounts[mapIndex][goal] == 0);

    public bool IsMissionItem(int missionId, int mapIndex) => GoalIndex(missionId, mapIndex) >= 0;

    /// <summary>Lowers a goal and returns what is left of it on this map.</summary>
    public int CheckMission(int missionId, int mapIndex, int decrease)
    {
        var goal = GoalIndex(missionId, mapIndex);
        if (goal < 0) return 0;
        var quantities = m_missionQuantities[mapIndex];
        return quantities[goal] = Math.Max(quantities[goal] - decrease, 0);
    }

    /// <summary>Lowers a goal and returns what is left of it on all maps.</summary>
    public int CheckMissionAllCount(int missionId, int mapIndex, int decrease)
    {
        CheckMission(missionId, mapIndex, decrease);
        return GetMissionAllCount(missionId);
    }

    public int GetMissionAllCount(int missionId)
    {
        var left = 0;
        for (var map = 0; map < m_mapCount; map++)
        {
            if (GoalIndex(missionId, map) is >= 0 and var goal) left += m_missionQuantities[map][goal];
        }

        return left;
    }

    /// <summary>Each goal once, in the order first met, with what is left of it on all maps together.</summary>
    public List<(int Id, Sprite? Icon, int Count)> MergedGoals() =>
    [
        .. Enumerable.Range(0, m_mapCount)
            .SelectMany(map => m_missionIds[map].Zip(m_missionSprites[map], (id, icon) => (Id: id, Icon: icon)))
            .DistinctBy(goal => goal.Id)
            .Select(goal => (goal.Id, goal.Icon, GetMissionAllCount(goal.Id))),
    ];

    public int IncreaseMissionCount(int missionId, int mapIndex) =>
        GoalIndex(missionId, mapIndex) is >= 0 and var goal ? ++m_missionQuantities[mapIndex][goal] : 0;

    public bool IsGameCompleteMap(int mapIndex) =>
        mapIndex >= m_missionQuantities.Count || m_missionQuantities[mapIndex].TrueForAll(static left => left <= 0);

    public bool IsGameComplete()
    {
        for (var map = 0; map < m_mapCount; map++)
        {
            if (!IsGameCompleteMap(map)) return false;
        }

        return true;
    }

    public bool IsGameOver() => m_moveCount >= m_limitMoveCount;

    public int IncreaseMoveCount() => ++m_moveCount;

    private static List<List<T>> EmptyLists<T>(int count) => [.. Enumerable.Range(0, count).Select(_ => new List<T>())];

    private int GoalIndex(int missionId, int mapIndex) =>
        mapIndex >= 0 && mapIndex < m_missionIds.Count ? m_missionIds[mapIndex].IndexOf(missionId) : -1;
}
