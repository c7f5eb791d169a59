namespace Fennimo.Game;

// Where the cells of the current map lie and what stands on them. Callers test IsInside first.
public sealed partial class PuzzleManager
{
    private const float BaseAspect = 1.7786666f;

    /// <summary>Room beside a map as wide as the grid, for its frame and a margin as wide as the HUD's.</summary>
    private const float SideRoom = 0.22f;

    /// <summary>The camera size at which a map as wide as the grid, frame and margins too, fills the portrait view.</summary>
    public float BoardCameraSize => (m_boardSizeH * m_viewSize + 2 * SideRoom) * BaseAspect / 2
        * MathF.Max(1, World.Screen.Size.Y / World.Screen.Size.X / BaseAspect);

    /// <summary>The centre of a cell in the space of the map's tiles and blocks.</summary>
    public Vector2 ExchangePos(Cell pos) =>
        m_viewSize * new Vector2(pos.X - (m_boardSizeH - 1) / 2f, pos.Y - (m_boardSizeV - 1) / 2f);

    public Vector2 GetTilePos(Cell pos) => m_tiles[pos].Node.Position;

    /// <summary>The middle of a group of cells, in the same space as <see cref="ExchangePos"/>.</summary>
    public Vector2 CenterOf(List<BaseTile> group) =>
        group.Aggregate(Vector2.Zero, (sum, member) => sum + ExchangePos(member.m_pos)) / group.Count;

    /// <summary>How far the middle of the playable cells lies from the middle of the map.</summary>
    public Vector2 GetMapPos()
    {
        var (least, most, isEmpty) = (Vector2.Zero, Vector2.Zero, true);
        foreach (var cell in m_tiles.Cells)
        {
            if (!m_tiles[cell].IsPlayable) continue;
            var center = ExchangePos(cell);
            (least, most) = isEmpty ? (center, center) : (Vector2.Min(least, center), Vector2.Max(most, center));
            isEmpty = false;
        }

        var middle = isEmpty ? Vector2.Zero : (least + most) / 2;
        return middle with { Y = middle.Y - (ObjectManager.Instance?.m_adsPos.Y ?? 0) };
    }

    public bool IsInside(Cell pos) => (uint)pos.X < (uint)m_boardSizeH && (uint)pos.Y < (uint)m_boardSizeV;

    public bool IsTileHole(Cell pos) => m_tiles[pos] is { m_isActive: false, m_isPassable: true };

    public bool IsTileFixed(Cell pos) => !m_tiles[pos].m_isPassable;

    public bool IsEmptyBlock(Cell pos) => !m_blocks[pos].Exists() && m_tiles[pos].IsPlayable;

    public bool IsBlockFixed(Cell pos) => m_blocks[pos] is { IsAlive: true, m_isFixed: true };

    public bool IsNormalBlock(Cell pos) => m_blocks[pos] is { IsAlive: true, m_blockIndex: >= 0 and < Block.StarIndex };

    public bool IsBaseTile(Cell pos) => m_tiles[pos].IsBaseTile();
}
