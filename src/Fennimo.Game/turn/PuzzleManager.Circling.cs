using System.Runtime.InteropServices;

namespace Fennimo.Game;

// Gravity and portals can lead blocks round in a circle. These counts tell when they do, so that the board can rest.
public sealed partial class PuzzleManager
{
    /// <summary>A block may slide back to a portal past a gap, but one that keeps coming is circling.</summary>
    private const int MaxLaps = 3;

    /// <summary>How many blocks have left each cell since the last cascade step.</summary>
    private Grid<int> m_departures = null!;
    private int m_madeBlockCount;

    /// <summary>The gaps that are open and those that new blocks have filled.</summary>
    private int m_gapCount;

    /// <summary>What fed or blocked the lanes at the last refill step.</summary>
    private readonly List<Cell> m_lastBlockers = [];

    /// <summary>
    /// Each block that leaves a cell lets one gap move there, and where the flow has no loop no gap comes twice. More
    /// departures than there have been gaps therefore mean that the blocks go round in a circle, and must stop.
    /// </summary>
    private bool IsCircling(Cell pos) => m_departures[pos] > m_gapCount;

    private void Vacate(Cell cell)
    {
        m_blocks[cell] = null;
        m_departures[cell]++;
    }

    private int GapCount()
    {
        var count = 0;
        foreach (var cell in m_blocks.Cells)
        {
            if (IsEmptyBlock(cell)) count++;
        }

        return count;
    }

    /// <summary>
    /// A wall or a fixed block that has gone may have opened the circle that blocks were going round, so the laps and
    /// departures counted so far are no evidence any more. Blockers only ever go or come a few times, so the counts
    /// still end every circle.
    /// </summary>
    private void NoteBlockers()
    {
        var blockers = m_makeFixedBlockData.AsSpan(0, m_makeFixedBlockCount);
        if (blockers.SequenceEqual(CollectionsMarshal.AsSpan(m_lastBlockers))) return;
        m_lastBlockers.Clear();
        m_lastBlockers.AddRange(blockers);
        ForgetDepartures();
        ForgetPassedPortals();
    }

    private void ForgetDepartures()
    {
        m_madeBlockCount = 0;
        foreach (var cell in m_departures.Cells) m_departures[cell] = 0;
    }

    private void ForgetPassedPortals()
    {
        foreach (var cell in m_blocks.Cells) m_blocks[cell]?.m_passedPortals = [];
    }
}
