using Fennimo.Desktop;

namespace Fennimo.Tools;

/// <summary>
/// The real window, in real time. Its thread and the script's take turns, a frame at a time, so the script may read
/// the world as it does without a window.
/// </summary>
internal class WindowStage : IStage
{
    private readonly SemaphoreSlim _scriptsTurn = new(0), _windowsTurn = new(0);
    private bool _isClosed;

    public Frame LastFrame { get; private set; }

    /// <summary>Opens the window, and returns when the script has had the game quit.</summary>
    /// <param name="pacer">What turns real time into steps, as on a desktop by default.</param>
    public void Run(string dataFolder, Action<GameDriver> script, Pacer? pacer = null)
    {
        Task? playing = null;
        Host.Play(dataFolder, pacer: pacer, onFrame: frame =>
        {
            LastFrame = frame;
            playing ??= Start(frame.World, script);
            _scriptsTurn.Release();
            _windowsTurn.Wait();
        });

        _isClosed = true;
        _scriptsTurn.Release();
        playing?.GetAwaiter().GetResult();
    }

    public void Step()
    {
        _windowsTurn.Release();
        _scriptsTurn.Wait();
        if (_isClosed) throw new GameFault("The window closed before its time");
    }

    public virtual void PointerDown(Vector2 point) => LastFrame.World.Input.PointerDown(point);

    public virtual void PointerMove(Vector2 point) => LastFrame.World.Input.PointerMove(point);

    public virtual void PointerUp(Vector2 point) => LastFrame.World.Input.PointerUp(point);

    /// <summary>Out of the frame's callback, so that only the first frame pays for what the script's start holds.</summary>
    private Task Start(World world, Action<GameDriver> script) =>
        Task.Factory.StartNew(() => Play(world, script), TaskCreationOptions.LongRunning);

    private void Play(World world, Action<GameDriver> script)
    {
        _scriptsTurn.Wait();
        try
        {
            world.MakeCurrent();
            script(new GameDriver(world, this));
        }
        finally
        {
            world.RequestQuit();
            _windowsTurn.Release();
        }
    }
}
