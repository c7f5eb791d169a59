using SkiaSharp;

namespace Fennimo.Desktop;

/// <summary>The real renderer on a surface in memory. It needs no display, and each thread may have its own.</summary>
public sealed unsafe class Darkroom : IDisposable
{
    // SDL keeps its renderers in a list that it does not lock.
    private static readonly Lock s_rendererList = new();

    private readonly SKBitmap _pixels;
    private readonly SDL_Surface* _surface;
    private readonly SDL_Renderer* _sdl;
    private readonly int _zoom;

    /// <param name="isSmooth">Draws at twice the size, to filter turned sprites as a graphics card does.</param>
    /// <param name="renderer">One made before, and not yet opened, to draw with; by default, a new one.</param>
    public Darkroom(Vector2 size, bool isSmooth = false, Pace pace = Pace.Still, Renderer? renderer = null)
    {
        _zoom = isSmooth ? 2 : 1;
        _pixels = new SKBitmap((int)size.X * _zoom, (int)size.Y * _zoom, SKColorType.Bgra8888, SKAlphaType.Premul);
        lock (s_rendererList)
        {
            _surface = SDL_CreateSurfaceFrom(
                _pixels.Width, _pixels.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, _pixels.GetPixels(),
                _pixels.RowBytes);
            _sdl = SdlException.Unless(SDL_CreateSoftwareRenderer(_surface), "Nothing can be drawn");
        }

        Renderer = renderer ?? new Renderer(pace);
        Renderer.Open(_sdl);
    }

    public Renderer Renderer { get; }

    public SKBitmap Develop(DrawList list)
    {
        Renderer.Draw(list, _zoom);
        SDL_FlushRenderer(_sdl);
        var size = new SKSizeI(_pixels.Width / _zoom, _pixels.Height / _zoom);
        return _pixels.Resize(size, new SKSamplingOptions(SKFilterMode.Linear));
    }

    public static byte[] Png(SKBitmap picture)
    {
        using var pixels = picture.PeekPixels();
        using var data = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3));
        return data!.ToArray();
    }

    public void Dispose()
    {
        Renderer.Dispose();
        lock (s_rendererList)
        {
            SDL_DestroyRenderer(_sdl);
            SDL_DestroySurface(_surface);
        }

        _pixels.Dispose();
    }
}
