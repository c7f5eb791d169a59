namespace Fennimo.Game;

// What the board shows while it waits for the player: a wobbling move, and arrows along the flow of gravity.
public sealed partial class PuzzleManager
{
    private const float HintDelay = 5;
    private const float HintTime = 3;
    private const float ArrowPeriod = 8;
    private const float ArrowStep = 0.2f;

    /// <summary>Opens the current map for play: at once, or when the camera has come from the last one.</summary>
    public void SetGravityArrow(bool isFirst)
    {
        StopRoutine(nameof(StartArrow));
        SetArrowDelays();
        After(isFirst ? 0 : MapTravelTime, () =>
        {
            // Input is open while the camera travels. A move begun meanwhile ends with a decision of its own.
            if (!isFirst && m_isDraging) return;
            if (!ShuffleCheck() || PreCheckMatch(isCheckReadyBreak: false))
            {
                SettleWithoutMove();
                return;
            }

            m_isDraging = false;
            StartHints();
            FlashArrows();
        });
    }

    private void StartHints()
    {
        StopHints();
        StartRoutine(MatchingHint(Dice.Game.Below(m_matchedBlocks.Count)), nameof(MatchingHint));
        StartRoutine(StartArrow(), nameof(StartArrow));
    }

    private void StopHints()
    {
        StopRoutine(nameof(MatchingHint));
        StopRoutine(nameof(StartArrow));
    }

    private IEnumerator<Resume> MatchingHint(int randNum)
    {
        while (true)
        {
            yield return Resume.After(Wait(HintDelay));
            foreach (var cell in m_matchedBlocks.ElementAtOrDefault(randNum) ?? [])
            {
                if (m_blocks[cell] is not { } block) continue;
                block.m_animator?.Enabled = false;
                block.Node.MoveTo(new Vector2(0, 0.1f), 0.5f).Relative().Loops(6, LoopType.Yoyo);
            }

            yield return Resume.After(Wait(HintTime));
        }
    }

    /// <summary>Stops the hints and puts a wobbling block back on its cell.</summary>
    private void EndHintWait()
    {
        StopHints();
        foreach (var move in m_matchedBlocks)
        {
            foreach (var cell in move)
            {
                m_blocks[cell]?.Node.KillTweens(complete: true);
                m_blocks[cell]?.m_animator?.Enabled = true;
            }
        }
    }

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

    /// <summary>Times the arrows of every chain of tiles as a wave that runs from its head downstream.</summary>
    private void SetArrowDelays()
    {
        var visited = new HashSet<Cell>();
        foreach (var start in m_tiles.Cells)
        {
            if (!m_tiles[start].IsPlayable || visited.Contains(start)) continue;
            foreach (var (step, cell) in Walk(Walk(start, Upstream).Last(), Downstream).Index())
            {
                m_tiles[cell].m_arrowDelay = ArrowStep * step;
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

    /// <summary>The cells of a chain, up to its end or, if it is a loop, once around.</summary>
    private static IEnumerable<Cell> Walk(Cell start, Func<Cell, Cell?> next)
    {
        var seen = new HashSet<Cell>();
        for (Cell? at = start; at is { } cell && seen.Add(cell); at = next(cell)) yield return cell;
    }
}
