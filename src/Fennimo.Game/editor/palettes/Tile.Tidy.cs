namespace Fennimo.Game;

public sealed partial class Tile
{
    private bool IsWall => m_obstacle is { m_isInit: true, m_isFixed: true };

    /// <summary>
    /// In play a wall looks like a hole. The designer has to tell them apart, so its picture is its mark.
    /// </summary>
    public void ShowEditorMark()
    {
        if (!IsWall)
        {
            ShowDirection();
            return;
        }

        ShowMark(Arrow).Sprite = m_obstacle.m_sprites[^1];
        m_direction.Rotation = 0;
    }

    /// <summary>
    /// After painting: lets the layers have their say on the role, and redraws what depends on role or gravity.
    /// </summary>
    public void Tidy()
    {
        var isPortalInTheWay = m_tileType == TileType.End ? IsPortalStart() : IsPortalEnd();
        if (IsWall || isPortalInTheWay) m_tileType = TileType.None;

        m_isPassable = !IsWall;
        Renderer.Enabled = IsPlayable;
        ShowEditorMark();
        TurnGate();
        if (IsBelt()) ChangeBeltTile(m_obstacle.m_sprites[^1]);
    }
}
