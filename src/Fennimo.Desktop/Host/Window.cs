namespace Fennimo.Desktop;

/// <summary>The game's window and its SDL renderer. It stays hidden until it is shown.</summary>
public sealed unsafe class Window : IDisposable
{
    private const float ShareOfDesktop = 0.9f;
    private const int LeastWidth = 270, LeastHeight = 480;
    private const float PlainDpi = 96;

    private readonly SDL_Window* _window;

    /// <param name="size">Unset, 9:16 at most of the desktop's height.</param>
    /// <param name="opened">
    /// Called once the window is there, still hidden, before its renderer is made, which takes a while.
    /// </param>
    public Window(Vector2? size = null, bool waitsForDisplay = true, Action<Window>? opened = null)
    {
        SDL_SetAppMetadata("Fennimo", typeof(Window).Assembly.GetName().Version!.ToString(3), "fennimo");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        if (!StartVideo()) throw new SdlException("Fennimo cannot open its window: there is no display.");

        var extent = size ?? PortraitOnDesktop();
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        _window = SdlException.Unless(
            SDL_CreateWindow("Fennimo", (int)extent.X, (int)extent.Y, Flags), "The window could not be opened");
        SDL_SetWindowMinimumSize(_window, LeastWidth, LeastHeight);
        opened?.Invoke(this);
        Sdl = SdlException.Unless(SDL_CreateRenderer(_window, (byte*)null), "The window cannot be drawn in");
        SDL_SetRenderVSync(Sdl, waitsForDisplay && !Software.Draws(Sdl) ? 1 : 0);
    }

    public SDL_Renderer* Sdl { get; }

    public string Driver => $"{SDL_GetRendererName(Sdl)} on {SDL_GetCurrentVideoDriver()}";

    /// <summary>Pixels to one of the points that the mouse is reported in.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(_window);

    public bool IsOutOfSight =>
        (SDL_GetWindowFlags(_window) & (SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN)) != 0;

    /// <summary>False without a display, unless a driver that needs none was asked for by name.</summary>
    public static bool StartVideo()
    {
        // Left to itself, SDL grumbles about each system that is not there and then settles for an unseen window.
        if (OperatingSystem.IsLinux() && SDL_GetHint(SDL_HINT_VIDEO_DRIVER) is null)
        {
            var hasWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 };
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, hasWayland ? "wayland,x11" : "x11");
        }

        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    public Renderer CreateRenderer() => new(Sdl, Pace.Live);

    public void Show() => SDL_ShowWindow(_window);

    public void Present() => SDL_RenderPresent(Sdl);

    /// <summary>Tells the game how large and how fine the window is now.</summary>
    public void Describe(Screen screen) => Measure().Describe(screen);

    /// <summary>How large and how fine the window is now, for a game to be told on a thread of its own.</summary>
    public Extent Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        return new Extent(width, height, PlainDpi * SDL_GetWindowDisplayScale(_window));
    }

    public void Dispose()
    {
        SDL_DestroyRenderer(Sdl);
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    internal void SetIcon(Raster icon)
    {
        Software.Straighten(icon.Pixels, icon.Width);
        fixed (uint* pixels = icon.Pixels)
        {
            var surface = SDL_CreateSurfaceFrom(
                icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, (nint)pixels,
                icon.Width * sizeof(uint));
            SDL_SetWindowIcon(_window, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Has the system send typed text, with its input method's candidates beside that pixel.</summary>
    internal void StartTyping(Vector2 pixel)
    {
        var point = pixel / PixelDensity;
        var area = new SDL_Rect { x = (int)point.X, y = (int)point.Y, w = 1, h = 16 };
        SDL_SetTextInputArea(_window, &area, 0);
        SDL_StartTextInput(_window);
    }

    internal void StopTyping() => SDL_StopTextInput(_window);

    private static Vector2 PortraitOnDesktop()
    {
        SDL_Rect desktop;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop) ? desktop.h * ShareOfDesktop : 0;
        return new Vector2(9, 16) * MathF.Round(MathF.Max(height, LeastHeight) / 16);
    }
}

/// <summary>How large a window is in pixels, and how fine.</summary>
public readonly record struct Extent(int Width, int Height, float Dpi)
{
    public void Describe(Screen screen)
    {
        screen.Dpi = Dpi;
        screen.Resize(Width, Height);
    }
}
