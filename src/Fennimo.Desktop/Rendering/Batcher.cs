using System.Runtime.InteropServices;

namespace Fennimo.Desktop;

/// <summary>What the polygons of one draw call share. Without a page they are of flat colours.</summary>
internal readonly record struct Ink(Page? Page, SDL_BlendMode Blend);

/// <summary>
/// Gathers a frame's polygons into one draw call for each run of a texture. A polygon may join an earlier batch as
/// long as it overlaps nothing in a later one, so a list of buttons with captions takes two calls and not two each.
/// </summary>
/// <remarks>
/// The polygons are kept in the order they come, and sorted into their batches only when the frame is submitted. So
/// every buffer is as large as the largest frame, however its polygons were shared among the batches, and a steady
/// frame allocates nothing.
/// </remarks>
/// <param name="room">The quads, upright and whole, that it has room for before it grows.</param>
internal sealed unsafe class Batcher(SDL_Renderer* renderer, int room = 0)
{
    /// <summary>Overlaps are judged on a grid with this many tiles each way.</summary>
    private const int Tiles = 192;

    /// <summary>More draw calls than a frame of play takes.</summary>
    private const int InkRoom = 16;

    private readonly List<Ink> _inks = new(InkRoom);
    private readonly List<Polygon> _polygons = new(room);
    private readonly List<SDL_Vertex> _added = new(4 * room);
    private readonly List<SDL_Vertex> _vertices = new(4 * room);
    private readonly List<int> _indices = new(6 * room);
    private readonly List<Run> _runs = new(InkRoom);
    private readonly short[] _topBatch = new short[Tiles * Tiles];
    private Vector2 _tilesPerPixel;

    /// <summary>The draw calls of the frame so far.</summary>
    public int Count => _inks.Count;

    public void Begin(Vector2 size)
    {
        _tilesPerPixel = new Vector2(Tiles) / size;
        Array.Clear(_topBatch);
        _inks.Clear();
        _polygons.Clear();
        _added.Clear();
    }

    public void Add(Ink ink, ReadOnlySpan<Corner> outline, Rect bounds, SDL_FColor color)
    {
        var size = ink.Page?.Size ?? Vector2.One;
        _polygons.Add(new Polygon(BatchFor(ink, bounds), _added.Count, outline.Length));
        foreach (var (position, texel) in outline)
        {
            _added.Add(new SDL_Vertex
            {
                position = new SDL_FPoint { x = position.X, y = position.Y },
                color = color,
                tex_coord = new SDL_FPoint { x = texel.X / size.X, y = texel.Y / size.Y },
            });
        }
    }

    public void Submit()
    {
        Sort();
        var vertices = CollectionsMarshal.AsSpan(_vertices);
        var indices = CollectionsMarshal.AsSpan(_indices);
        for (var i = 0; i < _inks.Count; i++)
        {
            var (ink, run) = (_inks[i], _runs[i]);
            var texture = ink.Page is { } page ? page.Texture : null;
            if (texture is null) SDL_SetRenderDrawBlendMode(renderer, ink.Blend);
            else SDL_SetTextureBlendMode(texture, ink.Blend);
            fixed (SDL_Vertex* first = vertices[run.FirstVertex..])
            fixed (int* firstIndex = indices[run.FirstIndex..])
            {
                SDL_RenderGeometry(renderer, texture, first, run.Vertices, firstIndex, run.Indices);
            }
        }
    }

    /// <summary>Lays each batch's corners side by side, in the order they came, with triangles that fan from each.</summary>
    private void Sort()
    {
        CollectionsMarshal.SetCount(_runs, _inks.Count);
        var runs = CollectionsMarshal.AsSpan(_runs);
        runs.Clear();
        foreach (var polygon in CollectionsMarshal.AsSpan(_polygons))
        {
            runs[polygon.Batch].Vertices += polygon.Corners;
            runs[polygon.Batch].Indices += 3 * (polygon.Corners - 2);
        }

        var (vertexCount, indexCount) = (0, 0);
        foreach (ref var run in runs)
        {
            (run.FirstVertex, run.FirstIndex) = (vertexCount, indexCount);
            (vertexCount, indexCount) = (vertexCount + run.Vertices, indexCount + run.Indices);
            (run.Vertices, run.Indices) = (0, 0);
        }

        CollectionsMarshal.SetCount(_vertices, vertexCount);
        CollectionsMarshal.SetCount(_indices, indexCount);
        var added = CollectionsMarshal.AsSpan(_added);
        var vertices = CollectionsMarshal.AsSpan(_vertices);
        var indices = CollectionsMarshal.AsSpan(_indices);
        foreach (var polygon in CollectionsMarshal.AsSpan(_polygons))
        {
            ref var run = ref runs[polygon.Batch];
            var first = run.Vertices;
            added.Slice(polygon.FirstVertex, polygon.Corners).CopyTo(vertices[(run.FirstVertex + first)..]);
            var triangles = indices.Slice(run.FirstIndex + run.Indices, 3 * (polygon.Corners - 2));
            for (var i = 2; i < polygon.Corners; i++)
            {
                triangles[3 * i - 6] = first;
                triangles[3 * i - 5] = first + i - 1;
                triangles[3 * i - 4] = first + i;
            }

            run.Vertices += polygon.Corners;
            run.Indices += triangles.Length;
        }
    }

    private short BatchFor(Ink ink, Rect bounds)
    {
        var ((left, top), (right, bottom)) = (TileAt(bounds.Min), TileAt(bounds.Max));
        short index = 0;
        for (var row = top; row <= bottom; row++)
        {
            var tiles = _topBatch.AsSpan(row * Tiles + left, right - left + 1);
            while (tiles.IndexOfAnyExceptInRange<short>(0, index) is var higher and >= 0) index = tiles[higher];
        }

        while (index < _inks.Count && _inks[index] != ink) index++;
        if (index == _inks.Count) _inks.Add(ink);
        for (var row = top; row <= bottom; row++) _topBatch.AsSpan(row * Tiles + left, right - left + 1).Fill(index);
        return index;
    }

    private (int Column, int Row) TileAt(Vector2 point) => (
        Math.Clamp((int)(point.X * _tilesPerPixel.X), 0, Tiles - 1),
        Math.Clamp((int)(point.Y * _tilesPerPixel.Y), 0, Tiles - 1));

    /// <summary>A polygon of the frame: its batch, and where its corners lie among those added.</summary>
    private readonly record struct Polygon(short Batch, int FirstVertex, int Corners);

    /// <summary>Where a batch's corners and indices lie once they are sorted.</summary>
    private struct Run
    {
        public int FirstVertex, Vertices, FirstIndex, Indices;
    }
}
