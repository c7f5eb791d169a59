namespace Fennimo.Game;

// The shuffle of a board without a possible move.
public sealed partial class PuzzleManager
{
    private const float ShuffleTimePerCell = 0.13f;

    /// <summary>Deals the free coloured blocks out anew. Whether that helps shows when the board has settled.</summary>
    public void ShuffleBlocks()
    {
        if (m_isShuffling) return;
        m_isShuffling = true;
        StopHints();

        var cells = m_blocks.Cells.Where(cell => !IsBlockFixed(cell) && IsNormalBlock(cell)).ToList();
        var blocks = cells.ConvertAll(cell => m_blocks[cell]!);
        foreach (var block in blocks)
        {
            block.Node.ShakePosition(0.1f, 0.07f).Loops(3, LoopType.Yoyo);
            block.Node.ShakePosition(0.3f, 0.1f).Delay(0.3f);
        }

        // The blocks keep their slots until they are dealt, so that a reset in between finds them.
        var places = Static.Instance.ShuffleList(cells);
        var deal = WhileThisMapLasts(() => Deal(blocks, places));
        if (OpenShuffleNotice() is { } notice) notice.ShowShuffling(deal);
        else deal();
    }

    /// <summary>The last shuffle's notice may still be fading out, and would take the callback with it.</summary>
    private static PopupShuffling? OpenShuffleNotice()
    {
        var container = PopupController.Instance?.m_popupSuffling;
        container?.Shut();
        return container?.Open<PopupShuffling>();
    }

    private void Deal(List<Block> blocks, List<Cell> places)
    {
        var longest = 0f;
        foreach (var (block, place) in blocks.Zip(places))
        {
            var duration = (place - block.m_curPos).ToVector().Length() * ShuffleTimePerCell;
            longest = Math.Max(longest, duration);
            block.Node.KillTweens();
            Register(block, place);
            block.Node.MoveTo(ExchangePos(place), duration).Eased(Ease.InBack);
        }

        After(longest + ShuffleTimePerCell, () => StartSettling(isCheckDoSomeBlock: false));
    }
}
