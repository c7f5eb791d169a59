using Fennimo.Game;

namespace Fennimo.Desktop;

public enum Pace
{
    /// <summary>Frames follow each other, and none waits for a sharper picture.</summary>
    Live,

    /// <summary>Every frame is as good as it can be, however long that takes.</summary>
    Still,
}

/// <summary>Draws draw lists with an SDL renderer. A frame that shows nothing new allocates nothing.</summary>
public sealed unsafe class Renderer : IDisposable
{
    private readonly Atlas _atlas = new();
    private readonly SpriteCache _sprites;
    private readonly TextCache _texts;
    private readonly int _frameRoom;
    private SDL_Renderer* _sdl;
    private bool _isSoftware;
    private Batcher? _batcher;

    public Renderer(SDL_Renderer* sdl, Pace pace)
        : this(pace)
    {
        Open(sdl);
    }

    /// <summary>
    /// A renderer for a window whose SDL renderer is still being made, which takes a while. It can stock and foresee
    /// pictures before it is opened, and draws after.
    /// </summary>
    /// <param name="frameRoom">The quads of a frame that it has room for before it grows.</param>
    public Renderer(Pace pace, int frameRoom = 0)
    {
        _sprites = new SpriteCache(_atlas, pace);
        _texts = new TextCache(_atlas, pace);
        _frameRoom = frameRoom;
    }

    /// <summary>How much of the art given to <see cref="Stock"/> is ready, from 0 to 1.</summary>
    public float Readiness => _sprites.Readiness;

    /// <summary>Of the last frame.</summary>
    public int DrawCalls => _batcher?.Count ?? 0;

    public int TextureCount => _atlas.PageCount;

    /// <summary>Of all textures together, whether drawn on or not.</summary>
    public long TexturePixels => _atlas.Pixels;

    public int TextsPainted => _texts.PaintCount;

    /// <summary>
    /// Has workers paint the sprites, so that they are there when they are first shown. Asked before the first frame,
    /// it also sizes the textures to them.
    /// </summary>
    public void Stock(IEnumerable<Sprite> sprites, float density) => _sprites.Stock(sprites, density);

    /// <summary>Ends once the workers have painted the stock, or the renderer is gone.</summary>
    public Task Stocked => _sprites.Stocked;

    /// <summary>Once, before anything is drawn: it draws in the window from now on.</summary>
    public void Open(Window window) => Open(window.Sdl);

    /// <summary>Once, before anything is drawn: the SDL renderer that it draws with from now on.</summary>
    public void Open(SDL_Renderer* sdl)
    {
        (_isSoftware, _batcher) = (Software.Draws(sdl), new Batcher(sdl, _frameRoom));
        _sdl = sdl;
        _atlas.Open(sdl);
    }

    /// <summary>Has workers paint the sprites of a frame that is yet to be drawn. The task ends when they are done.</summary>
    public Task Foresee(DrawList list)
    {
        List<Task> painting = [];
        foreach (ref readonly var quad in list.Quads)
        {
            if (quad.Sprite is { } sprite && _sprites.Foresee(sprite, quad.Uv, quad.Density) is { } job) painting.Add(job);
        }

        return Task.WhenAll(painting);
    }

    /// <param name="zoom">Pixels of the target to one of the list.</param>
    public void Draw(DrawList list, float zoom = 1)
    {
        _atlas.NextFrame();
        _sprites.Collect();
        _texts.BeginFrame(Screen.UiScaleOf(list.Size) * zoom);
        var batcher = _batcher ?? throw new InvalidOperationException("The renderer draws only once it is opened.");
        batcher.Begin(list.Size * zoom);
        foreach (ref readonly var quad in list.Quads) Add(list, quad, zoom);

        var backdrop = Palette.Night;
        SDL_SetRenderDrawColorFloat(_sdl, backdrop.R, backdrop.G, backdrop.B, 1);
        SDL_RenderClear(_sdl);
        batcher.Submit();
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _atlas.Dispose();
    }

    private void Add(DrawList list, in Quad quad, float zoom)
    {
        var clip = new Rect(Vector2.Round(quad.Clip.Min * zoom), Vector2.Round(quad.Clip.Max * zoom));
        var (across, down) = (quad.TopRight - quad.TopLeft, quad.BottomLeft - quad.TopLeft);
        var patch = new Patch(quad.TopLeft * zoom, across * zoom, down * zoom, Texels: default);
        if (!HasArea(patch.Bounds.Intersect(clip))) return;

        Slot? slot = null;
        if (quad.Sprite is { } sprite)
        {
            slot = _sprites.Find(sprite, quad.Uv, quad.Density * zoom);
            patch = patch with { Texels = new Rect(slot.Area.PointAt(quad.Uv.Min), slot.Area.PointAt(quad.Uv.Max)) };
        }
        else if (quad.Text >= 0)
        {
            (slot, var part) = _texts.Find(list.Texts[quad.Text], quad.Density * zoom);
            patch = OnWholePixels(patch.Part(part) with { Texels = slot.Area });
        }

        slot?.Shelf.UseUntil(_atlas.Frame);
        var (blend, color) = _isSoftware ? Straight(quad.Tint, quad.Blend) : Premultiplied(quad.Tint, quad.Blend);
        var ink = new Ink(slot?.Shelf.Page, blend);
        if (_isSoftware && !patch.IsUpright) AddInPieces(patch, clip, ink, color);
        else Add(patch, clip, ink, color);
    }

    private void AddInPieces(in Patch patch, Rect clip, Ink ink, SDL_FColor color)
    {
        var sides = new Vector2(patch.Across.Length(), patch.Down.Length());
        var count = Vector2.Truncate(sides / Software.LongestTurnedSide) + Vector2.One;
        for (var piece = Vector2.Zero; piece.Y < count.Y; piece.Y++)
        {
            for (piece.X = 0; piece.X < count.X; piece.X++)
            {
                Add(patch.Part(new Rect(piece / count, (piece + Vector2.One) / count)), clip, ink, color);
            }
        }
    }

    private void Add(in Patch patch, Rect clip, Ink ink, SDL_FColor color)
    {
        // A text's letters can miss a clip that its box still touches.
        var bounds = patch.Bounds.Intersect(clip);
        if (!HasArea(bounds)) return;

        Span<Corner> corners = stackalloc Corner[Patch.MostCorners];
        corners = corners[..patch.Clip(clip, corners)];
        if (corners.Length < 3 || (_isSoftware && patch.IsUpright && !Software.Snap(corners))) return;
        _batcher!.Add(ink, corners, bounds, color);
    }

    private static bool HasArea(Rect rect) => rect.Width > 0 && rect.Height > 0;

    /// <summary>Lettering shown at the size it was painted at stays crisp only when it is not filtered.</summary>
    private static Patch OnWholePixels(Patch patch)
    {
        var size = patch.Texels.Size;
        return patch.IsUpright && Vector2.Distance(patch.Across + patch.Down, size) < 0.5f
            ? new Patch(Vector2.Round(patch.Origin), size * Vector2.UnitX, size * Vector2.UnitY, patch.Texels)
            : patch;
    }

    /// <summary>Light that hides nothing behind it is added, so both blends share one batch.</summary>
    private static (SDL_BlendMode, SDL_FColor) Premultiplied(Color tint, Blend blend) => (
        SDL_BlendMode.SDL_BLENDMODE_BLEND_PREMULTIPLIED, Scaled(tint, tint.A, blend == Blend.Additive ? 0 : tint.A));

    private static (SDL_BlendMode, SDL_FColor) Straight(Color tint, Blend blend) => (
        blend == Blend.Additive ? SDL_BlendMode.SDL_BLENDMODE_ADD : SDL_BlendMode.SDL_BLENDMODE_BLEND,
        Scaled(tint, 1, tint.A));

    private static SDL_FColor Scaled(Color tint, float light, float alpha) => new()
    {
        r = Math.Clamp(tint.R, 0, 1) * light,
        g = Math.Clamp(tint.G, 0, 1) * light,
        b = Math.Clamp(tint.B, 0, 1) * light,
        a = alpha,
    };
}
