namespace Fennimo.Game;

// Putting single blocks on the current map, and the corners of belts.
public sealed partial class PuzzleManager
{
    /// <summary>The first definition with the id among the block, top, base and middle obstacles.</summary>
    public Obstacle? FindDefinition(int id) =>
        m_blockObstacles.WithId(id) ?? m_tileObstacles.WithId(id) ?? m_baseTileObstacles.WithId(id)
        ?? (Obstacle?)m_midTileObstacles.WithId(id);

    /// <param name="sColorIndex">For an escape block, its obstacle id.</param>
    public Block SetBlock(int sColorIndex, BlockType sBlockType, Cell pos, int mapIndex)
    {
        var block = PlaceBlock(pos, sColorIndex, sBlockType);
        SetObstacleBlockToggle(pos, mapIndex);
        return block;
    }

    /// <summary>
    /// Builds a block that carries <c>m_blockObstacles[findIndex]</c>. A colour below 1 is drawn at random, except that
    /// the editor keeps colour 0: a level must come back to its designer as it was saved.
    /// </summary>
    public void SetBlockObs(int sColorIndex, BlockType sBlockType, Cell pos, int findIndex, int mapIndex)
    {
        if (findIndex < 0) return;
        var obstacle = m_blockObstacles[findIndex];
        var drawn = Dice.Game.Below(Static.Instance.s_missionSetting.m_blockTypeCount);
        var color = sColorIndex < (IsEditorMode ? 0 : 1) ? drawn : sColorIndex;
        var block = PlaceBlock(pos, color, obstacle.m_isOverImage ? sBlockType : BlockType.None);
        block.SetObstacle(obstacle, m_blockObsObjc, isMainBlock: true, blockPos: null);
        SetObstacleBlockToggle(pos, mapIndex);
    }

    /// <summary>
    /// Gives a corner sprite to this belt, or to the one it leads into, where the two run at an angle.
    /// </summary>
    public void ChangeCornerBelt(Tile tile1)
    {
        if (!tile1.IsBelt()) return;
        var way = tile1.GetNextBeltPos();
        foreach (var side in PosChecker.s_checkCross)
        {
            var cell = tile1.m_tilePos + side;
            if (!IsInside(cell) || !m_tiles[cell].IsBelt()) continue;
            var otherWay = m_tiles[cell].GetNextBeltPos();
            if (otherWay == way || otherWay == -way) continue;

            // A belt that merely runs past this one must not bend it.
            if (side == way) m_tiles[cell].ChangeBeltTile(BeltCorner(entering: way, leaving: otherWay));
            else if (side == -otherWay) tile1.ChangeBeltTile(BeltCorner(entering: otherWay, leaving: way));
        }
    }

    private static Sprite BeltCorner(Cell entering, Cell leaving)
    {
        var joinedSides = leaving - entering;
        return ObjectManager.Instance!.m_cornerBelts[(joinedSides.Y > 0 ? 0 : 2) + (joinedSides.X > 0 ? 1 : 0)];
    }

    /// <summary>A block as a level or the editor places it: it takes no touches until the play starts.</summary>
    private Block PlaceBlock(Cell pos, int color, BlockType kind)
    {
        var block = m_blocks[pos] = MakeNewBlock(pos, pos, color, 0, isNew: false);
        block.SetCollider(false);
        block.m_blockType = kind;
        if (kind != BlockType.Escape)
        {
            block.ChangeItemImage(isSound: false, itemTween: null);
        }
        else if (m_blockObstacles.WithId(color) is { m_sprites: [.., var look] } escape)
        {
            block.ChangeGoalBlock(color, look, escape.m_isEscapeAnyWhere);
        }

        return block;
    }
}
