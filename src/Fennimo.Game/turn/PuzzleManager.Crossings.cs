namespace Fennimo.Game;

// Portals and holes. A block never travels across: it fades out on this side while a copy fades in on the other.
public sealed partial class PuzzleManager
{
    private const float CrossingTime = 0.25f;

    /// <summary>A crossing of this refill step has to be tried again, so the board is not still yet.</summary>
    private bool m_isCrossingDeferred;

    private List<Tile> PortalStarts => m_portals[MapIndex][0];

    private List<Tile> PortalEnds => m_portals[MapIndex][1];

    /// <returns>The index of the portal start that feeds the end, or -1.</returns>
    private int FindPortalStart(Tile end)
    {
        var (starts, number) = (PortalStarts, end.m_midObstacle.m_portalNum);
        for (var i = 0; i < starts.Count && end.IsPortalEnd(); i++)
        {
            if (starts[i].IsPortalStart() && starts[i].m_midObstacle.m_portalNum == number) return i;
        }

        return -1;
    }

    private bool IsPortalWaiting(Tile end) =>
        FindPortalStart(end) is >= 0 and var start
        && (m_blocks[end.m_tilePos] is { m_isReadyFirstMove: true }
            || (IsEmptyBlock(end.m_tilePos) && !IsBlockFixed(PortalStarts[start].m_tilePos)));

    private void FeedPortals()
    {
        foreach (var end in PortalEnds)
        {
            var cell = end.m_tilePos;
            if (IsEmptyBlock(cell) && FindPortalStart(end) is >= 0 and var startIndex) MovePortal(cell, startIndex);
        }
    }

    /// <summary>Carries the block on a portal start to the empty portal end at <paramref name="checker"/>.</summary>
    private void MovePortal(Cell checker, int portalIndex)
    {
        var start = PortalStarts[portalIndex].m_tilePos;
        if (IsCircling(start) || ReadyToCross(start) is not { } block) return;
        if (block.m_passedPortals.Count(portalIndex) >= MaxLaps) return;
        Cross(block, checker).m_passedPortals = [.. block.m_passedPortals, portalIndex];
    }

    /// <summary>Carries the block on the tile over the holes to <paramref name="checker"/>, and onwards.</summary>
    private void MoveHole(Cell checker, Tile curTile)
    {
        if (ReadyToCross(curTile.m_tilePos) is not { } block) return;
        if (block.m_movePath.Exists(step => !IsEmptyBlock(step.m_arrayPos)))
        {
            // The far side was not reserved, and another block has got there first.
            block.m_movePath.Clear();
            block.m_isMovinHole = false;
            m_isCrossingDeferred = true;
            return;
        }

        var copy = Cross(block, checker);
        copy.SetMovePath(block.m_movePath);
        Reserve(copy, block.m_movePath[^1].m_arrayPos);
        PlayPath(copy);
    }

    private Block? ReadyToCross(Cell cell)
    {
        if (m_blocks[cell] is not { m_isFixed: false, m_isReadyMove: false, m_isMoving: false } block) return null;
        if (block.GetVisible()) return block;
        m_isCrossingDeferred = true;
        return null;
    }

    /// <returns>The copy, registered at <paramref name="arrival"/> and about to enter it.</returns>
    private Block Cross(Block block, Cell arrival)
    {
        var cell = block.m_curPos;
        block.m_isMoving = true;
        Vacate(cell);
        FadeAway(block, cell + Forward(cell), CrossingTime, m_blockCurve);

        var copy = MakeCopy(block, arrival, entry: arrival - Forward(arrival));
        copy.m_isNew = true;
        copy.m_passedPortals = block.m_passedPortals;
        copy.m_isEscapeAnyWhere = false;
        return m_blocks[arrival] = copy;
    }

    private void FadeAway(Block block, Cell towards, float duration, Ease ease)
    {
        block.FadeOutBlock();
        block.Node.MoveTo(ExchangePos(towards), duration).Eased(ease).OnComplete(block.Node.DestroyNow);
    }

    /// <summary>A copy for the cell that fades in at <paramref name="entry"/> and stands in no slot yet.</summary>
    private Block MakeCopy(Block block, Cell cell, Cell entry)
    {
        var copy = m_prefabBlock.Spawn(m_blockParent, ExchangePos(entry)).Get<Block>()!;
        copy.Init(cell);
        copy.CopyBlock(block, m_blockObsObjc);
        copy.FadeInBlock();
        return copy;
    }
}
