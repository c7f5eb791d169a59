using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Fennimo.Tools;

/// <summary>
/// Progress that is known at every commit: after round r the store holds <see cref="At"/>(r). Levels are won one a
/// round, coins and times change each round, and a key that no round touches stays as the first round left it.
/// </summary>
internal static class Progress
{
    private const int Levels = 300;

    public static IReadOnlyDictionary<string, object> At(int round)
    {
        var values = new Dictionary<string, object>
        {
            ["Round"] = round,
            ["CoinCount"] = $"{1000 + 7 * round}",
            ["BestLevel"] = 1 + round,
            ["FirstInstall"] = "20607",
            ["MemberShipBonusTime"] = $"{378_000_000 + 86_400 * round}",
        };
        for (var level = 1; level <= Levels; level++)
        {
            values[$"St{level}"] = level <= round ? 1 + level % 3 : 0;
            values[$"Sc{level}"] = level <= round ? 1000 + level : 0;
        }

        return values;
    }

    /// <summary>Stores round 0 and then each round up to the last, a commit each.</summary>
    public static void Play(IPreferences preferences, int from, int to, Action<int>? committed = null)
    {
        for (var round = from; round <= to; round++)
        {
            foreach (var (key, value) in At(round))
            {
                if (value is int number) preferences.SetInt(key, number);
                else preferences.SetString(key, (string)value);
            }

            preferences.Save();
            committed?.Invoke(round);
        }
    }

    /// <summary>The round whose progress the store holds, or null when it holds that of none.</summary>
    public static int? RoundIn(IPreferences preferences)
    {
        if (!preferences.HasKey("Round")) return At(0).Keys.Any(preferences.HasKey) ? null : -1;
        var round = preferences.GetInt("Round", -1);
        return At(round).All(pair => pair.Value is int number
            ? preferences.GetInt(pair.Key, ~number) == number
            : preferences.GetString(pair.Key, "\0") == (string)pair.Value) ? round : null;
    }

    /// <summary>
    /// Another process that plays the rounds on the folder, a pause in milliseconds apart, reports each as it is
    /// stored, then waits.
    /// </summary>
    public static Process StartPlayer(string folder, int rounds, int pause) => Process.Start(ToolsCommand(
        "crashtest", CrashTestCommand.PlayOption, folder, "--rounds", $"{rounds}", "--pause", $"{pause}"))!;

    /// <summary>In that process, where each round is stored in the preferences and then in the maps.</summary>
    public static void PlayAndWait(string folder, int rounds, int pause)
    {
        using var services = Services.Open(folder, new ServiceOptions());
        Play(services.Preferences, 0, rounds, round =>
        {
            MapProgress.Play(services, round, round);
            Console.WriteLine(round);
            Thread.Sleep(pause);
        });
        Thread.Sleep(Timeout.Infinite);
    }

    public static ProcessStartInfo ToolsCommand(params string[] arguments)
    {
        var dotnet = Path.GetFullPath("../../../dotnet", RuntimeEnvironment.GetRuntimeDirectory());
        var tools = typeof(Progress).Assembly.Location;
        return new ProcessStartInfo(dotnet, ["exec", tools, .. arguments])
        {
            RedirectStandardOutput = true,
            Environment = { ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
    }
}
