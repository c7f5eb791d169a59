namespace Fennimo.Game;

// What specials and obstacles do on the toy board.
internal sealed partial class Storyboard
{
    private const float FlightTime = 0.8f;

    public Storyboard Pop(string cells) => Pop(Each(cells));

    /// <summary>The piece on the cell shows another picture from now on.</summary>
    public Storyboard Turn(string cell, string sprite)
    {
        m_pieces[At(cell)].Turn(sprite, m_now + 0.1f);
        return this;
    }

    /// <summary>Breaks the topmost of the pictures laid on each cell.</summary>
    public Storyboard Break(string cells)
    {
        foreach (var cell in Each(cells))
        {
            TakeProp(cell).Vanish(m_now + 0.1f);
            Flash("fx_ring", cell.ToVector(), m_now + 0.1f);
        }

        return this;
    }

    /// <summary>A picture appears under the blocks of the cells.</summary>
    public Storyboard Spread(string cells, string sprite)
    {
        foreach (var cell in Each(cells)) Prop(cell, sprite, Depth.Floor).Appear(m_now + 0.1f);
        return this;
    }

    /// <summary>The obstacle on one cell grows over the block of another.</summary>
    public Storyboard Grow(string from, string to)
    {
        BeginStep(0.8f);
        Take(At(to)).Vanish(m_now + 0.2f);
        m_pieces[At(to)] = Add(m_pieces[At(from)].Sprite, At(from).ToVector(), Depth.Cover)
            .Appear(m_now).Move(At(to).ToVector(), m_now, 0.4f);
        return this;
    }

    /// <summary>The picture on one cell moves on to a hole, which becomes a tile.</summary>
    public Storyboard RollOut(string from, string to)
    {
        BeginStep(0.6f);
        m_props[At(to)] = [TakeProp(At(from)).Move(At(to).ToVector(), m_now, 0.5f)];
        AddTile(At(to)).Fade((m_now, 0), (m_now + 0.4f, 1));
        return this;
    }

    public Storyboard SweepColumns(string columns)
    {
        foreach (var column in columns)
        {
            var beam = Add("fx_beam", new Vector2(column - 'a', (Rows - 1) / 2f), Depth.Effect)
                .Fade((m_now, 0), (m_now + 0.08f, 1), (m_now + 0.5f, 0));
            (beam.Rotation, beam.Scale, beam.Tint) = (90, new Vector2(2.4f, 1), Palette.Gold);
        }

        return Pop(m_cells.Where(cell => columns.Contains((char)('a' + cell.X))));
    }

    public Storyboard Blast(string centre)
    {
        Flash("fx_shockwave", At(centre).ToVector(), m_now);
        return Pop(m_cells.Where(cell => Math.Abs(cell.X - At(centre).X) + Math.Abs(cell.Y - At(centre).Y) <= 2));
    }

    /// <summary>The star on the cell takes every block of the colour with it.</summary>
    public Storyboard Zap(string star, char colour)
    {
        BeginStep(0.45f);
        var targets = m_cells.Where(cell => ColourAt(cell) == ColourLetters.IndexOf(colour)).ToList();
        foreach (var cell in targets)
        {
            Add("fx_star", At(star).ToVector(), Depth.Effect)
                .Appear(m_now).Move(cell.ToVector(), m_now, 0.4f).Vanish(m_next).Tint = Palette.Gold;
        }

        return Pause(0.5f).Pop(targets).Pop(star);
    }

    public Storyboard Fly(string sprite, string from, string to)
    {
        Add(sprite, At(from).ToVector(), Depth.Effect).Appear(m_now)
            .Move(At(to).ToVector(), m_next, FlightTime, Ease.InOutBack)
            .Resize((m_next, 1), (m_next + FlightTime / 2, 1.6f), (m_next + FlightTime, 1))
            .Vanish(m_next + FlightTime);
        return Pause(FlightTime).Pause(0.5f).Pop(to);
    }

    /// <summary>The piece on the cell is won.</summary>
    public Storyboard Collect(string cell) => Celebrate(Take(At(cell)), At(cell).ToVector());

    /// <summary>What lay buried under the cell is won.</summary>
    public Storyboard Unearth(string cell) => Celebrate(TakeProp(At(cell)), At(cell).ToVector() - Down.ToVector() / 2);

    /// <summary>A step in which nothing happens but what follows it here.</summary>
    public Storyboard Pause(float duration)
    {
        BeginStep(duration);
        return this;
    }

    private Storyboard Celebrate(Actor prize, Vector2 place)
    {
        BeginStep(1);
        prize.Fade((m_now, 1), (m_now, 0));
        Flash("fx_rays", place, m_now);
        Add(prize.Sprite, place, Depth.Effect).Fade((m_now, 0), (m_now, 1))
            .Resize((m_now, 1), (m_now + 0.3f, 1.4f, Ease.OutBack))
            .Move(place with { Y = -3 }, m_now + 0.45f, 0.5f, Ease.InBack);
        return this;
    }

    private Storyboard Pop(IEnumerable<Cell> cells)
    {
        foreach (var cell in cells.Where(m_pieces.ContainsKey))
        {
            Take(cell).Vanish(m_now);
            Flash("fx_burst", cell.ToVector(), m_now + 0.05f);
        }

        return this;
    }

    private void Flash(string sprite, Vector2 place, float time) =>
        Add(sprite, place, Depth.Effect)
            .Resize((time, 0), (time + 0.4f, 0.9f, Ease.OutCubic))
            .Fade((time + 0.15f, 1), (time + 0.4f, 0));

    private Actor TakeProp(Cell cell)
    {
        var prop = m_props[cell][^1];
        m_props[cell].Remove(prop);
        return prop;
    }
}
