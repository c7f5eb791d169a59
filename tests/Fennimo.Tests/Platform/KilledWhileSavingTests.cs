/*
 * Checks that the data folder survives a sudden end of its process and is free again at once. The
 * test program starts itself as a child with an environment variable set; the module initializer
 * sees it and saves round after round, printing each number. The parent reads some of those
 * numbers, kills the child and opens the same folder. A second test opens and closes a folder
 * while another thread keeps starting processes.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Fennimo.Tests;

public sealed class KilledWhileSavingTests
{
    private const string SaverFolder = "FENNIMO_TEST_SAVER";

    private static string TestProgram => Path.Combine(AppContext.BaseDirectory, "Fennimo.Tests");
    private static IEnumerable<string> Keys => Enumerable.Range(1, 200).Select(number => $"Key{number}");

    [Fact]
    public void AKilledProcessLeavesAWholeSaveAndFreesTheFolder()
    {
        using var folder = new ScratchFolder();
        // The folder is shared by the six passes, so each saver goes on from the round the one
        // before it left.
        foreach (var savesBeforeKill in (int[])[1, 2, 3, 10, 40, 150])
        {
            using var saver = Process.Start(new ProcessStartInfo(TestProgram)
            {
                Environment = { [SaverFolder] = folder.Root },
                RedirectStandardOutput = true,
            })!;
            var lastSaved = 0;
            try
            {
                // The saver prints a round after its Save has returned, so a number read here must
                // survive the kill.
                for (var i = 0; i < savesBeforeKill; i++) lastSaved = int.Parse(saver.StandardOutput.ReadLine()!);
                Assert.Throws<AlreadyRunningException>(() => folder.Open());
            }
            finally
            {
                saver.Kill();
                saver.WaitForExit();
            }

            using var services = folder.Open();
            int round = services.Preferences.GetInt("Round");
            // The saver runs on until the kill lands, so a later round than the last one read is
            // fine and an earlier one is a lost save.
            Assert.InRange(round, lastSaved, int.MaxValue);
            // A save cut in half would show as keys that carry the texts of two different rounds.
            Assert.All(Keys, key => Assert.Equal(TextOf(round), services.Preferences.GetString(key)));
            Assert.Empty(services.TakeNotices());
        }
    }

    [Fact]
    public async Task AFolderLetGoOpensAgainWhileAnotherThreadStartsProcesses()
    {
        using var folder = new ScratchFolder();
        var isDone = false;
        var starter = Task.Run(
            async () =>
            {
                while (!Volatile.Read(ref isDone))
                {
                    // A child process can inherit open handles for a moment; a lock kept alive
                    // that way would make the next Open fail.
                    using var started = Process.Start("true");
                    await started.WaitForExitAsync(TestContext.Current.CancellationToken);
                }
            },
            TestContext.Current.CancellationToken);
        try
        {
            for (var run = 0; run < 40; run++) folder.Open().Dispose();
        }
        finally
        {
            Volatile.Write(ref isDone, true);
            await starter;
        }
    }

    /// <summary>The test program, started with the variable set, does nothing but save until it is killed.</summary>
    [ModuleInitializer]
    internal static void SaveForeverWhenAsked()
    {
        // A module initializer runs before the program's entry point, so in the child no test gets
        // to start.
        if (Environment.GetEnvironmentVariable(SaverFolder) is not { } folder) return;
        using var services = Services.Open(folder, new ServiceOptions());
        var preferences = services.Preferences;
        while (true)
        {
            int round = preferences.GetInt("Round") + 1;
            preferences.SetInt("Round", round);
            foreach (var key in Keys) preferences.SetString(key, TextOf(round));
            preferences.Save();
            Console.WriteLine(round);
        }
    }

    /// <summary>
    /// Pads to 300 characters, so 200 keys make 60,000 characters for a kill to land in.
    /// </summary>
    private static string TextOf(int round) => $"{round,300}";
}
