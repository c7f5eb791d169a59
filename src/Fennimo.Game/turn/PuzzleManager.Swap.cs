/*
 * Turns a drag on a block into a swap and decides whether it stands. BlockTouchDrag finds the
 * block and direction, CanSwap checks both cells, and Swap locks the input and lets SlidePast
 * trade the blocks. When the slide is over, IsSwipeItems tries to combine them, then
 * CheckSwapMatch looks for a match; success goes to CountMove, which starts the settle loop, and
 * failure to SwapBack. The lock m_isDraging lasts until the blocks have slid back or Decide clears
 * it after settling.
 */
namespace Fennimo.Game;

// The swap: it stands when the two blocks combine or make a match, and is taken back otherwise.
public sealed partial class PuzzleManager
{
    private const float SwapTime = 0.15f;

    private bool IsInputLocked => m_isDraging || m_isUsingItem;

    private void BlockTouchDrag(Gesture gesture)
    {
        if (IsInputLocked || m_isDraged) return;
        // Set before the checks, so a drag gets one attempt even if it fails them; OnDragEnd
        // clears it. A drag made while the input is locked returns earlier and keeps its attempt.
        m_isDraged = true;

        // Blocks of a map that play has left, or not reached yet, are in view while the camera travels.
        if (gesture.Picked?.Get<Block>() is not { } block || !IsOnCurrentMap(block)) return;
        block.m_isTouched = true;
        if (DirectionOf(gesture.Swipe) is { } direction && CanSwap(block, direction))
        {
            // CanSwap has shown that the target cell holds a block.
            Swap(block, m_blocks[block.m_curPos + direction]!);
        }
    }

    private static Cell? DirectionOf(Swipe swipe) => swipe switch
    {
        Swipe.Up => PosChecker.Up,
        Swipe.Down => PosChecker.Down,
        Swipe.Right => PosChecker.Right,
        Swipe.Left => PosChecker.Left,
        _ => null,
    };

    /// <summary>
    /// Both cells must hold a block at rest, and a fixed block passes only if it is movable in this
    /// direction. IsInside has to come first, as the other checks look the target up.
    /// </summary>
    private bool CanSwap(Block block, Cell direction)
    {
        var target = block.m_curPos + direction;
        return IsInside(target) && !IsTileFixed(target) && IsFree(block.m_curPos) && IsFree(target);

        bool IsFree(Cell cell) =>
            m_blocks[cell] is { m_isMoving: false } && (!IsBlockFixed(cell) || IsMovable(cell, direction));
    }

    private bool IsMovable(Cell pos, Cell checkPos) => m_blocks[pos]?.IsMovable(checkPos) == true;

    private void Swap(Block dragged, Block other)
    {
        EndHintWait();
        SelectItem(ItemType.None);
        m_isDraging = true;
        // ScanForMovingBlock passes over moving blocks with this flag, so a swap is not taken for
        // a fall.
        dragged.m_isSwap = other.m_isSwap = true;
        SlidePast(dragged, other, done: () =>
        {
            // Combining is tried first, so two specials need no match. It changes block types when
            // it succeeds, and leaves both blocks as they were when it returns false.
            if (IsSwipeItems(dragged, other))
            {
                if (IsOnReverseTile([dragged, other])) dragged.m_willReverseTile = other.m_willReverseTile = true;
                CountMove();
            }
            else if (CheckSwapMatch([dragged, other], [0, 1, 2, 3]))
            {
                CountMove();
            }
            else
            {
                SwapBack(dragged, other);
            }
        });
    }

    /// <summary>
    /// Costs no move. The hints start at once, but the input stays locked until the second slide
    /// ends and the marks of the failed attempt are cleared.
    /// </summary>
    private void SwapBack(Block dragged, Block other)
    {
        SlidePast(dragged, other, done: () =>
        {
            dragged.m_isSwap = dragged.m_isTouched = dragged.m_willBreak = false;
            other.m_isSwap = other.m_isTouched = other.m_willBreak = false;
            m_isDraging = false;
        });
        StartHints();
    }

    /// <summary>Lets two blocks trade cells. Effects and matches leave them alone on the way.</summary>
    private void SlidePast(Block dragged, Block other, Action done)
    {
        // Both cells are noted before either block slides, so the second target does not depend on
        // what the first Slide does to m_curPos.
        var (oPos, nPos) = (dragged.m_curPos, other.m_curPos);
        SetBusy(true);
        PlaySound(FxManager.Instance.m_swapBlock);
        Slide(dragged, nPos, SwapTime);
        Slide(other, oPos, SwapTime);
        After(SwapTime, () =>
        {
            // Must precede done: CombineStar sets m_isMoving on the star's partner in there, and
            // clearing the flags afterwards would undo it.
            SetBusy(false);
            done();
        });

        void SetBusy(bool isBusy) =>
            dragged.m_isMoving = dragged.m_isItemBreak = other.m_isMoving = other.m_isItemBreak = isBusy;
    }

    /// <summary>
    /// The move is counted before settling starts, because Decide asks the rules at the end whether
    /// the game is won or lost.
    /// </summary>
    private void CountMove()
    {
        Rules.IncreaseMoveCount();
        SetMoveCount();
        StartSettling(isCheckDoSomeBlock: true);
    }

    /// <summary>Combines the dragged block with the other, if they are two specials or one is a star.</summary>
    private bool IsSwipeItems(Block block1, Block block2)
    {
        if (IsSpecialButStar(block1) && IsSpecialButStar(block2)) CombineSpecials(block1, block2);
        else if (block1.m_blockType == BlockType.Star) return CombineStar(block1, block2);
        else if (block2.m_blockType == BlockType.Star) return CombineStar(block2, block1);
        else return false;
        return true;

        static bool IsSpecialButStar(Block block) =>
            block.m_blockType is not (BlockType.None or BlockType.Star or BlockType.Escape);
    }

    private static void CombineSpecials(Block dragged, Block other)
    {
        var mix = MixBlockType(dragged.m_blockType, other.m_blockType);
        // The partner's type has to be saved before both types are overwritten below. For a Fly
        // dragged onto another special it is the other's type, otherwise the dragged block's own.
        if (mix == BlockType.Fly)
        {
            dragged.m_flyBlockType = dragged.m_blockType == BlockType.Fly ? other.m_blockType : dragged.m_blockType;
        }

        (dragged.m_blockType, other.m_blockType) = (mix, BlockType.None);
        dragged.m_willBreak = true;
        // Only the two Fly mixes break the other block as well; in any other mix it just loses its
        // special type.
        other.m_willBreak = mix is BlockType.Fly or BlockType.BigFly;
    }

    /// <summary>
    /// Two stars become one BigStar and a block of type None. A star with a normal block is aimed
    /// at that block's index and type. Any other partner returns false with nothing changed, and
    /// the swap is then judged as a match. The partner held by m_isMoving does not stall the settle
    /// loop, since it still carries m_isSwap.
    /// </summary>
    private bool CombineStar(Block star, Block other)
    {
        if (other.m_blockType == BlockType.Star)
        {
            (star.m_blockType, other.m_blockType) = (BlockType.BigStar, BlockType.None);
        }
        else if (IsNormalBlock(other.m_curPos))
        {
            AimStar(star, other.m_blockIndex, other.m_blockType);

            // Keeps the block out of every match until the star's lightning reaches it.
            other.m_isMoving = true;
        }
        else
        {
            return false;
        }

        star.m_starSwap = other.m_starSwap = true;
        (star.m_willBreak, other.m_willBreak) = (true, false);
        return true;
    }
}
