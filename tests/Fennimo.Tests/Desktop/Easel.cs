using Fennimo.Desktop;
using SkiaSharp;

namespace Fennimo.Tests;

/// <summary>A black screen on which a UI unit is a pixel, drawn by the real renderer.</summary>
internal sealed class Easel : IDisposable
{
    private readonly World _world = new(seed: 1, TimeProvider.System);
    private readonly Darkroom _darkroom;
    private readonly DrawList _list = new();
    private SKBitmap? _picture;

    /// <param name="renderer">One made before, and not yet opened, to draw with.</param>
    public Easel(Pace pace = Pace.Still, Renderer? renderer = null)
    {
        _world.Screen.Resize((int)Screen.Reference.X, (int)Screen.Reference.Y);
        _darkroom = new Darkroom(Screen.Reference, pace: pace, renderer: renderer);
        Canvas = Kit.Canvas("Easel", 0, new Node().FillingScreen().With(Image.Solid(Color.Black)));
        _world.Persistent.AddChild(Canvas);
    }

    public Node Canvas { get; }

    public Renderer Renderer => _darkroom.Renderer;

    /// <summary>A drawing of 20 x 20 units, as many sprite pixels unless a side is given.</summary>
    public static Sprite Drawing(string shapes, Slice? slice = null, float side = 20) => new("test", new Vector2(side))
    {
        Svg = $"""
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {side} {side}">
              <g transform="scale({side / 20})">{shapes}</g>
            </svg>
            """,
        Slice = slice,
    };

    public static Sprite Square(string color) => Drawing($"""<rect width="20" height="20" fill="{color}"/>""");

    /// <summary>Adds to the picture, and has workers paint what the next drawing will show.</summary>
    public Easel Foresee(params Node[] added)
    {
        Canvas.Holding(added);
        Renderer.Foresee(_list.Fill(_world)).Wait();
        return this;
    }

    /// <summary>Makes the nodes in this easel's world, the only one whose tree takes them.</summary>
    public Node[] Make(Func<Node[]> making)
    {
        _world.MakeCurrent();
        return making();
    }

    /// <summary>What the next drawing will show, for the renderer alone to draw.</summary>
    public DrawList Fill() => _list.Fill(_world);

    /// <summary>Like <see cref="Fill()"/>, in a list of one's own.</summary>
    public DrawList FillInto(DrawList list) => list.Fill(_world);

    public Easel Draw(params Node[] added)
    {
        Canvas.Holding(added);
        _picture?.Dispose();
        _picture = _darkroom.Develop(_list.Fill(_world));
        return this;
    }

    /// <summary>The colour at a point of the layout: from the middle, with y upward.</summary>
    public SKColor At(int x, int y) => _picture!.GetPixel(_picture.Width / 2 + x, _picture.Height / 2 - 1 - y);

    /// <summary>The points of the layout, within the reach of the middle, whose colours pass the test.</summary>
    public List<Vector2> Where(Func<SKColor, bool> test, int reach = 200) =>
    [
        .. from y in Enumerable.Range(-reach, 2 * reach)
           from x in Enumerable.Range(-reach, 2 * reach)
           where test(At(x, y))
           select new Vector2(x, y),
    ];

    public Rect BoundsOf(Func<SKColor, bool> test)
    {
        var points = Where(test);
        return new Rect(points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max) + Vector2.One);
    }

    public void Dispose()
    {
        _picture?.Dispose();
        _darkroom.Dispose();
    }
}
