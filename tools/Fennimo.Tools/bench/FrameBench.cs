using System.Diagnostics;
using Fennimo.Desktop;
using SDL;

namespace Fennimo.Tools;

/// <summary>
/// Plays scenes in a real window as fast as it goes. Each frame is followed by its floor. Beside the wall clock, the
/// game's own work is timed on the thread's clock and less the time the thread stood ready while others had the cores,
/// which tells a slow frame from one that waited its turn on a busy machine.
/// </summary>
internal sealed class FrameBench : IDisposable
{
    private const int FramesOfScene = 300, FramesToSettle = 30;

    private static readonly Vector2 Size = new(720, 1280);

    private readonly Window _window = new(Size, waitsForDisplay: false);
    private readonly DrawList _list = new();
    private readonly Renderer _renderer;
    private readonly Floor _floor;
    private readonly ThreadClock _clock = new();

    public FrameBench()
    {
        (_renderer, _floor) = (_window.CreateRenderer(), new Floor(_window));
        _window.Show();
        _renderer.Stock(Art.Sprites.All, Screen.UiScaleOf(Size));
        for (var blank = Launch().World; _renderer.Readiness < 1; _window.Present()) _renderer.Draw(_list.Fill(blank));
    }

    public string Driver => _window.Driver;

    public IEnumerable<Figure> Measure(BenchScene scene)
    {
        // The first play leaves the code compiled and the art painted, as they are after a player's first minute.
        Play(scene);
        var run = Play(scene);
        var (frame, floor) = (run.Frames.Median, run.Floors.Median);
        yield return new($"{scene.Name}: frame", frame, "ms", 1.5 * floor, floor);
        yield return new($"{scene.Name}: own work, median", run.OwnWork.Median, "ms", 1);
        yield return new($"{scene.Name}: own work, 99 %", run.OwnWork.Percentile(99), "ms", 4);
        yield return new($"{scene.Name}: own work, 99 %, on the thread's clock", run.OnCore.Percentile(99), "ms");
        yield return new($"{scene.Name}: own work, 99 %, less its wait for a core", run.Unwaited.Percentile(99), "ms");
        yield return new($"{scene.Name}: draw calls", run.DrawCalls, "", 30);
        if (scene.Kind == BenchKind.Rest) yield return new($"{scene.Name}: allocated", run.Allocated, "B", 0);
    }

    public void Dispose()
    {
        _clock.Dispose();
        _floor.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    private GameDriver Launch()
    {
        var game = new GameDriver();
        _window.Describe(game.World.Screen);
        return game;
    }

    /// <summary>Shows the scene as it stands until the renderer has all its pictures at the right size.</summary>
    private void Settle(GameDriver game)
    {
        for (var frame = 0; frame < FramesToSettle; frame++)
        {
            _renderer.Draw(_list.Fill(game.World));
            _window.Present();
        }
    }

    private Run Play(BenchScene scene)
    {
        var (game, run) = (Launch(), new Run());
        scene.Stage(game);
        Settle(game);
        for (var frame = 0; frame < FramesOfScene; frame++)
        {
            SDL3.SDL_PumpEvents();
            var (onCore, waiting) = (ThreadClock.OnCore, _clock.WaitingForCore);
            var (allocated, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
            game.World.Step();
            _list.Fill(game.World);
            var ownWork = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            run.OwnWork.Add(ownWork);
            run.OnCore.Add((ThreadClock.OnCore - onCore) / 1e6);
            run.Unwaited.Add(ownWork - (_clock.WaitingForCore - waiting) / 1e6);
            _renderer.Draw(_list);
            _window.Present();
            run.Frames.AddSince(start);
            run.Allocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
            run.DrawCalls = Math.Max(run.DrawCalls, _renderer.DrawCalls);

            _floor.Copy(_list);
            start = Stopwatch.GetTimestamp();
            _floor.ShowFrame();
            run.Floors.AddSince(start);
        }

        return run;
    }

    private sealed class Run
    {
        public Timings OwnWork { get; } = new(FramesOfScene);

        public Timings OnCore { get; } = new(FramesOfScene);

        public Timings Unwaited { get; } = new(FramesOfScene);

        public Timings Frames { get; } = new(FramesOfScene);

        public Timings Floors { get; } = new(FramesOfScene);

        public long Allocated { get; set; }

        public int DrawCalls { get; set; }
    }
}
