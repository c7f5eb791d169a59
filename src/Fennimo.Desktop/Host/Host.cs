using System.Diagnostics;
using System.Runtime.InteropServices;
using Fennimo.Game;
using Fennimo.Platform;

namespace Fennimo.Desktop;

/// <param name="Work">How long the steps and the drawing took, before the frame was handed to the display.</param>
public readonly record struct Frame(World World, TimeSpan Work);

/// <summary>Runs the game in a window, in real time, until it is closed or the process is told to end.</summary>
public sealed class Host
{
    private const int MinimisedWaitMilliseconds = 200;
    private const int IconSide = 128;

    private readonly Window _window;
    private readonly Renderer _renderer;
    private readonly Speaker? _speaker;
    private readonly World _world;
    private readonly Controls _controls;
    private readonly DrawList _list = new(DrawList.BusyFrame);
    private readonly Pacer _pacer;
    private readonly Tidying _tidying = new();
    private readonly Stopwatch _time = Stopwatch.StartNew();
    private bool _isMinimised;

    private Host(Window window, Renderer renderer, Speaker? speaker, World world, Pacer pacer)
    {
        (_window, _renderer, _speaker, _world, _pacer) = (window, renderer, speaker, world, pacer);
        _controls = new Controls(window, world.Input);
    }

    /// <param name="onFrame">Called after each frame has been shown.</param>
    /// <param name="pacer">What turns real time into steps.</param>
    public static void Play(string dataFolder, Action<Frame>? onFrame = null, Pacer? pacer = null)
    {
        NativeHeap.ReturnLargeBlocks();
        NativeHeap.ShareHeaps();
        var ending = new CancellationTokenSource();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, EndInOrder);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, EndInOrder);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, EndInOrder);

        // The window, the services and the painters each take a while to wake, so they do it side by side. Once the
        // window is there, the game takes its first step and has its pictures painted while the window's renderer is
        // made, which takes longest.
        using var warmUp = new WarmUp();
        var icon = Task.Run(() => SpritePainter.Paint(Art.Get("app_icon"), Rect.Unit, new Vector2(IconSide)));
        var opening = Task.Run(() => Services.Open(dataFolder, GameApp.Options, SystemBridge.Create()));
        var renderer = new Renderer(Pace.Live, DrawList.BusyFrame);
        (Window? window, Speaker? speaker, FirstStep? first) = (null, null, null);
        try
        {
            window = new Window(opened: opened => first = new FirstStep(opening, opened.Measure(), renderer));

            // A second copy is refused before it wakes the sound, whose drivers may say a lot on the way.
            using var services = opening.GetAwaiter().GetResult();
            var world = first!.Started.GetAwaiter().GetResult();
            speaker = Speaker.Open(world.Mixer!);
            renderer.Open(window);
            var sound = speaker is null ? "without" : "with";
            services.WriteLog(Severity.Info, $"Drawing with {window.Driver}, {sound} sound.");

            var host = new Host(window, renderer, speaker, world, pacer ?? new Pacer());
            host.Run(first.Pictures, icon, warmUp, onFrame, ending.Token);
        }
        finally
        {
            // The process must not end under a worker that is still inside a native library. The textures go before
            // the window's renderer.
            Task.WhenAny(Task.WhenAll([icon, opening, .. first?.Tasks ?? []])).Wait();
            speaker?.Dispose();
            renderer.Dispose();
            window?.Dispose();
        }

        void EndInOrder(PosixSignalContext signal)
        {
            signal.Cancel = true;
            ending.Cancel();
        }
    }

    private void Run(
        Task firstPictures, Task<Raster> icon, WarmUp warmUp, Action<Frame>? onFrame, CancellationToken ending)
    {
        _window.Show();
        firstPictures.GetAwaiter().GetResult();
        _world.MakeCurrent();

        // The first step played into the mixer before it was known whether a device would take it.
        if (_speaker is null) _world.Mixer = null;
        ShowFrame(steps: 0, onFrame);

        warmUp.AfterFirstFrame(_speaker is null ? [] : Sounds.All, _renderer.Stocked);
        using (var picture = icon.Result) _window.SetIcon(picture);

        while (!_world.IsQuitRequested && !ending.IsCancellationRequested)
        {
            if (_isMinimised) AwaitEvent();
            else SDL_DelayNS((ulong)_pacer.WaitAt(_time.Elapsed).TotalNanoseconds);
            HandleEvents();
            if (_isMinimised) continue;
            ShowFrame(_pacer.StepsAt(_time.Elapsed), onFrame);
        }

        _world.Quit();
    }

    private void ShowFrame(int steps, Action<Frame>? onFrame)
    {
        var start = _time.Elapsed;
        _window.Describe(_world.Screen);
        for (var i = 0; i < steps && !_world.IsQuitRequested; i++) _world.Step();
        _controls.FollowFocus();
        _renderer.Draw(_list.Fill(_world));
        var frame = new Frame(_world, _time.Elapsed - start);
        _window.Present();
        _tidying.AfterFrame();
        onFrame?.Invoke(frame);
    }

    private static unsafe void AwaitEvent() => SDL_WaitEventTimeout(null, MinimisedWaitMilliseconds);

    private unsafe void HandleEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT: _world.RequestQuit(); break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED: _world.SetFocus(true); break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST: _world.SetFocus(false); break;
                default: _controls.Handle(next); break;
            }
        }

        if (_isMinimised == _window.IsOutOfSight) return;
        _isMinimised = !_isMinimised;
        _world.SetPaused(_isMinimised);
        _speaker?.SetPaused(_isMinimised);
    }
}
