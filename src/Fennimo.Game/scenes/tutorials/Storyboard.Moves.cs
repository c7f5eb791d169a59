namespace Fennimo.Game;

// The rules of the toy board: swaps, matches and falling.
internal sealed partial class Storyboard
{
    private const float ReachTime = 0.6f, SwapTime = 0.35f, FallTime = 0.12f, WarpTime = 0.3f;

    /// <summary>From the hand's fingertip to the middle of its picture.</summary>
    private static readonly Vector2 HandOffset = new(0.22f, 0.66f);

    private static readonly Cell[][] Shapes =
        [[(0, 0), (1, 0), (2, 0)], [(0, 0), (0, 1), (0, 2)], [(0, 0), (1, 0), (0, 1), (1, 1)]];

    private (Cell Entrance, Cell Exit)? m_portal;

    /// <summary>Slower on a board with a portal, so that the eye can follow.</summary>
    private float FallStep => m_portal is null ? FallTime : WarpTime;

    public Storyboard Portal(string entrance, string exit)
    {
        m_portal = (At(entrance), At(exit));
        return Over(entrance, "portal_in").Over(exit, "portal_out");
    }

    /// <summary>The hand drags one piece onto its neighbour.</summary>
    public Storyboard Drag(string from, string to)
    {
        BeginStep(ReachTime);
        var (start, end) = (At(from).ToVector() + HandOffset, At(to).ToVector() + HandOffset);
        var hand = Add("hand", start + new Vector2(0.5f), Depth.Hand)
            .Move(start, m_now, 0.35f).Move(end, m_next, SwapTime)
            .Resize((m_now + 0.35f, 1.15f), (m_now + 0.5f, 1))
            .Fade((m_now, 0), (m_now + 0.2f, 1), (m_next + SwapTime, 1), (m_next + SwapTime + 0.2f, 0));
        hand.Scale = new Vector2(0.7f);
        return Trade(from, to);
    }

    /// <summary>Two neighbours change places.</summary>
    public Storyboard Trade(string from, string to)
    {
        BeginStep(SwapTime + 0.15f);
        var (a, b) = (At(from), At(to));
        (m_pieces[a], m_pieces[b]) = (m_pieces[b], m_pieces[a]);
        m_pieces[a].Move(a.ToVector(), m_now, SwapTime);
        m_pieces[b].Move(b.ToVector(), m_now, SwapTime);
        return this;
    }

    /// <summary>A drag that makes a match.</summary>
    public Storyboard Play(string from, string to) => Drag(from, to).Match();

    /// <summary>A drag whose match gathers into a special.</summary>
    /// <param name="special">A suffix to the block's sprite, or the name of another.</param>
    public Storyboard Make(string from, string to, string special)
    {
        Drag(from, to).BeginStep(0.6f);
        var (home, block) = (At(to), m_pieces[At(to)]);
        foreach (var cell in Matched().Where(cell => cell != home))
        {
            Take(cell).Move(home.ToVector(), m_now, 0.2f).Fade((m_now + 0.15f, 1), (m_now + 0.2f, 0));
        }

        block.Turn(special[0] == '_' ? block.Sprite + special : special, m_now + 0.2f);
        Flash("fx_ring", home.ToVector(), m_now + 0.2f);
        return this;
    }

    /// <param name="sparing">A cell whose block takes part but stays.</param>
    public Storyboard Match(string? sparing = null)
    {
        var matched = Matched();
        if (matched.Count == 0) throw new InvalidOperationException("The tutorial's board has no match.");
        BeginStep(0.5f);
        return Pop(matched.Where(cell => sparing is null || cell != At(sparing)));
    }

    /// <summary>The blocks fall, and new ones come in from the top in colours that match nothing.</summary>
    public Storyboard Fall()
    {
        List<Actor> newcomers = [];
        while (m_cells.Reverse().Count(cell => Feed(cell, newcomers)) > 0) BeginStep(FallStep);
        if (Matched().Count > 0) throw new InvalidOperationException("The tutorial's blocks fall into a match.");
        foreach (var (i, block) in newcomers.Index())
        {
            var colour = i * 2 + m_actors.Count;
            do Paint(block, colour++ % 5);
            while (Matched().Count > 0);
        }

        BeginStep(0.25f);
        return this;
    }

    /// <summary>A belt carries the row one cell to the right; the last block comes back on the left.</summary>
    public Storyboard Convey(int row)
    {
        BeginStep(0.9f);
        var riders = m_cells.Where(cell => cell.Y == row - 1).Select(Take).ToList();
        foreach (var (x, rider) in riders.Index())
        {
            var next = new Cell((x + 1) % Columns, row - 1);
            m_pieces[next] = next.X > 0
                ? rider.Move(next.ToVector(), m_now, 0.6f, Ease.Linear)
                : rider.Warp(next.ToVector(), Right.ToVector(), m_now, 0.6f);
        }

        return this;
    }

    /// <summary>Lets an empty cell draw a piece from above it. False when it needs none or can get none.</summary>
    private bool Feed(Cell cell, List<Actor> newcomers)
    {
        if (!m_tiles.Contains(cell) || m_pieces.ContainsKey(cell)) return false;
        var source = m_portal is var (entrance, exit) && exit == cell ? entrance : cell - Down;
        if (source.Y < 0)
        {
            m_pieces[source] = Add("", source.ToVector(), Depth.Piece).Fade((m_next, 0), (m_next + FallTime, 1));
            newcomers.Add(m_pieces[source]);
        }

        if (m_pieces.GetValueOrDefault(source) is not { IsFixed: false }) return false;

        m_pieces[cell] = source == cell - Down
            ? Take(source).Move(cell.ToVector(), m_next, FallStep, Ease.Linear)
            : Take(source).Warp(cell.ToVector(), Down.ToVector(), m_next, WarpTime);
        return true;
    }

    private List<Cell> Matched() =>
    [
        .. (from origin in m_cells
            from shape in Shapes
            where ColourAt(origin) >= 0 && shape.All(offset => ColourAt(origin + offset) == ColourAt(origin))
            from offset in shape
            select origin + offset).Distinct(),
    ];

    private int ColourAt(Cell cell) => m_pieces.GetValueOrDefault(cell)?.Colour ?? -1;

    private Actor Take(Cell cell)
    {
        m_pieces.Remove(cell, out var piece);
        return piece!;
    }
}
