/*
 * Enters this device in the tester list of the default data folder through
 * TesterList.AddThisDevice, then prints what that call returned and the folder it used.
 */
using System.CommandLine;

namespace Fennimo.Tools;

internal static class TesterCommand
{
    public static Command Create()
    {
        var command = new Command("tester", "List this device as a tester's, which reveals the stage editor.");
        command.SetAction(_ =>
        {
            var folder = Services.DefaultDataFolder;
            Console.WriteLine($"Device {TesterList.AddThisDevice(folder)} is now a tester's in {folder}.");
            Console.WriteLine("The stage editor shows from the game's next start.");
        });
        return command;
    }
}
