/*
 * Runs the benchmarks and judges their figures against limits. The same command serves two roles:
 * with the hidden probe option it is the measured process and only runs Probe.Run, otherwise it
 * starts such processes, gathers their figures into one list, prints them as a table and may write
 * them as JSON. The exit status tells whether all the figures were met.
 */
using System.CommandLine;
using System.Text.Json;
using Fennimo.Desktop;
using SDL;
using Spectre.Console;

namespace Fennimo.Tools;

internal static class BenchCommand
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web) { WriteIndented = true };

    public static Command Create()
    {
        var json = new Option<FileInfo?>("--json") { Description = "Also write the figures to this file." };
        var saves = new Option<bool>("--saves") { Description = "Measure only what a save costs." };
        var probe = new Option<Subject?>(Probe.Option) { Hidden = true };
        var command = new Command("bench", "Measure the speed targets, each beside its floor from the same run.")
        {
            json, saves, probe,
        };
        // The option is nullable, so leaving it out gives null rather than the first subject.
        command.SetAction(line => line.GetValue(probe) is { } subject
            ? Probe.Run(subject)
            : Run(line.GetValue(json), line.GetValue(saves)));
        return command;
    }

    private static void DoWithoutDisplayIfNeedBe()
    {
        // The variable is set on this process, and the probes started later inherit it. It must
        // therefore be set before the first measurement.
        if (!Window.StartVideo()) Environment.SetEnvironmentVariable("SDL_VIDEO_DRIVER", "offscreen");
        SDL3.SDL_Quit();
    }

    private static int Run(FileInfo? json, bool savesOnly)
    {
        // Created before anything is measured, so a path that cannot be written fails at once and
        // not after the long run. An existing file is emptied.
        using var file = json?.Create();
        DoWithoutDisplayIfNeedBe();
        List<Figure> figures = [];
        var driver = savesOnly ? MeasureSaves(figures) : MeasureAll(figures);
        Print(figures, driver);
        if (file is not null) JsonSerializer.Serialize(file, new { driver, figures }, Json);
        return figures.All(figure => figure.IsMet) ? ExitStatus.Sound : ExitStatus.FaultFound;
    }

    private static string MeasureSaves(List<Figure> figures)
    {
        using var saves = new Probe(Subject.Saves);
        figures.AddRange(saves.Read<Figure[]>());
        return "no window";
    }

    private static string MeasureAll(List<Figure> figures) =>
        AnsiConsole.Status().Start("The start, the first levels and every popup", status =>
        {
            figures.AddRange(StartBench.Measure());

            status.Status("Frames and saves");
            using var frames = new Probe(Subject.Frames);
            // The probe writes the driver's name first and the figures second, and the reads must
            // keep that order.
            var driver = frames.Read<string>();
            figures.AddRange(frames.Read<Figure[]>());

            status.Status($"Levels 1-{PlayBench.Levels} in the window");
            // Disposing waits for the process to exit, so the window's game no longer competes for
            // cores when the endurance run starts.
            using (var play = new Probe(Subject.Play)) figures.AddRange(play.Read<Figure[]>());

            status.Status("Levels in a row");
            figures.AddRange(EnduranceBench.Measure());
            return driver;
        });

    private static void Print(List<Figure> figures, string driver)
    {
        var table = new Table().Caption($"Drawn with {driver}")
            .AddColumns("Figure", "Measured", "Floor", "At most", "");
        foreach (var figure in figures)
        {
            table.AddRow(
                figure.Name, Amount(figure.Value), Amount(figure.Floor), Amount(figure.Limit),
                figure switch
                {
                    { Limit: null } => "",
                    { IsMet: true } => "[green]met[/]",
                    _ => "[red]missed[/]",
                });

            // A missing floor or limit leaves its cell blank. A value of 0.304 in ms reads as 0.3
            // ms.
            string Amount(double? value) => value is null ? "" : $"{value:0.##} {figure.Unit}";
        }

        AnsiConsole.Write(table);
    }
}
