namespace Fennimo.Tools;

/// <summary>What a script wants to know about the current map.</summary>
public static class BoardView
{
    extension(PuzzleManager board)
    {
        /// <summary>The board is still and waits for the player.</summary>
        public bool IsAtRest => !board.m_isDraging && !board.m_isUsingItem && !board.m_isRunningCoroutine;

        /// <summary>Row 0 first, each row from left to right.</summary>
        public IEnumerable<Block> Blocks => board.m_blocks.Cells.Select(cell => board.m_blocks[cell]).OfType<Block>();

        public IEnumerable<Block> Specials =>
            board.Blocks.Where(block => block.m_blockType is not (BlockType.None or BlockType.Escape));

        public Block OnlySpecial => board.Specials.Single();

        public Block BlockAt(Cell cell) => board.m_blocks[cell] ?? throw new GameFault($"No block stands on {cell}");

        /// <summary>The cells of the blocks that carry this obstacle.</summary>
        public IEnumerable<Cell> CellsCarrying(int obstacleId) => board.Blocks
            .Where(block => block.m_obstacle.m_isInit && block.m_obstacle.m_obstacleId == obstacleId)
            .Select(block => block.m_curPos);
    }
}
