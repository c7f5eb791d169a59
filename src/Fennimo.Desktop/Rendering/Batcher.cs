using System.Runtime.InteropServices;

namespace Fennimo.Desktop;

/// <summary>What the polygons of one draw call share. Without a page they are of flat colours.</summary>
internal readonly record struct Ink(Page? Page, SDL_BlendMode Blend);

/// <summary>
/// Gathers a frame's polygons into one draw call for each run of a texture. A polygon may join an earlier batch as
/// long as it overlaps nothing in a later one, so a list of buttons with captions takes two calls and not two each.
/// </summary>
internal sealed unsafe class Batcher(SDL_Renderer* renderer)
{
    /// <summary>Overlaps are judged on a grid with this many tiles each way.</summary>
    private const int Tiles = 192;

    private readonly List<Batch> _batches = [];
    private readonly short[] _topBatch = new short[Tiles * Tiles];
    private Vector2 _tilesPerPixel;

    /// <summary>The draw calls of the frame so far.</summary>
    public int Count { get; private set; }

    public void Begin(Vector2 size)
    {
        (Count, _tilesPerPixel) = (0, new Vector2(Tiles) / size);
        Array.Clear(_topBatch);
    }

    public void Add(Ink ink, ReadOnlySpan<Corner> outline, Rect bounds, SDL_FColor color)
    {
        var batch = BatchFor(ink, bounds);
        var (first, size) = (batch.Vertices.Count, ink.Page?.Size ?? Vector2.One);
        foreach (var (position, texel) in outline)
        {
            batch.Vertices.Add(new SDL_Vertex
            {
                position = new SDL_FPoint { x = position.X, y = position.Y },
                color = color,
                tex_coord = new SDL_FPoint { x = texel.X / size.X, y = texel.Y / size.Y },
            });
        }

        for (var i = 2; i < outline.Length; i++)
        {
            batch.Indices.Add(first);
            batch.Indices.Add(first + i - 1);
            batch.Indices.Add(first + i);
        }
    }

    public void Submit()
    {
        foreach (var batch in CollectionsMarshal.AsSpan(_batches)[..Count])
        {
            var texture = batch.Ink.Page is { } page ? page.Texture : null;
            if (texture is null) SDL_SetRenderDrawBlendMode(renderer, batch.Ink.Blend);
            else SDL_SetTextureBlendMode(texture, batch.Ink.Blend);
            fixed (SDL_Vertex* vertices = CollectionsMarshal.AsSpan(batch.Vertices))
            fixed (int* indices = CollectionsMarshal.AsSpan(batch.Indices))
            {
                SDL_RenderGeometry(renderer, texture, vertices, batch.Vertices.Count, indices, batch.Indices.Count);
            }
        }
    }

    private Batch BatchFor(Ink ink, Rect bounds)
    {
        var ((left, top), (right, bottom)) = (TileAt(bounds.Min), TileAt(bounds.Max));
        short index = 0;
        for (var row = top; row <= bottom; row++)
        {
            var tiles = _topBatch.AsSpan(row * Tiles + left, right - left + 1);
            while (tiles.IndexOfAnyExceptInRange<short>(0, index) is var higher and >= 0) index = tiles[higher];
        }

        while (index < Count && _batches[index].Ink != ink) index++;
        if (index == Count) Open(ink);
        for (var row = top; row <= bottom; row++) _topBatch.AsSpan(row * Tiles + left, right - left + 1).Fill(index);
        return _batches[index];
    }

    private (int Column, int Row) TileAt(Vector2 point) => (
        Math.Clamp((int)(point.X * _tilesPerPixel.X), 0, Tiles - 1),
        Math.Clamp((int)(point.Y * _tilesPerPixel.Y), 0, Tiles - 1));

    private void Open(Ink ink)
    {
        if (Count == _batches.Count) _batches.Add(new Batch());
        var batch = _batches[Count++];
        batch.Ink = ink;
        batch.Vertices.Clear();
        batch.Indices.Clear();
    }

    private sealed class Batch
    {
        public Ink Ink { get; set; }

        public List<SDL_Vertex> Vertices { get; } = [];

        public List<int> Indices { get; } = [];
    }
}
