/*
 * Entry point of the command line tools: it gathers the commands under one root, parses the
 * arguments and runs the command chosen. A command reports its outcome by its exit status, or
 * gives up by throwing a Refusal, which ends here as one line on standard error and status 2.
 */
using System.CommandLine;

namespace Fennimo.Tools;

/// <summary>A command's input cannot be used. The message is the one line that says why.</summary>
public sealed class Refusal(string reason) : Exception(reason);

public static class ExitStatus
{
    public const int Sound = 0, FaultFound = 1, Refused = 2;
}

internal static class Program
{
    private static int Main(string[] args)
    {
        var root = new RootCommand("Tools for making and checking Fennimo.")
        {
            BenchCommand.Create(),
            CrashTestCommand.Create(),
            LevelsCommand.Create(),
            MonkeyCommand.Create(),
            PlaytestCommand.Create(),
            PrecompiledCommand.Create(),
            RoadCommand.Create(),
            ShotsCommand.Create(),
            SoundCommand.Create(),
            TesterCommand.Create(),
        };

        try
        {
            var line = root.Parse(args);
            // Without arguments a parse error is left for Invoke to deal with, and the status is
            // Refused whatever it returns.
            if (line.Errors is [var error, ..] && args.Length > 0) throw new Refusal(error.Message);
            // The library's own handler would swallow a Refusal before the catch below could see
            // it.
            var status = line.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
            return args.Length > 0 ? status : ExitStatus.Refused;
        }
        catch (Exception refusal) when (refusal is Refusal or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(refusal.Message.ReplaceLineEndings(" ").Replace("\t", ""));
            return ExitStatus.Refused;
        }
    }
}
