/*
 * Starts the game services over a data folder in which one path is already taken by a pipe, a
 * link, a device or a folder. Put places the obstacle before the first start, and PlayARound then
 * uses preferences, log, events, reminders, saved games and maps in one go. Afterwards the test
 * looks for the one line in the log and starts a second run to read the coins back.
 */
using System.Text;

namespace Fennimo.Tests;

/// <summary>
/// A pipe, a folder or a device where one of the game's files belongs is left out and named once in the log, and
/// nothing waits on it: a pipe that is opened for reading waits for a writer that never comes.
/// </summary>
public sealed class ForeignFilesTests : IDisposable
{
    private static readonly string[] Names =
    [
        "fennimo.log", "events.jsonl", "fennimo.lock", "device-id", "profile.json", "reminders.json",
        "saved-games/progress", "preferences.db", "preferences.db-wal", "preferences.db-shm", "preferences.good.db",
        "preferences.commits", "maps.db", "maps.db-wal",
    ];

    private readonly ScratchFolder _folder = new();

    /// <summary>
    /// Gives 26 cases: a pipe for each of the 14 names, four names times two for links and devices,
    /// and four folders.
    /// </summary>
    public static TheoryData<string, string> Cases =>
    [
        .. Names.Select(name => (name, "a pipe")),
        .. ((string[])["fennimo.lock", "events.jsonl", "preferences.db", "maps.db-wal"])
            .SelectMany(name => ((string[])["a link to a pipe", "a device"]).Select(kind => (name, kind))),
        .. ((string[])["fennimo.lock", "events.jsonl", "preferences.db", "maps.db"]).Select(name => (name, "a folder")),
    ];

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task WhatIsNotARegularFileIsLeftOutNamedOnceAndWaitedOnByNothing(string name, string kind)
    {
        var path = _folder[name];
        // Needed for saved-games/progress, whose parent folder does not exist yet; for the other
        // names the parent is the scratch folder itself.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Put(kind, path);

        await Soon.Run(PlayARound);

        var said = kind switch
        {
            "a folder" => "It is a folder.",
            "a device" => "It is a device, not a regular file.",
            _ => "It is a pipe, not a regular file.",
        };
        // With its own file left out the log has nowhere to name it, so the event logged by the
        // round serves as proof that the rest went on.
        if (name == "fennimo.log")
        {
            Assert.Contains("\"Clear\"", File.ReadAllText(_folder["events.jsonl"]));
        }
        else
        {
            // The space after the name keeps preferences.db from matching a line about
            // preferences.db-wal. Single fails on a missing line as well as on a repeated one.
            Assert.Single(_folder.Log.Split('\n'), line => line.Contains(name + " ") && line.EndsWith(said));
        }

        // The game saves on, unhindered by what was left out.
        using var again = await Soon.Run(() => _folder.Open());
        Assert.Equal(7, again.Preferences.GetInt("Coins"));
    }

    private async Task PlayARound()
    {
        using var services = _folder.Open();
        services.Preferences.SetInt("Coins", 7);
        services.Preferences.Save();
        services.WriteLog(Severity.Info, "A line.");
        services.Analytics.LogEvent("Level", "Clear", "1");
        services.Reminders.Schedule(TimeSpan.FromDays(1), "Fennimo", "Come back", isSilent: true);
        Assert.NotEmpty(services.Device.PlainIdentifier);

        var games = services.GameServices;
        games.SignIn(_ => { });
        games.ReportScore("level", 3);
        games.OpenSavedGame("progress", (_, game) => game!.Read((_, _) => { }));

        var form = new WebForm().AddField("map_info", Convert.ToBase64String(Encoding.UTF8.GetBytes(
            """{"map_name":"plain","map_data":"e30="}""")));
        using var call = services.Web.Post("/Zintoro/save_zintoro_map", form);
        await call.Completion;
    }

    private static void Put(string kind, string path)
    {
        switch (kind)
        {
            case "a pipe":
                ScratchFolder.MakePipe(path);
                break;
            case "a link to a pipe":
                ScratchFolder.MakePipe(path + ".pipe");
                // Opening a link follows it, so the pipe shows only when the link's target is
                // looked at.
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            default:
                // /dev/zero opens at once but has no end, so reading it through as a file would
                // not return.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }
    }
}
