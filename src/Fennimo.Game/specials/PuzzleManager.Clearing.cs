namespace Fennimo.Game;

// The clearing step of a cascade: marked specials fire, new specials form and plain blocks pop.
public sealed partial class PuzzleManager
{
    /// <summary>How long after its looks appear a new special scores.</summary>
    private const float SpecialScoreDelay = 0.1f;

    /// <summary>Resolves every block marked to break, and returns the seconds to wait before the refill.</summary>
    /// <param name="isFirst">Makes no difference.</param>
    public float DeleteBlocks(bool isFirst)
    {
        var marked = BlocksWhere(block => block.m_willBreak);
        if (marked.Count == 0) return 0;

        var wait = FireSpecials(marked);
        foreach (var block in marked)
        {
            if (block.m_willBlockType is not (BlockType.None or BlockType.Escape))
            {
                FormSpecial(block);
                wait = Math.Max(wait, m_makeItemDuration + SpecialScoreDelay);
            }
            else if (IsPoppedByClearing(block) && m_blocks[block.m_curPos] is { } standing)
            {
                standing.m_willBreak = false;
                PopByMatch(block.m_curPos, 0, noCheckSidBlock: false);
            }
        }

        foreach (var cell in m_blocks.Cells) ForgetMatch(m_blocks[cell]);
        return wait;
    }

    /// <summary>A block whose group gave way to another special must not go on waiting to merge or to change.</summary>
    private static void ForgetMatch(Block? block)
    {
        if (block is null) return;
        block.m_isSwap = block.m_isReadyMakeItem = false;
        block.m_willBlockType = BlockType.None;
        block.m_makeItems.Clear();
    }

    private float FireSpecials(List<Block> marked)
    {
        var wait = 0f;
        foreach (var block in marked)
        {
            if (block.m_isItemBreak || block.m_blockType == BlockType.None) continue;
            var endTime = CheckItem(block.m_curPos, block.m_deleteDelay);
            if (endTime > wait) wait = Math.Max(endTime, m_itemTween.m_blockDuration);
        }

        return wait;
    }

    private static bool IsPoppedByClearing(Block block) =>
        !block.m_isItemBreak
        && (block.m_blockType == BlockType.None || (block.m_blockType == BlockType.Escape && block.IsOverImage()));

    private void PopByMatch(Cell cell, float delay, bool noCheckSidBlock) =>
        DeleteItemBlockFunc(-1, cell, checkStar: true, delay, isItemBreak: false, noCheckSidBlock, comboCount: 0);

    /// <summary>The ends of blocks' changes into specials, in delayed calls that the board sets up again once over.</summary>
    private KeptCalls<(Block Block, Action Done)>? m_changeEnds;

    /// <summary>Runs the action with the changed block and its call after the delay.</summary>
    internal void AfterChange(float delay, Action<(Block Block, Action Done)> action, (Block, Action) change)
    {
        m_changeEnds ??= new(this);
        m_changeEnds.After(delay, action, change);
    }

    private void FormSpecial(Block chosen)
    {
        var cell = chosen.m_curPos;
        foreach (var member in chosen.m_makeItems)
        {
            if (member.Exists() && member != chosen) MergeMember(member, cell);
        }

        CountGoalAt(cell, chosen.m_blockIndex);
        chosen.m_makeItems.Clear();
        if (chosen.m_willReverseTile) PlaceReverseTile(cell);
        chosen.ChangeToItem(
            m_makeItemDuration, () => OnSpecialMade(chosen, cell), isSound: true, changeImmediate: false,
            doRotate: false, rotateDuration: 0, m_itemTween);
        if (HasCoverBrokenByMatch(cell)) PopByMatch(cell, m_makeItemDuration, noCheckSidBlock: true);
    }

    private void MergeMember(Block member, Cell into)
    {
        var cell = member.m_curPos;
        UseUpCell(cell);
        if (HasCoverBrokenByMatch(cell))
        {
            PopByMatch(cell, 0, noCheckSidBlock: true);
            return;
        }

        member.m_isItemBreak = false;
        member.m_isMoving = true;
        CountGoalAt(cell, member.m_blockIndex);
        member.Node.MoveTo(ExchangePos(into), m_makeItemDuration).Eased(Ease.Linear)
            .OnComplete(() => OnMemberMerged(cell));
    }

    private bool HasCoverBrokenByMatch(Cell cell) => IsBlockOverImage(cell) && IsShouldBreakMatch(cell);

    private void UseUpCell(Cell cell)
    {
        BreakBlock(cell);
        BreakSideBlock(cell, 0, noCheckSidBlock: false);
    }

    private void OnMemberMerged(Cell cell)
    {
        if (m_blocks[cell] is { m_willReverseTile: true }) PlaceReverseTile(cell);
        RemoveBlockAt(cell);
    }

    private void OnSpecialMade(Block special, Cell cell)
    {
        special.m_score *= special.m_blockType switch
        {
            BlockType.Star => 20,
            BlockType.Bomb => 10,
            _ => 5,
        };
        AwardPoints(special, special.m_score);
        UseUpCell(cell);
    }
}
