/*
 * Checks how the services opened on a folder treat the files in it: settings and remote values
 * written by hand, and the log, events and other files that the services write. Settings are in
 * effect once the folder is open. Remote values take three steps: the Fetch helper sets defaults
 * and fetches the file, and until ActivateFetched is called the defaults still answer. Input that
 * cannot be used is logged, and the defaults apply.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Fennimo.Tests;

public sealed class DataFolderTests : IDisposable
{
    private static readonly ServiceOptions Options =
        new() { BuildSettings = """{"Title":"Fennimo","Link":"shipped"}""" };

    private readonly ScratchFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task HandWrittenFilesOverrideSingleValues()
    {
        // The byte order mark, the trailing comma and the comment are things that editing by hand
        // may leave, and must not cost the file.
        File.WriteAllText(_folder["settings.json"], "\uFEFF{ \"Link\": \"mine\", } // a note");
        // COINS is too big for a 32-bit number, SHOW is a boolean in quotes, and LEVEL is no
        // number, so it falls back to 25.
        File.WriteAllText(_folder["remote-config.json"], """{"COINS":5000000000,"SHOW":"false","LEVEL":"soon"}""");
        using var services = _folder.Open(Options);
        var (settings, config) = (services.Settings, services.RemoteConfig);
        Assert.Equal(("Fennimo", "mine", ""), (settings["Title"], settings["Link"], settings["LogServer"]));

        Assert.True((await Fetch(config)).IsCompletedSuccessfully);
        Assert.Equal(100, config.GetLong("COINS"));
        config.ActivateFetched();
        Assert.Equal((5_000_000_000, false), (config.GetLong("COINS"), config.GetBool("SHOW")));
        Assert.Equal((25L, "none"), (config.GetLong("LEVEL"), config.GetString("URL")));
    }

    [Theory]
    [InlineData("{\"Link\": \"mine\", \"COINS\": ")]
    [InlineData("[1]")]
    [InlineData("null")]
    [InlineData("")]
    public async Task AMalformedFileIsLoggedByNameAndTheDefaultsApply(string text)
    {
        File.WriteAllText(_folder["settings.json"], text);
        File.WriteAllText(_folder["remote-config.json"], text);
        using var services = _folder.Open(Options);

        Assert.True((await Fetch(services.RemoteConfig)).IsFaulted);
        Assert.Equal(FetchStatus.Failure, services.RemoteConfig.LastFetch!.Status);
        Assert.Equal(("shipped", 100L), (services.Settings["Link"], services.RemoteConfig.GetLong("COINS")));
        Assert.Contains("settings.json", _folder.Log);
        Assert.Contains("remote-config.json", _folder.Log);

        // Adding a tester means writing the file back, which would wipe out what its owner
        // mistyped, so it must throw and leave the text as it was.
        Assert.Throws<IOException>(() => TesterList.AddThisDevice(_folder.Root));
        Assert.Equal(text, File.ReadAllText(_folder["remote-config.json"]));
    }

    /// <summary>The settings are read without the serializer, and must read as the serializer reads them.</summary>
    [Theory]
    [InlineData("""{"A":"x","B":null,"A":"last"}""")]
    [InlineData("""{ "Nested": {"b": [1, 2.50, true]}, "N": -0.5e3, "T": true, } // after""")]
    [InlineData("""{"Escaped\u0041": "tab\t, quote \" and \u00e9", "": "empty name"}""")]
    [InlineData("""/* before */ {"Korean":"한글","Emoji":"\ud83d\ude00"}""")]
    public void SettingsReadAsTheSerializerReadsThem(string json)
    {
        var serializer = new JsonSerializerOptions
        {
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
        };
        // A key given twice keeps its last value, null reads as an empty text, true as True, and
        // numbers, lists and objects as they are written.
        var expected = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(json, serializer)!;
        // The text goes in as build settings because settings.json refuses values such as numbers
        // and lists.
        using var services = _folder.Open(new ServiceOptions { BuildSettings = json });

        Assert.All(expected, pair => Assert.Equal(pair.Value.ToString(), services.Settings[pair.Key]));
    }

    [Fact]
    public async Task AValueOfTheWrongKindCostsOnlyItsOwnKeyAndIsLoggedOnce()
    {
        File.WriteAllText(_folder["settings.json"], """{"Title":"Mine","Link":5,"Extra":["a"],"Unset":null}""");
        File.WriteAllText(_folder["remote-config.json"], """{"COINS":7,"LEVEL":"soon"}""");
        using var services = _folder.Open(Options);
        var (settings, config) = (services.Settings, services.RemoteConfig);
        Assert.Equal(("Mine", "shipped", ""), (settings["Title"], settings["Link"], settings["Unset"]));

        await Fetch(config);
        config.ActivateFetched();
        // LEVEL is read twice to show that the second read does not log again.
        Assert.Equal((7L, 25L, 25L), (config.GetLong("COINS"), config.GetLong("LEVEL"), config.GetLong("LEVEL")));
        Assert.Equal(
            ["Warning: settings.json: Link", "Warning: settings.json: Extra", "Warning: remote-config.json: LEVEL"],
            Regex.Matches(_folder.Log, @"\w+: \S+\.json: \w+").Select(match => match.Value));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("too large")]
    [InlineData("endless")]
    [InlineData("a pipe")]
    [InlineData("a link to a pipe")]
    public async Task AnOutsideFileThatCannotBeTakenIsRefusedWithOneLineAndTheDefaultsApply(string kind)
    {
        foreach (var name in (string[])["settings.json", "remote-config.json"])
        {
            var path = _folder[name];
            if (kind == "a folder") Directory.CreateDirectory(path);
            if (kind == "too large")
            {
                // The padding is 2 << 20, or 2,097,152, spaces. The rest is valid, so only the
                // size can be the reason for the refusal.
                File.WriteAllText(path, $$"""{"Link":"mine","COINS":7,"Padding":"{{new string(' ', 2 << 20)}}"}""");
            }

            // This device never comes to an end, so reading it whole would not finish.
            if (kind == "endless") File.CreateSymbolicLink(path, "/dev/zero");
            if (kind == "a pipe") ScratchFolder.MakePipe(path);
            if (kind == "a link to a pipe")
            {
                ScratchFolder.MakePipe(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
            }
        }

        // A pipe that nobody writes would hold up its reader for ever.
        using var services = await Soon.Run(() => _folder.Open(Options));
        Assert.True((await Soon.Within(Fetch(services.RemoteConfig))).IsFaulted);
        Assert.Equal(("shipped", 100L), (services.Settings["Link"], services.RemoteConfig.GetLong("COINS")));
        Assert.Single(Regex.Matches(_folder.Log, "settings.json"));
        Assert.Single(Regex.Matches(_folder.Log, "remote-config.json"));
    }

    [Fact]
    public void AWriteThatFindsTheDiskFullLeavesNoDraftBehind()
    {
        using var services = _folder.Open();
        // A file is first written to a draft beside it, which is here a link to a device that
        // answers like a full disk.
        File.CreateSymbolicLink(_folder["share.png.new"], "/dev/full");
        Assert.False(services.Files.Write("share.png", [1, 2, 3]));
        Assert.False(File.Exists(_folder["share.png.new"]) || File.Exists(_folder["share.png"]));
        // This succeeds only if the failed write took the link away, or the draft would meet the
        // full device again.
        Assert.True(services.Files.Write("share.png", [1, 2, 3]));
    }

    [Fact]
    public async Task ATesterIsListedOnceBesideTheOtherValues()
    {
        File.WriteAllText(_folder["remote-config.json"], """{"COINS":7,"TESTER_DEVICE":"other"}""");
        TesterList.AddThisDevice(_folder.Root);
        using var services = _folder.Open();
        // One call comes before the services open and one after, so both must arrive at the same
        // identifier, and the second must add nothing.
        TesterList.AddThisDevice(_folder.Root);

        await Fetch(services.RemoteConfig);
        services.RemoteConfig.ActivateFetched();
        Assert.Matches("^[0-9a-f]{32}$", services.Device.PlainIdentifier);
        Assert.Equal($"other|{services.Device.PlainIdentifier}", services.RemoteConfig.GetString("TESTER_DEVICE"));
        Assert.Equal(7, services.RemoteConfig.GetLong("COINS"));
    }

    [Fact]
    public void TheLogAndTheEventsStayUnderTheirCapAndKeepTheNewest()
    {
        using var services = _folder.Open();
        for (var i = 1; i <= 400; i++)
        {
            // Padding puts the number at the end of 10,000 characters, so 400 entries come to some
            // 4 million bytes for each file, 8 million for both.
            services.WriteLog(Severity.Info, $"{i,10_000}");
            services.Analytics.LogEvent("Level", "Clear", $"{i,10_000}");
        }

        Assert.InRange(new DirectoryInfo(_folder.Root).GetFiles().Sum(file => file.Length), 2_000_000, 4_400_000);
        Assert.EndsWith(" 400\n", _folder.Log);
        var last = JsonNode.Parse(File.ReadLines(_folder["events.jsonl"]).Last())!;
        Assert.Equal(("Level", "400"), ((string?)last["name"], last["parameters"]!["Clear"]!.ToString().Trim()));
    }

    [Fact]
    public void AnEventIsWrittenAsTheSerializerWouldWriteIt()
    {
        using (var services = _folder.Open()) services.Analytics.LogEvent("Shop", "Item", "\"Café\" <b>&'\\ 한글 \u0001");

        var line = File.ReadLines(_folder["events.jsonl"]).Last();
        var entry = JsonSerializer.Deserialize<ServiceEvent>(line, JsonSerializerOptions.Web)!;
        Assert.Equal("\"Café\" <b>&'\\ 한글 \u0001", entry.Parameters["Item"]);
        // Writing the parsed entry again gives the same line only if the order, spacing and
        // escapes are the serializer's own.
        Assert.Equal(JsonSerializer.Serialize(entry, JsonSerializerOptions.Web), line);
    }

    [Fact]
    public void NoFileNameLeadsOutOfTheFolder()
    {
        using var services = _folder.Open();
        Assert.Throws<ArgumentException>(() => services.Files.Write("../share.png", []));
        // This path begins with the folder's own path, so a check that compares only the
        // beginnings would let it through.
        Assert.Throws<ArgumentException>(() => services.Files.Write(_folder.Root + "-next-door/share.png", []));
    }

    /// <summary>
    /// The outer task ends when the fetch calls back, and its result is the fetch's own task.
    /// Awaiting the outer one therefore does not throw for a failed fetch, and a test can look at
    /// the failure itself.
    /// </summary>
    private static Task<Task> Fetch(IRemoteConfig config)
    {
        config.SetDefaults(
            new Dictionary<string, object> { ["COINS"] = 100, ["SHOW"] = true, ["LEVEL"] = 25, ["URL"] = "none" });
        // Keeps the rest of the test from running inside the callback that sets the result.
        var fetch = new TaskCompletionSource<Task>(TaskCreationOptions.RunContinuationsAsynchronously);
        config.Fetch(fetch.SetResult);
        return fetch.Task;
    }
}
