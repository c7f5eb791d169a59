/*
 * Draws the same quads as the game with as little work as SDL allows, to give FrameBench a time to
 * hold the game's frame against. Copy turns a draw list into triangles beforehand, outside the
 * timed part, and ShowFrame then only clears, submits and presents. The vertex list is kept
 * between frames and refilled by each Copy.
 */
using System.Runtime.InteropServices;
using Fennimo.Desktop;
using SDL;
using static SDL.SDL3;

namespace Fennimo.Tools;

/// <summary>The least that SDL needs for a frame: ready-made quads of one texture, in one call.</summary>
internal sealed unsafe class Floor : IDisposable
{
    private const int TextureSide = 512;

    private readonly Window _window;
    private readonly SDL_Texture* _texture;
    private readonly List<SDL_Vertex> _vertices = [];

    public Floor(Window window)
    {
        _window = window;
        _texture = SDL_CreateTexture(
            window.Sdl, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC,
            TextureSide, TextureSide);
        var translucent = new uint[TextureSide * TextureSide];
        Array.Fill(translucent, 0xC0806040);
        fixed (uint* pixels = translucent) SDL_UpdateTexture(_texture, null, (nint)pixels, TextureSide * sizeof(uint));
    }

    /// <summary>Takes over where the list's quads lie.</summary>
    public void Copy(DrawList list)
    {
        _vertices.Clear();
        foreach (var quad in list.Quads)
        {
            Add(quad.TopLeft, quad.TopRight - quad.TopLeft, quad.BottomLeft - quad.TopLeft);
        }
    }

    public void Add(Vector2 corner, Vector2 across, Vector2 down)
    {
        // One texel to a unit of length, capped at the whole texture: a quad of 128 by 640 gets u
        // = 0.25 and v = 1.
        var uv = Vector2.Min(new Vector2(across.Length(), down.Length()) / TextureSide, Vector2.One);
        var (a, b) = (Vertex(corner, 0, 0), Vertex(corner + across, uv.X, 0));
        var (c, d) = (Vertex(corner + across + down, uv.X, uv.Y), Vertex(corner + down, 0, uv.Y));
        // Two triangles that share the diagonal from a to c; six vertices a quad, since no index
        // list is passed.
        _vertices.AddRange(a, b, c, a, c, d);
    }

    public void ShowFrame()
    {
        SDL_RenderClear(_window.Sdl);
        // The pointer goes straight into the list's storage, so nothing may be added until the
        // call returns.
        fixed (SDL_Vertex* vertices = CollectionsMarshal.AsSpan(_vertices))
        {
            SDL_RenderGeometry(_window.Sdl, _texture, vertices, _vertices.Count, null, 0);
        }

        _window.Present();
    }

    /// <summary>
    /// Only the texture is owned here. The window belongs to the caller, which has to dispose of it
    /// after this.
    /// </summary>
    public void Dispose() => SDL_DestroyTexture(_texture);

    private static SDL_Vertex Vertex(Vector2 point, float u, float v) => new()
    {
        position = new SDL_FPoint { x = point.X, y = point.Y },
        color = new SDL_FColor { r = 1, g = 1, b = 1, a = 1 },
        tex_coord = new SDL_FPoint { x = u, y = v },
    };
}
