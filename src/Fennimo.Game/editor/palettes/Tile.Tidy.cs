namespace Fennimo.Game;

public sealed partial class Tile
{
    /// <summary>After painting: lets the layers have their say on the role, and redraws what depends on role or gravity.</summary>
    public void Tidy()
    {
        var isWall = m_obstacle is { m_isInit: true, m_isFixed: true };
        var isPortalInTheWay = m_tileType == TileType.End ? IsPortalStart() : IsPortalEnd();
        if (isWall || isPortalInTheWay) m_tileType = TileType.None;

        m_isPassable = !isWall;
        Renderer.Enabled = IsPlayable;
        if (isWall) HideDirection();
        else ShowDirection();
        if (IsPortalStart() || IsPortalEnd() || IsGoal()) m_midObstacleObjc!.Rotation = GravityAngle;
        if (IsBelt()) ChangeBeltTile(m_obstacle.m_sprites[^1]);
    }
}
