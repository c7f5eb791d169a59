namespace Fennimo.Game;

// The frame around the playable cells. A playable cell draws its edges and outer corners; the inner corners belong to
// the hole or wall that they bend around.
public sealed partial class PuzzleManager
{
    private const float OutlineOffset = 0.32f;
    private const float EdgeScale = 17.5f;

    // An edge gives way to the corner at its end.
    private const float CornerTrim = 2.4f;
    private const float CornerShift = 0.05f;

    private static readonly Cell[] OutlineCorners = [(1, 1), (-1, 1), (1, -1), (-1, -1)];

    public void SetOutLine()
    {
        foreach (var cell in m_tiles.Cells) SetOutLineEachTile(cell.Y, cell.X);
    }

    /// <summary>
    /// Redraws the frame's pieces on the cell in row <paramref name="i"/> and column <paramref name="j"/>.
    /// </summary>
    public void SetOutLineEachTile(int i, int j)
    {
        Cell cell = (j, i);
        if (!IsInside(cell) || m_tiles[cell] is not { IsAlive: true } tile) return;
        tile.ResetOutLine();

        bool IsBorder(Cell side) => tile.IsPlayable != (IsInside(cell + side) && m_tiles[cell + side].IsPlayable);

        var art = ObjectManager.Instance!;
        for (var k = 0; k < PosChecker.s_checkCross.Length; k++)
        {
            var side = PosChecker.s_checkCross[k];
            if (!tile.IsPlayable || !IsBorder(side)) continue;
            Cell along = (Math.Abs(side.Y), Math.Abs(side.X));
            var (ahead, behind) = (IsBorder(along) ? 1 : 0, IsBorder(-along) ? 1 : 0);
            var position = side.ToVector() * OutlineOffset + along.ToVector() * CornerShift * (behind - ahead);
            var scale = Vector2.One + along.ToVector() * (EdgeScale - CornerTrim * (ahead + behind) - 1);
            tile.SetOutline(position, scale, art.m_spriteOutline[k], DrawOrder.Outline);
        }

        var (sprites, order) = tile.IsPlayable
            ? (art.m_spriteOutEdge, DrawOrder.OuterCorner)
            : (art.m_spriteInEdge, DrawOrder.InnerCorner);
        for (var k = 0; k < OutlineCorners.Length; k++)
        {
            var corner = OutlineCorners[k];
            if (!IsBorder((corner.X, 0)) || !IsBorder((0, corner.Y))) continue;
            tile.SetOutline(corner.ToVector() * OutlineOffset, Vector2.One, sprites[k], order);
        }
    }
}
