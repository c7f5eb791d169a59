/*
 * Exercises the web calls that the game answers on the machine itself: saving, loading, listing,
 * finding and deleting maps and stages, and taking result reports. Post wraps JSON in the form
 * field map_info, Ask waits for the reply and parses it, and LoadStage and FindMaps build on Ask.
 * Tests of names, refusals and reports run on a MemoryMachine; those about files use a
 * ScratchFolder, change maps.db or its log between two runs, and look at what is served and which
 * notice is given. The helpers talk to the run that _services holds.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace Fennimo.Tests;

public sealed class LocalMapServerTests
{
    /// <summary>
    /// The numbers 1.50 and 4000.0 would become 1.5 and 4000 if a save parsed and rewrote them, so
    /// comparing this text also shows that the digits are kept as sent.
    /// </summary>
    private const string Edited = """{"goal":"417","scores":[1.50,4000.0]}""";

    private static readonly ServiceOptions Options = new() { BuiltInStages = new TwoStages() };

    private readonly MemoryMachine _machine = new();
    /// <summary>
    /// A test that starts another run must assign it here first, because Post sends to this one and
    /// would otherwise reach the earlier run.
    /// </summary>
    private Services _services;

    public LocalMapServerTests() => _services = _machine.Start(Options);

    [Fact]
    public async Task BuiltInStagesAreServedUntilSavedOverAndSavesOutliveTheRun()
    {
        using var folder = new ScratchFolder();
        using (_services = folder.Open(Options))
        {
            // LevelText gives the level with spaces inside the braces; the comparison is with the
            // compact form that ToJsonString writes.
            Assert.Equal(
                """{"result_packet":{"status":0},"map_list":{"map_name":"0002","map_data":{"stage":2}}}""",
                (await Ask("load_zintoro_editor_stage", new { map_name = "0002" })).ToJsonString());
            // LevelText returns null above stage 2, and such a stage is answered with status 0 and
            // no map_list, not with an error.
            Assert.Equal(
                """{"result_packet":{"status":0}}""",
                (await Ask("load_zintoro_editor_stage", new { map_name = "1600" })).ToJsonString());
            await Ask("save_zintoro_stage", new { map_name = "0001", map_data = Base64("{}") });
            await Ask("save_zintoro_stage", new { map_name = "1600", map_data = Base64(Edited) });
        }

        using (_services = folder.Open(Options))
        {
            // Both stages come from the file now: 0001 hides the built-in level and 1600 exists
            // through its save alone.
            Assert.Equal(("{}", Edited), (await LoadStage("0001"), await LoadStage("1600")));
            var list = await Ask("load_zintoro_all_stage", new { map_name = "map" });
            // The list is in order of number although StageList names 0002 first. Stage 0001 keeps
            // the built-in icon 201, since the saved {} has no goal; 1600 takes 417 from the goal
            // of its level; 0002 has neither and gets an empty obs_id.
            Assert.Equal(
                [
                    """{"map_name":"0001","id":"1","is_saved":"1","obs_id":"201"}""",
                    """{"map_name":"0002","id":"2","is_saved":"1","obs_id":""}""",
                    """{"map_name":"1600","id":"1600","is_saved":"1","obs_id":"417"}""",
                ],
                list["map_list"]!.AsArray().Select(stage => stage!.ToJsonString()));
        }
    }

    [Theory]
    [InlineData("Bob's \"best\"'); DROP TABLE maps; --", "'S \"")]
    [InlineData("../a/b\\c", "/b\\")]
    [InlineData("100%", "%")]
    [InlineData("a_b", "_")]
    [InlineData("과자 집 🍪", "과자")]
    [InlineData("Éclair+&=", "écl")]
    public async Task AnyNameIsSavedFoundAndDeleted(string name, string search)
    {
        // A second map that no search below may match: a % or _ taken as a wildcard would find it
        // too and break the Single.
        await Ask("save_zintoro_map", new { map_name = "plain", map_data = Base64("{}") });
        await Ask("save_zintoro_map", new { map_name = name, map_data = Base64("{}") });
        // The same name again must replace the level, not add a row, and the search must return
        // the newer one.
        await Ask("save_zintoro_map", new { map_name = name, map_data = Base64(Edited) });
        // Another start on the same machine, so the search works on what was stored.
        _services = _machine.Start(Options);

        // The search finds a part of the name and ignores case beyond ASCII: "écl" has to find
        // "Éclair+&=".
        var found = Assert.Single(await FindMaps(search))!;
        Assert.Equal((name, Edited), ((string?)found["map_name"], found["map_data"]!.ToJsonString()));

        Assert.Equal(0, StatusOf(await Ask("delete_zintoro_map_by_ids", new { map_ids = (string?)found["id"] })));
        // An empty search lists all maps, so this shows that the delete took one row and left the
        // other.
        Assert.Equal("plain", (string?)Assert.Single(await FindMaps(""))!["map_name"]);
    }

    [Theory]
    [InlineData("save_zintoro_stage", """{"map_name":"0001","map_data":"not Base64"}""")]
    [InlineData("save_zintoro_stage", """{"map_name":"0001","map_data":"W10="}""")]
    [InlineData("save_zintoro_stage", """{"map_name":"0001","map_data":""}""")]
    [InlineData("save_zintoro_stage", """{"map_name":"0000","map_data":"e30="}""")]
    [InlineData("save_zintoro_map", """{"map_name":"","map_data":"e30="}""")]
    [InlineData("save_zintoro_map", """{"map_name":7,"map_data":"e30="}""")]
    [InlineData("delete_zintoro_map_by_ids", """{"map_ids":"1 OR 1=1"}""")]
    [InlineData("set_stage_user_data", "{")]
    public async Task ABadRequestIsRefusedAndStoresNothing(string operation, string json)
    {
        // Ask fails on a call that ended in an error, so a refusal has to arrive as an ordinary
        // reply with status 2.
        Assert.Equal(2, StatusOf(await Ask(operation, json)));

        // Stage 0001 is still the built-in one, which means that none of the refused saves left a
        // row.
        Assert.Equal("""{"stage":1}""", await LoadStage("0001"));
        Assert.Empty(await FindMaps(""));
        Assert.Empty(_machine.ResultReports);
    }

    [Fact]
    public void InMemoryResultReportsAreAnsweredAtOnceAndOnlyTheLatestKept()
    {
        for (var level = 1; level <= 2005; level++)
        {
            // IsDone is read with no await in between, so the reply must be there when Post
            // returns.
            Assert.True(Post("set_stage_user_data", $$"""{"stage_num":{{level}}}""").IsDone);
        }

        // Of 2005 reports the first five have been dropped, which leaves 2000 with level 6 as the
        // oldest.
        Assert.Equal((2000, """{"stage_num":6}"""), (_machine.ResultReports.Count, _machine.ResultReports[0]));
    }

    [Fact]
    public async Task DamagedMapsComeBackFromTheLastGoodCopy()
    {
        using var folder = new ScratchFolder();
        using (_services = folder.Open(Options))
        {
            await Ask("save_zintoro_stage", new { map_name = "0001", map_data = Base64(Edited) });
        }

        File.WriteAllText(folder["maps.db"], "rubbish");

        using (_services = folder.Open(Options)) Assert.Equal(Edited, await LoadStage("0001"));
        // Read after the run was closed: the notices stay with the Services object and can still
        // be taken.
        Assert.Equal([NoticeKind.MapsRestored], _services.TakeNotices());
    }

    // Without their key constraints, as damaged tables can be and still pass the engine's check.
    private const string LooseStages = """
        CREATE TABLE loose AS SELECT * FROM stages; DROP TABLE stages; ALTER TABLE loose RENAME TO stages;
        """;

    /// <summary>
    /// The changed number leaves valid JSON behind, so reading the level would not reveal it.
    /// Doubling the stage needs LooseStages first, because the primary key would refuse the second
    /// row. An empty change stands for damage that SQL cannot do. The damage text serves as the
    /// message when a case fails.
    /// </summary>
    [Theory]
    [InlineData("a number changed", """UPDATE stages SET level = replace(level, '4000.0', '9000.0')""")]
    [InlineData("a level that cannot be read", "UPDATE stages SET level = level || '}'")]
    [InlineData("a level of another kind", "UPDATE stages SET level = CAST(level AS BLOB)")]
    [InlineData("a stage vanished", "DELETE FROM stages")]
    [InlineData("a stage twice", LooseStages + "INSERT INTO stages SELECT * FROM stages")]
    [InlineData("a column renamed", "ALTER TABLE stages RENAME COLUMN icon TO goal")]
    [InlineData("a result changed", "UPDATE results SET report = '{}'")]
    [InlineData("the file cut to one byte", "")]
    public async Task DamagedMapsAreToldAndComeBackFromTheLastGoodCopy(string damage, string change)
    {
        using var folder = new ScratchFolder();
        using (_services = folder.Open(Options))
        {
            await Ask("save_zintoro_stage", new { map_name = "0001", map_data = Base64(Edited) });
            await Ask("set_stage_user_data", new { stage_num = "1" });
        }

        // The next start renews the good copy.
        using (_services = folder.Open(Options)) await LoadStage("0001");
        // A single zero byte takes the place of the whole database.
        if (change == "") File.WriteAllBytes(folder["maps.db"], [0]);
        else Sql(folder["maps.db"], change);

        using (_services = folder.Open(Options))
        {
            // Compared inside Assert.True because that overload can show which damage failed.
            Assert.True(Edited == await LoadStage("0001"), damage);
            Assert.Equal([NoticeKind.MapsRestored], _services.TakeNotices());
        }

        // One more start must find nothing to tell, so the restored maps were also written back as
        // a sound file.
        using (_services = folder.Open(Options)) Assert.Empty(_services.TakeNotices());
    }

    [Fact]
    public async Task TheSealKeptFromEachSavesChangesCountsWhatARecountWouldAndIdsAreNotReused()
    {
        using var folder = new ScratchFolder();
        string[] ids;
        using (_services = folder.Open(Options))
        {
            // The saves below insert, replace and delete, since each kind of change moves the
            // seal's totals in its own way: a replaced row must take its old checksum out, a
            // deleted one its count as well.
            await Ask("save_zintoro_stage", new { map_name = "0001", map_data = Base64(Edited) });
            await Ask("save_zintoro_stage", new { map_name = "0001", map_data = Base64("{}") });
            await Ask("save_zintoro_map", new { map_name = "a", map_data = Base64("{}") });
            await Ask("save_zintoro_map", new { map_name = "b", map_data = Base64("{}") });
            await Ask("save_zintoro_map", new { map_name = "b", map_data = Base64(Edited) });
            // Removes id 2. The second save of b kept that id, so c is given 3 and not the freed
            // 2.
            await Ask("delete_zintoro_map_by_ids", new { map_ids = (string?)(await FindMaps("b"))[0]!["id"] });
            await Ask("save_zintoro_map", new { map_name = "c", map_data = Base64("{}") });
            await Ask("set_stage_user_data", new { stage_num = "1" });
            ids = [.. (await FindMaps("")).Select(map => (string)map!["id"]!)];
        }

        Assert.Equal(["1", "3"], ids);
        // Left is the sum over the three tables, right the running total in the seal. One stage,
        // the maps a and c, and one result make 4 rows.
        Assert.Equal(Sql(folder["maps.db"], """
            SELECT sum(rows) || ' ' || sum(sums) FROM (SELECT count(*) AS rows, sum(checksum) AS sums FROM stages
            UNION ALL SELECT count(*), sum(checksum) FROM maps UNION ALL SELECT count(*), sum(checksum) FROM results)
            """), Sql(folder["maps.db"], "SELECT entries || ' ' || checksums FROM seal"));
        using (_services = folder.Open(Options))
        {
            Assert.Equal("{}", await LoadStage("0001"));
            Assert.Empty(_services.TakeNotices());
        }
    }

    [Fact]
    public async Task MapsThatADamagedLogLostAreTold()
    {
        using var folder = new ScratchFolder();
        using var killed = new ScratchFolder();
        using (_services = folder.Open(Options))
        {
            await Ask("save_zintoro_map", new { map_name = "first", map_data = Base64("{}") });
            // Gives the first map time to move from the log into maps.db; the final check depends
            // on it being there when the log is damaged.
            await Task.Delay(1000, TestContext.Current.CancellationToken);

            // As a kill leaves the files, right after a burst of saves.
            for (var map = 1; map <= 5; map++)
            {
                await Ask("save_zintoro_map", new { map_name = $"map {map}", map_data = Base64(Edited) });
            }

            // Copied while the run is still open, because closing it would bring the log's
            // contents into maps.db and leave nothing to damage.
            foreach (var file in Directory.GetFiles(folder.Root, "maps.*")) File.Copy(file, killed[Path.GetFileName(file)]);
        }

        var log = File.ReadAllBytes(killed["maps.db-wal"]);
        // Skips the log's 32-byte header and the first frame's 24-byte header and changes a byte
        // of its page. The engine stops at the first frame whose checksum fails, so all five later
        // maps are lost with it.
        log[32 + 24 + 100] ^= 0x5A;
        File.WriteAllBytes(killed["maps.db-wal"], log);

        using (_services = killed.Open(Options))
        {
            Assert.Equal(["first"], (await FindMaps("")).Select(map => (string?)map!["map_name"]));
            // The file itself is whole and merely older, hence a rewind and not a restore from the
            // good copy.
            Assert.Equal([NoticeKind.MapsRewound], _services.TakeNotices());
        }
    }

    [Fact]
    public async Task MapsOfTheFirstFormatAreReadAndThenChecked()
    {
        using var folder = new ScratchFolder();
        // Tables without checksums or a seal. Sql creates the database, as a connection makes a
        // missing file by default.
        Sql(folder["maps.db"], """
            CREATE TABLE stages (number INTEGER PRIMARY KEY, icon TEXT, level TEXT NOT NULL);
            CREATE TABLE maps (
                id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL UNIQUE, folded TEXT NOT NULL, level TEXT NOT NULL);
            CREATE TABLE results (id INTEGER PRIMARY KEY, received TEXT NOT NULL, report TEXT NOT NULL);
            INSERT INTO stages VALUES (1, '417', '{"goal":"417"}');
            INSERT INTO maps (name, folded, level) VALUES ('Old', 'OLD', '{}');
            """);

        using (_services = folder.Open(Options))
        {
            Assert.Equal("""{"goal":"417"}""", await LoadStage("0001"));
            Assert.Equal("Old", (string?)Assert.Single(await FindMaps("old"))!["map_name"]);
            Assert.Empty(_services.TakeNotices());
        }

        // The level is changed behind the game's back. Its checksum, added by the run above, no
        // longer fits, so the change counts as damage and 417 comes back.
        Sql(folder["maps.db"], "UPDATE stages SET level = '{\"goal\":\"418\"}'");
        using (_services = folder.Open(Options))
        {
            Assert.Equal("""{"goal":"417"}""", await LoadStage("0001"));
            Assert.Equal([NoticeKind.MapsRestored], _services.TakeNotices());
        }
    }

    private static object? Sql(string file, string statements)
    {
        // Without pooling the file is let go on disposal; a pooled connection would still hold it
        // when the game opens it or the test overwrites it.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = new SqliteCommand(statements, connection);
        // Gives the first column of the first row, or null when the statements return no rows, as
        // for an UPDATE.
        return command.ExecuteScalar();
    }

    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static int StatusOf(JsonNode reply) => (int)reply["result_packet"]!["status"]!;

    private WebCall Post(string operation, string json) =>
        _services.Web.Post($"/Zintoro/{operation}", new WebForm().AddField("map_info", Base64(json)));

    private async Task<JsonNode> Ask(string operation, object request)
    {
        // A string is sent as it stands, which lets a test send broken JSON; anything else is
        // serialized first.
        var call = Post(operation, request as string ?? JsonSerializer.Serialize(request));
        await call.Completion;
        Assert.Null(call.Error);
        return JsonNode.Parse(call.Text)!;
    }

    /// <summary>
    /// Works for stages that exist; a reply without map_list makes it throw.
    /// </summary>
    private async Task<string> LoadStage(string name) =>
        (await Ask("load_zintoro_editor_stage", new { map_name = name }))["map_list"]!["map_data"]!.ToJsonString();

    private async Task<JsonArray> FindMaps(string search) =>
        (await Ask("load_zintoro_map", new { map_name = search }))["map_list"]!.AsArray();

    private sealed class TwoStages : IBuiltInStages
    {
        public string StageList => """{"map_list":[{"map_name":"0002"},{"map_name":"0001","obs_id":"201"}]}""";

        public string? LevelText(int stage) => stage <= 2 ? $$"""{ "stage": {{stage}} }""" : null;

        /// <summary>
        /// Null when the level has no goal, as with {} and the built-in levels.
        /// </summary>
        public string? IconOf(string levelText) => (string?)JsonNode.Parse(levelText)!["goal"];
    }
}
