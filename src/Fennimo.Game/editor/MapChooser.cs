namespace Fennimo.Game;

/// <summary>
/// Names the selected map on the button to the overview, and in the overview numbers the maps to pick from.
/// </summary>
public sealed class MapChooser(PuzzleManager board) : Component
{
    public Label m_textMap = null!;

    /// <summary>One child for each map root.</summary>
    public Node m_numbers = null!;

    private (int Map, int Count) m_shown;

    protected override void OnUpdate()
    {
        var (map, count) = (Static.Instance.s_selectedMapIndex, Static.Instance.s_missionSetting.m_mapCount);
        for (var i = 0; i < m_numbers.Children.Count; i++)
        {
            var (number, selector) = (m_numbers.Children[i], board.m_mapObjects[i].m_mapSelector);
            number.IsActive = map < 0 && i < count && selector.IsActive;
            if (number.IsActive) number.WorldPosition = selector.WorldPosition;
        }

        if (m_shown == (map, count)) return;
        m_shown = (map, count);
        m_textMap.Text = map < 0 ? Term.Get("Editor_AllMaps") : Term.Format("Editor_MapOf", map + 1, count);
    }
}
