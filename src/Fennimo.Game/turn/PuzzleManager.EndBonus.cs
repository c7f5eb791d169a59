/*
 * Plays out the moves left once the result is recorded. AnnounceEndBonus leads through the banner,
 * if there is one, to NextWave, and LastPang then gathers the specials, turns plain blocks into
 * lines and hands them all to FireBonusWave. Each wave ends in settling the board, and m_waveCount
 * carries over from wave to wave.
 */
namespace Fennimo.Game;

// The end bonus: moves left become line blocks, and every special block fires, wave after wave.
public sealed partial class PuzzleManager
{
    private const float ConversionStep = 0.1f;
    private const float FiringStep = 0.05f;
    private const int BonusBlockScore = 50;
    private const int ConversionScore = 500;

    /// <summary>Ends the bonus on a board that keeps making special blocks, or holds one that cannot fire.</summary>
    private const int MaxWaves = 12;

    private int m_waveCount;

    private void AnnounceEndBonus()
    {
        // Both counts are taken before the first wave, because SpendMoveOn raises the move count
        // with each conversion.
        m_resultMoveCount = Rules.m_moveCount;
        m_resultRemainMoveCount = MovesLeft;
        ActiveGame?.ShowClear();
        if (PopupController.Instance?.m_popupBonusTime.Open<PopupBonusTime>() is { } banner)
        {
            banner.ShowBonusTime(WhileThisMapLasts(NextWave));
        }
        else
        {
            NextWave();
        }
    }

    private void NextWave()
    {
        // The obstacles have had their last turn.
        m_isDoSomeBlocks = true;
        LastPang();
    }

    private void LastPang()
    {
        m_isLastPang = true;
        var (plain, specials) = (new List<Block>(), new List<Block>());
        foreach (var cell in m_blocks.Cells)
        {
            if (m_blocks[cell] is not { m_obstacle.m_isInit: false } block) continue;
            if (block.m_blockType == BlockType.Star) AimStar(block, Rules.GetRandomBlockNum(Rules.IsGameComplete()));
            if (block.m_blockType == BlockType.None) plain.Add(block);
            else if (block.m_blockType <= BlockType.Fly) JoinWave(block, specials);
        }

        // With 5 moves left and 3 plain blocks, 3 are converted and 2 moves remain; with no moves
        // left, only the specials fire.
        var count = Math.Clamp(MovesLeft, 0, plain.Count);
        // The count rises only when there is something to fire, so twelve waves can run and the
        // thirteenth attempt ends the bonus.
        if ((count == 0 && specials.Count == 0) || ++m_waveCount > MaxWaves)
        {
            ShowPopupComplete();
            return;
        }

        if (count > 0) plain = Static.Instance.ShuffleList(plain);
        for (var i = 0; i < count; i++)
        {
            ConvertToLine(plain[i], ConversionStep * i);
            JoinWave(plain[i], specials);
        }

        m_comboRate = 0;
        After(ConversionStep * count, () => FireBonusWave(specials));
    }

    /// <summary>Lets a star that was not swapped fire at a colour all the same.</summary>
    private static void AimStar(Block star, int colour, BlockType makes = BlockType.None)
    {
        star.m_isSwap = true;
        star.m_starIndex = colour;
        star.m_starBlockType = makes;
    }

    private static void JoinWave(Block block, List<Block> wave)
    {
        block.m_isLastPang = true;
        block.m_score = BonusBlockScore;
        // Taken before the block is added, so the delays run 0, 0.05, 0.1 and converted blocks
        // follow the specials already there.
        block.m_deleteDelay = FiringStep * wave.Count;
        wave.Add(block);
    }

    private void ConvertToLine(Block block, float delay)
    {
        block.m_willBlockType = Dice.Game.Below(100) > 50 ? BlockType.LineH : BlockType.LineV;
        block.ChangeToItem(delay, () => SpendMoveOn(block), isSound: true);
    }

    private void SpendMoveOn(Block line)
    {
        // This runs after a delay, by which time the block may be gone.
        if (!line.Exists()) return;
        m_getScore += ConversionScore;
        if (!line.m_obstacle.m_isInit) SetScore(line.Node.WorldPosition, ConversionScore, ScoreColour(line));
        if (MovesLeft <= 0) return;
        Rules.IncreaseMoveCount();
        SetMoveCount();
    }

    /// <summary>
    /// The cast turns a negative index into a huge one, so a single comparison sends both bad ends
    /// to white.
    /// </summary>
    private static Color ScoreColour(Block block) =>
        ObjectManager.Instance?.m_blockColor is { } colours && (uint)block.m_blockIndex < colours.Length
            ? colours[block.m_blockIndex]
            : Color.White;

    private void FireBonusWave(List<Block> wave)
    {
        var endTime = 0f;
        // The slowest block decides when settling starts.
        foreach (var block in wave) endTime = Math.Max(endTime, CheckItem(block.m_curPos, block.m_deleteDelay));
        After(endTime + 0.1f, () => StartSettling(isCheckDoSomeBlock: false));
    }
}
