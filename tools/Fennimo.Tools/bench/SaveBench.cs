/*
 * Fills a preferences store in a temporary folder with an entry for each of 1000 levels, then
 * times 400 rounds of three changes and a save, and returns the median and the 99th percentile
 * beside their limits.
 */
using System.Diagnostics;

namespace Fennimo.Tools;

/// <summary>What a save costs the frame, on a real disk, for a player who has cleared every level.</summary>
internal static class SaveBench
{
    private const int Levels = 1000, Saves = 400;

    public static IEnumerable<Figure> Measure()
    {
        // Disposed in reverse order, so the services close before their folder is deleted.
        using var folder = new TemporaryFolder();
        using var services = Services.Open(folder.Path, GameApp.Options);
        var (preferences, saves) = (services.Preferences, new Timings(Saves));
        for (var level = 1; level <= Levels; level++) preferences.SetString($"Level{level}", $"{level,64}");
        preferences.Save();

        for (var round = 1; round <= Saves; round++)
        {
            var start = Stopwatch.GetTimestamp();
            preferences.SetInt("Coins", round);
            // The minus sign makes the value differ from the one stored above: in round 7 the
            // padded 7 becomes -7, still 64 characters wide.
            preferences.SetString($"Level{round}", $"{-round,64}");
            preferences.SetString("Progress", $"{round,4000}");
            preferences.Save();
            saves.AddSince(start);
        }

        return
        [
            new Figure("A save, median", saves.Median, "ms", Limit: 0.3),
            new Figure("A save, 99th percentile", saves.Percentile(99), "ms", Limit: 2),
        ];
    }
}

internal sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("fennimo-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
