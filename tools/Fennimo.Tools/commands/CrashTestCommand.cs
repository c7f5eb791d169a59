/*
 * Tests that stored progress survives kills and damage. Run drives two campaigns, one that
 * corrupts and cuts stored files and one that kills the game while it saves, and both count into
 * one shared tally that decides the exit status. The hidden options turn the same command into the
 * process to be killed: it plays in the folder it is given and never reaches Run.
 */
using System.CommandLine;

namespace Fennimo.Tools;

internal static class CrashTestCommand
{
    /// <summary>Options of the processes that the command starts, to be killed.</summary>
    public const string WinOption = "--win", PlayOption = "--play";

    public static Command Create()
    {
        var kills = new Option<int>("--kills")
        {
            Description = "Kills at exact writes to a log or counter, spread over a one-move win and over a player who "
                + "saves progress and maps in turn, as many each (needs strace).",
            DefaultValueFactory = _ => 25,
        };
        var randomKills = new Option<int>("--random-kills")
        {
            Description = "Kills at random moments of the win.",
            DefaultValueFactory = _ => 20,
        };
        var corruptions = new Option<int>("--corruptions")
        {
            Description = "Damaged copies of stores left by a quit and by kills.",
            DefaultValueFactory = _ => 600,
        };
        var cutPages = new Option<int>("--cut-pages")
        {
            Description = "Each file cut to every length up to this many pages.",
            DefaultValueFactory = _ => 3,
        };
        var cutStep = new Option<int>("--cut-step")
        {
            Description = "Tries only every so many lengths, and those near the start and the pages' ends.",
            DefaultValueFactory = _ => 1,
        };
        // Feeds both campaigns, so the same seed goes to the damage and to the kills.
        var seed = new Option<int>("--seed") { Description = "Draws the damage.", DefaultValueFactory = _ => 1 };
        var win = new Option<string>(WinOption) { Hidden = true };
        var play = new Option<string>(PlayOption) { Hidden = true };
        var rounds = new Option<int>("--rounds") { Hidden = true };
        var pause = new Option<int>("--pause") { Hidden = true };
        var command = new Command("crashtest",
            "Kill the game while it saves and damage what it stored; fail when progress changes without a word.")
        {
            kills, randomKills, corruptions, cutPages, cutStep, seed, win, play, rounds, pause,
        };
        command.SetAction(line =>
        {
            // The hidden options are looked at first, since a process started with one of them
            // must only play. Without them both values are null and the campaigns run.
            if (line.GetValue(win) is { } winFolder)
            {
                KillCampaign.PlayWin(winFolder);
                return ExitStatus.Sound;
            }

            if (line.GetValue(play) is { } playFolder)
            {
                Progress.PlayAndWait(playFolder, line.GetValue(rounds), line.GetValue(pause));
                return ExitStatus.Sound;
            }

            return Run(line.GetValue(kills), line.GetValue(randomKills), line.GetValue(corruptions),
                (line.GetValue(cutPages), line.GetValue(cutStep)), line.GetValue(seed));
        });
        return command;
    }

    private static int Run(int kills, int randomKills, int corruptions, (int Pages, int Step) cuts, int seed)
    {
        // Refused before a folder is made or a campaign begins. Zero is allowed for the counts,
        // but not for the step below.
        if (kills < 0 || randomKills < 0 || corruptions < 0 || cuts.Pages < 0) throw new Refusal("Counts cannot be negative.");
        if (cuts.Step <= 0) throw new Refusal("The step between cuts must be at least 1.");
        var tally = new Tally();
        // Holds a subfolder for each of the four stages, so none meets the files of another, and
        // is deleted with all of them when the method ends.
        using var scratch = new TemporaryFolder();
        var damage = new CorruptionCampaign(tally, seed);
        damage.Run(corruptions, Path.Combine(scratch.Path, "damage"));
        damage.RunCuts(cuts.Pages, cuts.Step, Path.Combine(scratch.Path, "cuts"));
        var killing = new KillCampaign(tally, seed);
        killing.Run(kills, randomKills, Path.Combine(scratch.Path, "kills"));
        // Takes the same count as the win above: 25 asks for 25 kills of the win and 25 more of
        // the saver.
        killing.RunSaver(kills, Path.Combine(scratch.Path, "saver"));
        // The reports come after all four stages, because the tally is complete only then.
        tally.Print(Console.Out);
        damage.PrintLosses(Console.Out);
        killing.PrintOutcomes(Console.Out);
        return tally.Failures == 0 ? ExitStatus.Sound : ExitStatus.FaultFound;
    }
}
