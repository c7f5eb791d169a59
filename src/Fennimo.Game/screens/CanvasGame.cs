/*
 * Keeps one MissionObject per goal in m_missionObjects, the list through which counts and moods
 * reach the widgets. InitMissionParent empties it, then SetMission, called once per goal, spawns a
 * widget and appends it. After that SetMissionCount looks a widget up by mission id, while the
 * Show methods pass one reaction to the whole list. The two buttons first ask PuzzleManager what
 * state the board is in.
 */
namespace Fennimo.Game;

/// <summary>The HUD of normal play: the goal widgets with their characters, and the settings and map buttons.</summary>
public sealed class CanvasGame : GameUi
{
    /// <summary>The mission ids that each of the six characters orders.</summary>
    private static readonly int[][] CharacterGoals =
    [
        [0, 100, 415, 418],
        [1, 50, 409, 411],
        [2, 51, 400, 410],
        [3, 412, 416, 420],
        [4, 413, 417, 423],
        [5, 52, 201, 208, 404],
    ];

    public Node m_missionParent = null!;
    public Template m_missionObjc = null!;
    public Template[] m_missionCharacter = [];
    public Node m_blendItem1 = null!;
    public Node m_blendItem2 = null!;
    public Node m_blendItem3 = null!;
    public readonly List<MissionObject> m_missionObjects = [];

    public void ShowPopupSetting()
    {
        // Needs a board with no item in use and no last pang running; with no board at all the
        // pattern fails too, and nothing opens.
        if (PuzzleManager.Instance is not { m_isUsingItem: false, m_isLastPang: false } board) return;
        board.SelectItem(ItemType.None);
        PopupController.Instance?.m_popupSettingInGame.Open();
    }

    public void BackToLevel()
    {
        // Only a running last pang blocks the way back; a missing board does not.
        if (PuzzleManager.Instance is not { m_isLastPang: true }) ObjectManager.Instance?.BackToLevel();
    }

    public void InitMissionParent()
    {
        // The list goes with the nodes, since SetMission only appends and later reactions would
        // otherwise still reach destroyed widgets.
        m_missionObjects.Clear();
        m_missionParent.DestroyChildren();
    }

    /// <summary>
    /// Slides in the widget of goal number <paramref name="index"/> of <paramref name="missionTypeCount"/>.
    /// </summary>
    public void SetMission(int id, Sprite? sprite, int count, int index, int missionTypeCount)
    {
        SetLevel(Static.Instance.s_currentLevel);
        var character = Array.FindIndex(CharacterGoals, ids => ids.Contains(id));
        // An id that no character orders gives index -1, for which ElementAtOrDefault yields null,
        // so the plain widget is used; a character without a template ends the same way.
        var template = m_missionCharacter.ElementAtOrDefault(character) ?? m_missionObjc;
        var (step, first, scale) = missionTypeCount switch
        {
            1 => (0, 30, 1.2f),
            2 => (250, -60, 1.2f),
            3 => (180, -130, 1.2f),
            _ => (130, -130, 1f),
        };

        var delay = index * 0.5f;
        var widget = template.Spawn(m_missionParent, new Vector2(step * index + 500, 15)).Scaled(scale);
        // With two goals the widgets start at x 500 and 750 and come to rest at -60 and 190, the
        // second setting off half a second later.
        widget.MoveXTo(first + step * index, 1.3f).Delay(delay);
        if (widget.Get<MissionObject>() is not { } goal) return;
        goal.SetMission(id, sprite, count, delay);
        m_missionObjects.Add(goal);
    }

    /// <param name="isIncrease">The goal grew on the board, which is nothing to cheer about.</param>
    public void SetMissionCount(int id, int count, bool isIncrease)
    {
        // An id without a widget is ignored.
        if (WidgetFor(id) is not { } widget) return;
        widget.m_textMissionCount?.Text = $"{count}";
        if (!isIncrease) widget.GetMission();
        if (count <= 0) widget.ShowChecker();
    }

    public void ShowContinue() => m_missionObjects.ForEach(goal => goal.ShowContinue());

    public void ShowClear() => m_missionObjects.ForEach(goal => goal.ShowClear());

    public void ShowFear() => m_missionObjects.ForEach(goal => goal.ShowFear());

    public void ShowFail() => m_missionObjects.ForEach(goal => goal.ShowFail());

    public void ShowHappy() => m_missionObjects.ForEach(goal => goal.ShowHappy());

    /// <summary>The first widget that shows the goal.</summary>
    private MissionObject? WidgetFor(int id)
    {
        foreach (var goal in m_missionObjects)
        {
            if (goal.m_missionId == id) return goal;
        }

        return null;
    }
}
