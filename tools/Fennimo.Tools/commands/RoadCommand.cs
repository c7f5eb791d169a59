/*
 * Plays a scripted road through the game in two visits and reports each place reached. Both visits
 * share one temporary data folder, so the second starts from what the first left there. A
 * GameFault becomes a failing exit status, while a missing desktop or program becomes a Refusal.
 */
using System.CommandLine;

namespace Fennimo.Tools;

internal static class RoadCommand
{
    public static Command Create()
    {
        var whole = new Option<bool>("--whole") { Description = "Also lose level 2, continue and give up." };
        var pictures = new Option<string>("--out") { Description = "Where to picture each step.", HelpName = "DIR" };
        var command = new Command("road", "Win level 1 and restart, in the real window (needs X and xdotool).")
        {
            whole, pictures,
        };
        command.SetAction(line => Run(line.GetValue(whole), line.GetValue(pictures)));
        return command;
    }

    private static int Run(bool isWhole, string? pictures)
    {
        var data = Directory.CreateTempSubdirectory("fennimo-road");
        var steps = 0;
        var road = new NewcomersRoad(isWhole, (game, place) =>
        {
            Console.WriteLine($"Reached {place}.");
            // The count runs on through both visits, so file names keep the order of the road and
            // a place reached twice gets two pictures.
            if (pictures is not null) game.Screenshot(Path.Combine(pictures, $"{++steps} {place}.png"));
        });

        try
        {
            new MouseStage().Run(data.FullName, road.FirstVisit);
            new MouseStage().Run(data.FullName, road.SecondVisit);
            return ExitStatus.Sound;
        }
        catch (GameFault fault)
        {
            Console.Error.WriteLine(fault.Message);
            return ExitStatus.FaultFound;
        }
        catch (Exception lack) when (lack is Desktop.SdlException or System.ComponentModel.Win32Exception)
        {
            throw new Refusal(lack.Message);
        }
        finally
        {
            // Runs on success, fault and refusal alike.
            data.Delete(recursive: true);
        }
    }
}
