namespace Fennimo.Game;

// The arrows that show the flow of gravity while the board waits for the player.
public sealed partial class PuzzleManager
{
    private const float ArrowPeriod = 8;
    private const float ArrowStep = 0.2f;

    private readonly HashSet<Cell> m_arrowVisited = [], m_arrowChain = [];

    private IEnumerator<Resume> StartArrow()
    {
        while (true)
        {
            yield return Resume.After(Wait(ArrowPeriod));
            FlashArrows();
        }
    }

    private void FlashArrows()
    {
        foreach (var cell in m_tiles.Cells)
        {
            if (m_tiles[cell].IsPlayable) m_tiles[cell].StartArrow();
        }
    }

    /// <summary>
    /// Times the arrows of every chain of tiles as a wave that runs from its head downstream. A chain is walked up to its
    /// head and down to its end, or once around if it is a loop, in sets kept from one opening to the next.
    /// </summary>
    internal void SetArrowDelays()
    {
        var (visited, chain) = (m_arrowVisited, m_arrowChain);
        visited.Clear();
        foreach (var start in m_tiles.Cells)
        {
            if (!m_tiles[start].IsPlayable || visited.Contains(start)) continue;
            var head = start;
            chain.Clear();
            for (Cell? at = start; at is { } cell && chain.Add(cell); at = Upstream(cell)) head = cell;

            chain.Clear();
            var step = 0;
            for (Cell? at = head; at is { } cell && chain.Add(cell); at = Downstream(cell))
            {
                m_tiles[cell].m_arrowDelay = ArrowStep * step++;
                visited.Add(cell);
            }
        }
    }

    private Cell? Upstream(Cell cell)
    {
        foreach (var offset in PosChecker.s_gravityReverseCheck[(int)GravityAt(cell)])
        {
            if (IsInside(cell + offset) && Downstream(cell + offset) == cell) return cell + offset;
        }

        return null;
    }

    private Cell? Downstream(Cell cell) =>
        !IsTileFixed(cell) && !IsTileEnd(cell) && IsInside(cell + Forward(cell)) ? cell + Forward(cell) : null;
}
