using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Fennimo.Desktop;

namespace Fennimo.Tools;

internal enum Subject { BareWindow, Start, FirstTimes, Frames, Play, Saves }

/// <summary>
/// A measurement in a fresh process, which reports a line at a time. It runs with the game's own runtime settings,
/// since the tools' are tuned for long work on every core.
/// </summary>
internal sealed class Probe(Subject subject) : IDisposable
{
    public const string Option = "--probe";

    private readonly Stopwatch _time = Stopwatch.StartNew();
    private readonly Process _process = Process.Start(CommandFor(subject))!;

    /// <summary>In the measured process: does the work, and reports its peak memory last.</summary>
    public static int Run(Subject subject)
    {
        switch (subject)
        {
            case Subject.BareWindow: StartBench.ShowBareWindow(); break;
            case Subject.Start: StartBench.PlayToTitle(); break;
            case Subject.FirstTimes: Report(FirstTimeBench.Measure()); break;
            case Subject.Frames: ReportFrames(); break;
            case Subject.Play: Report(PlayBench.Measure()); break;
            case Subject.Saves: Report(SaveBench.Measure()); break;
        }

        Console.WriteLine(Process.GetCurrentProcess().PeakWorkingSet64 >> 20);
        return ExitStatus.Sound;
    }

    /// <summary>The working set of this process now.</summary>
    public static double Megabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 >> 20;
    }

    public T Read<T>() => JsonSerializer.Deserialize<T>(NextLine())!;

    /// <summary>In milliseconds since the process was started.</summary>
    public double TimeOfNextLine()
    {
        NextLine();
        return _time.Elapsed.TotalMilliseconds;
    }

    public void Dispose()
    {
        _process.WaitForExit();
        _process.Dispose();
    }

    private static void ReportFrames()
    {
        using var frames = new FrameBench();
        Report(frames.Driver);
        Report(BenchScenes.All.SelectMany(frames.Measure).Concat(SaveBench.Measure()));
    }

    private static void Report<T>(T value) => Console.WriteLine(JsonSerializer.Serialize(value));

    private static ProcessStartInfo CommandFor(Subject subject)
    {
        var dotnet = Path.GetFullPath("../../../dotnet", RuntimeEnvironment.GetRuntimeDirectory());
        var settings = Path.ChangeExtension(typeof(Host).Assembly.Location, "runtimeconfig.json");
        var tools = typeof(Probe).Assembly.Location;
        return new ProcessStartInfo(dotnet, ["exec", "--runtimeconfig", settings, tools, "bench", Option, $"{subject}"])
        {
            RedirectStandardOutput = true,
            Environment = { ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
    }

    private string NextLine() =>
        _process.StandardOutput.ReadLine() ?? throw new GameFault($"The {subject} probe ended early.");
}
