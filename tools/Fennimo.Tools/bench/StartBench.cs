using System.Diagnostics;
using Fennimo.Desktop;

namespace Fennimo.Tools;

internal enum StartProbe { Floor, Game }

/// <summary>Times the start of the game and of a bare window, each in a process of its own.</summary>
internal static class StartBench
{
    public const string ProbeOption = "--probe";

    private const int Starts = 3;
    private const int FramesAfterStart = 60;

    public static IEnumerable<Figure> Measure()
    {
        var runs = Enumerable.Range(0, Starts)
            .Select(_ => (Floor: Launch(StartProbe.Floor), Game: Launch(StartProbe.Game))).ToList();
        var (floor, game) = (Median(runs.Select(run => run.Floor)), Median(runs.Select(run => run.Game)));
        return
        [
            new("First frame", game.FirstFrame, "ms", 2 * floor.FirstFrame, floor.FirstFrame),
            new("From it to the title", game.Title - game.FirstFrame, "ms", (Splash.ShowTime + 1) * 1000),
            new("Peak memory", game.Megabytes, "MB", floor.Megabytes + 200, floor.Megabytes),
        ];
    }

    /// <summary>The measured process. It prints a line at its first frame and at the title, then its memory.</summary>
    public static int Probe(StartProbe subject)
    {
        if (subject == StartProbe.Floor) ShowBareWindow();
        else PlayToTitle();
        Console.WriteLine(Process.GetCurrentProcess().PeakWorkingSet64 >> 20);
        return ExitStatus.Sound;
    }

    private static void ShowBareWindow()
    {
        using var window = new Window();
        using var floor = new Floor(window);
        floor.Add(Vector2.Zero, Screen.Reference with { Y = 0 }, Screen.Reference with { X = 0 });
        window.Show();
        floor.ShowFrame();
        Console.WriteLine("first frame\ntitle");
        for (var frame = 0; frame < FramesAfterStart; frame++) floor.ShowFrame();
    }

    private static void PlayToTitle()
    {
        using var folder = new TemporaryFolder();
        var (frames, framesOfTitle) = (0, 0);
        Host.Play(folder.Path, world =>
        {
            if (++frames == 1) Console.WriteLine("first frame");
            if (world.Scenes.Name == SceneGame.Name && ++framesOfTitle == 1) Console.WriteLine("title");
            if (framesOfTitle == FramesAfterStart) world.RequestQuit();
        });
    }

    private static Start Launch(StartProbe subject)
    {
        var program = Path.Combine(AppContext.BaseDirectory, typeof(StartBench).Assembly.GetName().Name!);
        var time = Stopwatch.StartNew();
        using var process = Process.Start(new ProcessStartInfo(program, ["bench", ProbeOption, subject.ToString()])
        {
            RedirectStandardOutput = true,

            // The tools tune the runtime for long work on every core; the game runs with the ordinary settings.
            Environment =
            {
                ["DOTNET_gcServer"] = "0",
                ["DOTNET_TieredCompilation"] = "1",
                ["SDL_AUDIO_DRIVER"] = "dummy",
            },
        })!;
        var start = new Start(TimeOfNextLine(), TimeOfNextLine(), double.Parse(NextLine()));
        process.WaitForExit();
        return start;

        string NextLine() =>
            process.StandardOutput.ReadLine() ?? throw new GameFault($"The {subject} probe ended early.");

        double TimeOfNextLine()
        {
            NextLine();
            return time.Elapsed.TotalMilliseconds;
        }
    }

    private static Start Median(IEnumerable<Start> starts) =>
        starts.OrderBy(start => start.FirstFrame).ElementAt(Starts / 2);

    private sealed record Start(double FirstFrame, double Title, double Megabytes);
}
