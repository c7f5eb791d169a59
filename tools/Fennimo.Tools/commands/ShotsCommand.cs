/*
 * Renders chosen game screens to PNG files. The action first picks the shots and parses the size,
 * so a bad option is refused before the folder is created. Run then spreads the shots over the
 * cores through Work.OnEveryCore, and Take turns each failure into a text that Run prints and
 * counts.
 */
using System.CommandLine;
using Fennimo.Desktop;

namespace Fennimo.Tools;

internal static class ShotsCommand
{
    private const int ShortestSide = 100, LongestSide = 4096;

    public static Command Create()
    {
        var folder = new Option<DirectoryInfo>("--out") { Description = "The folder to write to.", Required = true };
        var size = new Option<string>("--size") { Description = "In pixels.", DefaultValueFactory = _ => "720x1280" };
        var level = new Option<int?>("--level") { Description = "Picture only this level's opening board." };
        var language = new Option<string>("--language") { DefaultValueFactory = _ => "en" };
        var only = new Option<string?>("--only") { Description = "Only the pictures whose names contain this." };
        language.AcceptOnlyFromAmong("en", "ko");

        var command = new Command("shots", "Write a PNG of every screen and popup, named after its class.")
        {
            folder, size, level, language, only,
        };
        command.SetAction(line => Run(
            Choose(line.GetValue(level), line.GetValue(only) ?? ""), line.GetRequiredValue(folder),
            ParseSize(line.GetRequiredValue(size)), line.GetRequiredValue(language)));
        return command;
    }

    private static Shot[] Choose(int? level, string part)
    {
        // A level given takes precedence, and the name filter is then ignored.
        if (level is { } number) return [Shots.OfLevel(number)];
        // Without --only the part is empty, which every name contains, so all shots are chosen.
        Shot[] chosen = [.. Shots.All.Where(shot => shot.Name.Contains(part, StringComparison.OrdinalIgnoreCase))];
        return chosen.Length > 0 ? chosen : throw new Refusal($"No picture's name contains \"{part}\".");
    }

    /// <summary>
    /// A side that is no number becomes 0 and so falls out of range. "720x1280" gives (720, 1280);
    /// "720", "720x" and "50x1280" are refused, the first for having only one side.
    /// </summary>
    private static (int Width, int Height) ParseSize(string text) =>
        text.Split('x').Select(side => int.TryParse(side, out var pixels) ? pixels : 0).ToArray()
            is [>= ShortestSide and <= LongestSide and var width, >= ShortestSide and <= LongestSide and var height]
            ? (width, height)
            : throw new Refusal($"--size takes WxH, each from {ShortestSide} to {LongestSide}, not \"{text}\".");

    private static int Run(Shot[] shots, DirectoryInfo folder, (int Width, int Height) size, string language)
    {
        folder.Create();
        // Take returns null for a picture that succeeded, and OfType drops the nulls, leaving only
        // the faults, in the order of the shots.
        var faults = Work.OnEveryCore("Pictures", shots, shot =>
        {
            // Shots run in parallel, so each gets a driver and an in-memory machine of its own.
            var game = new GameDriver(machine: new MemoryMachine { Locale = language });
            game.World.Screen.Resize(size.Width, size.Height);
            game.World.Screen.Display = new Display();
            return Take(shot, game, Path.Combine(folder.FullName, $"{shot.Name}.png"));
        }).OfType<string>().ToList();

        faults.ForEach(Console.Error.WriteLine);
        Console.WriteLine($"{shots.Length - faults.Count} of {shots.Length} pictures are in {folder.FullName}.");
        return faults.Count == 0 ? ExitStatus.Sound : ExitStatus.FaultFound;
    }

    /// <returns>What went wrong, if anything did.</returns>
    private static string? Take(Shot shot, GameDriver game, string path)
    {
        try
        {
            shot.Stage(game);
            shot.Write(game, path);
            return null;
        }
        catch (Exception fault)
        {
            // Returned rather than thrown, so that one failed picture does not stop the others.
            return $"{shot.Name}: {fault}";
        }
    }
}
