using Microsoft.Extensions.Time.Testing;

namespace Fennimo.Tools;

/// <summary>The game did not do what a script waited for, or what a check expects.</summary>
public sealed class GameFault(string message) : Exception(message);

/// <summary>
/// The real game without a window, on a machine that exists only in memory. It is stepped by hand and played through
/// the same input path as the desktop's. An exception in game code escapes from the step that raised it.
/// </summary>
public sealed partial class GameDriver
{
    private static readonly DateTimeOffset FirstDay = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly long _seed;
    private readonly string? _dataFolder;
    private IStage _stage = null!;

    /// <param name="machine">A machine with settings, remote values or progress of its own.</param>
    /// <param name="dataFolder">A real data folder to run on, in place of the machine.</param>
    public GameDriver(long seed = 1, MemoryMachine? machine = null, string? dataFolder = null)
    {
        (_seed, Machine, _dataFolder) = (seed, machine ?? new MemoryMachine(), dataFolder);

        // Real services answer from worker threads, which would otherwise never catch up with the steps.
        if (dataFolder is not null) Stepped += () => Thread.Sleep(1);
        Launch();
    }

    /// <summary>Drives a game that a window is already running.</summary>
    internal GameDriver(World world, IStage stage)
    {
        (World, Services, Machine, _stage) = (world, GameApp.Services, new MemoryMachine(), stage);
        world.ThrowsOnFault = true;
        WatchFirings(world);
    }

    public MemoryMachine Machine { get; }

    /// <summary>Moves on by a second every sixty steps, and as far as a script likes.</summary>
    public FakeTimeProvider Calendar { get; } = new(FirstDay);

    public Services Services { get; private set; } = null!;

    public World World { get; private set; } = null!;

    /// <summary>Raised after every step.</summary>
    public event Action? Stepped;

    public void Quit()
    {
        World.Quit();
        Services.Dispose();
    }

    /// <summary>
    /// Quits in order, or else drops the game as a crash would, and starts it again on the same machine.
    /// </summary>
    public void Restart(bool isCrash = false)
    {
        if (!isCrash) Quit();
        var screen = World.Screen;
        Launch();
        World.Screen.Resize((int)screen.Size.X, (int)screen.Size.Y);
        World.Screen.Display = screen.Display;
    }

    public void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            _stage.Step();
            if (World.Clock.Frame % Clock.StepsPerSecond == 0) Calendar.Advance(TimeSpan.FromSeconds(1));
            Stepped?.Invoke();
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Round(seconds * Clock.StepsPerSecond));

    /// <summary>Steps until the condition holds, and faults when that takes longer than the limit in seconds.</summary>
    public void Until(
        Func<bool> condition, float limit = 60,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        World.MakeCurrent();
        for (var steps = 0; !condition(); steps++)
        {
            if (steps >= limit * Clock.StepsPerSecond) throw new GameFault($"Waited {limit} s in vain for {what}");
            Step();
        }
    }

    /// <summary>The first such component that is active now, if any.</summary>
    public T? Find<T>() where T : Component => World.Find<T>();

    /// <summary>Steps until such a component is active, and once more so that it has started.</summary>
    public T Await<T>(float limit = 60) where T : Component
    {
        T? found = null;
        Until(() => (found = Find<T>()) is not null, limit, typeof(T).Name);
        Step();
        return found!;
    }

    private void Launch()
    {
        var options = GameApp.Options with { Calendar = Calendar };
        Services = _dataFolder is null ? Machine.Start(options) : Services.Open(_dataFolder, options);
        World = GameApp.Start(Services, _seed);
        World.ThrowsOnFault = true;
        WatchFirings(World);
        _stage = new HeadlessStage(World);
    }
}
