/*
 * Compares the game with a bare window by running both in fresh processes through Probe. Measure
 * runs in the tool, while ShowBareWindow and PlayToTitle run in the measured process and print
 * lines that Launch reads back. Both sides depend on the order of those lines: first frame, title,
 * resting memory, and last the peak that Probe.Run prints.
 */
using Fennimo.Desktop;

namespace Fennimo.Tools;

/// <summary>
/// Times the start of the game and of a bare window, weighs both at rest, and weighs them again at their heaviest,
/// once the game has shown it all.
/// </summary>
internal static class StartBench
{
    private const int Starts = 3;
    private const int FramesOfBareWindow = 60;

    public static IEnumerable<Figure> Measure()
    {
        var runs = Enumerable.Range(0, Starts)
            .Select(_ => (Floor: Launch(Subject.BareWindow), Game: Launch(Subject.Start))).ToList();
        var (floor, game) = (Median(runs.Select(run => run.Floor)), Median(runs.Select(run => run.Game)));
        using var probe = new Probe(Subject.FirstTimes);
        // The tour's line comes before the peak memory, which the last figure below reads from the
        // same probe.
        var tour = probe.Read<Tour>();
        return
        [
            new("First frame", game.FirstFrame, "ms", 1.5 * floor.FirstFrame, floor.FirstFrame),
            new("From it to the title", game.Title - game.FirstFrame, "ms", (Splash.ShowTime + 1) * 1000),
            .. tour.Slowest,
            new("Memory at rest on the map", tour.OnMap, "MB", floor.Resting + 100, floor.Resting),
            new("Memory at rest in a level", tour.InLevel, "MB", floor.Resting + 100, floor.Resting),
            new("Peak memory", probe.Read<double>(), "MB", floor.Peak + 120, floor.Peak),
        ];
    }

    public static void ShowBareWindow()
    {
        using var window = new Window();
        using var floor = new Floor(window);
        floor.Add(Vector2.Zero, Screen.Reference with { Y = 0 }, Screen.Reference with { X = 0 });
        window.Show();
        floor.ShowFrame();
        // A bare window has no title, so both lines go out at once and Launch finds the four lines
        // it expects.
        Console.WriteLine("first frame\ntitle");
        for (var frame = 0; frame < FramesOfBareWindow; frame++) floor.ShowFrame();
        Console.WriteLine(Probe.Megabytes());
    }

    public static void PlayToTitle()
    {
        using var folder = new TemporaryFolder();
        var frames = 0;
        Host.Play(folder.Path, frame =>
        {
            if (++frames == 1) Console.WriteLine("first frame");
            if (frame.World.Find<PopupMain>() is null) return;
            Console.WriteLine($"title\n{Probe.Megabytes()}");
            frame.World.RequestQuit();
        });
    }

    private static Start Launch(Subject subject)
    {
        using var probe = new Probe(subject);
        // Arguments are evaluated from left to right, so the four reads follow the order of the
        // printed lines.
        return new Start(probe.TimeOfNextLine(), probe.TimeOfNextLine(), probe.Read<double>(), probe.Read<double>());
    }

    /// <summary>
    /// Picks a whole run, the second of three by first frame, so its title time and memory belong
    /// to that same run.
    /// </summary>
    private static Start Median(IEnumerable<Start> starts) =>
        starts.OrderBy(start => start.FirstFrame).ElementAt(Starts / 2);

    /// <param name="Resting">Once it has shown the title, or the bare window's last frame, in megabytes.</param>
    private sealed record Start(double FirstFrame, double Title, double Resting, double Peak);
}
