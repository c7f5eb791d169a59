using System.Diagnostics;
using Fennimo.Desktop;

namespace Fennimo.Tools;

/// <summary>
/// The real window on an X display, touched by the display's own mouse through xdotool. The window's thread and the
/// script's take turns, a frame at a time, so the script may read the world as it does without a window.
/// </summary>
internal sealed class WindowStage : IStage
{
    private readonly SemaphoreSlim _scriptsTurn = new(0), _windowsTurn = new(0);
    private string? _windowId;
    private bool _isClosed;

    /// <summary>Opens the window, and returns when the script has had the game quit.</summary>
    public static void Run(string dataFolder, Action<GameDriver> script)
    {
        var stage = new WindowStage();
        Task? playing = null;
        Host.Play(dataFolder, world =>
        {
            playing ??= Task.Factory.StartNew(() => stage.Play(world, script), TaskCreationOptions.LongRunning);
            stage._scriptsTurn.Release();
            stage._windowsTurn.Wait();
        });

        stage._isClosed = true;
        stage._scriptsTurn.Release();
        playing?.GetAwaiter().GetResult();
    }

    public void Step()
    {
        _windowsTurn.Release();
        _scriptsTurn.Wait();
        if (_isClosed) throw new GameFault("The window closed before its time");
    }

    public void PointerDown(Vector2 point) => Xdotool($"{MoveTo(point)} mousedown 1");

    public void PointerMove(Vector2 point) => Xdotool(MoveTo(point));

    public void PointerUp(Vector2 point) => Xdotool($"{MoveTo(point)} mouseup 1");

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

    private string MoveTo(Vector2 point)
    {
        _windowId ??= Xdotool("search --sync --onlyvisible --name ^Fennimo$").Trim();
        return $"mousemove --window {_windowId} {(int)point.X} {(int)point.Y}";
    }

    private static string Xdotool(string arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true })!;
        return tool.StandardOutput.ReadToEnd();
    }
}
