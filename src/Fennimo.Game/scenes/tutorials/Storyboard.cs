using static Fennimo.Game.Kit;

namespace Fennimo.Game;

/// <summary>
/// Writes a tutorial's looping animation by playing a toy board of five columns, a to e, and four rows, 1 to 4 from
/// the top. In the drawing of the board R Y G B P O are blocks, x is the tutorial's obstacle where it is fixed and o
/// where it falls, and a dot is a hole. Steps follow each other in time; what a match or a blast does to its
/// surroundings happens along with it.
/// </summary>
internal sealed partial class Storyboard
{
    private const int Columns = 5, Rows = 4;
    private const string ColourLetters = "RYGBPO";
    private const string State = "Tutorial", Cast = "Cast";
    private static readonly Cell Right = new(1, 0), Down = new(0, 1);
    private static readonly Color[] TileColours = [Color.Hex(0x2B3166), Palette.Tile];

    private readonly Cell[] m_cells = new Grid<bool>(Rows, Columns).Cells;
    private readonly List<Actor> m_actors = [];
    private readonly HashSet<Cell> m_tiles = [];
    private readonly Dictionary<Cell, Actor> m_pieces = [];
    private readonly Dictionary<Cell, List<Actor>> m_props = [];

    /// <summary>When the latest step began, and when the next may begin.</summary>
    private float m_now, m_next = 0.5f;

    public Storyboard(string drawing, string obstacle = "")
    {
        foreach (var (cell, letter) in m_cells.Zip(drawing.Where(letter => !char.IsWhiteSpace(letter))))
        {
            if (letter == '.') continue;
            AddTile(cell);
            var piece = m_pieces[cell] = Add(obstacle, cell.ToVector(), Depth.Piece);
            if (letter is 'x' or 'o') piece.IsFixed = letter == 'x';
            else Paint(piece, ColourLetters.IndexOf(letter));
        }
    }

    /// <summary>Lays a picture under the blocks of the cells.</summary>
    public Storyboard Under(string cells, string sprite) => Dress(cells, sprite, Depth.Floor);

    public Storyboard Over(string cells, string sprite) => Dress(cells, sprite, Depth.Cover);

    /// <summary>Fills the pie dish on the cell with slices of these colours.</summary>
    public Storyboard Slices(string cell, string colours)
    {
        foreach (var (i, letter) in colours.Index())
        {
            Prop(At(cell), $"pie_slice_{ColourLetters.IndexOf(letter)}", Depth.Cover).Rotation = -72 * i;
        }

        return this;
    }

    /// <summary>Makes the block on the cell a special from the start.</summary>
    public Storyboard Special(string cell, string suffix)
    {
        m_pieces[At(cell)].Sprite += suffix;
        return this;
    }

    /// <summary>Lays a picture that covers the cell and the one below it, and belongs to the lower.</summary>
    public Storyboard Buried(string cell, string sprite)
    {
        m_props[At(cell) + Down] = [Add(sprite, At(cell).ToVector() + Down.ToVector() / 2, Depth.Floor)];
        return this;
    }

    /// <summary>The tutorial: the board in its frame, with the sentence under it.</summary>
    public Template Saying(string term)
    {
        var length = m_next + 1.1f;
        var clip = new AnimationClip(State, length).Looping()
            .Opacity(Cast, (0, 0), (0.2f, 1), (length - 0.25f, 1), (length, 0));
        m_actors.ForEach(actor => actor.AddTracksTo(clip));
        var board = new Vector2(Columns, Rows) * Actor.CellSize;
        return new Template(term, () =>
        {
            var animator = Animator.Playing(clip);
            return Box(0, 0,
                    Picture("rounded", board.X + 52, board.Y + 52).Tinted(Color.Hex(0x1B1E45)),
                    Box(board.X + 44, board.Y + 44,
                        Stage(Depth.Tile, Depth.Tile),
                        Stage(Depth.Floor, Depth.Effect).Named(Cast)).Clipping(),
                    Stage(Depth.Hand, Depth.Hand),
                    Paragraph(term, lines: 3, width: DialogWidth).At(0, -300))
                .With(animator, new TutorialAnim { m_animator = animator, m_animationName = State });
        });
    }

    private static Cell At(string cell) => new(cell[0] - 'a', cell[1] - '1');

    private static IEnumerable<Cell> Each(string cells) => cells.Split(' ').Select(At);

    private static void Paint(Actor block, int colour) => (block.Colour, block.Sprite) = (colour, $"block_{colour}");

    private Node Stage(Depth back, Depth front) =>
        Box(0, 0, m_actors.Where(a => a.Depth >= back && a.Depth <= front).OrderBy(a => a.Depth).Select(a => a.Build()))
            .At(new Vector2(1 - Columns, Rows - 1) * Actor.CellSize / 2);

    private Actor Add(string sprite, Vector2 place, Depth depth)
    {
        m_actors.Add(new Actor($"Actor{m_actors.Count}", sprite, place, depth));
        return m_actors[^1];
    }

    private Actor AddTile(Cell cell)
    {
        m_tiles.Add(cell);
        var tile = Add("tile", cell.ToVector(), Depth.Tile);
        tile.Tint = TileColours[(cell.X + cell.Y) % 2];
        return tile;
    }

    private Actor Prop(Cell cell, string sprite, Depth depth)
    {
        m_props.TryAdd(cell, []);
        m_props[cell].Add(Add(sprite, cell.ToVector(), depth));
        return m_props[cell][^1];
    }

    private Storyboard Dress(string cells, string sprite, Depth depth)
    {
        foreach (var cell in Each(cells)) Prop(cell, sprite, depth);
        return this;
    }

    private void BeginStep(float duration) => (m_now, m_next) = (m_next, m_next + duration);
}
