namespace Fennimo.Game;

/// <summary>What the rules know of a block, apart from how it looks and moves.</summary>
public abstract class BlockObject : Component
{
    /// <summary>The colour of a star.</summary>
    public const int StarIndex = 99;

    /// <summary>
    /// The colour: -1 for none, <see cref="StarIndex"/> for a star, its obstacle id for an escape block.
    /// </summary>
    public int m_blockIndex = -1;
    public Cell m_curPos;
    public BlockType m_blockType;

    /// <summary>Marked to pop in this cascade step.</summary>
    public bool m_willBreak;

    /// <summary>Made special by a star.</summary>
    public bool m_isStarBreak;
    public bool m_isFixed;

    /// <summary>The coming fall, one step for each cell.</summary>
    public readonly List<VectorGravity> m_movePath = [];

    /// <summary>The kind that the block takes at its next change.</summary>
    public BlockType m_willBlockType;

    /// <summary>About to become a star by a run in a row.</summary>
    public bool m_isWillBreakWithH;

    /// <summary>About to become a star by a run in a column.</summary>
    public bool m_isWillBreakWithV;

    /// <summary>The colour that a firing star aims at.</summary>
    public int m_starIndex = -1;

    /// <summary>What a firing star turns its targets into; with none they pop.</summary>
    public BlockType m_starBlockType;

    /// <summary>The special that a fly carries to its target.</summary>
    public BlockType m_flyBlockType;
    public bool m_starSwap;

    // Marks of the match search
    public int m_hCount;
    public int m_vCount;
    public bool m_isMakeItemChecked;
    public bool m_isCheckedH;
    public bool m_isCheckedV;

    /// <summary>Has entered the board and not landed yet.</summary>
    public bool m_isNew;

    /// <summary>One of the blocks that form a special; cleared after every match search.</summary>
    public bool m_isMakeItem;

    /// <summary>About to merge into the special that it forms.</summary>
    public bool m_isReadyMakeItem;
    public bool m_isGoalBlock;
    public bool m_isEscapeAnyWhere;
    public bool m_isEscapeBlock;
    public bool m_isCollectBlock;

    /// <summary>The number of the big block that this is a cell of, or -1.</summary>
    public int m_bigBlockNum = -1;

    /// <summary>Puts back what the rules knew of the block, as a new one knows nothing; the path keeps its room.</summary>
    protected override void OnRewind()
    {
        (m_blockIndex, m_curPos, m_blockType, m_willBlockType) = (-1, default, default, default);
        (m_willBreak, m_isStarBreak, m_isFixed, m_isWillBreakWithH, m_isWillBreakWithV) = (false, false, false, false, false);
        (m_starIndex, m_starBlockType, m_flyBlockType, m_starSwap) = (-1, default, default, false);
        (m_hCount, m_vCount, m_isMakeItemChecked, m_isCheckedH, m_isCheckedV) = (0, 0, false, false, false);
        (m_isNew, m_isMakeItem, m_isReadyMakeItem, m_isGoalBlock) = (false, false, false, false);
        (m_isEscapeAnyWhere, m_isEscapeBlock, m_isCollectBlock, m_bigBlockNum) = (false, false, false, -1);
        m_movePath.Clear();
    }
}
