namespace Fennimo.Game;

// Firing a special, and the rules that all effects share. An effect never waits: it settles at once which cells it
// hits, schedules every step, and returns the seconds until it is over, not counting the specials it sets off.
public sealed partial class PuzzleManager
{
    /// <summary>How long the board takes to shake up, down and back.</summary>
    public const float ShakeTime = 4 * ShakeBeat;

    private const float ShakeBeat = 0.02f;

    /// <summary>What every effect but the stars and the three-wide lines adds to its end time.</summary>
    private const float EffectTail = 0.2f;

    /// <summary>One firing of a special.</summary>
    /// <param name="IsReverse">What it hits leaves the reverse tile behind.</param>
    private sealed record Firing(bool IsReverse)
    {
        /// <summary>The cells that fire in turn, if they hold specials, once all hits are scheduled.</summary>
        public List<(Cell Cell, float Time)> Chain { get; } = [];

        public void Mark(Block block) => block.m_willReverseTile |= IsReverse;
    }

    private static readonly WorldLocal<Action<Block, BlockType, int>?> s_specialFired = new();

    /// <summary>Raised when a special has gone off, with its kind and its life at that moment.</summary>
    public static event Action<Block, BlockType, int>? SpecialFired
    {
        add => s_specialFired.Value += value;
        remove => s_specialFired.Value -= value;
    }

    /// <summary>
    /// Fires the special on the cell, if any, and returns the seconds until its effect ends. A special goes off once:
    /// whatever reaches it again, in the same chain or later, finds it spent.
    /// </summary>
    public float CheckItem(Cell pos, float delay)
    {
        if (m_blocks[pos] is not { } block || !IsArmed(block)) return 0;
        if (block.m_firing == FiringState.Spent)
        {
            PopSpent(block, delay);
            return 0;
        }

        var (type, life, isCounted) = (block.m_blockType, block.m_lives, block.m_firing == FiringState.Covered);

        // Spent before its effect is set up, so that nothing that the effect sets off can fire it again.
        block.m_firing = FiringState.Spent;
        var endTime = type switch
        {
            BlockType.Bomb => CheckBomb(pos, delay),
            BlockType.LineV => CheckLineV(pos, delay, isDeleteSelf: true),
            BlockType.LineH => CheckLineH(pos, delay, isDeleteSelf: true),
            BlockType.Star => CheckStar(pos, delay),
            BlockType.Fly => CheckFly(pos, delay),
            BlockType.BigFly => CheckBigFly(pos, delay),
            BlockType.LineC => CheckLineC(pos, delay),
            BlockType.BigBomb => CheckBigBomb(pos, delay),
            BlockType.LineV3 => CheckLineV3(pos, delay),
            BlockType.LineH3 => CheckLineH3(pos, delay),
            BlockType.BigStar => CheckBigStar(pos, delay),
            _ => 0,
        };

        // A line or a bomb that its cover stopped has not gone off yet; its goal, though, is counted now.
        if (endTime == 0 && type is BlockType.Bomb or BlockType.LineV or BlockType.LineH)
        {
            block.m_firing = FiringState.Covered;
        }
        else
        {
            s_specialFired.Value?.Invoke(block, type, life);
        }

        if (!isCounted) CountGoalsServedBy(type, pos, endTime);
        return endTime;
    }

    /// <summary>Shows an effect object on the cell, with the sound of the special that stands there by then.</summary>
    public void UseItem(Template? prefab, Cell pos, float delay)
    {
        if (s_isNoParticle) return;
        m_useItemObject = null;
        if (prefab is null) return;
        if (delay > 0)
        {
            After(delay, static shown => shown.Board.ShowEffect(shown.prefab, shown.pos), (Board: this, prefab, pos));
        }
        else
        {
            ShowEffect(prefab, pos);
        }
    }

    public void ShakeScreen(float delay, Action? done)
    {
        const float Height = 0.2f;

        Node.MoveYTo(Height, ShakeBeat).Delay(delay);
        Node.MoveYTo(0, ShakeBeat).Delay(delay + ShakeBeat);
        Node.MoveYTo(-Height, ShakeBeat).Delay(delay + 2 * ShakeBeat);
        Node.MoveYTo(0, ShakeBeat).Delay(delay + 3 * ShakeBeat).OnComplete(done);
    }

    /// <summary>
    /// A spent special that its own pop has left standing, as a carried obstacle may, is hit like any other block.
    /// One whose pop is still to come, or that is about to become a new special, is left as it is.
    /// </summary>
    private void PopSpent(Block special, float delay)
    {
        if (special.m_isBreaking || special.m_willBlockType != BlockType.None) return;
        PopByEffect(special.m_curPos, delay);
    }

    /// <summary>A star waits for a swap; a plain block and an escape block have nothing to fire.</summary>
    private static bool IsArmed(Block block) => block.m_blockType switch
    {
        BlockType.None or BlockType.Escape => false,
        BlockType.Star => block.m_isSwap,
        _ => true,
    };

    /// <summary>Counts the line and bomb goals that a special of the kind serves, as many times as it serves.</summary>
    private void CountGoalsServedBy(BlockType type, Cell pos, float endTime)
    {
        var (line, bomb) = (ObjectManager.Instance!.m_obsLineId, ObjectManager.Instance.m_obsBombId);
        switch (type)
        {
            case BlockType.Bomb:
                Count(bomb);
                break;
            case BlockType.LineV or BlockType.LineH:
                Count(line);
                break;
            case BlockType.LineC:
                Count(line);
                Count(line);
                break;
            case BlockType.BigBomb:
                Count(bomb);
                Count(bomb);
                break;
            case BlockType.LineV3 or BlockType.LineH3:
                Count(line);
                Count(bomb);
                break;
        }

        void Count(int goal) => CheckMissionCount(endTime, goal, pos, 1, null);
    }

    private void ShowEffect(Template prefab, Cell cell)
    {
        var type = m_blocks[cell]?.m_blockType;
        if (type == BlockType.None) return;
        PlaySound(type switch
        {
            BlockType.LineV or BlockType.LineH or BlockType.LineC => FxManager.Instance.m_breakLine,
            BlockType.Bomb or BlockType.BigBomb => FxManager.Instance.m_breakBomb,
            BlockType.Star or BlockType.BigStar => FxManager.Instance.m_showStar,
            _ => null,
        });
        m_useItemObject = prefab.Spawn(m_particleParent, ExchangePos(cell));
    }

    private bool HasReverseTile()
    {
        foreach (var cell in m_tiles.Cells)
        {
            if (m_tiles[cell].IsReverse()) return true;
        }

        return false;
    }

    /// <summary>A line or a bomb is reversed by any reverse tile on the map, or by its own marking.</summary>
    private Firing StartFiring(Block special) => new(special.m_willReverseTile |= HasReverseTile());

    private void PopByEffect(Cell cell, float time, bool noCheckSidBlock = false, int popNumber = 0) =>
        DeleteItemBlockFunc(-1, cell, checkStar: true, time, isItemBreak: true, noCheckSidBlock, popNumber);

    /// <summary>Pops a line or a bomb. False when a cover over it takes the hit and stops the effect.</summary>
    private bool TryBreakOut(Block special, float time)
    {
        special.m_willBreak = true;
        PopByEffect(special.m_curPos, time);
        var ignoresCover = special.m_useItemOnce;
        special.m_useItemOnce = false;
        return ignoresCover || !special.IsOverImage() || special.m_obstacleHp <= 0;
    }

    private static bool IsOutOfReach(Block block) =>
        block.m_isStarBreak || block.m_isMoving || block.m_isReadyFirstMove || block.m_isItemBreak;

    private bool CanBeHit(Block block) =>
        !IsTileFixed(block.m_curPos) && block.IsBreakable()
        && block.m_willBlockType == BlockType.None && !block.m_willBreak;

    /// <summary>Hits a block. True when that pops it, false when it is left to fire in the chain.</summary>
    private bool Strike(Firing firing, Block block, float time, int popNumber)
    {
        firing.Chain.Add((block.m_curPos, time));
        firing.Mark(block);
        if (IsLineBombOrFly(block.m_blockType)) return false;
        block.m_willBreak = true;
        PopByEffect(block.m_curPos, time, noCheckSidBlock: true, popNumber);
        return true;
    }

    private void FireChain(Firing firing, float extraDelay = 0)
    {
        foreach (var (cell, time) in firing.Chain) CheckItem(cell, time + extraDelay);
    }
}
