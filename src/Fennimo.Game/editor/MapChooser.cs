namespace Fennimo.Game;

/// <summary>The button to the overview, which names the selected map. While that map is painted, only it is drawn.</summary>
public sealed class MapChooser(CanvasEditor editor) : Component
{
    public Label m_textMap = null!;

    private (int Map, int Count) m_shown;

    protected override void OnUpdate()
    {
        var (map, count) = (Static.Instance.s_selectedMapIndex, Static.Instance.s_missionSetting.m_mapCount);
        DrawOnly(editor.IsTesting ? -1 : map);
        if (m_shown == (map, count)) return;
        m_shown = (map, count);
        m_textMap.Text = map < 0 ? Term.Get("Editor_AllMaps") : Term.Format("Editor_MapOf", map + 1, count);
    }

    protected override void OnDisable() => DrawOnly(-1);

    /// <summary>With -1, all are drawn.</summary>
    private static void DrawOnly(int map)
    {
        var roots = PuzzleManager.Instance?.m_mapObjects ?? [];
        for (var i = 0; i < roots.Length; i++) roots[i].Node.Opacity = map < 0 || map == i ? 1 : 0;
    }
}
