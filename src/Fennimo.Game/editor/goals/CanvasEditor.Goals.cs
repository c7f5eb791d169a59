namespace Fennimo.Game;

// The goals. Toggles and count rows exist for the shown map only; the editor list remembers them for every map.
public sealed partial class CanvasEditor
{
    private const int FirstObstacleId = 100;

    public Template m_obstacleToggle = null!;
    public Node m_toggleParent = null!;
    public Node m_obstacleQuantityParent = null!;

    // The editor list: for each map its possible goals, with their counts and icons index by index.
    public readonly List<List<int>> m_obstacleIds = [];
    public readonly List<List<int>> m_obstacleCounts = [];
    public readonly List<List<Sprite?>> m_obstacleSprites = [];

    public IEnumerable<ObstacleToggle> GoalToggles =>
        m_toggleParent.Children.Select(child => child.Get<ObstacleToggle>()!);

    public void InitMissionDatas(int mapCount)
    {
        Refill(m_obstacleIds);
        Refill(m_obstacleCounts);
        Refill(m_obstacleSprites);

        void Refill<T>(List<List<T>> lists)
        {
            lists.Clear();
            for (var map = 0; map < mapCount; map++) lists.Add([]);
        }
    }

    /// <summary>
    /// Rebuilds the toggles that every map has: the colours in play, and the line, bomb and score goals.
    /// </summary>
    public void SetNormalBlockToggle(int blockTypeMaxCount, int index, bool isLoad)
    {
        m_toggleParent.DestroyChildren();
        for (var colour = 0; colour < blockTypeMaxCount; colour++) Offer(colour, FindSprite($"block_{colour}"));
        for (var colour = blockTypeMaxCount; colour < Rules.m_blockTypeMaxCount; colour++)
        {
            m_obstacleCounts[index][Enlist(colour, null, index)] = 0;
        }

        var scene = ObjectManager.Instance!;
        Offer(scene.m_obsLineId, scene.m_spriteObsLine);
        Offer(scene.m_obsBombId, scene.m_spriteObsBomb);
        Offer(scene.m_obsScoreId, scene.m_spriteObsScore);

        void Offer(int id, Sprite? icon) =>
            SetObstacleToggle(id, icon, index, isLoad, m_obstacleCounts[index][Enlist(id, icon, index)]);
    }

    public void SetObstacleToggle(int obstacleId, Sprite? sprite, int index, bool isLoad, int missionCount)
    {
        if (!isLoad) Enlist(obstacleId, sprite, index);
        var goal = m_obstacleToggle.Spawn(m_toggleParent).Named($"Goal {obstacleId}").Get<ObstacleToggle>()!;
        goal.m_obstacleImage.Sprite = sprite;
        goal.m_obstacleId = obstacleId;
        if (missionCount > 0) goal.m_missionCount = missionCount;
        goal.Toggle.OnChanged = isOn =>
        {
            if (isOn) AddGoal(goal, index);
            else DropGoal(goal, index);
        };
    }

    public void RemoveObstacleToggle(int obstacleId, int index)
    {
        if (FindToggle(obstacleId) is not { } goal) return;
        goal.Toggle.IsOn = false;
        goal.Node.DestroyNow();

        var place = m_obstacleIds[index].IndexOf(obstacleId);
        if (place < 0) return;
        m_obstacleIds[index].RemoveAt(place);
        m_obstacleCounts[index].RemoveAt(place);
        m_obstacleSprites[index].RemoveAt(place);
    }

    /// <param name="setMission">True while painting, when the goal follows; a test play only shows the count.</param>
    public void SetObstacleCount(int obstacleId, int missionCount, int index, bool setMission)
    {
        if (FindToggle(obstacleId) is not { } goal) return;
        Count(goal, missionCount, index);
        if (goal.Toggle.IsOn && setMission) SetMissionSetting(index);
        goal.SetInputField();
    }

    /// <summary>Writes the toggles that are on into the goals of the map. New goals go last.</summary>
    public void SetMissionSetting(int index)
    {
        foreach (var goal in GoalToggles.Where(goal => goal.Toggle.IsOn))
        {
            Rules.SetGoal(index, goal.m_obstacleId, goal.m_missionCount, goal.m_obstacleImage.Sprite);
        }
    }

    /// <summary>
    /// Shows the toggles of a map, switched on for its goals; none in the overview, whose index is -1.
    /// </summary>
    public void LoadObstacleToggles(int index)
    {
        ResetObstacleToggles();
        if (index < 0) return;

        SetNormalBlockToggle(Rules.m_blockTypeCount, index, isLoad: true);
        foreach (var (id, icon, count) in m_obstacleIds[index].Zip(m_obstacleSprites[index], m_obstacleCounts[index]))
        {
            if (id >= FirstObstacleId) SetObstacleToggle(id, icon, index, isLoad: true, count);
        }

        foreach (var goal in GoalToggles)
        {
            if (Rules.QuantityOf(index, goal.m_obstacleId) is not { } quantity) continue;
            goal.m_missionCount = quantity;
            goal.Toggle.IsOn = true;
        }
    }

    public void ResetObstacleToggles()
    {
        m_toggleParent.DestroyChildren();
        m_obstacleQuantityParent.DestroyChildren();
    }

    /// <summary>
    /// Before a save: drops the goals without a count, and those of colours that are no longer in play. The count is
    /// read from the goal, because the editor list knows none for a loaded map until that map has been shown.
    /// </summary>
    public void SetVaildMission()
    {
        for (var map = 0; map < Rules.m_mapCount; map++)
        {
            foreach (var id in m_obstacleIds[map])
            {
                var isUnusedColour = id < LevelMapJson.MaxColors && id >= Rules.m_blockTypeCount;
                if (isUnusedColour || Rules.QuantityOf(map, id) <= 0) Rules.RemoveGoal(map, id);
            }
        }
    }

    private ObstacleToggle? FindToggle(int id) => GoalToggles.FirstOrDefault(goal => goal.m_obstacleId == id);

    /// <summary>The place of the id in the map's editor list, which gains it if need be.</summary>
    private int Enlist(int id, Sprite? icon, int map)
    {
        if (!m_obstacleIds[map].Contains(id))
        {
            m_obstacleIds[map].Add(id);
            m_obstacleCounts[map].Add(0);
            m_obstacleSprites[map].Add(icon);
        }

        return m_obstacleIds[map].IndexOf(id);
    }

    private void Record(int id, int count, int map)
    {
        var place = m_obstacleIds[map].IndexOf(id);
        if (place >= 0) m_obstacleCounts[map][place] = count;
    }

    private void Count(ObstacleToggle goal, int count, int map)
    {
        goal.m_missionCount = count;
        Record(goal.m_obstacleId, count, map);
    }

    private void AddGoal(ObstacleToggle goal, int map)
    {
        goal.m_inputField = AddInputRow(m_obstacleQuantityParent, goal.m_obstacleId, goal.m_obstacleImage.Sprite);
        Bind(goal.m_inputField, Term.Format("Editor_Field_Goal", goal.m_obstacleId), () => goal.m_missionCount, min: 1,
            MaxWhole, Accept);
        Accept(goal.m_missionCount);

        void Accept(int count)
        {
            Count(goal, count, map);
            SetMissionSetting(map);
        }
    }

    private void DropGoal(ObstacleToggle goal, int map)
    {
        goal.m_inputField?.Node.GetAbove<InputList>()!.Node.DestroyNow();
        goal.m_inputField = null;
        Record(goal.m_obstacleId, 0, map);
        Rules.RemoveGoal(map, goal.m_obstacleId);
    }
}
